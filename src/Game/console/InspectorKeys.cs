using Engine;

namespace Game;

/// <summary>
/// F12 and Escape for the inspector over the game, in the input phase, so that the game's own
/// keys (Escape pauses, goes home or quits) never see a press the inspector answered: F12 on the
/// home scene or in the game scene opens it, F12 again closes it, and so do Escape and the pad's B
/// while it has the focus. While it has the focus every key and pad button is used up for the rest of the frame
/// and until let go, after the canvas has had them, so that the panel's fields and buttons work
/// and the ship does not steer or fire under it. An SDK screen up over everything (an ad, a
/// login) keeps its keys.
/// </summary>
public sealed class InspectorKeys : IFrameSystem
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly Func<GameEngine, AdInspector> _build;
    private AdInspector? _inspector;

    private InspectorKeys(Func<GameEngine, AdInspector> build) => _build = build;

    /// <summary>Listens for F12 in <paramref name="engine"/>; <paramref name="build"/> makes the inspector at its first opening.</summary>
    public static void Install(GameEngine engine, Func<GameEngine, AdInspector> build) => engine.AddSystem(FramePhase.Input, new InspectorKeys(build));

    public void Run(GameEngine engine)
    {
        var input = engine.Input;
        var open = _inspector.Exists() && _inspector.IsOpen;
        if (engine.Ui.OverlayBlocks)
        {
            return;
        }
        if (input.GetKeyDown(Key.F12))
        {
            if (open)
            {
                input.ConsumeKeyDown(Key.F12);
                _inspector!.Close();
                return;
            }
            if (AdInspector.Covers(engine.Scenes.ActiveScene.Name))
            {
                input.ConsumeKeyDown(Key.F12);
                if (!_inspector.Exists())
                {
                    _inspector = _build(engine);
                }
                _inspector.Open();
                open = true;
            }
        }
        if (!open || !_inspector!.HasFocus)
        {
            return;
        }
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButtons.B))
        {
            input.ConsumeKeyDown(Key.Escape);
            input.UseButton(GamepadButtons.B);
            _inspector.Close();
            return;
        }
        foreach (var key in AllKeys)
        {
            input.UseKey(key);
        }
        input.UseButton((GamepadButtons)~0);
        input.UseLeftStick();
    }
}
