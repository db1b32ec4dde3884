using Engine.Desktop.Window;
using Engine.Settings;
using Microsoft.Extensions.Configuration;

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
    /// settings of its own, read by <paramref name="readSettings"/> from the configuration whose root
    /// they share with the host's options, and whose scenes depend on them (a scene named after the
    /// package identifier, say). <paramref name="gameSwitches"/> are the game's own options that may
    /// stand without a value, as <c>--headless</c> does. A <see cref="FormatException"/> from
    /// <paramref name="readSettings"/> or <paramref name="buildListFor"/> is a bad setting too. Both
    /// run on a thread of their own, with the rest of the reading of the options.
    /// </summary>
    public static int Run<TSettings>(
        string[] args,
        Func<IConfiguration, TSettings> readSettings,
        Func<TSettings, BuildList> buildListFor,
        Action<GameEngine, HostOptions>? configure = null,
        IReadOnlyCollection<string>? gameSwitches = null)
        where TSettings : class
    {
        // Reading the options takes a while the first time in a process (the JSON reader's tables,
        // the reflection over the settings classes), and so does starting SDL's subsystems: the
        // options are read on threads of their own while SDL starts here, on the thread that goes
        // on to run the window.
        var shipped = HostOptionsReader.ReadShippedAhead();
        SettingsBinder.LearnAhead(typeof(HostOptions), typeof(TSettings));
        var reading = new ReadAhead<(HostOptions Options, BuildList BuildList)>("Options", () =>
        {
            var configuration = HostOptionsReader.Build(args, shipped, gameSwitches: gameSwitches);
            var options = HostOptionsReader.Read(configuration, typeof(TSettings));
            return (options, buildListFor(readSettings(configuration)));
        });
        var video = EarlyVideoStart.Begin(args, Environment.GetEnvironmentVariable);
        HostOptions options;
        BuildList buildList;
        try
        {
            (options, buildList) = reading.Result();
        }
        catch (FormatException ex)
        {
            video?.Stop();
            return BadSettings(ex);
        }
        try
        {
            if (options.Headless)
            {
                video?.Stop();
            }
            return Run(options, buildList, configure);
        }
        finally
        {
            // The window has stopped SDL as it closed; a run that ended before its window did not.
            video?.Stop();
        }
    }

    private static int BadSettings(FormatException error)
    {
        Console.Error.WriteLine(error.Message);
        return 2;
    }

    /// <summary>
    /// Runs until the end and returns the process exit code: 0 on a normal end, 1 when the
    /// screenshot asked for could not be written, 2 when another run holds the data folder.
    /// SIGTERM, SIGINT and SIGHUP end the run as a quit does, with the quit hooks.
    /// </summary>
    public static int Run(HostOptions options, BuildList buildList, Action<GameEngine, HostOptions>? configure = null)
    {
        using var log = new EngineLog();
        if (!TryOpenDataFolder(options, log, out var dataFolder, out var folderLock))
        {
            return 2;
        }
        using (folderLock)
        {
            return RunEngine(options, buildList, configure, log, dataFolder);
        }
    }

    private static int RunEngine(HostOptions options, BuildList buildList, Action<GameEngine, HostOptions>? configure, EngineLog log, string? dataFolder)
    {
        using var engine = new GameEngine(buildList, new EngineOptions
        {
            Log = log,
            RandomSeed = options.Seed ?? Environment.TickCount,
            DataFolder = dataFolder,
            ApplicationIdentifier = options.ApplicationIdentifier,
        });
        engine.Screen.Width = options.Width;
        engine.Screen.Height = options.Height;
        using var signals = new QuitSignals(engine);
        configure?.Invoke(engine, options);
        var exitCode = 0;
        try
        {
            if (options.Headless)
            {
                HeadlessRunner.Run(engine, options, () => OpenFirstScene(engine, options));
            }
            else
            {
                using var game = new HostGame(engine, options, () => OpenFirstScene(engine, options));
                game.Run();
                if (options.Screenshot is not null && !game.ScreenshotSaved)
                {
                    exitCode = 1;
                }
            }
        }
        finally
        {
            engine.Shutdown();
        }
        return exitCode;
    }

    /// <summary>
    /// Resolves the data folder, takes its lock and opens the log file in it. A folder that cannot be
    /// made leaves the game running with its preferences in memory and its log on standard output
    /// only; a folder that another run holds ends this one (false).
    /// </summary>
    private static bool TryOpenDataFolder(HostOptions options, EngineLog log, out string? folder, out DataFolderLock? folderLock)
    {
        folderLock = null;
        try
        {
            folder = DataFolders.Resolve(options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"No data folder: preferences are kept in memory only ({ex.Message})");
            folder = null;
            return true;
        }
        try
        {
            folderLock = DataFolderLock.Acquire(folder);
        }
        catch (DataFolderInUseException ex)
        {
            log.Error(ex.Message);
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder {folder} cannot be locked ({ex.Message}); another run of the game could use it at the same time.");
        }
        try
        {
            log.OpenFile(DataFolders.LogFilePath(folder));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file cannot be opened in {folder}: {ex.Message}");
        }
        return true;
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
