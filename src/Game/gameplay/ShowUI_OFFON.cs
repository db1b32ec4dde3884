using Engine;

namespace Game;

/// <summary>The start panel's button: hides the panel, which lets the enemy waves begin.</summary>
public sealed class ShowUI_OFFON : Component
{
    public GameObject? BG;

    public void ShowON_OFF()
    {
        BG!.SetActive(false);
        CanvasUIControl.BG_HaveBOOL = true;
    }
}
