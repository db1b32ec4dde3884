using System.Runtime.CompilerServices;
using Engine;

namespace GamePlatform;

/// <summary>
/// The SDK's state for one engine: a new engine starts with a fresh platform (logged-out unless its
/// data folder keeps an account), and the static calls of the public surface, which the game makes
/// without an engine, reach the state of the engine of the calling flow
/// (<see cref="GameEngine.OfThisFlow"/>). Everything here runs on the main thread.
/// </summary>
internal sealed class PlatformRuntime : IFrameSystem
{
    private static readonly ConditionalWeakTable<GameEngine, PlatformRuntime> Runtimes = new();

    private string? _deviceId;

    private PlatformRuntime(GameEngine engine, PlatformSettings settings)
    {
        settings.Validate();
        Engine = engine;
        Settings = settings;
        DataFolder = engine.Prefs.FilePath is { } prefs ? Path.GetDirectoryName(prefs) : null;
        Backend = new SimulatedBackend(settings, settings.Seed ?? engine.Random.Range(0, int.MaxValue));
        Scheduler = new PlatformScheduler(engine);
        Store = new PlatformStore(DataFolder, engine.Log, engine.Clock);
        Toasts = new ToastQueue(engine);
        Accounts = new AccountService(this);
        Kit = new PlayTimeSession(this);
        engine.AddSystem(FramePhase.EndOfFrame, this);
    }

    public static PlatformRuntime Current => For(GameEngine.OfThisFlow);

    public GameEngine Engine { get; }

    public PlatformSettings Settings { get; }

    /// <summary>The engine's data folder, or null when it keeps nothing on disk.</summary>
    public string? DataFolder { get; }

    public SimulatedBackend Backend { get; }

    public PlatformScheduler Scheduler { get; }

    public PlatformStore Store { get; }

    public ToastQueue Toasts { get; }

    public AccountService Accounts { get; }

    public PlayTimeSession Kit { get; }

    /// <summary>Set by <see cref="PlatformBootstrap.Init"/>.</summary>
    public PlatformConfig? Config { get; set; }

    public string DeviceId => _deviceId ??= DeviceIdFile.LoadOrCreate(DataFolder, Engine);

    public static PlatformRuntime For(GameEngine engine) => Runtimes.GetValue(engine, static e => new PlatformRuntime(e, PlatformSettings.Default));

    public static void Install(GameEngine engine, PlatformSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        if (Runtimes.TryGetValue(engine, out _))
        {
            throw new InvalidOperationException(
                "The platform of this engine is already set up (by an earlier Install or by its first use); install it once per engine, before the first platform call.");
        }
        Runtimes.Add(engine, new PlatformRuntime(engine, settings));
    }

    /// <summary>A task that the backend answers after its latency with what <paramref name="produce"/> gives then.</summary>
    public Task<T> Call<T>(Func<T> produce) => Scheduler.Answer(Backend.NextLatency(), produce);

    public void Run(GameEngine engine)
    {
        Scheduler.Run();
        Kit.Tick();
        Toasts.Tick();
    }
}
