using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// The game's class-wide state, one set per engine: the SDK host, the score, the start-panel flag
/// and the HTTP helper's callback and time-out. On the phone these live once for the process;
/// here each engine has its own, so that several games run side by side in one process (the tests,
/// the benchmarks) and a new engine starts from the values a new process starts from. The
/// class-wide names (<see cref="CanvasUIControl.scoreCount"/>, <see cref="Sdk.instance"/>, ...)
/// reach it through the engine of the calling flow; code that holds an engine uses <see cref="Of"/>.
/// </summary>
internal sealed class ClassWide
{
    private static readonly ConditionalWeakTable<GameEngine, ClassWide> ByEngine = [];

    public Sdk? Sdk;

    public int ScoreCount;

    public bool StartPanelDismissed;

    public OnResponseHandler? OnResponseCallback;

    public int HttpTimeoutSeconds = ConsoleSettings.Default.HttpTimeoutSeconds;

    public static ClassWide Of(GameEngine engine) => ByEngine.GetValue(engine, static _ => new ClassWide());

    /// <summary>The state of the engine that the calling flow runs, for the class-wide names that take no engine.</summary>
    public static ClassWide OfFlow => Of(GameEngine.OfThisFlow);
}
