using System.Numerics;
using Engine;
using Engine.UI;

namespace GamePlatform;

/// <summary>
/// A screen of the platform on the engine's overlay: a dimmed backdrop that takes the pointer, so
/// the game beneath cannot be clicked, and a card in the middle. The card is built for the screen's
/// size and built again when the size changes; the screen keeps its state meanwhile, the widget
/// that the keyboard or the pad had selected included. A card that is built afresh puts the
/// selection on the screen's <see cref="FirstChoice"/>, so that Enter never starts on the close cross.
/// </summary>
internal abstract class OverlayScreen : Component
{
    private int _builtWidth;
    private int _builtHeight;
    private GameObject? _content;

    /// <summary>What Escape does while this is the topmost screen: its close or cancel; null when it has no way out.</summary>
    public virtual Action? EscapeAction => null;

    /// <summary>The widget that the keyboard's and the pad's selection starts on, set by <see cref="Build"/>; none leaves it to the engine.</summary>
    protected Selectable? FirstChoice { get; set; }

    /// <summary>The card's size at 1280x720.</summary>
    protected abstract Vector2 CardSize { get; }

    public void Close()
    {
        if (!GameObject.IsDestroyPending)
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
    }

    protected static T Create<T>(GameEngine engine, string name) where T : OverlayScreen, new()
    {
        var rect = UiFactory.Rect(engine.Ui.Overlay.Transform, name);
        rect.Stretch();
        EscapeKey.Attach(engine);
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>Builds the card again; call once the screen's fields are set, and when they change.</summary>
    protected void Show() => Rebuild(keepSelection: false);

    protected abstract void Build(Transform card, float scale);

    protected override void Update()
    {
        if (Engine.Screen.Width != _builtWidth || Engine.Screen.Height != _builtHeight)
        {
            Rebuild(keepSelection: true);
        }
    }

    private void Rebuild(bool keepSelection)
    {
        var kept = keepSelection ? SelectedPath() : null;
        if (_content.Exists())
        {
            _content.SetActive(false);
            Destroy(_content);
        }
        _builtWidth = Engine.Screen.Width;
        _builtHeight = Engine.Screen.Height;
        // Named as PlatformScreenNames.Card says.
        var content = UiFactory.Panel(Transform, "Content", ScreenStyle.Backdrop);
        _content = content.GameObject;
        var scale = ScreenStyle.Scale(Engine.Screen, CardSize);
        var card = UiFactory.Image(content.Transform, null, "Card")
            .At(Anchors.Center, Vector2.Zero, CardSize * scale);
        card.Color = ScreenStyle.Card;
        FirstChoice = null;
        Build(card.Transform, scale);
        var select = (kept is null ? null : card.Transform.Find(kept)?.GameObject.GetComponent<Selectable>()) ?? FirstChoice;
        if (select is not null)
        {
            Engine.Ui.Select(select);
        }
    }

    /// <summary>Where the selected widget stands under this screen's card, or null when the selection is elsewhere.</summary>
    private string? SelectedPath()
    {
        if (Engine.Ui.Selected is not { } selected || !_content.Exists())
        {
            return null;
        }
        var card = _content.Transform.Find("Card");
        var path = "";
        for (var t = selected.Transform; t is not null; t = t.Parent)
        {
            if (t == card)
            {
                return path;
            }
            path = path.Length == 0 ? t.Name : t.Name + "/" + path;
        }
        return null;
    }
}
