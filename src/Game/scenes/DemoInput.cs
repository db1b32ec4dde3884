using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// What the demo does with input: a click on the ground sets off a burst there, typed text shows
/// in the caption (Ctrl+C copies it, Ctrl+V pastes at its end), Escape quits. Each click and the quit are logged, so that a run can be checked
/// afterwards.
/// </summary>
public sealed class DemoInput : Component
{
    /// <summary>Copied at the ground point under each click (editor-set).</summary>
    public GameObject? burstTemplate;

    /// <summary>Shows what is typed (editor-set).</summary>
    public DemoOverlay? overlay;

    /// <summary>Tells whoever watches the log (a tester, a window test) that input is taken from now on.</summary>
    protected override void Start() => Log.Info("Demo ready");

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PointerPressedThisFrame && Camera.Main is { } camera
            && camera.ScreenPointToRay(input.PointerPosition).IntersectHorizontalPlane(0f, out var point))
        {
            if (burstTemplate is not null)
            {
                Instantiate(burstTemplate, point + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
            }
            Log.Format("Burst at {0:F2}, {1:F2}", point.X, point.Z);
        }
        if (input.HasTypedText && overlay is not null)
        {
            overlay.Typed += input.TypedText;
        }
        if (input.GetKeyDown(Key.Backspace) && overlay is { Typed.Length: > 0 })
        {
            overlay.Typed = overlay.Typed[..^1];
        }
        if (input.ControlHeld && overlay is not null)
        {
            if (input.GetKeyDown(Key.C))
            {
                input.Clipboard.SetText(overlay.Typed);
            }
            else if (input.GetKeyDown(Key.V) && input.Clipboard.GetText() is { } pasted)
            {
                overlay.Typed += pasted;
            }
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Log.Info("Quit by Escape");
            Engine.Quit();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (overlay is not null)
        {
            Log.Info("Typed: " + overlay.Typed);
        }
    }
}
