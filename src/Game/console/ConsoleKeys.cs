using Engine;

namespace Game;

/// <summary>
/// On a console page, Escape does what the page's way out does (the exit row, or back to the game
/// from the menu); not while an SDK screen is open over it, which answers Escape itself, nor while
/// another scene is open on top of the page (the loading scene, a page of its own), which has it.
/// </summary>
public sealed class LeaveOnEscape : Component
{
    public Action? Leave;

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape) && !Engine.Ui.OverlayBlocks && Engine.Scenes.SceneCount == 1)
        {
            Leave?.Invoke();
        }
    }
}
