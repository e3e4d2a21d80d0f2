using System.Numerics;

namespace Exofront.Desktop.Tests;

/// <summary>The octagon a billboard is drawn as: it must hold every point of its square the picture can show.</summary>
public class BillboardOutlineTests
{
    // reach -> share of the square the octagon covers
    [Theory]
    [InlineData(0.5f, 0.207f)]
    [InlineData(0.9f, 0.671f)]
    [InlineData(1.044f, 0.863f)] // a disc filling the square, with the filter's margin
    [InlineData(1.5f, 1f)] // reaching the corners: the whole square
    public void The_outline_holds_every_point_of_the_square_within_reach_and_leaves_out_the_rest(float reach, float share)
    {
        Span<Vector2> corners = stackalloc Vector2[BillboardOutline.Corners];
        BillboardOutline.Write(reach, corners);
        foreach (var c in corners) Assert.True(MathF.Abs(c.X) <= 1f && MathF.Abs(c.Y) <= 1f, $"corner {c} is outside the square");
        for (var y = -1f; y <= 1f; y += 0.05f)
            for (var x = -1f; x <= 1f; x += 0.05f)
            {
                var p = new Vector2(x, y);
                if (p.Length() < reach) Assert.True(Inside(corners, p), $"{p} is within reach but outside the outline");
            }
        Assert.Equal(share, Area(corners) / 4f, 2);
        // The three quads drawn cover the same octagon.
        var quads = BillboardOutline.Quads;
        var covered = 0f;
        for (var q = 0; q < quads.Length; q += 4)
            covered += Area([corners[quads[q]], corners[quads[q + 1]], corners[quads[q + 2]], corners[quads[q + 3]]]);
        Assert.Equal(Area(corners), covered, 4);
    }

    private static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            // Counter-clockwise: every edge has the inside on its left (points on an edge count).
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < -1e-5f) return false;
        }
        return true;
    }

    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }
}
