using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Scenes.Demo;

public sealed class DemoSceneTests : IDisposable
{
    private const float Frame = TestEngine.Frame;

    private readonly TestEngine _test = new(BuildScenes.Create(GameRun.Settings), seed: 3);
    private readonly GameEngine _engine;
    private readonly LogCapture _log;

    public DemoSceneTests()
    {
        _engine = _test.Engine;
        _log = _test.Capture;
        _engine.Scenes.LoadImmediately(DemoScene.SceneName);
        _engine.Step(Frame);
    }

    public void Dispose() => _test.Dispose();

    private T Widget<T>(string path) where T : Component
    {
        var canvas = _engine.Ui.Canvases.Single(c => c.GameObject.Name == "Canvas");
        return canvas.Transform.Find(path)!.GameObject.GetComponent<T>()!;
    }

    private InputField Field => Widget<InputField>("Bottom Bar/Field");

    private DemoEventList Events => Widget<DemoEventList>("Events");

    private static Vector2 Centre(Component widget) => widget.GetRectTransform().ScreenRect.Center;

    private void Click(Vector2 at)
    {
        _engine.Input.SetPointer(at, down: true);
        _engine.Step(Frame);
        _engine.Input.SetPointer(at, down: false);
        _engine.Step(Frame);
    }

    private void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _engine.Input.SetKey(key, true);
        }
        _engine.Step(Frame);
        foreach (var key in keys)
        {
            _engine.Input.SetKey(key, false);
        }
        _engine.Step(Frame);
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.MainOf(_engine)!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private sealed class RecordingPainter : IUiPainter
    {
        public readonly List<(string Text, RectF Rect)> Texts = [];

        public void FillRect(RectF rect, Color color)
        {
        }

        public void DrawSprite(Sprite sprite, RectF rect, Color color)
        {
        }

        public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap) => Texts.Add((text, rect));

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
        var bar = Widget<Image>("Bottom Bar").GetRectTransform().ScreenRect;
        var band = Widget<Image>("Caption").GetRectTransform().ScreenRect;
        foreach (var mesh in world.Meshes.Where(m => m.Shape != PrimitiveShape.Plane))
        {
            var screen = camera.WorldToScreenPoint(mesh.Transform.Position);
            Assert.InRange(screen.X, 0, _engine.Screen.Width);
            Assert.InRange(screen.Y, bar.YMax, band.Y);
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
    public void TheCanvasUiDrawsTheCaptionAndTheWidgetsOnTheScreen()
    {
        Assert.Same(_engine.Ui, _engine.UiRenderer);
        var painter = new RecordingPainter();
        _engine.Ui.Paint(painter);

        var texts = painter.Texts.Select(t => t.Text).ToList();
        foreach (var expected in new[] { DemoCanvas.Title, DemoCanvas.Subtitle, DemoCanvas.Placeholder, "Burst", "Spin", "Fog", "Recent events" })
        {
            Assert.Contains(expected, texts);
        }
        foreach (var (text, rect) in painter.Texts)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= 1280 && rect.YMax <= 720, $"'{text}' is off the screen at {rect}.");
        }
        var title = painter.Texts.Single(t => t.Text == DemoCanvas.Title).Rect;
        var subtitle = painter.Texts.Single(t => t.Text == DemoCanvas.Subtitle).Rect;
        Assert.True(title.Y > 600 && subtitle.YMax <= title.Y + 1f, $"The title ({title}) is not above the subtitle ({subtitle}) at the top.");
    }

    [Fact]
    public void TheBurstButtonSetsOffABurstInFrontOfTheCamera()
    {
        var effects = RenderWorld.Of(_engine).Effects;
        Click(Centre(Widget<Button>("Bottom Bar/Burst")));

        Assert.Equal(2, effects.Count);
        var camera = Camera.MainOf(_engine)!;
        var burst = effects[1].Transform.Position;
        Assert.InRange(Vector3.Distance(camera.Transform.Position, burst), DemoInput.ButtonBurstDistance - 0.1f, DemoInput.ButtonBurstDistance + 0.5f);
        var screen = camera.WorldToScreenPoint(burst);
        Assert.InRange(screen.X, 200, 1080);
        Assert.Equal("Burst by button", Events.Entries[0]);
        // The button lies over the ground, but a click on it is the button's, not the ground's.
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("Burst at", StringComparison.Ordinal));
    }

    [Fact]
    public void AClickOnTheGroundSetsOffABurstThereOnceAndLogsIt()
    {
        var world = RenderWorld.Of(_engine);
        var ground = new Vector3(1.5f, 0f, -3f);
        var at = ScreenOf(ground);

        _engine.Input.SetPointer(at, down: true);
        _engine.Step(Frame);

        Assert.Equal(2, world.Effects.Count);
        var burst = world.Effects[1].Transform.Position;
        Assert.True(Vector3.Distance(ground + new Vector3(0f, 0.3f, 0f), burst) < 0.01f, $"The burst is at {burst}.");
        Assert.Contains("Burst at 1.50, -3.00", _log.Lines);
        Assert.Equal("Burst at 1.50, -3.00", Events.Entries[0]);

        // Holding the button sets off nothing more; the click's burst plays out and goes.
        _engine.Run(60);
        Assert.Single(world.Effects);
    }

    [Theory]
    [InlineData(1100f, 30f)] // the bottom bar, with the ground behind it
    [InlineData(1100f, 500f)] // the event list, with the ground behind it
    [InlineData(100f, 596f)] // the sky, between the horizon and the caption
    [InlineData(640f, 700f)] // the caption, with the sky behind it
    public void AClickOffTheGroundOrOnTheUiSetsOffNothing(float x, float y)
    {
        Click(new Vector2(x, y));
        Assert.Single(RenderWorld.Of(_engine).Effects);
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("Burst", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFieldTakesTypingAndPastingAfterAClickAndCtrlCCopiesIt()
    {
        var field = Field;
        _engine.Input.Type("ignored");
        _engine.Step(Frame);
        Assert.Equal("", field.Text);

        Click(Centre(field));
        Assert.True(field.IsFocused);
        _engine.Input.Type("hi 你好");
        _engine.Step(Frame);
        Assert.Equal("hi 你好", field.Text);

        Keys(Key.LeftControl, Key.C);
        Assert.Equal("hi 你好", _engine.Input.Clipboard.GetText());
        _engine.Input.Clipboard.SetText("的");
        Keys(Key.LeftControl, Key.V);
        Assert.Equal("hi 你好的", field.Text);

        // A click elsewhere ends the edit; the field keeps its text for the quit report.
        Click(ScreenOf(new Vector3(1.5f, 0f, -3f)));
        Assert.False(field.IsFocused);
        Assert.Contains("Entered: hi 你好的", Events.Entries);
        Keys(Key.Escape);
        Assert.True(_engine.QuitRequested);
        _engine.Shutdown();
        Assert.Contains("Quit by Escape", _log.Lines);
        Assert.Contains("Typed: hi 你好的", _log.Lines);
    }

    [Fact]
    public void EscapeQuitsEvenWhileTheFieldHasTheFocus()
    {
        Click(Centre(Field));
        Keys(Key.Escape);
        Assert.True(_engine.QuitRequested);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.5f)]
    [InlineData(0.98f)]
    public void TheSpinSliderSetsTheBoxsSpeed(float across)
    {
        var slider = Widget<Slider>("Bottom Bar/Spin");
        var rect = slider.GetRectTransform().ScreenRect;
        Assert.Equal(75f / DemoScene.MaxSpinDegreesPerSecond, slider.Value, 3);

        Click(new Vector2(rect.X + across * rect.Width, rect.Center.Y));

        var spinner = RenderWorld.Of(_engine).Meshes.Single(m => m.Name == "Spinning Box").GetComponent<Spinner>()!;
        Assert.Equal(across * DemoScene.MaxSpinDegreesPerSecond, spinner.DegreesPerSecond.Y, 0.5f);
        Assert.Single(RenderWorld.Of(_engine).Effects);
    }

    [Fact]
    public void DraggingTheSpinSliderAlongItsTrackFollowsThePointer()
    {
        var slider = Widget<Slider>("Bottom Bar/Spin");
        var rect = slider.GetRectTransform().ScreenRect;
        var y = rect.Center.Y;

        _engine.Input.SetPointer(new Vector2(rect.X + 0.1f * rect.Width, y), down: true);
        _engine.Step(Frame);
        for (var step = 2; step <= 9; step++)
        {
            _engine.Input.SetPointer(new Vector2(rect.X + step * 0.1f * rect.Width, y - 1), down: true);
            _engine.Step(Frame);
        }
        _engine.Input.SetPointer(new Vector2(rect.X + 0.9f * rect.Width, y - 1), down: false);
        _engine.Step(Frame);

        Assert.Equal(0.9f, slider.Value, 2);
    }

    [Fact]
    public void TheFogToggleSwitchesTheCamerasFog()
    {
        var toggle = Widget<Toggle>("Bottom Bar/Fog");
        var camera = Camera.MainOf(_engine)!;
        Assert.True(toggle.IsOn && camera.Fog);

        Click(Centre(toggle));
        Assert.False(camera.Fog);
        Assert.Equal("Fog off", Events.Entries[0]);

        Click(Centre(toggle));
        Assert.True(camera.Fog);
        Assert.Equal("Fog on", Events.Entries[0]);
    }

    [Fact]
    public void TheEventListKeepsTheNewestOnTopAndDropsTheOldest()
    {
        var events = Events;
        for (var i = 1; i <= DemoCanvas.EventRows + 2; i++)
        {
            events.Add("event " + i);
        }

        Assert.Equal(DemoCanvas.EventRows, events.Entries.Count);
        Assert.Equal("event " + (DemoCanvas.EventRows + 2), events.Entries[0]);
        Assert.Equal("event 3", events.Entries[^1]);
        Assert.All(events.Rows, row => Assert.True(row.GameObject.ActiveSelf));
        Assert.Equal(events.Entries, events.Rows.Select(r => r.Value));
    }
}
