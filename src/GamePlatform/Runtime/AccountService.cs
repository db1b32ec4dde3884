/*
 * Answers logins, account queries and logouts from the store and the simulated backend. A login
 * goes through BeginLogin to Choose or Cancel, and its two callbacks wait in one pending slot
 * until the scheduler delivers the answer in a later frame. The cloud login sits on top of that
 * flow and starts a player login itself when no token is kept. Queries read the store, and the
 * settings that make them fail, when their answer is due rather than when they are asked, so a
 * logout in between shows in the answer.
 */
namespace GamePlatform;

/// <summary>
/// Login, the kept token, the profile and the cloud user, answered by the simulated backend.
/// The token and the cloud user live in the store, so they outlast the run until a logout.
/// </summary>
internal sealed class AccountService(PlatformRuntime runtime)
{
    private const string NotStartedMessage = "The platform is not started: call PlatformBootstrap.Init first.";
    private const string CancelledMessage = "The player cancelled the login.";

    private readonly PlatformRuntime _runtime = runtime;

    /// <summary>
    /// Set from the start of a login until just before its answer; while it is set, another login
    /// is refused.
    /// </summary>
    private PendingLogin? _pendingLogin;
    /// <summary>
    /// Null while no screen is up, which includes a whole login made through Settings.AutoLogin.
    /// </summary>
    private LoginScreen? _screen;

    private StoreData Data => _runtime.Store.Data;

    private PlatformSettings Settings => _runtime.Settings;

    /// <summary>
    /// Only checks and keeps nothing. The ID's form is tested first, so a malformed ID throws
    /// ArgumentException even when the platform has not been started.
    /// </summary>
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
        var login = new TaskCompletionSource<AccessToken>();
        // BeginLogin answers from the scheduler on each of its paths, so the task is still
        // incomplete when it is returned.
        BeginLogin(login.SetResult, login.SetException);
        return login.Task;
    }

    public Task<AccessToken?> GetAccessToken()
        => NotStarted<AccessToken?>() ?? _runtime.Call(() =>
        {
            ThrowIf(Settings.FailToken, PlatformErrorCodes.NetworkError, "The platform could not be reached to read the token.");
            // Having no token is an answer, not a failure: the task succeeds with null.
            return Data.Token is { } token ? ToAccessToken(token) : null;
        });

    public Task<Profile> FetchProfile()
        => NotStarted<Profile>() ?? _runtime.Call(() =>
        {
            ThrowIf(Settings.FailProfile, PlatformErrorCodes.NetworkError, "The platform could not be reached to fetch the profile.");
            // The NotLoggedIn exception this may throw is turned into a failed task by the
            // scheduler's Answer.
            return CurrentProfile();
        });

    public Task<CloudUser?> GetCurrentCloudUser()
        => NotStarted<CloudUser?>() ?? _runtime.Call(() =>
        {
            ThrowIf(Settings.FailCloudUserQuery, PlatformErrorCodes.NetworkError, "The cloud could not be reached to find the current user.");
            return Data.CloudUser is { } user ? CloudUser.From(user) : null;
        });

    public Task<CloudUser> LoginCloudUser()
    {
        // Checked here as well as in BeginLogin, because a token kept from an earlier run takes
        // the branch that never gets there.
        if (NotStarted<CloudUser>() is { } notStarted)
        {
            return notStarted;
        }
        var cloudLogin = new TaskCompletionSource<CloudUser>();
        if (Data.Token is not null)
        {
            MakeCloudUser(cloudLogin);
        }
        else
        {
            // The cloud step starts from the login's answer and waits for a latency of its own. A
            // failed or cancelled login fails the cloud task with the same exception; if only the
            // cloud step fails, the player stays logged in.
            BeginLogin(_ => MakeCloudUser(cloudLogin), cloudLogin.SetException);
        }
        return cloudLogin.Task;
    }

    /// <summary>
    /// Takes effect at once, without the scheduler. A profile query still waiting then fails with
    /// NotLoggedIn, and a token query gives null.
    /// </summary>
    public void Logout()
    {
        Data.Token = null;
        Data.AccountId = null;
        Data.CloudUser = null;
        _runtime.Store.Save();
        _runtime.Engine.Log.Info("GamePlatform: logged out");
    }

    private void MakeCloudUser(TaskCompletionSource<CloudUser> cloudLogin)
        => _runtime.Scheduler.After(_runtime.Backend.NextLatency(), () =>
        {
            // The scheduler only logs what an answer throws, so a refusal has to be passed to the
            // task here or its awaiter would wait forever.
            try
            {
                ThrowIf(Settings.FailCloudUserLogin, PlatformErrorCodes.CloudLoginFailed, "The cloud refused to log the player in.");
                var user = SimulatedBackend.CloudUserOf(CurrentProfile());
                Data.CloudUser = user;
                _runtime.Store.Save();
                cloudLogin.SetResult(CloudUser.From(user));
            }
            catch (PlatformException ex)
            {
                cloudLogin.SetException(ex);
            }
        });

    /// <summary>
    /// Logs in through the screen (or the settings' account) and answers one of the two callbacks
    /// from the scheduler. Callbacks rather than a task, so that a flow built on a login goes on
    /// right where the backend answers, on the main thread, whatever its caller's context.
    /// </summary>
    private void BeginLogin(Action<AccessToken> done, Action<Exception> failed)
    {
        if (_runtime.Config is null)
        {
            FailLater(failed, PlatformErrorCodes.NotInitialised, NotStartedMessage);
            return;
        }
        // Tests the pending login and not the screen, so it also holds during an automatic login
        // and between a cancel and its answer. The earlier login goes on undisturbed.
        if (_pendingLogin is not null)
        {
            FailLater(failed, PlatformErrorCodes.LoginInProgress, "The login screen is already open.");
            return;
        }
        if (Settings.CancelLogin)
        {
            FailLater(failed, PlatformErrorCodes.LoginCancelled, CancelledMessage);
            return;
        }
        // Has to be set before an account can be chosen or the screen cancelled, since both
        // answers take it from the field.
        _pendingLogin = new PendingLogin(done, failed);
        if (Settings.AutoLogin is { } id)
        {
            Choose(TestAccounts.Find(id)!);
        }
        else
        {
            _screen = LoginScreen.Open(_runtime.Engine, Choose, Cancel);
        }
    }

    /// <summary>
    /// Runs once per login: ShowSigningIn rebuilds the card without buttons, so neither a second
    /// choice nor a cancel can follow and find the pending login already taken.
    /// </summary>
    private void Choose(TestAccount account)
    {
        _screen?.ShowSigningIn(account);
        _runtime.Scheduler.After(_runtime.Backend.NextLatency(), () =>
        {
            CloseScreen();
            var login = TakePendingLogin();
            // A refused login leaves the store as it was, so an account logged in before stays
            // logged in.
            if (Settings.FailLogin)
            {
                login.Failed(new PlatformException(PlatformErrorCodes.LoginFailed, "The platform refused the login."));
                return;
            }
            var token = _runtime.Backend.IssueToken();
            Data.Token = token;
            Data.AccountId = account.Id;
            // The kept cloud user was made from the previous login's profile, so it must not
            // outlive it; the query gives null until the next cloud login.
            Data.CloudUser = null;
            // Saved before Done runs, so whatever goes on from the login finds the new account in
            // the store.
            _runtime.Store.Save();
            _runtime.Engine.Log.Info($"GamePlatform: logged in as {account.Id}");
            login.Done(ToAccessToken(token));
        });
    }

    private void Cancel()
    {
        CloseScreen();
        // A delay of 0 still means a later frame: a cancel in frame 100 is answered in frame 101
        // at the earliest. The screen is gone by then, but a login begun in between is refused as
        // in progress.
        _runtime.Scheduler.After(0, () => TakePendingLogin().Failed(new PlatformException(PlatformErrorCodes.LoginCancelled, CancelledMessage)));
    }

    // Cleared before answering, so that whoever is answered may log in again at once.
    private PendingLogin TakePendingLogin()
    {
        var login = _pendingLogin!;
        _pendingLogin = null;
        return login;
    }

    /// <summary>
    /// Refusals wait for a latency too, so a caller never has its callback run inside its own call.
    /// </summary>
    private void FailLater(Action<Exception> failed, int code, string message)
        => _runtime.Scheduler.After(_runtime.Backend.NextLatency(), () => failed(new PlatformException(code, message)));

    private void CloseScreen()
    {
        _screen?.Close();
        _screen = null;
    }

    private Profile CurrentProfile()
    {
        // An account ID that matches no test account counts as logged out, even with a token in
        // the store.
        var account = Data.AccountId is { } id ? TestAccounts.Find(id) : null;
        if (Data.Token is null || account is null)
        {
            throw new PlatformException(PlatformErrorCodes.NotLoggedIn, "No player is logged in.");
        }
        // Config is set here because both callers, FetchProfile and the cloud login, are refused
        // earlier when it is null.
        return SimulatedBackend.ProfileOf(account, _runtime.Config!.ClientId);
    }

    /// <summary>
    /// Gives null once the platform is started, so callers can chain the real work with ??. The
    /// exception is thrown inside the scheduled call, so it arrives as a failed task after the
    /// latency and not from the method itself.
    /// </summary>
    private Task<T>? NotStarted<T>()
        => _runtime.Config is null ? _runtime.Call<T>(() => throw new PlatformException(PlatformErrorCodes.NotInitialised, NotStartedMessage)) : null;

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

    /// <summary>
    /// One login's callbacks, of which just one is called: Done with the new token, or Failed with
    /// the reason.
    /// </summary>
    private sealed record PendingLogin(Action<AccessToken> Done, Action<Exception> Failed);
}
