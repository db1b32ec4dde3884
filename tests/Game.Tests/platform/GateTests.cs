/*
 * Checks the real-name gate that stands between the start scene and the first scene of the game.
 * Start makes a run with chosen platform settings and loads the start scene, and the tests then
 * answer the registration screen by clicks or through automatic settings. Results are read from
 * the gate's log lines, the active scene and the count of first-scene openings, which stays 0
 * until an answer lets the player in. Code 500 lets the player in, 9002 asks again, and 9101 and
 * 9102 end the check.
 */
using Game.Scenes;
using GamePlatform;

namespace Game.Tests.Platform;

public sealed class GateTests : IDisposable
{
    private readonly List<TempFolder> _folders = [];
    private GameRun _run = null!;
    private PlatformProbe _probe = null!;

    /// <summary>
    /// The run goes first, as its data folder may be one of those deleted after it. A test must
    /// have called Start, or there is no run to dispose.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        foreach (var folder in _folders)
        {
            folder.Dispose();
        }
    }

    /// <summary>
    /// May be called several times in one test: the earlier run is disposed first, and passing the
    /// same folder makes the new run a restart on the same device. The user ID has to be deleted
    /// before the scene loads, because loading it begins the check.
    /// </summary>
    private void Start(PlatformSettings platform, string? dataFolder = null, bool withUserId = true)
    {
        _run?.Dispose();
        _run = new GameRun(platform: platform, dataFolder: dataFolder);
        if (!withUserId)
        {
            _run.Engine.Prefs.DeleteKey(TapTapSDK.UserIdKey);
        }
        _probe = new PlatformProbe(_run);
        _run.Engine.Scenes.LoadImmediately(0);
    }

    private string NewFolder()
    {
        var folder = new TempFolder();
        _folders.Add(folder);
        return folder.Path;
    }

    [Fact]
    public void APlayerWhoLeavesTheRegistrationIsToldAndCheckedAgainEachTimeAndOnlyARegistrationLetsThemIn()
    {
        Start(new PlatformSettings { Seed = 3 });

        // Each refusal adds one gate line, so the count equals the round: 1, then 2. The
        // registration screen must come back by itself for the second round.
        for (var refusals = 1; refusals <= 2; refusals++)
        {
            _run.RunUntil(() => _probe.OverlayButton(PlatformScreenNames.NotNow) is not null);
            _run.Click(_probe.OverlayButton(PlatformScreenNames.NotNow)!);
            _run.RunUntil(() => _probe.GateLines().Count == refusals);
            Assert.StartsWith("code: 9002 error Message: ", _probe.GateLines()[^1]);
            _run.RunUntil(() => _probe.OverlayTexts().Contains(TapTapSDK.RealNameRequired));
            Assert.Equal((StartScene.SceneName, 0), (_run.Active.Name, _probe.FirstSceneOpenings));
        }

        _run.RunUntil(() => _probe.OverlayButton(PlatformScreenNames.Identity("adult")) is not null);
        _run.Click(_probe.OverlayButton(PlatformScreenNames.Identity("adult"))!);
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);

        // Skipping the two refusals leaves exactly one line, so the accepted registration was
        // answered once.
        Assert.Equal(["code: 500 error Message: 成年玩家，可以进入游戏 · Adult, may play"], _probe.GateLines().Skip(2));
        Assert.Equal(1, _probe.FirstSceneOpenings);
    }

    [Fact]
    public void ARegistrationThatIsNeverCompletedNeverOpensTheFirstScene()
    {
        // A fixed delay of 100 ms without jitter keeps the pace of the repeated checks steady. 600
        // steps are ten seconds, in which at least ten checks are expected.
        Start(new PlatformSettings { Seed = 3, AutoRealName = "close", LatencyMs = 100, LatencyJitterMs = 0 });

        _run.Step(600);

        var refusals = _probe.GateLines();
        Assert.True(refusals.Count >= 10, "Only " + refusals.Count + " checks in ten seconds.");
        Assert.All(refusals, l => Assert.StartsWith("code: 9002 ", l));
        Assert.Equal((StartScene.SceneName, 0), (_run.Active.Name, _probe.FirstSceneOpenings));
    }

    [Fact]
    public void EachMayPlayAnswerEntersTheGameAndOpensBuildIndexOneAgain()
    {
        Start(GameRun.Sandbox with { AutoRealName = "minor", MinorDailyMinutes = 5 });
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        Assert.Equal(1, _probe.FirstSceneOpenings);

        // Starts the check a second time from the home scene. The scene's name cannot show that it
        // was opened again, so the openings are counted.
        _probe.InFrame(() => PlatformProbe.Platform.StartUp());
        _run.RunUntil(() => _probe.FirstSceneOpenings == 2);

        Assert.Equal(2, _probe.GateLines().Count(l => l.StartsWith("code: 500 ", StringComparison.Ordinal)));
        Assert.Equal(HomeScene.SceneName, _run.Active.Name);
        // Play time is counted from the answer on, so the minor's allowance runs down.
        var left = PlayTimeKit.RemainingTime;
        _run.Step(120);
        // 120 steps are two seconds, so the time left should fall by about 2. One second either
        // way is allowed.
        Assert.InRange(PlayTimeKit.RemainingTime, left - 3, left - 1);
    }

    /// <summary>
    /// Each row pairs the start of the expected log line with the settings that bring it about: a
    /// refused registration gives 9102, and a minor with no daily minutes gives 9101.
    /// </summary>
    public static TheoryData<string, PlatformSettings> OtherAnswers => new()
    {
        { "code: 9102 ", GameRun.Sandbox with { RefuseRealName = true } },
        { "code: 9101 ", GameRun.Sandbox with { AutoRealName = "minor", MinorDailyMinutes = 0 } },
    };

    [Theory]
    [MemberData(nameof(OtherAnswers))]
    public void AnyOtherAnswerIsLoggedOnceAndOpensNothing(string line, PlatformSettings platform)
    {
        Start(platform);

        // Five seconds is long enough for a repeated check to show, as one would after 9002.
        // Assert.Single fails both on a second line and on none.
        _run.Step(300);

        Assert.StartsWith(line, Assert.Single(_probe.GateLines()));
        Assert.DoesNotContain(TapTapSDK.RealNameRequired, _probe.OverlayTexts());
        Assert.Equal((StartScene.SceneName, 0), (_run.Active.Name, _probe.FirstSceneOpenings));
    }

    [Fact]
    public void TheStoredUserIdIsCheckedAndWithoutOneTheDeviceIsOnEveryStart()
    {
        // The three starts share this folder, which carries the device and its registration from
        // one run to the next.
        var folder = NewFolder();
        var screen = new PlatformSettings { Seed = 3 };

        // The device registers on a first start without a stored user ID...
        Start(screen, folder, withUserId: false);
        _run.RunUntil(() => _probe.OverlayButton(PlatformScreenNames.Identity("adult")) is not null);
        _run.Click(_probe.OverlayButton(PlatformScreenNames.Identity("adult"))!);
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);

        // ...so the next start without one is let in at once, for the same device...
        Start(screen, folder, withUserId: false);
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        Assert.Null(_probe.OverlayButton(PlatformScreenNames.Identity("adult")));

        // ...while a stored user ID is a player of its own, who has not registered yet.
        Start(screen, folder);
        _run.RunUntil(() => _probe.OverlayButton(PlatformScreenNames.Identity("adult")) is not null);
        Assert.Equal(StartScene.SceneName, _run.Active.Name);
    }

    /// <summary>
    /// The minor's hour appears in both units: 3600 seconds and 60 minutes. The adult's -1 is the
    /// same in both, so it is a marker and not a length of time.
    /// </summary>
    public static TheoryData<string, string[]> Ages => new()
    {
        { "adult", ["获取玩家年龄段 18", "获取剩余时长（单位：秒）-1", "获取剩余时长（单位：分钟）-1"] },
        { "minor", ["获取玩家年龄段 8", "获取剩余时长（单位：秒）3600", "获取剩余时长（单位：分钟）60"] },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public void CheckLogsTheAgeRangeAndThePlayTimeLeft(string identity, string[] lines)
    {
        Start(GameRun.Sandbox with { AutoRealName = identity });
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        PlayTimeKit.LeaveGame();
        // Marks the end of the log so far, so that just the lines written by Check are compared.
        var before = _run.Lines.Count;

        PlatformProbe.Platform.Check();

        Assert.Equal(lines, _run.Lines.Skip(before));
    }

    [Fact]
    public void QuittingLogsThePlayerOutAndEndsTheKitsRun()
    {
        Start(GameRun.Sandbox with { AutoLogin = "tester" });
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        // Logs in first so that there is a player to log out. The logout must then be the last
        // line of the run.
        _probe.Run(p => p.Login());

        _run.Engine.Shutdown();

        Assert.Equal("GamePlatform: logged out", _run.Lines[^1]);
        Assert.Equal(-1, PlayTimeKit.AgeRange);
    }
}
