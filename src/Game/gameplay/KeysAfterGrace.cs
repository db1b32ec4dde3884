using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Holds the keyboard's and the pad's selection off for a moment after a page opens, so that a
/// player still tapping the fire key (Space) as the game ends presses none of its buttons (nor a
/// banner's close mark beside it) by accident. Clicks work meanwhile; once the moment is over the
/// selection ring comes on the page's first button, and Enter, Space and the pad's A work as on
/// every screen. A key held down since before the page opened never counts as a press.
/// </summary>
public sealed class KeysAfterGrace : Component
{
    public float Seconds = 0.6f;
    public Selectable? First;

    private float _elapsed;
    private bool _holding;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Hold(true);
    }

    protected override void OnDisable() => Hold(false);

    protected override void Update()
    {
        if (!_holding)
        {
            return;
        }
        _elapsed += Engine.Time.UnscaledDeltaTime;
        if (_elapsed >= Seconds)
        {
            Hold(false);
            if (First.Exists() && First.IsInteractive)
            {
                Engine.Ui.Select(First);
            }
        }
    }

    private void Hold(bool hold)
    {
        if (_holding != hold)
        {
            _holding = hold;
            Engine.Ui.NavigationHeld = hold;
        }
    }
}
