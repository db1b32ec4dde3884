/*
 * Checks that keys reach the on-screen controls: key state set on the engine's input has to show
 * up in the joystick's input fields and the fire button's held flag. The constructor boots a run
 * into the game scene first, because both widgets are looked up in its HUD. The tests then set
 * keys, step frames so that the change is processed, and read the widgets back.
 */
using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.Gameplay;

public sealed class KeyboardControlsTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly JoystickController1 _joystick;
    private readonly AttackScript _fire;

    public KeyboardControlsTests()
    {
        _run.BootIntoGame();
        _joystick = _run.HudWidget<JoystickController1>(GameScene.JoystickPath);
        _fire = _run.HudWidget<AttackScript>(GameScene.FireButtonPath);
    }

    public void Dispose() => _run.Dispose();

    private Vector2 Stick => new(_joystick.horizontalInput, _joystick.verticalInput);

    /// <summary>
    /// Keys held together, then the expected x and y, with up as positive y. A diagonal keeps
    /// length 1: √0.5 is about 0.7071 on each axis, and 0.5 + 0.5 = 1.
    /// </summary>
    public static TheoryData<Key[], float, float> Steers => new()
    {
        { [Key.Right], 1f, 0f },
        { [Key.D], 1f, 0f },
        { [Key.Left], -1f, 0f },
        { [Key.A], -1f, 0f },
        { [Key.Up], 0f, 1f },
        { [Key.W], 0f, 1f },
        { [Key.Down], 0f, -1f },
        { [Key.S], 0f, -1f },
        { [Key.W, Key.D], MathF.Sqrt(0.5f), MathF.Sqrt(0.5f) },
        { [Key.Left, Key.S], -MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f) },
        // Opposite keys cancel out: no push at all.
        { [Key.Left, Key.Right], 0f, 0f },
        { [Key.Up, Key.S], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steers))]
    public void ArrowsAndWasdPushTheJoystickToItsRimAndLettingGoReleasesIt(Key[] keys, float x, float y)
    {
        foreach (var key in keys)
        {
            _run.Engine.Input.SetKey(key, true);
        }
        _run.Step(2);

        Assert.Equal(x, Stick.X, 3);
        Assert.Equal(y, Stick.Y, 3);

        foreach (var key in keys)
        {
            _run.Engine.Input.SetKey(key, false);
        }
        _run.Step(2);

        // Compared exactly, unlike the pushes above, which are rounded to three decimals: a
        // released stick may leave no remainder.
        Assert.Equal(Vector2.Zero, Stick);
    }

    [Fact]
    public void SpaceHoldsTheFireButtonWhileItIsDown()
    {
        _run.Engine.Input.SetKey(Key.Space, true);
        _run.Step(3);
        Assert.True(_fire.isDown_Up_BOOL);

        _run.Engine.Input.SetKey(Key.Space, false);
        _run.Step();
        Assert.False(_fire.isDown_Up_BOOL);
    }

    [Fact]
    public void TurningWhileHeldMovesTheKnobToTheNewDirection()
    {
        _run.Engine.Input.SetKey(Key.Right, true);
        _run.Step();
        // Right is released and Up pressed with no frame between them, so the stick turns without
        // passing through rest, and the old x of 1 must not linger.
        _run.Engine.Input.SetKey(Key.Right, false);
        _run.Engine.Input.SetKey(Key.Up, true);
        _run.Step();

        Assert.Equal(0f, Stick.X, 3);
        Assert.Equal(1f, Stick.Y, 3);
    }
}
