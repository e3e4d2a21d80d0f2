/*
 * Checks the sizes and averages of a mip chain stored in one RGBA array, with each level directly
 * after the larger one. Grey allocates room for the whole chain and fills only the first level;
 * MipChain.Fill computes the rest in place.
 */
namespace Exofront.Desktop.Tests;

public class MipChainTests
{
    /// <summary>A picture whose every pixel is (value, value, value, 255), row after row.</summary>
    private static byte[] Grey(int width, int height, params byte[] values)
    {
        var data = new byte[MipChain.TotalBytes(width, height)];
        for (var i = 0; i < width * height; i++) data.AsSpan(i * 4, 4).Fill(values[i]);
        // The loop before also wrote the grey value into alpha, so this one has to follow it to
        // make the pixels opaque.
        for (var i = 0; i < width * height; i++) data[i * 4 + 3] = 255;
        return data;
    }

    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, 4 * (16 + 4 + 1))]
    [InlineData(5, 2, 3, 4 * (10 + 2 + 1))]
    [InlineData(1028, 2862, 12, -1)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        // For example 5x2 goes to 2x1 and then 1x1, which is 10 + 2 + 1 pixels. A byte count of -1
        // means that only a lower bound is checked.
        if (bytes >= 0) Assert.Equal(bytes, MipChain.TotalBytes(width, height));
        else Assert.True(MipChain.TotalBytes(width, height) > width * height * 4);
    }

    [Fact]
    public void An_even_picture_averages_each_two_by_two_block()
    {
        var data = Grey(4, 2, 0, 100, 40, 40, 200, 100, 80, 0);
        MipChain.Fill(data, 4, 2);

        // The first level has 8 pixels, so the second starts at byte 32. Its left pixel is (0 +
        // 100 + 200 + 100) / 4 = 100, its right one (40 + 40 + 80 + 0) / 4 = 40.
        var second = data.AsSpan(4 * 8, 4 * 2);
        Assert.Equal([100, 100, 100, 255, 40, 40, 40, 255], second.ToArray());
        // The last level is the whole picture's average.
        Assert.Equal([70, 70, 70, 255], data.AsSpan(4 * 10, 4).ToArray());
    }

    [Fact]
    public void An_odd_edge_spreads_its_blocks_over_the_picture_and_keeps_a_flat_picture_flat()
    {
        // Three columns to one: the centre column is read whole, not the first two.
        var data = Grey(3, 1, 0, 90, 255);
        MipChain.Fill(data, 3, 1);
        Assert.Equal(90, data[4 * 3]);

        var flat = Grey(5, 3, [.. Enumerable.Repeat((byte)77, 15)]);
        MipChain.Fill(flat, 5, 3);
        for (var i = 4 * 15; i < flat.Length; i += 4) Assert.Equal([77, 77, 77, 255], flat.AsSpan(i, 4).ToArray());
    }
}
