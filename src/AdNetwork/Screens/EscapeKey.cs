using System.Runtime.CompilerServices;
using Engine;

namespace AdNetwork.Screens;

/// <summary>Where an ad screen stands for Escape, lowest first.</summary>
internal enum EscapeLayer
{
    /// <summary>Escape passes it by (a banner: the game beside it keeps its Escape).</summary>
    None,

    /// <summary>In the page, under the overlay: native ads.</summary>
    InPage,

    /// <summary>On the overlay, above everything: full-screen ads.</summary>
    Overlay,
}

/// <summary>
/// Escape, as the desktop's back key, goes to the topmost open ad screen that answers it (the
/// higher layer first, the later opened of one layer), in the input phase, and nothing later in
/// the frame sees that press: the game beneath does not also pause or quit.
/// </summary>
internal sealed class EscapeKey : IFrameSystem
{
    private static readonly ConditionalWeakTable<GameEngine, EscapeKey> ByEngine = [];

    // Each screen in a struct: a screen put straight into a list of the base type has its type
    // checked as it is stored, through the runtime's cast cache, whose refills allocate; the
    // first full-screen ad of a run would be the first such store in play.
    private readonly List<Open> _open = new(4);

    public static void Track(AdScreen screen)
    {
        var keys = ByEngine.GetValue(screen.Engine, static engine =>
        {
            var added = new EscapeKey();
            engine.AddSystem(FramePhase.Input, added);
            return added;
        });
        keys._open.RemoveAll(static s => !s.Screen.IsOpen);
        // A kept screen shown again may still be listed from its last show.
        if (!keys.Lists(screen))
        {
            keys._open.Add(new(screen));
        }
    }

    // By reference, as List.Contains would ask an equality comparer, made at its first use in play.
    private bool Lists(AdScreen screen)
    {
        foreach (var open in _open)
        {
            if (ReferenceEquals(open.Screen, screen))
            {
                return true;
            }
        }
        return false;
    }

    public void Run(GameEngine engine)
    {
        if (_open.Count == 0 || !engine.Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        _open.RemoveAll(static s => !s.Screen.IsOpen);
        AdScreen? top = null;
        foreach (var open in _open)
        {
            var screen = open.Screen;
            if (screen.EscapeLayer != EscapeLayer.None && (top is null || screen.EscapeLayer >= top.EscapeLayer))
            {
                top = screen;
            }
        }
        if (top is null)
        {
            return;
        }
        engine.Input.ConsumeKeyDown(Key.Escape);
        top.OnEscape();
    }

    private readonly record struct Open(AdScreen Screen);
}
