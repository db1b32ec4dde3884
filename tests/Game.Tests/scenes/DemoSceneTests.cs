using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.Scenes;

public sealed class DemoSceneTests : IDisposable
{
    private readonly GameEngine _engine;

    public DemoSceneTests()
    {
        _engine = new GameEngine(BuildScenes.Create(), new EngineOptions { RandomSeed = 3, Log = new EngineLog { WriteToConsole = false } });
        _engine.Scenes.LoadImmediately(DemoScene.SceneName);
    }

    public void Dispose() => _engine.Dispose();

    private sealed class RecordingPainter : IUiPainter
    {
        public readonly List<string> Texts = [];
        public int Rects;

        public void FillRect(RectF rect, Color color) => Rects++;

        public void DrawSprite(Sprite sprite, RectF rect, Color color)
        {
        }

        public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap)
        {
            Assert.True(rect.YMax <= 720 && rect.Y >= 0, $"'{text}' is off the screen at {rect}.");
            Texts.Add(text);
        }

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }

    [Fact]
    public void ACameraLooksAtTheLitGroundAndItsPrimitives()
    {
        var world = RenderWorld.Of(_engine);
        var camera = Assert.Single(world.Cameras);
        Assert.NotEmpty(world.Lights);
        Assert.Contains(world.Meshes, m => m.Shape == PrimitiveShape.Plane && m.Color == DemoScene.GroundColor);
        Assert.Equal(4, world.Meshes.Select(m => m.Shape).Distinct().Count(s => s != PrimitiveShape.Plane));
        foreach (var mesh in world.Meshes.Where(m => m.Shape != PrimitiveShape.Plane))
        {
            var screen = camera.WorldToScreenPoint(mesh.Transform.Position);
            Assert.InRange(screen.X, 0, _engine.Screen.Width);
            Assert.InRange(screen.Y, 0, _engine.Screen.Height);
            Assert.True(screen.Z > camera.NearClip, $"{mesh.Name} is behind the camera.");
        }
    }

    [Fact]
    public void OneBoxSpinsAndTheBurstKeepsReplaying()
    {
        var spinner = RenderWorld.Of(_engine).Meshes.Single(m => m.Name == "Spinning Box");
        var before = spinner.Transform.Rotation;
        var effect = Assert.Single(RenderWorld.Of(_engine).Effects);

        _engine.Run(60 * 5);

        Assert.NotEqual(before, spinner.Transform.Rotation);
        Assert.True(effect.Exists() && effect.IsActiveAndEnabled);
        Assert.InRange(effect.Progress, 0f, 0.999f);
    }

    [Fact]
    public void TheCaptionPaintsTheTitleInBothScripts()
    {
        var painter = new RecordingPainter();
        _engine.Step(1f / 60f);

        Assert.NotNull(_engine.UiRenderer);
        _engine.UiRenderer.Paint(painter);

        Assert.Contains("ArcadeShooter 引擎演示", painter.Texts);
        Assert.Equal(3, painter.Texts.Count);
        Assert.True(painter.Rects > 0);
    }

    [Fact]
    public void TheCaptionLeavesTheRendererWhenItIsDeactivated()
    {
        Assert.NotNull(_engine.UiRenderer);
        var overlay = (DemoOverlay)_engine.UiRenderer;
        overlay.GameObject.SetActive(false);
        Assert.Null(_engine.UiRenderer);
    }

    [Fact]
    public void AClickOnTheGroundSetsOffABurstThereAndTypingShowsInTheCaption()
    {
        _engine.Step(1f / 60f);
        var world = RenderWorld.Of(_engine);
        var ground = new Vector3(1.5f, 0f, -3f);
        var screen = Camera.Main!.WorldToScreenPoint(ground);

        _engine.Input.SetPointer(new Vector2(screen.X, screen.Y), down: true);
        _engine.Input.Type("hi 你好");
        _engine.Step(1f / 60f);

        Assert.Equal(2, world.Effects.Count);
        var burst = world.Effects[1].Transform.Position;
        Assert.True(Vector3.Distance(ground + new Vector3(0f, 0.3f, 0f), burst) < 0.01f, $"The burst is at {burst}.");
        var painter = new RecordingPainter();
        _engine.UiRenderer!.Paint(painter);
        Assert.EndsWith("hi 你好", painter.Texts[^1]);

        // Holding the button sets off nothing more; the click's burst plays out and goes.
        _engine.Input.SetPointer(new Vector2(screen.X, screen.Y), down: true);
        _engine.Run(60);
        Assert.Single(world.Effects);
    }

    [Fact]
    public void CtrlCCopiesTheTypedTextAndCtrlVPastesIt()
    {
        var overlay = (DemoOverlay)_engine.UiRenderer!;
        overlay.Typed = "abc";
        _engine.Input.SetKey(Key.LeftControl, true);
        _engine.Input.SetKey(Key.C, true);
        _engine.Step(1f / 60f);
        Assert.Equal("abc", _engine.Input.Clipboard.GetText());

        _engine.Input.SetKey(Key.C, false);
        _engine.Input.Clipboard.SetText("的");
        _engine.Input.SetKey(Key.V, true);
        _engine.Step(1f / 60f);
        Assert.Equal("abc的", overlay.Typed);
    }

    [Fact]
    public void EscapeQuits()
    {
        _engine.Input.SetKey(Key.Escape, true);
        _engine.Step(1f / 60f);
        Assert.True(_engine.QuitRequested);
    }

    [Fact]
    public void AClickOnTheSkySetsOffNothing()
    {
        _engine.Step(1f / 60f);
        _engine.Input.SetPointer(new Vector2(640f, 715f), down: true);
        _engine.Step(1f / 60f);
        Assert.Single(RenderWorld.Of(_engine).Effects);
    }
}
