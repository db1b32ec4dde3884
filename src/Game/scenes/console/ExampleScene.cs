using Engine;

namespace Game.Scenes;

/// <summary>
/// The console menu "Example": the list of test pages and, in the title bar, a way back to the
/// game. Reached with <c>--scene Example</c> or F12 on the home scene; when the SDK scene has not
/// run (the first case), building it sets up the ad network with the installation's settings.
/// </summary>
public sealed class ExampleScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "广告测试台 Example";
    public const string BackButtonName = "Back Button";
    public const string BackLabel = "返回游戏";

    public string Name => Example.SceneName;

    public void Build(Scene scene)
    {
        ConsoleNetwork.EnsureInstalled(GameEngine.Current, settings);
        var page = ConsolePage.Build(Title, fitContentHeight: false);
        var holder = ConsoleRows.Holder(page.Canvas);
        var menu = new GameObject("Example").AddComponent<Example>();
        menu.item = ConsoleRows.IconRow(holder);
        menu.testPlacementId = settings.Console.TestPlacementId;
        // Other console pages get their buttons here, beside this one.
        ConsolePage.BarButton(page.Bar, BackLabel, BackButtonName, ConsolePage.Margin, 160f, ConsoleNetwork.BackToGame);
        menu.GameObject.AddComponent<LeaveOnEscape>().leave = ConsoleNetwork.BackToGame;
        ConsolePage.BarButton(page.Bar, NetworkScene.OpenLabel, NetworkScene.OpenButtonName, ConsolePage.Margin + 172f, 160f, NetworkControls.Open);
    }
}
