using System.Numerics;

namespace Exofront.Desktop.Tests;

/// <summary>Which program a large shape is drawn with: the cheapest one that gives it the same colour.</summary>
public class ShapeShadingTests
{
    // One lamp at the origin reaching 5 m; the fog thickens from 18 m to 80 m.
    private static readonly Vector4[] Lamps = [new(0f, 0f, 0f, 5f), new(100f, 0f, 0f, 5f)];
    private static readonly Vector2 Fog = new(18f, 80f);

    // centre x, radius, emissive, lamps given, camera distance, fog end -> mode
    [Theory]
    [InlineData(8f, 4f, false, 1, 30f, 80f, "Lamps")] // sphere reaches into the lamp's range
    [InlineData(9.5f, 4f, false, 1, 30f, 80f, "Fogged")] // just beyond its range, across the fog's ramp
    [InlineData(8f, 4f, true, 1, 30f, 80f, "Fogged")] // lamps do not light emissive surfaces
    [InlineData(100f, 4f, false, 1, 30f, 80f, "Fogged")] // the second lamp is not among this frame's
    [InlineData(100f, 4f, false, 2, 30f, 80f, "Lamps")]
    [InlineData(30f, 4f, false, 1, 10f, 80f, "PerVertex")] // wholly nearer than the fog's start
    [InlineData(30f, 4f, false, 1, 90f, 80f, "PerVertex")] // wholly beyond its end: all fog colour
    [InlineData(30f, 4f, false, 1, 16f, 80f, "Fogged")] // its far side reaches into the ramp
    [InlineData(30f, 4f, false, 1, 30f, 0f, "PerVertex")] // no fog
    public void A_large_shape_gets_per_pixel_work_only_where_it_changes_the_colour(float x, float radius, bool emissive, int lampCount,
        float distance, float fogEnd, string expected)
    {
        var fog = fogEnd > 0f ? Fog with { Y = fogEnd } : Vector2.Zero;
        Assert.Equal(expected, LargeShapeShading.Choose(new Vector3(x, 0f, 0f), radius, emissive, Lamps, lampCount, distance, fog).ToString());
    }
}
