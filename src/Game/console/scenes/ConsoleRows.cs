using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The console's row templates, made in code as the editor would make them, with the child names
/// that the pages look up: icon row "Icon", "Button", "Button/Text"; button row "Button",
/// "Button/Text"; log row, a text on the row itself; two-column row "Title", "Desc"; titled input
/// row "Text", "InputField", "InputField/Placeholder"; toggle row "Toggle", "Toggle/Label"; three-way
/// row "Toggle_1" to "Toggle_3", each with a "Label". Each is kept inactive under
/// <paramref name="holder"/> until a page instantiates it under its list.
/// </summary>
internal static class ConsoleRows
{
    /// <summary>An object under the canvas that holds the scene's templates, out of sight.</summary>
    public static Transform Holder(Transform canvas)
    {
        var holder = UiFactory.Rect(canvas, "Templates");
        holder.GameObject.SetActive(false);
        return holder.Transform;
    }

    public static GameObject IconRow(Transform holder)
    {
        var row = Row(holder, "Item", ConsoleStyle.RowHeight, ConsoleStyle.Card);
        UiFactory.Image(row.Transform, null, "Icon").At(Anchors.Left, new Vector2(14f, 0f), new Vector2(ConsoleStyle.IconSize, ConsoleStyle.IconSize));
        var button = RowButton(row.Transform, ConsoleStyle.Button, TextAlignment.MiddleLeft);
        button.GetRectTransform().Stretch(80f, 10f, 12f, 10f);
        // A title too long for a narrow window takes a second line rather than running out of its button.
        var label = SceneParts.Label(button);
        label.Wrap = true;
        label.FontSize = ConsoleStyle.FontSize - 2f;
        return row.GameObject.AsTemplate();
    }

    public static GameObject ButtonRow(Transform holder, float height = ConsoleStyle.ButtonRowHeight)
    {
        var row = Row(holder, "ItemBtn", height, Color.Clear);
        RowButton(row.Transform, ConsoleStyle.ExitButton, TextAlignment.MiddleCenter).GetRectTransform().Stretch(12f, 6f, 12f, 6f);
        return row.GameObject.AsTemplate();
    }

    public const string SlotBadgeName = "Slot";
    public const string TestSourceButtonName = "Test Source";
    public const string SlotAuctionName = "Auction";
    public const string SlotStateName = "State";
    public const string CopyButtonName = "Copy";
    public const string CopyIdLabel = "复制 ID";

    /// <summary>Where the badge begins, as a share of the row's width; the row's button ends there.</summary>
    public const float SlotBadgeFrom = 0.52f;

    /// <summary>
    /// What the first row of each placement carries at its right end: the placement's live state
    /// and a button that copies its ID. Where the row is too narrow for the button's title beside
    /// the state, the state moves beneath the button (<see cref="SlotRowLayout"/>).
    /// </summary>
    public static GameObject SlotBadge(Transform holder)
    {
        var badge = UiFactory.Rect(holder, SlotBadgeName);
        badge.Stretch(0f, 10f, 12f, 10f);
        badge.AnchorMin = new Vector2(SlotBadgeFrom, 0f);
        var state = UiFactory.Text(badge.Transform, "", SlotStateName, ConsoleStyle.FontSize - 7f, TextAlignment.MiddleLeft, ConsoleStyle.Text);
        state.Wrap = true;
        state.RaycastTarget = false;
        state.Stretched(12f, 0f, 124f, 0f);
        var label = state.GameObject.AddComponent<SlotStateLabel>();
        label.Text = state;
        // The last load's winner beneath the state, in a smaller, quieter line; the timeline has the whole auction.
        var auction = UiFactory.Text(badge.Transform, "", SlotAuctionName, ConsoleStyle.FontSize - 9f, TextAlignment.LowerLeft, ConsoleStyle.Muted);
        auction.Wrap = false;
        auction.RaycastTarget = false;
        auction.Stretched(12f, 0f, 124f, 0f);
        label.AuctionText = auction;
        var layout = badge.GameObject.AddComponent<SlotRowLayout>();
        layout.Badge = badge;
        layout.State = state.GetRectTransform();
        layout.Auction = auction.GetRectTransform();
        layout.BadgeFrom = SlotBadgeFrom;
        layout.Height = ConsoleStyle.RowHeight;
        label.Colors = [ConsoleStyle.Muted, ConsoleStyle.Pending, ConsoleStyle.Good, ConsoleStyle.Accent, ConsoleStyle.Bad, ConsoleStyle.Bad];
        // The copy button above the single-source test, so that the state keeps its width.
        CopyButton(badge.Transform, CopyIdLabel, CopyButtonName).At(Anchors.Right, new Vector2(0f, 16f), new Vector2(112f, 30f));
        var test = SmallButton(badge.Transform, Game.TestSourceButton.AllLabel, TestSourceButtonName);
        test.At(Anchors.Right, new Vector2(0f, -16f), new Vector2(112f, 30f));
        var tester = test.GameObject.AddComponent<Game.TestSourceButton>();
        tester.Label = SceneParts.Label(test);
        return badge.GameObject.AsTemplate();
    }

    /// <summary>A small button that copies what its <see cref="Game.CopyButton.Source"/> gives and says so.</summary>
    public static Button CopyButton(Transform parent, string label, string name)
    {
        var button = SmallButton(parent, label, name);
        button.GameObject.AddComponent<Game.CopyButton>().Label = SceneParts.Label(button);
        return button;
    }

    /// <summary>A tool button, quieter than a row's.</summary>
    public static Button SmallButton(Transform parent, string label, string name)
        => Styled(parent, label, name, null, ConsoleStyle.Secondary, ConsoleStyle.FontSize - 6f);

    /// <summary>A page's action button (apply, clear, a fault's previous and next), its label on one line of <paramref name="size"/>.</summary>
    public static Button ActionButton(Transform parent, string label, string name, Action onClick, float size)
        => Styled(parent, label, name, onClick, ConsoleStyle.Button, size);

    /// <summary>A card of a page's list, the rows' colour, of <paramref name="height"/>; the list's layout gives it its width.</summary>
    public static Image Card(Transform content, float height)
    {
        var card = UiFactory.Image(content, null, "Row");
        card.Color = ConsoleStyle.Card;
        card.RaycastTarget = false;
        card.GetRectTransform().SetSize(new Vector2(600f, height));
        return card;
    }

    /// <summary>A page's text that wraps, as long as what it says (the seeds, the cache, a timeline).</summary>
    public static Text Body(Transform content, Color color, float size)
    {
        var text = UiFactory.Text(content, "", "Body", size, TextAlignment.UpperLeft, color);
        text.Wrap = true;
        return text;
    }

    private static Button Styled(Transform parent, string label, string name, Action? onClick, Color color, float size)
    {
        var button = UiFactory.Button(parent, label, onClick, name);
        button.GetComponent<Image>()!.Color = color;
        var text = SceneParts.Label(button);
        text.FontSize = size;
        text.Wrap = false;
        return button;
    }

    public static GameObject LogRow(Transform holder)
    {
        var row = UiFactory.Rect(holder, "ItemLog");
        var log = row.GameObject.AddComponent<LogText>();
        log.FontSize = ConsoleStyle.LogFontSize;
        log.Color = ConsoleStyle.LogText;
        log.RaycastTarget = false;
        return row.GameObject.AsTemplate();
    }

    public static GameObject TwoColumnRow(Transform holder)
    {
        var row = Row(holder, "Item", ConsoleStyle.ParamRowHeight, ConsoleStyle.Card);
        var title = Label(row.Transform, "Title", TextAlignment.MiddleLeft, ConsoleStyle.Muted);
        title.GetRectTransform().Stretch(16f, 0f, 0f, 0f);
        title.GetRectTransform().AnchorMax = new Vector2(0.42f, 1f);
        var desc = Label(row.Transform, "Desc", TextAlignment.MiddleLeft, ConsoleStyle.Text);
        desc.GetRectTransform().Stretch(0f, 0f, 16f, 0f);
        desc.GetRectTransform().AnchorMin = new Vector2(0.42f, 0f);
        return row.GameObject.AsTemplate();
    }

    public static GameObject TitledInputRow(Transform holder)
    {
        var row = Row(holder, "ItemTitleInput", ConsoleStyle.ParamRowHeight, ConsoleStyle.Card);
        var title = Label(row.Transform, "Text", TextAlignment.MiddleLeft, ConsoleStyle.Muted);
        title.GetRectTransform().Stretch(16f, 0f, 0f, 0f);
        title.GetRectTransform().AnchorMax = new Vector2(0.42f, 1f);
        var field = UiFactory.InputField(row.Transform, "", "InputField");
        field.GetRectTransform().Stretch(0f, 8f, 16f, 8f);
        field.GetRectTransform().AnchorMin = new Vector2(0.42f, 0f);
        field.TextComponent!.FontSize = 22f;
        ((Text)field.Placeholder!).FontSize = 22f;
        // Says at the field why its text is refused, where the page checks it.
        var problem = UiFactory.Text(field.Transform, "", ParmsSceneScript.ProblemName, 16f, TextAlignment.MiddleRight, ConsoleStyle.Bad).Stretched(8f, 0f, 10f, 0f);
        problem.Wrap = false;
        problem.RaycastTarget = false;
        return row.GameObject.AsTemplate();
    }

    public static GameObject ToggleRow(Transform holder)
    {
        var row = Row(holder, "ItemToggle", ConsoleStyle.ParamRowHeight, ConsoleStyle.Card);
        var toggle = UiFactory.Toggle(row.Transform, "", name: "Toggle");
        toggle.GetRectTransform().Stretch(16f, 8f, 16f, 8f);
        Style(toggle);
        return row.GameObject.AsTemplate();
    }

    /// <summary>
    /// Three exclusive toggles: switching one on switches the one that was on off first, and the one
    /// on stays on when clicked, as the record always holds one of the three values.
    /// </summary>
    public static GameObject ThreeWayRow(Transform holder)
    {
        var row = Row(holder, "ItemToggleGroup3", ConsoleStyle.ParamRowHeight, ConsoleStyle.Card);
        var group = row.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = false;
        for (var i = 0; i < 3; i++)
        {
            var toggle = UiFactory.Toggle(row.Transform, "", group: group, name: "Toggle_" + (i + 1));
            var rect = toggle.GetRectTransform();
            rect.Stretch(16f, 8f, 8f, 8f);
            rect.AnchorMin = new Vector2(i / 3f, 0f);
            rect.AnchorMax = new Vector2((i + 1) / 3f, 1f);
            Style(toggle);
        }
        return row.GameObject.AsTemplate();
    }

    private static Image Row(Transform holder, string name, float height, Color color)
    {
        var row = UiFactory.Image(holder, null, name);
        row.Color = color;
        row.RaycastTarget = false;
        row.GetRectTransform().SetSize(new Vector2(600f, height));
        // A hairline at the foot, so that rows laid edge to edge still read as rows.
        var line = UiFactory.Image(row.Transform, null, "Line");
        line.Color = ConsoleStyle.Background;
        line.RaycastTarget = false;
        // Held at the foot, 2 high, so that a row that grows (a placement's first, stacked) keeps it there.
        var foot = line.GetRectTransform();
        foot.Stretch();
        foot.AnchorMax = new Vector2(1f, 0f);
        foot.Pivot = new Vector2(0.5f, 0f);
        foot.SizeDelta = new Vector2(0f, 2f);
        foot.AnchoredPosition = Vector2.Zero;
        return row;
    }

    private static Button RowButton(Transform row, Color color, TextAlignment alignment)
    {
        var button = UiFactory.Button(row, "", name: "Button");
        button.GetComponent<Image>()!.Color = color;
        var label = SceneParts.Label(button);
        label.FontSize = ConsoleStyle.FontSize;
        label.Alignment = alignment;
        label.Wrap = false;
        label.GetRectTransform().Stretch(16f, 4f, 16f, 4f);
        return button;
    }

    private static Text Label(Transform row, string name, TextAlignment alignment, Color color)
    {
        var text = UiFactory.Text(row, "", name, ConsoleStyle.FontSize - 2f, alignment, color);
        text.Wrap = false;
        return text;
    }

    private static void Style(Toggle toggle)
    {
        var label = toggle.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.FontSize = ConsoleStyle.FontSize - 2f;
        label.Color = ConsoleStyle.Text;
        label.Wrap = false;
    }
}
