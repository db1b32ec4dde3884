using Engine;

namespace TestSupport;

/// <summary>
/// A headless engine for a test: a fixed seed, a wall clock that stands still at
/// <see cref="DefaultNow"/>, a quiet console, the log captured from the start (so that what the
/// engine logs while it starts is seen too; a test may ask for no capture) and 60 Hz frames. What the test needs of the engine's
/// surroundings (a build list, a clock of its own, a data or assets folder, a web handler, the
/// application's identifier, a log of its own) it gives here; a test that truly needs wall time
/// gives a <see cref="SystemClock"/>. Everything else is the engine's default.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>What the engine's clock says unless the test gives its own: a fixed local time.</summary>
    public static readonly DateTime DefaultNow = new(2026, 12, 30, 10, 0, 0, DateTimeKind.Local);

    private readonly LogCapture? _capture;

    /// <param name="log">The log to write to, for a test that sets it up itself (a file, a stream); a quiet one by default.</param>
    /// <param name="captureLog">False for a test that measures the engine's own work (its allocations), which the capture would add to; <see cref="Capture"/> then throws.</param>
    public TestEngine(
        BuildList? buildList = null,
        IClock? clock = null,
        string? dataFolder = null,
        string? assetsFolder = null,
        HttpMessageHandler? webHandler = null,
        int seed = 1,
        string applicationIdentifier = "",
        EngineLog? log = null,
        bool captureLog = true)
    {
        log ??= new EngineLog { WriteToConsole = false };
        _capture = captureLog ? log.Capture() : null;
        Engine = new GameEngine(buildList ?? new BuildList(), new EngineOptions
        {
            RandomSeed = seed,
            Log = log,
            Clock = clock ?? new ManualClock(DefaultNow),
            DataFolder = dataFolder,
            AssetsFolder = assetsFolder,
            WebHandler = webHandler,
            ApplicationIdentifier = applicationIdentifier,
        });
    }

    public GameEngine Engine { get; }

    public LogCapture Capture => _capture ?? throw new InvalidOperationException("This engine was made with captureLog: false.");

    public IReadOnlyList<string> LogLines => Capture.Lines;

    /// <summary>The errors logged so far, a hook that threw among them.</summary>
    public IReadOnlyList<string> Errors => [.. Capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text)];

    /// <summary>Runs <paramref name="frames"/> frames, even after the engine has been asked to quit (a host would stop; see <see cref="GameEngine.Run"/>).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(Frame);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds, checking it before each frame; fails with the log after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), "Still waiting after " + maxFrames + " frames; " + (_capture is null ? "the log was not captured." : "the log says:\n" + string.Join("\n", LogLines)));
    }

    public void Dispose()
    {
        Engine.Dispose();
        _capture?.Dispose();
    }
}
