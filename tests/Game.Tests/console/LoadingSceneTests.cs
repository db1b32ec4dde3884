/*
 * Follows the loading scene that stands between the console's menu and its pages: how its bar
 * fills, when the destination may activate, what gets logged, and where it goes when the
 * destination cannot be opened. OpenLoading stops just after the scene has started, so that its
 * slider and async operation can be examined frame by frame. The failure tests load the scene
 * directly, without a click in the menu, and wait for the logged message.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Console;

public sealed class LoadingSceneTests
{
    /// <summary>Opens the loading scene from the menu and runs until its component has started.</summary>
    private static LoadSyncScene OpenLoading(ConsoleRun console, string row = "参数配置")
    {
        console.Click(console.RowButton(row));
        // The object appears before its component has started, hence the extra step.
        console.RunUntil(() => console.Engine.Find("LoadSyncScene") is not null);
        console.Step();
        return console.Script<LoadSyncScene>();
    }

    /// <summary>
    /// The bar gains the frame's length in seconds: 0.9 + 1/60 is about 0.9167. It is capped at
    /// full, so 0.95 + 0.1 gives 1 and not 1.05.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1f / 60f, 0.9f + 1f / 60f)]
    [InlineData(0.95f, 0.1f, 1f)]
    public void FromNinetyPercentTheBarFillsWithFrameTime(float value, float frame, float expected)
    {
        using var console = new ConsoleRun();
        var loading = OpenLoading(console);
        loading.slider!.Value = value;
        console.Engine.Run(1, frame);
        Assert.Equal(expected, loading.slider.Value, 5);
        // Even in the case where the bar has just reached 1, activation is not yet allowed at the
        // end of that same frame.
        Assert.False(loading.mAsyncOperation!.AllowSceneActivation);
    }

    [Fact]
    public void TheDestinationActivatesOnlyAfterTheBarIsFull()
    {
        using var console = new ConsoleRun();
        var loading = OpenLoading(console);
        var bar = new List<float>();
        // The limit of 120 frames makes a destination that never activates fail the assertions
        // below instead of hanging the test.
        while (console.Active.Name != ParmsSceneScript.SceneName && bar.Count < 120)
        {
            // Recorded before the step, so the last entry is the bar as it stood just before the
            // destination took over.
            bar.Add(loading.slider!.Value);
            Assert.True(loading.mAsyncOperation!.Progress < 1f || bar[^1] >= 1f, "Activated before the bar was full.");
            console.Step();
        }
        Assert.Equal(ParmsSceneScript.SceneName, console.Active.Name);
        Assert.Equal(1f, bar[^1]);
        // The bar must have rested at exactly 0.9 before it filled by frame time.
        Assert.Contains(0.9f, bar);
    }

    [Fact]
    public void EachSceneChangeIsLoggedOncePerLoadingSceneOpenedSoFar()
    {
        using var console = new ConsoleRun();
        console.Open("参数配置", ParmsSceneScript.SceneName);
        // One visit has been made, so one handler writes the line. The second visit adds a handler
        // and both write: 1 + 2 = 3.
        Assert.Equal(1, console.Lines.Count(l => l == "场景ParmsScene被加载了"));
        console.Click("退出场景");
        console.RunUntil(() => console.Active.Name == Example.SceneName);
        console.Step();
        console.Open("参数配置", ParmsSceneScript.SceneName);
        // The first visit's handlers hear the second visit's load too.
        Assert.Equal(3, console.Lines.Count(l => l == "场景ParmsScene被加载了"));
    }

    [Fact]
    public void ASecondClickWhileLoadingOpensNoSecondLoadingScene()
    {
        using var console = new ConsoleRun();
        var menu = console.Script<Example>();
        // Both in one frame, before the loading scene's panel covers the menu.
        menu.SdkParamsAction();
        menu.RewardVideoAdAction();
        console.RunUntil(() => console.Active.Name == ParmsSceneScript.SceneName);
        // A second loading scene would have logged its own unloading as well.
        Assert.Equal(1, console.Lines.Count(l => l == "场景LoadingScene被卸载了"));
    }

    [Fact]
    public void ADestinationNotInTheBuildGoesBackToTheMenu()
    {
        using var console = new ConsoleRun();
        // The destination is set by hand, in place of the menu's choice, before the loading scene
        // starts and reads it.
        GameData.Find(console.Engine)!.nextScene = "NoSuchScene";
        console.Engine.Scenes.LoadSceneAsync(LoadSyncScene.SceneName, LoadSceneMode.Additive);
        console.RunUntil(() => console.Lines.Any(l => l.Contains("\"NoSuchScene\"", StringComparison.Ordinal)));
        console.Step(2);
        Assert.Equal(Example.SceneName, console.Active.Name);
        // The loading scene must be gone too, not just covered by the menu.
        Assert.False(console.Engine.Scenes.GetSceneByName(LoadSyncScene.SceneName).IsValid);
        Assert.Contains(console.Lines, l => l.Contains("not in the build", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutGameDataTheLoadingSceneGoesBackToTheMenu()
    {
        using var console = new ConsoleRun();
        Engine.EngineObject.Destroy(GameData.Find(console.Engine)!.GameObject);
        // The step lets the destruction take effect before the loading scene looks for the object.
        console.Step();
        console.Engine.Scenes.LoadSceneAsync(LoadSyncScene.SceneName, LoadSceneMode.Additive);
        console.RunUntil(() => console.Lines.Any(l => l.Contains("found no GameData", StringComparison.Ordinal)));
        console.Step(2);
        Assert.Equal(Example.SceneName, console.Active.Name);
        Assert.False(console.Engine.Scenes.GetSceneByName(LoadSyncScene.SceneName).IsValid);
    }
}
