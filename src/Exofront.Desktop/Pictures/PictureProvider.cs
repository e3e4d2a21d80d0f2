using System.Numerics;
using Exofront.Content.Pictures;
using Exofront.Runtime;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Exofront.Runtime.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Exofront.Desktop;

/// <summary>
/// Draws interface pictures by name from the shipped atlas texture. Uploaded on first use, when the
/// window's drawing context exists (decoded on a worker beforehand when the host started one); a picture the atlas lacks is reported once and the widget
/// falls back to its plain colour. The textures go with the window's context when it closes.
/// </summary>
/// <remarks>
/// PERF: the atlas is held twice, smoothed with smaller levels for pieces drawn below their size
/// and plain for the rest (see <see cref="PictureFilter"/>), and plain rectangles, ellipses and
/// slices are drawn from a white texel of the plain copy: software GL ends a batch of quads at
/// every change of texture, so panels, their faces and the shapes between them share batches.
/// </remarks>
internal sealed class PictureProvider
{
    private readonly Log _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly PicturePiece[] _pieces = new PicturePiece[NineSlice.MaxPieces];
    private PictureIndex? _index;
    private Texture2D _texture, _flat;
    private bool _loaded;

    // The atlas a worker is making (the window host starts it as it starts); null makes it here on first use.
    private Task<AtlasLoad>? _prepared;

    private readonly GameFonts? _fonts;

    /// <param name="prepared">The atlas a worker is decoding, or null to decode it here on first use.</param>
    /// <param name="fonts">When given (and smoothed), its glyphs join the plain copy, so texts are drawn from it too.</param>
    public PictureProvider(Log log, Task<AtlasLoad>? prepared = null, GameFonts? fonts = null)
    {
        _log = log;
        _prepared = prepared;
        _fonts = fonts;
    }

    /// <summary>Transparent rows kept between the pictures and the glyphs and below them, so filtering at their edges reads nothing of the other.</summary>
    private const int GlyphGap = 2;

    /// <summary>Pictures drawn since the last <see cref="BeginFrame"/>, for checks and figures.</summary>
    public int DrawnPictures { get; private set; }

    public void BeginFrame() => DrawnPictures = 0;

    /// <summary>
    /// Draws <paramref name="image"/>'s picture into <paramref name="dest"/>; false when it has
    /// none the atlas holds, so the caller draws the plain rectangle.
    /// </summary>
    public bool TryDraw(Image image, Rectangle dest, Color widgetColor, float scale, bool middle = true)
    {
        var name = image.Picture;
        if (string.IsNullOrEmpty(name)) return false;
        EnsureLoaded();
        if (_index is null || !_index.TryGet(name, out var entry))
        {
            if (_reported.Add(name)) _log.Warning($"picture \"{name}\" is not in the atlas; drawn as its colour");
            return false;
        }
        if (image.VisibleFill <= 0f) return true;
        // Mask pictures are white and take the widget's colour; the others keep their own colours.
        var tint = entry.Mask ? widgetColor : new Color((byte)255, (byte)255, (byte)255, widgetColor.A);
        var source = new Rectangle(entry.X, entry.Y, entry.Width, entry.Height);
        // A picture with borders is a panel or a face: it always slices, whatever size it is given.
        var count = 1;
        if (entry.Border > 0) count = NineSlice.Cut(source, entry.Border, dest, scale, _pieces, middle);
        else _pieces[0] = PictureLayout.Place(image, source, dest);
        // The pieces do not overlap, so those drawn smaller go first and the rest stay in one batch with what follows.
        for (var i = 0; i < count; i++)
        {
            var piece = _pieces[i];
            if (PictureFilter.NeedsSmallerLevels(piece.Source, piece.Dest)) Raylib.DrawTexturePro(_texture, piece.Source, piece.Dest, Vector2.Zero, 0f, tint);
        }
        for (var i = 0; i < count; i++)
        {
            var piece = _pieces[i];
            if (!PictureFilter.NeedsSmallerLevels(piece.Source, piece.Dest)) Raylib.DrawTexturePro(_flat, piece.Source, piece.Dest, Vector2.Zero, 0f, tint);
        }
        if (_index.TryGetGlyph(name, out var glyph))
        {
            var glyphDest = PictureLayout.GlyphOnFace(dest);
            var glyphTint = new Color((byte)255, (byte)255, (byte)255, widgetColor.A);
            var glyphSource = new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height);
            var glyphTexture = PictureFilter.NeedsSmallerLevels(glyphSource, glyphDest) ? _texture : _flat;
            Raylib.DrawTexturePro(glyphTexture, glyphSource, glyphDest, Vector2.Zero, 0f, glyphTint);
        }
        DrawnPictures++;
        return true;
    }

    /// <summary>True when <paramref name="image"/>'s picture is sliced, so it can be drawn without its middle.</summary>
    public bool IsSliced(Image image)
    {
        if (string.IsNullOrEmpty(image.Picture)) return false;
        EnsureLoaded();
        return _index is not null && _index.TryGet(image.Picture, out var entry) && entry.Border > 0;
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        StartupTrace.Mark("first picture drawn");
        var made = _prepared?.GetAwaiter().GetResult() ?? MakeHere();
        _prepared = null;
        foreach (var (level, text) in made.Problems) _log.Write(level, text);
        if (made.Atlas is not { } atlas) return;
        // Icons are drawn well below their atlas size: the smaller copies, made with the picture, keep them smooth.
        unsafe
        {
            fixed (byte* data = atlas.Data)
            {
                var id = Rlgl.LoadTexture(data, atlas.Width, atlas.Height, PixelFormat.UncompressedR8G8B8A8, atlas.Levels);
                if (id == 0)
                {
                    _log.Error("picture atlas could not be uploaded to the graphics driver; pictures drawn as colours");
                    return;
                }
                _texture = new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
                // The first level of the decoded chain is the atlas itself: the plain copy is made from it.
                var picture = new Raylib_cs.Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var white = WhiteTexel(picture);
                var glyphsAt = LoadFlat(picture);
                Raylib.SetTextureFilter(_flat, TextureFilter.Bilinear);
                if (white is { } w) Raylib.SetShapesTexture(_flat, new Rectangle(w.X, w.Y, 1, 1));
                else _log.Warning("picture atlas has no white texel; plain shapes keep their own texture");
                if (glyphsAt > 0) _fonts!.DrawFrom(_flat, 0, glyphsAt);
            }
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        _index = atlas.Index;
        _log.Info($"picture atlas: {atlas.Index.Entries.Count} pictures, {atlas.Width}x{atlas.Height}, {atlas.Levels} levels");
        StartupTrace.Mark("picture atlas uploaded");
    }

    private static AtlasLoad MakeHere()
    {
        var problems = new List<(LogLevel Level, string Text)>();
        return new AtlasLoad(AtlasPixels.Load(problems), problems);
    }

    /// <summary>
    /// Makes the plain copy: the pictures, and below them the font's glyphs when they can share it.
    /// Returns the glyphs' first row, or 0 when they are not in it.
    /// </summary>
    private unsafe int LoadFlat(Raylib_cs.Image picture)
    {
        if (_fonts is not { CanShare: true } || picture.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            _flat = Raylib.LoadTextureFromImage(picture);
            return 0;
        }
        var glyphs = _fonts.CopyGlyphs();
        var top = picture.Height + GlyphGap;
        // Transparent white, as the glyphs' own background, so smoothing at their edges is unchanged.
        var both = Raylib.GenImageColor(Math.Max(picture.Width, glyphs.Width), top + glyphs.Height + GlyphGap, new Color(255, 255, 255, 0));
        CopyRows(picture, both, 0);
        CopyRows(glyphs, both, top);
        _flat = Raylib.LoadTextureFromImage(both);
        Raylib.UnloadImage(both);
        Raylib.UnloadImage(glyphs);
        return top;
    }

    private static unsafe void CopyRows(Raylib_cs.Image from, Raylib_cs.Image to, int top)
    {
        var rowBytes = from.Width * 4;
        for (var y = 0; y < from.Height; y++)
            Buffer.MemoryCopy((byte*)from.Data + y * rowBytes, (byte*)to.Data + ((top + y) * to.Width) * 4, rowBytes, rowBytes);
    }

    private static unsafe (int X, int Y)? WhiteTexel(Raylib_cs.Image picture)
    {
        if (picture.Format != PixelFormat.UncompressedR8G8B8A8 || picture.Data == null) return null;
        var bytes = new ReadOnlySpan<byte>(picture.Data, picture.Width * picture.Height * 4);
        return PictureFilter.FindWhiteTexel(bytes, picture.Width, picture.Height);
    }
}
