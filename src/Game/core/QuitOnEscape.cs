using Engine;

namespace Game;

/// <summary>
/// On the home scene, Escape ends the program, as a desktop game's main screen does; not while an
/// SDK screen (a login, the real-name registration) is open over it.
/// </summary>
public sealed class QuitOnEscape : Component
{
    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape) && !Engine.Ui.OverlayBlocks)
        {
            Engine.Quit();
        }
    }
}
