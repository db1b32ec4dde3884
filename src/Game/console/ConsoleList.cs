using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Builds rows from the console's templates under a page's list container, finding the
/// templates' children by their names. The menu and every test scene build their rows here.
/// </summary>
public static class ConsoleList
{
    public const string ButtonPath = "Button";
    public const string ButtonTextPath = "Button/Text";
    public const string IconPath = "Icon";

    /// <summary>
    /// An icon row: the click goes to <paramref name="call"/>, the button shows
    /// <paramref name="title"/>, the icon the whole texture <paramref name="iconName"/>. An icon that
    /// cannot be loaded leaves the row without one, with a log line, rather than stopping the page.
    /// </summary>
    public static GameObject AddIconRow(GameObject template, Transform parent, string iconName, string title, Action call)
    {
        var row = AddButtonRow(template, parent, title, call);
        var icon = Child<Image>(row, IconPath);
        if (row.Engine.Resources.LoadSprite(iconName) is { } sprite)
        {
            icon.Sprite = sprite;
        }
        else
        {
            icon.GameObject.SetActive(false);
            row.Engine.Log.Warning($"The row \"{title}\" is shown without its icon {iconName}.");
        }
        return row;
    }

    /// <summary>A button row: the click goes to <paramref name="call"/>, the button shows <paramref name="title"/>.</summary>
    public static GameObject AddButtonRow(GameObject template, Transform parent, string title, Action call)
    {
        var row = EngineObject.Instantiate(template, parent);
        Child<Button>(row, ButtonPath).OnClick.AddListener(call);
        Child<Text>(row, ButtonTextPath).Value = title;
        return row;
    }

    /// <summary>
    /// Puts a copy of <paramref name="badge"/> at the right end of <paramref name="row"/>, ending the
    /// row's button where the badge begins: its state label follows <paramref name="status"/> and its copy
    /// button copies <paramref name="placementId"/>.
    /// </summary>
    public static GameObject AddSlotBadge(GameObject row, GameObject badge, Func<SlotStatus?> status, string placementId)
    {
        var copy = EngineObject.Instantiate(badge, row.Transform);
        // Found by its own name on the row, as the row's other children are.
        copy.Name = badge.Name;
        var button = Child<Button>(row, ButtonPath).GetRectTransform();
        button.AnchorMax = new System.Numerics.Vector2(copy.GetRectTransform().AnchorMin.X, button.AnchorMax.Y);
        if (copy.GetComponent<SlotRowLayout>() is { } layout)
        {
            layout.Row = row.GetRectTransform();
            layout.Button = button;
            layout.Title = Child<Text>(row, ButtonTextPath);
        }
        if (copy.GetComponentInChildren<SlotStateLabel>() is { } label)
        {
            label.Source = status;
        }
        if (copy.GetComponentInChildren<CopyButton>() is { } copier)
        {
            copier.Source = () => placementId;
        }
        if (copy.GetComponentInChildren<TestSourceButton>() is { } tester)
        {
            tester.PlacementId = placementId;
        }
        return copy;
    }

    /// <summary>
    /// Puts the keyboard's ring on the first widget of the first row under <paramref name="parent"/>,
    /// once the rows are laid out: the title bar's buttons are made before the rows, and the ring
    /// would otherwise start there, where a first Enter leaves the page or opens a panel.
    /// </summary>
    public static void SelectFirstRow(Transform parent)
    {
        if (parent.ChildCount > 0 && parent.GetChild(0).GameObject.GetComponentInChildren<Selectable>() is { } first)
        {
            parent.GameObject.Engine.Ui.Select(first);
        }
    }

    /// <summary>The component of the child at <paramref name="path"/>; a template without it is a fault of the page.</summary>
    public static T Child<T>(GameObject row, string path) where T : Component
        => row.Transform.Find(path)?.GameObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"The row {row.Name} has no {typeof(T).Name} at {path}.");
}
