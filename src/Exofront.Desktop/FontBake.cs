using Exofront.Content.Fonts;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// The shipped font baked as the windowing library bakes it (every character the game shows at
/// <see cref="GameFonts.BakeSize"/> pixels, packed into one picture, each glyph's own picture cut
/// from it): work for any thread, so the window host starts it on a worker as it starts and the
/// window's thread only uploads the picture once the window is open.
/// </summary>
internal sealed unsafe class FontBake
{
    /// <summary>Pixels left round each glyph in the packed picture, as the library leaves them.</summary>
    public const int Padding = 4;

    private FontBake(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public int Count { get; }

    /// <summary>The packed picture; the font's texture is made from it, then it is freed.</summary>
    public Image Atlas { get; }

    /// <summary>Bakes <paramref name="ttf"/>; null when the library cannot read it.</summary>
    public static FontBake? Bake(byte[] ttf, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, ttf.Length, GameFonts.BakeSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GameFonts.BakeSize, Padding, 0);
        // Each glyph keeps its picture as cut from the packed one, as the library's own loading leaves it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontBake(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Reads and bakes the shipped font on a worker; the outcome says what went wrong when there is no bake.</summary>
    public static Task<(FontBake? Bake, string? Problem)> PrepareInBackground() => Task.Run(static () =>
    {
        try
        {
            var bake = Bake(GameFont.LoadBytes(), [.. GameFont.Codepoints]);
            return (bake, bake is null ? "font: the shipped font could not be read; using the built-in font" : null);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or FileNotFoundException)
        {
            return ((FontBake?)null, (string?)$"font: the shipped font is missing ({e.Message})");
        }
    });

    /// <summary>The font made from the bake: its texture uploaded now (on the window's thread), the packed picture freed.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(Atlas);
        Raylib.UnloadImage(Atlas);
        return new Font { BaseSize = GameFonts.BakeSize, GlyphCount = Count, GlyphPadding = Padding, Texture = texture, Recs = Recs, Glyphs = Glyphs };
    }
}
