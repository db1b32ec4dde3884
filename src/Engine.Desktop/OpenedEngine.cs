namespace Engine.Desktop;

/// <summary>
/// What a run needs before its first scene: the log, the data folder with its lock and the log
/// file in it, and the engine on top. None of it needs the window, so a windowed run makes it on
/// the thread that reads the options, while SDL starts on the main thread. A windowed run starts
/// its <see cref="StartupJitProfile"/> here too, as soon as it holds the data folder. Disposed in
/// the reverse order: the engine, then the folder's lock, then the log.
/// </summary>
internal sealed class OpenedEngine : IDisposable
{
    private readonly EngineLog _log;
    private readonly DataFolderLock? _folderLock;

    private OpenedEngine(EngineLog log, DataFolderLock? folderLock, GameEngine? engine, string? refusal = null, string? warning = null)
    {
        _log = log;
        _folderLock = folderLock;
        Engine = engine;
        Refusal = refusal;
        Warning = warning;
    }

    /// <summary>The engine; null when another run holds the data folder (the log has said so).</summary>
    public GameEngine? Engine { get; }

    /// <summary>Why there is no engine, as the log said it.</summary>
    public string? Refusal { get; }

    /// <summary>What the run goes on without (a data folder), as the log said it.</summary>
    public string? Warning { get; }

    /// <summary>Opens the run of the game named <paramref name="name"/>, whose data folder, lock and log file bear its name.</summary>
    public static OpenedEngine Open(string name, HostOptions options, BuildList buildList)
    {
        var log = new EngineLog();
        try
        {
            if (!TryOpenDataFolder(name, options, log, out var dataFolder, out var folderLock, out var said))
            {
                return new OpenedEngine(log, null, null, refusal: said);
            }
            if (dataFolder is not null && folderLock is not null && !options.Headless)
            {
                StartupJitProfile.Start(dataFolder, log);
            }
            try
            {
                var engine = new GameEngine(buildList, new EngineOptions
                {
                    Name = name,
                    Log = log,
                    RandomSeed = options.Seed ?? Environment.TickCount,
                    DataFolder = dataFolder,
                    ApplicationIdentifier = options.ApplicationIdentifier,
                });
                engine.Screen.Width = options.Width;
                engine.Screen.Height = options.Height;
                return new OpenedEngine(log, folderLock, engine, warning: said);
            }
            catch
            {
                folderLock?.Dispose();
                throw;
            }
        }
        catch
        {
            log.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Engine?.Dispose();
        _folderLock?.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Resolves the data folder, takes its lock and opens the log file in it. A folder that cannot be
    /// made leaves the game running with its preferences in memory and its log on standard output
    /// only; a folder that another run holds ends this one (false).
    /// </summary>
    private static bool TryOpenDataFolder(string name, HostOptions options, EngineLog log, out string? folder, out DataFolderLock? folderLock, out string? said)
    {
        folderLock = null;
        said = null;
        string? moved = null;
        try
        {
            folder = DataFolders.Resolve(name, options.DataDir, out moved);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            said = $"No data folder: preferences are kept in memory only ({ex.Message})";
            log.Warning(said);
            folder = null;
            return true;
        }
        try
        {
            folderLock = DataFolderLock.Acquire(folder, name);
        }
        catch (DataFolderInUseException ex)
        {
            said = ex.Message;
            log.Error(ex.Message);
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder {folder} cannot be locked ({ex.Message}); another run of the game could use it at the same time.");
        }
        try
        {
            log.OpenFile(DataFolders.LogFilePath(folder, name));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file cannot be opened in {folder}: {ex.Message}");
        }
        if (moved is not null)
        {
            log.Info(moved);
        }
        return true;
    }
}
