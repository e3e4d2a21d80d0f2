using System.Globalization;

namespace Exofront.Game;

/// <summary>
/// Log lines of a fixed text followed by a small number, made once per number and kept, so
/// lines written on every spawn or death stop allocating once play has seen their numbers.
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
}
