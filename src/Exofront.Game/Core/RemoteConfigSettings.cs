using System.Text.Json;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Where the remote configuration service is and how long a fetch may take.</summary>
public static class RemoteConfigSettings
{
    public const string AddressVariable = "EXOFRONT_REMOTE_CONFIG_URL";
    public const string SettingsFileName = "settings.json";
    public const string AddressKey = "remoteConfigUrl";

    public static readonly TimeSpan DefaultFetchTimeout = TimeSpan.FromSeconds(5);

    /// <summary>How long one fetch may take before it counts as failed.</summary>
    public static TimeSpan fetchTimeout = DefaultFetchTimeout;

    /// <summary>
    /// The address from the environment variable, else from "remoteConfigUrl" in settings.json
    /// in the data folder; null when neither names one (the service is then unavailable).
    /// </summary>
    public static string? ResolveAddress(World world)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(AddressVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        var path = Path.Combine(world.DataPath, SettingsFileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadSettingsJson(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(AddressKey, out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                var text = value.GetString();
                return string.IsNullOrWhiteSpace(text) ? null : text.Trim();
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            world.Log.Warning($"{SettingsFileName} couldn't be read: {e.Message}");
            return null;
        }
    }

    public static void ResetStatics() => fetchTimeout = DefaultFetchTimeout;
}
