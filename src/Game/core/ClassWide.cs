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
///
/// Only the plain values behind those static fields live here. A feature whose per-engine state is
/// its own keeps its table beside its code, held the same way (made on the engine's first use,
/// gone with the engine), so that the state is read where it is written:
/// <see cref="Singleton{T}"/> (one instance per type, which one field here could not hold),
/// <see cref="AndroidToast"/> (the Java handles), <see cref="ExperienceToast"/> (its texts),
/// <see cref="KeyBindings"/>, <see cref="GameAdTrail"/>, <see cref="GameAdNetwork"/>,
/// <see cref="AppConfiguration"/> and the console's <see cref="Example"/>.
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
