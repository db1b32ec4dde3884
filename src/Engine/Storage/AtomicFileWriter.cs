namespace Engine;

/// <summary>
/// Replaces a file so that a reader, a crash or a kill sees either the old content or the new,
/// never a mix: the bytes go to a temporary file in the same folder, are flushed to the disk,
/// and the temporary file is then renamed over the target.
/// </summary>
public sealed class AtomicFileWriter
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// The file is readable and writable by its owner alone (where the system has Unix file
    /// modes), for files that hold a secret. The temporary file is made so from the start, so the
    /// content is never readable by others, not even for a moment.
    /// </summary>
    public bool OwnerOnly { get; init; }

    /// <summary>Opens the temporary file; tests replace it to make a write fail midway.</summary>
    internal Func<string, Stream>? OpenTemp { get; init; }

    public void Write(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // A fixed name in the same folder: the rename stays on one file system, and a temporary
        // file left by a crash is simply overwritten by the next write.
        var temp = path + TempSuffix;
        try
        {
            using (var stream = OpenTemp?.Invoke(temp) ?? Open(temp))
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

    private FileStream Open(string temp)
    {
        if (!OwnerOnly || OperatingSystem.IsWindows())
        {
            return new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        // A mode is only given to a file when it is made, so a temporary file left by a crash goes first.
        File.Delete(temp);
        return new FileStream(temp, new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        });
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
