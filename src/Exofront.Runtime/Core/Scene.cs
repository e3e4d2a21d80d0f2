namespace Exofront.Runtime;

/// <summary>A loaded scene: a name, a build position and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex, bool live)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLive = live;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>False for the template store: its objects never run.</summary>
    public bool IsLive { get; internal set; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}

/// <summary>Progress of a background load; routines can wait on it.</summary>
public sealed class AsyncOperation
{
    public bool IsDone { get; internal set; }
    public float Progress { get; internal set; }

    /// <summary>While false, a finished background load waits at 0.9 progress before switching scenes.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>
/// Scenes by name and build position. A load replaces the live scene at the end of the frame;
/// roots marked to survive move to a scene of their own and stay.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();
    private (int Index, AsyncOperation? Op)? _pending;
    private int _pendingFrames;

    internal SceneRegistry(World world)
    {
        _world = world;
        Survivors = new Scene("DontDestroyOnLoad", -1, true) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", -1, true) { IsLoaded = true };
    }

    /// <summary>The scene new objects go to and that a load replaces.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the roots marked to survive scene loads.</summary>
    public Scene Survivors { get; }

    /// <summary>Raised after a loaded scene's objects had Awake and OnEnable, before any Start.</summary>
    public event Action<Scene>? SceneLoaded;

    public int Count => _scenes.Count;

    /// <summary>Adds a scene at the next build position; the first one registered is position 0.</summary>
    public void Register(string name, Action<Scene> build) => _scenes.Add((name, build));

    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name) return i;
        }
        return -1;
    }

    public string NameAt(int index) => _scenes[index].Name;

    public void LoadScene(string name) => LoadScene(Resolve(name));
    public AsyncOperation LoadSceneAsync(string name) => LoadSceneAsync(Resolve(name));

    /// <summary>Replaces the live scene at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (!Valid(index)) return;
        _pending = (index, null);
        _pendingFrames = 0;
    }

    /// <summary>Loads in the background: the switch happens at the end of the next frame, then IsDone is set.</summary>
    public AsyncOperation LoadSceneAsync(int index)
    {
        var op = new AsyncOperation();
        if (!Valid(index))
        {
            op.Finish();
            return op;
        }
        _pending = (index, op);
        _pendingFrames = 1;
        op.Progress = 0.1f;
        return op;
    }

    /// <summary>Builds a scene now, replacing the live one; used by hosts for the start scene.</summary>
    public void LoadNow(int index)
    {
        if (Valid(index)) Switch(index);
    }

    private int Resolve(string name)
    {
        var i = IndexOf(name);
        if (i < 0) _world.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build");
        return i;
    }

    private bool Valid(int index)
    {
        if (index >= 0 && index < _scenes.Count) return true;
        if (index >= 0) _world.Log.Error($"Scene with build index {index} couldn't be loaded");
        return false;
    }

    internal void MarkSurvivor(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            _world.Log.Warning("DontDestroyOnLoad only works for root objects");
            return;
        }
        if (ReferenceEquals(go._scene, Survivors) || !go._scene.IsLive) return;
        go._scene.RemoveRoot(go);
        Survivors.AddRoot(go);
        go.SetSceneRecursive(Survivors);
    }

    /// <summary>End of frame: performs a requested load when it is due.</summary>
    internal void ProcessPending()
    {
        if (_pending is not { } p) return;
        if (_pendingFrames > 0)
        {
            _pendingFrames--;
            if (p.Op is not null) p.Op.Progress = 0.9f;
            return;
        }
        if (p.Op is { AllowSceneActivation: false }) return;
        _pending = null;
        Switch(p.Index);
        p.Op?.Finish();
    }

    private void Switch(int index)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        // Tear down the old scene's roots now: their OnDisable and OnDestroy run before the new scene wakes.
        for (var i = old._roots.Count - 1; i >= 0; i--)
        {
            if (i < old._roots.Count) _world.Destroyer.DestroyNow(old._roots[i]);
        }
        old.IsLive = false;
        var (name, build) = _scenes[index];
        var scene = new Scene(name, index, true);
        ActiveScene = scene;
        _world.Lifecycle.BeginConstruction(scene);
        try
        {
            build(scene);
        }
        catch (Exception e) when (!Fatal.Is(e))
        {
            _world.Log.Error($"Scene '{name}' failed to build: {e}");
            if (_world.RethrowCallbackExceptions) throw;
        }
        finally
        {
            _world.Lifecycle.EndConstruction();
        }
        scene.IsLoaded = true;
        if (StartupTrace.On) StartupTrace.Mark($"scene {name} built");
        SceneLoaded?.Invoke(scene);
    }
}

/// <summary>Scene loading for game code.</summary>
public static class SceneManager
{
    private static SceneRegistry R => World.Current.Scenes;

    public static Scene GetActiveScene() => R.ActiveScene;
    public static void LoadScene(string name) => R.LoadScene(name);
    public static void LoadScene(int buildIndex) => R.LoadScene(buildIndex);
    public static AsyncOperation LoadSceneAsync(string name) => R.LoadSceneAsync(name);
    public static AsyncOperation LoadSceneAsync(int buildIndex) => R.LoadSceneAsync(buildIndex);

    public static event Action<Scene>? SceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }
}
