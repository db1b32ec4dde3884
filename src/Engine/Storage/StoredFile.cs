using System.Globalization;

namespace Engine;

/// <summary>Reading a file the game keeps in its data folder, and keeping aside one that cannot be read.</summary>
public static class StoredFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/> without the UTF-8 byte-order mark that an editor may
    /// have put in front, or null when there is no such file. Throws <see cref="InvalidDataException"/>
    /// for what is not a regular file with content: a named pipe or a device would block the read
    /// or never end it, and every such file, as an empty one, has a length of 0.
    /// </summary>
    public static byte[]? ReadBytes(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return null;
        }
        if (info.Length == 0)
        {
            throw new InvalidDataException("it is empty or not a regular file");
        }
        var content = File.ReadAllBytes(path);
        return content.AsSpan().StartsWith("\uFEFF"u8) ? content[3..] : content;
    }

    /// <summary>
    /// Renames <paramref name="path"/> to <c>PATH.corrupt-yyyyMMddHHmmss</c> (with a number added when
    /// that is taken), so that a file that could not be read is not overwritten, and returns the new
    /// file name. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static string SetAside(string path, IClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        File.Move(path, aside);
        return Path.GetFileName(aside);
    }
}
