using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Exofront.Testing;

/// <summary>
/// Finds the statics of some assemblies that a reset leaves changed: each field that holds state
/// is moved away from its first value, as play would, the reset runs, and every field is compared
/// with a freshly loaded copy of the assemblies.
/// </summary>
public static class StaticsAudit
{
    /// <summary>The fields the audit looks at, so a caller can check it found some.</summary>
    public static List<FieldInfo> Fields(Assembly[] assemblies, Func<FieldInfo, bool>? scratch = null) => MutableStatics(assemblies, scratch).ToList();

    /// <summary>A line for each static of <paramref name="assemblies"/> not back at its first value after <paramref name="reset"/>.</summary>
    /// <param name="scratch">Fields filled and emptied within one call, which hold nothing between calls.</param>
    /// <param name="make">A working value for a type the audit cannot make up (one whose reset calls into it); null for the rest.</param>
    public static List<string> LeftAfterReset(Assembly[] assemblies, Action reset, Func<FieldInfo, bool>? scratch = null, Func<Type, object?>? make = null)
    {
        var pristine = PristineValues(assemblies, scratch);
        var fields = Fields(assemblies, scratch);
        var left = new List<string>();
        try
        {
            foreach (var f in fields) Dirty(f, make);
            reset();
            foreach (var f in fields)
            {
                var key = Key(f);
                if (!pristine.TryGetValue(key, out var first))
                {
                    left.Add($"{key}: missing from a fresh copy of the game");
                    continue;
                }
                var now = Describe(f.GetValue(null));
                if (now != first) left.Add($"{key}: {now} (starts as {first})");
            }
        }
        finally
        {
            reset();
        }
        return left;
    }

    /// <summary>
    /// Static fields that hold state: every writable one, and the collections behind read-only
    /// fields. Constants, compiler caches, read-only tables and per-thread scratch buffers are not state.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics(Assembly[] assemblies, Func<FieldInfo, bool>? scratch)
    {
        foreach (var asm in assemblies)
        {
            foreach (var type in asm.GetTypes())
            {
                if (type.IsGenericTypeDefinition || type.Name.Contains('<')) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.IsDefined(typeof(ThreadStaticAttribute))) continue;
                    if (f.Name.Contains('<') && !f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                    if (f.IsInitOnly && !IsGrowingCollection(f.FieldType)) continue;
                    if (scratch?.Invoke(f) == true) continue;
                    yield return f;
                }
            }
        }
    }

    private static bool IsGrowingCollection(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static string Key(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>The statics as a freshly loaded copy of the game assemblies has them, before any play.</summary>
    private static Dictionary<string, string> PristineValues(Assembly[] assemblies, Func<FieldInfo, bool>? scratch)
    {
        var context = new AssemblyLoadContext("pristine", isCollectible: true);
        try
        {
            var copies = assemblies.Select(a => context.LoadFromAssemblyPath(a.Location)).ToArray();
            var values = new Dictionary<string, string>();
            foreach (var f in MutableStatics(copies, scratch)) values[Key(f)] = Describe(f.GetValue(null));
            return values;
        }
        finally
        {
            context.Unload();
        }
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        Delegate => "a listener",
        Array a => $"array of {a.Length}",
        ICollection c => $"{c.Count} items",
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        string or bool => value.ToString()!,
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => "an object",
    };

    /// <summary>Moves a field away from any first value it can have, as play would.</summary>
    private static void Dirty(FieldInfo f, Func<Type, object?>? make)
    {
        var t = f.FieldType;
        var value = f.GetValue(null);
        if (f.IsInitOnly)
        {
            var list = (IList)value!;
            list.Add(t.GetGenericArguments()[0].IsValueType ? Activator.CreateInstance(t.GetGenericArguments()[0]) : null);
            return;
        }
        object? dirty = t switch
        {
            _ when t == typeof(bool) => !(bool)value!,
            _ when t == typeof(int) => (int)value! + 7,
            _ when t == typeof(float) => (float)value! + 7f,
            _ when t == typeof(double) => (double)value! + 7d,
            _ when t == typeof(string) => value + "dirty",
            _ when t == typeof(TimeSpan) => (TimeSpan)value! + TimeSpan.FromSeconds(7),
            _ when t.IsEnum => Enum.ToObject(t, Convert.ToInt64(value, CultureInfo.InvariantCulture) + 1),
            _ when typeof(Delegate).IsAssignableFrom(t) => NoOp(t),
            _ when t.IsArray => Array.CreateInstance(t.GetElementType()!, ((Array?)value)?.Length + 1 ?? 1),
            _ when IsGrowingCollection(t) => WithOneMore(t, value),
            _ when make?.Invoke(t) is { } made => made,
            _ when !t.IsValueType && !t.IsAbstract && !t.IsInterface => RuntimeHelpers.GetUninitializedObject(t),
            _ => throw new InvalidOperationException($"no way to dirty {Key(f)} of type {t.Name}; teach the statics audit"),
        };
        f.SetValue(null, dirty);
    }

    private static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private static object WithOneMore(Type listType, object? current)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        if (current is IList old) foreach (var item in old) list.Add(item);
        var element = listType.GetGenericArguments()[0];
        list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
        return list;
    }
}
