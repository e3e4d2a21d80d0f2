/*
 * Answers rays, sphere sweeps and sphere overlaps against the colliders in the world's spatial
 * grid. Casts normalize the direction, sync moved colliders, then let Walk step through grid
 * columns and hand candidates to TestCast, which either keeps the closest hit or appends to _hits
 * for sorting. Overlaps collect candidates by box with Gather and then measure exact distance to
 * the sphere's centre. The queries share _hits, _queryCandidates and the _stamp counter, so one
 * must finish before the next begins. Syncing has to come first, because the cast tests read
 * stored shapes without refreshing them.
 */
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Exofront.Runtime;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list for the casts that report several hits. CastAll empties it on entry, since the
    /// array-returning queries leave their hits in it.
    /// </summary>
    private readonly List<RaycastHit> _hits = new();
    /// <summary>
    /// True only while RaycastLevel runs; TestCast then passes over colliders whose _navSkip is
    /// set.
    /// </summary>
    private bool _navQuery;

    /// <summary>A ray against level geometry only (colliders the navigation build marked as skipped are ignored).</summary>
    internal bool RaycastLevel(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        _navQuery = true;
        try
        {
            // The mask ~0 has all 32 bits set, so no layer is filtered out.
            return Cast(origin, direction, 0f, out hit, maxDistance, ~0, QueryTriggerInteraction.Ignore);
        }
        finally
        {
            // Reset in a finally block, so an exception in the cast cannot leave later queries
            // skipping those colliders.
            _navQuery = false;
        }
    }

    /// <summary>Insertion sort by distance: hit lists are short, and the library sort allocates a comparison per call.</summary>
    private void SortHits()
    {
        for (var i = 1; i < _hits.Count; i++)
        {
            var h = _hits[i];
            var j = i - 1;
            // The strict comparison leaves hits at equal distance in the order they were found.
            // For distances 4, 1, 3 the passes give 1, 4, 3 and then 1, 3, 4.
            while (j >= 0 && _hits[j].Distance > h.Distance)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }
            _hits[j + 1] = h;
        }
    }

    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// A layer is one bit of the mask: layer 3 is tested against 8, and a mask of 0 matches
    /// nothing. The test is against zero rather than for a positive value, because layer 31 lands
    /// on the sign bit.
    /// </summary>
    private static bool Passes(Collider c, int layerMask, bool triggers)
        => (layerMask & (1 << c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>Closest collider along the ray; one that contains the origin is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Cast(origin, direction, 0f, out hit, maxDistance, layerMask, triggers);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Cast(ray.Origin, ray.Direction, 0f, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CastAll(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, triggers);
        return _hits.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits along the ray (nearest first); returns how many.</summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CastAll(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, triggers);
        return CopyHits(results);
    }

    /// <summary>First collider a swept sphere touches; what it overlaps at its start is not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Cast(origin, direction, MathF.Max(0f, radius), out hit, maxDistance, layerMask, triggers);

    public RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CastAll(ray.Origin, ray.Direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers);
        return _hits.ToArray();
    }

    public int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CastAll(ray.Origin, ray.Direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers);
        return CopyHits(results);
    }

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Cast(start, end - start, 0f, out hit, Vector3.Distance(start, end), layerMask, triggers);

    /// <summary>Every collider touching or inside the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // With no results array, Overlap leaves the n matches packed at the front of
        // _queryCandidates, ready to be copied into an array of exact size.
        var n = Overlap(center, radius, null, layerMask, triggers);
        var result = new Collider[n];
        _queryCandidates.CopyTo(0, result, 0, n);
        // Cleared so that the scratch list does not keep colliders referenced between queries.
        _queryCandidates.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching or inside the sphere; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Overlap(center, radius, results, layerMask, triggers);

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        SyncTransforms();
        var r = new Vector3(radius);
        // The box encloses the sphere but its corners stick out: for radius 2 a corner lies about
        // 3.46 from the centre. Hence the exact distance test on each candidate below.
        Gather(center - r, center + r, _queryCandidates);
        var hitTriggers = HitsTriggers(triggers);
        var found = false;
        for (var i = 0; i < _queryCandidates.Count && !found; i++)
        {
            var c = _queryCandidates[i];
            found = Passes(c, layerMask, hitTriggers) && c.CurrentShape().Distance(center) <= radius;
        }
        _queryCandidates.Clear();
        return found;
    }

    /// <summary>
    /// Shared by both overlap queries. Given an array it fills that and empties the scratch list;
    /// given null it keeps the matches in _queryCandidates, and the caller must clear them.
    /// </summary>
    private int Overlap(Vector3 center, float radius, Collider[]? results, int layerMask, QueryTriggerInteraction triggers)
    {
        SyncTransforms();
        var r = new Vector3(radius);
        Gather(center - r, center + r, _queryCandidates);
        var hitTriggers = HitsTriggers(triggers);
        var n = 0;
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            if (!Passes(c, layerMask, hitTriggers) || c.CurrentShape().Distance(center) > radius) continue;
            // Packing in place works because n never passes i, so no unread candidate is
            // overwritten.
            if (results is null) _queryCandidates[n++] = c;
            else if (n < results.Length) results[n++] = c;
        }
        if (results is not null) _queryCandidates.Clear();
        else _queryCandidates.RemoveRange(n, _queryCandidates.Count - n);
        return n;
    }

    /// <summary>
    /// Copies as many hits as fit. _hits must already be sorted, since the ones cut off are those
    /// at its end.
    /// </summary>
    private int CopyHits(RaycastHit[] results)
    {
        var n = Math.Min(results.Length, _hits.Count);
        _hits.CopyTo(0, results, 0, n);
        _hits.Clear();
        return n;
    }

    /// <summary>
    /// Closest-hit cast behind the ray, sphere and line queries; a radius of 0 means a ray.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = direction.Normalized();
        // Written as a negated comparison so that a NaN range is refused too, which maxDistance <
        // 0 would let through. A range of exactly 0 is allowed.
        if (dir == Vector3.Zero || !(maxDistance >= 0f)) return false;
        SyncTransforms();
        // The range doubles as the best distance so far, so each hit found shortens the search for
        // the rest.
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestPoint = Vector3.Zero;
        var bestNormal = Vector3.Zero;
        Walk(origin, dir, radius, ref best, ref bestCollider, ref bestPoint, ref bestNormal, closest: true, layerMask, HitsTriggers(triggers));
        if (bestCollider is null) return false;
        hit = new RaycastHit(bestCollider, bestPoint, bestNormal, best);
        return true;
    }

    private void CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hits.Clear();
        var dir = direction.Normalized();
        if (dir == Vector3.Zero || !(maxDistance >= 0f)) return;
        SyncTransforms();
        // In this mode best is never lowered and keeps the full range, so a near hit does not hide
        // those behind it. The other ref arguments only satisfy Walk's signature.
        var best = maxDistance;
        Collider? none = null;
        var p = Vector3.Zero;
        var n = Vector3.Zero;
        Walk(origin, dir, radius, ref best, ref none, ref p, ref n, closest: false, layerMask, HitsTriggers(triggers));
        SortHits();
    }

    /// <summary>
    /// Walks the grid columns the ray (or swept sphere) crosses, nearest first, testing each
    /// collider once. In closest mode it stops as soon as no later column can beat the best hit.
    /// </summary>
    private void Walk(Vector3 o, Vector3 d, float radius, ref float best, ref Collider? bestCollider, ref Vector3 bestPoint, ref Vector3 bestNormal, bool closest, int mask, bool triggers)
    {
        // A fresh number marks colliders already handled in this walk. Gather draws from the same
        // counter, so marks from one query do not match the next.
        var stamp = ++_stamp;
        var large = _grid.Large;
        for (var i = 0; i < large.Count; i++)
        {
            var c = large[i];
            c._stamp = stamp;
            ref readonly var ls = ref c._shape;
            // Growing the box by the radius lets a ray along the sphere's centre stand in for the
            // sweep. It accepts too much at the corners, so TestCast decides.
            if (!RayHitsBox(o, Invert(d), ls.Min - new Vector3(radius), ls.Max + new Vector3(radius), best)) continue;
            TestCast(c, o, d, radius, ref best, ref bestCollider, ref bestPoint, ref bestNormal, closest, mask, triggers);
        }
        if (!_grid.HasAny) return;

        // PERF: columns are visited in order along the ray (2D DDA), so far colliders are never touched.
        var size = _grid.CellSize;
        // How many columns to each side the sphere can touch: with 8-unit cells, radius 3 gives 1
        // and radius 10 gives 2.
        var reach = radius <= 0f ? 0 : (int)MathF.Ceiling(radius / size);
        // The grid's bounds grow by the same reach, so a sphere whose centre passes just outside
        // can still strike what is at the edge.
        var lo = _grid.MinCorner - new Vector2(reach * size);
        var hi = _grid.MaxCorner + new Vector2(reach * size);
        var t0 = 0f;
        var t1 = best;
        // Narrows t0 and t1 to the stretch over the grid, so the walk starts where the ray enters
        // and does not step through empty space on the way.
        if (!ClipXZ(o, d, lo, hi, ref t0, ref t1)) return;
        var start = o + d * t0;
        var x = _grid.ToCell(start.X);
        var z = _grid.ToCell(start.Z);
        var dx = d.X;
        var dz = d.Z;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        // Distance along the ray between two column borders on the x axis: 8 / 0.8 = 10 for dx of
        // 0.8. An axis the ray barely moves on gets infinity and is not stepped.
        var tDeltaX = MathF.Abs(dx) > 1e-9f ? size / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(dz) > 1e-9f ? size / MathF.Abs(dz) : float.PositiveInfinity;
        // Distance at which the ray leaves the current column on the x axis. From x = 3 in column
        // 0 with 8-unit cells and t0 = 0, dx = 0.8 gives (8 - 3) / 0.8 = 6.25, and dx = -0.8 gives
        // (0 - 3) / -0.8 = 3.75.
        var tMaxX = MathF.Abs(dx) > 1e-9f ? t0 + ((dx > 0f ? (x + 1) * size : x * size) - start.X) / dx : float.PositiveInfinity;
        var tMaxZ = MathF.Abs(dz) > 1e-9f ? t0 + ((dz > 0f ? (z + 1) * size : z * size) - start.Z) / dz : float.PositiveInfinity;
        var tEnter = t0;
        var invDir = Invert(d);
        // PERF: the slab test on four lanes with the processor's own min and max (the library's keep
        // IEEE rules for zeros and NaNs at many times the cost; boxes hold neither). Lane w carries
        // the range: 0 on the entry side, the best distance so far on the exit side.
        var inflate = Vector128.Create(radius, radius, radius, 0f);
        var origin = Vector128.Create(o.X, o.Y, o.Z, 0f);
        var inv = Vector128.Create(invDir.X, invDir.Y, invDir.Z, Reach(best));
        var seenBest = best;
        for (var guard = 0; guard < 100000; guard++)
        {
            // Anything first struck from a later column is at least tEnter away, so it cannot beat
            // the best hit.
            if (closest && tEnter > best) return;
            for (var ix = x - reach; ix <= x + reach; ix++)
            {
                for (var iz = z - reach; iz <= z + reach; iz++)
                {
                    var cell = _grid.Get(ix, iz);
                    if (cell is null) continue;
                    var items = cell.Items;
                    var count = Math.Min(cell.Count, items.Length);
                    for (var k = 0; k < count; k++)
                    {
                        ref readonly var e = ref items[k];
                        // PERF: the cell's copy of the box rejects almost every candidate without touching the collider.
                        var a = (e.Min.AsVector128() - inflate - origin) * inv;
                        var b = (e.Max.AsVector128() + inflate - origin) * inv;
                        var enter = Vector128.MinNative(a, b);
                        var exit = Vector128.MaxNative(a, b);
                        // Two swaps fold the four lanes into one maximum, and likewise the minimum
                        // for exit. Entry lanes (2, -1, 5, 0) become (5, 0, 5, 0) after the first
                        // fold and 5 in each lane after the second, so reading lane 0 is enough.
                        enter = Vector128.MaxNative(enter, Vector128.Shuffle(enter, Vector128.Create(2, 3, 0, 1)));
                        exit = Vector128.MinNative(exit, Vector128.Shuffle(exit, Vector128.Create(2, 3, 0, 1)));
                        enter = Vector128.MaxNative(enter, Vector128.Shuffle(enter, Vector128.Create(1, 0, 3, 2)));
                        exit = Vector128.MinNative(exit, Vector128.Shuffle(exit, Vector128.Create(1, 0, 3, 2)));
                        if (enter.ToScalar() > exit.ToScalar()) continue;
                        var c = e.Collider;
                        // A collider spanning several columns is listed in each of them; without
                        // the stamp it would be tested again and could appear twice in _hits.
                        if (c._stamp == stamp) continue;
                        c._stamp = stamp;
                        TestCast(c, o, d, radius, ref best, ref bestCollider, ref bestPoint, ref bestNormal, closest, mask, triggers);
                        // A closer hit shortens the range carried in lane w, so the box test
                        // starts rejecting whatever lies beyond it.
                        if (best != seenBest)
                        {
                            seenBest = best;
                            inv = inv.WithElement(3, Reach(best));
                        }
                    }
                }
            }
            // Crosses whichever border comes first. With tMaxX 6.25 and tMaxZ 10, x advances and
            // tEnter becomes 6.25. On a tie z goes first, and x follows at the same distance.
            if (tMaxX < tMaxZ)
            {
                tEnter = tMaxX;
                tMaxX += tDeltaX;
                x += stepX;
            }
            else
            {
                tEnter = tMaxZ;
                tMaxZ += tDeltaZ;
                z += stepZ;
            }
            // A vertical ray has both borders at infinity, and t1 may be infinite as well, so the
            // first comparison alone would not end the walk. Such a ray needs only its starting
            // block of columns.
            if (tEnter > t1 || float.IsInfinity(tEnter)) return;
        }
    }

    /// <summary>A range the slab test's spare lane can carry: an endless one would make 0 x infinity.</summary>
    private static float Reach(float best) => MathF.Min(best, float.MaxValue);

    /// <summary>
    /// Exact test of one candidate after the box checks: filters first, then the shape itself, then
    /// records the hit in the way the mode asks for.
    /// </summary>
    private void TestCast(Collider c, Vector3 o, Vector3 d, float radius, ref float best, ref Collider? bestCollider, ref Vector3 bestPoint, ref Vector3 bestNormal, bool closest, int mask, bool triggers)
    {
        if (!Passes(c, mask, triggers) || (_navQuery && c._navSkip)) return;
        // Every shape was brought up to date when the query began.
        ref readonly var s = ref c._shape;
        float t;
        Vector3 p, n;
        if (radius <= 0f)
        {
            if (!s.Raycast(o, d, best, 0f, out t, out n)) return;
            p = o + d * t;
        }
        else if (!s.SphereCast(o, d, radius, best, out t, out p, out n)) return;
        if (closest)
        {
            // On equal distances the first collider found is kept. While there is none yet, a hit
            // exactly at the maximum range still counts.
            if (t > best || (t == best && bestCollider is not null)) return;
            best = t;
            bestCollider = c;
            bestPoint = p;
            bestNormal = n;
        }
        else
        {
            _hits.Add(new RaycastHit(c, p, n, t));
        }
    }

    /// <summary>Slab test of a ray against a box, with the direction already inverted (finite for axis-parallel rays).</summary>
    private static bool RayHitsBox(Vector3 o, Vector3 invDir, Vector3 min, Vector3 max, float maxDistance)
    {
        var t1 = (min - o) * invDir;
        var t2 = (max - o) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // Starting from 0 ignores the part of the box behind the origin; an origin inside the box
        // enters at 0.
        var enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));
        return enter <= exit;
    }

    private static Vector3 Invert(Vector3 d) => new(InvertOne(d.X), InvertOne(d.Y), InvertOne(d.Z));

    /// <summary>
    /// A huge finite value replaces 1 / 0, because 0 times infinity is NaN when the origin lies on
    /// a box face. For a box from x = 2 to 4, an origin at 3 gives -1e30 to 1e30, which limits
    /// nothing; an origin at 5 gives an exit below 0, a miss.
    /// </summary>
    private static float InvertOne(float v) => MathF.Abs(v) < 1e-12f ? (v < 0f ? -1e30f : 1e30f) : 1f / v;

    /// <summary>Clips a ray to a rectangle of the ground plane; false when it misses.</summary>
    private static bool ClipXZ(Vector3 o, Vector3 d, Vector2 lo, Vector2 hi, ref float t0, ref float t1)
    {
        if (!Slab(o.X, d.X, lo.X, hi.X, ref t0, ref t1)) return false;
        // The rectangle's Y holds the ground plane's z. This second call narrows the range left by
        // the first, so both axes must overlap.
        return Slab(o.Z, d.Z, lo.Y, hi.Y, ref t0, ref t1);

        static bool Slab(float o, float d, float lo, float hi, ref float t0, ref float t1)
        {
            // Parallel to this pair of edges, the ray is either between them for its whole length
            // or misses; dividing would be meaningless.
            if (MathF.Abs(d) < 1e-9f) return o >= lo && o <= hi;
            var a = (lo - o) / d;
            var b = (hi - o) / d;
            if (a > b) (a, b) = (b, a);
            // The range only ever shrinks. With o = 0, d = 0.5 and edges at 8 and 24, the crossing
            // runs from 16 to 48, so a range of 0 to 30 becomes 16 to 30.
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            return t0 <= t1;
        }
    }
}
