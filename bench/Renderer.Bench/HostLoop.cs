using Engine;
using Engine.Desktop;

namespace Renderer.Bench;

/// <summary>Our host drawing the bench scene through the engine's components and canvas painter.</summary>
public static class HostLoop
{
    private sealed class Canvas : Component, IUiRenderer
    {
        public void Paint(IUiPainter painter)
        {
            var height = Engine.Screen.Height;
            for (var i = 0; i < BenchScene.Rects; i++)
            {
                painter.FillRect(BenchScene.RectOf(i, height), new Color(0.05f, 0.08f, 0.15f, 0.7f));
            }
            for (var i = 0; i < BenchScene.Texts; i++)
            {
                painter.DrawText(BenchScene.TextLines[i], "DejaVuSans", BenchScene.TextSize, BenchScene.RectOf(i, height), Color.White, TextAlignment.MiddleCenter, wrap: false);
            }
        }

        protected override void OnEnable() => Engine.UiRenderer = this;
    }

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
        var scenes = new BuildList().Add("Bench", _ => Build(clock));
        DesktopHost.Run(new HostOptions { VSync = false, FixedTimeStep = false, Seed = 1, Screenshot = screenshot, DataDir = Path.Combine(Path.GetTempPath(), "arcadeshooter-bench") }, scenes);
    }

    private static void Build(FrameClock clock)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = BenchScene.CameraPosition;
        camera.Transform.LookAt(BenchScene.CameraTarget);
        camera.FieldOfView = BenchScene.FieldOfView;
        new GameObject("light").AddComponent<Light>().Transform.Rotation = BenchScene.LightRotation;
        for (var i = 0; i < BenchScene.MeshCount; i++)
        {
            var mesh = new GameObject("mesh").AddComponent<MeshRenderer>();
            mesh.Shape = BenchScene.ShapeOf(i);
            mesh.Color = BenchScene.ColorOf(i);
            mesh.Transform.Position = BenchScene.PositionOf(i);
        }
        new GameObject("canvas").AddComponent<Canvas>();
        new GameObject("timer").AddComponent<Timer>().Clock = clock;
    }
}
