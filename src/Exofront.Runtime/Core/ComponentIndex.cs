namespace Exofront.Runtime;

/// <summary>
/// Every attached component of a world by its exact type, so finding objects of a type walks
/// only the components of the types that match rather than every object of every scene.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> _byType = new();
    // For each asked-for type, the exact types seen so far that can stand for it.
    // PERF: kept for the world's life, with room for every kind a run asks about, so a question
    // first asked in play does not grow it.
    private readonly Dictionary<Type, List<List<Component>>> _matches = new(128);
    private readonly List<Type> _stale = new(8);

    /// <summary>Attached behaviours that want to hear when a renderer of theirs comes into or goes out of view.</summary>
    public int VisibilityListeners { get; private set; }

    public void Add(Component c)
    {
        var type = c.GetType();
        if (c is Behaviour && BehaviourCallbacks.For(type).Visibility) VisibilityListeners++;
        if (!_byType.TryGetValue(type, out var list))
        {
            _byType[type] = list = new List<Component>();
            // A new type may match earlier questions: only those answers are built again when
            // next asked, so a kind first seen in play leaves the searches for other kinds as they were.
            foreach (var (asked, _) in _matches)
            {
                if (asked.IsAssignableFrom(type)) _stale.Add(asked);
            }
            for (var i = 0; i < _stale.Count; i++) _matches.Remove(_stale[i]);
            _stale.Clear();
        }
        c._indexSlot = list.Count;
        list.Add(c);
    }

    public void Remove(Component c)
    {
        var slot = c._indexSlot;
        if (slot < 0 || !_byType.TryGetValue(c.GetType(), out var list) || slot >= list.Count || !ReferenceEquals(list[slot], c)) return;
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot]._indexSlot = slot;
        }
        list.RemoveAt(last);
        c._indexSlot = -1;
        if (c is Behaviour && BehaviourCallbacks.For(c.GetType()).Visibility) VisibilityListeners--;
    }

    /// <summary>The lists of every indexed type assignable to <typeparamref name="T"/>.</summary>
    public List<List<Component>> ListsOf<T>() where T : class
    {
        var asked = typeof(T);
        if (_matches.TryGetValue(asked, out var lists)) return lists;
        lists = new List<List<Component>>();
        foreach (var (type, list) in _byType)
        {
            if (asked.IsAssignableFrom(type)) lists.Add(list);
        }
        _matches[asked] = lists;
        return lists;
    }
}
