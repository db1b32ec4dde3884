/*
 * Drives the network controls page on a seeded network that has no failures of its own, so that an
 * error heard by an ad comes from a rule set on the page. The constructor opens the page, starts
 * the network and picks a rewarded placement; the helpers then find a fault row, type into it,
 * press its buttons and load ads whose callbacks Heard records. Two times run side by side:
 * stepped frames move the ads' expiry, 60 to the second, while the cooldown follows a clock that
 * the tests advance by hand. The page refreshes its texts as frames pass, so many checks step it
 * first.
 */
using AdNetwork;
using AdNetwork.TestSupport;
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Tests.Ads;

namespace Game.Tests.Console;

/// <summary>The network controls page driven by clicks, checked through what an ad listener then hears.</summary>
public sealed class NetworkControlsTests : IDisposable
{
    /// <summary>
    /// The seed and the expiry of 60 seconds are fixed, because tests below count the seconds down
    /// and compare the seed shown.
    /// </summary>
    private static readonly AdNetworkSettings Reliable = TestNetwork.NoFailures with { Seed = 5, ExpirySeconds = 60 };

    private readonly ManualClock _clock = new(new DateTime(2026, 12, 30, 22, 0, 0));
    private readonly GameRun _run = new(seed: 7, settings: GameRun.Settings with { AdNetwork = Reliable });
    private readonly Heard _heard = new();
    private readonly string _rewarded;

    /// <summary>
    /// Runs before each test, since xUnit makes a new instance for every one, so rules and cached
    /// ads do not carry over. The clock is put in before the page loads, so the page never shows a
    /// time from another clock.
    /// </summary>
    public NetworkControlsTests()
    {
        _run.Engine.Clock = _clock;
        _run.Engine.Scenes.LoadImmediately(NetworkControls.SceneName);
        var app = Util.GetAppInfo();
        Advertisement.init(app.appId!);
        // The first slot of type 1 is used, and the configuration must hold one.
        _rewarded = app.slotIds!.First(s => s.adType == 1).adSlotId!;
        _run.Step(2);
    }

    /// <summary>
    /// Called by xUnit after each test; it ends the engine run that belongs to the instance.
    /// </summary>
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looks the page up on each use, so it must be open; once it is closed this fails instead of
    /// giving an old page.
    /// </summary>
    private NetworkControls Page => _run.Engine.Find("NetworkControls")!.GetComponent<NetworkControls>()!;

    /// <summary>
    /// Null asks for the row whose rule holds for all placements. There must be exactly one row for
    /// the ID given.
    /// </summary>
    private FaultControl Row(string? placementId) => Page.Faults.Single(f => f.PlacementId == placementId);

    private void Press(FaultControl row, string button) => Click(row.Transform.Find(button)!.GameObject.GetComponent<Button>()!);

    /// <summary>
    /// Sets the text without raising the field's change event, so a test that needs the page to
    /// react to a change must assign Text itself.
    /// </summary>
    private void Type(InputField field, string text)
    {
        Click(field);
        field.SetTextWithoutNotify(text);
    }

    /// <summary>Scrolls the page until the widget is in sight, then clicks it.</summary>
    private void Click(Component widget)
    {
        _run.ScrollIntoSight(_run.Engine.Find(NetworkScene.ListName)!.GetComponent<ScrollRect>()!, widget);
        _run.Click(widget);
    }

    /// <summary>
    /// Makes an ad that reports to the recorder, or loads the given one again, then runs a second
    /// of frames so that the answer has come before it returns.
    /// </summary>
    private RewardVideoAd Load(RewardVideoAd? ad = null)
    {
        ad ??= new RewardVideoAd(new Request { PlacementId = _rewarded }) { adInteractionListener = _heard };
        ad.LoadAd();
        _run.Step(60);
        return ad;
    }

    [Fact]
    public void AFaultChosenForTheNextTwoRequestsStrikesTwiceThenTheRowSaysItIsUsedUp()
    {
        var row = Row(_rewarded);
        Assert.Equal("当前 now: " + NetworkTexts.NoRule, row.StatusText!.Value);
        // One step on from no fault is NoFill.
        Press(row, "Next");
        Assert.Equal("NoFill", row.ChoiceText!.Value);
        Type(row.TimesField!, "2");
        Press(row, "Apply");
        Assert.Equal("当前 now: NoFill: 还剩 2 of 2 left", row.StatusText.Value);

        // A rule for two requests is spent by the first two loads, so the third load of the same
        // ad succeeds.
        var ad = Load();
        Load(ad);
        Load(ad);
        Assert.Equal(["OnAdError:2001", "OnAdError:2001", "OnAdLoad"], _heard.Calls);
        // The row learns that its rule is used up at a refresh, so a second of frames goes by
        // first.
        _run.Step(60);
        Assert.Contains("used up", row.StatusText.Value);
    }

    [Fact]
    public void TheRuleForAllMeetsEveryPlacementWithoutItsOwnNoneLiftsItAndBadTimesApplyNothing()
    {
        var all = Row(null);
        // Four steps back from no fault reach Expiry; the four steps forward further down undo
        // them.
        for (var i = 0; i < 4; i++)
        {
            Press(all, "Previous");
        }
        Assert.Equal(nameof(AdFault.Expiry), all.ChoiceText!.Value);
        Type(all.TimesField!, "two");
        Press(all, "Apply");
        Assert.Contains("whole number", all.StatusText!.Value);
        // A refused Apply must leave the network as it was, so there is still no rule for all.
        Assert.Null(AdNetworkSetup.GetFault(_run.Engine, null));

        // An empty field is accepted and means every request, unlike the word refused above.
        Type(all.TimesField!, "");
        Press(all, "Apply");
        _run.Step(60);
        // The placement has no rule of its own, so its row shows the common one and says where it
        // comes from.
        Assert.Equal("当前 now: Expiry: 每次 every request (所有广告位的规则 rule for all)", Row(_rewarded).StatusText!.Value);
        var ad = Load();
        ad.ShowAd();
        _run.Step();
        // An expiry fault lets the load succeed and strikes when the ad is shown.
        Assert.Equal(["OnAdLoad", "OnAdError:" + ErrorCodes.AdExpired], _heard.Calls);

        for (var i = 0; i < 4; i++)
        {
            Press(all, "Next");
        }
        Assert.Equal(FaultControl.NoneLabel, all.ChoiceText.Value);
        Press(all, "Apply");
        Assert.Null(AdNetworkSetup.GetFault(_run.Engine, _rewarded));
    }

    [Fact]
    public void TheRefusalOfBadTimesOutlastsThePagesRefreshUntilTheFieldChanges()
    {
        var row = Row(_rewarded);
        Type(row.TimesField!, "-1");
        Press(row, "Apply");
        // Three seconds of frames are enough for refreshes that would put the current rule back
        // over the refusal.
        _run.Step(60 * 3);
        Assert.Equal(FaultControl.TimesRefusal, row.StatusText!.Value);

        // Assigning Text raises the change event, so the status returns at once, with no frame
        // stepped. It shows no rule, as the bad times applied nothing.
        row.TimesField!.Text = "1";
        Assert.Equal("当前 now: " + NetworkTexts.NoRule, row.StatusText.Value);
    }

    [Fact]
    public void TheCacheViewCountsEachLoadDownToItsExpiry()
    {
        var ad = Load();
        var loadId = ad.GetCacheAdInfoList()[0].loadId;
        _run.Step(2);
        Assert.StartsWith(_rewarded + "  RewardVideo", Page.CacheText!.Value);
        Assert.Contains("load " + loadId + "  eCPM ", Page.CacheText.Value);
        // Seconds are rounded up, so a part of a second still shows as 1. Right after the load the
        // value may be 59 or 60, hence the range.
        var left = (int)Math.Ceiling(AdNetworkSetup.CachedAds(_run.Engine)[0].SecondsLeft);
        Assert.InRange(left, 59, 60);
        Assert.EndsWith($"  {left} s", Page.CacheText.Value);
        // 600 frames are ten seconds, and the view must have counted down by just that.
        _run.Step(60 * 10);
        Assert.EndsWith($"  {left - 10} s", Page.CacheText.Value);
        // Ten and fifty seconds make the whole 60 of the expiry, so the ad must now be marked as
        // expired.
        _run.Step(60 * 50);
        Assert.EndsWith("已过期 expired", Page.CacheText.Value);
    }

    [Fact]
    public void ThePacingShowsWhenTheCooldownEndsAndTheClearButtonForgetsIt()
    {
        // The stored end is 42 seconds after the clock's start at 22:00:00. The clock stands still
        // while frames are stepped, so exactly 42 are left.
        _run.Engine.Prefs.SetString(SaveTime.Key, "20261230220042");
        _run.Step(61);
        Assert.Equal("冷却至 cooldown ends 2026-12-30 22:00:42, 剩余 42 s left", Page.PacingText!.Value);
        // 50 seconds take the clock 8 past the end of the cooldown.
        _clock.Advance(50);
        _run.Step(60);
        Assert.StartsWith("冷却已结束 cooldown ended", Page.PacingText.Value);

        Click(_run.Engine.Find(NetworkScene.ClearButtonName)!.GetComponent<Button>()!);
        Assert.False(_run.Engine.Prefs.HasKey(SaveTime.Key));
        // The button updates the text itself, without waiting for a refresh.
        Assert.StartsWith("未设置 not set", Page.PacingText.Value);
    }

    [Fact]
    public void TheSeedsOfTheRunAreShownWithTheOptionsThatReplayIt()
    {
        // The run's seed is 7 and the network's is 5; they come from different settings and both
        // are needed to replay a run.
        Assert.Equal(NetworkTexts.Seeds(7, 5), Page.SeedsText!.Value);
        Assert.Contains("--seed 7 --adNetwork:seed 5", Page.SeedsText.Value);
    }

    [Fact]
    public void OpenedOverAnotherPageItClosesBackToIt()
    {
        _run.Engine.Scenes.LoadImmediately(Example.SceneName);
        _run.Step(2);
        // Opening twice in a row must still load one page, which the count of scenes by that name
        // checks below.
        NetworkControls.Open(_run.Engine);
        NetworkControls.Open(_run.Engine);
        _run.RunUntil(() => _run.Engine.Find(NetworkScene.CloseButtonName) is not null);
        _run.Step();
        // The page lies over the menu without becoming the active scene, so closing it has nothing
        // to restore.
        Assert.Equal(Example.SceneName, _run.Active.Name);
        Assert.Single(Enumerable.Range(0, _run.Engine.Scenes.SceneCount), i => _run.Engine.Scenes.GetSceneAt(i).Name == NetworkControls.SceneName);

        _run.Click(_run.Engine.Find(NetworkScene.CloseButtonName)!.GetComponent<Button>()!);
        _run.RunUntil(() => !_run.Engine.Scenes.GetSceneByName(NetworkControls.SceneName).IsValid);
        Assert.Equal(Example.SceneName, _run.Active.Name);

        // Escape closes the page, and only the page: the menu beneath would go back to the game on it.
        NetworkControls.Open(_run.Engine);
        _run.RunUntil(() => _run.Engine.Find(NetworkScene.CloseButtonName) is not null);
        _run.Step();
        // The key is held for a single frame and let go before the page has closed. Had the menu
        // taken the same press, QuitRequested would be set.
        _run.Engine.Input.SetKey(Key.Escape, true);
        _run.Step();
        _run.Engine.Input.SetKey(Key.Escape, false);
        _run.RunUntil(() => !_run.Engine.Scenes.GetSceneByName(NetworkControls.SceneName).IsValid);
        _run.Step(2);
        Assert.Equal(Example.SceneName, _run.Active.Name);
        Assert.False(_run.Engine.QuitRequested);
    }

    [Fact]
    public void OpenedAloneItClosesToTheMenuOnTheNetworkItSetUp()
    {
        Click(_run.Engine.Find(NetworkScene.CloseButtonName)!.GetComponent<Button>()!);
        _run.RunUntil(() => _run.Active.Name == Example.SceneName);
        _run.Step(2);
        Assert.DoesNotContain(_run.Log.Entries, e => e.Level == LogLevel.Error);
        // The menu starts the network again as it opens; the seed must still be 5, not one from a
        // new set-up.
        Assert.Equal(5, AdNetworkSetup.Seed(_run.Engine));
    }

    /// <summary>
    /// Writes down each callback in the order it comes, with the code added for errors. Tests
    /// compare the whole list, so a callback too many fails as surely as one missing.
    /// </summary>
    private sealed class Heard : IRewardVideoAdListener
    {
        public List<string> Calls { get; } = [];

        public void OnAdError(RewardVideoAd ad, Error error) => Calls.Add("OnAdError:" + error.Code);
        public void OnAdLoad(RewardVideoAd ad) => Calls.Add("OnAdLoad");
        public void OnAdShow(RewardVideoAd ad) => Calls.Add("OnAdShow");
        public void OnAdClick(RewardVideoAd ad) => Calls.Add("OnAdClick");
        public void OnAdReward(RewardVideoAd ad, RewardInfo info) => Calls.Add("OnAdReward");
        public void OnAdClose(RewardVideoAd ad) => Calls.Add("OnAdClose");
        public void OnVideoEnd(RewardVideoAd ad) => Calls.Add("OnVideoEnd");
        public void OnSkippedVideo(RewardVideoAd ad) => Calls.Add("OnSkippedVideo");
        public void OnVideoError(RewardVideoAd ad, Error error) => Calls.Add("OnVideoError:" + error.Code);
    }
}
