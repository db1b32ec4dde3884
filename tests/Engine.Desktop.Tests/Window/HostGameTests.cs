using System.Diagnostics;
using TestSupport.Window;

namespace Engine.Desktop.Tests.Window;

// SDL's video and its one window belong to the whole process.
[CollectionDefinition(nameof(OneWindow), DisableParallelization = true)]
public sealed class OneWindow;

[Collection(nameof(OneWindow))]
public sealed class HostGameTests
{
    private const string Game = "TitleProbe";

    /// <summary>Looks for a window of the game's name once the first frames are on screen, then quits.</summary>
    private sealed class TitleLook : Component
    {
        public string? Found;

        protected override void Update()
        {
            if (Engine.Time.FrameCount < 2 || Found is not null)
            {
                return;
            }
            var search = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { "search", "--name", "^" + Game + "$" })
            {
                search.ArgumentList.Add(arg);
            }
            using var xdotool = Process.Start(search)!;
            Found = xdotool.StandardOutput.ReadToEnd().Trim();
            xdotool.WaitForExit();
            Engine.Quit();
        }
    }

    [SkippableFact]
    public void TheWindowBearsTheNameTheGameGives()
    {
        // In process, the window opens on this process's display.
        WindowHost.SkipUnlessAble(WindowHost.HasDisplay ? WindowHost.WhyNoDriver() : "there is no DISPLAY", "open and find a window", "No window can be opened and found here: ");
        using var folder = new TempFolder();
        GameEngine? running = null;
        TitleLook? look = null;
        var scenes = new BuildList().Add("Look", _ => look = new GameObject(running!, "look").AddComponent<TitleLook>());

        var exit = DesktopHost.Run(Game, new HostOptions { DataDir = folder.Path, Frames = 600, Width = 320, Height = 240 }, scenes, (engine, _) => running = engine);

        Assert.Equal(0, exit);
        Assert.NotEqual("", look?.Found);
    }
}
