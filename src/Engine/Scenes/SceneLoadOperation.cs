namespace Engine;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> rises to 0.9 while the scene loads and stays
/// there while <see cref="AllowSceneActivation"/> is false; once activation is allowed the scene
/// replaces or joins the open scenes at the end of a frame, and the operation is done.
/// A routine can yield the operation to wait for it.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    private readonly EngineLog _log;

    internal SceneLoadOperation(Scene scene, LoadSceneMode mode, EngineLog log)
    {
        _log = log;
        Scene = scene;
        Mode = mode;
    }

    public Scene Scene { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Raised once, on the main thread, right after the operation completes.</summary>
    public event Action<SceneLoadOperation>? Completed;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal bool IsReadyToActivate => Progress >= 0.9f && AllowSceneActivation && !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        // Raised inside the scene commit: a failing handler must not stop the other handlers, nor
        // the loads and unloads that follow it.
        GuardedEvents.Raise(Completed, this, _log, "scene load completion handler");
    }
}
