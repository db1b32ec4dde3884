namespace Engine;

/// <summary>
/// Calls component hooks at the engine's fixed points. One job a file:
/// <list type="bullet">
/// <item><c>Lifecycle.Deferral.cs</c>: activation held back while a builder or a template copy works;</item>
/// <item><c>Lifecycle.Activation.cs</c>: a component's Awake, OnEnable and OnDisable, and active changes spread down the tree;</item>
/// <item><c>Lifecycle.Starts.cs</c>: the start queue;</item>
/// <item><c>Lifecycle.FrameLists.cs</c>: the lists of components that opted in to per-frame hooks;</item>
/// <item><c>Lifecycle.Destroy.cs</c>: queued and delayed destruction, and the end-of-frame commit;</item>
/// <item><c>Lifecycle.Parking.cs</c>: recycled copies handed back to their template;</item>
/// <item><c>Lifecycle.Quit.cs</c>: OnApplicationQuit.</item>
/// </list>
/// All adds reach the frame lists through the start queue, and all removals happen in
/// <see cref="CommitDestroyed"/>, so the lists never change while they are being walked. The
/// lifecycle moves a component's hook state only through <see cref="ComponentStates"/> (a recycled
/// copy's component goes back to New as it is revived, in <see cref="Component.ReviveForReuse"/>),
/// and an object's life only through <see cref="EngineObject"/>'s marks (<see cref="Lifetime"/>).
/// </summary>
internal sealed partial class Lifecycle
{
    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationQuit,
    }

    private readonly GameEngine _engine;

    /// <summary>
    /// A component or object as the lifecycle's lists hold it. Put straight into a list of a base
    /// type, each one would have its type checked by the runtime as it is stored in the list's
    /// array, through the cast cache whose refills allocate (see <see cref="ComponentKind"/>); a
    /// struct is stored without a check.
    /// </summary>
    private readonly record struct Held<T>(T Value) where T : class;

    public Lifecycle(GameEngine engine) => _engine = engine;

    /// <summary>The template copy's scratch, reused from one copy to the next in this engine (see <see cref="Templates"/>).</summary>
    internal CopyScratch? SpareCopyScratch { get; set; }

    private void Call(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: component.InvokeAwake(); break;
                case Hook.OnEnable: component.InvokeOnEnable(); break;
                case Hook.Start: component.InvokeStart(); break;
                case Hook.Update: component.InvokeUpdate(); break;
                case Hook.LateUpdate: component.InvokeLateUpdate(); break;
                case Hook.OnDisable: component.InvokeOnDisable(); break;
                case Hook.OnDestroy: component.InvokeOnDestroy(); break;
                case Hook.OnApplicationQuit: component.InvokeOnApplicationQuit(); break;
            }
        }
        catch (Exception ex)
        {
            LogHookFailure(component, hook.ToString(), ex);
        }
    }

    /// <summary>Runs an opt-in hook (trigger, pointer) with the same failure rule as the others.</summary>
    public void Guard<TArg>(Component component, Action<Component, TArg> hook, TArg arg, string hookName)
    {
        try
        {
            hook(component, arg);
        }
        catch (Exception ex)
        {
            LogHookFailure(component, hookName, ex);
        }
    }

    public void LogHookFailure(Component component, string hookName, Exception ex)
        => _engine.Log.Exception(ex, $"{component.GetType().Name}.{hookName} on {component.GameObject.Name}");
}
