using System.Numerics;
using Engine;
using Engine.UI;

namespace GamePlatform;

/// <summary>
/// Short texts shown one after another near the bottom of the screen, above everything on the
/// overlay, for <see cref="ShowSeconds"/> each with a short fade. They take no pointer, so the
/// screen beneath stays usable. Main thread only.
/// </summary>
internal sealed class ToastQueue(GameEngine engine)
{
    public const float ShowSeconds = 2f;
    private const float FadeSeconds = 0.2f;

    private readonly GameEngine _engine = engine;
    private readonly Queue<string> _waiting = new();
    private Image? _box;
    private Text? _text;
    private double _shownAt;

    /// <summary>The text on the screen, or null.</summary>
    public string? Showing { get; private set; }

    public void Enqueue(string text) => _waiting.Enqueue(text ?? "");

    public void Tick()
    {
        if (Showing is not null)
        {
            var shownFor = (float)(_engine.Time.UnscaledTime - _shownAt);
            if (shownFor < ShowSeconds && _box.Exists())
            {
                KeepOnTop(_box.Transform);
                SetAlpha(MathF.Min(1f, MathF.Min(shownFor, ShowSeconds - shownFor) / FadeSeconds));
                return;
            }
            Showing = null;
            _box?.GameObject.SetActive(false);
        }
        if (_waiting.TryDequeue(out var next))
        {
            Show(next);
        }
    }

    private void Show(string text)
    {
        Showing = text;
        _shownAt = _engine.Time.UnscaledTime;
        if (!_box.Exists() || _text is null)
        {
            Build();
        }
        var box = _box!;
        var label = _text!;
        var screen = _engine.Screen;
        var s = ScreenStyle.Scale(screen, new Vector2(400f, 60f));
        var size = 20f * s;
        var padX = 28f * s;
        var maxWidth = screen.Width * 0.8f;
        var width = MathF.Min(_engine.TextMeasurer.Measure(text, Text.DefaultFont, size).X + 2f * padX, maxWidth);
        label.Value = text;
        label.FontSize = size;
        label.Stretched(padX, 12f * s, padX, 12f * s);
        var height = label.GetPreferredHeight(width - 2f * padX) + 24f * s;
        box.At(Anchors.Bottom, new Vector2(0f, screen.Height * 0.14f), new Vector2(width, height));
        KeepOnTop(box.Transform);
        box.GameObject.SetActive(true);
        SetAlpha(0f);
    }

    private void Build()
    {
        _box = UiFactory.Image(_engine.Ui.Overlay.Transform, null, PlatformScreenNames.Toast);
        _box.RaycastTarget = false;
        _text = ScreenStyle.Label(_box.Transform, "", 20f, Color.White);
    }

    // Screens opened on the overlay after the toast (an ad, say) would otherwise cover it.
    private static void KeepOnTop(Transform toast)
    {
        if (toast.Parent is { } overlay && toast.GetSiblingIndex() != overlay.ChildCount - 1)
        {
            toast.SetAsLastSibling();
        }
    }

    private void SetAlpha(float alpha)
    {
        _box!.Color = ScreenStyle.ToastBack.WithAlpha(ScreenStyle.ToastBack.A * alpha);
        _text!.Color = Color.White.WithAlpha(alpha);
    }
}
