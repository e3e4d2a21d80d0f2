namespace Exofront.Runtime;

/// <summary>
/// One running game: its clock, scenes, objects, resources and runtime systems, stepped frame by
/// frame by a host (the window, the headless loop or a test). <see cref="Current"/> is the world
/// that game code talks to through the static facades.
/// </summary>
public sealed class World
{
    private static World? s_current;

    private readonly List<GameObject> _objects = new();
    // Finding by name is common (interfaces look up their buttons): objects are indexed by name.
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>>.AlternateLookup<ReadOnlySpan<char>> _byNameSpans;
    private readonly List<WorldSystem> _systems = new();
    private readonly Dictionary<Type, WorldSystem> _systemsByType = new();
    private readonly List<Behaviour> _scratch = new();

    /// <summary>The seed of a world made without one (every run of the game starts from it).</summary>
    public const int DefaultSeed = 12345;

    public World(int seed = DefaultSeed)
    {
        s_current = this;
        _byNameSpans = _byName.GetAlternateLookup<ReadOnlySpan<char>>();
        Random = new Rng(seed);
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneRegistry(this);
        Resources = new ResourceRegistry(this);
    }

    /// <summary>The world game code talks to; the most recently created one.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("no world has been created");

    public static bool HasCurrent => s_current is not null;

    /// <summary>Makes this world the one the static facades reach.</summary>
    public void MakeCurrent() => s_current = this;

    public Clock Clock { get; } = new();
    public Rng Random { get; }
    public Log Log { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public Layers Layers { get; } = new();
    public InputState Input { get; } = new();
    public SceneRegistry Scenes { get; }
    public ResourceRegistry Resources { get; }
    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>Tests set this so a failing component fails the test instead of only logging.</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>Set by Application.Quit; the host ends the loop when it sees it.</summary>
    public bool QuitRequested { get; internal set; }

    public bool HasQuit { get; private set; }

    /// <summary>
    /// Makes room ahead of play for this many delayed and repeating calls waiting at once (a
    /// pool's copies on their timers, say), so steady play schedules them without allocating.
    /// </summary>
    public void ReserveDelayedCalls(int pending) => Invokes.Reserve(pending);

    /// <summary>
    /// How many times an object has stopped being active in the hierarchy. Pools, whose copies
    /// are free as soon as they are inactive, know from an unchanged count that no copy came free.
    /// </summary>
    public int Deactivations { get; internal set; }

    /// <summary>Pixel size of the game's screen, set by the host.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// Folder for the saved game and settings; the host sets it (see <see cref="DataFolder.Resolve"/>)
    /// before the settings are first used. Until then it is <see cref="DataFolder.Scratch"/>.
    /// </summary>
    public string DataPath
    {
        get => _dataPath;
        set
        {
            _dataPath = value;
            _settings = null;
        }
    }

    private string _dataPath = DataFolder.Scratch;
    private SettingsStore? _settings;

    /// <summary>
    /// The settings store, kept in the data folder; a world made with <c>persistSettings: false</c>
    /// (tests) keeps settings in memory.
    /// </summary>
    public SettingsStore Settings => _settings ??= new SettingsStore(PersistSettings ? Path.Combine(DataPath, SettingsStore.FileName) : null, Log);

    public bool PersistSettings { get; set; } = true;

    /// <summary>Scene that new objects go to: the one being built, else the active scene.</summary>
    internal Scene CreationScene => Lifecycle.ConstructionScene ?? Scenes.ActiveScene;

    /// <summary>The runtime system of type T, created on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T { World = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }

    public T? FindSystem<T>() where T : WorldSystem => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Builds objects with their Awake held back until the builder is done.</summary>
    public void Construct(Action build)
    {
        Lifecycle.BeginConstruction(null);
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    /// <summary>One whole frame: updates, then the end-of-frame phase. Tests and headless runs call this.</summary>
    public void Step(float realDelta)
    {
        Update(realDelta);
        EndFrame();
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="delta"/> seconds.</summary>
    public void Step(int frames, float delta)
    {
        for (var i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds, float delta = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / delta - 1e-6);
        Step(frames, delta);
    }

    /// <summary>
    /// The frame up to drawing: physics steps, Update, routines, delayed calls, LateUpdate,
    /// destruction and scene switches.
    /// </summary>
    public void Update(float realDelta)
    {
        MakeCurrent();
        var clock = Clock;
        clock.BeginFrame(realDelta);
        Input.BeginFrame();
        MainThread.Drain(Log);
        Lifecycle.RunStarts();

        while (clock.TimeScale > 0f && clock.NextFixedStep())
        {
            clock.InFixedStep = true;
            RunList(Lifecycle.FixedUpdates, static b => b.FixedUpdate());
            for (var i = 0; i < _systems.Count; i++) _systems[i].FixedStep();
            clock.InFixedStep = false;
            Routines.ResumeAfterFixedStep();
            Lifecycle.RunStarts();
        }

        for (var i = 0; i < _systems.Count; i++) _systems[i].PreUpdate();
        Lifecycle.RunStarts();
        RunList(Lifecycle.Updates, static b => b.Update());
        Routines.ResumeAfterUpdate();
        Invokes.Tick();
        Destroyer.Tick();
        for (var i = 0; i < _systems.Count; i++) _systems[i].PostUpdate();
        RunList(Lifecycle.LateUpdates, static b => b.LateUpdate());
        for (var i = 0; i < _systems.Count; i++) _systems[i].PostLateUpdate();
        Destroyer.Flush();
        Scenes.ProcessPending();
        Destroyer.Flush();
        Compact();
    }

    /// <summary>After drawing: end-of-frame waits and visibility notices.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        Routines.ResumeEndOfFrame();
        for (var i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame();
        Destroyer.Flush();
    }

    /// <summary>The application-quit step: every live behaviour hears of it, then the systems.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        MakeCurrent();
        _scratch.Clear();
        foreach (var go in _objects)
        {
            foreach (var c in go._components)
            {
                if (c is Behaviour { _awoken: true, _callbacks.Quit: true } b) _scratch.Add(b);
            }
        }
        foreach (var b in _scratch) Call(b, static x => x.OnApplicationQuit());
        for (var i = 0; i < _systems.Count; i++) _systems[i].Quit();
    }

    public void RequestQuit() => QuitRequested = true;

    private void RunList(BehaviourList list, Action<Behaviour> call)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b is null || !Lifecycle.Ready(b)) continue;
            Call(b, call);
        }
    }

    private void Compact()
    {
        Lifecycle.Updates.Compact(static b => b._updateSlot, static (b, i) => b._updateSlot = i);
        Lifecycle.LateUpdates.Compact(static b => b._lateSlot, static (b, i) => b._lateSlot = i);
        Lifecycle.FixedUpdates.Compact(static b => b._fixedSlot, static (b, i) => b._fixedSlot = i);
    }

    /// <summary>Calls into a component; a failure is logged and play goes on.</summary>
    internal void Call(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e) when (!RethrowCallbackExceptions && !Fatal.Is(e))
        {
            Log.Error($"{b.GetType().Name} on '{b.AttachedObject?.Name}' failed: {e}");
        }
    }

    internal void Register(GameObject go)
    {
        go._registryIndex = _objects.Count;
        _objects.Add(go);
        AddName(go, go.Name);
    }

    internal void Renamed(GameObject go, string oldName)
    {
        RemoveName(go, oldName);
        AddName(go, go.Name);
    }

    private void AddName(GameObject go, string name)
    {
        if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<GameObject>(1);
        list.Add(go);
    }

    private void RemoveName(GameObject go, string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return;
        var i = list.IndexOf(go);
        if (i < 0) return;
        // Order within a name does not matter: the oldest active one is picked by id.
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    internal void Unregister(GameObject go)
    {
        var i = go._registryIndex;
        if (i < 0) return;
        var last = _objects.Count - 1;
        if (i != last)
        {
            _objects[i] = _objects[last];
            _objects[i]._registryIndex = i;
        }
        _objects.RemoveAt(last);
        go._registryIndex = -1;
        RemoveName(go, go.Name);
    }

    /// <summary>Every object of the live scenes and the template store, in no particular order.</summary>
    public IReadOnlyList<GameObject> AllObjects => _objects;

    internal GameObject? FindByName(string name)
    {
        // A path such as "Canvas/Panel" looks below a root of that name.
        var slash = name.IndexOf('/');
        if (slash > 0)
        {
            var root = FindByName(name.AsSpan(0, slash));
            var t = root?.Transform.Find(name.AsSpan(slash + 1));
            return t is not null && t.GameObject.ActiveInHierarchy ? t.GameObject : null;
        }
        return FindByName(name.AsSpan());
    }

    private GameObject? FindByName(ReadOnlySpan<char> name)
    {
        GameObject? best = null;
        if (!_byNameSpans.TryGetValue(name, out var named)) return null;
        for (var i = 0; i < named.Count; i++)
        {
            var go = named[i];
            if (go.ActiveInHierarchy && (best is null || go.InstanceId < best.InstanceId)) best = go;
        }
        return best;
    }

    internal GameObject? FindByTag(string tag)
    {
        GameObject? best = null;
        foreach (var go in _objects)
        {
            if (go.ActiveInHierarchy && go.CompareTag(tag) && (best is null || go.InstanceId < best.InstanceId)) best = go;
        }
        return best;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (go.ActiveInHierarchy && go.CompareTag(tag)) list.Add(go);
        }
        list.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return list.ToArray();
    }

    internal ComponentIndex Components { get; } = new();

    // Found: attached to a live (not template) object, not destroyed, and unless asked otherwise active and enabled.
    private static bool Findable(Component c, bool includeInactive)
    {
        var go = c.AttachedObject;
        if (go is null || c._destroyed || go.IsTemplate) return false;
        return includeInactive || (go.ActiveInHierarchy && c is not Behaviour { Enabled: false });
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        T? best = null;
        var bestId = int.MaxValue;
        var lists = Components.ListsOf<T>();
        for (var i = 0; i < lists.Count; i++)
        {
            var list = lists[i];
            for (var j = 0; j < list.Count; j++)
            {
                var c = list[j];
                if (c.InstanceId < bestId && Findable(c, includeInactive))
                {
                    best = (T)(object)c;
                    bestId = c.InstanceId;
                }
            }
        }
        return best;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the findable components of type T, oldest first; allocates nothing once the list has room.</summary>
    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : Component
    {
        results.Clear();
        var lists = Components.ListsOf<T>();
        for (var i = 0; i < lists.Count; i++)
        {
            var typed = lists[i];
            for (var j = 0; j < typed.Count; j++)
            {
                var c = typed[j];
                if (Findable(c, includeInactive)) results.Add((T)(object)c);
            }
        }
        results.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<(int Id, T Item)>();
        var lists = Components.ListsOf<T>();
        for (var i = 0; i < lists.Count; i++)
        {
            var typed = lists[i];
            for (var j = 0; j < typed.Count; j++)
            {
                var c = typed[j];
                if (Findable(c, includeInactive)) list.Add((c.InstanceId, (T)(object)c));
            }
        }
        list.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        var result = new T[list.Count];
        for (var i = 0; i < result.Length; i++) result[i] = list[i].Item;
        return result;
    }
}
