namespace Engine.Desktop;

/// <summary>Steps the engine without a window at a fixed frame time, for tests, servers and benchmarks.</summary>
internal static class HeadlessRunner
{
    public static void Run(GameEngine engine, HostOptions options, Action openFirstScene)
    {
        if (options.Screenshot is not null)
        {
            engine.Log.Warning("There is no window to take a screenshot of in a headless run.");
        }
        openFirstScene();
        for (var frame = 0; (options.Frames == 0 || frame < options.Frames) && !engine.QuitRequested; frame++)
        {
            engine.Step(DesktopHost.FixedFrameSeconds);
        }
    }
}
