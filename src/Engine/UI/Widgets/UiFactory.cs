using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds the common widgets in code, with a plain default look, for scene builders. Every widget
/// comes with the child objects that code finds by name: "Button/Text", "Toggle/Label",
/// "InputField/Placeholder" and "InputField/Text", "ScrollView/Viewport/Content". Place the result
/// with <see cref="UiPlacement.At"/>, <see cref="UiPlacement.Stretched"/> or its rectangle.
/// </summary>
public static class UiFactory
{
    /// <summary>The dark, slightly see-through fill of a panel.</summary>
    public static readonly Color PanelColor = new(0.12f, 0.13f, 0.16f, 0.92f);
    /// <summary>The blue of a button's face.</summary>
    public static readonly Color ButtonColor = new(0.22f, 0.46f, 0.86f);
    /// <summary>The near-white of text on panels and buttons.</summary>
    public static readonly Color TextColor = new(0.96f, 0.96f, 0.96f);
    /// <summary>The near-white background of an input field.</summary>
    public static readonly Color FieldColor = new(0.97f, 0.97f, 0.97f);
    /// <summary>The near-black of the text typed into a field.</summary>
    public static readonly Color FieldTextColor = new(0.1f, 0.1f, 0.12f);
    /// <summary>The grey of a field's placeholder.</summary>
    public static readonly Color PlaceholderColor = new(0.55f, 0.55f, 0.58f);
    /// <summary>The grey of a slider's track.</summary>
    public static readonly Color TrackColor = new(0.3f, 0.31f, 0.35f);
    /// <summary>The green of a slider's fill and of a toggle's check mark.</summary>
    public static readonly Color FillColor = new(0.3f, 0.72f, 0.42f);

    /// <summary>A screen canvas in the scene of <paramref name="engine"/> being built (or its active scene).</summary>
    public static Canvas Canvas(GameEngine engine, string name = "Canvas", int sortOrder = 0)
    {
        var gameObject = new GameObject(engine, name);
        gameObject.AddComponent<RectTransform>();
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(Transform parent, string name)
    {
        var gameObject = new GameObject(parent.GameObject.Engine, name, parent.GameObject.Scene);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.Place(Anchors.Center, Vector2.Zero, new Vector2(100f, 100f));
        return rect;
    }

    /// <summary>A coloured area covering its parent.</summary>
    public static Image Panel(Transform parent, string name = "Panel", Color? color = null)
    {
        var image = Image(parent, null, name);
        image.Color = color ?? PanelColor;
        return image.Stretched();
    }

    /// <summary>An image under <paramref name="parent"/>, centred and 100 by 100 until placed; a null sprite fills the rectangle with white.</summary>
    public static Image Image(Transform parent, Sprite? sprite = null, string name = "Image")
    {
        var image = Rect(parent, name).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A label under <paramref name="parent"/>, centred and 100 by 100 until placed, that the pointer passes through to what lies beneath.</summary>
    public static Text Text(
        Transform parent,
        string value,
        string name = "Text",
        float size = UI.Text.DefaultFontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter,
        Color? color = null)
    {
        var text = Rect(parent, name).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? TextColor;
        text.RaycastTarget = false;
        text.GetRectTransform().SetSize(new Vector2(300f, size * 1.6f));
        return text;
    }

    /// <summary>A button with a label child "Text"; <paramref name="onClick"/> is added as a listener.</summary>
    public static Button Button(Transform parent, string label, Action? onClick = null, string name = "Button")
    {
        var image = Image(parent, null, name);
        image.Color = ButtonColor;
        image.GetRectTransform().SetSize(new Vector2(240f, 64f));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Text(image.Transform, label).Stretched(8f, 4f, 8f, 4f);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A horizontal bar with children "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider Slider(Transform parent, float value = 0f, string name = "Slider")
    {
        var track = Image(parent, null, name);
        track.Color = TrackColor;
        track.GetRectTransform().SetSize(new Vector2(400f, 24f));
        var fillArea = Rect(track.Transform, "Fill Area");
        fillArea.Stretch();
        var fill = Image(fillArea.Transform, null, "Fill");
        fill.Color = FillColor;
        fill.RaycastTarget = false;
        fill.Stretched();
        var handleArea = Rect(track.Transform, "Handle Slide Area");
        handleArea.Stretch();
        var handle = Image(handleArea.Transform, null, "Handle");
        handle.RaycastTarget = false;
        var handleRect = handle.GetRectTransform();
        handleRect.AnchorMin = new Vector2(0f, 0f);
        handleRect.AnchorMax = new Vector2(0f, 1f);
        handleRect.SizeDelta = new Vector2(20f, 8f);
        handleRect.AnchoredPosition = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.GetRectTransform();
        slider.HandleRect = handleRect;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A check box "Toggle" with children "Background/Checkmark" and "Label".</summary>
    public static Toggle Toggle(Transform parent, string label, bool isOn = false, ToggleGroup? group = null, string name = "Toggle")
    {
        var root = Rect(parent, name);
        root.SetSize(new Vector2(300f, 40f));
        var box = Image(root.Transform, null, "Background");
        box.Color = FieldColor;
        box.At(Anchors.Left, Vector2.Zero, new Vector2(32f, 32f));
        var check = Image(box.Transform, null, "Checkmark");
        check.Color = FillColor;
        check.RaycastTarget = false;
        check.Stretched(6f, 6f, 6f, 6f);
        // The label takes the pointer too, so that the whole row is a target for a finger.
        var text = Text(root.Transform, label, "Label", alignment: TextAlignment.MiddleLeft).Stretched(44f, 0f, 0f, 0f);
        text.RaycastTarget = true;
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A one-line field with children "Placeholder" and "Text".</summary>
    public static InputField InputField(Transform parent, string placeholder = "", string name = "InputField")
    {
        var background = Image(parent, null, name);
        background.Color = FieldColor;
        background.GetRectTransform().SetSize(new Vector2(400f, 48f));
        var hint = Text(background.Transform, placeholder, "Placeholder", alignment: TextAlignment.MiddleLeft, color: PlaceholderColor);
        hint.Wrap = false;
        hint.Stretched(10f, 4f, 10f, 4f);
        var text = Text(background.Transform, "", "Text", alignment: TextAlignment.MiddleLeft, color: FieldTextColor);
        text.Wrap = false;
        text.Stretched(10f, 4f, 10f, 4f);
        background.GameObject.AddComponent<RectMask>();
        var field = background.GameObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>
    /// A vertical scroll view "ScrollView" with a clipping "Viewport" and a "Content" that stacks
    /// its children and, unless <paramref name="fitContentHeight"/> is false, grows with them; a
    /// content whose height the caller sets wants false.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name = "ScrollView", float spacing = 8f, bool fitContentHeight = true)
    {
        var background = Image(parent, null, name);
        background.Color = PanelColor;
        background.GetRectTransform().SetSize(new Vector2(600f, 400f));
        var viewport = Image(background.Transform, null, "Viewport");
        viewport.Color = Color.Clear;
        viewport.Stretched();
        viewport.GameObject.AddComponent<RectMask>();
        var content = Rect(viewport.Transform, "Content");
        content.AnchorMin = Anchors.TopLeft;
        content.AnchorMax = Anchors.TopRight;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 0f);
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.PaddingLeft = layout.PaddingRight = layout.PaddingTop = layout.PaddingBottom = spacing;
        layout.ControlChildHeight = true;
        layout.FitContentHeight = fitContentHeight;
        var scroll = background.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.GetRectTransform();
        scroll.Content = content;
        return scroll;
    }
}
