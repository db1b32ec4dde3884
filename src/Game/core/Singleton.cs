using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// A lazily created instance of <typeparamref name="T"/>, one for the whole run, with an
/// initialisation step that runs once per instance whoever asks for it first. "The whole run" is
/// the engine's: each engine in the process has its own instance, reached through the engine of
/// the calling flow, so games running side by side never share one.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly ConditionalWeakTable<GameEngine, T> Instances = [];
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private static readonly object _lock = new();

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private bool _IsSingletonInit;
    private GameEngine? _engine;

    protected Singleton()
    {
    }

    /// <summary>The instance, created and initialised on first use.</summary>
    public static T Instance => InstanceFor(GameEngine.OfThisFlow);

    /// <summary>The instance if one has been created; never creates one.</summary>
    public static T? InstanceNotAutoCreate => _instance;

    // The flow's engine's instance, or null before its first use.
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private static T? _instance => InstanceNotAutoCreateFor(GameEngine.OfThisFlow);

    /// <summary><paramref name="engine"/>'s instance, created and initialised on first use; for code that holds its engine.</summary>
    internal static T InstanceFor(GameEngine engine)
    {
        // Tested once without the lock so that the common case costs nothing; the test is
        // repeated inside it so that two threads racing here create one instance.
        if (!Instances.TryGetValue(engine, out var instance))
        {
            lock (_lock)
            {
                if (!Instances.TryGetValue(engine, out instance))
                {
                    instance = new T { _engine = engine };
                    Instances.Add(engine, instance);
                    instance.Init();
                }
            }
        }
        return instance;
    }

    /// <summary><paramref name="engine"/>'s instance if one has been created; never creates one.</summary>
    internal static T? InstanceNotAutoCreateFor(GameEngine engine) => Instances.TryGetValue(engine, out var instance) ? instance : null;

    /// <summary>The engine this instance was made for.</summary>
    protected GameEngine Engine => _engine ?? throw new InvalidOperationException(typeof(T).Name + " was made outside Instance, so it has no engine.");

    public void Init()
    {
        if (!_IsSingletonInit)
        {
            _IsSingletonInit = true;
            OnInit();
        }
    }

    protected virtual void OnInit()
    {
    }
}
