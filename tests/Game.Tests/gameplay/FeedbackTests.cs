/*
 * Checks what the player sees and keeps: the lit fire button, the loading hint, the explosion and
 * camera shake, the best score and the name badge. The constructor starts a GameRun over a
 * temporary folder, and two tests dispose of it and put another over the same folder into _run.
 * The helpers read _run at each call and so follow that change, while a widget fetched earlier
 * belongs to the scene it was found in.
 */
using Engine;
using Engine.UI;
using Game.Scenes;
using GamePlatform;

namespace Game.Tests.Gameplay;

public sealed class FeedbackTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Not readonly, because tests replace it. The old run has to be disposed before the new one
    /// opens the same folder, and Dispose then ends whichever run is current.
    /// </summary>
    private GameRun _run;

    public FeedbackTests() => _run = new GameRun(dataFolder: _folder.Path);

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Looked up at each use, since every load of the game scene builds a new page.
    /// </summary>
    private Text RestartLine => _run.HudWidget<Text>(GameScene.RestartPagePath + "/" + GameHud.RestartBlockName + "/" + GameHud.BestScoreName);

    /// <summary>
    /// Adds to the running score and does not set it, because the score carries over between games.
    /// The two frames let the loss be noticed and the restart page be filled.
    /// </summary>
    private void LoseTheShipAfterScoring(int points)
    {
        CanvasUIControl.scoreCount += points;
        EngineObject.Destroy(_run.Player);
        _run.Step(2);
    }

    [Fact]
    public void TheFireButtonLightsWhileHeldByTheMouseSpaceOrThePad()
    {
        _run.BootIntoGame();
        var fire = _run.HudWidget<AttackScript>(GameScene.FireButtonPath);
        var glow = _run.HudWidget<Image>(GameHud.FireButtonName + " Glow").GameObject;
        float Wash() => fire.Highlight!.Color.A;
        Assert.Equal((0f, false), (Wash(), glow.ActiveSelf));

        var lit = new List<(float, bool)>();
        _run.Engine.Input.SetPointer(GameRun.Centre(fire), down: true);
        _run.Step();
        lit.Add((Wash(), glow.ActiveSelf));
        // The button is released but the pointer stays on it, which leaves the hover wash without
        // the glow.
        _run.Engine.Input.SetPointer(GameRun.Centre(fire), down: false);
        _run.Step();
        lit.Add((Wash(), glow.ActiveSelf));

        // Moves the pointer off the button, so the hover wash does not mix with what the space key
        // does.
        _run.Engine.Input.SetPointer(new System.Numerics.Vector2(5f, 5f), down: false);
        _run.Engine.Input.SetKey(Key.Space, true);
        _run.Step();
        lit.Add((Wash(), glow.ActiveSelf));
        _run.Engine.Input.SetKey(Key.Space, false);
        _run.Step();
        lit.Add((Wash(), glow.ActiveSelf));

        _run.Pad(GamepadButtons.None, rightTrigger: 1f);
        lit.Add((Wash(), glow.ActiveSelf));
        _run.Pad(GamepadButtons.None);
        lit.Add((Wash(), glow.ActiveSelf));

        // Read in pairs of held and released: mouse, space, then the pad's trigger. Only the mouse
        // leaves a hover wash behind, because its pointer is still over the button.
        Assert.Equal(
        [
            (AttackScript.HeldWash, true), (AttackScript.HoverWash, false),
            (AttackScript.HeldWash, true), (0f, false),
            (AttackScript.HeldWash, true), (0f, false),
        ], lit);
    }

    [Fact]
    public void TheRestartButtonSaysAVideoIsLoadingUntilOneIsReadyAndStillLogsAndLoadsWhenPressed()
    {
        var ads = _run.BootIntoGame();
        LoseTheShipAfterScoring(0);
        _run.Step();
        var restart = _run.HudWidget<Button>(GameScene.RestartButtonPath);
        var hint = _run.HudWidget<Text>(GameScene.RestartButtonPath + "/Loading");
        Assert.True(hint.GameObject.ActiveInHierarchy);
        Assert.StartsWith(RewardLoadingHint.LoadingText, hint.Value);
        Assert.NotEqual(GameHud.Accent, restart.GetComponent<Image>()!.Color);

        ads.Calls.Clear();
        _run.Click(restart);
        // The dimmed button still works: a press asks for a video, finds none and starts loading
        // one. No show call follows.
        Assert.Equal(["IsRewardAdReady", "LoadRewardAd"], ads.Calls);
        Assert.Equal(CanvasUIControl.AdNotReady, _run.Lines[^1]);

        ads.RewardReady = true;
        // One frame is enough for the hint to go and the colour to return, with no further press.
        _run.Step();
        Assert.False(hint.GameObject.ActiveInHierarchy);
        Assert.Equal(GameHud.Accent, restart.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void LosingTheShipBlowsItUpShakesTheCameraAndFadesTheRestartPageIn()
    {
        _run.BootIntoGame();
        _run.Step(5);
        var camera = Camera.MainOf(_run.Engine)!.Transform;
        // Taken before the loss, because the shake moves the camera about this place.
        var rest = camera.Position;
        var lastPlace = _run.Player.Transform.Position;
        var page = _run.HudWidget<CanvasGroup>(GameScene.RestartPagePath);

        EngineObject.Destroy(_run.Player);
        _run.Step(2);
        var explosion = _run.Engine.Find("Ship Explosion(Clone)");
        Assert.NotNull(explosion);
        Assert.Equal(lastPlace, explosion.Transform.Position);
        Assert.True(_run.HudWidget<Image>(GameScene.RestartPagePath).GameObject.ActiveSelf);
        // The page is active at once but nearly transparent. It must be opaque at the end of the
        // test, 62 frames after the loss (2 + 20 + 40).
        Assert.InRange(page.Alpha, 0f, 0.2f);

        var offsets = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            _run.Step();
            offsets.Add(System.Numerics.Vector3.Distance(camera.Position, rest));
        }
        // The largest of 20 offsets is used, since the shake may pass close to the rest position
        // in any single frame.
        Assert.True(offsets.Max() > 3f, "The camera did not shake.");
        _run.Step(40);
        // An exact match: the shake has to put the camera back and leave no drift.
        Assert.Equal(rest, camera.Position);
        Assert.Equal(1f, page.Alpha);
    }

    [Fact]
    public void TheBestScoreOfOneGameIsKeptShownOnTheRestartPageAndTheHomeSceneAndReadBackInTheNextRun()
    {
        _run.BootIntoGame();
        LoseTheShipAfterScoring(3);
        Assert.Equal(BestScore.Line(3, 3, isRecord: true), RestartLine.Value);

        // The score runs on into the next game; the best is of one game alone.
        LoadSceneControl.Instance.LoadGameScene();
        _run.Step(2);
        _run.Click(_run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        // The total is now 3 + 2 = 5, but this game scored only 2, so the best stays at 3 and the
        // line is no record.
        LoseTheShipAfterScoring(2);
        Assert.Equal(5, CanvasUIControl.scoreCount);
        Assert.Equal(BestScore.Line(2, 3, isRecord: false), RestartLine.Value);

        // A game left from the pause panel still counts what it scored.
        LoadSceneControl.Instance.LoadGameScene();
        _run.Step(2);
        _run.Click(_run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        // The total becomes 9, of which this game's share is 4. That beats 3 even though the ship
        // is never lost and the restart page never shown.
        CanvasUIControl.scoreCount += 4;
        _run.Tap(Key.Escape);
        _run.Click(_run.HudWidget<Button>(PausePanel.PanelName + "/" + PausePanel.HomeButtonName));
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        Assert.Equal(HomeBadges.BestPrefix + "4", _run.HomeWidget<Text>(HomeBadges.BestScoreName).Value);

        _run.Dispose();
        // A new run over the same folder, so the 4 read below can only come from what the first
        // run saved.
        _run = new GameRun(dataFolder: _folder.Path);
        _run.Boot();
        Assert.Equal(4, BestScore.Read(_run.Engine.Prefs));
        Assert.Equal(HomeBadges.BestPrefix + "4", _run.HomeWidget<Text>(HomeBadges.BestScoreName).Value);
    }

    [Fact]
    public void AShotStillInFlightAsTheShipIsLostScoresOnThePageAsOnTheHudAndTheBestKeepsIt()
    {
        _run.BootIntoGame();
        LoseTheShipAfterScoring(0);
        // A score of 0 against a best of 0 is not a record.
        Assert.Equal(BestScore.Line(0, 0, isRecord: false), RestartLine.Value);

        var spark = new GameObject(_run.Engine, "Spark").AsTemplate();
        // Only the shot carries the hit component, so one point is scored. The centres start 30
        // apart and the spheres touch at 10, which leaves 20 units at speed 300, well within the
        // 12 frames.
        Body("Late Shot", Tags.Player, new System.Numerics.Vector3(0f, 0f, -30f), 300f).AddComponent<TtrigerControl>().effect = spark;
        Body("Target", Tags.Enemy, System.Numerics.Vector3.Zero, 0f);
        _run.Step(12);

        Assert.Equal("得分: 1", _run.HudWidget<Text>(GameHud.ScoreName).Value);
        Assert.Equal(BestScore.Line(1, 1, isRecord: true), RestartLine.Value);
        // The best is stored as the point lands, while the restart page is still open and before
        // the player leaves it.
        Assert.Equal(1, BestScore.Read(_run.Engine.Prefs));

        _run.Click(_run.HudWidget<Button>(GameScene.HomeButtonPath));
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        Assert.Equal(HomeBadges.BestPrefix + "1", _run.HomeWidget<Text>(HomeBadges.BestScoreName).Value);
    }

    /// <summary>
    /// Makes a moving sphere without the hit component; the caller adds that to the side that
    /// should destroy the other.
    /// </summary>
    private GameObject Body(string name, string tag, System.Numerics.Vector3 position, float speed)
    {
        var body = new GameObject(_run.Engine, name) { Tag = tag };
        body.Transform.Position = position;
        body.AddComponent<Rigidbody>().Velocity = new System.Numerics.Vector3(0f, 0f, speed);
        body.AddComponent<SphereCollider>().Radius = 5f;
        return body;
    }

    [Fact]
    public void TheSignedInPlayersNameShowsOnTheHomeSceneAfterALogin()
    {
        _run.Dispose();
        // AutoLogin is part of the sandbox settings handed over when a run is created, so the
        // constructor's run cannot be used here.
        _run = new GameRun(dataFolder: _folder.Path, platform: GameRun.Sandbox with { AutoLogin = "tester" });
        _run.Boot();
        var name = _run.HomeWidget<Text>(HomeBadges.PlayerName);
        Assert.False(name.GameObject.ActiveSelf);

        _run.Click(_run.HomeWidget<Button>(HomeScene.QuickLoginButtonPath));
        _run.RunUntil(() => _run.HomeWidget<Text>(HomeBadges.PlayerName).GameObject.ActiveSelf);
        Assert.Equal(PlayerBadge.Prefix + TestAccounts.Tester.Name, _run.HomeWidget<Text>(HomeBadges.PlayerName).Value);
    }
}
