using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Opens a file the game reads or appends to, once, and only if it is a regular file: a named
/// pipe would block the open itself (a read waits for a writer, a write for a reader), a device
/// such as <c>/dev/zero</c> never ends a read and <c>/dev/null</c> loses every write without a
/// word, and a folder cannot be read or written as a file. On Linux and macOS the file is opened
/// without blocking, and the type of what was opened is read from the open descriptor
/// (<see cref="UnixFileType"/>), so that nothing can be swapped in between a check and the open. A
/// symbolic link is followed; what it points to is what is checked. Where the system cannot say
/// the type, what cannot seek (a pipe, a socket, a terminal) is refused, and a device that reads
/// past its length is stopped by <see cref="ReadAll"/>.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The file at <paramref name="path"/> open for reading, or null when there is none (nor the
    /// folder it would be in). Throws <see cref="NotRegularFileException"/> for what is not a regular
    /// file, <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> otherwise.
    /// </summary>
    public static FileStream? OpenRead(string path)
    {
        if (!Native.Supported)
        {
            try
            {
                return Checked(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1), path);
            }
            catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
        }
        try
        {
            return Native.Open(path, Native.ReadOnly) is { } handle ? Wrap(handle, path, FileAccess.Read) : null;
        }
        catch (Native.NativeOpenMissingException)
        {
            return OpenRead(path);
        }
    }

    /// <summary>
    /// The file at <paramref name="path"/> open for appending (at its end), made for its owner alone
    /// when it does not exist; with <paramref name="truncate"/> emptied first. Throws as
    /// <see cref="OpenRead"/> does.
    /// </summary>
    public static FileStream OpenAppend(string path, bool truncate = false)
    {
        FileStream stream;
        try
        {
            // A new file cannot be anything but a regular one, and making it never blocks.
            stream = OwnerOnlyFile.Open(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (IOException) when (Exists(path))
        {
            stream = OpenExisting(path);
            if (truncate)
            {
                stream.SetLength(0);
            }
        }
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Reads the whole file into memory, or refuses it when it holds more than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="NotRegularFileException">It is larger than the cap, or reads more than its length (a device).</exception>
    public static byte[] ReadAll(FileStream stream, int maxBytes)
    {
        var length = stream.Length;
        if (length > maxBytes)
        {
            throw new NotRegularFileException(stream.Name, $"it is larger than {Describe(maxBytes)}");
        }
        // One byte more than the cap, to tell a file of the cap's size from one that goes on.
        var buffer = new byte[Math.Min(maxBytes, Math.Max(length, 4096)) + 1];
        var read = 0;
        while (true)
        {
            if (read == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    throw new NotRegularFileException(stream.Name, length == 0 ? "it is not a regular file (a device)" : $"it is larger than {Describe(maxBytes)}");
                }
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, 2L * buffer.Length));
            }
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                break;
            }
            read += n;
        }
        return read == buffer.Length ? buffer : buffer[..read];
    }

    /// <summary>A byte count as a reader takes it in: "4 MiB", "512 KiB", "100 bytes".</summary>
    public static string Describe(long bytes) => bytes switch
    {
        >= 1 << 20 when bytes % (1 << 20) == 0 => $"{bytes >> 20} MiB",
        >= 1 << 10 when bytes % (1 << 10) == 0 => $"{bytes >> 10} KiB",
        _ => $"{bytes} bytes",
    };

    private static FileStream OpenExisting(string path)
    {
        if (!Native.Supported)
        {
            return Checked(new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1), path);
        }
        try
        {
            return Native.Open(path, Native.WriteOnly | Native.Append) is { } handle
                ? Wrap(handle, path, FileAccess.Write)
                : throw new FileNotFoundException($"{path} is gone.", path);
        }
        catch (Native.NativeOpenMissingException)
        {
            return OpenExisting(path);
        }
    }

    private static bool Exists(string path)
    {
        try
        {
            // A link counts, whatever it points to: the open that follows says what that is.
            return new FileInfo(path).Exists || Directory.Exists(path) || File.ResolveLinkTarget(path, false) is not null;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static FileStream Wrap(SafeFileHandle handle, string path, FileAccess access)
    {
        try
        {
            if (Refusal(handle) is { } reason)
            {
                throw new NotRegularFileException(path, reason);
            }
            return Seekable(new FileStream(handle, access, 1), path);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Why the open file is not a regular one, or null when it is (or the system cannot say, but it is no folder).</summary>
    private static string? Refusal(SafeFileHandle handle) => UnixFileType.Of(handle) switch
    {
        UnixFileKind.Regular => null,
        UnixFileKind.Folder => "it is a folder",
        UnixFileKind.Pipe => "it is not a regular file (a pipe)",
        UnixFileKind.Device => "it is not a regular file (a device)",
        UnixFileKind.Socket => "it is not a regular file (a socket)",
        null => File.GetAttributes(handle).HasFlag(FileAttributes.Directory) ? "it is a folder" : null,
        _ => "it is not a regular file",
    };

    /// <summary>The file opened the managed way, checked as <see cref="Wrap"/> checks the system's open.</summary>
    private static FileStream Checked(FileStream stream, string path)
    {
        if (Refusal(stream.SafeFileHandle) is { } reason)
        {
            stream.Dispose();
            throw new NotRegularFileException(path, reason);
        }
        return Seekable(stream, path);
    }

    // Where the type is not known, a pipe, a socket or a terminal still cannot seek; a regular file always can.
    private static FileStream Seekable(FileStream stream, string path)
    {
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new NotRegularFileException(path, "it is not a regular file (a pipe or a device)");
        }
        return stream;
    }

    /// <summary>The system's own open, which can be told not to block, on Linux and macOS.</summary>
    private static class Native
    {
        private const int EnoEnt = 2;
        private const int EnxIo = 6;
        private const int EAcces = 13;
        private const int EIsDir = 21;

        /// <summary>Linux and macOS, until the system's library turns out not to have the call (then the managed open, which can block on a pipe, is the fallback).</summary>
        public static bool Supported => _supported;

        // A fact of the process's system library, shared by every engine: it only ever turns false,
        // and a thread that has not seen it yet merely tries the call once more.
        private static volatile bool _supported = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

        public const int ReadOnly = 0;
        public const int WriteOnly = 1;

        public static readonly int Append = OperatingSystem.IsMacOS() ? 0x8 : 0x400;
        private static readonly int NonBlocking = OperatingSystem.IsMacOS() ? 0x4 : 0x800;
        private static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
        private static readonly int NoControllingTerminal = OperatingSystem.IsMacOS() ? 0x20000 : 0x100;

        /// <summary>The open file, or null when there is none; never blocks, and never makes one.</summary>
        public static SafeFileHandle? Open(string path, int flags)
        {
            var full = Path.GetFullPath(path);
            var bytes = new byte[Encoding.UTF8.GetByteCount(full) + 1];
            Encoding.UTF8.GetBytes(full, bytes);
            int fd;
            try
            {
                fd = open(bytes, flags | NonBlocking | CloseOnExec | NoControllingTerminal);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                _supported = false;
                throw new NativeOpenMissingException();
            }
            if (fd >= 0)
            {
                return new SafeFileHandle(fd, ownsHandle: true);
            }
            var errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                EnoEnt => null,
                // A pipe with no reader, opened to write.
                EnxIo => throw new NotRegularFileException(path, "it is not a regular file (a pipe)"),
                EIsDir => throw new NotRegularFileException(path, "it is a folder"),
                EAcces => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                _ => throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno),
            };
        }

        /// <summary>Thrown once, when the call turns out to be missing, for the caller to take the managed way.</summary>
        public sealed class NativeOpenMissingException : Exception;

        // Called with two arguments only: without O_CREAT the mode that the variadic third would carry is never read.
        [DllImport("libc", SetLastError = true)]
        private static extern int open(byte[] path, int flags);
    }
}

/// <summary>
/// A file the game reads or writes that is not a regular file, or is one too large for its kind.
/// The message says why ("it is a folder") and leaves the path to the line that reports it.
/// </summary>
public sealed class NotRegularFileException(string path, string reason) : IOException(reason)
{
    /// <summary>The file as it was named.</summary>
    public string Path { get; } = path;
}
