using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The character kit's own pool of spawned copies (muzzle flashes, tracers, bullets): a copy given
/// back is kept inactive and handed out again for the same template, so firing creates nothing
/// once every copy exists.
/// </summary>
public static class ObjectPool
{
    private static PoolSystem Pools => World.Current.GetSystem<PoolSystem>();

    /// <summary>An active copy of <paramref name="template"/> at the given place, reused when one was given back.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Pools.Take(template, position, rotation, parent);

    /// <summary>
    /// Makes copies of <paramref name="template"/> until <paramref name="free"/> wait unused, each
    /// woken once and given back, so the first shots of a fight take a ready copy instead of
    /// making one. Called while the stage loads.
    /// </summary>
    public static void Prewarm(GameObject template, int free) => Pools.Prewarm(template, free);

    /// <summary>Gives a pooled copy back (deactivates it); anything not from the pool is destroyed.</summary>
    public static void Destroy(GameObject copy) => Pools.Give(copy);

    /// <summary>True when <paramref name="obj"/> was handed out by this pool.</summary>
    public static bool IsPooledObject(GameObject obj) => Pools.Owns(obj);

    /// <summary>Copies kept for reuse, for tests and diagnostics.</summary>
    public static int FreeCount(GameObject template) => Pools.Free(template);
}

/// <summary>
/// The per-world store behind <see cref="ObjectPool"/>. Copies and templates go with the scene
/// they lived in: after every scene load the tables forget whatever was destroyed, so nothing of
/// an unloaded scene stays reachable through the pool, however many times a stage is reloaded.
/// </summary>
public sealed class PoolSystem : WorldSystem
{
    private readonly Dictionary<GameObject, Stack<GameObject>> _free = new();
    private readonly Dictionary<GameObject, GameObject> _templateOf = new();
    private readonly List<GameObject> _gone = new();
    private bool _watchingScenes;

    /// <summary>Copies the pool knows of, handed out or kept, for tests and diagnostics.</summary>
    public int KnownCopies => _templateOf.Count;

    /// <summary>Templates the pool keeps copies for, for tests and diagnostics.</summary>
    public int KnownTemplates => _free.Count;

    internal GameObject Take(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!_watchingScenes)
        {
            _watchingScenes = true;
            World.Scenes.SceneLoaded += _ => ForgetDestroyed();
        }
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>();
            _free[template] = stack;
        }
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (!copy) // destroyed with its scene meanwhile
            {
                _templateOf.Remove(copy);
                continue;
            }
            var t = copy.Transform;
            t.SetParent(parent, false);
            t.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
            return copy;
        }
        var made = Exofront.Runtime.Object.Instantiate(template, position, rotation, parent);
        if (!made.ActiveSelf) made.SetActive(true);
        _templateOf[made] = template;
        return made;
    }

    internal void Prewarm(GameObject template, int free)
    {
        if (template is null || !template) return;
        for (var made = Free(template); made < free; made++)
        {
            var copy = Exofront.Runtime.Object.Instantiate(template, Vector3.Zero, Quaternion.Identity, null);
            if (!copy.ActiveSelf) copy.SetActive(true);
            _templateOf[copy] = template;
            if (!_free.TryGetValue(template, out var stack))
            {
                stack = new Stack<GameObject>(free);
                _free[template] = stack;
            }
            copy.SetActive(false);
            stack.Push(copy);
        }
    }

    internal void Give(GameObject copy)
    {
        if (copy is null || !copy) return;
        if (!_templateOf.TryGetValue(copy, out var template))
        {
            Exofront.Runtime.Object.Destroy(copy);
            return;
        }
        if (!copy.ActiveSelf && Contains(template, copy)) return; // given back twice
        copy.SetActive(false);
        _free[template].Push(copy);
    }

    /// <summary>Drops every destroyed copy and every destroyed template with the copies kept for it.</summary>
    public void ForgetDestroyed()
    {
        _gone.Clear();
        foreach (var (copy, _) in _templateOf)
        {
            if (!copy) _gone.Add(copy);
        }
        foreach (var copy in _gone) _templateOf.Remove(copy);
        _gone.Clear();
        foreach (var (template, stack) in _free)
        {
            if (!template)
            {
                _gone.Add(template);
                continue;
            }
            if (stack.Count == 0) continue;
            var kept = stack.ToArray();
            stack.Clear();
            // ToArray lists the top first: push back from the bottom to keep the order.
            for (var i = kept.Length - 1; i >= 0; i--)
            {
                if (kept[i]) stack.Push(kept[i]);
            }
        }
        foreach (var template in _gone)
        {
            foreach (var copy in _free[template]) _templateOf.Remove(copy);
            _free.Remove(template);
        }
        _gone.Clear();
    }

    internal bool Owns(GameObject obj) => obj is not null && _templateOf.ContainsKey(obj);

    internal int Free(GameObject template) => _free.TryGetValue(template, out var s) ? s.Count : 0;

    private bool Contains(GameObject template, GameObject copy)
    {
        foreach (var o in _free[template])
        {
            if (ReferenceEquals(o, copy)) return true;
        }
        return false;
    }
}
