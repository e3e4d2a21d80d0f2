using System.Numerics;

namespace Exofront.Desktop;

/// <summary>How a batch of shapes is shaded; each is its own compiled program.</summary>
internal enum ShadeMode
{
    /// <summary>Light and fog per vertex; a pixel only writes its colour.</summary>
    PerVertex,

    /// <summary>Sun and sky light per vertex, fog per pixel: large shapes across the fog's ramp that no lamp reaches.</summary>
    Fogged,

    /// <summary>Lamps and fog per pixel: large shapes a lamp reaches.</summary>
    Lamps,
}

/// <summary>Which program a large shape needs: the cheapest that gives it the colour the full one would.</summary>
internal static class LargeShapeShading
{
    /// <summary>
    /// Lamps when one of the first <paramref name="lampCount"/> lamps (GPU position, range in w)
    /// reaches into the shape's sphere and the shape is not emissive (lamps do not light those);
    /// else fogged when the fog (start, end; end not above start means none) thickens somewhere
    /// across it; else per vertex, where every pixel would get the same fog.
    /// </summary>
    public static ShadeMode Choose(Vector3 gpuCentre, float radius, bool emissive, ReadOnlySpan<Vector4> lamps, int lampCount,
        float cameraDistance, Vector2 fog)
    {
        if (!emissive && LampsReach(gpuCentre, radius, lamps[..lampCount])) return ShadeMode.Lamps;
        return FogVaries(cameraDistance, radius, fog) ? ShadeMode.Fogged : ShadeMode.PerVertex;
    }

    private static bool LampsReach(Vector3 gpuCentre, float radius, ReadOnlySpan<Vector4> lamps)
    {
        for (var i = 0; i < lamps.Length; i++)
        {
            var p = lamps[i];
            var reach = p.W + radius;
            if (Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), gpuCentre) < reach * reach) return true;
        }
        return false;
    }

    private static bool FogVaries(float distance, float radius, Vector2 fog) => fog.Y > fog.X && distance - radius < fog.Y && distance + radius > fog.X;
}
