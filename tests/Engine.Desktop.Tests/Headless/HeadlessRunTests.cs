/*
 * Runs the desktop host without a window and checks frame counts, scene choice, files in the data
 * folder, quitting and the folder lock. Scenes builds two scenes that each hold a Probe, whose
 * hooks write to one static list; Headless builds the options. A test clears that list, calls
 * DesktopHost.Run, which returns when the run is over, and then reads the list, the exit code or
 * the files left behind.
 */
using Engine.Desktop;

namespace Engine.Desktop.Tests.Headless;

// One test reads what the host writes to standard error, which is the whole process's.
[CollectionDefinition(nameof(ProcessStandardError), DisableParallelization = true)]
public sealed class ProcessStandardError;

[Collection(nameof(ProcessStandardError))]
public sealed class HeadlessRunTests
{
    // The log file and the lock bear the name the game gives, not one the host knows.
    private const string Game = "HeadlessProbe";

    private sealed class Probe : Component
    {
        /// <summary>
        /// Static because the host creates the component itself; it outlives a run, so a test must
        /// clear it before it starts the next.
        /// </summary>
        public static readonly List<string> Events = [];
        /// <summary>
        /// Zero, the default, means the probe never asks to quit.
        /// </summary>
        public int QuitAfterFrames;

        protected override void Start() => Events.Add($"start:{Engine.Scenes.ActiveScene.Name}:{Engine.Screen.Width}x{Engine.Screen.Height}");

        protected override void Update()
        {
            Events.Add("update");
            if (QuitAfterFrames > 0 && Engine.Time.FrameCount >= QuitAfterFrames)
            {
                Engine.Quit();
            }
        }

        protected override void OnApplicationQuit() => Events.Add("quit");
    }

    private static BuildList Scenes(int quitAfterFrames = 0) => new BuildList()
        .Add("First", scene => new GameObject(scene.Engine, "probe").AddComponent<Probe>().QuitAfterFrames = quitAfterFrames)
        .Add("Second", scene => new GameObject(scene.Engine, "probe").AddComponent<Probe>());

    /// <summary>
    /// A frame count of 0 sets no limit, and a null scene opens the first in the build list.
    /// </summary>
    private static HostOptions Headless(TempFolder folder, int frames, string? scene = null, string? dataDir = null) => new()
    {
        Headless = true,
        Frames = frames,
        Scene = scene,
        DataDir = dataDir ?? folder.Path,
        Seed = 7,
        Width = 640,
        Height = 480,
    };

    [Fact]
    public void RunsTheRequestedFramesOfTheFirstSceneThenTheQuitHooksOnce()
    {
        using var folder = new TempFolder();
        Probe.Events.Clear();
        GameEngine? seen = null;

        var exit = DesktopHost.Run(Game, Headless(folder, 5), Scenes(), (engine, _) => seen = engine);

        Assert.Equal(0, exit);
        // The size in the start event shows that the options' 640x480 reached the engine's screen;
        // Start comes before the first update, and quit comes once, last.
        Assert.Equal(["start:First:640x480", "update", "update", "update", "update", "update", "quit"], Probe.Events);
        Assert.NotNull(seen);
        Assert.Equal(5, seen.Time.FrameCount);
        // Five frames of a sixtieth of a second make about 0.0833 seconds, whatever time the run
        // really took.
        Assert.Equal(5 / 60.0, seen.Time.Time, 1e-6);
    }

    [Fact]
    public void OpensTheNamedSceneAndKeepsTheLogAndPreferencesInTheDataFolder()
    {
        using var folder = new TempFolder();
        Probe.Events.Clear();

        DesktopHost.Run(Game, Headless(folder, 1, scene: "Second"), Scenes(), (engine, _) =>
        {
            engine.Log.Info("hello from the test");
            engine.Prefs.SetInt("runs", 1);
        });

        Assert.Equal("start:Second:640x480", Probe.Events[0]);
        // Read after Run has returned, by when the log and the preferences must have reached the
        // disk.
        Assert.Contains("hello from the test", File.ReadAllText(DataFolders.LogFilePath(folder.Path, Game)));
        Assert.Contains("runs", File.ReadAllText(Path.Combine(folder.Path, Preferences.FileName)));
    }

    [Fact]
    public void AnUnusableDataFolderLeavesTheGameRunningWithPreferencesInMemory()
    {
        using var folder = new TempFolder();
        // A plain file stands where the data folder's parent should be, so the folder cannot be
        // created below it.
        var blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        Probe.Events.Clear();
        var exit = DesktopHost.Run(Game, Headless(folder, 2, dataDir: Path.Combine(blocker, "data")), Scenes(), (engine, _) => engine.Prefs.SetString("k", "v"));

        Assert.Equal(0, exit);
        Assert.Equal("quit", Probe.Events[^1]);
    }

    [Fact]
    public void AQuittingGameStopsBeforeTheFrameLimitAndStillRunsItsQuitHooks()
    {
        using var folder = new TempFolder();
        Probe.Events.Clear();

        DesktopHost.Run(Game, Headless(folder, 100, scene: null), Scenes(quitAfterFrames: 3));

        // The probe asks to quit during its third update, which still counts, so there are 3
        // updates out of the 100 allowed.
        Assert.Equal(3, Probe.Events.Count(e => e == "update"));
        Assert.Equal("quit", Probe.Events[^1]);
    }

    [Fact]
    public void WithoutAFrameLimitTheRunGoesOnUntilTheGameQuits()
    {
        using var folder = new TempFolder();
        Probe.Events.Clear();

        // Only the probe ends this run: were its Quit ignored, the test would hang instead of
        // failing.
        DesktopHost.Run(Game, Headless(folder, 0), Scenes(quitAfterFrames: 240));

        Assert.Equal(240, Probe.Events.Count(e => e == "update"));
    }

    [Fact]
    public void ASecondRunOnADataFolderInUseSaysWhichProcessHoldsItAndExitsWithTwo()
    {
        using var folder = new TempFolder();
        Probe.Events.Clear();
        // The test's own process takes the lock, which is why the message below must name this
        // process's id.
        using var first = DataFolderLock.Acquire(folder.Path, Game);
        var error = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even if Run throws.
        Console.SetError(error);
        int exit;
        try
        {
            exit = DesktopHost.Run(Game, Headless(folder, 5), Scenes(), (engine, _) => engine.Prefs.SetInt("second", 1));
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(2, exit);
        Assert.Contains($"process {Environment.ProcessId}", error.ToString());
        // No start event and no preferences file: the second run gave up before a scene opened and
        // left the holder's folder alone.
        Assert.Empty(Probe.Events);
        Assert.False(File.Exists(Path.Combine(folder.Path, Preferences.FileName)));
    }
}
