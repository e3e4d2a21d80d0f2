using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Reads a per-level configuration table by a saved level. A saved level can outrun a table
/// that a designer shortened; such a level reads the table's last entry (and says so in the
/// log) so an upgraded suit keeps its best values instead of losing them.
/// </summary>
public static class LevelTable
{
    public static float At(float[]? table, int level, float fallback, string what)
    {
        if (table == null || table.Length == 0)
        {
            Debug.LogWarning(what + ": empty table, keeping " + fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }
        return table[Clamp(table.Length, level, what)];
    }

    public static int At(int[]? table, int level, int fallback, string what)
    {
        if (table == null || table.Length == 0)
        {
            Debug.LogWarning(what + ": empty table, keeping " + fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }
        return table[Clamp(table.Length, level, what)];
    }

    private static int Clamp(int length, int level, string what)
    {
        if (level >= 0 && level < length) return level;
        var used = level < 0 ? 0 : length - 1;
        Debug.LogWarning(what + ": level " + level.ToString(CultureInfo.InvariantCulture) + " is outside its table of "
            + length.ToString(CultureInfo.InvariantCulture) + ", reading entry " + used.ToString(CultureInfo.InvariantCulture));
        return used;
    }
}
