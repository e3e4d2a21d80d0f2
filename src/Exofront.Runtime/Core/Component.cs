/*
 * Links a part to its owning GameObject and forwards look-ups, tag and messages there. GameObject
 * calls Attach before it lists or indexes the component; until then the forwarding members throw
 * InvalidOperationException. Destroying a component does not clear the link.
 */
namespace Exofront.Runtime;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;
    /// <summary>
    /// Position in the ComponentIndex list for this exact type, -1 while not indexed. Removing
    /// another component can move this one into the gap and rewrite the slot.
    /// </summary>
    internal int _indexSlot = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// Falls back to the type name while unattached, whereas setting then throws; once attached,
    /// setting renames the whole object.
    /// </summary>
    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal GameObject? AttachedObject => _gameObject;

    internal void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Calls every method named <paramref name="method"/> on the components of this object.</summary>
    public void SendMessage(string method, object? argument = null) => GameObject.SendMessage(method, argument);
}
