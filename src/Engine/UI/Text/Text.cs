namespace Engine.UI;

/// <summary>
/// A run of text drawn inside the rectangle. The string is <see cref="Value"/> (a member cannot
/// share its class's name); fonts are named families that the host bundles.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    /// <summary>The family a text is drawn in unless told otherwise: DejaVu Sans, for Latin, Greek and Cyrillic, which the desktop host backs with a CJK font.</summary>
    public const string DefaultFont = "DejaVuSans";
    /// <summary>The em size a text has unless told otherwise, in the canvas's layout units.</summary>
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

    /// <summary>The text drawn; line breaks start new lines. Null is taken as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>The name of a font family the host bundles. The desktop host draws every family with its one bundled set, so the name matters only to a host with several.</summary>
    public string Font { get; set; } = DefaultFont;

    /// <summary>The em size in the canvas's layout units (pixels on a canvas without a reference size).</summary>
    public float FontSize { get; set; } = DefaultFontSize;

    /// <summary>Where the lines sit in the rectangle; top left unless set.</summary>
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
