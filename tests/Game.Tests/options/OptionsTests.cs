/*
 * Drives the options screen through real input on a simulated run: pointer, keys and pad go in,
 * frames are stepped, and the widgets and engine state are read back. Most tests boot to the home
 * scene and open the menu with OpenHomeOptions; others start a game to see the options at work
 * from the pause panel, the start panel and the ship's controls. Input takes effect when a frame
 * runs, so a raw SetKey, SetPointer or SetGamepad has to be followed by a Step before anything is
 * asserted. Runs that are given the same data folder see each other's saved options.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;
using TestSupport;

namespace Game.Tests.Options;

public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so saved options pass between the runs of one
    /// test but not from one test to another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static OptionsMenu HomeOptions(GameRun run) => run.HomeWidget<OptionsMenu>(OptionsPanel.PanelName);

    private static T Option<T>(GameRun run, string name) where T : Component
        => run.HomeWidget<T>(OptionsPanel.WidgetPath(name));

    /// <summary>
    /// Needs a booted run standing on the home scene. The assertion makes a menu that did not open
    /// fail here, and not later as a puzzling widget value.
    /// </summary>
    private static OptionsMenu OpenHomeOptions(GameRun run)
    {
        run.Click(run.HomeWidget<Button>(HomeScene.OptionsButtonPath));
        var menu = HomeOptions(run);
        Assert.True(menu.IsOpen);
        return menu;
    }

    /// <summary>A press and release at a fraction of the way across a slider, as a click on its bar.</summary>
    private static void ClickAcross(GameRun run, Slider slider, float fraction)
    {
        // With a bar from x = 100 and 200 wide, a fraction of 0.3 presses at x = 160, halfway up
        // the bar. The step between press and release gives one frame with the pointer down;
        // without it the press would be overwritten before a frame ran.
        var rect = slider.GetRectTransform().ScreenRect;
        var at = new Vector2(rect.X + rect.Width * fraction, rect.Center.Y);
        run.Engine.Input.SetPointer(at, down: true);
        run.Step();
        run.Engine.Input.SetPointer(at, down: false);
        run.Step();
    }

    [Fact]
    public void EveryOptionIsKeptAndTheNextRunStartsWithItAndShowsIt()
    {
        // The block ends this run before the next opens the same folder, so what the next one
        // shows has to come from what was saved.
        using (var run = new GameRun(dataFolder: _folder.Path))
        {
            run.Boot();
            var menu = OpenHomeOptions(run);
            // The selection starts on the volume, whose left and right keys move it a tenth.
            Assert.Same(menu.Volume, run.Engine.Ui.Selected);
            run.Tap(Key.Left);
            run.Tap(Key.Left);
            Assert.Equal(SoundSettings.DefaultVolume - 0.2f, run.Engine.Audio.Volume, 3);
            Assert.Same(menu.Volume, run.Engine.Ui.Selected);
            ClickAcross(run, Option<Slider>(run, OptionsPanel.MusicName), 0.3f);
            ClickAcross(run, Option<Slider>(run, OptionsPanel.EffectsName), 0.75f);
            run.Click(Option<Toggle>(run, OptionsPanel.MuteName));
            run.Click(Option<Toggle>(run, OptionsPanel.SwapPadName));
            // The click puts the button into its waiting state, and the next key tapped becomes
            // the binding. The two steps must stay together, or another tap would be taken as the
            // new key.
            run.Click(Option<Button>(run, OptionsPanel.KeyName(GameAction.Fire)));
            run.Tap(Key.F);
            run.Click(Option<Button>(run, OptionsPanel.SizeName(1600, 900)));

            // Compared without a tolerance, so the two slider clicks must land on exactly these
            // fractions.
            Assert.Equal((0.3f, 0.75f, true), (run.Engine.Audio.MusicVolume, run.Engine.Audio.EffectsVolume, run.Engine.Audio.Muted));
            Assert.True(run.Engine.Input.SwapFaceButtons);
            Assert.Equal(Key.F, KeyBindings.For(run.Engine)[GameAction.Fire]);
            Assert.Equal((1600, 900), run.Engine.Window.RequestedSize);
            Assert.Equal(false, run.Engine.Window.RequestedFullscreen);
        }

        using (var run = new GameRun(dataFolder: _folder.Path))
        {
            run.Boot();
            // 0.6 is the default volume less the two tenths taken off in the first run, so this
            // literal holds while the default is 0.8. Changing the default means changing it here
            // and in the slider check below.
            Assert.Equal((0.6f, 0.3f, 0.75f, true), (run.Engine.Audio.Volume, run.Engine.Audio.MusicVolume, run.Engine.Audio.EffectsVolume, run.Engine.Audio.Muted));
            Assert.True(run.Engine.Input.SwapFaceButtons);
            var menu = OpenHomeOptions(run);
            Assert.Equal((0.6f, 0.3f, 0.75f), (menu.Volume!.Value, menu.Music!.Value, menu.Effects!.Value), new TupleTolerance());
            Assert.True(menu.Mute!.IsOn && menu.SwapPad!.IsOn);
            // The labels are indexed by the number of the action, so their order must follow the
            // GameAction enum.
            Assert.Equal("F", menu.KeyLabels[(int)GameAction.Fire].Value);
            // The saved swap shows in the hint as well: B is named as the fire button, where the
            // unswapped layout names A.
            Assert.Contains("B 或右扳机", menu.PadHint!.Value);

            run.Click(Option<Button>(run, OptionsPanel.ResetKeysName));
            Assert.Equal("Space", menu.KeyLabels[(int)GameAction.Fire].Value);
        }

        // This run is not booted: the reset binding must already be there when the bindings are
        // first asked for.
        using (var run = new GameRun(dataFolder: _folder.Path))
        {
            Assert.Equal(Key.Space, KeyBindings.For(run.Engine)[GameAction.Fire]);
        }
    }

    [Fact]
    public void ReboundKeysSteerAndFireTheShipAndTheOldOnesNoLonger()
    {
        using var run = new GameRun();
        run.Boot();
        OpenHomeOptions(run);
        run.Click(Option<Button>(run, OptionsPanel.KeyName(GameAction.Left)));
        run.Tap(Key.J);
        run.Click(Option<Button>(run, OptionsPanel.KeyName(GameAction.Fire)));
        run.Tap(Key.K);
        // Escape is pressed when no button is waiting for a key, so it closes the menu. It must
        // not also reach the home scene and quit.
        run.Tap(Key.Escape);
        Assert.False(HomeOptions(run).IsOpen);
        Assert.False(run.Engine.QuitRequested);

        run.InstallRecordingAds();
        // The start panel is left up so that its hint can be read before the button dismisses it.
        run.StartAGame(dismissStartPanel: false);
        // The letters run up, left, down, right, so rebinding left from A to J turns WASD into
        // WJSD.
        Assert.Contains("/ WJSD 移动", run.HudWidget<Text>(GameHud.StartPanelName + "/Hint").Value);
        Assert.Contains("按住右下开火键或K射击", run.HudWidget<Text>(GameHud.StartPanelName + "/Hint").Value);
        run.Click(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        var joystick = run.HudWidget<JoystickController1>(GameScene.JoystickPath);
        var fire = run.HudWidget<AttackScript>(GameScene.FireButtonPath);
        var start = run.Player.Transform.Position;

        run.Engine.Input.SetKey(Key.J, true);
        run.Engine.Input.SetKey(Key.K, true);
        // Twenty frames give the ship time to move more than one unit; the checks on the input
        // alone need just two.
        run.Step(20);
        Assert.Equal(-1f, joystick.horizontalInput, 3);
        Assert.True(fire.isDown_Up_BOOL);
        Assert.True(run.Player.Transform.Position.X < start.X - 1f, "The ship did not move left.");
        run.Engine.Input.SetKey(Key.J, false);
        run.Engine.Input.SetKey(Key.K, false);
        run.Step(2);
        Assert.Equal(0f, joystick.horizontalInput);
        Assert.False(fire.isDown_Up_BOOL);

        // A and Space are free now; the arrows still steer.
        run.Engine.Input.SetKey(Key.A, true);
        run.Engine.Input.SetKey(Key.Space, true);
        run.Step(2);
        Assert.Equal(0f, joystick.horizontalInput);
        Assert.False(fire.isDown_Up_BOOL);
        // A is let go before the arrow is pressed, so the -1 below can come from the arrow alone.
        run.Engine.Input.SetKey(Key.A, false);
        run.Engine.Input.SetKey(Key.Space, false);
        run.Engine.Input.SetKey(Key.Left, true);
        run.Step(2);
        Assert.Equal(-1f, joystick.horizontalInput, 3);
    }

    [Fact]
    public void WaitingForAKeyRefusesTheMenusKeysSwapsATakenOneAndEscapeLeavesItAsItWas()
    {
        using var run = new GameRun();
        run.Boot();
        var menu = OpenHomeOptions(run);
        var up = Option<Button>(run, OptionsPanel.KeyName(GameAction.Up));
        run.Click(up);
        Assert.True(menu.IsWaitingForKey);
        Assert.Equal(OptionsMenu.WaitingText, menu.KeyLabels[(int)GameAction.Up].Value);
        // The key pressed moves no selection while it waits.
        run.Tap(Key.Down);
        Assert.True(menu.IsWaitingForKey);
        // A refused key leaves the wait open and says why in the status line, so the player can
        // try another at once.
        Assert.Equal(OptionsMenu.RefusedText, menu.Status!.Value);
        // While a button waits, Escape ends the wait and nothing more: the menu stays open, the
        // old label comes back and the same button keeps the selection.
        run.Tap(Key.Escape);
        Assert.False(menu.IsWaitingForKey);
        Assert.True(menu.IsOpen);
        Assert.Equal("W", menu.KeyLabels[(int)GameAction.Up].Value);
        Assert.Same(up, run.Engine.Ui.Selected);

        // Enter on the selected key button waits too; D belongs to Right, which takes W.
        run.Tap(Key.Enter);
        Assert.True(menu.IsWaitingForKey);
        run.Tap(Key.D);
        var keys = KeyBindings.For(run.Engine);
        // Up held W and Right held D. Giving D to Up hands W to Right, so neither action is left
        // without a key and no key serves both.
        Assert.Equal((Key.D, Key.W), (keys[GameAction.Up], keys[GameAction.Right]));
        Assert.Equal("W", menu.KeyLabels[(int)GameAction.Right].Value);
        Assert.Contains("W", menu.Status!.Value);
    }

    [Fact]
    public void ThePadsBackButtonClosesTheOptionsAndOnTheHomeSceneSelectsQuitWhichItsAPresses()
    {
        using var run = new GameRun();
        run.Boot();
        var opener = run.HomeWidget<Button>(HomeScene.OptionsButtonPath);
        run.Click(opener);
        run.PadTap(GamepadButtons.B);
        Assert.False(HomeOptions(run).IsOpen);
        Assert.Same(opener, run.Engine.Ui.Selected);
        Assert.False(run.Engine.QuitRequested);

        run.PadTap(GamepadButtons.B);
        Assert.False(run.Engine.QuitRequested);
        // The pad's back button moves the selection to Quit without pressing it, so leaving the
        // game takes a second, different button.
        Assert.Same(run.HomeWidget<Button>(HomeScene.QuitButtonPath), run.Engine.Ui.Selected);
        run.PadTap(GamepadButtons.A);
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void TheOptionsOpenFromThePausePanelAndEscapeGoesBackToItWithTheGameStillPaused()
    {
        using var run = new GameRun();
        run.BootIntoGame();
        run.Click(run.HudWidget<Button>(GameHud.PauseButtonName));
        Assert.True(run.Engine.Time.IsPaused);
        run.Click(run.HudWidget<Button>(PausePanel.PanelName + "/" + PausePanel.OptionsButtonName));
        var menu = run.HudWidget<OptionsMenu>(OptionsPanel.PanelName);
        Assert.True(menu.IsOpen);
        var hint = run.HudWidget<Text>(PausePanel.PanelName + "/" + PausePanel.HintName);
        Assert.Equal("Esc、P 或手柄 Start 继续", hint.Value);
        // The pause key moved on the options screen: the panel beneath names the new one.
        run.Click(run.HudWidget<Button>(OptionsPanel.WidgetPath(OptionsPanel.KeyName(GameAction.Pause))));
        run.Tap(Key.K);
        run.Tap(Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.True(run.Engine.Time.IsPaused);
        // This is the same widget that was read before the rebinding, so the panel must refresh
        // its text while it stays open beneath the options.
        Assert.Equal("Esc、K 或手柄 Start 继续", hint.Value);
        // Escape still resumes the game although the pause action is now on K.
        run.Tap(Key.Escape);
        Assert.False(run.Engine.Time.IsPaused);

        // In play the pad's back button does not pause; the pause key does.
        run.PadTap(GamepadButtons.B);
        Assert.False(run.Engine.Time.IsPaused);
        run.Tap(Key.K);
        Assert.True(run.Engine.Time.IsPaused);
    }

    [Fact]
    public void TheStartPanelNamesThePadsButtonsInItsLayoutWhileAPadIsConnected()
    {
        using var run = new GameRun();
        run.BootIntoGame(dismissStartPanel: false);
        var hint = run.HudWidget<Text>(GameHud.StartPanelName + "/Hint");
        Assert.Equal(GameHud.StartHint, hint.Value);

        // A pad that is connected but has no button down is enough to change the hint.
        run.Pad(GamepadButtons.None);
        Assert.Equal(ControlsHint.PadText(run.Engine.Input), hint.Value);
        Assert.Contains("按住 A 或右扳机射击", hint.Value);
        Assert.Contains("B 返回", hint.Value);
        run.Engine.Input.SwapFaceButtons = true;
        run.Pad(GamepadButtons.None);
        Assert.Contains("按住 B 或右扳机射击", hint.Value);

        // GamepadState.None stands for no pad at all, unlike GamepadButtons.None above, so the
        // keyboard hint must come back.
        run.Engine.Input.SetGamepad(GamepadState.None);
        run.Step();
        Assert.Equal(GameHud.StartHint, hint.Value);
    }

    [Fact]
    public void TheSoundKeysStillWorkOnTheOptionsScreenAndItShowsWhatTheySet()
    {
        using var run = new GameRun();
        run.Boot();
        var menu = OpenHomeOptions(run);
        run.Tap(Key.M);
        run.Tap(Key.Minus);
        // The first M mutes, and turning the volume down by a tenth then lifts the mute. The
        // second M mutes again, which the toggle must follow.
        Assert.False(menu.Mute!.IsOn);
        Assert.Equal(SoundSettings.DefaultVolume - 0.1f, menu.Volume!.Value, 3);
        run.Tap(Key.M);
        Assert.True(menu.Mute.IsOn);
    }

    /// <summary>
    /// The flag tells whether the sound and key columns are expected side by side at that window
    /// size.
    /// </summary>
    [Theory]
    [InlineData(500, 500, false)]
    [InlineData(800, 600, false)]
    [InlineData(1280, 720, true)]
    public void TheKeysReachEveryOptionInOneColumnOrTwoAndTheRingIsAlwaysInView(int width, int height, bool sideBySide)
    {
        using var run = new GameRun();
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.Boot();
        var menu = OpenHomeOptions(run);
        run.Step();
        var sound = run.HomeWidget<RectTransform>(OptionsPanel.ContentPath + "/" + OptionsPanel.BlockName + "/" + OptionsPanel.SoundColumnName).ScreenRect;
        var keys = run.HomeWidget<RectTransform>(OptionsPanel.ContentPath + "/" + OptionsPanel.BlockName + "/" + OptionsPanel.KeysColumnName).ScreenRect;
        // Y grows upwards here. Stacked, the keys lie below the sound column: with sound from 300
        // to 600 and keys from 0 to 280, 280 > 300 is false. Side by side, with keys from 200 to
        // 600, 600 > 300 is true.
        Assert.Equal(sideBySide, keys.YMax > sound.Y);

        var view = menu.Scroll!.Viewport!.ScreenRect;
        var seen = new List<Selectable>();
        // Walks the Tab ring until it comes back to where it began. The count of 40 ends the loop
        // if the ring never closes, and the empty-list test lets the first pass run.
        for (var i = 0; i < 40 && !(seen.Count > 0 && run.Engine.Ui.Selected == seen[0]); i++)
        {
            var selected = run.Engine.Ui.Selected!;
            seen.Add(selected);
            var rect = selected.GetRectTransform().ScreenRect;
            // The back button is exempt from the view check. Any other selected widget must lie
            // wholly between the viewport's lower and upper edges as soon as it is selected, which
            // needs the list to scroll along with the selection.
            Assert.True(selected.GameObject.Name == OptionsPanel.BackName || (rect.Y >= view.Y && rect.YMax <= view.YMax), $"{selected.GameObject.Name} at {rect} is outside the view {view}.");
            run.Tap(Key.Tab);
        }
        // Assert.Subset takes the larger set first: each widget listed must have been visited,
        // while further ones in the walk are allowed.
        Assert.Subset(seen.ToHashSet(), new HashSet<Selectable>([.. menu.KeyButtons, menu.Volume!, menu.SwapPad!, Option<Button>(run, OptionsPanel.ResetKeysName), Option<Button>(run, OptionsPanel.BackName)]));
    }

    [Fact]
    public void InASmallWindowTheCreditsScrollWithTheKeysToTheirEndAndThenReachBack()
    {
        using var run = new GameRun();
        run.Engine.Screen.Width = 500;
        run.Engine.Screen.Height = 500;
        run.Boot();
        run.Click(run.HomeWidget<Button>(HomeScene.AboutButtonPath));
        var about = run.HomeWidget<AboutScreen>(AboutPanel.PanelName);
        var scroll = about.Scroll!;
        run.Step();
        Assert.Same(about.First, run.Engine.Ui.Selected);
        // The credits must be taller than the view; otherwise the scrolling checked below would
        // prove nothing.
        Assert.True(scroll.MaxOffset > 0f);

        // While there is something left to scroll, Down moves the list and the selection stays on
        // the first item. At the end the next Down passes the selection on to the back button. If
        // that never happens, the loop stops after 40 presses and the assertions below fail.
        for (var i = 0; i < 40 && run.Engine.Ui.Selected == about.First; i++)
        {
            run.Tap(Key.Down);
        }
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        Assert.Equal(AboutPanel.BackName, run.Engine.Ui.Selected!.GameObject.Name);
        run.Tap(Key.Up);
        run.Tap(Key.Up);
        Assert.True(scroll.Offset < scroll.MaxOffset);
    }

    /// <summary>
    /// Lets slider values differ by less than 0.001 in each part, as they are floats that went
    /// through saving and the widgets.
    /// </summary>
    private sealed class TupleTolerance : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b)
            => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f && MathF.Abs(a.Item3 - b.Item3) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash. A constant is a
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float, float) value) => 0;
    }
}
