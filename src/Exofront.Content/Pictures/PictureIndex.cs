using System.Globalization;

namespace Exofront.Content.Pictures;

/// <summary>Where one picture sits in the atlas texture (pixels, origin top-left).</summary>
/// <param name="Border">Nine-slice border in pixels on every side; 0 for a picture that stretches whole.</param>
/// <param name="Mask">A white picture the widget's colour tints; otherwise the picture keeps its own colours.</param>
public readonly record struct PictureEntry(string Name, int X, int Y, int Width, int Height, int Border, bool Mask);

/// <summary>
/// The atlas index: a header line "atlas|width|height", then one "name|x|y|width|height|border|tint"
/// line per picture ("#" lines are comments). A line that does not fit the atlas is reported and skipped.
/// A picture "NAME#glyph" is the sign drawn on the face NAME (a button face takes any width, its sign keeps its shape).
/// </summary>
public sealed class PictureIndex
{
    public const string GlyphSuffix = "#glyph";

    private readonly Dictionary<string, PictureEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureEntry> _glyphs = new(StringComparer.Ordinal);

    public int AtlasWidth { get; private set; }
    public int AtlasHeight { get; private set; }
    public IReadOnlyDictionary<string, PictureEntry> Entries => _entries;

    public bool TryGet(string name, out PictureEntry entry) => _entries.TryGetValue(name, out entry);

    /// <summary>The sign drawn on the face <paramref name="name"/>, when it has one.</summary>
    public bool TryGetGlyph(string name, out PictureEntry glyph) => _glyphs.TryGetValue(name, out glyph);

    public static PictureIndex Parse(string text, Action<string> warn)
    {
        var index = new PictureIndex();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split('|');
            if (parts[0] == "atlas")
            {
                if (parts.Length == 3 && Int(parts[1], 1, 16384, out var w) && Int(parts[2], 1, 16384, out var h))
                {
                    index.AtlasWidth = w;
                    index.AtlasHeight = h;
                }
                else warn($"picture index line {lineNumber}: bad atlas size \"{line}\"");
                continue;
            }
            if (index.AtlasWidth == 0)
            {
                warn($"picture index line {lineNumber}: picture before the atlas size, skipped");
                continue;
            }
            if (!TryEntry(parts, index.AtlasWidth, index.AtlasHeight, out var entry))
            {
                warn($"picture index line {lineNumber}: bad picture \"{line}\", skipped");
                continue;
            }
            if (!index._entries.TryAdd(entry.Name, entry)) warn($"picture index line {lineNumber}: {entry.Name} listed twice, the first kept");
        }
        foreach (var entry in index._entries.Values)
        {
            if (!entry.Name.EndsWith(GlyphSuffix, StringComparison.Ordinal)) continue;
            var face = entry.Name[..^GlyphSuffix.Length];
            if (index._entries.ContainsKey(face)) index._glyphs[face] = entry;
            else warn($"picture index: {entry.Name} has no face {face}");
        }
        return index;
    }

    private static bool TryEntry(string[] parts, int atlasWidth, int atlasHeight, out PictureEntry entry)
    {
        entry = default;
        if (parts.Length != 7 || parts[0].Length == 0) return false;
        if (!Int(parts[1], 0, atlasWidth - 1, out var x) || !Int(parts[2], 0, atlasHeight - 1, out var y)) return false;
        if (!Int(parts[3], 1, atlasWidth - x, out var w) || !Int(parts[4], 1, atlasHeight - y, out var h)) return false;
        if (!Int(parts[5], 0, Math.Min(w, h) / 2, out var border)) return false;
        if (parts[6] is not ("mask" or "own")) return false;
        entry = new PictureEntry(parts[0], x, y, w, h, border, parts[6] == "mask");
        return true;
    }

    private static bool Int(string s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
