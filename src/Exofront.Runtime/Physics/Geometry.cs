/*
 * Stateless collision maths for round shapes (a segment with a radius, or a sphere when the
 * segment is a point) and rotated boxes. Penetration picks a routine by the pair of shape kinds
 * and returns a push-out normal and depth, which CharacterController uses to move itself clear of
 * obstacles. RayCapsule combines two end spheres with a cylinder between them. The closest-point
 * helpers underlie the round-shape tests, while box against box uses separating axes.
 */
using System.Numerics;

namespace Exofront.Runtime;

/// <summary>Closest points, ray entries and penetration between world shapes.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment of almost no length would divide by nearly zero below, so its start stands for
        // the whole segment.
        if (len2 < 1e-12f) return a;
        // The projection of p is clamped to the ends: on a segment from x=0 to x=4, a point at x=6
        // gives 1.5, clamped to 1, the end b.
        var t = MathEx.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    /// <summary>Closest points between two segments (p on the first, q on the second).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < 1e-12f)
        {
            // The first segment is a point, so only the position along the second has to be
            // solved.
            s = 0f;
            t = MathEx.Clamp01(f / e);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = MathEx.Clamp01(-c / a);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // A near-zero denominator means parallel segments, where many pairs are equally
                // close; s = 0 picks one and t is then solved from it.
                s = denom > 1e-12f ? MathEx.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                // When t falls outside the second segment it is pinned to that end, and s must be
                // solved again because the earlier s belonged to the unclamped t.
                if (t < 0f)
                {
                    t = 0f;
                    s = MathEx.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = MathEx.Clamp01((b - c) / a);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Expects d to be of unit length, since the quadratic leaves out its leading coefficient. With
    /// the origin at 0, d along +X, the centre at x=5 and radius 1: b = -5, cc = 24, h = 1, so t =
    /// 4.
    /// </summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var oc = o - c;
        var b = Vector3.Dot(oc, d);
        var cc = oc.LengthSquared() - r * r;
        t = 0f;
        // An origin inside or on the sphere reports no entry.
        if (cc <= 0f) return false;
        var h = b * b - cc;
        if (h < 0f) return false;
        t = -b - MathF.Sqrt(h);
        // The nearer root is negative when the sphere lies behind the origin.
        return t >= 0f;
    }

    /// <summary>Entry of a ray into a capsule (a sphere when the segment is a point); an origin inside misses.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 pa, Vector3 pb, float r, float maxDistance, out float t, out Vector3 normal)
    {
        normal = default;
        t = float.PositiveInfinity;
        // Tested against the whole capsule first, because an origin within the cylinder part can
        // be outside both end spheres.
        if (Vector3.DistanceSquared(o, ClosestOnSegment(pa, pb, o)) <= r * r) return false;
        if (RaySphere(o, d, pa, r, out var ts) && ts < t) t = ts;
        if (RaySphere(o, d, pb, r, out ts) && ts < t) t = ts;
        var ba = pb - pa;
        var baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            var oa = o - pa;
            var bard = Vector3.Dot(ba, d);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(d, oa);
            var oaoa = oa.LengthSquared();
            // Close to zero when the ray runs parallel to the axis; the side cannot then be
            // entered, and only the end spheres count.
            var a = baba - bard * bard;
            if (a > 1e-9f)
            {
                var b = baba * rdoa - baoa * bard;
                var c = baba * oaoa - baoa * baoa - r * r * baba;
                var h = b * b - a * c;
                if (h >= 0f)
                {
                    var tc = (-b - MathF.Sqrt(h)) / a;
                    // Position along the axis scaled by baba, so values strictly between 0 and
                    // baba lie on the side wall rather than beyond an end.
                    var y = baoa + tc * bard;
                    if (tc >= 0f && y > 0f && y < baba && tc < t) t = tc;
                }
            }
        }
        if (t > maxDistance) return false;
        var p = o + d * t;
        normal = Vector3.Normalize(p - ClosestOnSegment(pa, pb, p));
        return true;
    }

    /// <summary>
    /// How far and along which normal shape <paramref name="a"/> must move to stop overlapping
    /// <paramref name="b"/>; false when they do not touch.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // The normal points from b towards a in each branch. Depth is also written when the result
        // is false, so callers must check the result first.
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            var d = ca - cb;
            var len = d.Length();
            depth = a.Radius + b.Radius - len;
            // Coincident closest points give no direction, so up is used to avoid dividing by
            // zero.
            normal = len > 1e-6f ? d / len : Vector3.UnitY;
            return depth > 0f;
        }
        if (a.Kind == ShapeKind.Round) return RoundBox(a, b, out normal, out depth);
        if (b.Kind == ShapeKind.Round)
        {
            var hit = RoundBox(b, a, out normal, out depth);
            // RoundBox returns the direction that moves the round shape out; here the box is the
            // one to move, so the sign flips.
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        // Alternate projections converge on the closest pair because both shapes are convex.
        var s = ClosestOnSegment(round.P0, round.P1, box.Center);
        var q = box.ClosestPoint(s);
        for (var i = 0; i < 4; i++)
        {
            s = ClosestOnSegment(round.P0, round.P1, q);
            q = box.ClosestPoint(s);
        }
        var d = s - q;
        var len2 = d.LengthSquared();
        // A measurable gap means the core segment is outside the box, and only the radius can
        // overlap. With radius 0.5 and a gap of 0.3, depth is 0.2.
        if (len2 > 1e-10f)
        {
            var len = MathF.Sqrt(len2);
            depth = round.Radius - len;
            normal = d / len;
            return depth > 0f;
        }
        // The segment reaches inside the box: leave through the nearest face.
        var inv = Quaternion.Conjugate(box.Rotation);
        var local = Vector3.Transform(s - box.Center, inv);
        var best = float.PositiveInfinity;
        var n = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            // Distance from the point to the nearer face on this axis, in box space; the smallest
            // of the three is the shortest way out.
            var push = box.HalfExtents[axis] - MathF.Abs(local[axis]);
            if (push < best)
            {
                best = push;
                n = Vector3.Zero;
                n[axis] = local[axis] >= 0f ? 1f : -1f;
            }
        }
        normal = Vector3.Transform(n, box.Rotation);
        // The radius is added so the surface clears the face, not just the core point. Half
        // extents (1, 2, 3) with a local point (0.7, 0, 0) leave through +X: 0.3 plus radius 0.5
        // gives 0.8.
        depth = best + round.Radius;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        axesA[0] = Vector3.Transform(Vector3.UnitX, a.Rotation);
        axesA[1] = Vector3.Transform(Vector3.UnitY, a.Rotation);
        axesA[2] = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        axesB[0] = Vector3.Transform(Vector3.UnitX, b.Rotation);
        axesB[1] = Vector3.Transform(Vector3.UnitY, b.Rotation);
        axesB[2] = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        var delta = a.Center - b.Center;
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        // Candidates are three face axes of each box, then the nine cross products of their edges.
        // The axis of least overlap becomes the normal.
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = axesA[i];
            else if (i < 6) axis = axesB[i - 3];
            else
            {
                var k = i - 6;
                // Index k runs over all edge pairs: k = 5 takes axis 1 of a and axis 2 of b.
                axis = Vector3.Cross(axesA[k / 3], axesB[k % 3]);
                var l2 = axis.LengthSquared();
                // Nearly parallel edges have no usable cross product, and normalising it would
                // magnify rounding noise.
                if (l2 < 1e-8f) continue;
                axis /= MathF.Sqrt(l2);
            }
            // Half the width of each box's shadow on the axis; the boxes overlap there only if the
            // two sum to more than the distance between centres.
            var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
            var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
            var dist = Vector3.Dot(delta, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            // One axis with a gap proves the boxes apart, so the rest are skipped. Boxes that
            // exactly touch also count as apart.
            if (overlap <= 0f) return false;
            // Face axes win ties so resting boxes get clean face normals.
            if (overlap < depth - (i < 6 ? 0f : 1e-4f))
            {
                depth = overlap;
                // Turned to point from b towards a, matching the other shape pairs.
                normal = dist >= 0f ? axis : -axis;
            }
        }
        return true;
    }
}
