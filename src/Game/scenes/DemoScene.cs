/*
 * Fills the demo scene in one pass of Build, which creates each object, sets its components and
 * keeps no reference to it. Solid shapes go through the Primitive helper, whose returned renderer
 * lets the caller adjust scale, rotation or components afterwards. What happens after that is up
 * to the attached components: Spinner turns the box, Effect replays the burst and DemoOverlay
 * paints the caption.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Scenes;

/// <summary>
/// A showcase of what the engine draws: a camera over a ground plane, a sun, a row of coloured
/// primitives (the box in the middle spinning), a burst that plays again and again, and a caption.
/// </summary>
public sealed class DemoScene : ISceneBuilder
{
    /// <summary>
    /// Also the word given after --scene to open this scene, so renaming it changes that argument.
    /// </summary>
    public const string SceneName = "Demo";

    public static readonly Color GroundColor = Color.FromHex("#3C8C5A");

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // Set before LookAt, which aims from the current position: 3.2 down over 11 forward, a
        // pitch of about 16 degrees.
        camera.Transform.Position = new Vector3(0f, 4.2f, -9.5f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 1.5f));
        camera.FieldOfView = 50f;
        camera.ClearColor = Color.FromHex("#1B2A44");

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.95f;
        sun.AmbientColor = new Color(0.28f, 0.31f, 0.38f);

        // Ambient colour is set on the sun alone; this light gets just a colour and an intensity.
        var fill = new GameObject("Fill Light").AddComponent<Light>();
        fill.Transform.Rotation = Rotations.Euler(20f, 150f, 0f);
        fill.Color = new Color(0.45f, 0.55f, 0.8f);
        fill.Intensity = 0.35f;

        var ground = Primitive("Ground", PrimitiveShape.Plane, GroundColor, Vector3.Zero);
        // A plane is 10 units across at scale 1 (FieldArt divides by 10 for the same reason), so
        // this one covers 80 by 80.
        ground.Transform.LocalScale = new Vector3(8f, 1f, 8f);

        Primitive("Red Box", PrimitiveShape.Box, Color.FromHex("#E0483E"), new Vector3(-4.5f, 0.5f, 1f));
        // The height of 0.75 is half the scale of 1.5, so change the two together; the cone does
        // the same.
        Primitive("Blue Sphere", PrimitiveShape.Sphere, Color.FromHex("#3E7BE0"), new Vector3(-2.2f, 0.75f, 0f)).Transform.LocalScale = new Vector3(1.5f);
        var spinning = Primitive("Spinning Box", PrimitiveShape.Box, Color.FromHex("#F2C230"), new Vector3(0f, 1.1f, -0.5f));
        spinning.Transform.LocalScale = new Vector3(1.4f);
        spinning.Transform.Rotation = Rotations.Euler(20f, 0f, 25f);
        // At 75 degrees a second a full turn takes 4.8 seconds.
        spinning.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 75f, 0f);
        Primitive("Purple Cylinder", PrimitiveShape.Cylinder, Color.FromHex("#9B59D0"), new Vector3(2.3f, 1f, 0f));
        Primitive("Teal Cone", PrimitiveShape.Cone, Color.FromHex("#2EC4B6"), new Vector3(4.5f, 0.75f, 1f)).Transform.LocalScale = new Vector3(1.5f);

        var burst = new GameObject("Burst");
        burst.Transform.Position = new Vector3(0f, 2.4f, 4f);
        var effect = burst.AddComponent<Effect>();
        effect.Color = new Color(1f, 0.6f, 0.15f);
        effect.Duration = 1.2f;
        effect.ParticleCount = 20;
        effect.Speed = 2.6f;
        effect.ShellRadius = 1.1f;
        // Replay keeps this one object bursting, unlike the hit effects, which end in Destroy.
        effect.WhenDone = EffectEnd.Replay;

        // Needs no canvas: on being enabled the overlay makes itself the engine's UI renderer.
        new GameObject("Caption").AddComponent<DemoOverlay>();
    }

    private static MeshRenderer Primitive(string name, PrimitiveShape shape, Color color, Vector3 position)
    {
        var mesh = new GameObject(name).AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        mesh.Transform.Position = position;
        return mesh;
    }
}
