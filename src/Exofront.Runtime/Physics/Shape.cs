using System.Numerics;

namespace Exofront.Runtime;

internal enum ShapeKind : byte
{
    Box,
    Round,
}

/// <summary>
/// A collider's shape in world space. Spheres and capsules are both "round": a segment swept by a
/// radius (a sphere's segment has zero length), so one set of tests serves both.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 Min, Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = Vector3.Abs(halfExtents) };
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var h = s.HalfExtents;
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        s.Min = center - e;
        s.Max = center + e;
        s.P0 = s.P1 = center;
        return s;
    }

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var r = MathF.Abs(radius);
        var s = new WorldShape { Kind = ShapeKind.Round, P0 = p0, P1 = p1, Radius = r, Center = (p0 + p1) * 0.5f, Rotation = Quaternion.Identity };
        var rr = new Vector3(r);
        s.Min = Vector3.Min(p0, p1) - rr;
        s.Max = Vector3.Max(p0, p1) + rr;
        return s;
    }

    /// <summary>Nearest point of the shape to <paramref name="p"/>; a point inside is its own answer.</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (Kind == ShapeKind.Box)
        {
            var inv = Quaternion.Conjugate(Rotation);
            var local = Vector3.Transform(p - Center, inv);
            local = Vector3.Clamp(local, -HalfExtents, HalfExtents);
            return Center + Vector3.Transform(local, Rotation);
        }
        var q = Geometry.ClosestOnSegment(P0, P1, p);
        var d = p - q;
        var len = d.Length();
        return len <= Radius ? p : q + d * (Radius / len);
    }

    /// <summary>Signed distance from <paramref name="p"/> to the surface (negative inside).</summary>
    public readonly float Distance(Vector3 p)
    {
        if (Kind == ShapeKind.Round) return Vector3.Distance(p, Geometry.ClosestOnSegment(P0, P1, p)) - Radius;
        var local = Vector3.Abs(Vector3.Transform(p - Center, Quaternion.Conjugate(Rotation))) - HalfExtents;
        var outside = Vector3.Max(local, Vector3.Zero).Length();
        var inside = MathF.Min(MathF.Max(local.X, MathF.Max(local.Y, local.Z)), 0f);
        return outside + inside;
    }

    /// <summary>First entry of a ray (unit direction) into the shape; a ray starting inside misses.</summary>
    public readonly bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, float inflate, out float t, out Vector3 normal)
    {
        if (Kind == ShapeKind.Box) return RayBox(origin, dir, maxDistance, HalfExtents + new Vector3(inflate), out t, out normal);
        return Geometry.RayCapsule(origin, dir, P0, P1, Radius + inflate, maxDistance, out t, out normal);
    }

    private readonly bool RayBox(Vector3 origin, Vector3 dir, float maxDistance, Vector3 half, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var inv = Quaternion.Conjugate(Rotation);
        var o = Vector3.Transform(origin - Center, inv);
        var d = Vector3.Transform(dir, inv);
        // PERF: whole-vector slab test; axis-parallel components get a huge finite inverse.
        var invD = new Vector3(Inv(d.X), Inv(d.Y), Inv(d.Z));
        var t1 = (-half - o) * invD;
        var t2 = (half - o) * invD;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        var enter = MathF.Max(lo.X, MathF.Max(lo.Y, lo.Z));
        var exit = MathF.Min(hi.X, MathF.Min(hi.Y, hi.Z));
        // An origin inside (or a box behind) is no hit.
        if (enter > exit || enter < 0f || enter > maxDistance) return false;
        t = enter;
        var n = lo.X >= lo.Y && lo.X >= lo.Z ? new Vector3(Against(d.X), 0f, 0f)
            : lo.Y >= lo.Z ? new Vector3(0f, Against(d.Y), 0f)
            : new Vector3(0f, 0f, Against(d.Z));
        normal = Vector3.Transform(n, Rotation);
        return true;

        static float Inv(float v) => MathF.Abs(v) < 1e-12f ? (v < 0f ? -1e30f : 1e30f) : 1f / v;

        // PERF: the sign without the library's not-a-number check, which keeps it from being inlined.
        static float Against(float v) => v > 0f ? -1f : v < 0f ? 1f : 0f;
    }

    /// <summary>
    /// First contact of a sphere of <paramref name="radius"/> swept along a ray; a sphere that
    /// already touches the shape at its start reports nothing.
    /// </summary>
    public readonly bool SphereCast(Vector3 origin, Vector3 dir, float radius, float maxDistance, out float t, out Vector3 point, out Vector3 normal)
    {
        point = default;
        if (Distance(origin) <= radius || !Raycast(origin, dir, maxDistance, radius, out t, out normal))
        {
            t = 0f;
            normal = default;
            return false;
        }
        if (Kind == ShapeKind.Box)
        {
            // The inflated box holds the rounded one, so marching on from its entry never overshoots.
            var hit = false;
            for (var i = 0; i < 32 && t <= maxDistance; i++)
            {
                var gap = Distance(origin + dir * t) - radius;
                if (gap < 1e-4f)
                {
                    hit = true;
                    break;
                }
                t += gap;
            }
            if (!hit || t > maxDistance) return false;
        }
        var c = origin + dir * t;
        point = ClosestPoint(c);
        var n = c - point;
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        return true;
    }
}
