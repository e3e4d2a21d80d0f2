using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Reads a weapon's damage for its saved upgrade level from the configuration.</summary>
internal static class WeaponDamage
{
    /// <summary>The configured damage at <paramref name="level"/>, or <paramref name="fallback"/> (logged) when the table is short.</summary>
    public static float AtLevel(float[]? table, int level, float fallback, string what)
    {
        if (table != null && level >= 0 && level < table.Length) return table[level];
        Debug.LogWarning(what + ": no damage for level " + level + ", keeping " + fallback);
        return fallback;
    }

    public static GameConfig? Config(out GameSaves? saves)
    {
        saves = GameState.Record;
        return GameState.Config;
    }
}
