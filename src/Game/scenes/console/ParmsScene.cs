using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// "ParmsScene": the parameters page. Its rows are all one height and lie edge to edge, as the
/// page sizes its list to that height times the number of rows.
/// </summary>
public sealed class ParmsScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "参数配置 ParmsScene";
    public const string ProblemName = "Configuration Problem";
    public const string ConfigurationNotUsed = "配置文件未用 configuration not used: ";

    public string Name => ParmsSceneScript.SceneName;

    public void Build(Scene scene)
    {
        ConsoleNetwork.EnsureStarted(GameEngine.Current, settings);
        var page = ConsolePage.Build(Title, fitContentHeight: false, spacing: 0f);
        ProblemNotice(page.Bar);
        var holder = ConsoleRows.Holder(page.Canvas);
        var script = new GameObject(nameof(ParmsSceneScript)).AddComponent<ParmsSceneScript>();
        script.item = ConsoleRows.TwoColumnRow(holder);
        script.itemBtn = ConsoleRows.ButtonRow(holder, ConsoleStyle.ParamRowHeight);
        script.itemTitleInput = ConsoleRows.TitledInputRow(holder);
        script.itemToggle = ConsoleRows.ToggleRow(holder);
        script.itemToggleGroup3 = ConsoleRows.ThreeWayRow(holder);
        script.GameObject.AddComponent<LeaveOnEscape>().leave = script.ExitScene;
    }

    /// <summary>
    /// Why the tester's document is not used, in the title bar: the page then shows an empty
    /// record, which a tester would otherwise take for the document's.
    /// </summary>
    private static void ProblemNotice(RectTransform bar)
    {
        if (AppConfiguration.ProblemFor(GameEngine.Current) is not { } problem)
        {
            return;
        }
        var notice = UiFactory.Text(bar.Transform, ConfigurationNotUsed + problem, ProblemName, 16f, TextAlignment.MiddleLeft, ConsoleStyle.Bad)
            .Stretched(320f, 4f, 200f, 4f);
        notice.Wrap = true;
    }
}
