namespace Exofront.Runtime;

/// <summary>
/// Delivers Awake, OnEnable, Start and OnDisable as objects and components change state, and
/// keeps the lists of behaviours that get per-frame calls.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _startQueue = new();
    private List<GameObject> _constructed = new();
    private readonly Stack<List<GameObject>> _spareBatches = new();
    // Builds nest (a scene builder loading a template); each level names where its objects go.
    private readonly Stack<Scene?> _constructionScenes = new();
    private int _constructionDepth;

    // PERF: slots are nulled on removal and compacted once per frame, so removal during iteration is safe and O(1).
    internal readonly BehaviourList Updates = new();
    internal readonly BehaviourList LateUpdates = new();
    internal readonly BehaviourList FixedUpdates = new();

    public Lifecycle(World world) => _world = world;

    public Scene? ConstructionScene => _constructionScenes.Count > 0 ? _constructionScenes.Peek() : null;
    public bool Constructing => _constructionDepth > 0;

    /// <summary>Objects created until the matching end wait for their Awake, so builders can set fields first.</summary>
    public void BeginConstruction(Scene? scene)
    {
        // A nested build without a scene of its own goes where the outer one goes.
        _constructionScenes.Push(scene ?? ConstructionScene);
        _constructionDepth++;
    }

    public void EndConstruction()
    {
        _constructionScenes.Pop();
        if (--_constructionDepth > 0) return;
        // Release every built object first: an Awake that adds a component to another built
        // object then wakes that component at once, as it would at run time, and it is not
        // woken a second time when its own object's turn comes.
        // The batch is taken out first: an Awake that spawns a copy builds and wakes that copy on
        // its own, without waking the rest of this batch ahead of its turn.
        var batch = _constructed;
        _constructed = _spareBatches.Count > 0 ? _spareBatches.Pop() : new List<GameObject>();
        for (var i = 0; i < batch.Count; i++) batch[i]._constructing = false;
        // Objects created by the builder wake in creation order, parents before children.
        for (var i = 0; i < batch.Count; i++)
        {
            var go = batch[i];
            if (!go._destroyed) SyncObject(go);
        }
        batch.Clear();
        _spareBatches.Push(batch);
    }

    public void ObjectCreated(GameObject go)
    {
        if (!Constructing) return;
        go._constructing = true;
        _constructed.Add(go);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and delivers the calls that follow.</summary>
    public void Propagate(GameObject go, bool parentActive)
    {
        var now = go._activeSelf && parentActive && go._scene.IsLive && !go._destroyed;
        var changed = now != go._activeInHierarchy;
        go._activeInHierarchy = now;
        if (changed)
        {
            if (!now)
            {
                _world.Routines.StopAllOn(go);
                _world.Deactivations++;
            }
            SyncObject(go);
        }
        var children = go.Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (i < children.Count) Propagate(children[i].GameObject, now);
        }
    }

    public void SyncObject(GameObject go)
    {
        var comps = go._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) Sync(b);
        }
    }

    /// <summary>Brings one behaviour's delivered calls in line with its object's and its own state.</summary>
    public void Sync(Behaviour b)
    {
        if (b._destroyed || b.IsDetached) return;
        var go = b.GameObject;
        if (go._constructing) return;
        var active = go._activeInHierarchy && !go._destroyed;
        if (active && !b._awoken)
        {
            b._awoken = true;
            b._callbacks = BehaviourCallbacks.For(b.GetType());
            _world.Call(b, static x => x.Awake());
            if (b._destroyed || b.IsDetached) return;
            active = go._activeInHierarchy && !go._destroyed;
        }
        if (active && b.EnabledRaw && !b._live)
        {
            b._live = true;
            var cb = b._callbacks!;
            if (cb.Update) Updates.Add(b, ref b._updateSlot);
            if (cb.LateUpdate) LateUpdates.Add(b, ref b._lateSlot);
            if (cb.FixedUpdate) FixedUpdates.Add(b, ref b._fixedSlot);
            if (!b._started && !b._startQueued)
            {
                b._startQueued = true;
                _startQueue.Add(b);
            }
            _world.Call(b, static x => x.OnEnable());
        }
        else if ((!active || !b.EnabledRaw) && b._live)
        {
            b._live = false;
            Updates.Remove(ref b._updateSlot);
            LateUpdates.Remove(ref b._lateSlot);
            FixedUpdates.Remove(ref b._fixedSlot);
            _world.Call(b, static x => x.OnDisable());
        }
    }

    /// <summary>Runs Start for every queued behaviour that is still enabled, including ones queued meanwhile.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b._startQueued = false;
            if (b._destroyed || b._started || !b._live) continue;
            b._started = true;
            _world.Call(b, static x => x.Start());
        }
        _startQueue.Clear();
    }

    /// <summary>A behaviour that has not had Start yet skips its per-frame calls.</summary>
    public static bool Ready(Behaviour b) => b._started && b._live;

    /// <summary>Delivers OnDisable (when live) and OnDestroy (when awoken) and marks the behaviour gone.</summary>
    public void Teardown(Behaviour b)
    {
        if (b._live)
        {
            b._live = false;
            Updates.Remove(ref b._updateSlot);
            LateUpdates.Remove(ref b._lateSlot);
            FixedUpdates.Remove(ref b._fixedSlot);
            _world.Call(b, static x => x.OnDisable());
        }
        _world.Routines.StopAll(b);
        _world.Invokes.Cancel(b, null);
        if (b._awoken) _world.Call(b, static x => x.OnDestroy());
    }
}

/// <summary>An ordered list of behaviours with stable slots.</summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    // The lowest slot emptied since the last compaction: everything before it stays where it is.
    private int _firstHole = int.MaxValue;

    public int Count => _count;
    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b, ref int slot)
    {
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        if (slot < _firstHole) _firstHole = slot;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by removals; called once per frame outside iteration.</summary>
    public void Compact(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        if (_holes == 0) return;
        // PERF: shots and effects come and go at the end of a long list of a crowd's behaviours;
        // the crowd before the first hole is not walked again.
        var w = Math.Min(_firstHole, _count);
        for (var r = w; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            setSlot(b, w);
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
        _firstHole = int.MaxValue;
    }
}
