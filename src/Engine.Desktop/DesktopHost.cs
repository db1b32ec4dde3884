using System.Runtime.InteropServices;
using Engine.Desktop.Window;
using Engine.Settings;

namespace Engine.Desktop;

/// <summary>
/// Runs a game on the desktop: reads the options, opens the log in the data folder, creates the
/// engine, opens the first scene, then either steps it headless or draws it in a MonoGame window.
/// The quit hooks run once at the end, whether the window was closed, the game quit or the
/// requested number of frames ran.
/// </summary>
public static class DesktopHost
{
    /// <summary>The engine's frame time when it is not paced by a window.</summary>
    public const float FixedFrameSeconds = 1f / 60f;

    /// <summary>
    /// Runs until the end and returns the process exit code: 0 on a normal end, 2 when the settings
    /// cannot be used (one line on standard error says which and why). <paramref name="configure"/>
    /// runs once the engine exists and before the first scene opens, so that the game can install
    /// its services.
    /// </summary>
    public static int Run(string[] args, BuildList buildList, Action<GameEngine, HostOptions>? configure = null)
    {
        HostOptions options;
        try
        {
            options = HostOptionsReader.Read(args);
        }
        catch (FormatException ex)
        {
            return BadSettings(ex);
        }
        return Run(options, buildList, configure);
    }

    /// <summary>
    /// As <see cref="Run(string[], BuildList, Action{GameEngine, HostOptions})"/>, for a game with
    /// settings of its own, <typeparamref name="TSettings"/>, whose keys stand at the root beside the
    /// host's and whose scenes depend on them (a scene named after the package identifier, say).
    /// <paramref name="gameSwitches"/> are the game's own options that may stand without a value,
    /// as <c>--headless</c> does; a <see cref="FormatException"/> from <paramref name="buildListFor"/>
    /// is a bad setting too.
    /// </summary>
    public static int Run<TSettings>(
        string[] args,
        Func<TSettings, BuildList> buildListFor,
        Action<GameEngine, HostOptions>? configure = null,
        IReadOnlyCollection<string>? gameSwitches = null)
        where TSettings : class, new()
    {
        HostOptions options;
        BuildList buildList;
        try
        {
            var configuration = HostOptionsReader.Build(args, gameSwitches: gameSwitches);
            options = HostOptionsReader.Read(configuration, typeof(TSettings));
            buildList = buildListFor(SettingsBinder.Bind<TSettings>(configuration, typeof(HostOptions)));
        }
        catch (FormatException ex)
        {
            return BadSettings(ex);
        }
        return Run(options, buildList, configure);
    }

    private static int BadSettings(FormatException error)
    {
        Console.Error.WriteLine(error.Message);
        return 2;
    }

    public static int Run(HostOptions options, BuildList buildList, Action<GameEngine, HostOptions>? configure = null)
    {
        using var log = new EngineLog();
        var dataFolder = OpenDataFolder(options, log);
        using var engine = new GameEngine(buildList, new EngineOptions
        {
            Log = log,
            RandomSeed = options.Seed ?? Environment.TickCount,
            DataFolder = dataFolder,
            ApplicationIdentifier = options.ApplicationIdentifier,
        });
        engine.Screen.Width = options.Width;
        engine.Screen.Height = options.Height;
        configure?.Invoke(engine, options);
        try
        {
            if (options.Headless)
            {
                HeadlessRunner.Run(engine, options, () => OpenFirstScene(engine, options));
            }
            else
            {
                using var game = new HostGame(engine, options, () => OpenFirstScene(engine, options));
                using var stop = QuitOnSignals(engine);
                game.Run();
            }
        }
        finally
        {
            engine.Shutdown();
        }
        return 0;
    }

    /// <summary>
    /// Resolves the data folder and opens the log file in it. A folder that cannot be made leaves the
    /// game running with its preferences in memory and its log on standard output only.
    /// </summary>
    private static string? OpenDataFolder(HostOptions options, EngineLog log)
    {
        string folder;
        try
        {
            folder = DataFolders.Resolve(options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"No data folder: preferences are kept in memory only ({ex.Message})");
            return null;
        }
        try
        {
            log.OpenFile(DataFolders.LogFilePath(folder));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file cannot be opened in {folder}: {ex.Message}");
        }
        return folder;
    }

    /// <summary>
    /// Ends the game the ordinary way, with its quit hooks and its preferences written, when the
    /// system asks the process to stop (a logout, Ctrl+C in the terminal, a test that has seen enough).
    /// </summary>
    private static Disposables QuitOnSignals(GameEngine engine)
    {
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            engine.MainThread.Post(engine.Quit);
        }
        return new Disposables(
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit));
    }

    private sealed class Disposables(params IDisposable[] items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var item in items)
            {
                item.Dispose();
            }
        }
    }

    private static void OpenFirstScene(GameEngine engine, HostOptions options)
    {
        if (options.Scene is { } scene)
        {
            engine.Scenes.LoadImmediately(scene);
        }
        else if (engine.Scenes.BuildList.Count > 0)
        {
            engine.Scenes.LoadImmediately(0);
        }
    }
}
