using Engine;
using Engine.UI;

namespace Game.TestSupport;

/// <summary>
/// A game process opened at the console menu, as <c>--scene Example</c> opens it, with helpers to
/// find the console's rows by their titles and click them through the engine's pointer.
/// </summary>
internal sealed class ConsoleRun : IDisposable
{
    public ConsoleRun(int seed = 7, GameSettings? settings = null, string? dataFolder = null)
    {
        Run = new GameRun(seed, settings, dataFolder: dataFolder);
        Engine.Scenes.LoadImmediately(Example.SceneName);
        Run.Step(2);
    }

    public GameRun Run { get; }

    public GameEngine Engine => Run.Engine;

    public IReadOnlyList<string> Lines => Run.Lines;

    public Scene Active => Run.Active;

    public void Dispose() => Run.Dispose();

    public void Step(int frames = 1) => Run.Step(frames);

    public void RunUntil(Func<bool> condition, int maxFrames = 600) => Run.RunUntil(condition, maxFrames);

    /// <summary>The rows under the active scene's list, in order, then the log area where the page has one of its own beneath.</summary>
    public IReadOnlyList<GameObject> Rows => RowsOf(Engine);

    private static IReadOnlyList<GameObject> RowsOf(GameEngine engine)
        => [.. Children(engine, "ScrollView/Viewport/Content"), .. Children(engine, "Log Area/Log View/Viewport/Content")];

    private static IEnumerable<GameObject> Children(GameEngine engine, string path)
        => engine.Find(path)?.Transform.Children.Select(t => t.GameObject).Where(o => o.ActiveSelf && !o.IsDestroyed) ?? [];

    public IReadOnlyList<string> RowTitles => [.. Rows.Select(r => r.Transform.Find("Button/Text")?.GameObject.GetComponent<Text>()?.Value ?? "(log)")];

    public Button RowButton(string title) => RowButton(Engine, title);

    private static Button RowButton(GameEngine engine, string title)
        => RowsOf(engine).Select(r => r.Transform.Find("Button")).First(b => b?.Find("Text")?.GameObject.GetComponent<Text>()?.Value == title)!.GameObject.GetComponent<Button>()!;

    /// <summary>Scrolls the row into sight and clicks it.</summary>
    public void Click(string title) => Run.Click(RowInSight(Run, title));

    /// <summary>The button of the row with this title on the console page open in <paramref name="run"/>, scrolled into sight.</summary>
    public static Button RowInSight(GameRun run, string title)
    {
        var button = RowButton(run.Engine, title);
        run.ScrollIntoSight(run.Engine.Find("ScrollView")!.GetComponent<ScrollRect>()!, button);
        return button;
    }

    public void Click(Component widget) => Run.Click(widget);

    /// <summary>Clicks a menu row and runs until its scene is open.</summary>
    public void Open(string title, string scene)
    {
        Click(title);
        RunUntil(() => Active.Name == scene);
        Step();
    }

    public T Script<T>() where T : Component => Engine.Find(typeof(T).Name)!.GetComponent<T>()!;
}

/// <summary>Settings for console tests.</summary>
internal static class ConsoleSettingsFor
{
    /// <summary>The tester's app configuration shipped beside the program: a bid rewarded slot and two native ones.</summary>
    public const string TesterDocument = "console/TesterAppInfoRes.json";

    /// <summary>A network that fills every load with a short video.</summary>
    public static AdNetwork.AdNetworkSettings Filling => AdNetwork.TestSupport.TestNetwork.NoFailures with { RewardedVideoSeconds = 1 };

    public static GameSettings With(string? document = null, AdNetwork.AdNetworkSettings? network = null) => GameRun.Settings with
    {
        AdNetwork = network ?? Filling,
        Console = new ConsoleSettings { AppConfigurationFile = document },
    };
}
