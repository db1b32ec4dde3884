using Engine;

namespace Game.Scenes;

/// <summary>
/// The demo's caption, painted straight through the engine's UI renderer: a title in Latin and
/// Chinese and a line saying what is on show, on a dark band across the top of the screen, and a
/// hint with what the player has typed at the bottom.
/// </summary>
public sealed class DemoOverlay : Component, IUiRenderer
{
    public const string FontFamily = "DejaVuSans";

    public string Title = "ArcadeShooter 引擎演示";
    public string Subtitle = "Engine demo: lit primitives, a spinning box and a repeating burst";
    public Color BandColor = new(0.04f, 0.06f, 0.12f, 0.72f);
    public Color TitleColor = Color.White;
    public Color SubtitleColor = new(0.78f, 0.86f, 1f);
    public Color AccentColor = new(1f, 0.55f, 0.1f);
    public string Hint = "Click the ground for a burst, type to write here, Esc quits: ";

    private string _typed = "";
    private string? _hintLine;

    /// <summary>What the player has typed so far.</summary>
    public string Typed
    {
        get => _typed;
        set
        {
            _typed = value;
            _hintLine = null;
        }
    }

    public float TitleSize = 40f;
    public float SubtitleSize = 20f;

    public void Paint(IUiPainter painter)
    {
        var screen = Engine.Screen;
        var bandHeight = 24f + TitleSize * 1.2f + 8f + SubtitleSize * 1.2f + 20f;
        var band = new RectF(0f, screen.Height - bandHeight, screen.Width, bandHeight);
        painter.FillRect(band, BandColor);
        painter.FillRect(new RectF(0f, band.Y, screen.Width, 3f), AccentColor);

        var left = 32f;
        var titleTop = screen.Height - 24f;
        var titleRect = new RectF(left, titleTop - TitleSize * 1.2f, screen.Width - 2f * left, TitleSize * 1.2f);
        painter.DrawText(Title, FontFamily, TitleSize, titleRect, TitleColor, TextAlignment.UpperLeft, wrap: false);
        var subtitleRect = new RectF(left, titleRect.Y - 8f - SubtitleSize * 1.2f, titleRect.Width, SubtitleSize * 1.2f);
        painter.DrawText(Subtitle, FontFamily, SubtitleSize, subtitleRect, SubtitleColor, TextAlignment.UpperLeft, wrap: true);

        var hint = new RectF(0f, 0f, screen.Width, SubtitleSize * 2.2f);
        painter.FillRect(hint, BandColor);
        // Built when the text changes, not every frame.
        _hintLine ??= Hint + _typed;
        painter.DrawText(_hintLine, FontFamily, SubtitleSize, new RectF(left, 0f, hint.Width - 2f * left, hint.Height), SubtitleColor, TextAlignment.MiddleLeft, wrap: false);
    }

    protected override void OnEnable() => Engine.UiRenderer = this;

    protected override void OnDisable()
    {
        if (Engine.UiRenderer == this)
        {
            Engine.UiRenderer = null;
        }
    }
}
