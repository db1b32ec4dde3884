/*
 * Checks how a camera turns world points into screen pixels and screen points back into rays, and
 * which camera the engine treats as its main one. MakeCamera builds the usual camera through
 * GameObject and Transform, while the tests set the screen size first because the pixel results
 * depend on it. Expected pixels are worked out by hand from the screen size and the field of view
 * or orthographic size. The last test exercises Ray alone and needs no engine.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Position is set before LookAt, because the direction to the target depends on where the
    /// camera already stands.
    /// </summary>
    private static Camera MakeCamera(GameEngine engine, Vector3 position, Vector3 lookAt, string name = "camera")
    {
        var camera = new GameObject(engine, name).AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    [Fact]
    public void WorldPointsLandWhereAViewerWouldSeeThem()
    {
        using var t = new TestEngine();
        t.Engine.Screen.Width = 800;
        t.Engine.Screen.Height = 600;
        var camera = MakeCamera(t.Engine, new Vector3(0, 0, -10), Vector3.Zero);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -20));

        // The point looked at lands in the middle of the 800 by 600 screen, at (400, 300). Z is
        // not a pixel value but the depth in world units: from z = -10 to the origin is 10.
        Assert.Equal(400f, centre.X, 2);
        Assert.Equal(300f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X, "+x is on the right of the screen.");
        Assert.Equal(centre.Y, right.Y, 2);
        Assert.True(up.Y > centre.Y, "+y is up on the screen (which counts up from the bottom).");
        Assert.True(behind.Z < 0, "A point behind the camera has a negative depth.");
    }

    [Fact]
    public void PerspectiveShrinksWithDistanceAndOrthographicDoesNot()
    {
        using var t = new TestEngine();
        t.Engine.Screen.Width = 600;
        t.Engine.Screen.Height = 600;
        var camera = MakeCamera(t.Engine, Vector3.Zero, Vector3.UnitZ);
        camera.FieldOfView = 90f;

        // At 90 degrees a point one unit up at distance one sits on the top edge.
        Assert.Equal(600f, camera.WorldToScreenPoint(new Vector3(0, 1, 1)).Y, 1);
        // At 90 degrees the half height seen equals the distance, so one unit up at distance two
        // is halfway to the top: 300 + 300 * 1/2 = 450.
        Assert.Equal(450f, camera.WorldToScreenPoint(new Vector3(0, 1, 2)).Y, 1);

        camera.Orthographic = true;
        // The size is half the visible height, so one unit up is half of it and gives 300 + 300 *
        // 1/2 = 450 at distance 1 and at 50 alike.
        camera.OrthographicSize = 2f;
        Assert.Equal(450f, camera.WorldToScreenPoint(new Vector3(0, 1, 1)).Y, 1);
        Assert.Equal(450f, camera.WorldToScreenPoint(new Vector3(0, 1, 50)).Y, 1);
    }

    [Fact]
    public void MainIsTheLowestDepthEnabledCamera()
    {
        using var t = new TestEngine();
        Assert.Null(Camera.MainOf(t.Engine));
        var first = MakeCamera(t.Engine, Vector3.Zero, Vector3.UnitZ, "first");
        var overlay = new GameObject(t.Engine, "overlay").AddComponent<Camera>();
        overlay.Depth = 5f;
        Assert.Same(first, Camera.MainOf(t.Engine));

        // The object is inactive before it gets its camera, so the lower depth of -1 must not
        // count until SetActive(true).
        var background = new GameObject(t.Engine, "background");
        background.SetActive(false);
        var low = background.AddComponent<Camera>();
        low.Depth = -1f;
        Assert.Same(first, Camera.MainOf(t.Engine));

        background.SetActive(true);
        Assert.Same(low, Camera.MainOf(t.Engine));
        // Cameras are listed by rising depth: -1, then first with its untouched depth, then 5.
        Assert.Equal([low, first, overlay], RenderWorld.Of(t.Engine).Cameras);

        low.Enabled = false;
        Assert.Same(first, Camera.MainOf(t.Engine));
        // Destroy only marks the object; the step that follows carries it out, and the next lowest
        // depth takes over.
        EngineObject.Destroy(first.GameObject);
        t.Step();
        Assert.Same(overlay, Camera.MainOf(t.Engine));
    }

    [Fact]
    public void ADegenerateSetupStillGivesAFiniteProjection()
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t.Engine, Vector3.Zero, Vector3.UnitZ);
        // A zero angle, a zero near distance and a far distance behind the near one would each
        // upset a plain projection formula, through a division by zero or a reversed range.
        camera.FieldOfView = 0f;
        camera.NearClip = 0f;
        camera.FarClip = -1f;
        var projection = camera.ProjectionMatrix(16f / 9f);
        Assert.False(float.IsNaN(projection.M11) || float.IsInfinity(projection.M11) || float.IsNaN(projection.M33));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARayThroughAScreenPointPassesThroughTheWorldPointSeenThere(bool orthographic)
    {
        using var t = new TestEngine();
        t.Engine.Screen.Width = 1280;
        t.Engine.Screen.Height = 720;
        var camera = MakeCamera(t.Engine, new Vector3(2, 6, -9), new Vector3(0, 0, 2));
        camera.Orthographic = orthographic;
        // The target has y = 0 so that it lies on the plane the ray is later cut with. The hit can
        // then be compared with the target itself, without knowing its depth.
        var target = new Vector3(-3f, 0f, 4f);

        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(ray.IntersectHorizontalPlane(0f, out var hit));
        Assert.True(Vector3.Distance(target, hit) < 1e-2f, $"{hit} is not {target}");
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void ARayPointingAwayFromAPlaneDoesNotMeetIt()
    {
        // The direction is not of unit length. Reaching height 2 takes two steps of (0, 1, 1),
        // which gives the hit (0, 2, 2).
        var up = new Ray(Vector3.Zero, new Vector3(0, 1, 1));
        Assert.False(up.IntersectHorizontalPlane(-1f, out _));
        // A level ray runs parallel to the plane, so there is no point to report.
        Assert.False(new Ray(Vector3.Zero, Vector3.UnitX).IntersectHorizontalPlane(-1f, out _));
        Assert.True(up.IntersectHorizontalPlane(2f, out var hit));
        Assert.True(Vector3.Distance(new Vector3(0, 2, 2), hit) < 1e-5f);
    }
}
