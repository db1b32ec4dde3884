using System.Diagnostics;

namespace TestSupport;

/// <summary>What may stand where the game expects a regular file.</summary>
public enum SpecialKind
{
    /// <summary>A named pipe with no one at the other end: opening it to read or write would wait for ever.</summary>
    Fifo,

    /// <summary>A symbolic link to <c>/dev/zero</c>, whose length is 0 and whose read never ends.</summary>
    LinkToDevZero,

    /// <summary>A symbolic link to <c>/dev/null</c>, which seeks and takes every write, and keeps none.</summary>
    LinkToDevNull,

    /// <summary>A folder of the file's name.</summary>
    Folder,

    /// <summary>A regular file of 64 MiB (sparse, so it costs no disk).</summary>
    Huge,
}

public static class SpecialFile
{
    public const long HugeBytes = 64L * 1024 * 1024;

    /// <summary>Whether <paramref name="kind"/> can be made here (pipes and devices are Unix's).</summary>
    public static bool CanMake(SpecialKind kind) => !OperatingSystem.IsWindows() || kind is SpecialKind.Folder or SpecialKind.Huge;

    public static void Make(string path, SpecialKind kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case SpecialKind.Fifo:
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case SpecialKind.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case SpecialKind.LinkToDevNull:
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case SpecialKind.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case SpecialKind.Huge:
                using (var file = File.Create(path))
                {
                    file.SetLength(HugeBytes);
                }
                break;
        }
    }
}
