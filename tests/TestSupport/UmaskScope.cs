using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>
/// Runs a test under another file-mode creation mask (by default none at all, 000, under which a
/// file made without a mode of its own is readable and writable by everyone) and puts the old one
/// back (Unix only). The mask is the process's, so only a test that runs alone may use it.
/// </summary>
public sealed class UmaskScope : IDisposable
{
    private readonly int _previous;

    public UmaskScope(int mask = 0) => _previous = umask(mask);

    public void Dispose() => umask(_previous);

    /// <summary>Asserts that <paramref name="top"/> and everything below it is its owner's alone (folders 0700, files 0600); gives what it checked.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static List<string> AssertOwnerOnly(string top)
    {
        var made = Directory.GetFileSystemEntries(top, "*", SearchOption.AllDirectories).Append(top).ToList();
        foreach (var path in made)
        {
            var expected = Directory.Exists(path) ? Engine.OwnerOnlyFile.FolderMode : Engine.OwnerOnlyFile.FileMode;
            Assert.True(File.GetUnixFileMode(path) == expected, $"{path} is {File.GetUnixFileMode(path)}");
        }
        return made;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int umask(int mask);
}
