using System.Numerics;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Builds the inspector over the game (<see cref="AdInspector"/>) at its first opening: a canvas
/// above the game's and the SDK's in-page ads and below its full-screen ones, kept for the run, with a shade over the window,
/// the panel at the right (title, the console, close and run buttons, the focus hint, and a list
/// of the game's placements, its callbacks, the fault rules, the cache and the pacing) and the
/// catcher that lies over the panel while the game has the focus.
/// </summary>
public static class InspectorOverlay
{
    public const string ConsoleButtonName = "Inspector Console Button";
    public const string CloseButtonName = "Inspector Close Button";
    public const string RunButtonName = "Inspector Run Button";
    public const string ClearButtonName = "Inspector Clear Pacing Button";
    public const string ShadeName = "Shade";
    public const string CatcherName = "Catcher";
    public const string PanelName = "Panel";
    public const string ListName = "Inspector List";
    public const string CopyTimelineName = "Copy Timeline";
    public const string CopyLabel = "复制 Copy";

    /// <summary>
    /// Above the game's canvases, the sound notice and the SDK's in-page ads (the restart page's
    /// banner would otherwise cover the panel and take its presses as ad clicks), beneath the SDK's
    /// full-screen ads; level with the console's network page, which, opened later, lies above it.
    /// </summary>
    public const int SortOrder = NetworkScene.SortOrder;

    private const float Pad = 12f;
    private const float HeaderHeight = 142f;
    private const float FontSize = 17f;
    private const float SmallSize = 15f;
    private const float ButtonSize = SmallSize + 1f;
    private const float FaultRowHeight = 112f;
    private const float PlacementHeight = 70f;
    private const float HeadingHeight = 26f;

    private static readonly Color ShadeColor = new(0f, 0f, 0f, 0.3f);

    public static AdInspector Build(GameEngine engine)
    {
        var canvas = UiFactory.Canvas(engine, AdInspector.ObjectName, SortOrder);
        var root = canvas.Transform;
        engine.DontDestroyOnLoad(canvas.GameObject);
        var inspector = canvas.GameObject.AddComponent<AdInspector>();
        inspector.ControlsClearance = GameHud.ControlsClearance;
        inspector.ControlsReferenceShortSide = SceneParts.UiReferenceShortSide;
        inspector.StateColors = [ConsoleStyle.Muted, ConsoleStyle.Pending, ConsoleStyle.Good, ConsoleStyle.Accent, ConsoleStyle.Bad, ConsoleStyle.Bad];

        var shade = UiFactory.Panel(root, ShadeName, ShadeColor);
        shade.GameObject.AddComponent<PressAction>().Action = inspector.LetTheGameRun;
        inspector.Shade = shade.GameObject;

        var panel = UiFactory.Panel(root, PanelName, ConsoleStyle.Background.WithAlpha(0.95f));
        inspector.Panel = panel.GetRectTransform();
        inspector.Group = panel.GameObject.AddComponent<CanvasGroup>();
        Header(panel.Transform, inspector);

        var list = UiFactory.ScrollView(panel.Transform, ListName, spacing: 8f);
        list.GetComponent<Image>()!.Color = ConsoleStyle.Bar;
        list.GetRectTransform().Stretch(Pad, Pad, Pad, HeaderHeight);
        var content = list.Content!.Transform;

        // Everything down to the fault rows keeps a fixed height, so that the rows stand where
        // they stood at the last opening whatever the placements say.
        Heading(content, "广告位 The game's placements");
        var placements = AdInspector.GamePlacements(engine);
        inspector.PlacementTexts = new Text?[placements.Length];
        for (var i = 0; i < placements.Length; i++)
        {
            var (title, _, id) = placements[i];
            var card = ConsoleRows.Card(content, PlacementHeight);
            var heading = UiFactory.Text(card.Transform, title + "  " + (id.Length > 0 ? id : "(未设置 not set)"), "Title", FontSize, TextAlignment.MiddleLeft, ConsoleStyle.Text);
            heading.Wrap = false;
            heading.Stretched(10f, PlacementHeight - 28f, 190f, 4f);
            var copy = ConsoleRows.CopyButton(card.Transform, ConsoleRows.CopyIdLabel, ConsoleRows.CopyButtonName).GetComponent<CopyButton>()!;
            copy.Source = () => id;
            copy.Label!.FontSize = SmallSize;
            copy.At(Anchors.TopRight, new Vector2(-6f, -4f), new Vector2(86f, 28f));
            // The single-source test of the game's own placement, as on a console slot row.
            var test = ConsoleRows.SmallButton(card.Transform, TestSourceButton.AllLabel, ConsoleRows.TestSourceButtonName);
            var tester = test.GameObject.AddComponent<TestSourceButton>();
            tester.PlacementId = id.Length > 0 ? id : null;
            tester.Label = SceneParts.Label(test);
            tester.Label.FontSize = SmallSize;
            test.At(Anchors.TopRight, new Vector2(-98f, -4f), new Vector2(86f, 28f));
            var state = UiFactory.Text(card.Transform, "", "State", SmallSize, TextAlignment.UpperLeft, ConsoleStyle.LogText);
            state.Stretched(10f, 2f, 10f, 30f);
            inspector.PlacementTexts[i] = state;
        }

        Heading(content, "故障注入 Faults: the next N requests (empty: all)");
        inspector.Faults.Add(FaultRow(content, null, NetworkScene.AllPlacementsLabel, FaultControl.ChoicesFor(-1)));
        foreach (var (title, format, id) in placements)
        {
            inspector.Faults.Add(FaultRow(content, id, title + "  " + id, FaultControl.ChoicesFor((int)format)));
        }

        var timeline = Heading(content, "时间线 The game's callbacks, newest last");
        var copyTimeline = ConsoleRows.CopyButton(timeline, CopyLabel, CopyTimelineName).GetComponent<CopyButton>()!;
        copyTimeline.Source = () => InspectorTexts.Timeline(GameAdTrail.For(engine), AdInspector.GamePlacements(engine), GameAdTrail.Capacity);
        copyTimeline.Label!.FontSize = SmallSize;
        copyTimeline.At(Anchors.Right, Vector2.Zero, new Vector2(86f, HeadingHeight));
        inspector.TimelineText = ConsoleRows.Body(content, ConsoleStyle.LogText, SmallSize);

        Heading(content, "缓存 Cached ads: load ID, eCPM, seconds left");
        inspector.CacheText = ConsoleRows.Body(content, ConsoleStyle.LogText, SmallSize);

        Heading(content, "插屏节奏 Interstitial pacing (SavedTime)");
        var pacing = ConsoleRows.Card(content, 64f);
        inspector.PacingText = UiFactory.Text(pacing.Transform, "", "Text", SmallSize, TextAlignment.MiddleLeft, ConsoleStyle.Text).Stretched(10f, 0f, 120f, 0f);
        inspector.PacingText.Wrap = true;
        ConsoleRows.ActionButton(pacing.Transform, NetworkScene.ClearLabel, ClearButtonName, inspector.ClearPacing, ButtonSize).At(Anchors.Right, new Vector2(-10f, 0f), new Vector2(100f, 40f));

        // Last of the list, so that what stands above keeps its place whatever the auctions say.
        Heading(content, "竞价 The last auction of each placement");
        inspector.AuctionText = ConsoleRows.Body(content, ConsoleStyle.LogText, SmallSize);

        // Last, so that it lies over the whole panel.
        var catcher = UiFactory.Image(panel.Transform, null, CatcherName).Stretched();
        catcher.Color = Color.Clear;
        catcher.GameObject.AddComponent<PressAction>().Action = inspector.TakeFocus;
        inspector.Catcher = catcher.GameObject;

        // Built closed: the first opening shows it.
        canvas.GameObject.SetActive(false);
        return inspector;
    }

    private static void Header(Transform panel, AdInspector inspector)
    {
        var title = UiFactory.Text(panel, InspectorTexts.Title, "Title", 24f, TextAlignment.MiddleLeft, ConsoleStyle.Accent);
        title.Wrap = false;
        title.GetRectTransform().Place(Anchors.TopLeft, new Vector2(Pad, -Pad), new Vector2(AdInspector.Width - 2 * Pad, 34f), Anchors.TopLeft);
        var x = Pad;
        foreach (var (label, name, action, width) in new (string, string, Action, float)[]
        {
            ("控制台 Console", ConsoleButtonName, inspector.OpenConsole, 150f),
            ("关闭 Close", CloseButtonName, inspector.Close, 110f),
            ("▶ 继续游戏 Run", RunButtonName, inspector.LetTheGameRun, 160f),
        })
        {
            ConsoleRows.ActionButton(panel, label, name, action, ButtonSize).GetRectTransform().Place(Anchors.TopLeft, new Vector2(x, -52f), new Vector2(width, 40f), Anchors.TopLeft);
            x += width + 8f;
        }
        inspector.FocusText = UiFactory.Text(panel, "", "Focus", SmallSize - 1f, TextAlignment.UpperLeft, ConsoleStyle.Muted);
        inspector.FocusText.GetRectTransform().Place(Anchors.TopLeft, new Vector2(Pad, -100f), new Vector2(AdInspector.Width - 2 * Pad, 38f), Anchors.TopLeft);
    }

    private static FaultControl FaultRow(Transform content, string? placementId, string label, AdFault[] choices)
    {
        var row = ConsoleRows.Card(content, FaultRowHeight);
        var control = row.GameObject.AddComponent<FaultControl>();
        control.PlacementId = placementId;
        control.Choices = choices;
        var title = UiFactory.Text(row.Transform, label, "Title", SmallSize, TextAlignment.MiddleLeft, ConsoleStyle.Text);
        title.Wrap = false;
        title.Stretched(10f, FaultRowHeight - 30f, 10f, 4f);
        var x = 8f;
        Place(ConsoleRows.ActionButton(row.Transform, "◀", "Previous", control.Previous, ButtonSize), ref x, 40f);
        var chosen = UiFactory.Image(row.Transform, null, "Choice");
        chosen.Color = ConsoleStyle.Bar;
        chosen.RaycastTarget = false;
        Place(chosen, ref x, 140f);
        control.ChoiceText = UiFactory.Text(chosen.Transform, "", "Text", SmallSize, TextAlignment.MiddleCenter, ConsoleStyle.Accent).Stretched();
        control.ChoiceText.Wrap = false;
        Place(ConsoleRows.ActionButton(row.Transform, "▶", "Next", control.Next, ButtonSize), ref x, 40f);
        control.TimesField = UiFactory.InputField(row.Transform, "次数 N", "Times");
        control.TimesField.TextComponent!.FontSize = SmallSize;
        ((Text)control.TimesField.Placeholder!).FontSize = SmallSize;
        Place(control.TimesField, ref x, 70f);
        Place(ConsoleRows.ActionButton(row.Transform, "应用 Apply", "Apply", control.Apply, ButtonSize), ref x, 90f);
        control.StatusText = UiFactory.Text(row.Transform, "", "Status", SmallSize - 1f, TextAlignment.MiddleLeft, ConsoleStyle.Muted).Stretched(10f, 4f, 10f, FaultRowHeight - 30f);
        control.StatusText.Wrap = false;
        return control;
    }

    /// <summary>On the fault row's middle line, after what is placed already.</summary>
    private static void Place(Component widget, ref float x, float width)
    {
        widget.At(Anchors.Left, new Vector2(x, -4f), new Vector2(width, 40f));
        x += width + 6f;
    }

    /// <summary>A section's heading on one line of a fixed height; returns the line, for a button at its end.</summary>
    private static Transform Heading(Transform content, string value)
    {
        var line = UiFactory.Rect(content, "Heading");
        line.SetSize(new Vector2(400f, HeadingHeight));
        var text = UiFactory.Text(line.Transform, value, "Text", FontSize, TextAlignment.MiddleLeft, ConsoleStyle.Accent).Stretched();
        text.Wrap = false;
        text.RaycastTarget = false;
        return line.Transform;
    }
}
