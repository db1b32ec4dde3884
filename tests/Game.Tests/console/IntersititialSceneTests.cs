/*
 * Checks the interstitial ad page of the console: which configured slots get rows, what the load,
 * play and cache buttons write, and how a failed load is reported. Each test builds its own
 * configuration and console, opens the page and presses rows by title. The page's log area and the
 * run's logged lines are checked separately, because their wording differs.
 */
using AdNetwork;

namespace Game.Tests.Console;

public sealed class IntersititialSceneTests
{
    private const string Interstitial = TesterConfiguration.Interstitial;

    [Fact]
    public void OnlyPlainInterstitialSlotsGetRowsEachAfterItsOwnLogLineAndNoEnablingLine()
    {
        // Four slots that differ in their second and third values. Just the two with 4 and 0 get
        // rows: the one with 4 and 1 and the banner with 7 are left out, both of the rows and of
        // the slot lines.
        using var config = new TesterConfiguration((Interstitial, 4, 0), ("7423018856120013", 4, 1), (TesterConfiguration.Banner, 7, 0), ("7423018856120023", 4, 0));
        using var console = new ConsoleRun(settings: config.Settings);
        console.Open("插屏广告", IntersititialAdScript.SceneName);
        Assert.Equal(
            ["Load Ad: " + Interstitial, "Play Ad: " + Interstitial, "GetCacheAdInfo: " + Interstitial,
             "Load Ad: 7423018856120023", "Play Ad: 7423018856120023", "GetCacheAdInfo: 7423018856120023", "退出场景", "(log)"],
            console.RowTitles);
        Assert.Equal(["adSlotId = " + Interstitial + ", adType = 4", "adSlotId = 7423018856120023, adType = 4"], console.Lines.Where(l => l.StartsWith("adSlotId = ", StringComparison.Ordinal)));
        Assert.DoesNotContain(console.Lines, l => l.StartsWith("logText", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLoadResetsTheLogAreaAndAShowAppendsNothingButItsCallbacks()
    {
        using var config = new TesterConfiguration();
        using var console = new ConsoleRun(settings: config.Settings);
        console.Open("插屏广告", IntersititialAdScript.SceneName);
        var script = console.Script<IntersititialAdScript>();

        // Pressed before any load, so the log is still empty and the text begins with the line
        // break that precedes an appended line.
        console.Click("Play Ad: " + Interstitial);
        Assert.Equal("\nAd Not Ready:", script.mLogText!.Value);
        Assert.Contains("Not Ready: " + Interstitial, console.Lines);
        console.Click("GetCacheAdInfo: " + Interstitial);
        Assert.EndsWith("\ngetCacheAdInfos:  fail " + Interstitial, script.mLogText.Value);

        console.Click("Load Ad: " + Interstitial);
        // The load replaces the text instead of adding to it, so the two failure messages above
        // are gone.
        Assert.Equal("LoadAd", script.mLogText.Value);
        console.RunUntil(() => script.mLogText.Value.Contains("OnAdLoad"));
        console.Click("GetCacheAdInfo: " + Interstitial);
        var cached = script.dict![Interstitial].GetCacheAdInfoList().Single();
        // A success writes two lines with a leading O, the slot and then the JSON; the failure
        // line above has no O.
        Assert.Equal("LoadAd\nOnAdLoad\nOgetCacheAdInfos:  " + Interstitial + "\nOgetCacheAdInfos: " + cached.jsonString, script.mLogText.Value);

        // Loads again over a fill that is still cached. The log starts over, so the wait sees the
        // new callback and not the old one.
        console.Click("Load Ad: " + Interstitial);
        console.RunUntil(() => script.mLogText.Value.Contains("OnAdLoad"));
        console.Click("Play Ad: " + Interstitial);
        console.RunUntil(() => script.mLogText.Value.Contains("OnAdShow"));
        Assert.Equal("LoadAd\nOnAdLoad\nOnAdShow", script.mLogText.Value);
        Assert.Contains("ready: True", console.Lines);
        Assert.Contains(console.Lines, l => l.StartsWith(AdLog.Tag + " -- getAdInfo  ---- {", StringComparison.Ordinal));
        // The second load reuses the slot's entry, and after the show it is still held.
        Assert.Single(script.dict!);
    }

    [Fact]
    public void AFailedLoadWritesTheErrorsTextForm()
    {
        var fault = new TesterConfiguration();
        using var _ = fault;
        // Replaces just the ad network part of the settings and keeps the rest, with a no-fill
        // rule for this one slot.
        var settings = fault.Settings with
        {
            AdNetwork = TesterConfiguration.Reliable with { PlacementFaults = new Dictionary<string, FaultRule> { [Interstitial] = new(AdFault.NoFill) } },
        };
        using var console = new ConsoleRun(settings: settings);
        console.Open("插屏广告", IntersititialAdScript.SceneName);
        var script = console.Script<IntersititialAdScript>();
        console.Click("Load Ad: " + Interstitial);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdError"));
        // The whole text is compared, so a failed load writes nothing beyond the request and the
        // error's code and message.
        Assert.Equal($"LoadAd\nOnAdError: [Code: {ErrorCodes.NoFill}, Message: No fill for placement {Interstitial}.]", script.mLogText!.Value);
        Assert.Contains($"{AdLog.Tag} -- OnAdError  ---- {Interstitial}, error -- [Code: {ErrorCodes.NoFill}, Message: No fill for placement {Interstitial}.]", console.Lines);
    }
}
