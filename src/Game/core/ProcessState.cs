namespace Game;

/// <summary>
/// The class-wide state that lives for the process: the scene loader, the SDK host reference, the
/// score and the start-panel flag. A new process starts from these values; runs that host several
/// games in one process (the tests, the benchmarks) start each one here.
/// </summary>
internal static class ProcessState
{
    public static void Reset()
    {
        Singleton<LoadSceneControl>.Forget();
        Sdk.instance = null;
        CanvasUIControl.scoreCount = 0;
        CanvasUIControl.BG_HaveBOOL = false;
    }
}
