using System.Collections;

namespace Exofront.Runtime;

/// <summary>
/// A component with an enabled switch and the lifecycle calls of the runtime: Awake, OnEnable,
/// Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy, trigger and animation calls.
/// Only the calls a type overrides are scheduled.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;

    internal bool _awoken;
    internal bool _live;        // OnEnable delivered, OnDisable not yet
    internal bool _started;
    internal bool _startQueued;
    internal int _updateSlot = -1, _lateSlot = -1, _fixedSlot = -1;
    internal BehaviourCallbacks? _callbacks;

    /// <summary>Enabled components on active objects get per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDetached) World.Current.Lifecycle.Sync(this);
        }
    }

    internal bool IsDetached => AttachedObject is null;

    internal bool EnabledRaw
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;

    /// <summary>Runs once when the object first becomes active, even while this component is disabled.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, just before the first Update, and only while enabled.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The inverse-kinematics pass of an animator on this object, after animation.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>A renderer on this object is no longer seen by any camera.</summary>
    protected internal virtual void OnBecameInvisible() { }

    protected internal virtual void OnBecameVisible() { }

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>Starts a routine by method name (a parameterless method returning IEnumerator).</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var e = MessageInvoker.CallForEnumerator(this, methodName);
        if (e is null)
        {
            World.Current.Log.Warning($"Coroutine '{methodName}' couldn't be started: no such method on {GetType().Name}");
            return Coroutine.Finished;
        }
        return StartCoroutine(e);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is { } handle) World.Current.Routines.Stop(handle);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) World.Current.Routines.Stop(this, routine);
    }

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls a parameterless method by name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls a method by name after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Current.Invokes.Schedule(this, methodName, delay, rate);

    public void CancelInvoke() => World.Current.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => World.Current.Invokes.IsPending(this, null);
    public bool IsInvoking(string methodName) => World.Current.Invokes.IsPending(this, methodName);
}
