using System.Globalization;
using System.Reflection;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Starts the progress over from the settings: the saved file is first copied aside as
/// "GameSaves.reset-N" (the first free N), so a reset by mistake can be undone by hand, then the
/// live record gets a new game's values (the player's volumes, sensitivity and consent stay) and
/// is written. The record object itself stays the same, so every component holding it sees the reset.
/// </summary>
public static class SaveReset
{
    public const string AsidePrefix = ".reset-";

    /// <summary>Copies kept aside at most; past it the last one is replaced.</summary>
    public const int MaxCopies = 99;

    private static readonly FieldInfo[] Fields = typeof(GameSaves).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static readonly string[] Kept =
    [
        nameof(GameSaves.fxVolume), nameof(GameSaves.musicVolume), nameof(GameSaves.cameraSensitivityValue),
        nameof(GameSaves.consent), nameof(GameSaves.consentGiven),
    ];

    /// <summary>
    /// Resets the record <paramref name="status"/> holds; <paramref name="aside"/> is the copy set
    /// aside (null when there was no file yet). A copy that cannot be made stops the reset (false,
    /// logged), so progress is never lost without its copy.
    /// </summary>
    public static bool Reset(GameStatus status, out string? aside)
    {
        aside = null;
        var saves = status.gameSaves;
        if (saves is null)
        {
            Debug.LogWarning("reset: no record loaded, nothing reset");
            return false;
        }
        var file = SaveController.gameSavePath + SaveController.gamePropertiesFilename;
        try
        {
            if (File.Exists(file))
            {
                aside = FreeAsidePath(file);
                File.Copy(file, aside, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("reset: the saved game could not be copied aside, so it is kept as it is: " + e.Message);
            aside = null;
            return false;
        }
        var fresh = new GameSaves();
        for (var i = 0; i < Fields.Length; i++)
        {
            var field = Fields[i];
            if (Array.IndexOf(Kept, field.Name) < 0) field.SetValue(saves, field.GetValue(fresh));
        }
        if (GameState.Controller is { } game)
        {
            game.currentParts = 0;
            game.currentUpgradePoints = 0;
        }
        status.SaveGameStatus();
        Debug.Log("reset: a new game starts" + (aside is null ? "" : "; the old one is kept as " + aside));
        return true;
    }

    private static string FreeAsidePath(string file)
    {
        for (var n = 1; n < MaxCopies; n++)
        {
            var path = file + AsidePrefix + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(path)) return path;
        }
        return file + AsidePrefix + MaxCopies.ToString(CultureInfo.InvariantCulture);
    }
}
