using Engine.Desktop.Window;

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
    /// Runs until the end and returns the process exit code: 0 on a normal end, 2 when the options
    /// cannot be read. <paramref name="configure"/> runs once the engine exists and before the first
    /// scene opens, so that the game can install its services.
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
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        return Run(options, buildList, configure);
    }

    public static int Run(HostOptions options, BuildList buildList, Action<GameEngine, HostOptions>? configure = null)
    {
        using var log = new EngineLog();
        var dataFolder = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        try
        {
            log.OpenFile(Path.Combine(dataFolder, DataFolder.LogFileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file cannot be opened in {dataFolder}: {ex.Message}");
        }
        using var engine = new GameEngine(buildList, new EngineOptions
        {
            Log = log,
            RandomSeed = options.Seed ?? Environment.TickCount,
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
                game.Run();
            }
        }
        finally
        {
            engine.Shutdown();
        }
        return 0;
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
