using System.Runtime.CompilerServices;
using Engine;

namespace GamePlatform;

/// <summary>
/// Escape, as the desktop's back key, and the pad's B, as its own, on the platform's screens: when
/// the topmost thing on the overlay that takes the pointer is a platform screen with a way out
/// (the login's cancel, the real-name registration's question whether to quit), the key does what
/// that way out does, in the input phase, and nothing later in the frame sees the press, so the
/// game beneath does not also quit or pause. A screen without a way out (the play-time stop)
/// leaves the keys alone, as does anything else on top of the platform's screen (an ad answers
/// Escape itself).
/// </summary>
internal sealed class EscapeKey : IFrameSystem
{
    private static readonly ConditionalWeakTable<GameEngine, EscapeKey> ByEngine = [];

    public static void Attach(GameEngine engine) => ByEngine.GetValue(engine, static engine =>
    {
        var added = new EscapeKey();
        engine.AddSystem(FramePhase.Input, added);
        return added;
    });

    public void Run(GameEngine engine)
    {
        var input = engine.Input;
        var escape = input.GetKeyDown(Key.Escape);
        if (!(escape || input.GetButtonDown(GamepadButtons.B)) || !engine.Ui.OverlayBlocks)
        {
            return;
        }
        var overlay = engine.Ui.Overlay.Transform;
        for (var i = overlay.ChildCount - 1; i >= 0; i--)
        {
            var child = overlay.GetChild(i);
            // A toast takes no pointer and lies over whatever is open.
            if (!child.GameObject.ActiveSelf || child.Name == PlatformScreenNames.Toast)
            {
                continue;
            }
            if (child.GameObject.GetComponent<OverlayScreen>() is { IsDestroyed: false } screen && screen.EscapeAction is { } leave)
            {
                if (escape)
                {
                    input.ConsumeKeyDown(Key.Escape);
                }
                else
                {
                    input.UseButton(GamepadButtons.B);
                }
                leave();
            }
            return;
        }
    }
}
