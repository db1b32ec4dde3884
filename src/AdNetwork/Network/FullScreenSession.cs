using AdNetwork.Network.OpenRtb;
using AdNetwork.Screens;

namespace AdNetwork.Network;

/// <summary>
/// One full-screen ad on screen, from the show to the close. It turns what the screen reports into
/// the callbacks, in the order a real network gives them, and plays the show-time faults:
/// a forced skip, a video that stops, a reward that comes after the close. An ad object keeps one
/// and starts it afresh for each show; what a show scheduled for itself goes when it ends.
/// </summary>
internal sealed class FullScreenSession(
    SimulatedNetwork network,
    Request request,
    bool rewarded,
    IFullScreenListener listener,
    Action<FullScreenSession> ended) : IFullScreenEvents
{
    private static readonly Action<object, object?> ReportShown = static (l, _) => ((IFullScreenListener)l).Shown();
    private static readonly Action<object, object?> ReportClicked = static (l, _) => ((IFullScreenListener)l).Clicked();
    private static readonly Action<object, object?> ReportVideoEnded = static (l, _) => ((IFullScreenListener)l).VideoEnded();
    private static readonly Action<object, object?> ReportSkipped = static (l, _) => ((IFullScreenListener)l).Skipped();
    private static readonly Action<object, object?> ReportClosed = static (l, _) => ((IFullScreenListener)l).Closed();
    private static readonly Action<object, object?> ReportRewarded = static (l, info) => ((IFullScreenListener)l).Rewarded((RewardInfo)info!);
    private static readonly Action<object, object?> ReportVideoFailed = static (l, error) => ((IFullScreenListener)l).VideoFailed((Error)error!);
    private static readonly Action<object, object?> ReportError = static (l, error) => ((IFullScreenListener)l).Error((Error)error!);
    private static readonly Action<object, object?> ForceSkipTimer = static (s, _) => ((FullScreenSession)s).ForceSkip();
    private static readonly Action<object, object?> ForceVideoErrorTimer = static (s, _) => ((FullScreenSession)s).ForceVideoError();
    private static readonly Action<object, object?> QuartileTimer = static (s, index) => ((FullScreenSession)s).Quartile((int)index!);
    private static readonly object[] QuartileIndexes = [0, 1, 2];

    private AdFault _fault;
    private ExchangeAd? _exchange;
    private float _videoSeconds;
    private IAdScreen? _screen;
    private bool _shown;
    private bool _videoOver;
    private bool _rewardEarned;
    private bool _closed = true;

    /// <summary>Shows <paramref name="ad"/>; the session must have ended its last show.</summary>
    public void Start(LoadedAd ad)
    {
        _fault = network.Faults.Strike(request.PlacementId ?? "", AdFault.SkippedVideo, AdFault.RewardAfterClose, AdFault.VideoError);
        _screen = null;
        _shown = false;
        _videoOver = false;
        _rewardEarned = false;
        _closed = false;
        _exchange = ad.Exchange;
        var settings = network.Settings;
        // An exchange's video plays as long as its VAST says, and may be skipped where the VAST lets it (a rewarded one as the settings say, if later).
        var video = _exchange?.VideoSeconds is { } vast ? (float)vast : rewarded ? settings.RewardedVideoSeconds : settings.InterstitialVideoSeconds;
        var skip = rewarded ? settings.RewardedSkipAfterSeconds : settings.InterstitialCloseAfterSeconds;
        if (_exchange is not null)
        {
            skip = _exchange.SkipAfterSeconds is { } offset ? Math.Max(skip, (float)offset) : video;
        }
        _videoSeconds = video;
        var plan = rewarded
            ? new FullScreenPlan(ad.Creative, true, video, skip, video)
            : new FullScreenPlan(ad.Creative, false, video, skip, skip);
        network.FullScreenUp = true;
        try
        {
            _screen = network.Presenter.ShowFullScreen(plan, this);
        }
        catch (Exception ex)
        {
            network.Log.Engine.Exception(ex, DebugLog.Prefix + "the ad screen failed");
            Finish();
            Report(ReportError, new Error(ErrorCodes.ShowFailed, "The ad could not be shown."));
        }
    }

    public void Shown()
    {
        if (_shown || _closed)
        {
            return;
        }
        _shown = true;
        Report(ReportShown);
        if (_exchange is { } exchange)
        {
            exchange.Shown();
            for (var i = 0; i < ExchangeAd.Quartiles.Length; i++)
            {
                network.Scheduler.After(_videoSeconds * ExchangeAd.Quartiles[i].Share, QuartileTimer, this, QuartileIndexes[i]);
            }
        }
        if (_fault == AdFault.SkippedVideo)
        {
            network.Scheduler.After(rewarded ? network.Settings.RewardedSkipAfterSeconds : network.Settings.InterstitialCloseAfterSeconds, ForceSkipTimer, this);
        }
        else if (_fault == AdFault.VideoError)
        {
            var video = rewarded ? network.Settings.RewardedVideoSeconds : network.Settings.InterstitialVideoSeconds;
            network.Scheduler.After(video / 2, ForceVideoErrorTimer, this);
        }
    }

    public void Clicked()
    {
        if (!_closed)
        {
            network.Log.Debug($"click on {request.PlacementId}");
            _exchange?.Clicked();
            Report(ReportClicked);
        }
    }

    public void VideoEnded()
    {
        if (_closed || _videoOver)
        {
            return;
        }
        _videoOver = true;
        network.Scheduler.Cancel(QuartileTimer, this);
        _exchange?.Track("complete");
        Report(ReportVideoEnded);
        if (rewarded)
        {
            _rewardEarned = true;
            if (_fault != AdFault.RewardAfterClose)
            {
                ReportReward();
            }
        }
    }

    public void Skipped()
    {
        if (_closed || _videoOver)
        {
            return;
        }
        _videoOver = true;
        network.Scheduler.Cancel(QuartileTimer, this);
        _exchange?.Track("skip");
        Report(ReportSkipped);
    }

    public void Closed()
    {
        if (_closed)
        {
            return;
        }
        Finish();
        _exchange?.Track("close");
        Report(ReportClosed);
        if (_rewardEarned && _fault == AdFault.RewardAfterClose)
        {
            ReportReward();
        }
    }

    /// <summary>The ad object was disposed: the screen goes without a word.</summary>
    public void Abandon()
    {
        if (!_closed)
        {
            Finish();
            _screen?.Remove();
        }
    }

    private void Quartile(int index)
    {
        if (!_closed && !_videoOver)
        {
            _exchange?.Track(ExchangeAd.Quartiles[index].Event);
        }
    }

    private void ForceSkip()
    {
        if (_closed || _videoOver)
        {
            return;
        }
        network.Log.Debug($"fault {AdFault.SkippedVideo}: the video of {request.PlacementId} is skipped");
        Skipped();
        _screen?.Remove();
        Closed();
    }

    private void ForceVideoError()
    {
        if (_closed || _videoOver)
        {
            return;
        }
        network.Log.Debug($"fault {AdFault.VideoError}: the video of {request.PlacementId} stops");
        _videoOver = true;
        Report(ReportVideoFailed, new Error(ErrorCodes.VideoError, "The video stopped while it played."));
        _screen?.Remove();
        Closed();
    }

    // The reward is the listener's to keep, and its transaction is unique, so both are new each
    // time: made ahead at a scene load, completed here.
    private void ReportReward() => Report(ReportRewarded, network.Rewards.Take().For(
        request.UserId,
        request.options is { } options ? new Dictionary<string, object>(options) : null));

    // Each callback is its own piece of work, so a listener that throws in one still gets the next.
    private void Report(Action<object, object?> callback, object? argument = null) => network.Scheduler.Soon(callback, listener, argument);

    private void Finish()
    {
        _closed = true;
        network.FullScreenUp = false;
        // A fault timer of this show must not strike the next one.
        network.Scheduler.Cancel(ForceSkipTimer, this);
        network.Scheduler.Cancel(ForceVideoErrorTimer, this);
        network.Scheduler.Cancel(QuartileTimer, this);
        ended(this);
    }
}
