/*
 * Tests the pause between interstitials, whose end is kept in the preferences as a time stamp. The
 * constructor brings the host to a ready ad, and each test then shows, closes or advances the
 * clock and compares the count of shows with the stored end. Running frames leaves the clock where
 * it is; time passes only through `Advance`, so the expected stamps are exact.
 */
using System.Globalization;
using AdNetwork;

namespace Game.Tests.Ads;

public sealed class CooldownTests : IDisposable
{
    private const string Shown = AdLog.Tag + " ready: True";

    private readonly AdHost _host = new(network: AdHost.Reliable);

    public CooldownTests()
    {
        _host.Step();
        ReadyAgain();
    }

    public void Dispose() => _host.Dispose();

    private string Stored => _host.Engine.Prefs.GetString(SaveTime.Key);

    /// <summary>
    /// Counts the line logged when a ready ad is shown; a show refused by the cooldown does not add
    /// one.
    /// </summary>
    private int Shows => _host.Lines.Count(l => l == Shown);

    private static string At(double seconds) => AdHost.Noon.AddSeconds(seconds).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    /// <summary>
    /// A closing ad can still cover the screen, so this waits for the overlay to stop blocking as
    /// well as for the new ad to be ready.
    /// </summary>
    private void ReadyAgain()
    {
        _host.Ads.LoadInterstitialAd();
        _host.RunUntil(() => !_host.Engine.Ui.OverlayBlocks && _host.Ads.IsInterstitialAdReady());
    }

    private void CloseTheAd()
    {
        // The close button is not usable at once, so frames run until it is active in the
        // hierarchy. The last step lets the click take effect.
        _host.RunUntil(() => _host.Engine.Ui.Overlay.Transform.Find(AdScreenNames.Interstitial + "/" + AdScreenNames.Close) is { GameObject.ActiveInHierarchy: true });
        _host.Engine.Ui.Overlay.Transform.Find(AdScreenNames.Interstitial + "/" + AdScreenNames.Close)!.GameObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        _host.Step();
    }

    [Fact]
    public void AnInterstitialIsShownAtMostOncePerCooldownFromTheMomentItWasShown()
    {
        _host.Ads.ShowInterstitialAd("StartGame");
        Assert.Equal(1, Shows);
        Assert.Equal(At(58), Stored);
        CloseTheAd();
        ReadyAgain();

        // At 30 seconds 28 remain, so the show is refused and the end does not move. After 28 more
        // nothing remains, which already counts as passed, and the new end is 58 + 58 = 116
        // seconds after noon.
        _host.Clock.Advance(30);
        _host.Ads.ShowInterstitialAd("StartGame");
        Assert.Equal(1, Shows);
        Assert.Equal(At(58), Stored);

        _host.Clock.Advance(28);
        _host.Ads.ShowInterstitialAd("StartGame");
        Assert.Equal(2, Shows);
        Assert.Equal(At(116), Stored);
    }

    /// <summary>
    /// The clock stands at 12:00:00. An end at that second leaves 0 and allows the show; 12:00:01
    /// to 12:00:58 leaves 1 to 58 and blocks it; 12:00:59 leaves 59, more than a whole cooldown. A
    /// blocked show keeps the stored text, and neither outcome starts a load.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("20260504115959", true)]
    [InlineData("20260504120000", true)]
    [InlineData("20260504120001", false)]
    [InlineData("20260504120058", false)]
    // An end more than one cooldown away was stored under a wrong clock and counts as passed.
    [InlineData("20260504120059", true)]
    [InlineData("20990101000000", true)]
    [InlineData("not a time", true)]
    public void TheStoredEndDecidesWhetherTheReadyAdIsShown(string stored, bool shown)
    {
        _host.Engine.Prefs.SetString(SaveTime.Key, stored);
        var loads = _host.Lines.Count(l => l.StartsWith(AdLog.Tag + " Load: ", StringComparison.Ordinal));

        _host.Ads.ShowInterstitialAd("");

        Assert.Equal(shown ? 1 : 0, Shows);
        Assert.Equal(shown ? At(58) : stored, Stored);
        Assert.Equal(loads, _host.Lines.Count(l => l.StartsWith(AdLog.Tag + " Load: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnAdThatIsNotReadyIsLoadedInsteadAndTheCooldownIsLeftAlone()
    {
        _host.Ads.ShowInterstitialAd("");
        CloseTheAd();
        // Sixty seconds is past the 58 second cooldown, so the missing ad is the only thing
        // preventing a show. No load was requested after the close.
        _host.Clock.Advance(60);
        var loads = _host.Lines.Count(l => l.StartsWith(AdLog.Tag + " Load: ", StringComparison.Ordinal));

        _host.Ads.ShowInterstitialAd("");

        Assert.Equal(1, Shows);
        Assert.Equal(At(58), Stored);
        Assert.Equal(loads + 1, _host.Lines.Count(l => l.StartsWith(AdLog.Tag + " Load: ", StringComparison.Ordinal)));
    }
}
