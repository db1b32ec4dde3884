using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Native;

/// <summary>
/// A native ad drawn in the layout it was given. It reports Shown in its first frame; its main
/// view plays the creative as a video, reporting Loading, then Started after a short buffer,
/// Paused while the dislike dialog is up, and Stopped at the end (a replay starts it again).
/// A tap anywhere on the ad but the dislike button and the close mark is a click. The dislike
/// button opens the reasons dialog: a reason chosen takes the ad away and reports DislikeSelected,
/// a cancel keeps it. The close mark, and Escape, take the ad away whatever its layout (a
/// full-screen ad would otherwise leave the dislike dialog as the only way out); Escape cancels
/// the dislike dialog first when it is up. A video that was under way reports Stopped before the close.
/// </summary>
internal sealed class NativeAdScreen : AdScreen
{
    /// <summary>How long the main view's video lasts.</summary>
    public const float VideoSeconds = 15f;

    /// <summary>How long the video "loads" before it starts.</summary>
    public const float BufferSeconds = 0.5f;

    private AdArt _art = null!;
    private INativeEvents _events = null!;
    // The caller's list, only read: never a template's, so never copied.
    [NonSerialized] private IReadOnlyList<string> _reasons = [];
    private NativeView _view = null!;
    private DislikeDialog? _dialog;
    private bool _shown;
    private float _videoTime;

    public MediaPlayerStatus VideoStatus { get; private set; } = MediaPlayerStatus.Initial;

    internal NativeView View => _view;

    internal DislikeDialog? Dialog => _dialog;

    internal void Open(AdArt art, Creative creative, NativeLayout layout, INativeEvents events, IReadOnlyList<string> reasons)
    {
        _art = art;
        _events = events;
        _reasons = reasons;
        _view = new NativeView(art, this.GetRectTransform(), creative, layout, OnClicked, OnDislikeClicked, OnReplayClicked, Close);
        if (_view.Main is { } main)
        {
            main.Playing = false;
        }
    }

    protected override void Update()
    {
        if (!_shown)
        {
            _shown = true;
            _events.Shown();
            if (IsOpen && _view.Main is not null)
            {
                SetStatus(MediaPlayerStatus.Loading);
            }
            return;
        }
        if (VideoStatus is not (MediaPlayerStatus.Loading or MediaPlayerStatus.Started))
        {
            return;
        }
        _videoTime += Engine.Time.UnscaledDeltaTime;
        if (VideoStatus == MediaPlayerStatus.Loading && _videoTime >= BufferSeconds)
        {
            Play();
        }
        else if (VideoStatus == MediaPlayerStatus.Started && _videoTime >= BufferSeconds + VideoSeconds)
        {
            _view.Main!.Playing = false;
            _view.Replay!.GameObject.SetActive(true);
            SetStatus(MediaPlayerStatus.Stopped);
        }
    }

    public override EscapeLayer EscapeLayer => EscapeLayer.InPage;

    public override void OnEscape()
    {
        if (_dialog is { } dialog)
        {
            dialog.CancelAnswer();
        }
        else
        {
            Close();
        }
    }

    /// <summary>What the close mark does.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        if (VideoStatus is MediaPlayerStatus.Loading or MediaPlayerStatus.Started or MediaPlayerStatus.Paused)
        {
            _view.Main!.Playing = false;
            SetStatus(MediaPlayerStatus.Stopped);
        }
        if (TakeDown())
        {
            _events.Closed();
        }
    }

    // The layout is in pixels already, so a new screen size changes nothing.
    protected override void Arrange()
    {
    }

    protected override void OnTakenDown()
    {
        _dialog?.Remove();
        _dialog = null;
    }

    private void Play()
    {
        _view.Main!.Playing = true;
        SetStatus(MediaPlayerStatus.Started);
    }

    private void SetStatus(MediaPlayerStatus status)
    {
        VideoStatus = status;
        _events.VideoStatusChanged(status);
    }

    private void OnClicked()
    {
        if (IsOpen)
        {
            _events.Clicked();
        }
    }

    private void OnReplayClicked()
    {
        if (!IsOpen || VideoStatus != MediaPlayerStatus.Stopped)
        {
            return;
        }
        _view.Replay!.GameObject.SetActive(false);
        _videoTime = BufferSeconds;
        Play();
    }

    private void OnDislikeClicked()
    {
        if (!IsOpen || _dialog is not null)
        {
            return;
        }
        var resumeVideo = VideoStatus == MediaPlayerStatus.Started;
        _dialog = DislikeDialog.Open(_art, Engine.Ui.Overlay.Transform, _reasons, (index, reason) => OnReasonChosen(index, reason), () => OnDislikeCancelled(resumeVideo));
        if (resumeVideo)
        {
            _view.Main!.Playing = false;
            SetStatus(MediaPlayerStatus.Paused);
        }
        if (IsOpen)
        {
            _events.DislikeShown();
        }
    }

    private void OnReasonChosen(int index, string reason)
    {
        _dialog = null;
        if (TakeDown())
        {
            _events.DislikeSelected(index, reason);
        }
    }

    private void OnDislikeCancelled(bool resumeVideo)
    {
        _dialog = null;
        if (!IsOpen)
        {
            return;
        }
        _events.DislikeCancelled();
        if (IsOpen && resumeVideo && VideoStatus == MediaPlayerStatus.Paused)
        {
            Play();
        }
    }
}
