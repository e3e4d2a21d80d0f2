using System.Numerics;
using System.Text;
using Exofront.Content.Fonts;
using Exofront.Runtime;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// The font every text is drawn with, and text drawing without per-frame garbage: the UTF-8 form of
/// each string shown is kept, keyed by the string itself.
/// </summary>
internal sealed unsafe class GameFonts : IDisposable
{
    public const int BakeSize = 48;
    private const int CacheLimit = 2048;
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly bool _owned;

    private GameFonts(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>Raylib's own font leaves a pixel of spacing; scaled fonts look right with none.</summary>
    public float Spacing => _owned ? 0f : 1f;

    /// <summary>The font shipped with the game's content, or raylib's own when it cannot be read.</summary>
    public static GameFonts LoadShipped(Log log)
    {
        byte[]? bytes = null;
        int[]? codepoints = null;
        try
        {
            bytes = GameFont.LoadBytes();
            codepoints = [.. GameFont.Codepoints];
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or FileNotFoundException)
        {
            log.Warning($"font: the shipped font is missing ({e.Message})");
        }
        return Load(bytes, codepoints, log);
    }

    /// <summary>Bakes the shipped font with every character the game shows; falls back to raylib's font.</summary>
    public static GameFonts Load(byte[]? ttf, int[]? codepoints, Log log)
    {
        if (ttf is { Length: > 0 })
        {
            var font = Raylib.LoadFontFromMemory(".ttf", ttf, BakeSize, codepoints, codepoints?.Length ?? 0);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0) return Ready(font, log);
            log.Warning("font: the shipped font could not be read; using the built-in font");
        }
        else
        {
            log.Warning("font: no shipped font; using the built-in font");
        }
        return new GameFonts(Raylib.GetFontDefault(), false);
    }

    /// <summary>The shipped font from a bake a worker made (see <see cref="FontBake"/>); falls back to raylib's font.</summary>
    public static GameFonts FromBake(Task<(FontBake? Bake, string? Problem)> baking, Log log)
    {
        var (bake, problem) = baking.GetAwaiter().GetResult();
        if (bake is not null)
        {
            var font = bake.Upload();
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0) return Ready(font, log);
            Raylib.UnloadFont(font);
            problem = "font: the shipped font could not be read; using the built-in font";
        }
        log.Warning(problem ?? "font: no shipped font; using the built-in font");
        return new GameFonts(Raylib.GetFontDefault(), false);
    }

    private static GameFonts Ready(Font font, Log log)
    {
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        log.Info($"font: {font.GlyphCount} glyphs at {BakeSize} px");
        return new GameFonts(font, true);
    }

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing);
    }

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(Font, (sbyte*)p, topLeft, size, Spacing, color);
    }

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        // Counters and timers make new strings every frame; start over rather than grow without end.
        if (_utf8.Count >= CacheLimit) _utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
