using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The game pad's way to the touch controls: the left stick and the d-pad push the joystick (the
/// stick as far as it is pushed, the d-pad to the rim), and the right trigger or A hold the fire
/// button. They go through the same components as a finger and the keys.
/// </summary>
public sealed class GamepadControls : Component
{
    private const float TriggerHeld = 0.5f;

    public JoystickController1? Joystick;
    public AttackScript? Attack;

    private bool _steering;
    private Vector2 _pushed;
    private bool _firing;

    protected override void Update()
    {
        var input = Engine.Input;
        var push = input.LeftStick + DPad(input);
        if (push.LengthSquared() > 1f)
        {
            push = Vector2.Normalize(push);
        }
        if (push != Vector2.Zero)
        {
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

        var fire = input.Gamepad.RightTrigger >= TriggerHeld || input.GetButton(GamepadButtons.A);
        if (fire != _firing)
        {
            _firing = fire;
            if (fire)
            {
                Attack!.Press();
            }
            else
            {
                Attack!.Release();
            }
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
        if (_firing && Attack.Exists())
        {
            Attack.Release();
        }
        _firing = false;
    }

    private static Vector2 DPad(InputState input) => new(
        (input.GetButton(GamepadButtons.DPadRight) ? 1f : 0f) - (input.GetButton(GamepadButtons.DPadLeft) ? 1f : 0f),
        (input.GetButton(GamepadButtons.DPadUp) ? 1f : 0f) - (input.GetButton(GamepadButtons.DPadDown) ? 1f : 0f));
}
