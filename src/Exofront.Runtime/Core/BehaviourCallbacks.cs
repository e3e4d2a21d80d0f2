/*
 * Finds by reflection which of Behaviour's methods a type overrides. For returns the cached flags
 * and runs Build on a miss, and Build tests the method names through Overrides. The cache is
 * static and hands the same instance to every caller, so the public fields must not change after
 * Build.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Exofront.Runtime;

/// <summary>Which lifecycle calls a behaviour type overrides, worked out once per type.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_cache = new();

    public bool Update, LateUpdate, FixedUpdate, Trigger, TriggerStay, AnimatorIK, Visibility, Quit;

    public static BehaviourCallbacks For(Type type) => s_cache.GetOrAdd(type, Build);

    private static BehaviourCallbacks Build(Type type) => new()
    {
        Update = Overrides(type, "Update"),
        LateUpdate = Overrides(type, "LateUpdate"),
        FixedUpdate = Overrides(type, "FixedUpdate"),
        Trigger = Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit"),
        TriggerStay = Overrides(type, "OnTriggerStay"),
        AnimatorIK = Overrides(type, "OnAnimatorIK"),
        Visibility = Overrides(type, "OnBecameInvisible") || Overrides(type, "OnBecameVisible"),
        Quit = Overrides(type, "OnApplicationQuit"),
    };

    /// <summary>
    /// Searches each level below Behaviour on its own. The base definition must lead back to
    /// Behaviour, so a method that only shares the name, declared with new, does not count.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
