/*
 * Follows the cloud user from login to logout, along with the token and the store file behind it.
 * A login is either clicked through on the login screen, which needs a step between starting the
 * task and clicking, or answered by the AutoLogin setting. Runs given the same data folder share
 * what was kept there, so a test can close one run and open the next to see what lasts. The final
 * theory uses settings to make the calls fail with a given code.
 */
namespace GamePlatform.Tests;

public sealed class CloudUserTests
{
    [Fact]
    public void CloudLoginWithoutATokenOpensTheLoginScreenAndMakesTheCurrentUser()
    {
        using var run = new PlatformRun().Bootstrapped();
        // Once the platform is started, having no user is a null result and not a failure.
        Assert.Null(run.Await(CloudUser.GetCurrentAsync()));

        var login = CloudUser.LoginWithPlatformAsync();
        // The step lets the login screen open before the click; awaiting the login first would
        // wait for a choice nobody has made yet.
        run.Step();
        run.Click(PlatformScreenNames.Login, PlatformScreenNames.Account(TestAccounts.Xiaohong.Id));
        var user = run.Await(login);

        Assert.Equal("小红", user["nickname"]);
        // A field the user does not have reads as null instead of throwing.
        Assert.Null(user["level"]);
        Assert.Contains(user.ObjectId, user.ToString());
        Assert.Contains("小红", user.ToString());
        Assert.Equal(user.ObjectId, run.Await(CloudUser.GetCurrentAsync())!.ObjectId);
    }

    [Fact]
    public void CloudLoginWithAKeptTokenShowsNoScreen()
    {
        using var run = new PlatformRun().Bootstrapped();
        var platformLogin = PlatformLogin.LoginAsync();
        run.Step();
        run.Click(PlatformScreenNames.Login, PlatformScreenNames.Account(TestAccounts.Tester.Id));
        run.Await(platformLogin);

        var login = CloudUser.LoginWithPlatformAsync();
        // The same step that opens the screen in a login without a token; here it must stay
        // closed, and the login then finishes without a click.
        run.Step();

        Assert.False(run.IsOpen(PlatformScreenNames.Login));
        Assert.Equal("Tester", run.Await(login)["nickname"]);
    }

    [Fact]
    public void TheCurrentUserAndTheTokenOutlastTheEngineUntilLogout()
    {
        using var folder = new TempFolder();
        string objectId;
        using (var first = new PlatformRun(new PlatformSettings { AutoLogin = "xiaoming" }, folder.Path).Bootstrapped())
        {
            objectId = first.Await(CloudUser.LoginWithPlatformAsync()).ObjectId;
        }

        // This run has no AutoLogin, so the user, token and profile can only come from what the
        // first run left in the folder. The first run is disposed before this one opens it.
        using (var second = new PlatformRun(dataFolder: folder.Path).Bootstrapped())
        {
            Assert.Equal(objectId, second.Await(CloudUser.GetCurrentAsync())!.ObjectId);
            Assert.NotNull(second.Await(PlatformLogin.GetAccessTokenAsync()));
            Assert.Equal("小明", second.Await(PlatformLogin.FetchProfileAsync()).name);
            PlatformLogin.Logout();
        }

        // A third run shows that the logout reached the folder and not just the second run's
        // memory.
        using var third = new PlatformRun(dataFolder: folder.Path).Bootstrapped();
        Assert.Null(third.Await(CloudUser.GetCurrentAsync()));
        Assert.Null(third.Await(PlatformLogin.GetAccessTokenAsync()));
    }

    [Fact]
    public void TheStoreIsReadableByItsOwnerOnlyAndItsSecretsNeverReachTheLog()
    {
        using var folder = new TempFolder();
        using var run = new PlatformRun(new PlatformSettings { AutoLogin = "tester" }, folder.Path).Bootstrapped();

        var token = run.Await(PlatformLogin.LoginAsync());

        var path = Path.Combine(folder.Path, PlatformStore.FileName);
        Assert.True(File.Exists(path));
        if (!OperatingSystem.IsWindows())
        {
            // An exact match: any further permission bit, such as group read, fails it. Windows is
            // skipped because .NET does not support Unix file modes there.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
        Assert.DoesNotContain(run.LogLines, line => line.Contains(token.kid) || line.Contains(token.MacKey));
    }

    [Fact]
    public void AnUnreadableStoreStartsLoggedOutAndSaysSoWithoutItsContent()
    {
        using var folder = new TempFolder();
        // JSON cut off in the middle, written before the run is made. The marker value shows
        // whether a log message quotes the file's content.
        File.WriteAllText(Path.Combine(folder.Path, PlatformStore.FileName), "{ \"Token\": { \"Kid\": \"SECRETSECRET\", ");
        using var run = new PlatformRun(dataFolder: folder.Path).Bootstrapped();

        Assert.Null(run.Await(PlatformLogin.GetAccessTokenAsync()));
        Assert.Contains(run.LogLines, line => line.Contains("could not be read"));
        Assert.DoesNotContain(run.LogLines, line => line.Contains("SECRETSECRET"));
    }

    [Fact]
    public void ANewEngineWithoutADataFolderStartsWithAFreshPlatform()
    {
        using (var first = new PlatformRun(new PlatformSettings { AutoLogin = "tester" }).Bootstrapped())
        {
            first.Await(CloudUser.LoginWithPlatformAsync());
        }

        using var second = new PlatformRun();
        // Asked before Init, this shows that the first run's start did not carry over; the null
        // after Init shows that its user did not either.
        Assert.Equal(PlatformErrorCodes.NotInitialised, second.AwaitFailure(CloudUser.GetCurrentAsync()).code);
        PlatformBootstrap.Init(PlatformRun.Config);
        Assert.Null(second.Await(CloudUser.GetCurrentAsync()));
    }

    /// <summary>
    /// The last column picks the call: true queries the current user, false logs in. The cancelled
    /// login has no AutoLogin and still ends without a click.
    /// </summary>
    public static TheoryData<PlatformSettings, int, bool> FailingCloudCalls => new()
    {
        { new PlatformSettings { AutoLogin = "tester", FailCloudUserQuery = true }, PlatformErrorCodes.NetworkError, true },
        { new PlatformSettings { AutoLogin = "tester", FailCloudUserLogin = true }, PlatformErrorCodes.CloudLoginFailed, false },
        { new PlatformSettings { CancelLogin = true }, PlatformErrorCodes.LoginCancelled, false },
    };

    [Theory]
    [MemberData(nameof(FailingCloudCalls))]
    public void SettingsMakeTheCloudCallsFail(PlatformSettings settings, int code, bool query)
    {
        using var run = new PlatformRun(settings).Bootstrapped();

        var failure = run.AwaitFailure(query ? CloudUser.GetCurrentAsync() : (Task)CloudUser.LoginWithPlatformAsync());

        Assert.Equal(code, failure.code);
    }
}
