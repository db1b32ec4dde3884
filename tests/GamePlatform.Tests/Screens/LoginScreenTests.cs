/*
 * Exercises the login card with the pointer and the keyboard: what it keeps from the game beneath,
 * how it refits to a new screen size, and what Escape and Enter do before and after an account is
 * chosen. Each test opens the card by starting a login on a bootstrapped run and stepping one
 * frame. It then sends input through the run and judges the outcome by the login task, the overlay
 * and small counters on the game's side.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace GamePlatform.Tests.Screens;

public sealed class LoginScreenTests
{
    private const string Screen = PlatformScreenNames.Login;

    [Fact]
    public void TheGameBeneathTheLoginScreenGetsNoClicksUntilItCloses()
    {
        using var run = new PlatformRun().Bootstrapped();
        var clicks = 0;
        var gameButton = UiFactory.Button(UiFactory.Canvas(run.Engine).Transform, "开始游戏", () => clicks++)
            .At(Anchors.Bottom, new Vector2(0f, 20f), new Vector2(320f, 60f));
        var login = PlatformLogin.LoginAsync();
        run.Step();

        run.Click(gameButton);
        Assert.Equal(0, clicks);

        run.Click(Screen, PlatformScreenNames.Cancel);
        run.AwaitFailure(login);
        run.Click(gameButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheCardFollowsTheScreenSizeAndStillWorks()
    {
        using var run = new PlatformRun().Bootstrapped();
        var login = PlatformLogin.LoginAsync();
        run.Step();
        var wide = Card(run).Size;

        run.Engine.Screen.Width = 800;
        run.Engine.Screen.Height = 480;
        // The card is laid out again as frames run, so it is measured after stepping and not
        // straight after the change.
        run.Step(2);

        var small = Card(run).Size;
        // It must be lower than before and leave at least 24 of the 480 units free, which allows a
        // height of up to 456.
        Assert.True(small.Y < wide.Y && small.Y <= 480f - 24f);
        Assert.True(Card(run).ScreenRect.X >= 0f && Card(run).ScreenRect.XMax <= 800f);
        run.Click(Screen, PlatformScreenNames.Account(TestAccounts.Tester.Id));
        Assert.NotNull(run.Await(login));
    }

    [Fact]
    public void WhileThePlatformAnswersTheCardSaysWhoIsSigningInAndOffersNoButtons()
    {
        // The fixed half second holds the answer back, so the card can be inspected between the
        // click and the end of the login.
        using var run = new PlatformRun(new PlatformSettings { LatencyMs = 500, LatencyJitterMs = 0 }).Bootstrapped();
        var login = PlatformLogin.LoginAsync();
        run.Step();

        run.Click(Screen, PlatformScreenNames.Account(TestAccounts.Xiaoming.Id));
        run.Step();

        Assert.False(login.IsCompleted);
        Assert.True(run.IsOpen(Screen));
        Assert.Null(run.FindButton(Screen, PlatformScreenNames.Cancel));
        Assert.Null(run.FindButton(Screen, PlatformScreenNames.Close));
        var status = run.Engine.Ui.Overlay.Transform.Find(Screen + "/" + PlatformScreenNames.Card + "/Status")!.GetComponent<Text>()!;
        Assert.Contains("小明", status.Value);
        // The login completes by itself once the latency has passed; no further click is needed.
        Assert.NotNull(run.Await(login));
    }

    [Fact]
    public void EscapeCancelsTheLoginAsItsCancelButtonDoesAndTheGameBeneathNeverSeesThePress()
    {
        using var run = new PlatformRun().Bootstrapped();
        var game = new GameObject(run.Engine, "Game").AddComponent<EscapeCounter>();
        var login = PlatformLogin.LoginAsync();
        run.Step();

        run.Tap(Key.Escape);

        Assert.Equal(PlatformErrorCodes.LoginCancelled, run.AwaitFailure(login).code);
        Assert.False(run.IsOpen(Screen));
        Assert.Equal(0, game.Presses);
        // With the screen closed the same key does reach the game. This shows that the counter
        // works and that the zero above means the press was held back.
        run.Tap(Key.Escape);
        Assert.Equal(1, game.Presses);
    }

    [Fact]
    public void EnterOnTheOpenedLoginSignsInAsTheFirstAccountRatherThanCancelling()
    {
        using var run = new PlatformRun().Bootstrapped();
        var login = PlatformLogin.LoginAsync();
        run.Step();
        // Enter presses the selected button, so the first account has to be selected as soon as
        // the card opens.
        Assert.Same(run.FindButton(Screen, PlatformScreenNames.Account(TestAccounts.All[0].Id)), run.Engine.Ui.Selected);

        run.Tap(Key.Enter);

        Assert.NotNull(run.Await(login));
    }

    [Fact]
    public void EscapeWhileThePlatformAnswersLeavesTheSignInToFinish()
    {
        using var run = new PlatformRun(new PlatformSettings { LatencyMs = 500, LatencyJitterMs = 0 }).Bootstrapped();
        var login = PlatformLogin.LoginAsync();
        run.Step();
        run.Click(Screen, PlatformScreenNames.Account(TestAccounts.Tester.Id));

        // An account is already chosen and the answer is pending, so Escape must neither close the
        // card nor cancel the login.
        run.Tap(Key.Escape);

        Assert.True(run.IsOpen(Screen));
        Assert.NotNull(run.Await(login));
    }

    /// <summary>
    /// Plays the part of a game that polls Escape in its own Update, adding one for each frame in
    /// which the key goes down.
    /// </summary>
    private sealed class EscapeCounter : Component
    {
        public int Presses;

        protected override void Update() => Presses += Engine.Input.GetKeyDown(Key.Escape) ? 1 : 0;
    }

    /// <summary>
    /// Finds the card anew on each call and throws when the login screen is not open.
    /// </summary>
    private static RectTransform Card(PlatformRun run)
        => run.Engine.Ui.Overlay.Transform.Find(Screen + "/" + PlatformScreenNames.Card)!.GetComponent<RectTransform>()!;
}
