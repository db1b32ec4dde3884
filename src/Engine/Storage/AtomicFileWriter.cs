namespace Engine;

/// <summary>
/// Replaces a file so that a reader, a crash or a kill sees either the old content or the new,
/// never a mix: the bytes go to a temporary file in the same folder, are flushed to the disk,
/// and the temporary file is then renamed over the target. Everything the game keeps is the
/// player's own (the log and the account store hold their IDs and token), so the file is readable
/// and writable by its owner alone, where the system has Unix file modes.
/// </summary>
public sealed class AtomicFileWriter
{
    /// <summary>Ends the name of every temporary file a write makes, so that one left behind by a killed run reads as such.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Opens the temporary file; tests replace it to make a write fail midway.</summary>
    internal Func<string, Stream>? OpenTemp { get; init; }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/>, making its folder (owner-only)
    /// when it is missing. On a failure the temporary file is removed, the target keeps its old content,
    /// and the <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> is rethrown.
    /// Blocks until the bytes are on the disk; safe to call from any thread for different paths.
    /// </summary>
    public void Write(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        OwnerOnlyFile.CreateFolder(folder);
        // In the same folder, so that the rename stays on one file system; a name of its own for
        // each write, so that two writers of the same file never take each other's temporary file.
        // The name needs to be unique, not secret: a new identifier's random bits do, and unlike a
        // cryptographic generator they do not load the system's crypto library into the process.
        var temp = $"{path}.{Guid.NewGuid().ToString("N")[..12]}{TempSuffix}";
        try
        {
            using (var stream = OpenTemp?.Invoke(temp) ?? OwnerOnlyFile.Create(temp))
            {
                stream.Write(content);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
