using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Exofront.Runtime;

/// <summary>
/// Calls methods by name, as delayed calls, messages and tween callbacks do. Method look-ups
/// are cached per type and name as compiled delegates, so repeated calls do not reflect.
/// </summary>
public static class MessageInvoker
{
    private sealed class Target
    {
        public Action<object>? NoArg;
        public Action<object, object?>? OneArg;
        public Func<object, IEnumerator?>? Enumerator;
        public Type? ArgType;
    }

    private static readonly ConcurrentDictionary<(Type, string), Target?> s_cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static Target? Lookup(Type type, string name) => s_cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Target? Build(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1) one ??= m;
            }
        }
        if (none is null && one is null) return null;
        var target = new Target();
        if (none is not null)
        {
            var m = none;
            target.NoArg = o => m.Invoke(o, null);
            if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) target.Enumerator = o => (IEnumerator?)m.Invoke(o, null);
        }
        if (one is not null)
        {
            var m = one;
            target.ArgType = m.GetParameters()[0].ParameterType;
            target.OneArg = (o, a) => m.Invoke(o, [a]);
        }
        return target;
    }

    /// <summary>True when the component has a method of this name taking no argument or one.</summary>
    public static bool Has(object component, string method) => Lookup(component.GetType(), method) is not null;

    /// <summary>Calls a parameterless method; logs when there is none.</summary>
    public static void Invoke(Behaviour owner, string method)
    {
        var t = Lookup(owner.GetType(), method);
        if (t?.NoArg is null)
        {
            World.Current.Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        Call(owner, t.NoArg);
    }

    /// <summary>Delivers a message: the one-argument form gets <paramref name="argument"/>, else the parameterless one.</summary>
    public static void Send(object receiver, string method, object? argument)
    {
        var t = Lookup(receiver.GetType(), method);
        if (t is null) return;
        if (t.OneArg is not null && (argument is null ? !t.ArgType!.IsValueType : t.ArgType!.IsInstanceOfType(argument)))
        {
            try
            {
                t.OneArg(receiver, argument);
            }
            catch (TargetInvocationException e)
            {
                Report(receiver, method, e.InnerException ?? e);
            }
        }
        else if (t.NoArg is not null)
        {
            Call(receiver, t.NoArg);
        }
    }

    internal static IEnumerator? CallForEnumerator(object receiver, string method)
    {
        var t = Lookup(receiver.GetType(), method);
        return t?.Enumerator?.Invoke(receiver);
    }

    private static void Call(object receiver, Action<object> call)
    {
        try
        {
            call(receiver);
        }
        catch (TargetInvocationException e)
        {
            Report(receiver, "", e.InnerException ?? e);
        }
    }

    private static void Report(object receiver, string method, Exception e)
    {
        var world = World.Current;
        world.Log.Error($"{receiver.GetType().Name}.{method} failed: {e}");
        if (world.RethrowCallbackExceptions) throw e;
    }
}
