using System.Globalization;

namespace Exofront.Game;

/// <summary>How the experience counter reads beside its bar.</summary>
public static class ExperienceText
{
    public const string TopLevelMark = " · MAX";

    /// <summary>
    /// "counter/threshold"; at the last level, once the counter is past its threshold, there is no
    /// next threshold to reach, so it reads as the counter and the top-level mark instead.
    /// </summary>
    public static string Of(float experience, float threshold, int level, int thresholds)
    {
        Span<char> chars = stackalloc char[MaxLength];
        return new string(chars[..Write(chars, experience, threshold, level, thresholds)]);
    }

    /// <summary>Room <see cref="Write"/> needs: two floats of up to 39 digits and the mark between.</summary>
    public const int MaxLength = 96;

    /// <summary>Writes what <see cref="Of"/> returns into <paramref name="chars"/> (at least <see cref="MaxLength"/> long) and gives its length; makes no string.</summary>
    public static int Write(Span<char> chars, float experience, float threshold, int level, int thresholds)
    {
        experience.TryFormat(chars, out var at, "0", CultureInfo.InvariantCulture);
        var rest = chars[at..];
        if (level >= thresholds - 1 && experience >= threshold)
        {
            TopLevelMark.CopyTo(rest);
            return at + TopLevelMark.Length;
        }
        rest[0] = '/';
        threshold.TryFormat(rest[1..], out var written, "0", CultureInfo.InvariantCulture);
        return at + 1 + written;
    }
}
