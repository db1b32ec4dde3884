using System.Globalization;

namespace Engine;

/// <summary>Reading a file the game keeps in its data folder, and keeping aside one that cannot be read.</summary>
public static class StoredFile
{
    /// <summary>The most a store or settings file may hold: far more than any of them needs, far less than would hurt.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The bytes of <paramref name="path"/> without the UTF-8 byte-order mark that an editor may
    /// have put in front, or null when there is no such file. Throws <see cref="InvalidDataException"/>
    /// for an empty file, and <see cref="NotRegularFileException"/> for what is not a regular file or
    /// holds more than <paramref name="maxBytes"/> (see <see cref="RegularFile"/>).
    /// </summary>
    public static byte[]? ReadBytes(string path, int maxBytes = MaxBytes)
    {
        if (ReadAll(path, maxBytes) is not { } content)
        {
            return null;
        }
        if (content.Length == 0)
        {
            throw new InvalidDataException("it is empty");
        }
        return content.AsSpan().StartsWith("\uFEFF"u8) ? content[3..] : content;
    }

    /// <summary>All the bytes of <paramref name="path"/>, as they are; null when there is no such file. Throws as <see cref="ReadBytes"/> does, but for an empty file.</summary>
    public static byte[]? ReadAll(string path, int maxBytes = MaxBytes)
    {
        using var stream = RegularFile.OpenRead(path);
        return stream is null ? null : RegularFile.ReadAll(stream, maxBytes);
    }

    /// <summary>
    /// Renames <paramref name="path"/> to <c>PATH.corrupt-yyyyMMddHHmmss</c> (with a number added when
    /// that is taken), so that a file that could not be read is not overwritten, and returns the new
    /// file name. A folder, a pipe or a link in the file's place is moved aside the same way. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static string SetAside(string path, IClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; Path.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        if (Directory.Exists(path) && File.ResolveLinkTarget(path, false) is null)
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }
        return Path.GetFileName(aside);
    }
}
