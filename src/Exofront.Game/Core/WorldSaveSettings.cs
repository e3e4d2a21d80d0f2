/*
 * Asks World.Current for the store on every call, so no store is kept between calls.
 */
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The runtime's settings store, as the save storage sees it.</summary>
public sealed class WorldSaveSettings : ISaveSettings
{
    private const string NotText = "\0";

    public bool TryGetText(string key, out string value)
    {
        var store = World.Current.Settings;
        // A missing key and GetString's fallback both give NotText, so one comparison turns both
        // away.
        value = store.HasKey(key) ? store.GetString(key, NotText) : NotText;
        if (value != NotText) return true;
        value = "";
        return false;
    }

    public void DeleteAll() => World.Current.Settings.DeleteAll();
}
