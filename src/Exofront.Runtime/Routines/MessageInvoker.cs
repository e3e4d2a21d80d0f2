using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Exofront.Runtime;

/// <summary>
/// Calls methods by name, as delayed calls, messages and tween callbacks do. Method look-ups
/// are cached per type and name as compiled delegates, so repeated calls neither reflect nor
/// allocate; a value sent with <see cref="Send{T}"/> reaches a method taking that type unboxed.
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

    private sealed class TypedTarget<T>
    {
        public Action<object, T>? OneArg;
    }

    // One cache per argument type: the look-up key stays a plain (type, name) pair.
    private static class Typed<T>
    {
        public static readonly ConcurrentDictionary<(Type, string), TypedTarget<T>> Cache = new();
    }

    private static readonly ConcurrentDictionary<(Type, string), Target?> s_cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static Target? Lookup(Type type, string name) => s_cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static (MethodInfo? None, MethodInfo? One) Find(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // PERF: asking by name fills the reflection cache with that name's methods only, not
            // every method of every class up the chain (tens of kilobytes for an enemy kind).
            foreach (var member in t.GetMember(name, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly))
            {
                if (member is not MethodInfo m || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1) one ??= m;
            }
        }
        return (none, one);
    }

    private static Target? Build(Type type, string name)
    {
        var (none, one) = Find(type, name);
        if (none is null && one is null) return null;
        var target = new Target();
        var receiver = Expression.Parameter(typeof(object), "receiver");
        if (none is not null)
        {
            var call = Expression.Call(Expression.Convert(receiver, none.DeclaringType!), none);
            target.NoArg = Expression.Lambda<Action<object>>(call, receiver).Compile();
            if (typeof(IEnumerator).IsAssignableFrom(none.ReturnType))
                target.Enumerator = Expression.Lambda<Func<object, IEnumerator?>>(Expression.Convert(call, typeof(IEnumerator)), receiver).Compile();
        }
        if (one is not null)
        {
            var argType = one.GetParameters()[0].ParameterType;
            target.ArgType = argType;
            var argument = Expression.Parameter(typeof(object), "argument");
            var call = Expression.Call(Expression.Convert(receiver, one.DeclaringType!), one, Expression.Convert(argument, argType));
            target.OneArg = Expression.Lambda<Action<object, object?>>(call, receiver, argument).Compile();
        }
        return target;
    }

    private static TypedTarget<T> BuildTyped<T>(Type type, string name)
    {
        var typed = new TypedTarget<T>();
        var (_, one) = Find(type, name);
        if (one is null || one.GetParameters()[0].ParameterType != typeof(T)) return typed;
        var receiver = Expression.Parameter(typeof(object), "receiver");
        var argument = Expression.Parameter(typeof(T), "argument");
        var call = Expression.Call(Expression.Convert(receiver, one.DeclaringType!), one, argument);
        typed.OneArg = Expression.Lambda<Action<object, T>>(call, receiver, argument).Compile();
        return typed;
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
        Call(owner, method, t.NoArg);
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
            catch (Exception e) when (!Fatal.Is(e))
            {
                Report(receiver, method, e);
            }
        }
        else if (t.NoArg is not null)
        {
            Call(receiver, method, t.NoArg);
        }
    }

    /// <summary>
    /// <see cref="Send(object, string, object?)"/> for a value known by its type: a method taking
    /// exactly <typeparamref name="T"/> gets it without boxing (tweens send a value every frame).
    /// </summary>
    public static void Send<T>(object receiver, string method, T argument)
    {
        var typed = Typed<T>.Cache.GetOrAdd((receiver.GetType(), method), static key => BuildTyped<T>(key.Item1, key.Item2));
        if (typed.OneArg is null)
        {
            Send(receiver, method, (object?)argument);
            return;
        }
        try
        {
            typed.OneArg(receiver, argument);
        }
        catch (Exception e) when (!Fatal.Is(e))
        {
            Report(receiver, method, e);
        }
    }

    internal static IEnumerator? CallForEnumerator(object receiver, string method)
    {
        var t = Lookup(receiver.GetType(), method);
        return t?.Enumerator?.Invoke(receiver);
    }

    private static void Call(object receiver, string method, Action<object> call)
    {
        try
        {
            call(receiver);
        }
        catch (Exception e) when (!Fatal.Is(e))
        {
            Report(receiver, method, e);
        }
    }

    private static void Report(object receiver, string method, Exception e)
    {
        var world = World.Current;
        world.Log.Error($"{receiver.GetType().Name}.{method} failed: {e}");
        if (world.RethrowCallbackExceptions) throw e;
    }
}
