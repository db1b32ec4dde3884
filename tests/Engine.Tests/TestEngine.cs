using Engine;

namespace Engine.Tests;

/// <summary>A headless engine for tests: fixed seed, quiet console, a log capture, 60 Hz frames.</summary>
internal sealed class TestEngine : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestEngine(BuildList? buildList = null, IClock? clock = null, string? dataFolder = null, string? assetsFolder = null, HttpMessageHandler? webHandler = null)
    {
        var log = new EngineLog { WriteToConsole = false };
        // Captured from the start, so that what the engine logs while it starts is seen too.
        Capture = log.Capture();
        Engine = new GameEngine(buildList ?? new BuildList(), new EngineOptions
        {
            RandomSeed = 1,
            Log = log,
            Clock = clock ?? new SystemClock(),
            DataFolder = dataFolder,
            AssetsFolder = assetsFolder,
            WebHandler = webHandler,
        });
    }

    public GameEngine Engine { get; }

    public LogCapture Capture { get; }

    public IReadOnlyList<string> LogLines => Capture.Lines;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(Frame);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        Capture.Dispose();
    }
}
