using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>What kind of file an open descriptor is, as the file-type bits of its mode say.</summary>
internal enum UnixFileKind
{
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
    Other,
}

/// <summary>
/// The type of an open file on Linux and macOS, read from the descriptor itself (never again from
/// the path, which may point elsewhere by now). Only the file-type bits of <c>st_mode</c> are read,
/// and they sit at a fixed place per system:
/// <list type="bullet">
/// <item>Linux: <c>statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, &amp;buf)</c>, whose <c>struct statx</c>
/// is the same on every architecture, <c>stx_mode</c> a 16-bit field at byte 28 (glibc 2.28 and
/// later; on a kernel without the call glibc answers it with <c>fstatat</c>).</item>
/// <item>macOS: <c>fstat</c> with the 64-bit inode <c>struct stat</c>, <c>st_mode</c> a 16-bit
/// field at byte 4, on Intel under its <c>fstat$INODE64</c> name (the plain name there is the old
/// layout) and on Apple silicon under the plain name.</item>
/// </list>
/// The type bits (<c>S_IFMT</c>) have the same values on both. When the call is missing or fails,
/// the kind is unknown (null), and the caller keeps its weaker check.
/// </summary>
internal static class UnixFileType
{
    private const int FileTypeMask = 0xF000;
    private const int FifoBits = 0x1000;
    private const int CharacterDeviceBits = 0x2000;
    private const int FolderBits = 0x4000;
    private const int BlockDeviceBits = 0x6000;
    private const int RegularBits = 0x8000;
    private const int SocketBits = 0xC000;

    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;

    // Larger than struct statx (256 bytes) and macOS's struct stat (144 bytes).
    private const int BufferBytes = 512;
    private static readonly byte[] EmptyPath = [0];

    // A fact of the process's system library, shared by every engine: it only ever turns true, and
    // a thread that has not seen it yet merely tries the call once more.
    private static volatile bool _missing = !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS();

    /// <summary>The kind of the open file, or null when this system cannot say.</summary>
    public static UnixFileKind? Of(SafeFileHandle handle)
    {
        if (_missing)
        {
            return null;
        }
        var buffer = new byte[BufferBytes];
        int result;
        int offset;
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            var fd = (int)handle.DangerousGetHandle();
            if (OperatingSystem.IsLinux())
            {
                result = statx(fd, EmptyPath, AtEmptyPath, StatxType, buffer);
                offset = 28;
            }
            else
            {
                result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat_inode64(fd, buffer) : fstat(fd, buffer);
                offset = 4;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return null;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
        return result == 0 ? Kind(BitConverter.ToUInt16(buffer, offset)) : null;
    }

    /// <summary>The kind that the file-type bits of a mode name.</summary>
    public static UnixFileKind Kind(int mode) => (mode & FileTypeMask) switch
    {
        RegularBits => UnixFileKind.Regular,
        FolderBits => UnixFileKind.Folder,
        FifoBits => UnixFileKind.Pipe,
        CharacterDeviceBits or BlockDeviceBits => UnixFileKind.Device,
        SocketBits => UnixFileKind.Socket,
        _ => UnixFileKind.Other,
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(int fd, byte[] buffer);

    [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static extern int fstat_inode64(int fd, byte[] buffer);
}
