using System.Globalization;
using System.Text;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The menu's account of the network: whether it is initialised, or why not in one line; the app
/// ID (with a button that copies it), the SDK's version, the seeds of the run, where the app
/// configuration came from and how many slots it gives each format, with a note on a format it
/// gives none. The state is read again once a second, as the network may be initialised after the
/// page is built; the rest once, when the page starts. The state takes the lines it needs and the
/// details stand beneath it, so a long reason pushes them down; a reason longer than
/// <see cref="MostReason"/> characters is cut there, saying how long it was (the log has it whole).
/// </summary>
public sealed class MenuStatus : Component
{
    public const string CompiledIn = "内置 compiled in";

    /// <summary>The most of a failure's reason the state shows.</summary>
    public const int MostReason = 240;

    public Text? StateText;
    public Text? DetailsText;
    public Color ReadyColor = Color.White;
    public Color FailedColor = Color.White;

    /// <summary>Where the state begins below the panel's top, the room kept at the bottom (the copy button), the sides' inset, and the gap between state and details.</summary>
    public float Top = 50f;
    public float Bottom = 70f;
    public float Side = 18f;
    public float Gap = 12f;

    [NonSerialized]
    private float _laidWidth = -1f;

    [NonSerialized]
    private string? _laidState;

    /// <summary>The app ID of the configuration, for the copy button; null without a configuration.</summary>
    public string? AppId { get; private set; }

    [NonSerialized]
    private AppInfo? _app;

    [NonSerialized]
    private long _shownSecond = long.MinValue;

    protected override void Start()
    {
        _app = Util.GetAppInfoRes(Engine)?.data;
        AppId = _app?.appId;
        if (DetailsText is not null)
        {
            DetailsText.Value = Details(_app, Advertisement.Version, Engine.Random.Seed, AdNetworkSetup.Seed(Engine), AppConfiguration.SourceFor(Engine));
        }
    }

    protected override void Update()
    {
        var second = (long)Math.Floor(Engine.Time.UnscaledTime);
        if (second == _shownSecond || StateText is null)
        {
            return;
        }
        _shownSecond = second;
        var failure = Failure();
        var value = failure is null
            ? "已初始化 initialised · 应用 application " + AdNetworkSetup.ApplicationId(Engine)
            : "初始化失败 failed · " + Shortened(failure, MostReason);
        if (StateText.Value != value)
        {
            StateText.Value = value;
            StateText.Color = failure is null ? ReadyColor : FailedColor;
        }
    }

    protected override void LateUpdate()
    {
        if (StateText is null || DetailsText is null)
        {
            return;
        }
        var width = GameObject.GetRectTransform().Size.X - 2f * Side;
        if (width == _laidWidth && StateText.Value == _laidState)
        {
            return;
        }
        _laidWidth = width;
        _laidState = StateText.Value;
        var height = StateText.Value.Length == 0 ? 0f : StateText.GetPreferredHeight(Math.Max(1f, width));
        var state = StateText.GetRectTransform();
        state.Stretch(Side, 0f, Side, Top);
        state.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        state.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        state.SizeDelta = new System.Numerics.Vector2(-2f * Side, height);
        state.AnchoredPosition = new System.Numerics.Vector2(0f, -Top);
        DetailsText.GetRectTransform().Stretch(Side, Bottom, Side, Top + height + Gap);
    }

    /// <summary>The text, or its first <paramref name="most"/> characters and how long it was.</summary>
    public static string Shortened(string text, int most)
        => text.Length <= most ? text : string.Create(CultureInfo.InvariantCulture, $"{text[..most]}…（共 {text.Length} 字 · {text.Length} characters）");

    /// <summary>Why the network cannot serve, in one line, or null when it can.</summary>
    private string? Failure()
    {
        if (Example.InitialisationFailure(Engine) is { } ex)
        {
            var unusable = AppConfiguration.ProblemFor(Engine);
            return unusable is not null ? "配置不可用 configuration unusable: " + unusable
                : _app is null ? "没有本应用的配置 no app configuration for " + Engine.ApplicationIdentifier
                : OneLine(ex);
        }
        return AdNetworkSetup.InitError(Engine) is { } error
            ? string.Create(CultureInfo.InvariantCulture, $"{error.Code} {error.Message}")
            : null;
    }

    /// <summary>An exception as one line: its kind and the first line of its message.</summary>
    public static string OneLine(Exception ex)
    {
        var message = ex.Message;
        var end = message.IndexOfAny(['\r', '\n']);
        return ex.GetType().Name + ": " + (end < 0 ? message : message[..end]);
    }

    /// <summary>Everything but the state: app ID, SDK version, seeds, the configuration's source and its slots per format.</summary>
    public static string Details(AppInfo? app, string sdkVersion, int engineSeed, int networkSeed, string? source)
    {
        var text = new StringBuilder();
        text.Append("应用 App ID: ").Append(app?.appId ?? "—").Append('\n');
        text.Append("SDK 版本 version: ").Append(sdkVersion).Append('\n');
        text.Append(NetworkTexts.Seeds(engineSeed, networkSeed)).Append('\n');
        text.Append("配置 configuration: ").Append(source ?? CompiledIn).Append('\n');
        text.Append("广告位 slots:");
        foreach (var format in Formats)
        {
            text.Append('\n').Append(SlotLine(app, format));
        }
        return text.ToString();
    }

    private readonly record struct Format(int AdType, string Chinese, string English, bool ListsBids);

    private static readonly Format[] Formats =
    [
        new(1, "激励视频", "rewarded", true),
        new(4, "插屏", "interstitial", false),
        new(7, "横幅", "banner", false),
        new(5, "原生", "native", false),
    ];

    /// <summary>The slots a format's test page lists: "横幅 banner: 1", or the note for a format with none.</summary>
    private static string SlotLine(AppInfo? app, Format format)
    {
        int plain = 0, bid = 0;
        foreach (var slot in app?.slotIds ?? [])
        {
            if (slot.adType == format.AdType && slot.bidType == 0)
            {
                plain++;
            }
            else if (slot.adType == format.AdType && slot.bidType == 1 && format.ListsBids)
            {
                bid++;
            }
        }
        if (plain + bid == 0)
        {
            return $"  {format.Chinese} {format.English}: 0 · 这个配置没有{format.Chinese}广告位 · no {format.English} slots in this configuration";
        }
        var count = string.Create(CultureInfo.InvariantCulture, $"  {format.Chinese} {format.English}: {plain + bid}");
        return bid > 0 ? count + string.Create(CultureInfo.InvariantCulture, $" (竞价 bid {bid})") : count;
    }
}
