using System.Reflection;

namespace Exofront.Game.Tests.Core;

/// <summary>
/// Field-by-field work on record objects by field name, so that our classes and the mirror
/// classes can be filled alike and compared with each other.
/// </summary>
internal static class RecordFields
{
    public static FieldInfo[] Of(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Gives every stored value a distinct non-default value, in declaration order.</summary>
    public static T Fill<T>(T record, int seed = 1) where T : notnull
    {
        Fill((object)record, ref seed);
        return record;
    }

    private static void Fill(object target, ref int seed)
    {
        foreach (var f in Of(target.GetType()))
        {
            var value = f.GetValue(target);
            if (f.FieldType == typeof(int)) f.SetValue(target, seed++);
            else if (f.FieldType == typeof(float)) f.SetValue(target, seed++ + 0.25f);
            else if (f.FieldType == typeof(bool)) f.SetValue(target, !(bool)value!);
            else if (value is int[] ints) for (var i = 0; i < ints.Length; i++) ints[i] = seed++;
            else if (value is float[] floats) for (var i = 0; i < floats.Length; i++) floats[i] = -(seed++) - 0.5f;
            else if (value is Array items) foreach (var item in items) Fill(item!, ref seed);
            else if (value is not null) Fill(value, ref seed);
        }
    }

    /// <summary>Asserts the same field names in the same order, and equal values all the way down.</summary>
    public static void AssertEqual(object? expected, object? actual, string path = "record")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected ?? "null"} vs {actual ?? "null"}");
            return;
        }
        var type = expected.GetType();
        if (type.IsPrimitive)
        {
            Assert.True(expected.Equals(actual), $"{path}: expected {expected}, got {actual}");
            return;
        }
        if (expected is Array a)
        {
            var b = Assert.IsAssignableFrom<Array>(actual);
            Assert.True(a.Length == b.Length, $"{path}: length {a.Length} vs {b.Length}");
            for (var i = 0; i < a.Length; i++) AssertEqual(a.GetValue(i), b.GetValue(i), $"{path}[{i}]");
            return;
        }
        var ours = Of(type);
        var theirs = Of(actual.GetType());
        Assert.Equal(Names(ours), Names(theirs));
        for (var i = 0; i < ours.Length; i++)
        {
            Assert.True(ours[i].FieldType.Name == theirs[i].FieldType.Name, $"{path}.{ours[i].Name}: type {ours[i].FieldType} vs {theirs[i].FieldType}");
            AssertEqual(ours[i].GetValue(expected), theirs[i].GetValue(actual), $"{path}.{ours[i].Name}");
        }
    }

    private static string[] Names(FieldInfo[] fields) => Array.ConvertAll(fields, f => f.Name);
}
