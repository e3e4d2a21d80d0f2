using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Exofront.Game;

public static partial class GameConfigValidator
{
    /// <summary>
    /// Checks one entry of a balance data file against the record it loads into (its keys and
    /// their types, from the serializer's own contract) and against <paramref name="rules"/>.
    /// Every problem is one line naming the file, the entry and the key. A key that is unknown,
    /// of the wrong type or out of range is removed from <paramref name="entry"/>, so the record
    /// keeps its default for it; a wrong name in a list of names drops only that name.
    /// </summary>
    public static void CheckDataEntry(string file, string entryLabel, JsonObject entry, JsonTypeInfo record, ReadOnlySpan<DataKeyRule> rules, List<string> problems)
        => CheckObject($"{file}: {entryLabel}: ", "", "", entry, record, rules, problems);

    /// <summary>
    /// The difficulty table has a row for every mission, matched by the mission's name; a mission
    /// without one is reported and plays the default row.
    /// </summary>
    public static void CheckDifficultyRows(string file, IReadOnlyList<string> missions, IReadOnlyCollection<string> rows, List<string> problems)
    {
        foreach (var mission in missions)
        {
            if (!rows.Contains(mission)) problems.Add($"{file}: mission \"{mission}\": has no row; using the default row");
        }
        foreach (var row in rows)
        {
            if (!missions.Contains(row)) problems.Add($"{file}: mission \"{row}\": names no mission of the campaign; the row is not used");
        }
    }

    /// <summary>A wave holds its next enemy for between the two delays, so the shorter must come first.</summary>
    /// <param name="wave">Where the wave sits in the entry ("waves[2]").</param>
    public static bool CheckWaveDelays(string file, string entryLabel, string wave, float secondsMin, float secondsMax, List<string> problems)
    {
        if (secondsMin <= secondsMax) return true;
        problems.Add($"{file}: {entryLabel}: key \"{wave}.secondsMax\" must be >= \"secondsMin\" ({secondsMin.ToString(CultureInfo.InvariantCulture)}) (was {secondsMax.ToString(CultureInfo.InvariantCulture)}); using the default");
        return false;
    }

    /// <param name="shown">Where the object sits, as the message shows it ("objectives[1].").</param>
    /// <param name="ruled">Where it sits in the rules' keys, without list positions ("objectives.").</param>
    private static void CheckObject(string at, string shown, string ruled, JsonObject obj, JsonTypeInfo record, ReadOnlySpan<DataKeyRule> rules, List<string> problems)
    {
        foreach (var rule in rules)
        {
            if (!rule.Required || !rule.Key.StartsWith(ruled, StringComparison.Ordinal)) continue;
            var own = rule.Key[ruled.Length..];
            if (!own.Contains('.') && !obj.ContainsKey(own)) problems.Add($"{at}key \"{shown}{own}\" is missing; using the default");
        }
        List<string>? remove = null;
        foreach (var (name, value) in obj)
        {
            var property = FindProperty(record, name);
            string? problem;
            var outcome = "using the default";
            if (property is null) (problem, outcome) = ("is not a known key", "it is ignored");
            else if (value is null) problem = AllowsNull(property.PropertyType) ? null : $"must be {Expected(property.PropertyType)} (was null)";
            else problem = CheckValue(at, shown + name, ruled + name, value, property.PropertyType, record.Options, rules, problems);
            if (problem is null) continue;
            problems.Add($"{at}key \"{shown}{name}\" {problem}; {outcome}");
            (remove ??= []).Add(name);
        }
        if (remove is null) return;
        foreach (var name in remove) obj.Remove(name);
    }

    /// <summary>Null when <paramref name="value"/> fits; otherwise what is wrong with it.</summary>
    private static string? CheckValue(string at, string shown, string ruled, JsonNode value, Type type, JsonSerializerOptions options, ReadOnlySpan<DataKeyRule> rules, List<string> problems)
    {
        var rule = Find(rules, ruled);
        if (type.IsArray && type.GetElementType() is { } element)
        {
            if (value is not JsonArray list) return $"must be a list of {Expected(element)} (was {Shown(value)})";
            if (list.Count == 0 && rule?.NotEmpty == true) return "must not be an empty list";
            if (!IsScalar(element))
            {
                var elementRecord = options.GetTypeInfo(element);
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is not JsonObject item) return $"[{i}] must be an object with keys (was {(list[i] is { } n ? Shown(n) : "null")})";
                    CheckObject(at, $"{shown}[{i}].", ruled + ".", item, elementRecord, rules, problems);
                }
                return null;
            }
            List<JsonNode?>? dropped = null;
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                var problem = item is null ? $"must be {Expected(element)} (was null)" : CheckScalar(item, element, rule);
                if (problem is null) continue;
                // A wrong name in a list of names costs only that name; any other bad element spoils the list.
                if (rule?.OneOf is null) return $"[{i}] {problem}";
                problems.Add($"{at}key \"{shown}\"[{i}] {problem}; leaving it out");
                (dropped ??= []).Add(item);
            }
            if (dropped is null) return null;
            foreach (var item in dropped) list.Remove(item);
            return list.Count == 0 ? "has no usable entry left" : null;
        }
        if (IsScalar(type)) return CheckScalar(value, type, rule);
        if (value is not JsonObject nested) return $"must be an object with keys (was {Shown(value)})";
        CheckObject(at, shown + ".", ruled + ".", nested, options.GetTypeInfo(type), rules, problems);
        return null;
    }

    private static string? CheckScalar(JsonNode value, Type type, DataKeyRule? rule)
    {
        var kind = value.GetValueKind();
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string) || type.IsEnum)
        {
            if (kind != JsonValueKind.String) return $"must be {Expected(type)} (was {Shown(value)})";
            var text = value.GetValue<string>();
            // A key with its own list of names (the kinds the data defines) is checked against that list only.
            if (rule?.OneOf is { } names) return names.Contains(text) ? null : $"names an unknown {rule.Value.OneOfWhat} (was \"{text}\")";
            if (type.IsEnum && !Enum.IsDefined(type, text)) return $"must be one of {string.Join(", ", Enum.GetNames(type))} (was \"{text}\")";
            return null;
        }
        if (type == typeof(bool)) return kind is JsonValueKind.True or JsonValueKind.False ? null : $"must be true or false (was {Shown(value)})";
        if (kind != JsonValueKind.Number || !value.AsValue().TryGetValue<double>(out var number)) return $"must be {Expected(type)} (was {Shown(value)})";
        if (type == typeof(int) && (number != Math.Floor(number) || number < int.MinValue || number > int.MaxValue)) return $"must be a whole number (was {Shown(value)})";
        if (rule is not { } r) return null;
        var shown = number.ToString(CultureInfo.InvariantCulture);
        if (r.AboveMin && !(number > r.Min)) return $"must be > {r.Min.ToString(CultureInfo.InvariantCulture)} (was {shown})";
        if (number < r.Min) return $"must be >= {r.Min.ToString(CultureInfo.InvariantCulture)} (was {shown})";
        if (number > r.Max) return $"must be <= {r.Max.ToString(CultureInfo.InvariantCulture)} (was {shown})";
        return null;
    }

    private static bool IsScalar(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive || type.IsEnum || type == typeof(string);
    }

    private static bool AllowsNull(Type type) => !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;

    private static string Expected(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "a text";
        if (type.IsEnum) return "a name";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type.IsArray) return "a list";
        return "an object with keys";
    }

    private static string Shown(JsonNode value) => value.GetValueKind() switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.ToJsonString(),
    };

    private static JsonPropertyInfo? FindProperty(JsonTypeInfo record, string name)
    {
        foreach (var property in record.Properties)
        {
            if (property.Name == name) return property;
        }
        return null;
    }

    private static DataKeyRule? Find(ReadOnlySpan<DataKeyRule> rules, string key)
    {
        foreach (var rule in rules)
        {
            if (rule.Key == key) return rule;
        }
        return null;
    }
}
