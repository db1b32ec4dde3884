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

    /// <summary>The scene being loaded or closed; <see cref="Scene.None"/> for a load of a scene not in the build list.</summary>
    public Scene Scene { get; }

    /// <summary>Whether the scene replaces the open scenes or joins them; <see cref="LoadSceneMode.Additive"/> for an unload.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>From 0 to 0.9 while the scene loads, 1 once it is done.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the loaded scene may open as soon as it is ready; set it false to hold it at 0.9 (behind a loading screen, say) and true again to let it in.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the scene has been opened or closed, or the request has failed (the log says why).</summary>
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
