using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;

namespace Renderer.Bench;

/// <summary>
/// Our host drawing the bench scene through the engine's components, with the canvas built from
/// real widgets, so that the UI's layout, pointer routing and painting are all in the frame.
/// </summary>
public static class HostLoop
{
    private sealed class Timer : Component
    {
        public FrameClock? Clock;

        protected override void Update()
        {
            Clock!.Tick();
            if (Clock.Done)
            {
                Engine.Quit();
            }
        }

        protected override void OnApplicationQuit() => Clock!.Report("host");
    }

    public static void Run(FrameClock clock, string? screenshot)
    {
        var scenes = new BuildList().Add("Bench", scene => Build(scene.Engine, clock));
        DesktopHost.Run("RendererBench", new HostOptions { VSync = false, FixedTimeStep = false, Seed = 1, Screenshot = screenshot, DataDir = Path.Combine(Path.GetTempPath(), "arcadeshooter-bench") }, scenes);
    }

    private static void Build(GameEngine engine, FrameClock clock)
    {
        var camera = new GameObject(engine, "camera").AddComponent<Camera>();
        camera.Transform.Position = BenchScene.CameraPosition;
        camera.Transform.LookAt(BenchScene.CameraTarget);
        camera.FieldOfView = BenchScene.FieldOfView;
        new GameObject(engine, "light").AddComponent<Light>().Transform.Rotation = BenchScene.LightRotation;
        for (var i = 0; i < BenchScene.MeshCount; i++)
        {
            var mesh = new GameObject(engine, "mesh").AddComponent<MeshRenderer>();
            mesh.Shape = BenchScene.ShapeOf(i);
            mesh.Color = BenchScene.ColorOf(i);
            mesh.Transform.Position = BenchScene.PositionOf(i);
        }
        BuildCanvas(engine);
        new GameObject(engine, "timer").AddComponent<Timer>().Clock = clock;
    }

    /// <summary>The same rectangles and texts as the plain loop's, all rectangles first, each text over its own.</summary>
    private static void BuildCanvas(GameEngine engine)
    {
        var canvas = UiFactory.Canvas(engine, "canvas").Transform;
        for (var i = 0; i < BenchScene.Rects; i++)
        {
            var panel = UiFactory.Image(canvas, null, "rect");
            panel.Color = new Color(0.05f, 0.08f, 0.15f, 0.7f);
            Place(panel, i);
        }
        for (var i = 0; i < BenchScene.Texts; i++)
        {
            Place(UiFactory.Text(canvas, BenchScene.TextLines[i], "text", BenchScene.TextSize, TextAlignment.MiddleCenter, Color.White), i);
        }
    }

    /// <summary>Where <see cref="BenchScene.RectOf"/> puts element <paramref name="index"/>, held to the top-left corner at any window height.</summary>
    private static void Place(Component element, int index)
    {
        const float Height = 720f;
        var rect = BenchScene.RectOf(index, (int)Height);
        element.At(Anchors.TopLeft, new Vector2(rect.X, rect.YMax - Height), new Vector2(rect.Width, rect.Height));
    }
}
