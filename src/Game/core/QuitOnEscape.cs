using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// On the home scene, Escape ends the program, as a desktop game's main screen does; not while an
/// SDK screen (a login, the real-name registration) or one of the home scene's own screens (the
/// options, the credits) is open over it, which answers Escape itself. The pad's back button, which
/// reads as Escape, puts the selection on the quit button instead, so that a stray press does not
/// end the game: the pad's press button then quits.
/// </summary>
public sealed class QuitOnEscape : Component
{
    public OptionsMenu? Options;
    public GameObject? About;
    public Selectable? QuitButton;

    /// <summary>The quit button's action: the program ends with its quit hooks.</summary>
    public void Quit() => Engine.Quit();

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.GetKeyDown(Key.Escape) || Engine.Ui.OverlayBlocks || (Options.Exists() && Options.IsOpen) || (About.Exists() && About.ActiveSelf))
        {
            return;
        }
        if (input.EscapeFromPad && QuitButton.Exists())
        {
            input.ConsumeKeyDown(Key.Escape);
            Engine.Ui.Select(QuitButton);
        }
        else
        {
            Quit();
        }
    }
}
