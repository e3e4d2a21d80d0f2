using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Exofront.Game;

namespace Exofront.Content;

/// <summary>
/// One balance data file read section by section. Each entry is checked by the configuration
/// validator before it is read, so a bad key costs that key (its default is used) and a bad entry
/// costs that entry, never the file or the game.
/// </summary>
internal sealed class BalanceFile
{
    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    private readonly JsonObject _root;
    private readonly List<string> _problems;

    public string Name { get; }

    private BalanceFile(string name, JsonObject root, List<string> problems)
    {
        Name = name;
        _root = root;
        _problems = problems;
    }

    /// <summary>Parses <paramref name="text"/>; a missing or unreadable file reads as empty, with one problem line.</summary>
    public static BalanceFile Parse(string name, string? text, List<string> problems, params string[] sections)
    {
        JsonObject? root = null;
        if (text is null) problems.Add($"{name}: the file is missing; using the defaults");
        else
        {
            try
            {
                root = JsonNode.Parse(text, documentOptions: ParseOptions) as JsonObject;
                if (root is null) problems.Add($"{name}: the file is not a JSON object; using the defaults");
            }
            catch (JsonException e)
            {
                problems.Add($"{name}: not valid JSON (line {e.LineNumber + 1}): {e.Message}; using the defaults");
            }
        }
        var file = new BalanceFile(name, root ?? [], problems);
        foreach (var (key, _) in file._root)
        {
            if (Array.IndexOf(sections, key) < 0) problems.Add($"{name}: key \"{key}\" is not a known section; it is ignored");
        }
        return file;
    }

    /// <summary>The entries of the section <paramref name="section"/>, an object whose keys name them, in file order.</summary>
    public List<(string Key, T Value)> Named<T>(string section, string what, JsonTypeInfo<T> record, ReadOnlySpan<DataKeyRule> rules, Func<T> fallback)
    {
        var entries = new List<(string, T)>();
        if (Section(section, JsonValueKind.Object) is not JsonObject map) return entries;
        foreach (var (key, node) in map) entries.Add((key, Read($"{what} \"{key}\"", node, record, rules, fallback)));
        return entries;
    }

    /// <summary>The entries of the section <paramref name="section"/>, a list, labelled by their "name" key when they have one.</summary>
    public List<T> Listed<T>(string section, string what, JsonTypeInfo<T> record, ReadOnlySpan<DataKeyRule> rules, Func<T> fallback)
    {
        var entries = new List<T>();
        if (Section(section, JsonValueKind.Array) is not JsonArray list) return entries;
        for (var i = 0; i < list.Count; i++)
        {
            var name = list[i] is JsonObject o && o.TryGetPropertyValue("name", out var n) && n?.GetValueKind() == JsonValueKind.String ? n.GetValue<string>() : null;
            entries.Add(Read(name is null ? $"{what} {i + 1}" : $"{what} \"{name}\"", list[i], record, rules, fallback));
        }
        return entries;
    }

    /// <summary>The section <paramref name="section"/> read as one entry.</summary>
    public T Single<T>(string section, string what, JsonTypeInfo<T> record, ReadOnlySpan<DataKeyRule> rules, Func<T> fallback)
    {
        var node = Section(section, JsonValueKind.Object);
        return node is null ? fallback() : Read(what, node, record, rules, fallback);
    }

    /// <summary>The top of the file itself as one entry: its keys other than the sections read by the other calls.</summary>
    public T Top<T>(string what, JsonTypeInfo<T> record, ReadOnlySpan<DataKeyRule> rules, Func<T> fallback, params string[] sections)
    {
        var top = new JsonObject();
        foreach (var (key, node) in _root)
        {
            if (Array.IndexOf(sections, key) < 0 && FindsKey(record, key)) top[key] = node?.DeepClone();
        }
        return Read(what, top, record, rules, fallback);
    }

    private static bool FindsKey(JsonTypeInfo record, string key)
    {
        foreach (var p in record.Properties)
        {
            if (p.Name == key) return true;
        }
        return false;
    }

    private JsonNode? Section(string section, JsonValueKind kind)
    {
        if (!_root.TryGetPropertyValue(section, out var node) || node is null)
        {
            _problems.Add($"{Name}: section \"{section}\" is missing; using the defaults");
            return null;
        }
        if (node.GetValueKind() == kind) return node;
        _problems.Add($"{Name}: section \"{section}\" must be {(kind == JsonValueKind.Array ? "a list" : "an object with keys")}; using the defaults");
        return null;
    }

    private T Read<T>(string label, JsonNode? node, JsonTypeInfo<T> record, ReadOnlySpan<DataKeyRule> rules, Func<T> fallback)
    {
        if (node is not JsonObject entry)
        {
            _problems.Add($"{Name}: {label}: must be an object with keys; using the default entry");
            return fallback();
        }
        GameConfigValidator.CheckDataEntry(Name, label, entry, record, rules, _problems);
        try
        {
            return entry.Deserialize(record) ?? fallback();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            _problems.Add($"{Name}: {label}: could not be read ({e.Message}); using the default entry");
            return fallback();
        }
    }
}
