using Rectangle = Raylib_cs.Rectangle;

namespace Exofront.Desktop;

/// <summary>
/// Which copy of the atlas a piece is drawn from. GL filters a piece drawn at its atlas size or
/// larger on both sides from the full-size picture alone (magnification), so a copy without smaller
/// levels, filtered bilinearly, gives the same pixels for less work per pixel than the smoothed
/// (trilinear) copy; only pieces drawn smaller on some side need the smaller levels.
/// </summary>
internal static class PictureFilter
{
    /// <summary>True when <paramref name="dest"/> is smaller than <paramref name="source"/> on either side.</summary>
    public static bool NeedsSmallerLevels(Rectangle source, Rectangle dest)
        => MathF.Abs(source.Width) > MathF.Abs(dest.Width) || MathF.Abs(source.Height) > MathF.Abs(dest.Height);

    /// <summary>
    /// The centre of the first 3x3 block of opaque white texels in an RGBA picture, scanning rows
    /// from the top; a rectangle drawn with its texture coordinates inside that texel samples pure
    /// white under bilinear filtering. Null when the picture has none.
    /// </summary>
    public static (int X, int Y)? FindWhiteTexel(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width < 3 || height < 3 || rgba.Length < width * height * 4) return null;
        // Runs of white in the row above, this row and the one below, counted leftwards.
        for (var y = 1; y < height - 1; y++)
        {
            var run = 0;
            for (var x = 0; x < width; x++)
            {
                run = White(rgba, width, x, y - 1) && White(rgba, width, x, y) && White(rgba, width, x, y + 1) ? run + 1 : 0;
                if (run >= 3) return (x - 1, y);
            }
        }
        return null;
    }

    private static bool White(ReadOnlySpan<byte> rgba, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return rgba[i] == 255 && rgba[i + 1] == 255 && rgba[i + 2] == 255 && rgba[i + 3] == 255;
    }
}
