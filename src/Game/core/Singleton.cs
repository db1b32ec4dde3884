using System.Diagnostics.CodeAnalysis;

namespace Game;

/// <summary>
/// A lazily created, process-wide instance of <typeparamref name="T"/>, with an initialisation
/// step that runs once per instance whoever asks for it first.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? _instance;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private static readonly object _lock = new();

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private bool _IsSingletonInit;

    protected Singleton()
    {
    }

    /// <summary>The instance, created and initialised on first use.</summary>
    public static T Instance
    {
        get
        {
            // Tested once without the lock so that the common case costs nothing; the test is
            // repeated inside it so that two threads racing here create one instance.
            if (_instance is null)
            {
                lock (_lock)
                {
                    if (_instance is null)
                    {
                        _instance = new T();
                        _instance.Init();
                    }
                }
            }
            return _instance;
        }
    }

    /// <summary>The instance if one has been created; never creates one.</summary>
    public static T? InstanceNotAutoCreate => _instance;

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

    /// <summary>Forgets the instance, as a new process would start; for runs that host several games in one process.</summary>
    internal static void Forget()
    {
        lock (_lock)
        {
            _instance = null;
        }
    }
}
