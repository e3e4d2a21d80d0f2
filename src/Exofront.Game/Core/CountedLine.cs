using System.Globalization;

namespace Exofront.Game;

/// <summary>
/// Texts of a fixed text and a small number (log lines written on every spawn or death, a
/// distance shown as it changes), made once per number and kept, so they stop allocating once
/// play has seen their numbers. The cache's length is the range of numbers kept.
/// </summary>
public static class CountedLine
{
    /// <summary>Numbers from 0 below this are kept; others are made each time.</summary>
    public const int Cached = 128;

    public static string Of(string?[] cache, string text, int number)
    {
        if ((uint)number >= (uint)cache.Length) return text + number.ToString(CultureInfo.InvariantCulture);
        return cache[number] ??= text + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number between <paramref name="prefix"/> and <paramref name="suffix"/> ("KILL 5 ENEMIES ").</summary>
    public static string Between(string?[] cache, string prefix, int number, string suffix)
    {
        if ((uint)number >= (uint)cache.Length) return prefix + number.ToString(CultureInfo.InvariantCulture) + suffix;
        return cache[number] ??= prefix + number.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>The number followed by <paramref name="suffix"/> ("12 m").</summary>
    public static string Before(string?[] cache, int number, string suffix)
    {
        if ((uint)number >= (uint)cache.Length) return number.ToString(CultureInfo.InvariantCulture) + suffix;
        return cache[number] ??= number.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
