namespace Engine;

/// <summary>
/// Replaces a file so that a reader, a crash or a kill sees either the old content or the new,
/// never a mix: the bytes go to a temporary file in the same folder, are flushed to the disk,
/// and the temporary file is then renamed over the target.
/// </summary>
internal sealed class AtomicFileWriter
{
    public const string TempSuffix = ".tmp";

    /// <summary>Opens the temporary file; tests replace it to make a write fail midway.</summary>
    public Func<string, Stream> OpenTemp { get; init; } = static path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public void Write(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // A fixed name in the same folder: the rename stays on one file system, and a temporary
        // file left by a crash is simply overwritten by the next write.
        var temp = path + TempSuffix;
        try
        {
            using (var stream = OpenTemp(temp))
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
