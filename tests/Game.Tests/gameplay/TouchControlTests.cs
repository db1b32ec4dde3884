/*
 * Checks the touch joystick and fire button as widgets: where the knob goes, what input a press
 * gives, and how both react to a release, a resized window or keys. The constructor boots a game
 * and fetches the two widgets from the HUD. Some tests call PressAt directly, while others set the
 * pointer, keys or gamepad and step a frame so that the engine passes them on. Positions are
 * measured from RestPosition, and the input is the offset from it divided by Reach, at most 1
 * long.
 */
using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.Gameplay;

public sealed class TouchControlTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly JoystickController1 _joystick;
    private readonly AttackScript _fire;

    public TouchControlTests()
    {
        _run.BootIntoGame();
        _joystick = _run.HudWidget<JoystickController1>(GameScene.JoystickPath);
        _fire = _run.HudWidget<AttackScript>(GameScene.FireButtonPath);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Where the knob is drawn now, as opposed to RestPosition, where it returns to.
    /// </summary>
    private Vector2 Knob => new(_joystick.joystickImage!.Transform.Position.X, _joystick.joystickImage.Transform.Position.Y);

    private Vector2 Input => new(_joystick.horizontalInput, _joystick.verticalInput);

    /// <summary>
    /// The reach is 50, so 25 gives 0.5. Beyond it only the direction counts: (300, -400) is 500
    /// long and becomes (0.6, -0.8), leaving the knob on the rim.
    /// </summary>
    public static TheoryData<float, float, float, float> Presses => new()
    {
        // offset from the centre, expected input
        { 0f, 0f, 0f, 0f },
        { 25f, 0f, 0.5f, 0f },
        { 30f, 40f, 0.6f, 0.8f },
        { -50f, 0f, -1f, 0f },
        { 300f, -400f, 0.6f, -0.8f },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void APressPutsTheKnobUnderTheFingerWithinReachAndGivesItsOffsetOverTheReach(float dx, float dy, float h, float v)
    {
        var centre = _joystick.RestPosition;

        _joystick.PressAt(centre + new Vector2(dx, dy));

        Assert.Equal(h, _joystick.horizontalInput, 5);
        Assert.Equal(v, _joystick.verticalInput, 5);
        Assert.Equal(centre + new Vector2(h, v) * JoystickController1.Reach, Knob);
        // A rim press may come out a hair over 1 through float rounding, hence the small
        // allowance.
        Assert.True(Input.Length() <= 1f + 1e-6f);
    }

    [Fact]
    public void TheRestPositionIsTheKnobsCentreAndStaysPutWhenTheBaseMoves()
    {
        var knobCentre = GameRun.Centre(_joystick.joystickImage!);
        Assert.Equal(knobCentre, _joystick.RestPosition);

        // Moving the base alone must not shift the centre that presses are measured from: 10 from
        // the old centre still gives 10 / 50 = 0.2.
        _joystick.Transform.Position += new Vector3(200f, 100f, 0f);
        _joystick.PressAt(knobCentre + new Vector2(10f, 0f));

        Assert.Equal(knobCentre, _joystick.RestPosition);
        Assert.Equal(0.2f, _joystick.horizontalInput, 5);
    }

    /// <summary>
    /// What is held during the resize, then the new width and height. The rows with 1920 by 1080
    /// also run the same steps for that size.
    /// </summary>
    public static TheoryData<string, int, int> HeldThroughAResize => new()
    {
        { "nothing", 1920, 1080 },
        { "nothing", 800, 600 },
        { "mouse held still", 1920, 1080 },
        { "mouse held still", 800, 600 },
        { "arrow key", 2560, 1440 },
        { "d-pad", 800, 600 },
    };

    [Theory]
    [MemberData(nameof(HeldThroughAResize))]
    public void AWindowOfAnotherSizeMovesTheRestPositionWithTheScaledBaseAndAHeldPushKeepsSteering(string held, int width, int height)
    {
        // The input expected before and after the resize. The mouse row is set by its own offset,
        // while the key and the d-pad give a full push to the right.
        var push = held switch
        {
            "mouse held still" => new Vector2(0.6f, 0f),
            "nothing" => Vector2.Zero,
            _ => new Vector2(1f, 0f),
        };
        switch (held)
        {
            case "mouse held still":
                // Puts the pointer 0.6 × 50 = 30 to the right of the centre. It is not moved
                // again, so after the resize it is no longer at that offset.
                _run.Engine.Input.SetPointer(_joystick.RestPosition + push * JoystickController1.Reach, down: true);
                break;
            case "arrow key":
                _run.Engine.Input.SetKey(Key.Right, true);
                break;
            case "d-pad":
                _run.Engine.Input.SetGamepad(new GamepadState(true, GamepadButtons.DPadRight, Vector2.Zero));
                break;
        }
        _run.Step();
        Assert.Equal(push, Input);

        _run.Engine.Screen.Width = width;
        _run.Engine.Screen.Height = height;
        // The new size takes effect in a frame; the rest position must then follow the base's
        // centre, unlike when only the transform was moved.
        _run.Step();
        var baseCentre = GameRun.Centre(_joystick);
        Assert.Equal(baseCentre, _joystick.RestPosition);
        var x = _run.Player.Transform.Position.X;
        _run.Step(20);

        Assert.Equal(push, Input);
        // The held push is kept as a fraction and the knob redrawn around the new centre, so a
        // pointer that stayed still does not change the steering.
        Assert.True(Vector2.Distance(baseCentre + push * JoystickController1.Reach, Knob) < 0.01f, $"The knob is at {Knob}, its centre at {baseCentre}");
        // The ship must have gone right if something was held, and otherwise not have moved right
        // by more than one unit.
        Assert.Equal(held != "nothing", _run.Player.Transform.Position.X > x + 1f);
        if (held == "nothing")
        {
            // With nothing held, a new press is measured from the new centre, and 25 still gives
            // 0.5.
            _joystick.PressAt(baseCentre + new Vector2(25f, 0f));
            Assert.Equal(0.5f, _joystick.horizontalInput, 5);
        }
    }

    [Fact]
    public void TheMouseDragsTheKnobAndAReleaseZeroesTheInputAndSendsTheKnobHome()
    {
        var centre = _joystick.RestPosition;
        _run.Engine.Input.SetPointer(centre + new Vector2(20f, 0f), down: true);
        _run.Step();
        Assert.Equal(0.4f, _joystick.horizontalInput, 5);

        // The pointer goes out diagonally from (40, 40), already about 56.6 from the centre and
        // past the reach of 50, so the input stays on the rim with equal x and y.
        for (var x = 40f; x <= 200f; x += 40f)
        {
            _run.Engine.Input.SetPointer(centre + new Vector2(x, x), down: true);
            _run.Step();
        }
        Assert.Equal(1f, Input.Length(), 4);
        Assert.Equal(Input.X, Input.Y, 5);

        // Let go far outside the joystick, the knob must still return: the release counts wherever
        // the pointer is.
        _run.Engine.Input.SetPointer(centre + new Vector2(200f, 200f), down: false);
        _run.Step();
        Assert.Equal(Vector2.Zero, Input);
        Assert.Equal(centre, Knob);

        // The next press is worked out from where it lands alone.
        _run.Engine.Input.SetPointer(centre + new Vector2(0f, -10f), down: true);
        _run.Step();
        Assert.Equal(new Vector2(0f, -0.2f), Input);
    }

    [Fact]
    public void TheFireButtonIsHeldFromPressToRelease()
    {
        var at = GameRun.Centre(_fire);
        _run.Engine.Input.SetPointer(at, down: true);
        _run.Step();
        Assert.True(_fire.isDown_Up_BOOL);
        // Ten more frames with the pointer unmoved show that the button stays held without new
        // input.
        _run.Step(10);
        Assert.True(_fire.isDown_Up_BOOL);

        _run.Engine.Input.SetPointer(at, down: false);
        _run.Step();
        Assert.False(_fire.isDown_Up_BOOL);
    }

    /// <summary>
    /// Keys held together, then the expected input: a diagonal has length 1, and opposite keys
    /// cancel.
    /// </summary>
    public static TheoryData<Key[], float, float> KeyPushes => new()
    {
        { [Key.Right], 1f, 0f },
        { [Key.A], -1f, 0f },
        { [Key.Up], 0f, 1f },
        { [Key.S], 0f, -1f },
        { [Key.W, Key.D], MathF.Sqrt(0.5f), MathF.Sqrt(0.5f) },
        { [Key.Left, Key.Right], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(KeyPushes))]
    public void ArrowsAndWasdPushTheJoystickToItsRimAndSpaceHoldsFire(Key[] keys, float h, float v)
    {
        foreach (var key in keys)
        {
            _run.Engine.Input.SetKey(key, true);
        }
        // Fire is held along with the direction keys, so steering and shooting must work side by
        // side, even when the directions cancel out.
        _run.Engine.Input.SetKey(Key.Space, true);
        _run.Step();

        Assert.Equal(h, _joystick.horizontalInput, 5);
        Assert.Equal(v, _joystick.verticalInput, 5);
        Assert.True(_fire.isDown_Up_BOOL);

        foreach (var key in keys)
        {
            _run.Engine.Input.SetKey(key, false);
        }
        _run.Engine.Input.SetKey(Key.Space, false);
        _run.Step();

        Assert.Equal(Vector2.Zero, Input);
        Assert.False(_fire.isDown_Up_BOOL);
    }
}
