/*
 * Checks the ship and its shots: firing rhythm, flight and removal of shots, speed, direction and
 * the bounds of the field. The constructor boots a game and fetches the joystick and fire button;
 * the tests drive these widgets directly rather than through keys or a pointer, step frames, and
 * measure positions. Where direction matters, world positions are also projected through the main
 * camera, so that a move is checked as the player sees it.
 */
using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.Gameplay;

public sealed class PlayerTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly JoystickController1 _joystick;
    private readonly AttackScript _fire;

    public PlayerTests()
    {
        _run.BootIntoGame();
        _joystick = _run.HudWidget<JoystickController1>(GameScene.JoystickPath);
        _fire = _run.HudWidget<AttackScript>(GameScene.FireButtonPath);
    }

    public void Dispose() => _run.Dispose();

    private Transform Ship => _run.Player.Transform;

    private Transform Shots => _run.Engine.Find("Player Shots")!.Transform;

    /// <summary>
    /// Sets the input fields directly, so a test can use a deflection as small as 0.01 without
    /// working out a pointer position.
    /// </summary>
    private void Push(float h, float v)
    {
        _joystick.horizontalInput = h;
        _joystick.verticalInput = v;
    }

    /// <summary>
    /// Projects through the main camera and drops the depth, leaving a point whose y grows up the
    /// screen.
    /// </summary>
    private Vector2 OnScreen(Vector3 world)
    {
        var screen = Camera.MainOf(_run.Engine)!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void HoldingFireInANewGameShootsAtEachHalfSecondMarkFromTheStart()
    {
        LoadSceneControl.Instance.LoadGameScene();
        _run.Step();
        // The button is looked up again because loading the scene makes a new HUD; the one in
        // _fire belongs to the scene before it.
        _run.HudWidget<AttackScript>(GameScene.FireButtonPath).Press();

        var shotFrames = new List<int>();
        for (var frame = 1; frame <= 100; frame++)
        {
            // A frame counts as a shot when the number of shots grows during it. With an interval
            // of 30, the 100 frames give 30, 60 and 90.
            var before = Shots.ChildCount;
            _run.Step();
            if (Shots.ChildCount > before)
            {
                shotFrames.Add(frame);
            }
        }

        // The first frame at or past each 0.5 s mark: 30 frames of 1/60 s, or 31 if float rounding falls short.
        var interval = shotFrames[0];
        Assert.InRange(interval, 30, 31);
        // Later shots must fall on exact multiples of the first interval, so the rhythm may not
        // drift.
        Assert.Equal(Enumerable.Range(1, shotFrames.Count).Select(k => k * interval), shotFrames);
    }

    [Fact]
    public void APressAfterALongPauseFiresAtOnceAndEachShotFliesAtTheEnemiesWithTheFiringSound()
    {
        // Two seconds without a press give no shot but use up the interval, so the press that
        // follows fires within a single frame instead of waiting for the next mark.
        _run.Step(120);
        Assert.Equal(0, Shots.ChildCount);

        _fire.Press();
        _run.Step();

        Assert.Equal(1, Shots.ChildCount);
        var shot = Shots.GetChild(0);
        Assert.NotNull(shot.GetComponent<Bullet_Control>());
        Assert.Equal(Tags.Player, shot.GameObject.Tag);
        var audio = _run.Player.GetComponent<AudioSource>()!;
        Assert.NotNull(audio.Clip);
        Assert.Same(audio.Clip, _run.Player.GetComponent<PlayerControl>()!.audioClip);

        var start = shot.Position;
        _run.Step(6);
        Assert.Equal(new Vector3(0f, 0f, 300f), shot.GetComponent<Rigidbody>()!.Velocity);
        Assert.True(OnScreen(shot.Position).Y > OnScreen(start).Y, "The shot does not fly up the screen.");
    }

    [Fact]
    public void StrayShotsAreRemovedByTheKillZoneBeyondTheField()
    {
        _fire.Press();
        _run.RunUntil(() => Shots.ChildCount == 1);
        // Released after the first shot, so that no others follow while this one is watched.
        _fire.Release();
        var shot = Shots.GetChild(0).GameObject;

        // At 300 units a second, 150 frames carry the shot up to 750 units, ample to get past the
        // upper limit of 500 checked below.
        _run.RunUntil(() => !shot.Exists(), maxFrames: 150);

        // The destroyed object still gives its last position, which must lie beyond the ship's
        // field: a shot may not vanish while still inside it.
        Assert.InRange(shot.Transform.Position.Z, PlayerControl.MaxZ, 500f);
    }

    /// <summary>
    /// Only the direction of the push counts. 300 / 60 gives 5 units a frame, and (0.5, -0.5) is
    /// scaled to length 1 first, so it moves 5 × 0.7071, about 3.54, on each axis.
    /// </summary>
    public static TheoryData<float, float, float, float> Pushes => new()
    {
        // joystick, expected move on the field in one frame (300 units/s at full speed whatever the deflection)
        { 1f, 0f, 5f, 0f },
        { 0f, 0.01f, 0f, 5f },
        { -0.3f, 0f, -5f, 0f },
        { 0.5f, -0.5f, 5f * 0.70710677f, -5f * 0.70710677f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void TheShipMovesAtFullSpeedInTheJoysticksDirectionAsSeenOnScreen(float h, float v, float dx, float dz)
    {
        var start = Ship.Position;
        Push(h, v);
        _run.Step();

        var moved = Ship.Position - start;
        Assert.Equal(dx, moved.X, 3);
        Assert.Equal(dz, moved.Z, 3);
        var onScreen = OnScreen(Ship.Position) - OnScreen(start);
        if (h != 0f)
        {
            Assert.Equal(MathF.Sign(h), MathF.Sign(onScreen.X));
        }
        if (v != 0f)
        {
            Assert.Equal(MathF.Sign(v), MathF.Sign(onScreen.Y));
        }
    }

    /// <summary>
    /// Starts lie just inside the corners. A diagonal frame moves about 3.54 on each axis, so 499
    /// would become about 502.5 and 213 about 216.5; the ship must stop exactly on both bounds
    /// instead.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Corners => new()
    {
        // start x, z, push, expected x, z
        { 499f, 213f, 1f, 1f, PlayerControl.MaxX, PlayerControl.MaxZ },
        { -507f, -189f, -1f, -1f, PlayerControl.MinX, PlayerControl.MinZ },
        { 499f, -189f, 1f, -1f, PlayerControl.MaxX, PlayerControl.MinZ },
        { -507f, 213f, -1f, 1f, PlayerControl.MinX, PlayerControl.MaxZ },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void AMovePastACornerIsHeldOnBothAxesInTheSameFrame(float x, float z, float h, float v, float heldX, float heldZ)
    {
        Ship.Position = new Vector3(x, 0f, z);
        Push(h, v);
        _run.Step();

        Assert.Equal(new Vector3(heldX, 0f, heldZ), Ship.Position);
    }

    /// <summary>
    /// The bounds are applied as part of a move. With no push, a ship placed outside them is not
    /// pulled back, even over several frames.
    /// </summary>
    [Fact]
    public void AtRestTheShipStaysPutAndTheBoundsAreNotApplied()
    {
        // Past both bounds, yet clear of the kill zones beyond them.
        var outside = new Vector3(540f, 0f, 225f);
        Ship.Position = outside;
        Push(0f, 0f);
        _run.Step(3);

        Assert.Equal(outside, Ship.Position);
    }
}
