using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// On the restart button: while no rewarded video is ready, the button is dimmed and a line under
/// it says that one is loading, its dots running. So that it is true, the page asks the ad service
/// for a video as it opens when none is ready: the service does not load again by itself after a
/// video has been shown. The button still works as before meanwhile (a press logs that no ad is
/// ready and asks for one; the network joins it to the load under way).
/// </summary>
public sealed class RewardLoadingHint : Component
{
    public const string LoadingText = "视频加载中";

    private const float DotSeconds = 0.4f;
    private const int DotFrames = 3;
    private static readonly Color Dimmed = new(0.55f, 0.55f, 0.6f);

    public Image? face;
    public Text? hint;

    private Color _readyColor;
    private float _seconds;
    private int _frame = -1;
    private bool? _shownLoading;

    /// <summary>Whether the button says that a video is loading.</summary>
    public bool IsLoading => _shownLoading ?? true;

    protected override void Awake() => _readyColor = face!.Color;

    protected override void OnEnable()
    {
        _shownLoading = null;
        _seconds = 0f;
        if (Sdk.instance.Exists() && Sdk.instance.adsSdk is { } ads && !ads.IsRewardAdLoaded())
        {
            ads.LoadRewardAd();
        }
    }

    protected override void Update()
    {
        var ads = Sdk.instance.Exists() ? Sdk.instance.adsSdk : null;
        var loading = ads is null || !ads.IsRewardAdLoaded();
        if (loading != _shownLoading)
        {
            _shownLoading = loading;
            hint!.GameObject.SetActive(loading);
            face!.Color = loading ? _readyColor * Dimmed : _readyColor;
            _frame = -1;
        }
        if (!loading)
        {
            return;
        }
        _seconds += Engine.Time.UnscaledDeltaTime;
        var frame = (int)(_seconds / DotSeconds) % DotFrames;
        if (frame != _frame)
        {
            _frame = frame;
            // Constants, not a table: the first game over of a run builds nothing for them.
            hint!.Value = frame switch
            {
                0 => LoadingText + ".",
                1 => LoadingText + "..",
                _ => LoadingText + "...",
            };
        }
    }
}
