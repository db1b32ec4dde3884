using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// On the restart button: while no rewarded video is ready, the button is dimmed and a line under
/// it says that one is loading, its dots running. The button still works as before then (a press
/// logs that no ad is ready and asks for one).
/// </summary>
public sealed class RewardLoadingHint : Component
{
    public const string LoadingText = "视频加载中";

    private const float DotSeconds = 0.4f;
    private static readonly string[] Frames = [LoadingText + ".", LoadingText + "..", LoadingText + "..."];
    private static readonly Color Dimmed = new(0.55f, 0.55f, 0.6f);

    public Image? face;
    public Text? hint;

    private Color _readyColor;
    private float _seconds;
    private int _frame = -1;
    private int _shown = -1;

    protected override void Awake() => _readyColor = face!.Color;

    protected override void OnEnable()
    {
        _shown = -1;
        _seconds = 0f;
    }

    protected override void Update()
    {
        var ads = Sdk.instance.Exists() ? Sdk.instance.adsSdk : null;
        var loading = ads is null || !ads.IsRewardAdLoaded() ? 1 : 0;
        if (loading != _shown)
        {
            _shown = loading;
            hint!.GameObject.SetActive(loading == 1);
            face!.Color = loading == 1 ? _readyColor * Dimmed : _readyColor;
            _frame = -1;
        }
        if (loading == 0)
        {
            return;
        }
        _seconds += Engine.Time.UnscaledDeltaTime;
        var frame = (int)(_seconds / DotSeconds) % Frames.Length;
        if (frame != _frame)
        {
            _frame = frame;
            hint!.Value = Frames[frame];
        }
    }
}
