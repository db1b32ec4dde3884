using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Engine.Desktop.Window;

/// <summary>
/// The window: one engine step per update, then each camera's view and the canvas UI on top. Its
/// title is the game's name (<see cref="GameEngine.Name"/>), and so are its screenshots' names.
///
/// The step is fixed at 1/60 s by default: the game's rules then behave exactly as in the headless
/// runs that test them, and a slow frame is caught up by extra steps instead of by larger ones that
/// would let fast shots pass through enemies. Benchmarks turn pacing off and get the measured time.
///
/// The window takes the game's icon (see <see cref="WindowIcon"/>) at the first frame on screen that
/// finds it decoded, without waiting for it.
/// F11 and Alt+Enter switch between the window and borderless fullscreen on the window's display;
/// F9 saves a screenshot in the data folder's <c>screenshots</c> folder (not Print Screen, which
/// many desktops keep for their own screenshots; not F12, which the game's home scene uses).
/// The window's size, position and fullscreen state are kept in the preferences for the next run
/// (see <see cref="WindowPlacement"/>). Under the host setting <c>frameProperty</c> the window
/// tells tests which step each frame on screen shows (see <see cref="FrameProperty"/>).
///
/// The first frame shows the opening scene as it was built, before any step: the first step runs
/// the scene's start-up (which may bring in more scenes), and the window has something to show
/// before that. Building it needs the fonts, to measure its texts, but no window: the fonts load
/// and the scene is built on a worker while the window's graphics device is made, and the main
/// thread touches the engine again only once that work is done. The first frame is not paced.
/// When it is on screen the log says how long after the process started, and only then is the
/// audio device opened; what the scene asked to play meanwhile waits for it (see
/// <see cref="OpeningAudioOutput"/>).
/// </summary>
internal sealed class HostGame : XnaGame
{
    /// <summary>What the player is shown when F9 has saved a screenshot, before the file's name.</summary>
    public const string ScreenshotSavedNotice = "截图已保存 · Screenshot saved: ";

    private readonly GameEngine _engine;
    private readonly HostOptions _options;
    private readonly Task<FontLibrary> _opening;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SdlMouse? _sdlMouse;
    private readonly InputPump _input;
    private SceneRenderer? _scene;
    private SpriteBatchPainter? _painter;
    private FontLibrary? _fonts;
    private int _framesStepped;
    private bool _finished;
    private readonly WindowKeeper _window;
    private bool _fullscreenKeyHeld;
    private bool _toggleFullscreen;
    private bool _screenshotKeyHeld;
    private bool _screenshotWanted;
    private bool _firstFrameShown;
    private readonly OpeningAudioOutput _audioOpening = new();
    private readonly Task<StbImageSharp.ImageResult?> _icon;
    private bool _iconTaken;
    private FrameProperty? _frameProperty;

    public HostGame(GameEngine engine, HostOptions options, Action openFirstScene)
    {
        _engine = engine;
        _options = options;
        // The base constructor has started SDL, which the pointer's event watch needs.
        _sdlMouse = SdlMouse.TryCreate();
        _input = new InputPump(_sdlMouse);
        var placement = WindowPlacement.Resolve(options, engine.Prefs).OnDisplays(SdlWindow.Displays());
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.Width,
            PreferredBackBufferHeight = placement.Height,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = options.VSync,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        // Paced from the second frame on: a paced loop first waits out a whole frame's time, and the
        // first frame has nothing to wait for, as no step runs before it is on screen.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(DesktopHost.FixedFrameSeconds);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = engine.Name;
        Window.TextInput += _input.OnTextInput;
        Window.KeyDown += _input.OnKeyDown;
        Window.KeyUp += _input.OnKeyUp;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        _window = new WindowKeeper(_graphics, Window, engine.Log, placement);
        _icon = Task.Run(() => WindowIcon.Decode(engine.Resources.AssetsFolder, engine.Log));
        engine.Resources.TextureLoaded += TexturePixels.DecodeAhead;
        // Last, as the engine is the worker's from here until the content loads.
        _opening = Task.Run(() => Open(openFirstScene));
    }

    private FontLibrary Open(Action openFirstScene)
    {
        var fonts = FontLibrary.LoadBundled(_engine.Resources, _engine.Log);
        _engine.TextMeasurer = new FontStashTextMeasurer(fonts);
        _engine.AudioOutput = _audioOpening;
        try
        {
            openFirstScene();
            // The meshes' vertices too: the first frame then only uploads them.
            ShapeBuffers.PrepareAll();
        }
        catch
        {
            fonts.Dispose();
            throw;
        }
        return fonts;
    }

    protected override void Initialize()
    {
        base.Initialize();
        _window.Open();
    }

    protected override void LoadContent()
    {
        _fonts = _opening.GetAwaiter().GetResult();
        if (SdlClipboard.TryCreate() is { } clipboard)
        {
            _engine.Input.Clipboard = clipboard;
            _engine.Log.Info("Clipboard: the system's, through SDL");
        }
        else
        {
            _engine.Log.Info("Clipboard: in memory only, as SDL's cannot be reached");
        }
        _scene = new SceneRenderer(GraphicsDevice);
        _painter = new SpriteBatchPainter(GraphicsDevice, _fonts, _engine.TextMeasurer, _engine.Log);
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
        if (_toggleFullscreen)
        {
            _toggleFullscreen = false;
            _window.Toggle();
        }
        var (fullscreen, size) = _engine.Window.TakeRequests();
        if (size is { } wanted)
        {
            _window.Resize(wanted.Width, wanted.Height);
        }
        if (fullscreen is { } full && full != _window.Fullscreen)
        {
            _window.Toggle();
        }
        _window.Update();
        _engine.Window.HasWindow = true;
        _engine.Window.Fullscreen = _window.Fullscreen;
        var parameters = GraphicsDevice.PresentationParameters;
        _engine.Screen.Width = parameters.BackBufferWidth;
        _engine.Screen.Height = parameters.BackBufferHeight;
        if (!_firstFrameShown)
        {
            return;
        }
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
        if (_screenshotWanted)
        {
            _screenshotWanted = false;
            SaveNumberedScreenshot();
        }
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
        var ui = _engine.UiRenderer;
        // A full-screen ad, say: nothing of the 3D view would show.
        if (ui?.CoversScreen() != true)
        {
            _scene!.Draw(RenderWorld.Of(_engine), parameters.BackBufferWidth, parameters.BackBufferHeight);
        }
        if (ui is not null)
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

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_firstFrameShown)
        {
            _firstFrameShown = true;
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            _engine.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame on screen {since.TotalMilliseconds:0} ms after the process started."));
            // The profile holds what the first frame waited for. What later frames compile is left
            // out: compiled ahead, it would cost the next start memory (about 1.7 MiB at its peak)
            // and a busier thread while its own first frame is being made. Writing it takes a few
            // milliseconds, which the second frame need not wait for.
            Task.Run(StartupJitProfile.Stop);
            // Opening the audio device takes a while: it opens here, off the way to the first
            // frame, and plays what the first scene asked for before the first step.
            var device = SoundEffectOutput.TryCreate(_engine);
            _audioOpening.HandTo(device);
            _engine.AudioOutput = device;
            IsFixedTimeStep = _options.FixedTimeStep;
            // Drawing it and opening the device took a while; that is no time the steps must catch up on.
            ResetElapsedTime();
            if (_options.FrameProperty)
            {
                _frameProperty = FrameProperty.TryOpen(Window.Handle, _engine.Name, _engine.Log);
            }
        }
        TakeIcon();
        _frameProperty?.Publish(_framesStepped, _engine.Scenes.ActiveScene.Name);
    }

    // The icon is decoded off the main thread; each frame looks whether it is ready, and never waits for it.
    private void TakeIcon()
    {
        if (_iconTaken || !_icon.IsCompleted)
        {
            return;
        }
        _iconTaken = true;
        if (_icon.IsFaulted)
        {
            _engine.Log.Exception(_icon.Exception!.GetBaseException(), "Decoding the window's icon");
        }
        else if (_icon.Result is { } icon)
        {
            WindowIcon.Set(Window.Handle, icon, _engine.Log);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The run's largest footprint, as the system counted it: what start-up comparisons read.
            var peak = System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            _engine.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Peak resident memory {peak:0.0} MiB."));
            // Written to disk with the other preferences when the engine shuts down.
            _window.Placement.Remember(_engine.Prefs);
            _engine.Resources.TextureLoaded -= TexturePixels.DecodeAhead;
            Window.KeyDown -= OnKeyDown;
            Window.KeyUp -= OnKeyUp;
            _sdlMouse?.Dispose();
            Window.TextInput -= _input.OnTextInput;
            Window.KeyDown -= _input.OnKeyDown;
            Window.KeyUp -= _input.OnKeyUp;
            _scene?.Dispose();
            _painter?.Dispose();
            _frameProperty?.Dispose();
            if (_fonts is null)
            {
                // The window went before its content loaded: the worker may still be building the
                // first scene, which must end before the engine shuts down.
                ((IAsyncResult)_opening).AsyncWaitHandle.WaitOne();
                if (_opening.IsCompletedSuccessfully)
                {
                    _opening.Result.Dispose();
                }
            }
            _fonts?.Dispose();
        }
        base.Dispose(disposing);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var alt = Keyboard.GetState() is var keys && (keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt));
        if (e.Key == Keys.F11 || (e.Key == Keys.Enter && alt))
        {
            // A held key repeats; one press switches once. The switch waits for the next update,
            // outside the window's event handling.
            _toggleFullscreen |= !_fullscreenKeyHeld;
            _fullscreenKeyHeld = true;
        }
        else if (e.Key == Keys.F9)
        {
            _screenshotWanted |= !_screenshotKeyHeld;
            _screenshotKeyHeld = true;
        }
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (e.Key is Keys.F11 or Keys.Enter)
        {
            _fullscreenKeyHeld = false;
        }
        else if (e.Key == Keys.F9)
        {
            _screenshotKeyHeld = false;
        }
    }

    private void SaveNumberedScreenshot()
    {
        if (_engine.DataFolder is not { } dataFolder)
        {
            _engine.Log.Warning("There is no data folder to save the screenshot in.");
            return;
        }
        var folder = Path.Combine(Path.GetFullPath(dataFolder), "screenshots");
        var name = $"{_engine.Name}-{_engine.Clock.Now:yyyyMMdd-HHmmss-fff}.png";
        if (Screenshot.Save(GraphicsDevice, DrawFrame, Path.Combine(folder, name), _engine.Log))
        {
            _engine.Notices.Post(ScreenshotSavedNotice + name);
        }
    }

    /// <summary>The frame just stepped was the last one: the game quit or the requested frames have run.</summary>
    private bool Finishing => _engine.QuitRequested || (_options.Frames > 0 && _framesStepped >= _options.Frames);
}
