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
/// falls back to its plain colour. The texture goes with the window's context when it closes.
/// </summary>
internal sealed class PictureProvider
{
    private readonly Log _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly PicturePiece[] _pieces = new PicturePiece[NineSlice.MaxPieces];
    private PictureIndex? _index;
    private Texture2D _texture;
    private bool _loaded;

    // The atlas a worker is making (the window host starts it as it starts); null makes it here on first use.
    private Task<AtlasLoad>? _prepared;

    public PictureProvider(Log log, Task<AtlasLoad>? prepared = null)
    {
        _log = log;
        _prepared = prepared;
    }

    /// <summary>Pictures drawn since the last <see cref="BeginFrame"/>, for checks and figures.</summary>
    public int DrawnPictures { get; private set; }

    public void BeginFrame() => DrawnPictures = 0;

    /// <summary>
    /// Draws <paramref name="image"/>'s picture into <paramref name="dest"/>; false when it has
    /// none the atlas holds, so the caller draws the plain rectangle.
    /// </summary>
    public bool TryDraw(Image image, Rectangle dest, Color widgetColor, float scale)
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
        if (entry.Border > 0) count = NineSlice.Cut(source, entry.Border, dest, scale, _pieces);
        else _pieces[0] = PictureLayout.Place(image, source, dest);
        for (var i = 0; i < count; i++)
        {
            var piece = _pieces[i];
            Raylib.DrawTexturePro(_texture, piece.Source, piece.Dest, Vector2.Zero, 0f, tint);
        }
        if (_index.TryGetGlyph(name, out var glyph))
        {
            var glyphDest = PictureLayout.GlyphOnFace(dest);
            var glyphTint = new Color((byte)255, (byte)255, (byte)255, widgetColor.A);
            Raylib.DrawTexturePro(_texture, new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height), glyphDest, Vector2.Zero, 0f, glyphTint);
        }
        DrawnPictures++;
        return true;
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
}
