using System.Numerics;
using System.Text;
using Exofront.Content.Fonts;
using Exofront.Runtime;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// The font every text is drawn with, and text drawing without per-frame garbage: each string is
/// turned into UTF-8 on the stack (or, when long, in one buffer kept for the purpose) as it is
/// measured or drawn. Counters and timers make new strings all the time, so keeping the UTF-8 form
/// of each one allocated whenever a number changed.
/// </summary>
internal sealed unsafe class GameFonts : IDisposable
{
    public const int BakeSize = 48;
    /// <summary>UTF-8 bytes up to this many are made on the stack.</summary>
    private const int StackBytes = 512;
    // Long texts (a few hundred letters) are made into UTF-8 here rather than on the stack.
    private byte[] _long = new byte[4096];
    private Font _drawn;
    private Rectangle* _sharedRecs;
    private readonly bool _owned;

    private GameFonts(Font font, bool owned)
    {
        Font = font;
        _drawn = font;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>True when the glyphs are smoothed (the shipped font), so they can be drawn from a shared texture filtered the same way.</summary>
    public bool CanShare => _owned;

    /// <summary>The glyphs' picture in RGBA, for a shared texture; the caller unloads it.</summary>
    public Raylib_cs.Image CopyGlyphs()
    {
        var image = Raylib.LoadImageFromTexture(Font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>
    /// Draws from now on from <paramref name="texture"/>, which holds <see cref="CopyGlyphs"/>'
    /// picture with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>): the same
    /// pixels, one texture fewer to switch to.
    /// </summary>
    public void DrawFrom(Texture2D texture, int x, int y)
    {
        if (!_owned || Font.GlyphCount <= 0) return;
        if (_sharedRecs == null) _sharedRecs = (Rectangle*)Raylib.MemAlloc((uint)(Font.GlyphCount * sizeof(Rectangle)));
        for (var i = 0; i < Font.GlyphCount; i++)
        {
            var r = Font.Recs[i];
            _sharedRecs[i] = new Rectangle(r.X + x, r.Y + y, r.Width, r.Height);
        }
        _drawn = Font with { Texture = texture, Recs = _sharedRecs };
    }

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

    public Vector2 Measure(string text, float size) => Measure(text.AsSpan(), size);

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        var bytes = length <= StackBytes ? stackalloc byte[StackBytes] : Long(length);
        fixed (byte* p = Terminated(text, bytes)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing);
    }

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color) => Draw(text.AsSpan(), topLeft, size, color);

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        var bytes = length <= StackBytes ? stackalloc byte[StackBytes] : Long(length);
        fixed (byte* p = Terminated(text, bytes)) Raylib.DrawTextEx(_drawn, (sbyte*)p, topLeft, size, Spacing, color);
    }

    /// <summary>The text's UTF-8 bytes and a closing zero, at the start of <paramref name="bytes"/>.</summary>
    private static Span<byte> Terminated(ReadOnlySpan<char> text, Span<byte> bytes)
    {
        var count = Encoding.UTF8.GetBytes(text, bytes);
        bytes[count] = 0;
        return bytes;
    }

    private byte[] Long(int length)
    {
        if (_long.Length < length) _long = new byte[Math.Max(length, _long.Length * 2)];
        return _long;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
        if (_sharedRecs != null) Raylib.MemFree(_sharedRecs);
        _sharedRecs = null;
    }
}
