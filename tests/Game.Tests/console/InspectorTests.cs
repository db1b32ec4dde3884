/*
 * Runs the whole game and works its ad inspector as a tester would, with keys, pad buttons and
 * clicks. The tests cover who holds the focus and the pause, faults that are set in the inspector
 * and then met by the game's own ad requests, and the trail that records those requests. The trail
 * tests call GameAdTrail directly and step frames between calls, so that latencies come out as
 * exact frame counts. Key order matters throughout, since F12 both opens and closes the inspector
 * and Escape goes to whichever side has the focus.
 */
using System.Numerics;
using AdNetwork;
using AdNetwork.TestSupport;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Console;

/// <summary>The inspector over the running game, opened with F12 from the home scene and from play, driven by keys and clicks.</summary>
public sealed class InspectorTests : IDisposable
{
    /// <summary>
    /// The rewarded video's slot. Its state is the first of the inspector's PlacementTexts, which
    /// the clipboard check below confirms.
    /// </summary>
    private const string RewardId = "7423018856120002";

    /// <summary>
    /// Not readonly: tests that need other ad settings dispose this run and put their own in its
    /// place, and Dispose then ends whichever is current.
    /// </summary>
    private GameRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up at each use, and null when the engine has no such object.
    /// </summary>
    private AdInspector? Inspector => _run.Engine.Find(AdInspector.ObjectName)?.GetComponent<AdInspector>();

    /// <summary>
    /// False both when there is no inspector and when it exists but is closed.
    /// </summary>
    private bool IsOpen => Inspector is { IsOpen: true };

    private Transform Shots => _run.Engine.Find("Player Shots")!.Transform;


    /// <summary>
    /// Needs the inspector to exist, and throws unless exactly one row has this placement.
    /// </summary>
    private FaultControl FaultRow(string? placementId) => Inspector!.Faults.Single(f => f.PlacementId == placementId);

    private void Press(FaultControl row, string button) => _run.Click(row.Transform.Find(button)!.GameObject.GetComponent<Button>()!);

    /// <summary>A press and release at a point of the window, a frame each.</summary>
    private void ClickAt(Vector2 at)
    {
        _run.Engine.Input.SetPointer(at, down: true);
        _run.Step();
        _run.Engine.Input.SetPointer(at, down: false);
        _run.Step();
    }

    [Fact]
    public void F12OnTheHomeSceneOpensItOverTheSceneAndEscapeOrF12ClosesItWithoutLeavingHome()
    {
        _run.Boot();
        _run.Tap(Key.F12);
        Assert.True(IsOpen);
        Assert.True(Inspector!.HasFocus);
        // The pause belongs to the inspector's focus; the assertions after each close check that
        // it is lifted again.
        Assert.True(_run.Engine.Time.IsPaused);
        Assert.Equal(HomeScene.SceneName, _run.Active.Name);

        // Escape would quit from the home scene: with the inspector's focus it only closes the inspector.
        _run.Tap(Key.Escape);
        Assert.False(IsOpen);
        Assert.False(_run.Engine.Time.IsPaused);
        Assert.False(_run.Engine.QuitRequested);

        _run.Tap(Key.F12);
        Assert.True(IsOpen);
        _run.Tap(Key.F12);
        Assert.False(IsOpen);
        Assert.False(_run.Engine.Time.IsPaused);
        Assert.Equal(HomeScene.SceneName, _run.Active.Name);

        // The pad's B, the pad's Escape, closes it too.
        _run.Tap(Key.F12);
        _run.PadTap(GamepadButtons.B);
        Assert.False(IsOpen);
        Assert.False(_run.Engine.QuitRequested);
        Assert.Equal(HomeScene.SceneName, _run.Active.Name);
    }

    [Fact]
    public void ItsConsoleButtonOpensTheConsolesMenuAndTheMenuLeadsBackToTheGame()
    {
        _run.Boot();
        // The inspector closes and the pause ends on the way to the menu, so the console does not
        // start frozen.
        FromTheInspector.OpenTheMenu(_run);
        Assert.False(IsOpen);
        Assert.False(_run.Engine.Time.IsPaused);

        // F12 over a console page opens nothing.
        _run.Tap(Key.F12);
        Assert.False(IsOpen);
        // The scene change takes some frames, so the next F12 has to wait until home is active
        // again.
        _run.Tap(Key.Escape);
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        _run.Tap(Key.F12);
        Assert.True(IsOpen);
    }

    [Fact]
    public void DuringPlayItStopsTheGameWhileItHasTheFocusAndTheGamePlaysOnBeneathItWithout()
    {
        _run.BootIntoGame();
        // Enemies on the field show that play is under way before it gets stopped.
        _run.RunUntil(() => _run.Enemies.ChildCount > 0);
        _run.Tap(Key.F12);
        Assert.True(Inspector!.HasFocus);
        Assert.True(_run.Engine.Time.IsPaused);

        // Position and shot count are the baseline: with Left and Space held for 60 frames, both
        // would change if the keys reached the game.
        var ship = _run.Player.Transform.Position;
        var shots = Shots.ChildCount;
        _run.Engine.Input.SetKey(Key.Left, true);
        _run.Engine.Input.SetKey(Key.Space, true);
        _run.Step(60);
        Assert.Equal(ship, _run.Player.Transform.Position);
        Assert.Equal(shots, Shots.ChildCount);
        // The keys are let go before the focus changes hands, so the movement checked later comes
        // from the new press alone.
        _run.Engine.Input.SetKey(Key.Left, false);
        _run.Engine.Input.SetKey(Key.Space, false);
        _run.Step();

        // A click on the game beside the panel hands it the focus, and nothing in the game is pressed by it.
        ClickAt(new Vector2(200f, _run.Engine.Screen.Height / 2f));
        Assert.True(IsOpen);
        Assert.False(Inspector.HasFocus);
        Assert.False(_run.Engine.Time.IsPaused);
        // The same key that did nothing before must now move the ship.
        _run.Engine.Input.SetKey(Key.Left, true);
        _run.Step(20);
        _run.Engine.Input.SetKey(Key.Left, false);
        _run.Step();
        Assert.NotEqual(ship, _run.Player.Transform.Position);

        // Escape is the game's again: it opens the pause panel, under the inspector.
        _run.Tap(Key.Escape);
        Assert.True(IsOpen);
        Assert.True(_run.HudWidget<Image>(PausePanel.PanelName).GameObject.ActiveSelf);

        // A click on the panel takes the focus back; its Escape closes the inspector and leaves the pause panel up.
        ClickAt(Inspector.Panel!.ScreenRect.Center);
        Assert.True(Inspector.HasFocus);
        _run.Tap(Key.Escape);
        Assert.False(IsOpen);
        Assert.True(_run.HudWidget<Image>(PausePanel.PanelName).GameObject.ActiveSelf);
        // The game stays paused although the inspector is gone, because the pause panel is still
        // up. The next Escape reaches that panel and resumes play.
        Assert.True(_run.Engine.Time.IsPaused);
        _run.Tap(Key.Escape);
        Assert.False(_run.Engine.Time.IsPaused);
    }

    [Fact]
    public void AFaultSetInItStrikesTheGamesOwnNextRequestAndItsRowsSayWhatTheGameMet()
    {
        // Ads that expire at once, so that the restart page finds no video and asks for one.
        _run.Dispose();
        _run = new GameRun(settings: GameRun.ShippedSettings with
        {
            AdNetwork = TestNetwork.NoFailures with { ExpirySeconds = 0.5 },
        });
        // Ready is awaited first, so that the row below reads expired because time ran out and not
        // because nothing was loaded.
        _run.Boot();
        _run.RunUntil(() => GameAdTrail.For(_run.Engine).Status(RewardId).State == SlotState.Ready);
        // These frames let the half second of expiry pass.
        _run.Step(60);
        _run.Tap(Key.F12);
        _run.Step();
        Assert.Equal("已过期 expired", Inspector!.PlacementTexts[0]!.Value);
        Assert.Matches(@"RewardVideo +OnAdLoad  \+\d+ ms", Inspector.TimelineText!.Value);
        // The copy button sits in the same row as the state text, so it is reached through the
        // text's parent.
        _run.Click(Inspector.PlacementTexts[0]!.Transform.Parent!.Find(ConsoleRows.CopyButtonName)!.GameObject.GetComponent<Button>()!);
        Assert.Equal(RewardId, _run.Engine.Input.Clipboard.GetText());

        var row = FaultRow(RewardId);
        // Next merely changes the choice shown in the row. The fault comes into force with Apply,
        // and the status text then says so.
        Press(row, "Next");
        Assert.Equal(nameof(AdFault.NoFill), row.ChoiceText!.Value);
        Press(row, "Apply");
        Assert.Equal("当前 now: NoFill: 每次 every request", row.StatusText!.Value);
        _run.Tap(Key.F12);

        // Losing the ship brings up the restart page, whose button asks for the rewarded video.
        // The one in store has expired, so the game logs that no ad is ready and sends a new
        // request, which meets the fault.
        _run.StartAGame();
        _run.LoseTheShip();
        _run.Step(60);
        _run.Click(_run.HudWidget<Button>(GameScene.RestartButtonPath));
        _run.RunUntil(() => GameAdTrail.For(_run.Engine).Status(RewardId).State == SlotState.Failed);
        Assert.Contains(CanvasUIControl.AdNotReady, _run.Lines);
        Assert.Contains(_run.Lines, l => l.StartsWith(AdLog.OnAdError + RewardId + ", error -- [Code: " + ErrorCodes.NoFill, StringComparison.Ordinal));
        _run.Step();
        // The player's hint is a separate path from the log, so it is checked too.
        Assert.Equal(RewardLoadingHint.NoVideoText, _run.HudWidget<Text>(GameScene.RestartButtonPath + "/Loading").Value);

        // Opened over the restart page, it says what the game met.
        _run.Tap(Key.F12);
        _run.Step();
        Assert.StartsWith("失败 failed · " + ErrorCodes.NoFill + " ", Inspector.PlacementTexts[0]!.Value);
        Assert.Matches("RewardVideo +OnAdError " + ErrorCodes.NoFill, Inspector.TimelineText.Value);
        Assert.True(_run.Hud.reStart_Page!.ActiveSelf);
    }

    [Fact]
    public void ASkippedVideoSetInItLeavesTheRestartPageOpenAndItsTimelineTellsTheShow()
    {
        _run.Dispose();
        _run = new GameRun(settings: GameRun.ShippedSettings with
        {
            AdNetwork = TestNetwork.NoFailures with
            {
                RewardedVideoSeconds = 2,
                RewardedSkipAfterSeconds = 0.5f,
                PlacementFaults = new Dictionary<string, FaultRule> { ["7423018856120003"] = new(AdFault.NoFill) },
            },
        });
        _run.Boot();
        _run.RunUntil(() => GameAdTrail.For(_run.Engine).Status(RewardId).State == SlotState.Ready);
        _run.Tap(Key.F12);
        _run.Step();
        var row = FaultRow(RewardId);
        // Steps back through the choices until the wanted one is shown. SkippedVideo must be among
        // them, or the loop would not end.
        while (row.Chosen != AdFault.SkippedVideo)
        {
            Press(row, "Previous");
        }
        Press(row, "Apply");
        _run.Tap(Key.F12);

        _run.StartAGame();
        _run.LoseTheShip();
        _run.Step(60);
        _run.Click(_run.HudWidget<Button>(GameScene.RestartButtonPath));
        // The frame limit leaves room for the 2 second video and its close.
        _run.RunUntil(() => _run.Lines.Contains(AdLog.OnAdClose + RewardId), maxFrames: 60 * 10);
        _run.Step(30);

        Assert.Equal(GameScene.SceneName, _run.Active.Name);
        // A skipped video earns no restart, so the game scene and its restart page are both still
        // there after the close.
        Assert.True(_run.Hud.reStart_Page!.ActiveSelf);
        _run.Tap(Key.F12);
        _run.Step();
        // A dot does not match a line break, so this demands the three callbacks on three
        // successive lines, with a latency on the show.
        Assert.Matches("OnAdShow  \\+\\d+ ms\n.*OnSkippedVideo\n.*OnAdClose", Inspector!.TimelineText!.Value);
        // The page that stayed open asked for the next video itself.
        _run.RunUntil(() => Inspector.PlacementTexts[0]!.Value.StartsWith("就绪 ready", StringComparison.Ordinal), maxFrames: 300);
    }

    [Fact]
    public void TheTrailMatchesEachCallbackToTheRequestItAnswersAndKeepsTheNewest()
    {
        // Frame by frame: a load asked at 0 is answered after 6, and a show asked 3 frames later
        // is refused after 2 more. The error therefore counts as the show's answer, with a latency
        // of 2 frames and not 11.
        var trail = GameAdTrail.For(_run.Engine);
        var refused = new Error(ErrorCodes.ShowFailed, "refused");
        trail.Loading("p");
        _run.Step(6);
        trail.Heard("p", AdCallback.OnAdLoad);
        _run.Step(3);
        trail.Showing("p");
        _run.Step(2);
        trail.Heard("p", AdCallback.OnAdError, refused);
        Assert.Equal("失败 failed · " + ErrorCodes.ShowFailed + " refused", InspectorTexts.State(trail.Status("p"), null));
        trail.Loading("p");
        // A click answers no request: it gets no latency and leaves the state at Loading.
        trail.Heard("p", AdCallback.OnAdClick);

        Assert.Equal(6 * GameRun.Frame, trail[0].LatencySeconds!.Value, 4);
        Assert.Equal(2 * GameRun.Frame, trail[1].LatencySeconds!.Value, 4);
        Assert.Null(trail[2].LatencySeconds);
        Assert.Equal(SlotState.Loading, trail.Status("p").State);

        // Writes a full capacity of entries for another placement, to push out the earlier ones.
        for (var i = 0; i < GameAdTrail.Capacity; i++)
        {
            trail.Heard("q", AdCallback.OnAdClick);
        }
        // Count goes on growing, with the 3 callbacks heard above included, while Kept stops at
        // Capacity. The indexer runs over the kept entries, so none for "p" can remain.
        Assert.Equal(GameAdTrail.Capacity + 3, trail.Count);
        Assert.Equal(GameAdTrail.Capacity, trail.Kept);
        Assert.All(Enumerable.Range(0, trail.Kept), i => Assert.Equal("q", trail[i].PlacementId));
    }

    /// <summary>
    /// Two requests are open at once when the first error comes. It is credited to the load, 5 + 2
    /// = 7 frames after it was asked; the second goes to the show, 2 + 1 = 3 frames after its own
    /// start. The state then reports the later error.
    /// </summary>
    [Fact]
    public void ALoadErrorHeardAfterAShowWasAskedForIsTheLoadsAsOnTheConsole()
    {
        var trail = GameAdTrail.For(_run.Engine);
        trail.Loading("p");
        _run.Step(5);
        trail.Showing("p");
        _run.Step(2);
        trail.Heard("p", AdCallback.OnAdError, new Error(ErrorCodes.NoFill, "no fill"));
        _run.Step(1);
        // The show, still waiting, is answered by its own refusal.
        trail.Heard("p", AdCallback.OnAdError, new Error(ErrorCodes.NotReady, "not ready"));

        Assert.Equal(7 * GameRun.Frame, trail[0].LatencySeconds!.Value, 4);
        Assert.Equal(3 * GameRun.Frame, trail[1].LatencySeconds!.Value, 4);
        Assert.Equal("失败 failed · " + ErrorCodes.NotReady + " not ready", InspectorTexts.State(trail.Status("p"), null));
    }

    /// <summary>
    /// Seconds left are rounded up, so 41.2 reads as 42; zero reads as expired, and null drops the
    /// expiry part altogether. The figure is passed in by the caller and does not come from the
    /// trail.
    /// </summary>
    [Theory]
    [InlineData(SlotState.NotLoaded, null, "未加载 not loaded")]
    [InlineData(SlotState.Ready, 41.2, "就绪 ready · 42 s 后过期 to expiry")]
    [InlineData(SlotState.Ready, 0.0, "已过期 expired")]
    [InlineData(SlotState.Ready, null, "就绪 ready")]
    [InlineData(SlotState.Showing, null, "展示中 showing")]
    public void EachStateReadsAsATesterExpects(SlotState state, double? secondsLeft, string expected)
    {
        var trail = GameAdTrail.For(_run.Engine);
        // Fetched before the callback is heard and checked after it, so the status object must be
        // updated in place; a snapshot would still say NotLoaded.
        var status = trail.Status("p");
        switch (state)
        {
            // NotLoaded has no case, since a slot with nothing heard is already in that state.
            case SlotState.Ready:
                trail.Heard("p", AdCallback.OnAdLoad);
                break;
            case SlotState.Showing:
                trail.Heard("p", AdCallback.OnAdShow);
                break;
        }
        Assert.Equal(state, status.State);
        Assert.Equal(expected, InspectorTexts.State(status, secondsLeft));
    }
}

/// <summary>The console's way in from the game: F12 opens the inspector, whose console button opens the menu.</summary>
internal static class FromTheInspector
{
    /// <summary>
    /// The run must be booted, in a scene where F12 opens the inspector, with the inspector closed;
    /// if it were open, F12 would close it. Returns once the menu is the active scene.
    /// </summary>
    public static void OpenTheMenu(GameRun run)
    {
        run.Tap(Key.F12);
        var panel = run.Engine.Find(AdInspector.ObjectName)!.Transform.Find(InspectorOverlay.PanelName)!;
        run.Click(panel.Find(InspectorOverlay.ConsoleButtonName)!.GameObject.GetComponent<Button>()!);
        run.RunUntil(() => run.Active.Name == Example.SceneName);
    }
}
