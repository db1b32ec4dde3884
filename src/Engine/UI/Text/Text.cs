namespace Engine.UI;

/// <summary>
/// A run of text drawn inside the rectangle. The string is <see cref="Value"/> (a member cannot
/// share its class's name); fonts are named families that the host bundles.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    public const string DefaultFont = "DejaVuSans";
    public const float DefaultFontSize = 24f;

    private string _value = "";

    [NonSerialized]
    private float _measuredWidth = float.NaN;

    [NonSerialized]
    private float _measuredHeight;

    [NonSerialized]
    private string? _measuredKey;

    [NonSerialized]
    private string? _measuredFont;

    [NonSerialized]
    private float _measuredSize;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public string Font { get; set; } = DefaultFont;

    public float FontSize { get; set; } = DefaultFontSize;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; without it each line runs on past the edge.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The height the text needs at <paramref name="width"/>, measured again only when something changed.</summary>
    public float GetPreferredHeight(float width)
    {
        if (!ReferenceEquals(_value, _measuredKey) || width != _measuredWidth || Font != _measuredFont || FontSize != _measuredSize)
        {
            _measuredKey = _value;
            _measuredWidth = width;
            _measuredFont = Font;
            _measuredSize = FontSize;
            _measuredHeight = TextWrapping.Height(Engine.TextMeasurer, _value, Font, FontSize, Wrap ? width : float.PositiveInfinity, Engine.Ui.LineScratch);
        }
        return _measuredHeight;
    }

    internal override void Paint(IUiPainter painter, RectF screenRect)
    {
        var color = Color * Tint;
        if (_value.Length == 0 || color.A <= 0f)
        {
            return;
        }
        // The font is sized in layout units, like the rectangle: on a scaled canvas it scales too.
        painter.DrawText(_value, Font, FontSize * Transform.LossyScale.Y, screenRect, color, Alignment, Wrap);
    }
}
