using System.Numerics;

namespace Engine;

/// <summary>
/// Looks along its object's forward axis and projects with a perspective of
/// <see cref="FieldOfView"/> degrees (vertical), or orthographically when <see cref="Orthographic"/>
/// is set, <see cref="OrthographicSize"/> being half the visible height in world units. Every
/// enabled camera draws the open scenes, in increasing <see cref="Depth"/>: the first clears the
/// screen to <see cref="ClearColor"/>, later ones draw over it with a fresh depth buffer. With
/// <see cref="Fog"/> on, what lies between <see cref="FogStart"/> and <see cref="FogEnd"/> units
/// away fades into the clear colour, so that the far edge of the ground melts into the sky.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The vertical angle of view, in degrees, for a perspective camera; held to 1 to 179 when used.</summary>
    public float FieldOfView = 60f;
    /// <summary>The distance, in world units, below which nothing is drawn; kept above zero when used.</summary>
    public float NearClip = 0.3f;
    /// <summary>The distance, in world units, beyond which nothing is drawn; kept beyond <see cref="NearClip"/> when used.</summary>
    public float FarClip = 1000f;
    /// <summary>What the first camera fills the screen with before drawing, and what fog fades into.</summary>
    public Color ClearColor = new(0.19f, 0.30f, 0.47f);
    /// <summary>Whether the camera projects without perspective, <see cref="OrthographicSize"/> deciding how much it sees.</summary>
    public bool Orthographic;
    /// <summary>Half the visible height, in world units, of an orthographic camera; the width follows the screen's shape.</summary>
    public float OrthographicSize = 5f;
    /// <summary>The drawing order: lower first, equal depths in the order the cameras were enabled. Read when the camera is enabled; a change takes effect the next time it is.</summary>
    public float Depth;
    /// <summary>Whether distant things fade into <see cref="ClearColor"/>, from <see cref="FogStart"/> to <see cref="FogEnd"/>.</summary>
    public bool Fog;
    /// <summary>The distance from the camera, in world units, at which fog begins.</summary>
    public float FogStart = 20f;
    /// <summary>The distance from the camera, in world units, at which things have faded into the clear colour.</summary>
    public float FogEnd = 60f;

    /// <summary>The camera of <paramref name="engine"/> that draws first, or null; see <see cref="RenderWorld.MainCamera"/>.</summary>
    public static Camera? MainOf(GameEngine engine) => RenderWorld.Of(engine).MainCamera;

    /// <summary>
    /// World to view space. The view space is right-handed (the camera looks down its -z axis), as
    /// the projection expects; the mirror on z turns the engine's left-handed world into it while
    /// keeping +x on the right of the screen.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(placement, out var view);
            return view * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>View to clip space for a screen of the given width-to-height ratio.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = MathF.Max(NearClip, 1e-4f);
        var far = MathF.Max(FarClip, near + 1e-3f);
        if (Orthographic)
        {
            var height = 2f * OrthographicSize;
            return Matrix4x4.CreateOrthographic(height * aspect, height, near, far);
        }
        var fov = Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f;
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far);
    }

    /// <summary>
    /// Where a world point appears on the engine's screen: x and y in pixels from the bottom-left
    /// corner, z its distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Engine.Screen;
        var aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(aspect));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * screen.Width, (clip.Y / w + 1f) * 0.5f * screen.Height, -view.Z);
    }

    /// <summary>
    /// The ray from the camera through a point of the engine's screen (pixels from the bottom-left
    /// corner), starting on the near plane: what the pointer is over.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Engine.Screen;
        var width = Math.Max(1, screen.Width);
        var height = Math.Max(1, screen.Height);
        var ndc = new Vector2(screenPoint.X / width * 2f - 1f, screenPoint.Y / height * 2f - 1f);
        if (!Matrix4x4.Invert(ViewMatrix * ProjectionMatrix(width / (float)height), out var clipToWorld))
        {
            return new Ray(Transform.Position, Transform.Forward);
        }
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), clipToWorld);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), clipToWorld);
        var nearPoint = new Vector3(near.X, near.Y, near.Z) / near.W;
        var farPoint = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(nearPoint, farPoint - nearPoint);
    }

    /// <summary>Puts the camera among those the host draws with, in <see cref="Depth"/> order.</summary>
    protected override void OnEnable() => RenderWorld.Of(Engine).Add(this);

    /// <summary>Takes the camera out of those the host draws with.</summary>
    protected override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
}
