using AdNetwork.Screens;

namespace AdNetwork.Network;

/// <summary>
/// One full-screen ad on screen, from the show to the close. It turns what the screen reports into
/// the callbacks, in the order a real network gives them, and plays the show-time faults:
/// a forced skip, a video that stops, a reward that comes after the close.
/// </summary>
internal sealed class FullScreenSession(
    SimulatedNetwork network,
    Request request,
    bool rewarded,
    LoadedAd ad,
    IFullScreenListener listener,
    Action<FullScreenSession> ended) : IFullScreenEvents
{
    private readonly AdFault _fault = network.Faults.Strike(
        request.PlacementId ?? "", AdFault.SkippedVideo, AdFault.RewardAfterClose, AdFault.VideoError);

    private IAdScreen? _screen;
    private bool _shown;
    private bool _videoOver;
    private bool _rewardEarned;
    private bool _closed;

    public void Start()
    {
        var settings = network.Settings;
        var plan = rewarded
            ? new FullScreenPlan(ad.Creative, true, settings.RewardedVideoSeconds, settings.RewardedSkipAfterSeconds, settings.RewardedVideoSeconds)
            : new FullScreenPlan(ad.Creative, false, settings.InterstitialVideoSeconds, settings.InterstitialCloseAfterSeconds, settings.InterstitialCloseAfterSeconds);
        network.FullScreenUp = true;
        try
        {
            _screen = network.Presenter.ShowFullScreen(plan, this);
        }
        catch (Exception ex)
        {
            network.Log.Engine.Exception(ex, DebugLog.Prefix + "the ad screen failed");
            Finish();
            network.Scheduler.Soon(() => listener.Error(new Error(ErrorCodes.ShowFailed, "The ad could not be shown.")));
        }
    }

    public void Shown()
    {
        if (_shown || _closed)
        {
            return;
        }
        _shown = true;
        Report(listener.Shown);
        if (_fault == AdFault.SkippedVideo)
        {
            network.Scheduler.After(rewarded ? network.Settings.RewardedSkipAfterSeconds : network.Settings.InterstitialCloseAfterSeconds, ForceSkip);
        }
        else if (_fault == AdFault.VideoError)
        {
            var video = rewarded ? network.Settings.RewardedVideoSeconds : network.Settings.InterstitialVideoSeconds;
            network.Scheduler.After(video / 2, ForceVideoError);
        }
    }

    public void Clicked()
    {
        if (!_closed)
        {
            network.Log.Debug($"click on {request.PlacementId}");
            Report(listener.Clicked);
        }
    }

    public void VideoEnded()
    {
        if (_closed || _videoOver)
        {
            return;
        }
        _videoOver = true;
        Report(listener.VideoEnded);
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
        Report(listener.Skipped);
    }

    public void Closed()
    {
        if (_closed)
        {
            return;
        }
        Finish();
        Report(listener.Closed);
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
        Report(() => listener.VideoFailed(new Error(ErrorCodes.VideoError, "The video stopped while it played.")));
        _screen?.Remove();
        Closed();
    }

    private void ReportReward()
    {
        var info = new RewardInfo
        {
            TransId = network.Random.NewGuid().ToString("N"),
            UserId = request.UserId,
            IsReward = true,
            CustomData = request.options is { } options ? new Dictionary<string, object>(options) : null,
        };
        Report(() => listener.Rewarded(info));
    }

    // Each callback is its own piece of work, so a listener that throws in one still gets the next.
    private void Report(Action callback) => network.Scheduler.Soon(callback);

    private void Finish()
    {
        _closed = true;
        network.FullScreenUp = false;
        ended(this);
    }
}
