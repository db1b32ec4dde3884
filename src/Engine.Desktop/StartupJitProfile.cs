using System.Runtime;
using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>
/// The runtime's multi-core JIT for a windowed run: the methods a run had to compile before its
/// first frame (the generic code over value types that ahead-of-time code cannot carry across
/// assemblies, for one) are recorded in the data folder, and the next run compiles them on a
/// thread of its own, ahead of the main thread that would otherwise compile them one by one while
/// the window's first frame waits. Only the run that holds the data folder's lock writes the
/// profile, when its first frame is on screen (or at its end, when it has none). The file is made
/// owner-only first, as every file in the data folder is; the runtime keeps that mode when it
/// writes it. A file it cannot read it ignores, and records anew. A build compiled to native code
/// as a whole has no JIT, and keeps no profile.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataFolder, EngineLog log)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            // Compiled ahead of time as a whole: there is nothing to compile while the window waits.
            return;
        }
        try
        {
            using var profile = RegularFile.OpenAppend(Path.Combine(dataFolder, FileName));
            OwnerOnlyFile.Tighten(profile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The start-up JIT profile cannot be kept in {dataFolder}: {ex.Message}");
            return;
        }
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Ends the recording, and writes the profile (a no-op when none was started).</summary>
    public static void Stop() => ProfileOptimization.StartProfile(null);
}
