using System.Text.Json;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The player-editable settings file "settings.json" beside the saved game: addresses the game
/// opens in the browser and other values that are settings rather than code. Missing keys, a
/// missing file or a broken file fall back to the built-in defaults, with a log line for the
/// broken cases. The file is read once per world and never written by the game.
/// </summary>
public sealed class GameSettingsFile : WorldSystem
{
    public const string FileName = "settings.json";

    public const string RateLinkKey = "rateLink";
    public const string LikeLinkKey = "likeLink";
    public const string PrivacyLinkKey = "privacyLink";

    /// <summary>The game's store page; rating and "like" both lead there unless the file says otherwise.</summary>
    public const string StorePage = "https://exofront.example/store";

    public const string PrivacyPage = "https://exofront.example/privacy";

    private static readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal)
    {
        [RateLinkKey] = StorePage,
        [LikeLinkKey] = StorePage,
        [PrivacyLinkKey] = PrivacyPage,
    };

    private Dictionary<string, string>? _values;

    /// <summary>The file this world reads: "settings.json" in its data folder.</summary>
    public string FilePath => Path.Combine(World.DataPath, FileName);

    /// <summary>The text under <paramref name="key"/>: the file's value, else the built-in default, else empty.</summary>
    public string GetString(string key)
    {
        _values ??= Read();
        if (_values.TryGetValue(key, out var v)) return v;
        return Defaults.TryGetValue(key, out var d) ? d : "";
    }

    /// <summary>Forgets what was read, so the next look-up reads the file again.</summary>
    public void Reload() => _values = null;

    private Dictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = FilePath;
        if (!File.Exists(path)) return values;
        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadSettingsJson(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString() ?? "";
                else World.Log.Warning($"{FileName}: '{p.Name}' is not a text; the default is used");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            World.Log.Warning($"{FileName} couldn't be read, the built-in settings are used: {e.Message}");
        }
        return values;
    }
}
