using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Reads counters, levels and prices from the saved record and the configuration for the shops.
/// A value an edited or damaged save (or a short table) puts out of range is clamped here with a
/// log line, so a shop never throws and never sells what it cannot deliver.
/// </summary>
public static class RecordValues
{
    /// <summary>The suits the record keeps counters for.</summary>
    public const int Suits = GameSaves.Suits;

    /// <summary>The suit in use, clamped into the record's per-suit arrays.</summary>
    public static int CurrentSuit(GameSaves saves) => SuitIndex(saves.currentPlayer, saves, "currentPlayer");

    /// <summary>The suit shown on the upgrade screen, clamped like the suit in use.</summary>
    public static int MenuSuit(GameSaves saves) => SuitIndex(saves.currentMenuPlayer, saves, "currentMenuPlayer");

    private static int SuitIndex(int suit, GameSaves saves, string what)
    {
        var count = Math.Min(Suits, Math.Min(saves.money.Length, Math.Min(saves.level.Length, Math.Min(saves.levelPoints.Length, saves.playerProperties.Length))));
        return Clamp(suit, 0, count - 1, what);
    }

    /// <summary>The progress record of suit <paramref name="suit"/> (already clamped); a missing one is replaced by a fresh one.</summary>
    public static GameSaves.PlayerProperties SuitRecord(GameSaves saves, int suit)
    {
        var p = saves.playerProperties[suit];
        if (p != null) return p;
        Debug.LogWarning("shop: suit " + Number(suit) + " has no progress record; starting it fresh");
        return saves.playerProperties[suit] = new GameSaves.PlayerProperties();
    }

    /// <summary><paramref name="value"/> within [min, max]; an outside value is logged and moved to the nearer end.</summary>
    public static int Clamp(int value, int min, int max, string what)
    {
        if (max < min) max = min;
        if (value >= min && value <= max) return value;
        var used = value < min ? min : max;
        Debug.LogWarning("shop: " + what + " is " + Number(value) + ", outside " + Number(min) + ".." + Number(max) + "; using " + Number(used));
        return used;
    }

    /// <summary>A stored level read as at least 0 (a negative one is logged).</summary>
    public static int Level(GameSaves.Level? level, string what) => level == null ? 0 : Clamp(level.level, 0, int.MaxValue, what);

    /// <summary>
    /// The price at <paramref name="index"/> of an int table, or -1 when the table has no such entry.
    /// A negative price would pay the player for buying: it counts as free, with a log line.
    /// </summary>
    public static int Price(int[]? table, int index, string what)
    {
        if (table == null || index < 0 || index >= table.Length)
        {
            Debug.LogWarning("shop: " + what + " has no price at " + Number(index));
            return -1;
        }
        var price = table[index];
        if (price >= 0) return price;
        Debug.LogWarning("shop: " + what + "[" + Number(index) + "] is " + Number(price) + "; a price is never below 0, using 0");
        return 0;
    }

    /// <summary>The price at <paramref name="index"/> of a float table, or -1 when there is no usable entry.</summary>
    public static float Price(float[]? table, int index, string what)
    {
        if (table == null || index < 0 || index >= table.Length)
        {
            Debug.LogWarning("shop: " + what + " has no price at " + Number(index));
            return -1f;
        }
        var price = table[index];
        if (float.IsNaN(price) || float.IsInfinity(price))
        {
            Debug.LogWarning("shop: " + what + "[" + Number(index) + "] is not a number; not for sale");
            return -1f;
        }
        if (price >= 0f) return price;
        Debug.LogWarning("shop: " + what + "[" + Number(index) + "] is below 0; using 0");
        return 0f;
    }

    /// <summary>Entry <paramref name="index"/> of a per-slot flag table (owned, locked) or <paramref name="missing"/> when it has none.</summary>
    public static int Flag(int[]? table, int index, int missing) => table != null && index >= 0 && index < table.Length ? table[index] : missing;

    /// <summary>The highest level every given table can be read at (length − 1 of the shortest), at least 0.</summary>
    public static int LastLevel(int length) => Math.Max(0, length - 1);

    public static int Shortest(int a, int b) => Math.Min(a, b);

    public static int Shortest(int a, int b, int c) => Math.Min(a, Math.Min(b, c));

    public static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
