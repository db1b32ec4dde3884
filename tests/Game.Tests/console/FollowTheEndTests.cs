/*
 * Checks how the two scroll views of the interstitial page behave while log lines arrive.
 * BarelyOverflowing opens the page and shortens the window until the row list just overflows, the
 * state in which a small layout change would show as a jump. The tests then add lines by pressing
 * rows, step frames so the layout catches up, and compare offsets, where 0 is the top and
 * MaxOffset the end.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Console;

/// <summary>The ad test page's rows never move with the log; the log beneath them follows its new lines only when the tester has scrolled it to its end.</summary>
public sealed class FollowTheEndTests
{
    private const string Interstitial = TesterConfiguration.Interstitial;

    private static ScrollRect List(ConsoleRun console) => console.Engine.Find("ScrollView")!.GetComponent<ScrollRect>()!;

    private static ScrollRect Log(ConsoleRun console) => console.Engine.Find(Game.Scenes.AdTestSceneFrame.LogViewName)!.GetComponent<ScrollRect>()!;

    /// <summary>The interstitial page in a window just short enough for its list to overflow (by as little as a step of the window's height gives).</summary>
    private static (ConsoleRun Console, IntersititialAdScript Script) BarelyOverflowing(TesterConfiguration config)
    {
        var console = new ConsoleRun(settings: config.Settings);
        console.Open("插屏广告", IntersititialAdScript.SceneName);
        // The window loses one unit of height per frame, and the step lets the layout recompute
        // MaxOffset before it is tested again.
        var height = console.Engine.Screen.Height;
        while (List(console).MaxOffset <= 0f)
        {
            console.Engine.Screen.Height = --height;
            console.Step();
        }
        // The overflow must exist yet stay small; a larger one would mean the loop had jumped past
        // the edge case.
        Assert.InRange(List(console).MaxOffset, 0.01f, 20f);
        return (console, console.Script<IntersititialAdScript>());
    }

    [Fact]
    public void ALoadsLinesDoNotMoveTheRowsOfAListThatOverflowsByAPixel()
    {
        using var config = new TesterConfiguration();
        var (console, script) = BarelyOverflowing(config);
        // A deconstructed variable cannot carry using itself, so this local takes over the
        // disposal. It runs before that of config, in reverse order of declaration.
        using var _ = console;
        var play = console.RowButton("Play Ad: " + Interstitial);
        var before = play.GetRectTransform().ScreenRect;

        console.Click("Load Ad: " + Interstitial);
        console.RunUntil(() => script.mLogText!.Value.Contains("\nOnAdLoad", StringComparison.Ordinal));
        console.Step(2);
        Assert.Equal(0f, List(console).Offset);
        Assert.Equal(before, play.GetRectTransform().ScreenRect);
    }

    [Fact]
    public void ALogScrolledToItsEndFollowsItsNewLinesAndOneScrolledUpStays()
    {
        using var config = new TesterConfiguration();
        var (console, script) = BarelyOverflowing(config);
        using var _ = console;
        // Nothing has been loaded, so each press adds a failure line, until the log is taller than
        // its view.
        while (Log(console).MaxOffset <= 0f)
        {
            console.Click("GetCacheAdInfo: " + Interstitial);
        }
        console.Step();
        Assert.Equal(0f, Log(console).Offset);
        // Puts the log at its end, and the step lets that position settle before new lines come.
        Log(console).Offset = Log(console).MaxOffset;
        console.Step();

        console.Click("GetCacheAdInfo: " + Interstitial);
        console.Click("GetCacheAdInfo: " + Interstitial);
        console.Step();
        Assert.True(Log(console).MaxOffset > 20f);
        // The end has moved down with the new lines, so equality here means the offset moved with
        // it.
        Assert.Equal(Log(console).MaxOffset, Log(console).Offset);
        Assert.Equal(0f, List(console).Offset);

        // The opposite case: away from the end, a new line must leave the offset alone.
        Log(console).Offset = 0f;
        console.Step();
        console.Click("GetCacheAdInfo: " + Interstitial);
        console.Step();
        Assert.Equal(0f, Log(console).Offset);
    }
}
