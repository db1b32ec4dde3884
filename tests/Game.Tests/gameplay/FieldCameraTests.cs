/*
 * Boots the game, resizes the window and projects the four corners of the field onto the screen.
 * Each corner must be visible and outside the joystick and the fire button, and the field must
 * still be as large as those limits allow. The test runs once for each window shape, and Contains
 * does the overlap check in screen coordinates.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Gameplay;

public sealed class FieldCameraTests
{
    // Wide, square, tall, short and wide, and large windows.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    [InlineData(720, 1280)]
    [InlineData(1600, 500)]
    [InlineData(1920, 1080)]
    [InlineData(640, 480)]
    public void EveryFieldCornerIsOnScreenAndClearOfBothControls(int width, int height)
    {
        using var run = new GameRun();
        run.BootIntoGame();
        // The size changes after the scene is up, so the camera has to refit while running. The
        // two frames let camera and controls settle before their places are read.
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.Step(2);

        var camera = Camera.MainOf(run.Engine)!;
        var field = camera.GameObject.GetComponent<FieldCamera>()!;
        var joystick = run.HudWidget<JoystickController1>(GameScene.JoystickPath).GetRectTransform().ScreenRect;
        var fire = run.HudWidget<AttackScript>(GameScene.FireButtonPath).GetRectTransform().ScreenRect;
        // Opposite extremes, so the first corner replaces both. Screen Y grows upwards here, which
        // makes the top the largest Y.
        var left = float.MaxValue;
        var top = float.MinValue;
        foreach (var corner in new[] { field.FieldMin, field.FieldMax, new Vector2(field.FieldMin.X, field.FieldMax.Y), new Vector2(field.FieldMax.X, field.FieldMin.Y) })
        {
            // The field lies flat at height 0, so the corner's second coordinate becomes the world
            // Z.
            var onScreen = camera.WorldToScreenPoint(new Vector3(corner.X, 0f, corner.Y));
            var point = new Vector2(onScreen.X, onScreen.Y);
            left = MathF.Min(left, point.X);
            top = MathF.Max(top, point.Y);

            Assert.True(point.X >= 0 && point.X <= width && point.Y >= 0 && point.Y <= height, $"The corner {corner} is at {point}, off a {width}x{height} screen.");
            Assert.False(Contains(joystick, point), $"The corner {corner} at {point} is under the joystick {joystick}.");
            Assert.False(Contains(fire, point), $"The corner {corner} at {point} is under the fire button {fire}.");
        }
        // As close as it can be: the field reaches the top band, its side margin, or the controls' clearance beside them.
        var clearance = GameHud.ControlsClearance * Math.Min(width, height) / SceneParts.UiReferenceShortSide;
        // Reaching any one of the three limits, give or take a pixel, proves the view cannot come
        // closer. The clearance scales with the window's shorter side, so 1280x720 and 720x1280
        // share the same value.
        Assert.True(
            top >= height * (1f - field.TopBand) - 1f || left <= width * field.SideBand + 1f || MathF.Abs(left - clearance) <= 1f,
            $"The field, {left} from the left and topping out at {top}, could be seen closer on a {width}x{height} screen.");
    }

    /// <summary>
    /// The edges count as inside, so a corner that just touches a control fails.
    /// </summary>
    private static bool Contains(RectF rect, Vector2 point) => point.X >= rect.X && point.X <= rect.XMax && point.Y >= rect.Y && point.Y <= rect.YMax;
}
