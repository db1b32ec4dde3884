/*
 * Tests how a player leaves the real-name screen by keyboard, gamepad or mouse. The back key swaps
 * the form for a question with a quit and a back button, and a second press returns to the form.
 * Each test opens the screen through InitKit and StartUp plus one step, then reads the selected
 * button and the engine's QuitRequested to see where the input led.
 */
using Engine;

namespace GamePlatform.Tests.Screens;

/// <summary>The real-name registration's ways out: none on to the game without an identity, but always one out of it.</summary>
public sealed class RealNameScreenTests
{
    private const string Screen = PlatformScreenNames.RealName;
    private const string User = "user-1";

    /// <summary>
    /// Each name picks one pair of inputs in the test below, so both devices go through the same
    /// steps.
    /// </summary>
    public static TheoryData<string> Hands => ["keys", "pad"];

    [Theory]
    [MemberData(nameof(Hands))]
    public void TheBackKeyAsksOnceWhetherToQuitGoesBackOnASecondPressAndThePressQuits(string hand)
    {
        using var run = new PlatformRun().Bootstrapped();
        var codes = PlayTimeKitTests.InitKit();
        var quits = new GameObject(run.Engine, "Game").AddComponent<QuitHook>();
        PlayTimeKit.StartUp(User, true);
        run.Step();
        // Going back is Escape or B; pressing the selected button is Enter or A.
        Action back = hand == "keys" ? () => run.Tap(Key.Escape) : () => run.PadTap(GamepadButtons.B);
        Action press = hand == "keys" ? () => run.Tap(Key.Enter) : () => run.PadTap(GamepadButtons.A);

        Assert.Same(run.FindButton(Screen, PlatformScreenNames.Identity("adult")), run.Engine.Ui.Selected);

        back();
        Assert.Null(run.FindButton(Screen, PlatformScreenNames.Identity("adult")));
        // Quit is selected when the question opens, which is why a press right after going back
        // quits.
        Assert.Same(run.FindButton(Screen, PlatformScreenNames.QuitGame), run.Engine.Ui.Selected);
        Assert.NotNull(run.FindButton(Screen, PlatformScreenNames.Back));

        back();
        Assert.Same(run.FindButton(Screen, PlatformScreenNames.Identity("adult")), run.Engine.Ui.Selected);
        Assert.False(run.Engine.QuitRequested);

        back();
        press();
        Assert.True(run.Engine.QuitRequested);
        // QuitRequested is only the request. The shutdown is run here so that the component's quit
        // hook is called, and it must be called once.
        run.Engine.Shutdown();
        Assert.Equal(1, quits.Calls);
        // Quitting from the question is not an answer to the check, so the kit reports no code.
        Assert.Empty(codes);
    }

    [Theory]
    [InlineData(PlatformScreenNames.QuitGame)]
    [InlineData(PlatformScreenNames.Back)]
    public void TheQuestionsButtonsTakeTheMouseToo(string button)
    {
        using var run = new PlatformRun().Bootstrapped();
        PlayTimeKitTests.InitKit();
        PlayTimeKit.StartUp(User, true);
        run.Step();
        run.Tap(Key.Escape);

        run.Click(Screen, button);

        // Serves both rows: quitting must not bring the form back, and going back must not request
        // a quit.
        Assert.Equal(button == PlatformScreenNames.QuitGame, run.Engine.QuitRequested);
        Assert.Equal(button == PlatformScreenNames.Back, run.FindButton(Screen, PlatformScreenNames.Identity("adult")) is not null);
    }

    [Fact]
    public void TheFormsQuitButtonQuitsAndAResizeKeepsTheSelection()
    {
        using var run = new PlatformRun().Bootstrapped();
        PlayTimeKitTests.InitKit();
        PlayTimeKit.StartUp(User, true);
        run.Step();
        // Moves off the identity selected by default, so a resize that merely reset the selection
        // would be noticed.
        run.Tap(Key.Down);
        var second = run.Engine.Ui.Selected!.Name;
        Assert.NotEqual(PlatformScreenNames.Identity("adult"), second);

        run.Engine.Screen.Width = 900;
        run.Engine.Screen.Height = 600;
        run.Step(2);
        Assert.Equal(second, run.Engine.Ui.Selected?.Name);
        // The name alone could belong to a button left over from before the resize; the selected
        // one must also be active.
        Assert.True(run.Engine.Ui.Selected!.IsActiveAndEnabled);

        run.Click(Screen, PlatformScreenNames.QuitGame);
        Assert.True(run.Engine.QuitRequested);
    }

    private sealed class QuitHook : Component
    {
        public int Calls;

        protected override void OnApplicationQuit() => Calls++;
    }
}
