namespace Exofront.Runtime;

/// <summary>
/// The behaviours of one object whose type answers trigger calls or the animator's IK pass, in
/// component order. PERF: rebuilt only when the object's components change, so the calls of a
/// crowd's every step do not search each object's components by type.
/// </summary>
internal sealed class ComponentListeners
{
    private int _version = -1;

    /// <summary>Behaviours with a trigger enter, stay or exit call (callers still check each is awake and not destroyed).</summary>
    public Behaviour[] Trigger { get; private set; } = [];

    /// <summary>Behaviours with an animator IK call.</summary>
    public Behaviour[] AnimatorIK { get; private set; } = [];

    public static ComponentListeners Of(GameObject go)
    {
        var listeners = go._listeners ??= new ComponentListeners();
        if (listeners._version != go._componentsVersion) listeners.Rebuild(go);
        return listeners;
    }

    private void Rebuild(GameObject go)
    {
        _version = go._componentsVersion;
        Trigger = Gather(go, static c => c.Trigger);
        AnimatorIK = Gather(go, static c => c.AnimatorIK);
    }

    private static Behaviour[] Gather(GameObject go, Func<BehaviourCallbacks, bool> hears)
    {
        List<Behaviour>? found = null;
        var comps = go._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && hears(BehaviourCallbacks.For(b.GetType()))) (found ??= new List<Behaviour>()).Add(b);
        }
        return found is null ? [] : found.ToArray();
    }
}
