using System.Globalization;
using System.Reflection;

namespace Exofront.Content.Fonts;

/// <summary>
/// The shipped font: a subset of a freely licensed CJK + Latin TrueType face (see
/// GameFont.LICENSE.txt), embedded in this assembly with the character list it was cut to.
/// </summary>
public static class GameFont
{
    private const string FontResource = "Exofront.Content.Fonts.GameFont.ttf";
    private const string CharsetResource = "Exofront.Content.Fonts.charset.txt";

    private static readonly Lazy<int[]> LazyCodepoints = new(() => ParseCharset(ReadCharset()));

    /// <summary>Every code point of the character list, ascending, so the host loads exactly those glyphs.</summary>
    public static IReadOnlyList<int> Codepoints => LazyCodepoints.Value;

    /// <summary>The .ttf file's bytes (a fresh copy each call).</summary>
    public static byte[] LoadBytes()
    {
        using var stream = OpenResource(FontResource);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>The character list the font was cut to (the same file the subset script reads).</summary>
    public static string ReadCharset()
    {
        using var stream = OpenResource(CharsetResource);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Code points of a character list: one entry per line, a range "U+XXXX-U+YYYY", a single
    /// "U+XXXX", or literal text whose every character counts; "#" lines are comments.
    /// </summary>
    public static int[] ParseCharset(string text)
    {
        var points = new SortedSet<int>();
        foreach (var rawLine in text.Split('\n'))
        {
            var line = rawLine.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.StartsWith('#')) continue;
            if (TryParseRange(line.Trim(), out var low, out var high))
            {
                for (var p = low; p <= high; p++) points.Add(p);
                continue;
            }
            for (var i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
                points.Add(char.ConvertToUtf32(line, i));
        }
        return [.. points];
    }

    private static bool TryParseRange(string entry, out int low, out int high)
    {
        low = high = 0;
        var parts = entry.Split('-');
        if (parts.Length is < 1 or > 2) return false;
        if (!TryParsePoint(parts[0], out low)) return false;
        if (parts.Length == 1)
        {
            high = low;
            return true;
        }
        return TryParsePoint(parts[1], out high) && high >= low;
    }

    private static bool TryParsePoint(string s, out int point)
    {
        point = 0;
        return s.Length is >= 6 and <= 8
            && s.StartsWith("U+", StringComparison.Ordinal)
            && int.TryParse(s.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out point);
    }

    private static Stream OpenResource(string name) =>
        Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
        ?? throw new InvalidOperationException($"Embedded resource {name} is missing from the build");
}
