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
    /// Runs the game named <paramref name="name"/> until the end and returns the process exit code:
    /// 0 on a normal end, 2 when the settings cannot be used (one line on standard error says which
    /// and why). The name is the data folder's, its lock's and log file's and the window's title
    /// (see <see cref="EngineOptions.Name"/>). <paramref name="configure"/> runs once the engine
    /// exists and before the first scene opens, so that the game can install its services.
    /// </summary>
    public static int Run(string name, string[] args, BuildList buildList, Action<GameEngine, HostOptions>? configure = null)
    {
        HostOptions options;
        try
        {
            options = HostOptionsReader.Read(name, args);
        }
        catch (FormatException ex)
        {
            return BadSettings(name, ex, IsHeadless(name, args));
        }
        return Run(name, options, buildList, configure);
    }

    /// <summary>
    /// As <see cref="Run(string, string[], BuildList, Action{GameEngine, HostOptions})"/>, for a game with
    /// settings of its own, read by <paramref name="readSettings"/> from the configuration whose root
    /// they share with the host's options, and whose scenes depend on them (a scene named after the
    /// package identifier, say). <paramref name="gameSwitches"/> are the game's own options that may
    /// stand without a value, as <c>--headless</c> does. A <see cref="FormatException"/> from
    /// <paramref name="readSettings"/> or <paramref name="buildListFor"/> is a bad setting too. Both
    /// run on a thread of their own, with the rest of the reading of the options.
    /// </summary>
    public static int Run<TSettings>(
        string name,
        string[] args,
        Func<IConfiguration, TSettings> readSettings,
        Func<TSettings, BuildList> buildListFor,
        Action<GameEngine, HostOptions>? configure = null,
        IReadOnlyCollection<string>? gameSwitches = null)
        where TSettings : class
    {
        // Reading the options takes a while the first time in a process (the JSON reader's tables,
        // the first listing of the settings classes), and so does starting SDL's subsystems: the
        // options are read on threads of their own while SDL starts here, on the thread that goes
        // on to run the window. The options' thread then goes on to open the data folder and make
        // the engine (its preferences read), which needs no window either.
        var shipped = HostOptionsReader.ReadShippedAhead();
        SettingsBinder.LearnAhead(typeof(HostOptions), typeof(TSettings));
        var reading = new ReadAhead<(HostOptions Options, OpenedEngine Opened)>("Options", () =>
        {
            var configuration = HostOptionsReader.Build(name, args, shipped, gameSwitches: gameSwitches);
            var options = HostOptionsReader.Read(configuration, typeof(TSettings));
            var buildList = buildListFor(readSettings(configuration));
            RequireScene(options, buildList);
            return (options, OpenedEngine.Open(name, options, buildList));
        });
        var video = EarlyVideoStart.Begin(name, args, Environment.GetEnvironmentVariable);
        HostOptions options;
        OpenedEngine opened;
        try
        {
            (options, opened) = reading.Result();
        }
        catch (FormatException ex)
        {
            video?.Stop();
            return BadSettings(name, ex, IsHeadless(name, args));
        }
        try
        {
            if (options.Headless)
            {
                video?.Stop();
            }
            return Run(name, options, opened, configure);
        }
        finally
        {
            opened.Dispose();
            // The window has stopped SDL as it closed; a run that ended before its window did not.
            video?.Stop();
        }
    }

    // The options could not be read, so the command line and the environment are asked as EarlyVideoStart asks them.
    private static bool IsHeadless(string name, string[] args)
        => Array.Exists(args, a => a.StartsWith("--headless", StringComparison.OrdinalIgnoreCase))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(HostOptionsReader.EnvironmentPrefix(name) + "HEADLESS"));

    private static int BadSettings(string name, FormatException error, bool headless)
    {
        Console.Error.WriteLine(error.Message);
        RefusalBox.ShowIfUnattended(name, error.Message, headless);
        return 2;
    }

    /// <summary>
    /// Runs until the end and returns the process exit code: 0 on a normal end, 1 when the
    /// screenshot asked for could not be written, 2 when another run holds the data folder.
    /// SIGTERM, SIGINT and SIGHUP end the run as a quit does, with the quit hooks.
    /// </summary>
    public static int Run(string name, HostOptions options, BuildList buildList, Action<GameEngine, HostOptions>? configure = null)
    {
        try
        {
            RequireScene(options, buildList);
        }
        catch (FormatException ex)
        {
            return BadSettings(name, ex, options.Headless);
        }
        using var opened = OpenedEngine.Open(name, options, buildList);
        return Run(name, options, opened, configure);
    }

    private static int Run(string name, HostOptions options, OpenedEngine opened, Action<GameEngine, HostOptions>? configure)
    {
        if (opened.Engine is not { } engine)
        {
            RefusalBox.ShowIfUnattended(name, opened.Refusal ?? "", options.Headless);
            return 2;
        }
        if (opened.Warning is { } warning)
        {
            RefusalBox.ShowIfUnattended(name, warning, options.Headless, warning: true);
        }
        // The engine may have been made on the options' thread; from here this flow runs it.
        engine.BindToThisFlow();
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

    /// <summary>A first scene the build does not have would open nothing, a black window until closed.</summary>
    private static void RequireScene(HostOptions options, BuildList buildList)
    {
        if (options.Scene is { } scene && buildList.IndexOf(scene) < 0)
        {
            var names = string.Join(", ", Enumerable.Range(0, buildList.Count).Select(buildList.NameOf));
            throw new SettingsException("scene", $"must name a scene of the build, not '{LogValue.Shorten(scene)}'; its scenes are {names}.");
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
