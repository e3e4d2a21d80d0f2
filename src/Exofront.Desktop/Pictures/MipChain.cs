namespace Exofront.Desktop;

/// <summary>
/// The smaller copies of an RGBA picture that a texture's trilinear filter reads: each level half
/// the one before (rounded down, never below one pixel) down to 1x1, each pixel the average of the
/// two by two block above it, as a graphics driver makes them. All levels lie one after another in one buffer, as the upload takes them.
/// </summary>
internal static class MipChain
{
    private const int Bytes = 4;

    /// <summary>How many levels a <paramref name="width"/> by <paramref name="height"/> picture has, itself included.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes of every level together.</summary>
    public static int TotalBytes(int width, int height)
    {
        var total = 0;
        var levels = Levels(width, height);
        for (var level = 0; level < levels; level++)
        {
            total += width * height * Bytes;
            (width, height) = Next(width, height);
        }
        return total;
    }

    /// <summary>Fills the levels after the first: <paramref name="data"/> holds the picture at its start and room for the rest.</summary>
    public static void Fill(byte[] data, int width, int height)
    {
        var from = 0;
        var levels = Levels(width, height);
        for (var level = 1; level < levels; level++)
        {
            var (w, h) = Next(width, height);
            var to = from + width * height * Bytes;
            Halve(data, from, width, height, to, w, h);
            (from, width, height) = (to, w, h);
        }
    }

    private static (int, int) Next(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    // Each smaller pixel is read with a bilinear filter at its centre, as a driver's blit does: for
    // an even edge that is the average of the two by two block; an odd edge spreads the blocks
    // evenly over the picture, so no picture drifts away from its place in the atlas.
    private static void Halve(byte[] data, int from, int width, int height, int to, int w, int h)
    {
        var stride = width * Bytes;
        var sx = (float)width / w;
        var sy = (float)height / h;
        for (var y = 0; y < h; y++)
        {
            var fy = (y + 0.5f) * sy - 0.5f;
            var y0 = (int)MathF.Floor(fy);
            var ty = fy - y0;
            var row0 = from + Math.Clamp(y0, 0, height - 1) * stride;
            var row1 = from + Math.Clamp(y0 + 1, 0, height - 1) * stride;
            var dest = to + y * w * Bytes;
            for (var x = 0; x < w; x++)
            {
                var fx = (x + 0.5f) * sx - 0.5f;
                var x0 = (int)MathF.Floor(fx);
                var tx = fx - x0;
                var col0 = Math.Clamp(x0, 0, width - 1) * Bytes;
                var col1 = Math.Clamp(x0 + 1, 0, width - 1) * Bytes;
                for (var c = 0; c < Bytes; c++)
                {
                    var top = data[row0 + col0 + c] + (data[row0 + col1 + c] - data[row0 + col0 + c]) * tx;
                    var bottom = data[row1 + col0 + c] + (data[row1 + col1 + c] - data[row1 + col0 + c]) * tx;
                    data[dest + x * Bytes + c] = (byte)MathF.Round(top + (bottom - top) * ty);
                }
            }
        }
    }
}
