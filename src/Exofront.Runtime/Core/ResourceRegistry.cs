namespace Exofront.Runtime;

/// <summary>
/// Resources by path ("Screens/TitleScreen", "Sounds/ButtonSound", "GameLevel 3"). Each is made
/// by a factory on first request and kept; object templates are built in the template store,
/// where they never run.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _built = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world)
    {
        _world = world;
        TemplateStore = new Scene("Templates", -1, false) { IsLoaded = true };
    }

    /// <summary>The scene that holds templates; it is never live.</summary>
    public Scene TemplateStore { get; }

    /// <summary>Registers a resource factory; a later registration under the same path replaces it.</summary>
    public void Register(string path, Func<object> factory)
    {
        _factories[path] = factory;
        _built.Remove(path);
    }

    /// <summary>Registers an object template built by <paramref name="build"/> in the template store.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build) => Register(path, () => BuildTemplate(build));

    public bool Contains(string path) => _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _factories.Keys;

    /// <summary>Builds a template now (outside the registry), for templates nested in other content.</summary>
    public GameObject BuildTemplate(Func<GameObject> build)
    {
        _world.Lifecycle.BeginConstruction(TemplateStore);
        try
        {
            return build();
        }
        finally
        {
            _world.Lifecycle.EndConstruction();
        }
    }

    /// <summary>The resource at <paramref name="path"/>, or null (with a log line) when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_built.TryGetValue(path, out var value))
        {
            if (!_factories.TryGetValue(path, out var factory))
            {
                _world.Log.Warning($"Resource not found: {path}");
                return null;
            }
            value = factory();
            _built[path] = value;
        }
        if (value is T t) return t;
        _world.Log.Warning($"Resource {path} is a {value.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }
}

/// <summary>Resources for game code.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);
    public static GameObject? Load(string path) => World.Current.Resources.Load<GameObject>(path);
}
