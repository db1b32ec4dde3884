/*
 * Exercises how a rewarded video's outcome reaches the game. The tests play the network
 * themselves, calling the listener's callbacks on an ad put straight into the controller's `dict`.
 * `Show` registers the game's callback, `OnAdReward` records the reward, and `OnAdClose` reports
 * true or false from that record. Callback and record live on between calls, so the order of calls
 * decides each result.
 */
using AdNetwork;

namespace Game.Tests.Ads;

public sealed class RewardFlowTests : IDisposable
{
    private const string Id = "7423018856120002";

    private readonly AdHost _host = new();
    private readonly RewardVideoAd _ad = new(new Request { PlacementId = Id });
    private readonly RewardVideoAdListener _listener;
    private readonly List<bool> _reported = [];

    public RewardFlowTests()
    {
        // `Show` only accepts a placement found in `dict`; this entry stands in for a load.
        _host.Reward.dict[Id] = _ad;
        _listener = new RewardVideoAdListener(_host.Reward);
    }

    public void Dispose() => _host.Dispose();

    private static RewardInfo Reward => new() { IsReward = true, TransId = "t-1", UserId = "u-1" };

    /// <summary>
    /// Off Android a toast is written to the log, so toasts are counted there by the start of their
    /// text.
    /// </summary>
    private string[] Toasts => [.. _host.Lines.Where(l => l.StartsWith("预计本次获得经验 ", StringComparison.Ordinal))];

    [Fact]
    public void ARewardedVideoReportsTrueOnceWhenItClosesAndToastsTwice()
    {
        _host.Reward.Show(Id, _reported.Add);
        _listener.OnAdReward(_ad, Reward);
        Assert.Empty(_reported);

        _listener.OnAdClose(_ad);

        Assert.Equal([true], _reported);
        Assert.Equal(2, Toasts.Length);
        Assert.Contains(AdLog.Tag + " -- OnAdReward  ---- " + Id + " IsReward ----- True TransId ----- t-1 UserId ----- u-1", _host.Lines);
        Assert.Contains(AdLog.Tag + " -- OnAdClose  ---- " + Id, _host.Lines);
    }

    /// <summary>
    /// The reward of the first show must not carry over to the second close. The skip itself
    /// reports nothing; the single false comes from the close.
    /// </summary>
    [Fact]
    public void AVideoClosedWithoutTheRewardReportsFalseEvenAfterAnEarlierRewardedShow()
    {
        _host.Reward.Show(Id, _ => { });
        _listener.OnAdReward(_ad, Reward);
        _listener.OnAdClose(_ad);

        _host.Reward.Show(Id, _reported.Add);
        _listener.OnSkippedVideo(_ad);
        _listener.OnAdClose(_ad);

        Assert.Equal([false], _reported);
    }

    /// <summary>
    /// The first close finds no reward and reports false. The late reward is only recorded, and the
    /// second close reports it as true, which requires the callback to stay registered after a
    /// close.
    /// </summary>
    [Fact]
    public void ASecondCloseReportsAgainAndALateRewardIsNotReportedUntilThen()
    {
        _host.Reward.Show(Id, _reported.Add);
        _listener.OnAdClose(_ad);
        _listener.OnAdReward(_ad, Reward);
        _listener.OnAdClose(_ad);

        Assert.Equal([false, true], _reported);
    }

    [Fact]
    public void AShowOfAnUnknownPlacementOnlyLogsAndKeepsTheEarlierCallback()
    {
        _host.Reward.Show(Id, _reported.Add);

        // An unknown placement is turned away before its callback is stored, so the close below
        // still reaches the first one.
        _host.Reward.Show("0000000000000000", _ => Assert.Fail("never called"));
        _listener.OnAdClose(_ad);

        Assert.Contains(AdLog.Tag + " RewardAd ShowAd Not ContainsKey: 0000000000000000", _host.Lines);
        Assert.Equal([false], _reported);
    }

    /// <summary>
    /// The ad object must survive a repeated load, since the game may already hold it. The new
    /// listener has to point back at the same controller, or its callbacks would be recorded
    /// elsewhere.
    /// </summary>
    [Fact]
    public void ALoadOfAKnownPlacementKeepsItsAdAndReplacesOnlyTheListener()
    {
        var before = _ad.adInteractionListener;

        _host.Reward.Load(Id);

        Assert.Same(_ad, Assert.Single(_host.Reward.dict).Value);
        Assert.NotNull(_ad.adInteractionListener);
        Assert.NotSame(before, _ad.adInteractionListener);
        Assert.Same(_host.Reward, ((RewardVideoAdListener)_ad.adInteractionListener!).videoAdScript);
    }
}
