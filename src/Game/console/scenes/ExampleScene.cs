using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The console menu "Example": the list of test pages, beside it how the network stands, and in
/// the title bar a way back to the game. Reached with <c>--scene Example</c> or from the inspector over the game; when the SDK scene has not
/// run (the first case), building it sets up the ad network with the installation's settings.
/// </summary>
public sealed class ExampleScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "广告测试台 Example";
    public const string BackButtonName = "Back Button";
    public const string BackLabel = "返回游戏";
    public const string StatusName = "Network Status";
    public const string CopyAppIdName = "Copy App ID";
    public const string CopyAppIdLabel = "复制 App ID";

    /// <summary>Where the status panel begins, as a share of the page's width; the list keeps the rest.</summary>
    public const float SplitAt = 0.55f;

    public string Name => Example.SceneName;

    public void Build(Scene scene)
    {
        var engine = scene.Engine;
        ConsoleNetwork.EnsureInstalled(engine, settings);
        var page = ConsolePage.Build(engine, Title, fitContentHeight: false);
        var holder = ConsoleRows.Holder(page.Canvas);
        var menu = new GameObject(engine, "Example").AddComponent<Example>();
        menu.item = ConsoleRows.IconRow(holder);
        menu.TestPlacementId = settings.Console.TestPlacementId;
        // Other console pages get their buttons here, beside this one.
        ConsolePage.BarButton(page.Bar, BackLabel, BackButtonName, ConsolePage.Margin, 160f, () => ConsoleNetwork.BackToGame(engine));
        menu.GameObject.AddComponent<LeaveOnEscape>().Leave = () => ConsoleNetwork.BackToGame(engine);
        ConsolePage.BarButton(page.Bar, NetworkScene.OpenLabel, NetworkScene.OpenButtonName, ConsolePage.Margin + 172f, 160f, () => NetworkControls.Open(engine));
        var list = page.List.GetRectTransform();
        list.AnchorMax = new Vector2(SplitAt, list.AnchorMax.Y);
        Status(page.Canvas);
    }

    private static void Status(Transform canvas)
    {
        var panel = UiFactory.Image(canvas, null, StatusName);
        panel.Color = ConsoleStyle.Bar;
        var rect = panel.GetRectTransform();
        rect.Stretch(12f, ConsolePage.Margin, ConsolePage.Margin, ConsoleStyle.BarHeight + 16f);
        rect.AnchorMin = new Vector2(SplitAt, 0f);
        var status = panel.GameObject.AddComponent<MenuStatus>();
        UiFactory.Text(panel.Transform, "网络状态 Network", "Heading", ConsoleStyle.FontSize - 2f, TextAlignment.UpperLeft, ConsoleStyle.Accent)
            .At(Anchors.TopLeft, new Vector2(18f, -14f), new Vector2(500f, 34f)).Wrap = false;
        // The status lays the state and the details out itself, one beneath the other.
        status.StateText = UiFactory.Text(panel.Transform, "", "State", ConsoleStyle.FontSize - 4f, TextAlignment.UpperLeft, ConsoleStyle.Text);
        status.StateText.Wrap = true;
        status.ReadyColor = ConsoleStyle.Good;
        status.FailedColor = ConsoleStyle.Bad;
        status.DetailsText = UiFactory.Text(panel.Transform, "", "Details", ConsoleStyle.LogFontSize - 2f, TextAlignment.UpperLeft, ConsoleStyle.LogText);
        status.DetailsText.Wrap = true;
        var copy = ConsoleRows.CopyButton(panel.Transform, CopyAppIdLabel, CopyAppIdName).At(Anchors.BottomLeft, new Vector2(18f, 14f), new Vector2(190f, 46f));
        copy.GameObject.GetComponent<CopyButton>()!.Source = () => status.AppId;
    }
}
