using Engine;
using Engine.UI;

namespace Game.Tests.Console;

/// <summary>The ad test page's list moves only when the tester has scrolled its log to the end.</summary>
public sealed class FollowTheEndTests
{
    private const string Interstitial = TesterConfiguration.Interstitial;

    private static ScrollRect List => GameObject.Find("ScrollView")!.GetComponent<ScrollRect>()!;

    /// <summary>The interstitial page in a window just short enough for its list to overflow by a pixel or two.</summary>
    private static (ConsoleRun Console, IntersititialAdScript Script) BarelyOverflowing(TesterConfiguration config)
    {
        var console = new ConsoleRun(settings: config.Settings);
        console.Open("插屏广告", IntersititialAdScript.SceneName);
        var height = console.Engine.Screen.Height;
        while (List.MaxOffset <= 0f)
        {
            console.Engine.Screen.Height = --height;
            console.Step();
        }
        Assert.InRange(List.MaxOffset, 0.01f, 2f);
        return (console, console.Script<IntersititialAdScript>());
    }

    [Fact]
    public void ALoadsLinesDoNotMoveTheRowsOfAListThatOverflowsByAPixel()
    {
        using var config = new TesterConfiguration();
        var (console, script) = BarelyOverflowing(config);
        using var _ = console;
        var play = console.RowButton("Play Ad: " + Interstitial);
        var before = play.GetRectTransform().ScreenRect;

        console.Click("Load Ad: " + Interstitial);
        console.RunUntil(() => script.mLogText!.Value.Contains("\nOnAdLoad", StringComparison.Ordinal));
        console.Step(2);
        Assert.Equal(0f, List.Offset);
        Assert.Equal(before, play.GetRectTransform().ScreenRect);
    }

    [Fact]
    public void ALogScrolledToItsEndFollowsItsNewLinesAndOneScrolledUpStays()
    {
        using var config = new TesterConfiguration();
        var (console, script) = BarelyOverflowing(config);
        using var _ = console;
        List.Offset = List.MaxOffset;
        console.Step();

        console.Click("GetCacheAdInfo: " + Interstitial);
        console.Click("GetCacheAdInfo: " + Interstitial);
        console.Step();
        Assert.True(List.MaxOffset > 20f);
        Assert.Equal(List.MaxOffset, List.Offset);

        List.Offset = 0f;
        console.Step();
        console.Click("GetCacheAdInfo: " + Interstitial);
        console.Step();
        Assert.Equal(0f, List.Offset);
    }
}
