/*
 * Checks the platform's login card in a running engine: it keeps clicks from the game's own button
 * while open, refits when the screen is resized, and drops its buttons while a chosen account is
 * being signed in. Each test starts a login on a bootstrapped run, steps a frame so that the card
 * is there, then clicks its buttons by name and awaits the login task.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace GamePlatform.Tests.Login;

public sealed class LoginScreenTests
{
    private const string Screen = PlatformScreenNames.Login;

    [Fact]
    public void The_game_beneath_the_login_screen_gets_no_clicks_until_it_closes()
    {
        using var run = new PlatformRun().Bootstrapped();
        var clicks = 0;
        var gameButton = UiFactory.Button(UiFactory.Canvas().Transform, "开始游戏", () => clicks++)
            .At(Anchors.Bottom, new Vector2(0f, 20f), new Vector2(320f, 60f));
        var login = PlatformLogin.LoginAsync();
        run.Step();

        run.Click(gameButton);
        Assert.Equal(0, clicks);

        run.Click(Screen, PlatformScreenNames.Cancel);
        // Awaiting the failure lets the cancelled login finish before the same game button is
        // clicked again, this time expecting it to count.
        run.AwaitFailure(login);
        run.Click(gameButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_card_follows_the_screen_size_and_still_works()
    {
        using var run = new PlatformRun().Bootstrapped();
        var login = PlatformLogin.LoginAsync();
        run.Step();
        var wide = Card(run).Size;

        run.Engine.Screen.Width = 800;
        run.Engine.Screen.Height = 480;
        run.Step(2);

        var small = Card(run).Size;
        // The card must leave at least 24 of the 480 units of height free, so it may be at most
        // 456 high.
        Assert.True(small.Y < wide.Y && small.Y <= 480f - 24f);
        Assert.True(Card(run).ScreenRect.X >= 0f && Card(run).ScreenRect.XMax <= 800f);
        run.Click(Screen, PlatformScreenNames.Account(TestAccounts.Tester.Id));
        Assert.NotNull(run.Await(login));
    }

    [Fact]
    public void While_the_platform_answers_the_card_says_who_is_signing_in_and_offers_no_buttons()
    {
        // A fixed 500 ms without jitter keeps the login pending while the card is inspected.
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
        Assert.NotNull(run.Await(login));
    }

    /// <summary>
    /// Needs an open login screen, as the path leads through it; without one the lookup throws.
    /// </summary>
    private static RectTransform Card(PlatformRun run)
        => run.Engine.Ui.Overlay.Transform.Find(Screen + "/" + PlatformScreenNames.Card)!.GetComponent<RectTransform>()!;
}
