using Engine;

namespace Game;

/// <summary>On the home scene, Escape ends the program, as a desktop game's main screen does.</summary>
public sealed class QuitOnEscape : Component
{
    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape))
        {
            Engine.Quit();
        }
    }
}
