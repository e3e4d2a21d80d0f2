using Rectangle = Raylib_cs.Rectangle;

namespace Exofront.Desktop;

/// <summary>One piece of a picture: the part of the atlas it takes and where it goes on the window.</summary>
internal readonly record struct PicturePiece(Rectangle Source, Rectangle Dest);

/// <summary>
/// Cuts a sliced picture into nine pieces: the corners keep their size, the edges stretch along
/// one side and the middle both ways. When the target is smaller than two borders, the borders
/// shrink together so the corners still meet.
/// </summary>
internal static class NineSlice
{
    public const int MaxPieces = 9;

    /// <summary>
    /// Writes the pieces into <paramref name="pieces"/> and returns how many; empty rows and
    /// columns (a middle of zero width) are left out. <paramref name="border"/> is in atlas pixels,
    /// <paramref name="scale"/> turns it into window pixels. Without <paramref name="middle"/> the
    /// middle piece is left out (a ring).
    /// </summary>
    public static int Cut(Rectangle source, int border, Rectangle dest, float scale, Span<PicturePiece> pieces, bool middle = true)
    {
        if (border <= 0)
        {
            pieces[0] = new PicturePiece(source, dest);
            return 1;
        }
        var b = border * MathF.Max(scale, 0f);
        var fit = MathF.Min(1f, MathF.Min(dest.Width, dest.Height) * 0.5f / MathF.Max(b, 1e-6f));
        b *= fit;
        Span<float> sx = [source.X, source.X + border, source.X + source.Width - border, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + border, source.Y + source.Height - border, source.Y + source.Height];
        Span<float> dx = [dest.X, dest.X + b, dest.X + dest.Width - b, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + b, dest.Y + dest.Height - b, dest.Y + dest.Height];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            var h = dy[row + 1] - dy[row];
            if (h <= 0f) continue;
            for (var column = 0; column < 3; column++)
            {
                var w = dx[column + 1] - dx[column];
                if (w <= 0f || (!middle && row == 1 && column == 1)) continue;
                pieces[count++] = new PicturePiece(
                    new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]),
                    new Rectangle(dx[column], dy[row], w, h));
            }
        }
        return count;
    }
}
