/*
 * Runs the platform login from the call to the token and covers its ways of failing: a closed
 * screen, a second login while one is open, and errors forced by the settings. Each test builds
 * and disposes its own PlatformRun and calls PlatformLogin's static methods within it. The run
 * drives the frames, and its Await and AwaitFailure give back a task's result or its error, whose
 * code is then compared.
 */
namespace GamePlatform.Tests;

public sealed class LoginTests
{
    private const string Screen = PlatformScreenNames.Login;

    [Fact]
    public void ChoosingAnAccountOnTheLoginScreenLogsInAndKeepsTheTokenUntilLogout()
    {
        using var run = new PlatformRun().Bootstrapped();

        var login = PlatformLogin.LoginAsync();
        run.Step();
        Assert.True(run.IsOpen(Screen));
        Assert.True(run.Engine.Ui.OverlayBlocks);
        run.Click(Screen, PlatformScreenNames.Account(TestAccounts.Xiaoming.Id));
        var token = run.Await(login);

        Assert.False(run.IsOpen(Screen));
        Assert.False(run.Engine.Ui.OverlayBlocks);
        Assert.Equal(32, token.kid.Length);
        // Asking again must yield the kid just issued, which shows that the login was kept and not
        // merely returned.
        var kept = run.Await(PlatformLogin.GetAccessTokenAsync());
        Assert.Equal(token.kid, kept!.kid);
        var profile = run.Await(PlatformLogin.FetchProfileAsync());
        Assert.Equal("小明", profile.name);
        Assert.Contains("\"name\":\"小明\"", profile.ToJson());
        Assert.Contains($"\"openid\":\"{profile.openid}\"", profile.ToJson());

        PlatformLogin.Logout();

        Assert.Null(run.Await(PlatformLogin.GetAccessTokenAsync()));
        // After the logout a missing token is a plain null answer, while asking for the profile is
        // an error with its own code.
        Assert.Equal(PlatformErrorCodes.NotLoggedIn, run.AwaitFailure(PlatformLogin.FetchProfileAsync()).code);
    }

    /// <summary>
    /// Both buttons must end in the same error code and leave no token behind.
    /// </summary>
    [Theory]
    [InlineData(PlatformScreenNames.Cancel)]
    [InlineData(PlatformScreenNames.Close)]
    public void ClosingTheLoginScreenFailsTheLoginAsCancelled(string button)
    {
        using var run = new PlatformRun().Bootstrapped();
        var login = PlatformLogin.LoginAsync();
        run.Step();

        run.Click(Screen, button);

        Assert.Equal(PlatformErrorCodes.LoginCancelled, run.AwaitFailure(login).code);
        Assert.False(run.IsOpen(Screen));
        Assert.Null(run.Await(PlatformLogin.GetAccessTokenAsync()));
    }

    [Fact]
    public void ASecondLoginWhileTheScreenIsUpIsRefusedAndTheFirstGoesOn()
    {
        using var run = new PlatformRun().Bootstrapped();
        var first = PlatformLogin.LoginAsync();

        // No frame has run since the first call, so the refusal can't depend on the screen being
        // up already.
        var second = PlatformLogin.LoginAsync();

        Assert.Equal(PlatformErrorCodes.LoginInProgress, run.AwaitFailure(second).code);
        run.Click(Screen, PlatformScreenNames.Account(TestAccounts.Tester.Id));
        Assert.NotNull(run.Await(first));
    }

    /// <summary>
    /// The first row needs AutoLogin, because FailLogin alone still shows the screen, as a test
    /// below checks. CancelLogin skips the screen without naming an account.
    /// </summary>
    public static TheoryData<PlatformSettings, int> FailingLogins => new()
    {
        { new PlatformSettings { AutoLogin = "tester", FailLogin = true }, PlatformErrorCodes.LoginFailed },
        { new PlatformSettings { CancelLogin = true }, PlatformErrorCodes.LoginCancelled },
    };

    [Theory]
    [MemberData(nameof(FailingLogins))]
    public void SettingsMakeTheLoginFailWithoutAScreen(PlatformSettings settings, int code)
    {
        using var run = new PlatformRun(settings).Bootstrapped();

        var login = PlatformLogin.LoginAsync();
        run.Step();

        Assert.False(run.IsOpen(Screen));
        Assert.Equal(code, run.AwaitFailure(login).code);
        Assert.Null(run.Await(PlatformLogin.GetAccessTokenAsync()));
    }

    [Fact]
    public void WithFailingLoginSetTheScreenStillShowsAndChoosingFails()
    {
        // With no AutoLogin the forced failure waits for a choice: the task fails after the click,
        // not in place of the screen.
        using var run = new PlatformRun(new PlatformSettings { FailLogin = true }).Bootstrapped();
        var login = PlatformLogin.LoginAsync();
        run.Step();

        run.Click(Screen, PlatformScreenNames.Account(TestAccounts.Tester.Id));

        Assert.Equal(PlatformErrorCodes.LoginFailed, run.AwaitFailure(login).code);
    }

    [Fact]
    public void NetworkErrorsOnTheTokenAndTheProfileComeFromTheSettings()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoLogin = "tester", FailToken = true, FailProfile = true }).Bootstrapped();
        // The login itself has to succeed first. Without it the profile request would answer
        // NotLoggedIn and hide the forced network error.
        run.Await(PlatformLogin.LoginAsync());

        Assert.Equal(PlatformErrorCodes.NetworkError, run.AwaitFailure(PlatformLogin.GetAccessTokenAsync()).code);
        Assert.Equal(PlatformErrorCodes.NetworkError, run.AwaitFailure(PlatformLogin.FetchProfileAsync()).code);
    }

    [Fact]
    public void TheTokenPrintsAsItsTypeAndMaskedNeverWithItsSecrets()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoLogin = "tester" }).Bootstrapped();

        var token = run.Await(PlatformLogin.LoginAsync());

        Assert.Equal("AccessToken", token.ToString());
        // The masked form may name the algorithm but must contain neither kid nor MacKey, and the
        // run's log lines are searched for both as well.
        var masked = token.ToMaskedString();
        Assert.DoesNotContain(token.kid, masked);
        Assert.DoesNotContain(token.MacKey, masked);
        Assert.Contains("hmac-sha-1", masked);
        Assert.DoesNotContain(run.LogLines, line => line.Contains(token.kid) || line.Contains(token.MacKey));
    }

    [Fact]
    public void TheSameSeedGivesTheSameTokenAfterTheSameNumberOfFrames()
    {
        (string Kid, int Frames) LoginOnce()
        {
            using var run = new PlatformRun(new PlatformSettings { AutoLogin = "tester", Seed = 42 }).Bootstrapped();
            var login = PlatformLogin.LoginAsync();
            // RunUntil gives the number of frames it took, so comparing the tuples covers the
            // delay as well as the kid. Result is read after completion and therefore doesn't
            // block.
            var frames = run.RunUntil(() => login.IsCompleted);
            return (login.Result.kid, frames);
        }

        var first = LoginOnce();
        var second = LoginOnce();

        Assert.Equal(first, second);
        // Equality alone would also hold for an instant answer; the range makes sure that the
        // default latency was really waited out.
        Assert.InRange(first.Frames, 9, 25);
    }
}
