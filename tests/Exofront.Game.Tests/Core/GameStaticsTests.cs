using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Exofront.Kits;

namespace Exofront.Game.Tests.Core;

/// <summary>
/// Tests start like a fresh program only if the reset clears every static the game keeps. A new
/// static field or event without its line in a ResetStatics fails here, named.
/// </summary>
public class GameStaticsTests
{
    private static readonly Assembly[] s_gameAssemblies = [typeof(GameStatics).Assembly, typeof(Analytics).Assembly];

    [Fact]
    public void Every_static_of_the_game_is_back_at_its_first_value_after_the_reset()
    {
        var pristine = PristineValues();
        var fields = MutableStatics().ToList();
        Assert.NotEmpty(fields);
        try
        {
            foreach (var f in fields) Dirty(f);
            GameStatics.ResetAll();

            var left = new List<string>();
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
            Assert.True(left.Count == 0, "not reset by GameStatics.ResetAll:\n" + string.Join("\n", left));
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    /// <summary>
    /// Static fields that hold state: every writable one, and the collections behind read-only
    /// fields. Constants, compiler caches, read-only tables and per-thread scratch buffers are not state.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics(Assembly[]? assemblies = null)
    {
        foreach (var asm in assemblies ?? s_gameAssemblies)
        {
            foreach (var type in asm.GetTypes())
            {
                if (type.IsGenericTypeDefinition || type.Name.Contains('<')) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.IsDefined(typeof(ThreadStaticAttribute))) continue;
                    if (f.Name.Contains('<') && !f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                    if (f.IsInitOnly && !IsGrowingCollection(f.FieldType)) continue;
                    if (IsScratch(f)) continue;
                    yield return f;
                }
            }
        }
    }

    private static bool IsGrowingCollection(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    // Filled and emptied within one call, so nothing is left in them between frames.
    private static bool IsScratch(FieldInfo f) => f.DeclaringType!.Name == nameof(PlayerControllerNew) && f.Name == "s_colliders";

    private static string Key(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>The statics as a freshly loaded copy of the game assemblies has them, before any play.</summary>
    private static Dictionary<string, string> PristineValues()
    {
        var context = new AssemblyLoadContext("pristine", isCollectible: true);
        try
        {
            var copies = s_gameAssemblies.Select(a => context.LoadFromAssemblyPath(a.Location)).ToArray();
            var values = new Dictionary<string, string>();
            foreach (var f in MutableStatics(copies)) values[Key(f)] = Describe(f.GetValue(null));
            Assert.NotEmpty(values);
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
    private static void Dirty(FieldInfo f)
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
            _ when t == typeof(AnalyticsFile) => new AnalyticsFile(Path.Combine(Path.GetTempPath(), "statics-" + Environment.ProcessId + ".jsonl")),
            _ when !t.IsValueType && !t.IsAbstract && !t.IsInterface => RuntimeHelpers.GetUninitializedObject(t),
            _ => throw new InvalidOperationException($"no way to dirty {Key(f)} of type {t.Name}; teach this test"),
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
