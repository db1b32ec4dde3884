using System.Numerics;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// "NetworkScene": the network controls page, built to open on top of another console page. Its
/// canvas sorts above the console's and its background takes the pointer, so the page beneath
/// waits untouched until the close button takes this one away. Opened alone, it sets up the ad
/// network as the console menu does, and its close button goes to the menu.
/// </summary>
public sealed class NetworkScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "网络控制 Network controls";
    public const string OpenLabel = "网络控制";
    public const string OpenButtonName = "Network Button";
    public const string CloseButtonName = "Network Close Button";
    public const string CloseLabel = "关闭 Close";
    public const string ClearButtonName = "Clear Pacing Button";
    public const string ClearLabel = "清除 Clear";
    public const string AllPlacementsLabel = "所有广告位 every placement without a rule of its own";
    public const string ListName = "Controls";

    /// <summary>
    /// Above every console page and the SDK's in-page ads (a banner shown from the page beneath
    /// would otherwise cover the last rows and take their presses as ad clicks), beneath its
    /// full-screen ads on the overlay.
    /// </summary>
    public const int SortOrder = int.MaxValue;

    private const float Margin = ConsolePage.Margin;
    private const float BarHeight = ConsoleStyle.BarHeight;
    private const float FontSize = ConsoleStyle.FontSize - 2f;

    // A fault row: its placement on top, the controls beneath, the rule in force at the bottom.
    private const float RowHeight = 146f;
    private const float ControlsFromBottom = 42f;

    public string Name => NetworkControls.SceneName;

    public void Build(Scene scene)
    {
        // Opened alone (with --scene), the page is the first to use the network.
        var engine = scene.Engine;
        ConsoleNetwork.EnsureStarted(engine, settings);
        var canvas = UiFactory.Canvas(engine, "Network Canvas", SortOrder).Transform;
        // Takes the pointer everywhere, so that nothing on the page beneath is pressed through this one.
        UiFactory.Panel(canvas, "Background", ConsoleStyle.Background).RaycastTarget = true;
        var page = new GameObject(engine, "NetworkControls").AddComponent<NetworkControls>();

        var list = UiFactory.ScrollView(canvas, ListName, spacing: 10f);
        list.GetComponent<Image>()!.Color = ConsoleStyle.Bar;
        list.GetRectTransform().Stretch(Margin, Margin, Margin, BarHeight + 16f);
        var content = list.Content!.Transform;
        var bar = ConsolePage.TitleBar(canvas, Title);
        ConsolePage.BarButton(bar, CloseLabel, CloseButtonName, Margin, 160f, page.Close);

        Heading(content, "种子 Seeds of this run");
        page.SeedsText = ConsoleRows.Body(content, ConsoleStyle.LogText, FontSize - 2f);

        Heading(content, "插屏节奏 Interstitial pacing (SavedTime)");
        var pacing = ConsoleRows.Card(content, 72f);
        page.PacingText = UiFactory.Text(pacing.Transform, "", "Text", FontSize, TextAlignment.MiddleLeft, ConsoleStyle.Text).Stretched(16f, 0f, 180f, 0f);
        page.PacingText.Wrap = true;
        ConsoleRows.ActionButton(pacing.Transform, ClearLabel, ClearButtonName, page.ClearPacing, FontSize).At(Anchors.Right, new Vector2(-12f, 0f), new Vector2(150f, 46f));

        Heading(content, "故障注入 Faults: for the next N requests (empty: every request), at once");
        page.Faults.Add(FaultRow(content, null, AllPlacementsLabel, FaultControl.ChoicesFor(-1)));
        foreach (var slot in Slots(engine))
        {
            var id = slot.adSlotId ?? "";
            page.Faults.Add(FaultRow(content, id, id + "  ·  " + (AdSlotType)slot.adType, FaultControl.ChoicesFor(slot.adType)));
        }

        Heading(content, "需求来源 Demand sources, and how each placement asks them");
        page.SourcesText = ConsoleRows.Body(content, ConsoleStyle.LogText, FontSize - 2f);
        page.PlacementIds = [.. Slots(engine).Select(slot => slot.adSlotId ?? "")];

        Heading(content, "缓存 Cached ads: load ID, eCPM, seconds before each expires");
        page.CacheText = ConsoleRows.Body(content, ConsoleStyle.LogText, FontSize - 2f);
    }

    /// <summary>The configuration's slots; none when there is no configuration for this application.</summary>
    private static Slot[] Slots(GameEngine engine)
    {
        try
        {
            return Util.GetAppInfo(engine).slotIds ?? [];
        }
        catch (NullReferenceException)
        {
            engine.Log.Info("No app configuration for this application, so the faults can be set for every placement only.");
            return [];
        }
    }

    private static FaultControl FaultRow(Transform content, string? placementId, string label, AdFault[] choices)
    {
        var row = ConsoleRows.Card(content, RowHeight);
        var control = row.GameObject.AddComponent<FaultControl>();
        control.PlacementId = placementId;
        control.Choices = choices;
        var title = UiFactory.Text(row.Transform, label, "Title", FontSize, TextAlignment.MiddleLeft, ConsoleStyle.Text);
        title.Wrap = false;
        title.At(Anchors.TopLeft, new Vector2(16f, -6f), new Vector2(640f, 36f)).GetRectTransform().Pivot = new Vector2(0f, 1f);
        var x = 16f;
        ConsoleRows.ActionButton(row.Transform, "◀", "Previous", control.Previous, FontSize).At(Anchors.BottomLeft, new Vector2(x, ControlsFromBottom), new Vector2(48f, 46f));
        x += 56f;
        var chosen = UiFactory.Image(row.Transform, null, "Choice");
        chosen.Color = ConsoleStyle.Bar;
        chosen.RaycastTarget = false;
        chosen.At(Anchors.BottomLeft, new Vector2(x, ControlsFromBottom), new Vector2(220f, 46f));
        control.ChoiceText = UiFactory.Text(chosen.Transform, "", "Text", FontSize, TextAlignment.MiddleCenter, ConsoleStyle.Accent).Stretched();
        x += 228f;
        ConsoleRows.ActionButton(row.Transform, "▶", "Next", control.Next, FontSize).At(Anchors.BottomLeft, new Vector2(x, ControlsFromBottom), new Vector2(48f, 46f));
        x += 64f;
        control.TimesField = UiFactory.InputField(row.Transform, "次数 N", "Times");
        control.TimesField.TextComponent!.FontSize = FontSize;
        ((Text)control.TimesField.Placeholder!).FontSize = FontSize;
        control.TimesField.At(Anchors.BottomLeft, new Vector2(x, ControlsFromBottom), new Vector2(140f, 46f));
        x += 156f;
        ConsoleRows.ActionButton(row.Transform, "应用 Apply", "Apply", control.Apply, FontSize).At(Anchors.BottomLeft, new Vector2(x, ControlsFromBottom), new Vector2(150f, 46f));
        // The rule in force on a line of its own beneath, so that it stays whole in a narrow window.
        control.StatusText = UiFactory.Text(row.Transform, "", "Status", FontSize - 2f, TextAlignment.MiddleLeft, ConsoleStyle.Muted).Stretched(16f, 6f, 16f, RowHeight - 40f);
        control.StatusText.Wrap = false;
        return control;
    }

    private static void Heading(Transform content, string value)
    {
        var text = UiFactory.Text(content, value, "Heading", FontSize, TextAlignment.MiddleLeft, ConsoleStyle.Accent);
        text.Wrap = false;
    }
}
