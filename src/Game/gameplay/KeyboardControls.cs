using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The desktop's keys for the touch controls: the arrow keys or WASD push the joystick to its rim
/// in their direction, and Space holds the fire button. They go through the same components as a
/// finger, so the ship behaves the same whichever drives it.
/// </summary>
public sealed class KeyboardControls : Component
{
    public JoystickController1? joystick;
    public AttackScript? attack;

    private bool _steering;
    private Vector2 _pushed;

    protected override void Update()
    {
        var input = Engine.Input;
        var x = Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A);
        var y = Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S);
        if (x != 0f || y != 0f)
        {
            var push = Vector2.Normalize(new Vector2(x, y));
            if (!_steering || push != _pushed)
            {
                joystick!.PressAt(joystick.RestPosition + push * JoystickController1.Reach);
            }
            _steering = true;
            _pushed = push;
        }
        else if (_steering)
        {
            joystick!.Release();
            _steering = false;
        }

        if (input.GetKeyDown(Key.Space))
        {
            attack!.Press();
        }
        else if (input.GetKeyUp(Key.Space))
        {
            attack!.Release();
        }
    }

    // Also on the way out of the scene, when the controls may be gone already.
    protected override void OnDisable()
    {
        if (_steering && joystick.Exists())
        {
            joystick.Release();
        }
        _steering = false;
        if (attack.Exists())
        {
            attack.Release();
        }
    }

    private static float Axis(InputState input, Key arrow, Key letter) => input.GetKey(arrow) || input.GetKey(letter) ? 1f : 0f;
}
