using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Engine.Desktop.Window;

/// <summary>
/// The window: one engine step per update, then each camera's view and the canvas UI on top.
///
/// The step is fixed at 1/60 s by default: the game's rules then behave exactly as in the headless
/// runs that test them, and a slow frame is caught up by extra steps instead of by larger ones that
/// would let fast shots pass through enemies. Benchmarks turn pacing off and get the measured time.
/// </summary>
internal sealed class HostGame : XnaGame
{
    public const string Title = "ArcadeShooter";

    private readonly GameEngine _engine;
    private readonly HostOptions _options;
    private readonly Action _openFirstScene;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SdlMouse? _sdlMouse;
    private readonly InputPump _input;
    private SceneRenderer? _scene;
    private SpriteBatchPainter? _painter;
    private FontLibrary? _fonts;
    private int _framesStepped;
    private bool _finished;

    public HostGame(GameEngine engine, HostOptions options, Action openFirstScene)
    {
        _engine = engine;
        _options = options;
        _openFirstScene = openFirstScene;
        // The base constructor has started SDL, which the pointer's event watch needs.
        _sdlMouse = SdlMouse.TryCreate();
        _input = new InputPump(_sdlMouse);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = options.VSync,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        IsFixedTimeStep = options.FixedTimeStep;
        TargetElapsedTime = TimeSpan.FromSeconds(DesktopHost.FixedFrameSeconds);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.TextInput += _input.OnTextInput;
        Window.KeyDown += _input.OnKeyDown;
        Window.KeyUp += _input.OnKeyUp;
    }

    protected override void LoadContent()
    {
        _fonts = FontLibrary.LoadBundled(_engine.Resources);
        _engine.TextMeasurer = new FontStashTextMeasurer(_fonts);
        if (SdlClipboard.TryCreate() is { } clipboard)
        {
            _engine.Input.Clipboard = clipboard;
            _engine.Log.Info("Clipboard: the system's, through SDL");
        }
        else
        {
            _engine.Log.Info("Clipboard: in memory only, as SDL's cannot be reached");
        }
        _engine.AudioOutput = SoundEffectOutput.TryCreate(_engine);
        _scene = new SceneRenderer(GraphicsDevice);
        _painter = new SpriteBatchPainter(GraphicsDevice, _fonts);
        _openFirstScene();
    }

    /// <summary>Whether the screenshot asked for was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    protected override void Update(GameTime gameTime)
    {
        if (Finishing)
        {
            Finish();
            return;
        }
        var parameters = GraphicsDevice.PresentationParameters;
        _engine.Screen.Width = parameters.BackBufferWidth;
        _engine.Screen.Height = parameters.BackBufferHeight;
        _input.Pump(_engine.Input, parameters.BackBufferHeight, IsActive);
        var seconds = IsFixedTimeStep
            ? DesktopHost.FixedFrameSeconds
            : (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.1);
        _engine.Step(seconds);
        _framesStepped++;
        if (Finishing)
        {
            Finish();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        DrawFrame();
        base.Draw(gameTime);
    }

    // The window can also be closed from outside, between frames.
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Finish();
        base.OnExiting(sender, args);
    }

    /// <summary>
    /// After the last frame: it is drawn and saved here, rather than left to the next draw, which a
    /// step that catches up on a slow frame or the exit itself may skip; then the window closes.
    /// </summary>
    private void Finish()
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        if (_options.Screenshot is { } path)
        {
            ScreenshotSaved = Screenshot.Save(GraphicsDevice, DrawFrame, path, _engine.Log);
        }
        Exit();
    }

    private void DrawFrame()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        var world = RenderWorld.Of(_engine);
        _scene!.Draw(world, parameters.BackBufferWidth, parameters.BackBufferHeight);
        if (_engine.UiRenderer is { } ui)
        {
            _painter!.Begin(parameters.BackBufferHeight);
            try
            {
                ui.Paint(_painter);
            }
            catch (Exception ex)
            {
                _engine.Log.Exception(ex, "UI painting");
            }
            _painter.End();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _sdlMouse?.Dispose();
            Window.TextInput -= _input.OnTextInput;
            Window.KeyDown -= _input.OnKeyDown;
            Window.KeyUp -= _input.OnKeyUp;
            _scene?.Dispose();
            _painter?.Dispose();
            _fonts?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>The frame just stepped was the last one: the game quit or the requested frames have run.</summary>
    private bool Finishing => _engine.QuitRequested || (_options.Frames > 0 && _framesStepped >= _options.Frames);
}
