/*
 * Destroys objects and components, at once or at the end of the frame. Queue puts a target in
 * _delayed or _endOfFrame, Tick moves due targets from the first list to the second, and Flush
 * passes those to DestroyNow. Tick has to run before Flush for a due target to go in the same
 * frame.
 */
namespace Exofront.Runtime;

/// <summary>Deferred and delayed destruction: objects live to the end of the frame's updates.</summary>
internal sealed class Destroyer
{
    private readonly World _world;
    private readonly List<Object> _endOfFrame = new();
    private readonly List<(Object Target, double Due)> _delayed = new();

    public Destroyer(World world) => _world = world;

    public void Queue(Object obj, float delay)
    {
        if (delay > 0f)
        {
            // Delays count in scaled time and stand still at time scale 0: queued at 10 with delay
            // 0.5, a target is due when TimeExact reaches 10.5. _destroyQueued stays unset, so an
            // earlier end can still be queued.
            _delayed.Add((obj, _world.Clock.TimeExact + delay));
            return;
        }
        if (obj._destroyQueued) return;
        obj._destroyQueued = true;
        _endOfFrame.Add(obj);
    }

    /// <summary>Moves delayed destructions whose time has come to the end-of-frame list.</summary>
    public void Tick()
    {
        var now = _world.Clock.TimeExact;
        // Runs backwards so RemoveAt does not shift entries still to be checked.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].Due > now + 1e-9) continue;
            var target = _delayed[i].Target;
            _delayed.RemoveAt(i);
            if (!target._destroyed) Queue(target, 0f);
        }
    }

    public void Flush()
    {
        // Destroying can queue more (OnDestroy destroying others), so walk by index.
        for (var i = 0; i < _endOfFrame.Count; i++) DestroyNow(_endOfFrame[i]);
        _endOfFrame.Clear();
    }

    public void DestroyNow(Object obj)
    {
        if (obj._destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                _world.Log.Error($"Can't destroy the transform of '{t.Name}'; destroy its object instead");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // OnDisable for the whole hierarchy first, then OnDestroy, as the runtime promises.
        go._destroyQueued = true;
        // Runs over the whole hierarchy while it is still linked and not yet marked destroyed.
        // Only the top object is unlinked afterwards, so MarkDestroyed can still follow the child
        // lists.
        Teardown(go);
        var parent = go.Transform.Parent;
        if (parent is null) go._scene.RemoveRoot(go);
        else parent._children.Remove(go.Transform);
        MarkDestroyed(go);
    }

    private void Teardown(GameObject go)
    {
        go._activeInHierarchy = false;
        _world.Routines.StopAllOn(go);
        var comps = go._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b._destroyed) _world.Lifecycle.Teardown(b);
        }
        var children = go.Transform._children;
        for (var i = 0; i < children.Count; i++) Teardown(children[i].GameObject);
    }

    private void MarkDestroyed(GameObject go)
    {
        go._destroyed = true;
        _world.Unregister(go);
        foreach (var c in go._components)
        {
            c._destroyed = true;
            _world.Components.Remove(c);
        }
        foreach (var child in go.Transform._children) MarkDestroyed(child.GameObject);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b) _world.Lifecycle.Teardown(b);
        c._destroyed = true;
        // Also drops the component from the world's index and raises _componentsVersion, so cached
        // listeners are rebuilt on next use.
        c.AttachedObject?.DetachComponent(c);
    }
}
