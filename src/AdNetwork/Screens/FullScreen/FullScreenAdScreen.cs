using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.FullScreen;

/// <summary>
/// A rewarded video or an interstitial over the whole screen. It reports Shown in its first frame,
/// then plays the creative for the video length it was given, on unscaled time (the game's time is
/// held at 0 while it is up). A rewarded video can be skipped once the skip time has passed and
/// can be closed only after it ended or was skipped. An interstitial can be closed once its close
/// time has passed; closing it while its video still plays counts as a skip. Every report comes
/// from the screen's frames or its buttons, never from the call that opened it.
/// </summary>
internal sealed class FullScreenAdScreen : AdScreen
{
    private const float HintSeconds = 1.6f;

    private static readonly CountdownTexts UntilReward = new(" 秒后可领取奖励");
    private static readonly CountdownTexts UntilClose = new(" 秒后可关闭");
    private static readonly CountdownTexts UntilSkip = new(" 秒后可跳过");

    private FullScreenPlan _plan;
    private IFullScreenEvents _events = null!;
    private GamePause _pause = null!;
    private FullScreenView _view = null!;
    private bool _rewarded;
    private bool _shown;
    private bool _holdsPause;
    private double _elapsed;
    private double _sinceShown;
    private float _hintLeft;
    private int _shownCountdown = -1;
    private int _shownSkipCountdown = -1;

    public bool HasVideo => _plan.VideoSeconds > 0f;

    public bool VideoEnded { get; private set; }

    public bool Skipped { get; private set; }

    public bool VideoPlaying => HasVideo && !VideoEnded && !Skipped;

    public bool CanSkip => _plan.Rewarded && VideoPlaying && _plan.SkipAfterSeconds < _plan.VideoSeconds && _elapsed >= _plan.SkipAfterSeconds;

    public bool CanClose => _plan.Rewarded ? !VideoPlaying : _sinceShown >= _plan.CloseAfterSeconds;

    internal FullScreenView View => _view;

    /// <summary>Whether this screen, closed, can show an ad of the format: it was built for a rewarded video or not.</summary>
    internal bool CanShowAgain(bool rewarded) => !IsOpen && _rewarded == rewarded;

    /// <summary>Builds the screen's widgets for its format, drawing <paramref name="creative"/>, and puts it away closed until its first show.</summary>
    internal void Prepare(AdArt art, Creative creative, bool rewarded)
    {
        _rewarded = rewarded;
        var backdrop = GameObject.AddComponent<Image>();
        backdrop.Color = AdPalette.Backdrop;
        this.Stretched();
        _view = new FullScreenView(art, this.GetRectTransform(), creative, rewarded, OnCreativeClicked, OnSkipClicked, OnCloseClicked);
        PutAway(rewarded ? AdScreenNames.RewardedVideo : AdScreenNames.Interstitial);
    }

    /// <summary>Opens the prepared screen for <paramref name="plan"/>, its show started afresh.</summary>
    internal void Open(FullScreenPlan plan, IFullScreenEvents events, GamePause pause)
    {
        _plan = plan;
        _events = events;
        _pause = pause;
        Reopen();
        _shown = false;
        _elapsed = 0.0;
        _sinceShown = 0.0;
        _hintLeft = 0f;
        _shownCountdown = -1;
        _shownSkipCountdown = -1;
        VideoEnded = false;
        Skipped = false;
        _view.Restart(plan.Creative);
        _view.ShowProgress(HasVideo);
        _pause.Hold();
        _holdsPause = true;
        FollowScreenSize();
        Refresh();
    }

    protected override void Update()
    {
        FollowScreenSize();
        if (!_shown)
        {
            _shown = true;
            _events.Shown();
        }
        else
        {
            var delta = Engine.Time.UnscaledDeltaTime;
            _sinceShown += delta;
            if (VideoPlaying)
            {
                _elapsed += delta;
            }
            _hintLeft -= delta;
        }
        if (IsOpen && VideoPlaying && _elapsed >= _plan.VideoSeconds)
        {
            VideoEnded = true;
            _view.Artwork.Playing = false;
            _events.VideoEnded();
            if (IsOpen)
            {
                ShowEndCard();
            }
        }
        if (IsOpen)
        {
            Refresh();
        }
    }

    public override EscapeLayer EscapeLayer => EscapeLayer.Overlay;

    // Escape is the close mark: it does nothing until the close mark is offered.
    public override void OnEscape() => OnCloseClicked();

    protected override void Arrange() => _view.Arrange(Scale);

    protected override void OnTakenDown()
    {
        if (_holdsPause)
        {
            _holdsPause = false;
            _pause.Release();
        }
    }

    private void Refresh()
    {
        if (HasVideo)
        {
            _view.SetProgress((float)(_elapsed / _plan.VideoSeconds));
        }
        _view.ShowHint(_hintLeft > 0f);
        _view.ShowClose(CanClose);
        RefreshTimer();
        RefreshSkip();
    }

    private void RefreshTimer()
    {
        if (CanClose || (_plan.Rewarded && !VideoPlaying))
        {
            _view.SetTimer(null);
            return;
        }
        var left = _plan.Rewarded ? _plan.VideoSeconds - _elapsed : _plan.CloseAfterSeconds - _sinceShown;
        var seconds = (int)Math.Ceiling(Math.Max(0.0, left));
        if (seconds != _shownCountdown)
        {
            _shownCountdown = seconds;
            _view.SetTimer((_plan.Rewarded ? UntilReward : UntilClose).For(seconds));
        }
    }

    private void RefreshSkip()
    {
        if (!_plan.Rewarded || !VideoPlaying || _plan.SkipAfterSeconds >= _plan.VideoSeconds)
        {
            _view.SetSkip(null, false);
            return;
        }
        if (CanSkip)
        {
            if (_shownSkipCountdown != 0)
            {
                _shownSkipCountdown = 0;
                _view.SetSkip("跳过  ›", true);
            }
            return;
        }
        var seconds = (int)Math.Ceiling(_plan.SkipAfterSeconds - _elapsed);
        if (seconds != _shownSkipCountdown)
        {
            _shownSkipCountdown = seconds;
            _view.SetSkip(UntilSkip.For(seconds), false);
        }
    }

    private void OnCreativeClicked()
    {
        if (!IsOpen)
        {
            return;
        }
        _hintLeft = HintSeconds;
        _view.ShowHint(true);
        _events.Clicked();
    }

    private void OnSkipClicked()
    {
        if (!IsOpen || !CanSkip)
        {
            return;
        }
        Skip();
        if (IsOpen)
        {
            Refresh();
        }
    }

    private void OnCloseClicked()
    {
        if (!IsOpen || !CanClose)
        {
            return;
        }
        if (VideoPlaying)
        {
            Skip();
            if (!IsOpen)
            {
                return;
            }
        }
        // The game's time runs again before the close is reported, so that what the listener starts runs normally.
        if (TakeDown())
        {
            _events.Closed();
        }
    }

    private void Skip()
    {
        Skipped = true;
        _view.Artwork.Playing = false;
        _events.Skipped();
        if (IsOpen)
        {
            ShowEndCard();
        }
    }

    private void ShowEndCard()
    {
        _view.ShowCard(false);
        _view.ShowProgress(false);
        var outcome = !_plan.Rewarded ? null : VideoEnded ? "✓ 奖励已获得  Reward earned" : "未看完视频，本次没有奖励";
        _view.EndCard.Show(outcome, VideoEnded ? AdPalette.RewardEarned : AdPalette.InkSoft);
        Arrange();
    }
}
