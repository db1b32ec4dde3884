/*
 * Lays out the demo scene and connects its controls. Build first makes the camera, lights, ground
 * and primitives, then the replaying burst and the template for click bursts, and last the canvas,
 * because the listeners added at the end capture the camera and the spinner made before it. From
 * then on the widgets' events drive the scene: the slider sets the box's speed, the toggle
 * switches the fog, and the button and ground clicks go through DemoInput, which copies the
 * template. Ground tiles and shadows are made by the same Primitive helper as the showcased
 * shapes.
 */
using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// A showcase of what the engine draws: a camera over a ground plane, a sun, a row of coloured
/// primitives (the box in the middle spinning), a burst that plays again and again, a burst
/// wherever the ground is clicked, and the canvas UI of <see cref="DemoCanvas"/> working on them.
/// </summary>
public sealed class DemoScene : ISceneBuilder
{
    public const string SceneName = "Demo";

    /// <summary>The spinning box's speed with the Spin slider at its right end.</summary>
    public const float MaxSpinDegreesPerSecond = 300f;

    public static readonly Color GroundColor = Color.FromHex("#3C8C5A");

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var engine = scene.Engine;
        var camera = new GameObject(engine, "Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 4.2f, -9.5f);
        // Looks down about 16 degrees: 3.2 units of drop over 11 of distance. The button's burst
        // is placed along this line of sight, so moving the camera moves those bursts too.
        camera.Transform.LookAt(new Vector3(0f, 1f, 1.5f));
        camera.FieldOfView = 50f;
        camera.ClearColor = Color.FromHex("#24385A");
        camera.Fog = true;
        camera.FogStart = 14f;
        camera.FogEnd = 42f;

        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.95f;
        sun.AmbientColor = new Color(0.3f, 0.32f, 0.4f);

        // A weaker, bluish light turned 95 degrees from the sun's heading, so that sides the sun
        // misses still show some shape.
        var fill = new GameObject(engine, "Fill Light").AddComponent<Light>();
        fill.Transform.Rotation = Rotations.Euler(25f, 60f, 0f);
        fill.Color = new Color(0.45f, 0.55f, 0.8f);
        fill.Intensity = 0.35f;

        BuildGround(engine);

        Primitive(engine, "Red Box", PrimitiveShape.Box, Color.FromHex("#E0483E"), new Vector3(-4.5f, 0.5f, 1f));
        Shadow(engine, new Vector3(-4.5f, 0f, 1f), 1.5f);
        Primitive(engine, "Blue Sphere", PrimitiveShape.Sphere, Color.FromHex("#3E7BE0"), new Vector3(-2.2f, 0.75f, 0f)).Transform.LocalScale = new Vector3(1.5f);
        Shadow(engine, new Vector3(-2.2f, 0f, 0f), 1.4f);
        // The centre is 1.3 up because a cube of side 1.4 reaches 0.7 × √3, about 1.21, from
        // centre to corner; however it turns, no corner dips into the ground.
        var spinning = Primitive(engine, "Spinning Box", PrimitiveShape.Box, Color.FromHex("#F2C230"), new Vector3(0f, 1.3f, -0.5f));
        spinning.Transform.LocalScale = new Vector3(1.4f);
        spinning.Transform.Rotation = Rotations.Euler(20f, 0f, 25f);
        var spinner = spinning.AddComponent<Spinner>();
        spinner.DegreesPerSecond = new Vector3(0f, 75f, 0f);
        Shadow(engine, new Vector3(0f, 0f, -0.5f), 1.6f);
        Primitive(engine, "Purple Cylinder", PrimitiveShape.Cylinder, Color.FromHex("#9B59D0"), new Vector3(2.3f, 1f, 0f));
        Shadow(engine, new Vector3(2.3f, 0f, 0f), 1.3f);
        Primitive(engine, "Teal Cone", PrimitiveShape.Cone, Color.FromHex("#2EC4B6"), new Vector3(4.5f, 0.75f, 1f)).Transform.LocalScale = new Vector3(1.5f);
        Shadow(engine, new Vector3(4.5f, 0f, 1f), 1.7f);

        var burst = new GameObject(engine, "Burst");
        burst.Transform.Position = new Vector3(0f, 3.1f, 5f);
        var effect = burst.AddComponent<Effect>();
        effect.Color = new Color(1f, 0.6f, 0.15f);
        effect.Duration = 2f;
        effect.ParticleCount = 20;
        effect.Speed = 1.8f;
        effect.ShellRadius = 1.1f;
        effect.WhenDone = EffectEnd.Replay;

        // DemoInput makes a copy of this for each click or button press, so a change to these
        // values shows in every burst it sets off.
        var clickBurst = new GameObject(engine, "Click Burst").AsTemplate();
        var clickEffect = clickBurst.AddComponent<Effect>();
        clickEffect.Color = new Color(1f, 0.85f, 0.3f);
        clickEffect.Duration = 0.7f;
        clickEffect.ParticleCount = 14;
        clickEffect.ShellRadius = 0.8f;

        var ui = DemoCanvas.Build(engine);
        var input = new GameObject(engine, "Demo Input").AddComponent<DemoInput>();
        // Without a template DemoInput still logs and lists a burst but shows none.
        input.BurstTemplate = clickBurst;
        input.Field = ui.Field;
        input.Events = ui.Events;
        input.Spin = ui.Spin;
        ui.Burst.OnClick.AddListener(input.BurstInFrontOfCamera);
        ui.Field.OnEndEdit.AddListener(text => input.Note("Entered: " + text));
        // The slider takes its start from the spinner, 75 / 300 = 0.25, so the handle agrees with
        // the speed already set. The listener on the next line does the reverse, 0.5 giving 150
        // degrees a second, and puts zero in x and z.
        ui.Spin.SetValueWithoutNotify(spinner.DegreesPerSecond.Y / MaxSpinDegreesPerSecond);
        ui.Spin.OnValueChanged.AddListener(value => spinner.DegreesPerSecond = new Vector3(0f, value * MaxSpinDegreesPerSecond, 0f));
        // The camera's setting decides the toggle's first state, so changing the default above
        // needs no second edit here.
        ui.Fog.SetIsOnWithoutNotify(camera.Fog);
        ui.Fog.OnValueChanged.AddListener(on => input.Note(on ? "Fog on" : "Fog off"));
        ui.Fog.OnValueChanged.AddListener(on => camera.Fog = on);
    }

    /// <summary>A checkerboard of two greens, so that the eye reads distance from the tiles.</summary>
    private static void BuildGround(GameEngine engine)
    {
        const int TilesPerSide = 12;
        const float TileScale = 0.5f;
        // An unscaled plane is taken as 10 units across, so a tile is 5 and the whole ground 12 ×
        // 5 = 60.
        var tileSize = 10f * TileScale;
        var dark = Color.Lerp(GroundColor, Color.Black, 0.1f);
        for (var row = 0; row < TilesPerSide; row++)
        {
            for (var column = 0; column < TilesPerSide; column++)
            {
                // Subtracting 5.5 centres the grid on the origin: column 0 lies at -27.5 and
                // column 11 at 27.5. The sum of row and column is odd for one of any two
                // neighbours, which alternates the greens.
                var centre = new Vector3((column - (TilesPerSide - 1) / 2f) * tileSize, 0f, (row - (TilesPerSide - 1) / 2f) * tileSize);
                var tile = Primitive(engine, "Ground", PrimitiveShape.Plane, (row + column) % 2 == 0 ? GroundColor : dark, centre);
                tile.Transform.LocalScale = new Vector3(TileScale, 1f, TileScale);
            }
        }
    }

    /// <summary>A soft dark disc on the ground under an object, offset away from the sun.</summary>
    private static void Shadow(GameEngine engine, Vector3 groundPoint, float diameter)
    {
        // Lifted 0.01 so that the disc does not flicker against the ground at the same height. It
        // is a separate object, not a child of what it shades, so moving that object means moving
        // its shadow as well.
        var shadow = Primitive(engine, "Shadow", PrimitiveShape.Cylinder, new Color(0f, 0.05f, 0.02f, 0.35f), groundPoint + new Vector3(0.25f, 0.01f, 0.2f));
        shadow.Unlit = true;
        shadow.Transform.LocalScale = new Vector3(diameter, 0.002f, diameter);
    }

    /// <summary>
    /// The position is the shape's centre, so something resting on the ground needs half its height
    /// as y, as the sphere scaled to 1.5 has 0.75. The renderer is returned for callers to set
    /// scale or lighting.
    /// </summary>
    private static MeshRenderer Primitive(GameEngine engine, string name, PrimitiveShape shape, Color color, Vector3 position)
    {
        var mesh = new GameObject(engine, name).AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        mesh.Transform.Position = position;
        return mesh;
    }
}
