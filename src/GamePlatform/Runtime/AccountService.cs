namespace GamePlatform;

/// <summary>
/// Login, the kept token, the profile and the cloud user, answered by the simulated backend.
/// The token and the cloud user live in the store, so they outlast the run until a logout.
/// </summary>
internal sealed class AccountService(PlatformRuntime runtime)
{
    private readonly PlatformRuntime _runtime = runtime;
    private TaskCompletionSource<AccessToken>? _pendingLogin;
    private LoginScreen? _screen;

    private StoreData Data => _runtime.Store.Data;

    private PlatformSettings Settings => _runtime.Settings;

    public void InitLogin(string clientId)
    {
        ConfigCheck.ValidateClientId(clientId, nameof(clientId));
        var config = _runtime.Config ?? throw new InvalidOperationException("Start the platform with PlatformBootstrap.Init before PlatformLogin.Init.");
        if (config.ClientId != clientId)
        {
            throw new ArgumentException("The login's client ID is not the one the platform was started with.", nameof(clientId));
        }
    }

    public Task<AccessToken> Login()
    {
        if (NotStarted<AccessToken>() is { } notStarted)
        {
            return notStarted;
        }
        if (_pendingLogin is not null)
        {
            return Fail<AccessToken>(PlatformErrorCodes.LoginInProgress, "The login screen is already open.");
        }
        if (Settings.CancelLogin)
        {
            return Fail<AccessToken>(PlatformErrorCodes.LoginCancelled, "The player cancelled the login.");
        }
        _pendingLogin = new TaskCompletionSource<AccessToken>();
        var task = _pendingLogin.Task;
        if (Settings.AutoLogin is { } id)
        {
            Choose(TestAccounts.Find(id)!);
        }
        else
        {
            _screen = LoginScreen.Open(_runtime.Engine, Choose, Cancel);
        }
        return task;
    }

    public Task<AccessToken?> GetAccessToken()
        => NotStarted<AccessToken?>() ?? _runtime.Call(() =>
        {
            ThrowIf(Settings.FailToken, PlatformErrorCodes.NetworkError, "The platform could not be reached to read the token.");
            return Data.Token is { } token ? ToAccessToken(token) : null;
        });

    public Task<Profile> FetchProfile()
        => NotStarted<Profile>() ?? _runtime.Call(() =>
        {
            ThrowIf(Settings.FailProfile, PlatformErrorCodes.NetworkError, "The platform could not be reached to fetch the profile.");
            return CurrentProfile();
        });

    public Task<CloudUser?> GetCurrentCloudUser()
        => NotStarted<CloudUser?>() ?? _runtime.Call(() =>
        {
            ThrowIf(Settings.FailCloudUserQuery, PlatformErrorCodes.NetworkError, "The cloud could not be reached to find the current user.");
            return Data.CloudUser is { } user ? CloudUser.From(user) : null;
        });

    public Task<CloudUser> LoginCloudUser() => NotStarted<CloudUser>() ?? LoginCloudUserAsync();

    public void Logout()
    {
        Data.Token = null;
        Data.AccountId = null;
        Data.CloudUser = null;
        _runtime.Store.Save();
        _runtime.Engine.Log.Info("GamePlatform: logged out");
    }

    // Completing on the backend's answer, on the main thread, whatever context the caller had.
    private async Task<CloudUser> LoginCloudUserAsync()
    {
        if (Data.Token is null)
        {
            await Login().ConfigureAwait(false);
        }
        return await _runtime.Call(() =>
        {
            ThrowIf(Settings.FailCloudUserLogin, PlatformErrorCodes.CloudLoginFailed, "The cloud refused to log the player in.");
            var user = SimulatedBackend.CloudUserOf(CurrentProfile());
            Data.CloudUser = user;
            _runtime.Store.Save();
            return CloudUser.From(user);
        }).ConfigureAwait(false);
    }

    private void Choose(TestAccount account)
    {
        CloseScreen();
        _runtime.Scheduler.After(_runtime.Backend.NextLatency(), () =>
        {
            var login = TakePendingLogin();
            if (Settings.FailLogin)
            {
                login.SetException(new PlatformException(PlatformErrorCodes.LoginFailed, "The platform refused the login."));
                return;
            }
            var token = _runtime.Backend.IssueToken();
            Data.Token = token;
            Data.AccountId = account.Id;
            Data.CloudUser = null;
            _runtime.Store.Save();
            _runtime.Engine.Log.Info($"GamePlatform: logged in as {account.Id}");
            login.SetResult(ToAccessToken(token));
        });
    }

    private void Cancel()
    {
        CloseScreen();
        _runtime.Scheduler.After(0, () => TakePendingLogin().SetException(
            new PlatformException(PlatformErrorCodes.LoginCancelled, "The player cancelled the login.")));
    }

    // Cleared before completing, so that a continuation may log in again at once.
    private TaskCompletionSource<AccessToken> TakePendingLogin()
    {
        var login = _pendingLogin!;
        _pendingLogin = null;
        return login;
    }

    private void CloseScreen()
    {
        _screen?.Close();
        _screen = null;
    }

    private Profile CurrentProfile()
    {
        var account = Data.AccountId is { } id ? TestAccounts.Find(id) : null;
        if (Data.Token is null || account is null)
        {
            throw new PlatformException(PlatformErrorCodes.NotLoggedIn, "No player is logged in.");
        }
        return SimulatedBackend.ProfileOf(account, _runtime.Config!.ClientId);
    }

    private Task<T>? NotStarted<T>()
        => _runtime.Config is null ? Fail<T>(PlatformErrorCodes.NotInitialised, "The platform is not started: call PlatformBootstrap.Init first.") : null;

    private Task<T> Fail<T>(int code, string message) => _runtime.Call<T>(() => throw new PlatformException(code, message));

    private static void ThrowIf(bool fail, int code, string message)
    {
        if (fail)
        {
            throw new PlatformException(code, message);
        }
    }

    private static AccessToken ToAccessToken(StoredToken token) => new()
    {
        kid = token.Kid,
        MacKey = token.MacKey,
        tokenType = token.TokenType,
        macAlgorithm = token.MacAlgorithm,
    };
}
