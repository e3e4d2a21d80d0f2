using Exofront.Runtime;
using Rectangle = Raylib_cs.Rectangle;

namespace Exofront.Desktop.Tests;

/// <summary>Where the pieces of interface pictures land on the window, and what the clip rectangles let through.</summary>
public class PictureGeometryTests
{
    private static readonly Rectangle Face = new(100, 200, 64, 64);

    // dest x, y, w, h, scale -> expected pieces as "sx,sy,sw,sh>dx,dy,dw,dh" in reading order.
    [Theory]
    [InlineData(0f, 0f, 200f, 100f, 1f, new[] {
        "100,200,16,16>0,0,16,16", "116,200,32,16>16,0,168,16", "148,200,16,16>184,0,16,16",
        "100,216,16,32>0,16,16,68", "116,216,32,32>16,16,168,68", "148,216,16,32>184,16,16,68",
        "100,248,16,16>0,84,16,16", "116,248,32,16>16,84,168,16", "148,248,16,16>184,84,16,16" })]
    // Scaled: the borders grow with the interface, the middle takes the rest.
    [InlineData(10f, 20f, 200f, 100f, 2f, new[] {
        "100,200,16,16>10,20,32,32", "116,200,32,16>42,20,136,32", "148,200,16,16>178,20,32,32",
        "100,216,16,32>10,52,32,36", "116,216,32,32>42,52,136,36", "148,216,16,32>178,52,32,36",
        "100,248,16,16>10,88,32,32", "116,248,32,16>42,88,136,32", "148,248,16,16>178,88,32,32" })]
    // Lower than two borders: the borders shrink together, the middle row vanishes.
    [InlineData(0f, 0f, 100f, 20f, 1f, new[] {
        "100,200,16,16>0,0,10,10", "116,200,32,16>10,0,80,10", "148,200,16,16>90,0,10,10",
        "100,248,16,16>0,10,10,10", "116,248,32,16>10,10,80,10", "148,248,16,16>90,10,10,10" })]
    public void A_sliced_picture_keeps_its_corners_and_stretches_its_edges_and_middle(float x, float y, float w, float h, float scale, string[] expected)
    {
        Span<PicturePiece> pieces = stackalloc PicturePiece[NineSlice.MaxPieces];
        var count = NineSlice.Cut(Face, 16, new Rectangle(x, y, w, h), scale, pieces);
        var actual = new string[count];
        for (var i = 0; i < count; i++) actual[i] = Show(pieces[i].Source) + ">" + Show(pieces[i].Dest);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_ring_leaves_out_only_the_middle()
    {
        Span<PicturePiece> all = stackalloc PicturePiece[NineSlice.MaxPieces];
        Span<PicturePiece> ring = stackalloc PicturePiece[NineSlice.MaxPieces];
        var dest = new Rectangle(0, 0, 200, 100);
        var allCount = NineSlice.Cut(Face, 16, dest, 1f, all);
        var ringCount = NineSlice.Cut(Face, 16, dest, 1f, ring, middle: false);
        Assert.Equal(allCount - 1, ringCount);
        var middle = new PicturePiece(new Rectangle(116, 216, 32, 32), new Rectangle(16, 16, 168, 68));
        for (var i = 0; i < ringCount; i++) Assert.NotEqual(middle, ring[i]);
        Assert.Contains(middle, all.ToArray());
    }

    // clip (bottom-left pixels) -> scissor (window rows from the top) on a 1280x720 window.
    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 0, 0, 1280, 720)]
    [InlineData(100f, 600f, 200f, 100f, 100, 20, 200, 100)] // near the top of the screen
    [InlineData(100.4f, 10.6f, 50.2f, 20.1f, 100, 689, 51, 21)] // rounded outwards to whole pixels
    [InlineData(-50f, -50f, 100f, 100f, 0, 670, 50, 50)] // cut to the window
    [InlineData(1300f, 0f, 100f, 100f, 1300, 620, 0, 100)] // wholly outside: empty
    public void Clip_rectangles_turn_into_the_windows_scissor(float x, float y, float w, float h, int sx, int sy, int sw, int sh)
    {
        var area = ClipArea.FromOverlay(new Rect(x, y, w, h), 1280, 720);
        Assert.Equal(new ClipArea(sx, sy, sw, sh), area);
        Assert.Equal(sw <= 0 || sh <= 0, area.IsEmpty);
    }

    // A strip clipped to x 100..300, rows 50..150: items inside, across the edge and beyond it.
    [Theory]
    [InlineData(120f, 60f, 50f, 50f, false, 120, 60, 50, 50)]
    [InlineData(280f, 140f, 50f, 50f, false, 280, 140, 20, 10)] // across the corner: the part inside is drawn
    [InlineData(300f, 60f, 50f, 50f, true, 300, 60, 0, 50)] // touching the right edge: nothing shows
    [InlineData(0f, 0f, 99f, 300f, true, 100, 50, 0, 100)]
    public void Items_outside_their_clip_are_left_out_and_those_across_it_are_cut(float x, float y, float w, float h, bool hidden, int ix, int iy, int iw, int ih)
    {
        var strip = new ClipArea(100, 50, 200, 100);
        var item = new Rectangle(x, y, w, h);
        Assert.Equal(hidden, strip.Hides(item));
        Assert.Equal(new ClipArea(ix, iy, Math.Max(0, iw), ih), strip.Intersect(item));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, "0,0,32,64>10,10,50,100")]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, "96,0,32,64>160,10,50,100")]
    [InlineData(FillMethod.Vertical, 0, 0.5f, "0,32,128,32>10,60,200,50")] // from the bottom
    [InlineData(FillMethod.Vertical, 1, 0.5f, "0,0,128,32>10,10,200,50")]
    public void A_filled_picture_is_revealed_by_its_share_not_squeezed(FillMethod method, int origin, float amount, string expected)
    {
        TestWorld.Create().MakeCurrent();
        var image = new GameObject("Bar").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var piece = PictureLayout.Place(image, new Rectangle(0, 0, 128, 64), new Rectangle(10, 10, 200, 100));
        Assert.Equal(expected, Show(piece.Source) + ">" + Show(piece.Dest));
    }

    [Fact]
    public void A_picture_kept_to_its_proportions_sits_centred_in_a_wider_widget()
    {
        TestWorld.Create().MakeCurrent();
        var image = new GameObject("Icon").AddComponent<Image>();
        image.PreserveAspect = true;
        var piece = PictureLayout.Place(image, new Rectangle(0, 0, 128, 128), new Rectangle(0, 0, 300, 100));
        Assert.Equal("100,0,100,100", Show(piece.Dest));
        // A wide face's sign sits at its left end; a square face's in its middle.
        Assert.Equal("20,20,60,60", Show(PictureLayout.GlyphOnFace(new Rectangle(0, 0, 300, 100))));
        Assert.Equal("20,20,60,60", Show(PictureLayout.GlyphOnFace(new Rectangle(0, 0, 100, 100))));
    }

    private static string Show(Rectangle r) => FormattableString.Invariant($"{r.X:0.##},{r.Y:0.##},{r.Width:0.##},{r.Height:0.##}");
}
