using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// Files and folders that only their owner may read or write (0600 and 0700 where the system has
/// Unix file modes). A mode is given when the file is made, and the umask may take bits away but
/// never adds any; the mode is set again afterwards so that the file is exactly that, whatever the
/// umask.
/// </summary>
public static class OwnerOnlyFile
{
    /// <summary>The mode of an owner-only file: read and write for the owner, nothing for anyone else.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>The mode of an owner-only folder: read, write and enter for the owner, nothing for anyone else.</summary>
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Makes a new file for writing; throws <see cref="IOException"/> when it exists.</summary>
    public static FileStream Create(string path) => Open(path, System.IO.FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>
    /// Opens <paramref name="path"/>; a file that this call makes is owner-only. One that existed
    /// keeps its mode, unless <paramref name="tighten"/> asks for it to be made owner-only too.
    /// </summary>
    public static FileStream Open(string path, System.IO.FileMode mode, FileAccess access, FileShare share, bool tighten = false)
    {
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, mode, access, share);
        }
        var existed = File.Exists(path);
        var stream = new FileStream(path, new FileStreamOptions
        {
            Mode = mode,
            Access = access,
            Share = share,
            UnixCreateMode = FileMode,
        });
        if (!existed || tighten)
        {
            Tighten(stream);
        }
        return stream;
    }

    /// <summary>Makes an open file owner-only, where the system has Unix file modes and the file is ours to change.</summary>
    public static void Tighten(FileStream stream)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            File.SetUnixFileMode(stream.SafeFileHandle, FileMode);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file of someone else's that we may write (a shared folder, say) keeps its mode.
        }
    }

    /// <summary>
    /// Creates <paramref name="folder"/> owner-only when it does not exist, and so each folder above
    /// it that this call makes (<c>~/.local</c> and <c>~/.local/share</c> above a first data folder,
    /// as the XDG base directory rules ask); an existing one is left as it is.
    /// </summary>
    public static void CreateFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            return;
        }
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        var missing = new Stack<string>();
        for (string? at = Path.GetFullPath(folder); at is not null && !Directory.Exists(at); at = Path.GetDirectoryName(at))
        {
            missing.Push(at);
        }
        while (missing.TryPop(out var next))
        {
            MakeFolder(next);
        }
    }

    /// <summary>
    /// Makes one folder owner-only and says true; says false, and leaves it as it is, when a folder
    /// stands there already (made meanwhile by someone else, whose mode it keeps). Throws
    /// <see cref="IOException"/> when something else stands there or the folder above is missing.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    internal static bool MakeFolder(string folder)
    {
        switch (Native.MakeFolder(folder))
        {
            case false:
                return Directory.Exists(folder) ? false : throw new IOException($"{folder} exists and is not a folder.");
            case null:
                // Without the system's mkdir, the managed one, which cannot tell a folder it made from one it found.
                if (Directory.Exists(folder))
                {
                    return false;
                }
                Directory.CreateDirectory(folder, FolderMode);
                break;
        }
        // A umask may have taken away some of the mode's bits.
        File.SetUnixFileMode(folder, FolderMode);
        return true;
    }

    /// <summary>The system's mkdir, which fails on a name that exists (the managed one does not), on Linux and macOS.</summary>
    private static class Native
    {
        private const int EExist = 17;
        private const int EAcces = 13;

        // A fact of the process's system library, shared by every engine: it only ever turns true,
        // and a thread that has not seen it yet merely tries the call once more.
        private static volatile bool _missing = !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS();

        /// <summary>Whether the system's library turned out not to have mkdir.</summary>
        public static bool Missing => _missing;

        /// <summary>True when the folder was made, false when the name exists, null when there is no mkdir to call.</summary>
        public static bool? MakeFolder(string folder)
        {
            if (Missing)
            {
                return null;
            }
            var full = Path.GetFullPath(folder);
            var bytes = new byte[Encoding.UTF8.GetByteCount(full) + 1];
            Encoding.UTF8.GetBytes(full, bytes);
            try
            {
                if (mkdir(bytes, (uint)FolderMode) == 0)
                {
                    return true;
                }
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                _missing = true;
                return null;
            }
            var errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                EExist => false,
                EAcces => throw new UnauthorizedAccessException($"Access to the path '{folder}' is denied."),
                _ => throw new IOException($"{folder}: {Marshal.GetPInvokeErrorMessage(errno)}", errno),
            };
        }

        // mode_t is 32 bits on Linux and 16 on macOS, whose callee reads the low half of the register.
        [DllImport("libc", SetLastError = true)]
        private static extern int mkdir(byte[] path, uint mode);
    }
}
