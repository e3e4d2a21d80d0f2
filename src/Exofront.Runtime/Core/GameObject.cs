namespace Exofront.Runtime;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and a list of components.
/// </summary>
public sealed class GameObject : Object
{
    private string _name;
    internal readonly List<Component> _components = new(4);
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal Scene _scene;
    internal readonly World _world;
    internal int _registryIndex = -1;
    internal bool _constructing;

    /// <summary>Creates an active object at the root of the scene being built (or the active scene).</summary>
    public GameObject(string name) : this(name, null) { }

    /// <summary>
    /// Creates an object with the given components. A first type deriving from
    /// <see cref="Transform"/> replaces the plain transform (interface rectangles do this).
    /// </summary>
    public GameObject(string name, params Type[]? components)
    {
        _world = World.Current;
        _name = name;
        Transform? transform = null;
        var first = 0;
        if (components is { Length: > 0 } && typeof(Transform).IsAssignableFrom(components[0]))
        {
            transform = (Transform)Activator.CreateInstance(components[0])!;
            first = 1;
        }
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        _scene = _world.CreationScene;
        _world.Register(this);
        _world.Components.Add(Transform);
        _scene.AddRoot(this);
        _activeInHierarchy = _scene.IsLive;
        if (components is not null)
        {
            for (var i = first; i < components.Length; i++) AddComponent(components[i]);
        }
        _world.Lifecycle.ObjectCreated(this);
    }

    public override string Name
    {
        get => _name;
        set
        {
            if (string.Equals(_name, value, StringComparison.Ordinal)) return;
            var old = _name;
            _name = value;
            if (_registryIndex >= 0) _world.Renamed(this, old);
        }
    }

    public string Tag { get; set; } = "Untagged";

    private int _layer;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // The broad phase keeps each collider's layer beside its box.
            for (var i = 0; i < _components.Count; i++)
            {
                if (_components[i] is Collider c) c.MarkShapeDirty();
            }
        }
    }

    public Transform Transform { get; internal set; }

    /// <summary>The world this object lives in.</summary>
    public World World => _world;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !_destroyed;
    public Scene Scene => _scene;

    /// <summary>True while the object sits in the template store rather than a running scene.</summary>
    public bool IsTemplate => !_scene.IsLive;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Sets the object's own active flag; children keep theirs.</summary>
    public void SetActive(bool value)
    {
        if (_destroyed || _activeSelf == value) return;
        _activeSelf = value;
        var parent = Transform.Parent;
        var parentActive = parent is null ? _scene.IsLive : parent.GameObject._activeInHierarchy;
        _world.Lifecycle.Propagate(this, parentActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Raised whenever a component is attached or detached, so per-object caches know to rebuild.</summary>
    internal int _componentsVersion;

    /// <summary>This object's trigger and animator listeners, built on first use.</summary>
    internal ComponentListeners? _listeners;

    internal void AttachComponent(Component c, bool runLifecycle = true)
    {
        c.Attach(this);
        _components.Add(c);
        _componentsVersion++;
        _world.Components.Add(c);
        if (runLifecycle && c is Behaviour b) _world.Lifecycle.Sync(b);
    }

    internal void DetachComponent(Component c)
    {
        _components.Remove(c);
        _componentsVersion++;
        _world.Components.Remove(c);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        var children = Transform._children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.SetSceneRecursive(scene);
    }

    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i]._destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i]._destroyed) results.Add(t);
        }
    }

    /// <summary>First component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of type T here and below.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);

        static void Collect(GameObject go, List<T> results, bool includeInactive)
        {
            if (!includeInactive && !go._activeSelf) return;
            for (var i = 0; i < go._components.Count; i++)
            {
                if (go._components[i] is T t && !go._components[i]._destroyed) results.Add(t);
            }
            var children = go.Transform._children;
            for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, results, includeInactive);
        }
    }

    /// <summary>First component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy && !IsTemplate) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls every method named <paramref name="method"/> (taking no argument or one) on this object's
    /// components. A missing method is ignored; an inactive object receives nothing.
    /// </summary>
    public void SendMessage(string method, object? argument = null)
    {
        if (!ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour b && !b._destroyed) MessageInvoker.Send(b, method, argument);
        }
    }

    /// <summary><see cref="SendMessage(string, object?)"/> with a value that reaches a method taking its type unboxed.</summary>
    public void SendMessage<T>(string method, T argument)
    {
        if (!ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour b && !b._destroyed) MessageInvoker.Send(b, method, argument);
        }
    }

    /// <summary>Keeps this root object and its hierarchy alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => World.Current.Scenes.MarkSurvivor(go);

    /// <summary>First active object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>First active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);

    /// <summary>First active enabled component of type T in the live scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, into a list the caller keeps, for per-frame use.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : Component => World.Current.FindObjectsOfType(results, includeInactive);
}
