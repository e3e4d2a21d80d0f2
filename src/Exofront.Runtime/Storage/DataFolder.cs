namespace Exofront.Runtime;

/// <summary>Where the game keeps its saved record and settings.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "EXOFRONT_DATA_DIR";

    /// <summary>
    /// <c>$EXOFRONT_DATA_DIR</c> when set, else <c>$XDG_DATA_HOME/exofront</c>, else
    /// <c>~/.local/share/exofront</c>.
    /// </summary>
    public static string Resolve()
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "exofront");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "exofront");
    }
}
