using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// On the restart button: while no rewarded video is ready, the button is dimmed and a line under
/// it says that one is loading, its dots running. So that it is true, the page asks the ad service
/// for a video as it opens when none is ready, and again while it stays open once nothing is
/// ready or loading (a video skipped or closed without its reward): the
/// service does not load again by itself after a video has been shown. The button still works as before meanwhile (a press logs that no ad is
/// ready and asks for one; the network joins it to the load under way). When the last load came
/// back with no video (no fill, a timeout, no network), the line says so instead of loading for
/// ever, until a press asks again.
/// </summary>
public sealed class RewardLoadingHint : Component
{
    public const string LoadingText = "视频加载中";
    public const string NoVideoText = "暂无视频，请稍后再试";

    private const float DotSeconds = 0.4f;
    private const int DotFrames = 3;
    private static readonly Color Dimmed = new(0.55f, 0.55f, 0.6f);

    public Image? Face;
    public Text? Hint;

    private Color _readyColor;
    private float _seconds;
    private int _frame = -1;
    private RestartHint _shown;

    /// <summary>Whether the button says that no video is ready: one is loading, or there is none for now.</summary>
    public bool IsLoading => _shown != RestartHint.Ready;

    protected override void Awake() => _readyColor = Face!.Color;

    protected override void OnEnable()
    {
        _shown = RestartHint.None;
        _seconds = 0f;
        if (ClassWide.Of(Engine).Sdk is { } host && host.Exists() && host.adsSdk is { } ads && !ads.IsRewardAdLoaded())
        {
            ads.LoadRewardAd();
        }
    }

    protected override void Update()
    {
        var host = ClassWide.Of(Engine).Sdk;
        var ads = host.Exists() ? host.adsSdk : null;
        if (ads is not null && ads.IsRewardAdIdle())
        {
            ads.LoadRewardAd();
        }
        var shown = ads is not null && ads.IsRewardAdLoaded() ? RestartHint.Ready
            : ads is not null && ads.IsRewardAdUnavailable() ? RestartHint.NoVideo
            : RestartHint.Loading;
        if (shown != _shown)
        {
            _shown = shown;
            Hint!.GameObject.SetActive(shown != RestartHint.Ready);
            Face!.Color = shown == RestartHint.Ready ? _readyColor : _readyColor * Dimmed;
            _frame = -1;
            if (shown == RestartHint.NoVideo)
            {
                Hint.Value = NoVideoText;
            }
        }
        if (shown != RestartHint.Loading)
        {
            return;
        }
        _seconds += Engine.Time.UnscaledDeltaTime;
        var frame = (int)(_seconds / DotSeconds) % DotFrames;
        if (frame != _frame)
        {
            _frame = frame;
            // Constants, not a table: the first game over of a run builds nothing for them.
            Hint!.Value = frame switch
            {
                0 => LoadingText + ".",
                1 => LoadingText + "..",
                _ => LoadingText + "...",
            };
        }
    }
}

/// <summary>What the restart button says of the rewarded video; none before its first frame on a page.</summary>
internal enum RestartHint
{
    None,
    Loading,
    Ready,
    NoVideo,
}
