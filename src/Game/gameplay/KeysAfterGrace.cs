using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Keeps the keyboard's and the pad's selection off a page's buttons for a moment after the page
/// opens, so that a player still tapping the fire key (Space) as the game ends does not press the
/// first button by accident. The buttons still take clicks meanwhile; once the moment is over the
/// selection ring comes on the first button and Enter, Space and the pad's A work as on every screen. A key held down
/// since before the page opened never counts as a press, as everywhere.
/// </summary>
public sealed class KeysAfterGrace : Component
{
    public float seconds = 0.6f;
    public Selectable[] buttons = [];

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        SetNavigable(false);
    }

    protected override void OnDisable() => SetNavigable(true);

    protected override void Update()
    {
        if (_elapsed >= seconds)
        {
            return;
        }
        _elapsed += Engine.Time.UnscaledDeltaTime;
        if (_elapsed >= seconds)
        {
            SetNavigable(true);
            // As when the page had the keys at once: the selection starts on its first button,
            // even if something beside the page (a banner's close mark) took it meanwhile.
            if (buttons.Length > 0 && Array.IndexOf(buttons, Engine.Ui.Selected) < 0)
            {
                Engine.Ui.Select(buttons[0]);
            }
        }
    }

    private void SetNavigable(bool navigable)
    {
        foreach (var button in buttons)
        {
            button.Navigable = navigable;
        }
    }
}
