using System.Numerics;

namespace Exofront.Desktop;

/// <summary>
/// The part of a billboard's square that can show anything: the square cut to an octagon around
/// the circle its picture fills.
/// </summary>
/// <remarks>
/// PERF: software GL blends every pixel a billboard covers, the transparent corners too; smoke,
/// flashes and rings fill circles, so drawing the octagon instead of the square leaves out a
/// sixth to a third of those pixels and every one it leaves out was transparent.
/// </remarks>
internal static class BillboardOutline
{
    public const int Corners = 8;

    /// <summary>The octagon as three quads of its corners: the top, the middle band and the bottom.</summary>
    public static ReadOnlySpan<int> Quads => [1, 2, 3, 4, 4, 5, 0, 1, 5, 6, 7, 0];

    /// <summary>
    /// Writes the octagon's corners, counter-clockwise, in the square's own units (-1..1 on each
    /// axis, y up): every point of the square within <paramref name="reach"/> of the centre is inside.
    /// </summary>
    public static void Write(float reach, Span<Vector2> corners)
    {
        var side = Math.Clamp(reach, 0f, 1f);
        // The diagonal sides touch the circle; they leave the square at side - diagonal from its axes.
        var diagonal = Math.Clamp(reach * MathF.Sqrt(2f), 0f, 2f * side) - side;
        corners[0] = new Vector2(side, -diagonal);
        corners[1] = new Vector2(side, diagonal);
        corners[2] = new Vector2(diagonal, side);
        corners[3] = new Vector2(-diagonal, side);
        corners[4] = new Vector2(-side, diagonal);
        corners[5] = new Vector2(-side, -diagonal);
        corners[6] = new Vector2(-diagonal, -side);
        corners[7] = new Vector2(diagonal, -side);
    }
}
