namespace Exofront.Runtime;

/// <summary>
/// A listener bound by a builder to a method by name on a component. Kept as data, so a spawned
/// copy of a template calls the copy's component rather than the template's.
/// </summary>
[Serializable]
public sealed class PersistentListener
{
    public Object? Target;
    public string Method = "";

    /// <summary>Fixed argument passed instead of the event's own value, when set.</summary>
    public object? Argument;

    public bool HasArgument;
}

/// <summary>Common part of widget events: the builder-bound listeners.</summary>
[Serializable]
public abstract class UIEventBase
{
    public List<PersistentListener> Persistent = new();

    /// <summary>Binds a method by name on <paramref name="target"/>; copies of a template call their own copy of it.</summary>
    public void AddPersistentListener(Component target, string method)
        => Persistent.Add(new PersistentListener { Target = target, Method = method });

    /// <summary>Binds a method by name with a fixed argument.</summary>
    public void AddPersistentListener(Component target, string method, object? argument)
        => Persistent.Add(new PersistentListener { Target = target, Method = method, Argument = argument, HasArgument = true });

    protected void InvokePersistent(object? value)
    {
        for (var i = 0; i < Persistent.Count; i++)
        {
            var p = Persistent[i];
            if (p.Target is Component c && c && !string.IsNullOrEmpty(p.Method)) MessageInvoker.Send(c, p.Method, p.HasArgument ? p.Argument : value);
        }
    }
}

/// <summary>A widget event without a value (a button's click).</summary>
[Serializable]
public sealed class UIEvent : UIEventBase
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    /// <summary>Removes the listeners added in code; builder-bound ones stay.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public int ListenerCount => _listeners.Count;

    /// <summary>Calls the builder-bound listeners, then the code listeners in the order they were added.</summary>
    public void Invoke()
    {
        InvokePersistent(null);
        // PERF: listeners are copied only when the list changed, so a listener can remove itself.
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        var s = _snapshot;
        for (var i = 0; i < s.Length; i++) s[i]();
    }
}

/// <summary>A widget event carrying a value (a slider's or toggle's new value).</summary>
[Serializable]
public sealed class UIEvent<T> : UIEventBase
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        if (Persistent.Count > 0) InvokePersistent(value);
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        var s = _snapshot;
        for (var i = 0; i < s.Length; i++) s[i](value);
    }
}
