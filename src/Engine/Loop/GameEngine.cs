namespace Engine;

/// <summary>Where in the frame a system runs; see <see cref="GameEngine.Step"/>.</summary>
public enum FramePhase
{
    /// <summary>After Start, before physics: pointer and keyboard handling.</summary>
    Input,

    /// <summary>After input, before Update: bodies move and triggers fire.</summary>
    Physics,

    /// <summary>After LateUpdate, before the commit: layout and other end-of-frame bookkeeping.</summary>
    EndOfFrame,
}

/// <summary>An engine-wide piece of per-frame work (physics, the UI's event routing).</summary>
public interface IFrameSystem
{
    /// <summary>Does the system's work for this frame, on the main thread, once per frame in its phase; an exception is logged and the frame goes on.</summary>
    void Run(GameEngine engine);
}

/// <summary>What an engine is made with; every option has a default, so <c>new EngineOptions()</c> gives an engine for a test.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the shared random generator.</summary>
    public int RandomSeed { get; init; } = Environment.TickCount;

    /// <summary>The wall clock the engine's rules read; the machine's clock unless a test gives its own.</summary>
    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>The log to write to; null makes a new one that writes to standard output only until a file is opened on it.</summary>
    public EngineLog? Log { get; init; }

    /// <summary>Where preferences are kept (see <see cref="DataFolders"/>); null keeps them in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where textures, sounds and fonts are loaded from; null means the assets folder beside the program.</summary>
    public string? AssetsFolder { get; init; }

    /// <summary>The identifier of the running application (its package identifier), as the installation names it.</summary>
    public string ApplicationIdentifier { get; init; } = "";

    /// <summary>
    /// The game's name, as the game gives it to its host at start: the desktop host names the data
    /// folder, its lock and log file and the window after it. Empty for an engine without a host.
    /// </summary>
    public string Name { get; init; } = "";

    /// <summary>Where web requests go; null sends them to the network. Tests give a handler that answers in process.</summary>
    public HttpMessageHandler? WebHandler { get; init; }
}

/// <summary>
/// The engine: scenes, the frame loop and the services that components reach through it. It runs
/// without a window; a host (or a test) calls <see cref="Step"/> once per frame with the frame time.
///
/// One frame, in order:
/// <list type="number">
/// <item>frame time advances;</item>
/// <item>work posted from other threads runs;</item>
/// <item>asynchronous scene loads move on;</item>
/// <item>Start of every component that has not started;</item>
/// <item><see cref="FramePhase.Input"/> systems (pointer events);</item>
/// <item><see cref="FramePhase.Physics"/> systems (movement, trigger events);</item>
/// <item>Update, then routines, then LateUpdate;</item>
/// <item><see cref="FramePhase.EndOfFrame"/> systems;</item>
/// <item>the commit: destroyed objects are removed, then due scene loads are applied;</item>
/// <item>frame-end listeners run (preferences reach the disk, the log file is flushed).</item>
/// </list>
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static readonly AsyncLocal<GameEngine?> FlowEngine = new();

    private readonly List<IFrameSystem> _inputSystems = [];
    private readonly List<IFrameSystem> _physicsSystems = [];
    private readonly List<IFrameSystem> _endSystems = [];
    private readonly List<Action> _frameEndListeners = [];
    private readonly HttpClient? _ownHttp;
    private bool _quitRan;
    private bool _disposed;

    /// <summary>An engine with the scenes of <paramref name="buildList"/>, none of them open yet (only an empty "Untitled" scene), which becomes the engine of the calling flow. Reads the preferences from the data folder now.</summary>
    public GameEngine(BuildList buildList, EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new EngineLog();
        Clock = options.Clock;
        Random = new EngineRandom(options.RandomSeed);
        ApplicationIdentifier = options.ApplicationIdentifier;
        Name = options.Name;
        DataFolder = options.DataFolder;
        _ownHttp = options.WebHandler is { } handler ? WebRequest.CreateClient(handler) : null;
        MainThread = new MainThreadQueue(Log);
        SynchronizationContext = new MainThreadSynchronizationContext(MainThread);
        Prefs = new Preferences(options.DataFolder, Log, Clock);
        OnFrameEnd(Prefs.WriteIfChanged);
        Resources = new ResourceLoader(options.AssetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets"), Log);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this, buildList);
        Physics = new PhysicsWorld(this);
        AddSystem(FramePhase.Physics, Physics);
        Ui = new UI.UiEventSystem(this);
        AddSystem(FramePhase.Input, Ui);
        UiRenderer = Ui;
        // A constructor is not async, so this write stays visible to the code that made the engine.
        FlowEngine.Value = this;
    }


    /// <summary>
    /// The engine of this logical flow: the one last made or stepped on this thread or in the
    /// asynchronous flow that led here (a thread-pool continuation sees the engine of the flow that
    /// started it), or the one whose scene load or shutdown is running (<see cref="Shutdown"/>).
    /// Only the class-wide static entry points that take no engine use it: the engine's static
    /// <see cref="Engine.Log"/>, the SDKs' static calls, the game's class-wide fields and
    /// singletons. Components reach it only through those names; otherwise they are handed their
    /// engine through their object. Two engines in two flows (two tests side by side) each see
    /// their own.
    /// </summary>
    /// <exception cref="InvalidOperationException">No engine was made or stepped in this flow, or it was disposed.</exception>
    public static GameEngine OfThisFlow => FlowEngine.Value ?? throw new InvalidOperationException("No engine runs in this flow.");

    /// <summary>As <see cref="OfThisFlow"/>, or null when no engine runs in this flow.</summary>
    public static GameEngine? OfThisFlowOrNull => FlowEngine.Value;

    /// <summary>The frame's time, scaled and unscaled, and the pause that holds it.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>The engine's log, for everything the engine and its components report.</summary>
    public EngineLog Log { get; }

    /// <summary>The wall clock (see <see cref="EngineOptions.Clock"/>); a test may swap it while the engine runs.</summary>
    public IClock Clock { get; set; }

    /// <summary>The shared random generator, seeded from <see cref="EngineOptions.RandomSeed"/>; main thread only.</summary>
    public EngineRandom Random { get; }

    /// <summary>The running application's identifier (see <see cref="EngineOptions.ApplicationIdentifier"/>).</summary>
    public string ApplicationIdentifier { get; }

    /// <summary>The game's name (see <see cref="EngineOptions.Name"/>).</summary>
    public string Name { get; }

    /// <summary>Where the player's data is kept (see <see cref="EngineOptions.DataFolder"/>); null when it is kept in memory only.</summary>
    public string? DataFolder { get; }

    /// <summary>
    /// The client that this engine's web requests use. The shared one is made on the first request,
    /// not with the engine: it brings in the HTTP stack, which nothing needs before the first frame.
    /// </summary>
    internal HttpClient Http => _ownHttp ?? WebRequest.SharedClient;

    /// <summary>The size of the drawing area in pixels, as the host reports it each frame.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Fullscreen and the window's size, as the game asks for them and the host reports them.</summary>
    public WindowControl Window { get; } = new();

    /// <summary>Sentences for the player's screen from the host and the engine (a screenshot saved, no audio device).</summary>
    public PlayerNotices Notices { get; } = new();

    /// <summary>The bridge to an Android device's Java runtime; on the desktop its handles stand for nothing.</summary>
    public JavaBridge Java { get; } = new();

    /// <summary>The queue through which other threads hand work to the main thread; it runs at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The main thread's context during <see cref="Step"/>: continuations of awaits begun there come back through <see cref="MainThread"/>.</summary>
    public MainThreadSynchronizationContext SynchronizationContext { get; }

    /// <summary>The pointer, keys, pad, focus and typed text of this frame, as the host reported them before the step.</summary>
    public InputState Input { get; } = new();

    /// <summary>Text metrics; the host replaces the estimate with its real fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatingTextMeasurer();

    /// <summary>Draws the canvas UI; installed by the UI system.</summary>
    public IUiRenderer? UiRenderer { get; set; }

    /// <summary>The host's audio device, or null when there is none and the engine runs silent.</summary>
    public IAudioOutput? AudioOutput { get; set; }

    /// <summary>The game's volume and mute, over every sound's own volume.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>Opens, replaces and closes this engine's scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The player's preferences, written to the data folder at the end of any frame that changed them.</summary>
    public Preferences Prefs { get; }

    /// <summary>Textures, sounds and fonts by name from <see cref="EngineOptions.AssetsFolder"/>.</summary>
    public ResourceLoader Resources { get; }

    /// <summary>The canvas UI: pointer routing, keyboard focus, the overlay, drawing.</summary>
    public UI.UiEventSystem Ui { get; }

    /// <summary>The routines that components have started, stepped after Update.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Moves rigid bodies and raises trigger events; runs first in the physics phase.</summary>
    public PhysicsWorld Physics { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Set by <see cref="Quit"/>; the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Adds a system to a phase. It may be called from a system or a hook in the middle of a frame
    /// (an SDK that sets itself up on its first call does so): a system added to the phase that is
    /// running runs from this frame on.
    /// </summary>
    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        (phase switch
        {
            FramePhase.Input => _inputSystems,
            FramePhase.Physics => _physicsSystems,
            _ => _endSystems,
        }).Add(system);
    }

    /// <summary>Runs at the very end of every frame, after the commit.</summary>
    public void OnFrameEnd(Action listener) => _frameEndListeners.Add(listener);


    /// <summary>
    /// Makes this the engine of the calling flow (<see cref="OfThisFlow"/>), as making or stepping
    /// it does: for a host that takes over an engine made on another thread, before it opens a
    /// scene there.
    /// </summary>
    public void BindToThisFlow() => FlowEngine.Value = this;

    /// <summary>
    /// Makes this the flow's engine for one call that runs hooks or builders outside
    /// <see cref="Step"/> (a scene opened at once, the quit hooks), so that the class-wide names
    /// they use reach this engine even when the caller last made or stepped another; disposing it
    /// gives the flow back the engine it had. Setting the flow's engine allocates unless it is
    /// already this one, so an entry point binds once for the whole call, never per hook.
    /// </summary>
    internal FlowBinding BindForCall() => new(this);

    /// <summary>The flow's engine as it was before <see cref="BindForCall"/>, put back on disposal.</summary>
    internal readonly struct FlowBinding : IDisposable
    {
        private readonly GameEngine? _previous;

        public FlowBinding(GameEngine engine)
        {
            _previous = FlowEngine.Value;
            FlowEngine.Value = engine;
        }

        public void Dispose() => FlowEngine.Value = _previous;
    }

    /// <summary>
    /// The first active object with this name in the open scenes, or null. A path such as
    /// "ScrollView/Viewport/Content" names an object by its ancestors too; a leading '/' makes the
    /// first name a root object's.
    /// </summary>
    public GameObject? Find(string nameOrPath) => Scenes.FindActiveObject(nameOrPath);

    /// <summary>The first active object with this tag in the open scenes, or null.</summary>
    public GameObject? FindWithTag(string tag) => Scenes.FindActiveObjectWithTag(tag);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled seconds; it also makes this the engine of the calling flow (<see cref="OfThisFlow"/>).</summary>
    public void Step(float deltaSeconds)
    {
        FlowEngine.Value = this;
        var previousContext = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        try
        {
            RunFrame(deltaSeconds);
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunFrame(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        MainThread.Drain();
        Scenes.AdvanceLoads();
        if (Lifecycle.PendingStarts > 0)
        {
            // Start reads where widgets stand (a joystick takes its knob's rest position), so the
            // canvas is laid out for the current screen first.
            Ui.LayoutAll();
        }
        Lifecycle.RunStarts();
        RunSystems(_inputSystems);
        RunSystems(_physicsSystems);
        Lifecycle.RunUpdates();
        Routines.StepAll();
        Lifecycle.RunLateUpdates();
        RunSystems(_endSystems);
        Lifecycle.CommitDestroyed();
        Scenes.CommitLoads();
        RunFrameEndListeners();
        Input.EndFrame();
        Log.Flush();
    }

    /// <summary>Runs <paramref name="frames"/> frames of the same length.</summary>
    public void Run(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Destroys <paramref name="target"/> at the first commit after <paramref name="delaySeconds"/> of scaled time have passed (a negative delay counts as none), so a paused game holds it back.</summary>
    public void Destroy(EngineObject target, float delaySeconds) => Lifecycle.QueueDestroy(target, Time.Time + Math.Max(0f, delaySeconds));

    /// <summary>Keeps the root of <paramref name="gameObject"/>, and everything under it, when its scene is replaced or closed.</summary>
    public void DontDestroyOnLoad(GameObject gameObject) => Scenes.DontDestroyOnLoad(gameObject);

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Calls every live component's quit hook once, then the frame-end listeners. The hooks run
    /// with this as the flow's engine (<see cref="OfThisFlow"/>); the flow's engine is as it was
    /// afterwards.
    /// </summary>
    public void Shutdown()
    {
        if (_quitRan)
        {
            return;
        }
        _quitRan = true;
        using var bound = BindForCall();
        Lifecycle.RunQuit([.. Scenes.AllRoots()]);
        RunFrameEndListeners();
        // The preferences are written off the main thread; the game does not end before they are.
        Prefs.WaitForWrites();
        Log.Flush();
    }

    /// <summary>
    /// Runs <see cref="Shutdown"/> if it has not run. The flow keeps the engine it had, unless that
    /// was this one or another disposed one: then no engine runs in it. The log is left open.
    /// </summary>
    public void Dispose()
    {
        Shutdown();
        _disposed = true;
        if (FlowEngine.Value is { _disposed: true })
        {
            FlowEngine.Value = null;
        }
    }

    // A failing listener must not skip the others, nor the input reset that closes the frame.
    private void RunFrameEndListeners()
    {
        foreach (var listener in _frameEndListeners)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "frame-end listener");
            }
        }
    }

    private void RunSystems(List<IFrameSystem> systems)
    {
        // By index, so that a system added while the phase runs does not break the walk.
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            try
            {
                system.Run(this);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, system.GetType().Name);
            }
        }
    }
}
