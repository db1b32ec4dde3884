using System.Globalization;

namespace Engine;

/// <summary>
/// One running game per data folder. Two would each keep their own copy of the preferences and the
/// account store and overwrite the other's changes with it, and a minor's play time would be counted
/// by one of them only. The lock is the system's own file lock on <see cref="FileName"/>, held open
/// for the run, so it ends with the process however that ends; the holder's process ID is written
/// beside it, in <see cref="OwnerFileName"/>, for the message of the one that is turned away. Both
/// are named after the game, so that an earlier build of it finds the same lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file of the game named <paramref name="name"/>.</summary>
    public static string FileName(string name) => name + ".lock";

    /// <summary>Where the lock's holder writes its process ID.</summary>
    public static string OwnerFileName(string name) => name + ".lock.pid";

    private readonly FileStream _lock;

    private DataFolderLock(FileStream held) => _lock = held;

    /// <summary>
    /// Takes the lock of the game named <paramref name="name"/> on <paramref name="folder"/>. Throws <see cref="DataFolderInUseException"/>
    /// when another process holds it, and <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be made at all.
    /// </summary>
    public static DataFolderLock Acquire(string folder, string name)
    {
        DataFolders.RequireName(name);
        var path = Path.Combine(folder, FileName(name));
        FileStream held;
        try
        {
            held = OwnerOnlyFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (File.Exists(path))
        {
            throw new DataFolderInUseException(folder, ReadOwner(Path.Combine(folder, OwnerFileName(name))), ex);
        }
        try
        {
            // Written in place and not flushed to the disk, which would hold up every start: a run
            // that crashes leaves a stale number behind either way, and the next holder replaces it.
            using var owner = RegularFile.OpenAppend(Path.Combine(folder, OwnerFileName(name)), truncate: true);
            OwnerOnlyFile.Tighten(owner);
            owner.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only the message of a second instance needs it.
        }
        return new DataFolderLock(held);
    }

    /// <summary>The process that last took the lock, as it wrote itself down; null when that cannot be read.</summary>
    private static int? ReadOwner(string ownerFile)
    {
        try
        {
            // A process ID and a line break; anything longer is not what a holder wrote.
            var content = StoredFile.ReadAll(ownerFile, maxBytes: 32);
            var text = content is null ? "" : System.Text.Encoding.ASCII.GetString(content).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Lets the folder go, for the next run; the lock also ends with the process.</summary>
    public void Dispose() => _lock.Dispose();
}

/// <summary>Another process holds the data folder's lock.</summary>
public sealed class DataFolderInUseException(string folder, int? holderProcessId, Exception inner)
    : IOException(Describe(folder, holderProcessId), inner)
{
    /// <summary>The data folder that was asked for, as it was given.</summary>
    public string Folder { get; } = folder;

    /// <summary>The process ID of the game that holds the folder; null when it could not be read.</summary>
    public int? HolderProcessId { get; } = holderProcessId;

    private static string Describe(string folder, int? holder)
        => $"The data folder {folder} is in use by another run of the game"
            + (holder is { } id ? $" (process {id.ToString(CultureInfo.InvariantCulture)})" : "")
            + "; close that one first, or give this one another folder with --data-dir.";
}
