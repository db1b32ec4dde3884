using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// "ParmsScene": the parameters page. Its rows are all one height and lie edge to edge, as the
/// page sizes its list to that height times the number of rows. The title bar has a way back to
/// the menu, apply (the network initialised again with the edited record) and reset.
/// </summary>
public sealed class ParmsScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "参数配置 ParmsScene";
    public const string ProblemName = "Configuration Problem";
    public const string ConfigurationNotUsed = "配置文件未用 configuration not used: ";
    public const string BackButtonName = "Back Button";
    public const string BackLabel = "返回 · back";
    public const string ApplyButtonName = "Apply Button";
    public const string ApplyLabel = "应用并重新初始化 · apply";
    public const string AppliedLabel = "已应用 · applied";
    public const string NotAppliedLabel = "请先改正 · fix marks first";
    public const string ApplyFailedLabel = "应用失败 · failed";
    public const string ResetButtonName = "Reset Button";
    public const string ResetLabel = "重置 · reset";
    public const string ResetDoneLabel = "已重置 · reset";

    /// <summary>How far in from the bar's right end its buttons reach.</summary>
    private const float BarButtonsWidth = ConsolePage.Margin + 474f + 150f + 12f;

    public string Name => ParmsSceneScript.SceneName;

    public void Build(Scene scene)
    {
        var engine = scene.Engine;
        ConsoleNetwork.EnsureStarted(engine, settings);
        var page = ConsolePage.Build(engine, Title, fitContentHeight: false, spacing: 0f);

        var holder = ConsoleRows.Holder(page.Canvas);
        var script = new GameObject(engine, nameof(ParmsSceneScript)).AddComponent<ParmsSceneScript>();
        script.item = ConsoleRows.TwoColumnRow(holder);
        script.itemBtn = ConsoleRows.ButtonRow(holder, ConsoleStyle.ParamRowHeight);
        script.itemTitleInput = ConsoleRows.TitledInputRow(holder);
        script.itemToggle = ConsoleRows.ToggleRow(holder);
        script.itemToggleGroup3 = ConsoleRows.ThreeWayRow(holder);
        script.GameObject.AddComponent<LeaveOnEscape>().Leave = script.ExitScene;
        script.TestPlacementId = settings.Console.TestPlacementId;
        script.Notice = Notice(engine, page.Bar);

        ConsolePage.BarButton(page.Bar, BackLabel, BackButtonName, ConsolePage.Margin, 150f, script.ExitScene);
        FlashLabel? applyFlash = null;
        var apply = ConsolePage.BarButton(page.Bar, ApplyLabel, ApplyButtonName, ConsolePage.Margin + 162f, 300f,
            () => applyFlash!.Say(script.Apply() ? AppliedLabel : script.HasMarks ? NotAppliedLabel : ApplyFailedLabel));
        applyFlash = apply.GameObject.AddComponent<FlashLabel>();
        applyFlash.Label = SceneParts.Label(apply);
        FlashLabel? resetFlash = null;
        var reset = ConsolePage.BarButton(page.Bar, ResetLabel, ResetButtonName, ConsolePage.Margin + 474f, 150f, () =>
        {
            script.Reset();
            resetFlash!.Say(ResetDoneLabel);
        });
        resetFlash = reset.GameObject.AddComponent<FlashLabel>();
        resetFlash.Label = SceneParts.Label(reset);
    }

    /// <summary>
    /// Why the tester's document is not used, in the title bar (the page then shows an empty
    /// record, which a tester would otherwise take for the document's), and why an apply failed.
    /// </summary>
    private static Text Notice(GameEngine engine, RectTransform bar)
    {
        var problem = AppConfiguration.ProblemFor(engine);
        // Between the title and the bar's buttons.
        var notice = UiFactory.Text(bar.Transform, problem is null ? "" : ConfigurationNotUsed + problem, ProblemName, 16f, TextAlignment.MiddleLeft, ConsoleStyle.Bad)
            .Stretched(320f, 4f, BarButtonsWidth, 4f);
        notice.Wrap = true;
        notice.RaycastTarget = false;
        return notice;
    }
}
