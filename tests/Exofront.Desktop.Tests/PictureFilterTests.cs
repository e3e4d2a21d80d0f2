using Exofront.Content.Pictures;
using Rectangle = Raylib_cs.Rectangle;

namespace Exofront.Desktop.Tests;

/// <summary>Which atlas copy a piece is drawn from, and the white texel plain shapes are drawn with.</summary>
public class PictureFilterTests
{
    // source w, h -> dest w, h: only a piece drawn smaller on some side needs the smoothed copy.
    [Theory]
    [InlineData(32f, 32f, 32f, 32f, false)] // its own size
    [InlineData(32f, 32f, 340f, 80f, false)] // a panel's middle, stretched both ways
    [InlineData(16f, 32f, 10f, 80f, true)] // an edge whose border shrinks with the interface
    [InlineData(32f, 16f, 300f, 15f, true)]
    [InlineData(128f, 128f, 20f, 20f, true)] // an icon
    public void Only_pieces_drawn_below_their_atlas_size_need_the_smaller_levels(float sw, float sh, float dw, float dh, bool expected)
        => Assert.Equal(expected, PictureFilter.NeedsSmallerLevels(new Rectangle(5, 7, sw, sh), new Rectangle(100, 50, dw, dh)));

    [Theory]
    [InlineData(6, 5, 1, 1, 2, 2)] // a 3x3 block: its centre
    [InlineData(6, 5, 3, 2, 4, 3)]
    public void The_white_texel_is_the_centre_of_an_opaque_white_block(int width, int height, int blockX, int blockY, int x, int y)
    {
        var rgba = Picture(width, height, blockX, blockY, 3, 3, 255);
        Assert.Equal((x, y), PictureFilter.FindWhiteTexel(rgba, width, height));
    }

    [Fact]
    public void Blocks_too_small_or_not_quite_white_or_opaque_give_none()
    {
        Assert.Null(PictureFilter.FindWhiteTexel(Picture(6, 5, 1, 1, 3, 2, 255), 6, 5));
        Assert.Null(PictureFilter.FindWhiteTexel(Picture(6, 5, 1, 1, 2, 3, 255), 6, 5));
        Assert.Null(PictureFilter.FindWhiteTexel(Picture(6, 5, 1, 1, 3, 3, 254), 6, 5));
        var grey = Picture(6, 5, 1, 1, 3, 3, 255);
        grey[(2 * 6 + 2) * 4 + 1] = 250;
        Assert.Null(PictureFilter.FindWhiteTexel(grey, 6, 5));
        Assert.Null(PictureFilter.FindWhiteTexel(new byte[8], 6, 5)); // shorter than its size says
    }

    [Fact]
    public void The_shipped_atlas_has_a_white_texel_for_plain_shapes()
    {
        var file = Path.Combine(Path.GetTempPath(), $"exofront-atlas-{Environment.ProcessId}.png");
        File.WriteAllBytes(file, PictureAtlas.LoadPng());
        try
        {
            var png = PngImage.Read(file);
            var texel = PictureFilter.FindWhiteTexel(png.Rgba, png.Width, png.Height);
            Assert.NotNull(texel);
            Assert.Equal(0xFFFFFF, png.Rgb(texel.Value.X + 1, texel.Value.Y + 1));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>A transparent black picture with a white block of the given alpha.</summary>
    private static byte[] Picture(int width, int height, int x0, int y0, int w, int h, byte alpha)
    {
        var rgba = new byte[width * height * 4];
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = alpha;
            }
        return rgba;
    }
}
