using AdNetwork;

namespace Game.Tests.Console;

/// <summary>
/// Each ad test page keeps one ad object per placement: a second load of a placement loads the
/// object the first made, the log area starts again, and one listener reports the new fill (a new
/// one on most pages, the object's own on the native pages, which set theirs once).
/// </summary>
public sealed class SecondLoadTests
{
    private const string Banner = TesterConfiguration.Banner;
    private const string Rewarded = TesterConfiguration.Rewarded;
    private const string Interstitial = TesterConfiguration.Interstitial;
    private const string Native = TesterConfiguration.Native;

    public static TheoryData<string, string, bool, string> Pages => new()
    {
        // The menu row, the page, whether the first load's listener is still the object's, the log area after the second fill.
        { "横幅广告", BannerAdScript.SceneName, false, "LoadAd\nOnAdLoad" },
        { "激励视频广告", RewardVideoAdScript.SceneName, false, "LoadAd\nOnAdLoad " },
        { "插屏广告", IntersititialAdScript.SceneName, false, "LoadAd\nOnAdLoad" },
        { "原生广告", NativeAdScript.SceneName, true, "LoadAd\nLoad OnAdLoad" },
        { "原生Draw广告", NativeDrawAdScript.SceneName, true, "LoadAd\nLoad OnAdLoad" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void ASecondLoadKeepsOneAdObjectAndOneListenerReportsIt(string row, string page, bool listenerKept, string log)
    {
        using var config = new TesterConfiguration((Rewarded, 1, 0), (Interstitial, 4, 0), (Banner, 7, 0), (Native, 5, 0));
        using var console = new ConsoleRun(settings: config.Settings);
        console.Open(row, page);
        switch (page)
        {
            case BannerAdScript.SceneName:
                LoadTwice(console, console.Script<BannerAdScript>(), Banner, ad => ad.adInteractionListener, listenerKept, log);
                break;
            case RewardVideoAdScript.SceneName:
                LoadTwice(console, console.Script<RewardVideoAdScript>(), Rewarded, ad => ad.adInteractionListener, listenerKept, log);
                break;
            case IntersititialAdScript.SceneName:
                LoadTwice(console, console.Script<IntersititialAdScript>(), Interstitial, ad => ad.adInteractionListener, listenerKept, log);
                break;
            case NativeAdScript.SceneName:
                LoadTwice(console, console.Script<NativeAdScript>(), Native, ad => ad.adInteractionListener, listenerKept, log);
                break;
            default:
                LoadTwice(console, console.Script<NativeDrawAdScript>(), Native, ad => ad.adInteractionListener, listenerKept, log);
                break;
        }
    }

    private static void LoadTwice<TAd>(ConsoleRun console, AdTestScript<TAd> script, string placement, Func<TAd, object?> listenerOf, bool listenerKept, string log)
        where TAd : class, IDisposable
    {
        console.Click("Load Ad: " + placement);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        var ad = script.dict![placement];
        var first = listenerOf(ad);

        console.Click("Load Ad: " + placement);
        Assert.Equal("LoadAd", script.mLogText!.Value);
        console.RunUntil(() => script.mLogText.Value.Contains("OnAdLoad"));
        // Time for a listener left over from the first load to speak, were there one.
        console.Step(30);
        Assert.Same(ad, Assert.Single(script.dict).Value);
        Assert.Equal(listenerKept, ReferenceEquals(first, listenerOf(ad)));
        Assert.Equal(log, script.mLogText.Value);
    }
}
