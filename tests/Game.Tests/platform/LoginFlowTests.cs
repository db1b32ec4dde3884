/*
 * Checks the three logins offered on the home scene (quick login, TapTap login and one-key login)
 * by the exact lines they log and by whether the first scene opens again. Home boots a run and
 * marks the log, a test then presses a button or calls the platform object through the probe, and
 * Said returns what was logged after the mark. The runs of one test share a data folder, so
 * KeepALogin can leave a login behind for the next Home. Settings such as FailLogin or CancelLogin
 * make a chosen platform call fail.
 */
using Engine;
using Engine.UI;
using Game.Scenes;
using GamePlatform;

namespace Game.Tests.Platform;

public sealed class LoginFlowTests : IDisposable
{
    /// <summary>
    /// Tests compare this whole text, so a key printed in clear would fail them.
    /// </summary>
    private const string MaskedToken = "AccessToken { kid = ****(32), tokenType = mac, macKey = ****(40), macAlgorithm = hmac-sha-1 }";
    private const string TesterJson = "\"name\":\"Tester\"";

    /// <summary>
    /// Logs the tester account in without showing the login screen. Tests that need the screen use
    /// the plain sandbox settings.
    /// </summary>
    private static readonly PlatformSettings Tester = GameRun.Sandbox with { AutoLogin = "tester" };

    private readonly TempFolder _folder = new();
    private GameRun _run = null!;
    private PlatformProbe _probe = null!;
    /// <summary>
    /// Number of lines logged when Home finished booting, which keeps the start-up's own gate lines
    /// out of Said.
    /// </summary>
    private int _mark;

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    /// <summary>A run on the home scene; what the game logs from here on is <see cref="Said"/>.</summary>
    private void Home(PlatformSettings platform)
    {
        // Disposes any earlier run but keeps the folder, so the new run finds what that one saved.
        _run?.Dispose();
        _run = new GameRun(platform: platform, dataFolder: _folder.Path);
        _probe = new PlatformProbe(_run);
        _run.Boot();
        _mark = _run.Lines.Count;
    }

    /// <summary>The game's own lines since the mark, without the platform SDK's.</summary>
    private List<string> Said() => _run.Lines.Skip(_mark).Where(l => !l.StartsWith("GamePlatform: ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Booting counts as the first opening. A login that enters the game brings this to 2, and one
    /// that fails leaves it at 1.
    /// </summary>
    private int Openings => _probe.FirstSceneOpenings;

    /// <summary>A first run that logs in and, with <paramref name="cloudUser"/>, makes the cloud user, then ends without quitting, as a killed process does: the login is kept.</summary>
    private void KeepALogin(bool cloudUser = false)
    {
        Home(Tester);
        _probe.Run(cloudUser ? p => p.OneKey() : p => p.Login());
        // The platform object has to go before the next Home disposes this run, because quitting
        // with it alive logs the player out and there would be no login left to keep.
        EngineObject.Destroy(PlatformProbe.Platform);
        _run.Step();
    }

    private void Press(string button) => _run.Click(_run.HomeWidget<Button>(button));

    [Fact]
    public void TheQuickLoginButtonLogsTheMaskedTokenAndTheProfileThenLetsThatPlayerThroughTheGate()
    {
        Home(Tester);

        Press(HomeScene.QuickLoginButtonPath);
        _run.RunUntil(() => Openings == 2);

        var said = Said();
        Assert.Equal("TapTapSDK TapTap 登录成功 accessToken: " + MaskedToken, said[0]);
        Assert.StartsWith("TapTapSDK TapTap 登录成功 profile: {", said[1]);
        Assert.Contains(TesterJson, said[1]);
        Assert.StartsWith("code: 500 ", said[2]);
        // The order is token, profile, gate answer, and a fourth line would mean that a step ran
        // twice.
        Assert.Equal(3, said.Count);
    }

    [Fact]
    public void APlatformPlayerWhoLeavesTheRegistrationIsCheckedAgainAsThatPlayer()
    {
        // The stored user is registered already; the platform's player is not.
        Home(GameRun.Sandbox);
        // These settings have no automatic registration, so the run can boot only because the
        // stored user registered in the run before. The tester then meets the registration screen.
        Home(new PlatformSettings { Seed = 3, AutoLogin = "tester" });

        _probe.InFrame(() => PlatformProbe.Platform.LoginTapTapAsync());
        _run.RunUntil(() => _probe.OverlayButton(PlatformScreenNames.NotNow) is not null);
        _run.Click(_probe.OverlayButton(PlatformScreenNames.NotNow)!);
        // The first gate line comes from booting, the second is this refusal.
        _run.RunUntil(() => _probe.GateLines().Count == 2);

        Assert.StartsWith("code: 9002 ", _probe.GateLines()[^1]);
        // The screen coming back shows who is being checked: the stored user is registered and
        // would have been let in without it. The extra second makes sure that nothing opens
        // afterwards.
        _run.RunUntil(() => _probe.OverlayButton(PlatformScreenNames.Identity("adult")) is not null);
        _run.Step(60);
        Assert.Equal(1, Openings);
    }

    /// <summary>
    /// A cancelled login logs two lines, the exception and then a cancel line of its own; other
    /// failures log just the first.
    /// </summary>
    public static TheoryData<PlatformSettings, string[]> FailedQuickLogins => new()
    {
        { Tester with { FailLogin = true }, ["TapTapSDK encounter exception:80001 message:The platform refused the login."] },
        { Tester with { CancelLogin = true }, ["TapTapSDK encounter exception:80002 message:The player cancelled the login.", "TapTap, 登录取消"] },
    };

    [Theory]
    [MemberData(nameof(FailedQuickLogins))]
    public void AQuickLoginThatFailsStillFetchesTheKeptProfileAndChecksThatPlayer(PlatformSettings platform, string[] failure)
    {
        // The kept login is what the profile is fetched from once the new login has failed.
        KeepALogin();
        Home(platform);

        var task = _probe.Run(p => p.QuickLogin());
        _run.RunUntil(() => Openings == 2);

        Assert.True(task.IsCompletedSuccessfully);
        var said = Said();
        // The failure lines come first, so their number gives the place of the rest: one line puts
        // the profile at index 1 and the gate answer at 2, two lines put them at 2 and 3.
        Assert.Equal(failure, said.Take(failure.Length));
        Assert.StartsWith("TapTapSDK TapTap 登录成功 profile: {", said[failure.Length]);
        Assert.StartsWith("code: 500 ", said[failure.Length + 1]);
    }

    [Fact]
    public void AQuickLoginWhoseProfileCannotBeFetchedEndsAsFailedWithNothingMoreLogged()
    {
        Home(Tester with { FailProfile = true });

        var task = _probe.Run(p => p.QuickLogin());
        _run.Step(60);

        // Here the exception leaves the method, unlike a failed login, which is logged inside it.
        // The token line was already written by then, and the gate is not reached.
        Assert.True(task.IsFaulted);
        Assert.Equal(["TapTapSDK TapTap 登录成功 accessToken: " + MaskedToken], Said());
        Assert.Equal(1, Openings);
    }

    [Fact]
    public void TheTapTapLoginButtonWithAKeptLoginSaysSoAndOpensTheFirstScene()
    {
        KeepALogin();
        // Both calls are set to fail, so reaching the first scene shows that a kept login needs
        // neither of them.
        Home(Tester with { FailLogin = true, FailProfile = true });

        Press(HomeScene.LoginButtonPath);
        _run.RunUntil(() => Openings == 2);

        Assert.Equal(["TapTap, InitTapTap", "已登录AccessToken"], Said());
    }

    [Fact]
    public void WithoutAKeptLoginTheTapTapLoginOpensTheLoginScreen()
    {
        Home(GameRun.Sandbox);

        Press(HomeScene.LoginButtonPath);
        _run.RunUntil(() => _probe.OverlayButton(PlatformScreenNames.Account("tester")) is not null);
        _run.Click(_probe.OverlayButton(PlatformScreenNames.Account("tester"))!);
        _run.RunUntil(() => Openings == 2);

        var said = Said();
        Assert.Equal(["TapTap, InitTapTap", "TapTapSDK TapTap 登录成功 accessToken: " + MaskedToken], said.Take(2));
        Assert.StartsWith("TapTapSDK TapTap 登录成功 profile: {", said[2]);
        // Three lines leave no room for a gate answer: this login opens the first scene without a
        // new check, unlike the quick login.
        Assert.Equal(3, said.Count);
    }

    [Fact]
    public void ATokenThatCannotBeReadIsLoggedAndTheLoginGoesOn()
    {
        // A token that cannot be read is treated as no token: the error is logged in two lines and
        // the login goes on as for a new player.
        Home(Tester with { FailToken = true });

        _probe.InFrame(() => PlatformProbe.Platform.InitTapTap());
        _run.RunUntil(() => Openings == 2);

        var said = Said();
        Assert.Equal("TapTap, InitTapTap", said[0]);
        // Compared by its beginning, since the text of a thrown exception goes on with its stack
        // trace.
        Assert.StartsWith("TapTapSDK encounter exception:GamePlatform.PlatformException: The platform could not be reached to read the token.", said[1]);
        Assert.Equal("TapTapSDK exception.Data:The platform could not be reached to read the token.", said[2]);
        Assert.Equal("TapTapSDK TapTap 登录成功 accessToken: " + MaskedToken, said[3]);
        Assert.StartsWith("TapTapSDK TapTap 登录成功 profile: {", said[4]);
    }

    [Fact]
    public void CancellingTheLoginScreenLogsTheCancelAndOpensNothing()
    {
        Home(GameRun.Sandbox);

        Press(HomeScene.LoginButtonPath);
        _run.RunUntil(() => _probe.OverlayButton(PlatformScreenNames.Cancel) is not null);
        _run.Click(_probe.OverlayButton(PlatformScreenNames.Cancel)!);
        // There is no event to wait for when nothing should happen, so a second of frames is run
        // before checking.
        _run.Step(60);

        // The wording differs from a cancelled quick login, which puts TapTapSDK before the first
        // line and not the second.
        Assert.Equal(["TapTap, InitTapTap", "encounter exception:80002 message:The player cancelled the login.", "TapTapSDK登录取消"], Said());
        Assert.Equal((1, HomeScene.SceneName), (Openings, _run.Active.Name));
    }

    [Fact]
    public void AProfileThatCannotBeFetchedEndsTheTapTapLoginInTheLog()
    {
        Home(Tester with { FailProfile = true });

        var task = _probe.Run(p => p.Login());

        // The failure is caught and logged inside the login, so the task ends normally. The same
        // failure leaves the quick login's task faulted.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("encounter exception:80003 message:The platform could not be reached to fetch the profile.", Said()[^1]);
        Assert.Equal(1, Openings);
    }

    [Fact]
    public void TheOneKeyButtonMakesTheCloudUserFromThePlatformAccount()
    {
        Home(Tester);

        Press(HomeScene.OneKeyLoginButtonPath);
        _run.RunUntil(() => Openings == 2);

        var said = Said();
        Assert.Equal("当前未登录", said[0]);
        var user = said[1];
        Assert.Matches("^login success:CloudUser { objectId = [0-9a-f]{24}, nickname = Tester }$", user);
        // Cuts the 24 hex digits that follow the prefix; the match above guarantees that they are
        // there. The ID is new to the test, so it is read from this line and then expected in the
        // next.
        var objectId = user["login success:CloudUser { objectId = ".Length..][..24];
        Assert.Equal("TapTapSDK profile: " + objectId + " + Tester", said[2]);
        Assert.StartsWith("TapTapSDK profile: {", said[3]);
        Assert.Contains(TesterJson, said[3]);
        Assert.Equal(4, said.Count);
    }

    [Fact]
    public void WithACloudUserPresentTheOneKeyLoginAsksNothingMoreOfThePlatform()
    {
        KeepALogin(cloudUser: true);
        // Any call beyond the current-user query would fail and say so.
        Home(Tester with { FailLogin = true, FailToken = true, FailProfile = true, FailCloudUserLogin = true });

        Press(HomeScene.OneKeyLoginButtonPath);
        _run.RunUntil(() => Openings == 2);
        _run.Step(60);

        // Works on the raw lines and not on Said, which would hide the SDK's own lines: one of
        // those after the mark fails the test too. Gate answers are left out of the comparison.
        Assert.Equal(["已登录"], _run.Lines.Skip(_mark).Where(l => !l.StartsWith("code: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailedCurrentUserQueryEndsTheOneKeyLoginAsFailedWithNothingLogged()
    {
        Home(Tester with { FailCloudUserQuery = true });

        var task = _probe.Run(p => p.OneKey());

        // The query's exception leaves the method before the line saying that no one is logged in
        // is written, so the faulted task is the one sign of the failure.
        Assert.True(task.IsFaulted);
        Assert.Empty(Said());
    }

    /// <summary>
    /// In these rows the current-user query works and a later step fails, which is logged and not
    /// thrown. Cancelling again adds a second line.
    /// </summary>
    public static TheoryData<PlatformSettings, string[]> FailedOneKeyLogins => new()
    {
        { Tester with { FailCloudUserLogin = true }, ["encounter exception:80007 message:The cloud refused to log the player in."] },
        { Tester with { CancelLogin = true }, ["encounter exception:80002 message:The player cancelled the login.", "TapTapSDK登录取消"] },
        { Tester with { FailProfile = true }, ["encounter exception:80003 message:The platform could not be reached to fetch the profile."] },
    };

    [Theory]
    [MemberData(nameof(FailedOneKeyLogins))]
    public void AOneKeyLoginThatFailsEndsInTheLogAndOpensNothing(PlatformSettings platform, string[] failure)
    {
        Home(platform);

        var task = _probe.Run(p => p.OneKey());

        Assert.True(task.IsCompletedSuccessfully);
        var said = Said();
        Assert.Equal("当前未登录", said[0]);
        // Just the first line and the closing failure lines are fixed; what a row logs between
        // them is not compared.
        Assert.Equal(failure, said.TakeLast(failure.Length));
        Assert.Equal(1, Openings);
    }
}
