namespace Exofront.Runtime;

/// <summary>
/// Where an application keeps its saved data. The application names its folder and the environment
/// variable that overrides it; the runtime only knows the platform's conventions.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// The folder a world uses until its host sets one: scratch space, so a world made without a host
    /// (a tool, a test) never writes into a player's data.
    /// </summary>
    public static string Scratch => Path.Combine(Path.GetTempPath(), "runtime-data");

    /// <summary>
    /// <c>$<paramref name="overrideVariable"/></c> when set, else <c>$XDG_DATA_HOME/<paramref name="appFolder"/></c>,
    /// else <c>~/.local/share/<paramref name="appFolder"/></c>.
    /// </summary>
    public static string Resolve(string appFolder, string? overrideVariable)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolder);
        var overridden = string.IsNullOrWhiteSpace(overrideVariable) ? null : Environment.GetEnvironmentVariable(overrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", appFolder);
    }
}
