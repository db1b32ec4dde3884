using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The desktop's keys for the touch controls: the arrow keys or the steering keys the player chose
/// (WASD at first, see <see cref="KeyBindings"/>) push the joystick to its rim in their direction,
/// and the fire key (Space at first) holds the fire button. They go through the same components as
/// a finger, so the ship behaves the same whichever drives it.
/// </summary>
public sealed class KeyboardControls : Component
{
    public JoystickController1? Joystick;
    public AttackScript? Attack;

    private bool _steering;
    private Vector2 _pushed;
    private Key _fireKey;

    protected override void Update()
    {
        var input = Engine.Input;
        var keys = KeyBindings.For(Engine);
        var x = Axis(keys, input, GameAction.Right) - Axis(keys, input, GameAction.Left);
        var y = Axis(keys, input, GameAction.Up) - Axis(keys, input, GameAction.Down);
        if (x != 0f || y != 0f)
        {
            var push = Vector2.Normalize(new Vector2(x, y));
            if (!_steering || push != _pushed)
            {
                Joystick!.PressAt(Joystick.RestPosition + push * JoystickController1.Reach);
            }
            _steering = true;
            _pushed = push;
        }
        else if (_steering)
        {
            Joystick!.Release();
            _steering = false;
        }

        var fire = keys[GameAction.Fire];
        if (input.GetKeyDown(fire))
        {
            _fireKey = fire;
            Attack!.Press();
        }
        else if (_fireKey != Key.None && input.GetKeyUp(_fireKey))
        {
            _fireKey = Key.None;
            Attack!.Release();
        }
    }

    // Also on the way out of the scene, when the controls may be gone already.
    protected override void OnDisable()
    {
        if (_steering && Joystick.Exists())
        {
            Joystick.Release();
        }
        _steering = false;
        _fireKey = Key.None;
        if (Attack.Exists())
        {
            Attack.Release();
        }
    }

    private static float Axis(KeyBindings keys, InputState input, GameAction action) => keys.Held(input, action) ? 1f : 0f;
}
