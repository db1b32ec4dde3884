namespace Engine.UI;

/// <summary>
/// A list of listeners that a widget calls (a button's click, a toggle's change).
///
/// Copying a template copies the list, so that a listener added to one copy never reaches the
/// template or the other copies. A listener that is a method of a component, object or transform
/// inside the template is bound to that component's counterpart in the copy; any other listener
/// (a lambda, a method of something outside the template) is kept as it is.
///
/// Listeners live in an array that is replaced on every change, so that invoking allocates nothing
/// and a listener may add or remove listeners while the event runs; the change applies from the
/// next invocation. On a widget's event a listener that throws is written to the widget's engine
/// log, and the others still run; an event of no widget lets the exception go to its caller.
/// </summary>
public sealed class UiEvent : ITemplateCopyable
{
    private Component? _owner;
    private Action[] _listeners = [];

    /// <summary>An event of no widget: a listener that throws stops the invocation and its exception reaches the caller.</summary>
    public UiEvent()
    {
    }

    /// <summary>The event of <paramref name="owner"/>, whose engine log takes a failing listener's exception.</summary>
    public UiEvent(Component owner) => _owner = owner;

    /// <summary>How many listeners are added; one added twice counts twice.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds <paramref name="listener"/> at the end; the same listener added twice is called twice. Throws <see cref="ArgumentNullException"/> for null.</summary>
    public void AddListener(Action listener) => _listeners = UiEventListeners.Add(_listeners, listener);

    /// <summary>Removes the last addition of <paramref name="listener"/>; one never added is ignored.</summary>
    public void RemoveListener(Action listener) => _listeners = UiEventListeners.Remove(_listeners, listener);

    /// <summary>Removes every listener, the copied ones included.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls the listeners in the order they were added, on the caller's thread (the main thread, for a widget).</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener();
            }
            catch (Exception ex) when (_owner is not null)
            {
                UiEventListeners.LogFailure(_owner, ex);
            }
        }
    }

    /// <summary>The copy's event: its own list, with listeners on the template's objects bound to the copy's (see the class summary).</summary>
    public object CopyForInstance(TemplateCopy copy) => new UiEvent { _owner = UiEventListeners.OwnerIn(copy, _owner), _listeners = UiEventListeners.CopyFor(_listeners, copy) };
}

/// <summary>A <see cref="UiEvent"/> that passes a value (the new state, the entered text).</summary>
public sealed class UiEvent<T> : ITemplateCopyable
{
    private Component? _owner;
    private Action<T>[] _listeners = [];

    /// <inheritdoc cref="UiEvent()"/>
    public UiEvent()
    {
    }

    /// <inheritdoc cref="UiEvent(Component)"/>
    public UiEvent(Component owner) => _owner = owner;

    /// <inheritdoc cref="UiEvent.ListenerCount"/>
    public int ListenerCount => _listeners.Length;

    /// <inheritdoc cref="UiEvent.AddListener(Action)"/>
    public void AddListener(Action<T> listener) => _listeners = UiEventListeners.Add(_listeners, listener);

    /// <inheritdoc cref="UiEvent.RemoveListener(Action)"/>
    public void RemoveListener(Action<T> listener) => _listeners = UiEventListeners.Remove(_listeners, listener);

    /// <inheritdoc cref="UiEvent.RemoveAllListeners"/>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls the listeners with <paramref name="value"/>, in the order they were added, on the caller's thread.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception ex) when (_owner is not null)
            {
                UiEventListeners.LogFailure(_owner, ex);
            }
        }
    }

    /// <inheritdoc cref="UiEvent.CopyForInstance(TemplateCopy)"/>
    public object CopyForInstance(TemplateCopy copy) => new UiEvent<T> { _owner = UiEventListeners.OwnerIn(copy, _owner), _listeners = UiEventListeners.CopyFor(_listeners, copy) };
}

internal static class UiEventListeners
{
    // Like a failing hook, a failing listener is logged and the others still run: a widget calls
    // its listeners halfway through a change (a group switching toggles off), which must finish.
    public static void LogFailure(Component owner, Exception ex) => owner.Engine.Log.Exception(ex, "UI event listener");

    /// <summary>The copy's counterpart of the widget that owns an event, for the event's copy.</summary>
    public static Component? OwnerIn(TemplateCopy copy, Component? owner) => copy.Remap(owner) as Component ?? owner;

    public static TDelegate[] Add<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        return [.. listeners, listener];
    }

    /// <summary>Removes the last listener equal to <paramref name="listener"/>, as delegate removal does.</summary>
    public static TDelegate[] Remove<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
        {
            return listeners;
        }
        var result = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, result, 0, index);
        Array.Copy(listeners, index + 1, result, index, listeners.Length - index - 1);
        return result;
    }

    public static TDelegate[] CopyFor<TDelegate>(TDelegate[] listeners, TemplateCopy copy) where TDelegate : Delegate
    {
        var result = new TDelegate[listeners.Length];
        for (var i = 0; i < listeners.Length; i++)
        {
            result[i] = Rebind(listeners[i], copy);
        }
        return result;
    }

    private static TDelegate Rebind<TDelegate>(TDelegate listener, TemplateCopy copy) where TDelegate : Delegate
    {
        if (listener.Target is not (GameObject or Component or Transform) || listener.Method.IsStatic)
        {
            return listener;
        }
        var target = copy.Remap(listener.Target);
        return ReferenceEquals(target, listener.Target)
            ? listener
            : (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), target, listener.Method);
    }
}
