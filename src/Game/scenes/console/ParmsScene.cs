using Engine;

namespace Game.Scenes;

/// <summary>
/// "ParmsScene": the parameters page. Its rows are all one height and lie edge to edge, as the
/// page sizes its list to that height times the number of rows.
/// </summary>
public sealed class ParmsScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "参数配置 ParmsScene";

    public string Name => ParmsSceneScript.SceneName;

    public void Build(Scene scene)
    {
        ConsoleNetwork.EnsureStarted(GameEngine.Current, settings);
        var page = ConsolePage.Build(Title, fitContentHeight: false, spacing: 0f);
        var holder = ConsoleRows.Holder(page.Canvas);
        var script = new GameObject(nameof(ParmsSceneScript)).AddComponent<ParmsSceneScript>();
        script.item = ConsoleRows.TwoColumnRow(holder);
        script.itemBtn = ConsoleRows.ButtonRow(holder, ConsoleStyle.ParamRowHeight);
        script.itemTitleInput = ConsoleRows.TitledInputRow(holder);
        script.itemToggle = ConsoleRows.ToggleRow(holder);
        script.itemToggleGroup3 = ConsoleRows.ThreeWayRow(holder);
        script.GameObject.AddComponent<LeaveOnEscape>().leave = script.ExitScene;
    }
}
