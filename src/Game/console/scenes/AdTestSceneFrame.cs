/*
 * Assembles the shared objects of an ad test page in one pass, then leaves the work per frame to
 * the components it attaches. The log area and the timeline panel get delegates into the script
 * instead of values, so they read its log and timeline when they need them. The list and the log
 * area are handed to the panel, which narrows both while it is open on a wide window. Many offsets
 * are worked out against their neighbours, so a height or width changed in one place usually has
 * to be followed in another.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Builds what every ad test scene has: the console page with its list, the icon, button and log
/// row templates on the scene's component, and the timeline panel beside the list with its
/// toggle in the title bar. A scene builder adds only what its format needs.
/// </summary>
internal static class AdTestSceneFrame
{
    public const string TimelineButtonName = "Timeline Button";
    public const string TimelineLabel = "时间线";
    public const string TimelineName = "Timeline";
    public const string ExportButtonName = "Export Button";
    public const string ExportLabel = "导出 JSONL";
    /// <summary>
    /// The pool limits how much of the timeline can be visible: 48 rows of 30 units cover 1440,
    /// less up to one row when the scroll offset falls inside a row. A taller viewport would show a
    /// blank strip at its bottom.
    /// </summary>
    public const int PooledRows = 48;

    public const string CopyPathButtonName = "Copy Path Button";
    public const string CopyPathLabel = "复制路径";

    public const string LogAreaName = "Log Area";
    public const string LogViewName = "Log View";
    public const string LogFilterFieldName = "Filter";
    public const string LogLinesButtonName = "Lines Button";
    public const string CopyLogButtonName = "Copy Log Button";
    public const string CopyLogLabel = "复制 copy";

    /// <summary>The share of the page's height the log area takes at the bottom; the rows keep the rest.</summary>
    public const float LogShare = 0.4f;

    private const float LogToolsHeight = 40f;

    /// <summary>
    /// Its length sets the number of cells in every pooled row. It must match
    /// TimelinePanel.Columns, which Cells indexes for widths, and leave room for each cell that the
    /// panel writes from an event.
    /// </summary>
    public static readonly string[] Headings = ["时间", "广告位", "回调", "延迟", "错误 · 奖励"];

    public static TScript Build<TScript, TAd>(Scene scene, string title, GameSettings settings)
        where TScript : AdTestScript<TAd>, new()
        where TAd : class, IDisposable
        => Build<TScript, TAd>(scene, title, settings, out _);

    /// <summary>The same, giving the page's timeline panel, which knows the list and the log area beside it.</summary>
    public static TScript Build<TScript, TAd>(Scene scene, string title, GameSettings settings, out TimelinePanel timeline)
        where TScript : AdTestScript<TAd>, new()
        where TAd : class, IDisposable
    {
        var engine = scene.Engine;
        ConsoleNetwork.EnsureStarted(engine, settings);
        var page = ConsolePage.Build(engine, title);
        var holder = ConsoleRows.Holder(page.Canvas);
        var script = new GameObject(engine, typeof(TScript).Name).AddComponent<TScript>();
        script.item = ConsoleRows.IconRow(holder);
        script.itemBtn = ConsoleRows.ButtonRow(holder);
        script.itemLog = ConsoleRows.LogRow(holder);
        script.SlotBadge = ConsoleRows.SlotBadge(holder);
        script.GameObject.AddComponent<LeaveOnEscape>().Leave = script.ExitScene;

        // The rows above, the log area beneath, each scrolling on its own.
        var listRect = page.List.GetRectTransform();
        // The list's lower edge and the log area's upper edge both lie at LogShare, so the two
        // meet without overlapping.
        listRect.AnchorMin = new Vector2(0f, LogShare);
        var log = LogArea(page.Canvas, () => script.mLogText);
        script.LogParent = log.Content;
        // The panel is built before its neighbours are known to it; List and Log are filled in
        // next, ahead of the first SetOpen.
        var panel = Timeline(page.Canvas, () => script.Timeline);
        panel.List = listRect;
        panel.Log = log.Area;
        ConsolePage.BarButton(page.Bar, TimelineLabel, TimelineButtonName, ConsolePage.Margin, 140f, panel.Toggle);
        // The offset of 152 is the timeline button's 140 width plus a gap of 12.
        ConsolePage.BarButton(page.Bar, NetworkScene.OpenLabel, NetworkScene.OpenButtonName, ConsolePage.Margin + 152f, 160f, () => NetworkControls.Open(engine));
        // Closing runs the panel's Place, which skips a null List or Log, so both must be set by
        // now. It gives each of them the full width.
        panel.SetOpen(false);
        timeline = panel;
        return script;
    }

    /// <summary>
    /// The log area's frame beneath the list: a tool row (a filter text, the choice of all lines,
    /// callbacks only or errors only, and a button that copies what is shown), and a scroll view
    /// that follows new lines once scrolled to its end, holding the filtered view beside the log.
    /// </summary>
    private static (RectTransform Area, Transform Content) LogArea(Transform canvas, Func<LogText?> source)
    {
        var area = UiFactory.Image(canvas, null, LogAreaName);
        area.Color = ConsoleStyle.Bar;
        var rect = area.GetRectTransform();
        rect.Stretch(ConsolePage.Margin, ConsolePage.Margin, ConsolePage.Margin, 8f);
        rect.AnchorMax = new Vector2(1f, LogShare);
        var filter = area.GameObject.AddComponent<LogFilter>();
        filter.Source = source;

        var tools = UiFactory.Rect(area.Transform, "Tools");
        tools.Stretch(8f, 0f, 8f, 6f);
        // Pins the strip to the area's top edge. With its pivot in the middle, the offset of -6 -
        // 20 = -26 and the height of 40 put it between 6 and 46 below that edge; the scroll view
        // starts at 54.
        tools.AnchorMin = new Vector2(0f, 1f);
        tools.SizeDelta = new Vector2(tools.SizeDelta.X, LogToolsHeight);
        tools.AnchoredPosition = new Vector2(tools.AnchoredPosition.X, -6f - LogToolsHeight / 2f);
        filter.FilterField = UiFactory.InputField(tools.Transform, "筛选 filter", LogFilterFieldName);
        filter.FilterField.TextComponent!.FontSize = ConsoleStyle.LogFontSize;
        ((Text)filter.FilterField.Placeholder!).FontSize = ConsoleStyle.LogFontSize;
        // The right inset clears both buttons: the copy button takes the last 120, the lines
        // button runs from 128 to 318, and 330 leaves a gap of 12.
        filter.FilterField.GetRectTransform().Stretch(0f, 0f, 330f, 0f);
        var choice = ConsoleRows.SmallButton(tools.Transform, LogFilter.LinesLabels[0], LogLinesButtonName);
        choice.OnClick.AddListener(filter.NextLines);
        filter.LinesText = SceneParts.Label(choice);
        choice.At(Anchors.Right, new Vector2(-128f, 0f), new Vector2(190f, LogToolsHeight));
        var copy = ConsoleRows.CopyButton(tools.Transform, CopyLogLabel, CopyLogButtonName).At(Anchors.Right, Vector2.Zero, new Vector2(120f, LogToolsHeight));
        copy.GameObject.GetComponent<CopyButton>()!.Source = () => filter.Shown;

        var scroll = UiFactory.ScrollView(area.Transform, LogViewName, spacing: 0f);
        scroll.GetComponent<Image>()!.Color = ConsoleStyle.LogBackground;
        scroll.GetRectTransform().Stretch(8f, 8f, 8f, LogToolsHeight + 14f);
        scroll.GameObject.AddComponent<FollowTheEnd>();
        // The filtered view shares its parent with the script's log, since the same content
        // becomes LogParent. It starts inactive, so the unfiltered log stands alone at first.
        var view = UiFactory.Rect(scroll.Content!.Transform, "Filtered").GameObject.AddComponent<LogText>();
        view.FontSize = ConsoleStyle.LogFontSize;
        view.Color = ConsoleStyle.LogText;
        view.RaycastTarget = false;
        view.GameObject.SetActive(false);
        filter.View = view;
        return (rect, scroll.Content.Transform);
    }

    private static TimelinePanel Timeline(Transform canvas, Func<AdTimeline?> source)
    {
        var root = UiFactory.Image(canvas, null, TimelineName);
        root.Color = ConsoleStyle.Bar;

        var header = UiFactory.Rect(root.Transform, "Header");
        header.Stretch(12f, 0f, 12f, 8f);
        // A strip along the top, 34 high and 8 down, so it ends at 42, just above the rows at 46.
        // Its side insets of 12 equal the row list's, which keeps headings over their columns.
        header.AnchorMin = new Vector2(0f, 1f);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(-24f, 34f);
        header.AnchoredPosition = new Vector2(0f, -8f);
        Cells(header.Transform, Headings, ConsoleStyle.Accent);

        var list = UiFactory.ScrollView(root.Transform, "Rows", spacing: 0f, fitContentHeight: false);
        list.GetComponent<Image>()!.Color = ConsoleStyle.LogBackground;
        list.GetRectTransform().Stretch(12f, 100f, 12f, 46f);
        // TimelinePanel sets the content's height and each row's position itself as it scrolls; an
        // active layout group would move the rows back into a plain stack.
        list.Content!.GameObject.GetComponent<VerticalLayoutGroup>()!.Enabled = false;
        var rows = new Text[PooledRows][];
        // The click handlers capture this variable, not its value, so they can be wired before the
        // panel exists. It is assigned once the loop is done.
        TimelinePanel? owner = null;
        for (var i = 0; i < rows.Length; i++)
        {
            // A click on a row copies its TransId or load ID.
            var face = UiFactory.Image(list.Content.Transform, null, "Row");
            face.Color = new Color(1f, 1f, 1f, 0.03f);
            var press = face.GameObject.AddComponent<Button>();
            press.TargetGraphic = face;
            press.Navigable = false;
            // A copy for each pass: the handlers would otherwise share the loop variable and all
            // see its final value, 48. The index is a place in the pool; CopyRow adds the first
            // shown event to it.
            var index = i;
            press.OnClick.AddListener(() => owner?.CopyRow(index));
            var row = face.GetRectTransform();
            // Anchored and pivoted at the top, so that the panel's offset of -index * RowHeight is
            // the row's top edge: event 3 sits at -90.
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(0f, TimelinePanel.RowHeight);
            row.AnchoredPosition = Vector2.Zero;
            // The array holds only nulls, which Cells turns into empty texts. The cells must stay
            // direct children of the row, because the panel finds the row object through the first
            // cell's parent.
            rows[i] = Cells(row.Transform, new string[Headings.Length], ConsoleStyle.Text);
            row.GameObject.SetActive(false);
        }

        var panel = owner = root.GameObject.AddComponent<TimelinePanel>();
        panel.Margin = ConsolePage.Margin;
        panel.TopInset = ConsoleStyle.BarHeight + 16f;
        panel.Source = source;
        panel.Scroll = list;
        panel.Rows = rows;
        var export = UiFactory.Button(root.Transform, ExportLabel, panel.Export, ExportButtonName)
            .At(Anchors.BottomLeft, new Vector2(12f, 12f), new Vector2(170f, 42f));
        SceneParts.Label(export).FontSize = 20f;
        var copyPath = ConsoleRows.CopyButton(root.Transform, CopyPathLabel, CopyPathButtonName).At(Anchors.BottomRight, new Vector2(-12f, 12f), new Vector2(150f, 42f));
        // Read through a delegate because the path is null until an export succeeds and changes
        // with later ones.
        copyPath.GameObject.GetComponent<CopyButton>()!.Source = () => panel.LastExport;
        // Above the buttons, across the panel, so that an export's whole path has room.
        var status = UiFactory.Text(root.Transform, "", "Status", 15f, TextAlignment.MiddleLeft, ConsoleStyle.Muted);
        status.Wrap = true;
        var statusRect = status.GetRectTransform();
        statusRect.Stretch(12f, 0f, 12f, 0f);
        statusRect.AnchorMax = new Vector2(1f, 0f);
        // Centred 78 above the bottom and 40 high, the line spans 58 to 98: over the buttons,
        // which end at 54, and under the list, which begins at 100.
        statusRect.SizeDelta = new Vector2(-24f, 40f);
        statusRect.AnchoredPosition = new Vector2(0f, 78f);
        panel.Status = status;
        return panel;
    }

    /// <summary>
    /// Lays texts side by side by anchors, so columns scale with the row's width. Headings and
    /// event rows both come from here and therefore line up.
    /// </summary>
    private static Text[] Cells(Transform row, string[] values, Color color)
    {
        var cells = new Text[values.Length];
        var x = 0f;
        for (var c = 0; c < values.Length; c++)
        {
            var cell = UiFactory.Text(row, values[c] ?? "", "Cell " + c, 15f, TextAlignment.MiddleLeft, color);
            cell.Wrap = false;
            cell.RaycastTarget = false;
            var rect = cell.GetRectTransform();
            rect.Stretch(4f, 0f, 4f, 0f);
            rect.AnchorMin = new Vector2(x, 0f);
            // The running sum makes each cell begin where the last ended: the second column spans
            // 0.13 to 0.41. The shares add up to 1, filling the row.
            x += TimelinePanel.Columns[c];
            rect.AnchorMax = new Vector2(x, 1f);
            cells[c] = cell;
        }
        return cells;
    }
}
