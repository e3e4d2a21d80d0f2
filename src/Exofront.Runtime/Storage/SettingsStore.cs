using System.Text.Json;

namespace Exofront.Runtime;

/// <summary>
/// Key-value settings of integers, floats and texts, kept in a file in the data folder. Each
/// change is written through (small file, rare writes) by replacing the file in one step; an
/// explicit <see cref="Save"/> after it finds nothing left to write.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.store";

    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    // Changes the file does not hold yet (a write failed, or none was made since loading).
    private bool _unwritten = true;

    public SettingsStore(string? filePath, Log log)
    {
        FilePath = filePath;
        _log = log;
        Load();
    }

    /// <summary>The backing file; null keeps settings in memory only.</summary>
    public string? FilePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0)
        => _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public float GetFloat(string key, float fallback = 0f)
        => _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) ? (float)d : fallback;

    public string GetString(string key, string fallback = "")
        => _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));
    public void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));
    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _unwritten = true;
        Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        _unwritten = true;
        Save();
    }

    private void Set(string key, JsonElement value)
    {
        _values[key] = value;
        _unwritten = true;
        Save();
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadSettingsJson(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject()) _values[p.Name] = p.Value.Clone();
            _unwritten = false;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Warning($"Settings file {FilePath} couldn't be read, starting with empty settings: {e.Message}");
        }
    }

    /// <summary>
    /// Writes the settings now, unless the file already holds every change (each change is written
    /// as it is made: a save right after one would replace the file, flushed to disk, for nothing).
    /// </summary>
    public void Save()
    {
        if (FilePath is null || !_unwritten) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(_values));
            _unwritten = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings file {FilePath} couldn't be written: {e.Message}");
        }
    }
}

/// <summary>The settings store for game code.</summary>
public static class PlayerPrefs
{
    private static SettingsStore S => World.Current.Settings;

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
}
