/*
 * Stores the level as flat arrays indexed by z * Width + x and answers path and movement queries
 * on them. SetCell fills the cells and Erode then narrows them; AddLink comes after, since it ties
 * each end to a cell passable at that moment. For a path, Nearest turns positions into cells,
 * Search yields a chain of cells and Corners shortens it with Visible, while Clip limits a single
 * move. Search works in scratch arrays owned by the grid, so two searches on one instance must not
 * overlap.
 */
using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// The walkable area as a height grid over the level: each cell holds the height of the ground
/// under it, whether an agent fits there, and how many carving obstacles cover it. Paths are A*
/// over the cells (8 neighbours, no corner cutting) plus off-mesh link jumps, string-pulled into
/// straight corners.
/// </summary>
internal sealed class NavGrid
{
    public readonly float CellSize;
    public readonly Vector2 Origin;
    public readonly int Width, Depth;
    public readonly float StepHeight;
    private readonly float[] _height;
    private readonly bool[] _walkable;
    /// <summary>
    /// A count rather than a flag, so where two obstacles overlap, removing one leaves the cell
    /// blocked by the other.
    /// </summary>
    private readonly ushort[] _carved;

    // A* scratch, reused for every search.
    private readonly float[] _g;
    private readonly int[] _parent;
    /// <summary>
    /// _seen and _closed hold the number of the search that last touched a cell. Any other number
    /// means untouched, so the arrays need no clearing between searches.
    /// </summary>
    private readonly int[] _seen;
    private readonly int[] _closed;
    private int _search;
    /// <summary>
    /// Binary min-heap on F. A cell may be in it several times, because a cheaper route pushes a
    /// new entry instead of moving the old one.
    /// </summary>
    private (float F, int Cell)[] _heap = new (float, int)[256];
    private int _heapCount;
    private readonly List<int> _cells = new();

    /// <summary>Links leaving each cell: index into <see cref="Links"/>, and which end it leaves from.</summary>
    private readonly Dictionary<int, List<(int Link, bool FromStart)>> _linksByCell = new();
    public readonly List<NavLink> Links = new();

    /// <summary>
    /// StartCell and EndCell are the cells the ends were snapped to; Start and End keep their own x
    /// and z but take those cells' heights.
    /// </summary>
    internal readonly record struct NavLink(Vector3 Start, Vector3 End, int StartCell, int EndCell, bool Bidirectional, OffMeshLink Owner);

    public NavGrid(Vector2 origin, int width, int depth, float cellSize, float stepHeight)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        StepHeight = stepHeight;
        var n = width * depth;
        _height = new float[n];
        _walkable = new bool[n];
        _carved = new ushort[n];
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    public int Count => Width * Depth;

    public void SetCell(int cell, float height, bool walkable)
    {
        _height[cell] = height;
        _walkable[cell] = walkable;
    }

    public float Height(int cell) => _height[cell];
    public bool Walkable(int cell) => _walkable[cell];
    public bool Passable(int cell) => _walkable[cell] && _carved[cell] == 0;

    public int CellX(int cell) => cell % Width;
    public int CellZ(int cell) => cell / Width;

    /// <summary>
    /// Floor, not a plain cast, is needed: a point 0.2 cells before the origin must give −1, while
    /// a cast would give 0 and count it as inside. Origin.Y holds the world z. Height is ignored,
    /// and −1 means outside the grid.
    /// </summary>
    public int CellAt(Vector3 p)
    {
        var x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((p.Z - Origin.Y) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : z * Width + x;
    }

    public Vector3 CellCenter(int cell) => new(Origin.X + (CellX(cell) + 0.5f) * CellSize, _height[cell], Origin.Y + (CellZ(cell) + 0.5f) * CellSize);

    /// <summary>
    /// Keeps only cells where a disc of <paramref name="radius"/> fits: every cell within reach
    /// must be walkable at about the same height.
    /// </summary>
    public void Erode(float radius)
    {
        var reach = (int)MathF.Ceiling(radius / CellSize);
        // Half a cell is added because distances run between cell centres. With radius 0.5 and
        // cells of 0.25, reach is 2 and limit 0.625: offset (2,1) at 0.56 is tested, (2,2) at 0.71
        // is not.
        var limit = radius + CellSize * 0.5f;
        // Results go to a separate array, since clearing cells in place would make their
        // neighbours fail in turn and eat far more than the radius.
        var keep = new bool[_walkable.Length];
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = z * Width + x;
                if (!_walkable[c]) continue;
                var h = _height[c];
                var ok = true;
                for (var dz = -reach; dz <= reach && ok; dz++)
                {
                    for (var dx = -reach; dx <= reach && ok; dx++)
                    {
                        if ((dx * dx + dz * dz) * CellSize * CellSize > limit * limit) continue;
                        var nx = x + dx;
                        var nz = z + dz;
                        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                        {
                            // Outside the grid counts as unwalkable, so the area also shrinks from
                            // the grid's border.
                            ok = false;
                            break;
                        }
                        var n = nz * Width + nx;
                        ok = _walkable[n] && MathF.Abs(_height[n] - h) <= StepHeight;
                    }
                }
                keep[c] = ok;
            }
        }
        Array.Copy(keep, _walkable, keep.Length);
    }

    /// <summary>Adds (or with <paramref name="amount"/> −1 removes) a carved rectangle of cells.</summary>
    public void Carve(int x0, int z0, int x1, int z1, int amount)
    {
        // Both corners are inclusive. A rectangle wholly outside ends up with its start past its
        // end, and the loops do nothing.
        x0 = Math.Max(0, x0);
        z0 = Math.Max(0, z0);
        x1 = Math.Min(Width - 1, x1);
        z1 = Math.Min(Depth - 1, z1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = z * Width + x;
                // The count stops at 0. Removal has to pass the same rectangle as the adding call,
                // or some cells stay blocked.
                _carved[c] = (ushort)Math.Max(0, _carved[c] + amount);
            }
        }
    }

    /// <summary>
    /// Unlike CellAt, these do not check bounds; the result may be negative or past the last cell,
    /// and callers clamp or test it.
    /// </summary>
    public int ToX(float wx) => (int)MathF.Floor((wx - Origin.X) / CellSize);
    public int ToZ(float wz) => (int)MathF.Floor((wz - Origin.Y) / CellSize);

    public void ClearLinks()
    {
        // Both are cleared together because _linksByCell stores indices into Links.
        Links.Clear();
        _linksByCell.Clear();
    }

    public void AddLink(OffMeshLink owner, Vector3 start, Vector3 end, bool bidirectional)
    {
        var s = Nearest(start, 2f);
        var e = Nearest(end, 2f);
        // A link is dropped silently when either end has no passable cell within 2 units.
        if (s < 0 || e < 0) return;
        var index = Links.Count;
        Links.Add(new NavLink(start with { Y = _height[s] }, end with { Y = _height[e] }, s, e, bidirectional, owner));
        AddLinkEnd(s, index, true);
        // Only a two-way link is listed at its end cell, which is what keeps a one-way link from
        // being taken backwards.
        if (bidirectional) AddLinkEnd(e, index, false);
    }

    private void AddLinkEnd(int cell, int link, bool fromStart)
    {
        if (!_linksByCell.TryGetValue(cell, out var list)) _linksByCell[cell] = list = new List<(int, bool)>(1);
        list.Add((link, fromStart));
    }

    /// <summary>The passable cell nearest to <paramref name="p"/> within <paramref name="maxDistance"/>, or −1.</summary>
    public int Nearest(Vector3 p, float maxDistance)
    {
        var cx = ToX(p.X);
        var cz = ToZ(p.Z);
        var reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var best = -1;
        // Starting at the squared limit makes the comparison below enforce the maximum distance as
        // well.
        var bestD = maxDistance * maxDistance;
        // Rings outward; a ring can only beat the best when its nearest edge is closer.
        for (var r = 0; r <= reach; r++)
        {
            // The point may lie at the very edge of its own cell, so ring r is only sure to be r -
            // 1 cells away.
            var ringNear = MathF.Max(0f, (r - 1) * CellSize);
            if (best >= 0 && ringNear * ringNear > bestD) break;
            for (var dz = -r; dz <= r; dz++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    // Visits only the border of the square, as the inside belongs to earlier
                    // rings.
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    var x = cx + dx;
                    var z = cz + dz;
                    if (x < 0 || z < 0 || x >= Width || z >= Depth) continue;
                    var c = z * Width + x;
                    if (!Passable(c)) continue;
                    var q = ClampIntoCell(c, p);
                    // The distance includes height, so ground far above or below the point can be
                    // out of range even when it is directly under it.
                    var d = Vector3.DistanceSquared(q, p);
                    if (d <= bestD)
                    {
                        bestD = d;
                        best = c;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>The point of the cell's floor nearest to <paramref name="p"/>.</summary>
    public Vector3 ClampIntoCell(int cell, Vector3 p)
    {
        var x0 = Origin.X + CellX(cell) * CellSize;
        var z0 = Origin.Y + CellZ(cell) * CellSize;
        return new Vector3(MathEx.Clamp(p.X, x0, x0 + CellSize), _height[cell], MathEx.Clamp(p.Z, z0, z0 + CellSize));
    }

    /// <summary>
    /// Only the destination must be passable, so a path can still leave a cell that has been carved
    /// since. The height test is between the two cells alone, so a slope may climb any amount in
    /// small steps.
    /// </summary>
    private bool Step(int from, int to) => Passable(to) && MathF.Abs(_height[to] - _height[from]) <= StepHeight;

    /// <summary>
    /// A* from <paramref name="start"/> to <paramref name="goal"/>. Fills the cell chain (start
    /// first) and returns whether the goal was reached; otherwise the chain ends at the reachable
    /// cell closest to the goal.
    /// </summary>
    public bool Search(int start, int goal, List<int> chain)
    {
        chain.Clear();
        // A new number invalidates all marks of the previous search at once. Numbers start at 1,
        // so the zeros of fresh arrays read as untouched.
        var search = ++_search;
        _heapCount = 0;
        var goalX = CellX(goal);
        var goalZ = CellZ(goal);
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = search;
        Push(Heuristic(start, goalX, goalZ), start);
        var best = start;
        // Tracks the closed cell with the lowest heuristic, where the chain ends if the goal
        // cannot be reached.
        var bestH = Heuristic(start, goalX, goalZ);
        var reached = false;
        var diagonal = CellSize * 1.41421356f;
        while (_heapCount > 0)
        {
            var c = Pop();
            // A leftover entry from a costlier route; the cell was already expanded from a cheaper
            // one.
            if (_closed[c] == search) continue;
            _closed[c] = search;
            if (c == goal)
            {
                reached = true;
                best = c;
                break;
            }
            var h = Heuristic(c, goalX, goalZ);
            if (h < bestH)
            {
                bestH = h;
                best = c;
            }
            var x = CellX(c);
            var z = CellZ(c);
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) continue;
                    var n = nz * Width + nx;
                    if (!Step(c, n)) continue;
                    // No cutting corners past blocked cells.
                    if (dx != 0 && dz != 0 && (!Step(c, z * Width + nx) || !Step(c, nz * Width + x))) continue;
                    // Diagonal moves get here only if both side cells can be stepped on as well.
                    Relax(c, n, dx != 0 && dz != 0 ? diagonal : CellSize, search, goalX, goalZ);
                }
            }
            if (_linksByCell.Count > 0 && _linksByCell.TryGetValue(c, out var links))
            {
                for (var i = 0; i < links.Count; i++)
                {
                    var (li, fromStart) = links[i];
                    var link = Links[li];
                    var to = fromStart ? link.EndCell : link.StartCell;
                    // Links skip the StepHeight test, so they can join different levels, but a
                    // carved landing cell still closes them. The cost is the straight distance
                    // between the ends.
                    if (!Passable(to)) continue;
                    Relax(c, to, Vector3.Distance(link.Start, link.End), search, goalX, goalZ);
                }
            }
        }
        // Parents lead back from the last cell to the start, whose parent is −1, hence the
        // reversal. The chain always holds at least the start cell.
        for (var c = best; c >= 0; c = _parent[c]) chain.Add(c);
        chain.Reverse();
        return reached;
    }

    /// <summary>
    /// Records a cheaper route to a cell and queues it. Closed cells are final and left alone.
    /// </summary>
    private void Relax(int from, int to, float cost, int search, int goalX, int goalZ)
    {
        if (_closed[to] == search) return;
        var g = _g[from] + cost;
        // _g is meaningful only when _seen carries this search's number; otherwise it is left over
        // from an earlier one.
        if (_seen[to] == search && g >= _g[to]) return;
        _seen[to] = search;
        _g[to] = g;
        _parent[to] = from;
        Push(g + Heuristic(to, goalX, goalZ), to);
    }

    /// <summary>
    /// Length of the shortest 8-way walk on open ground. For 3 cells across and 1 along, that is
    /// one diagonal and two straight moves: 3 + 0.414 = 3.414 cells.
    /// </summary>
    private float Heuristic(int cell, int gx, int gz)
    {
        var dx = Math.Abs(CellX(cell) - gx);
        var dz = Math.Abs(CellZ(cell) - gz);
        return CellSize * (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz));
    }

    private void Push(float f, int cell)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        var i = _heapCount++;
        while (i > 0)
        {
            // Larger parents move down into the gap until the new entry fits, so it is written
            // only once.
            var p = (i - 1) >> 1;
            if (_heap[p].F <= f) break;
            _heap[i] = _heap[p];
            i = p;
        }
        _heap[i] = (f, cell);
    }

    /// <summary>
    /// Takes the entry with the lowest F. The heap must not be empty, which Search checks before
    /// each call. The last entry is then sifted down from the root to fill the gap.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0].Cell;
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var l = i * 2 + 1;
            if (l >= _heapCount) break;
            var r = l + 1;
            var m = r < _heapCount && _heap[r].F < _heap[l].F ? r : l;
            if (_heap[m].F >= last.F) break;
            _heap[i] = _heap[m];
            i = m;
        }
        // When the only entry was taken, there is nothing to put back.
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }

    /// <summary>Whether an agent can walk straight from <paramref name="a"/> to <paramref name="b"/> over passable cells.</summary>
    public bool Visible(Vector3 a, Vector3 b)
    {
        var cell = CellAt(a);
        var target = CellAt(b);
        if (cell < 0 || target < 0 || !Passable(cell)) return false;
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var x = CellX(cell);
        var z = CellZ(cell);
        var tx = CellX(target);
        var tz = CellZ(target);
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        // The tMax and tDelta values are fractions of the line, 0 at a and 1 at b. With cells of
        // 0.5 and dx of 2, a border comes every 0.25; starting 0.1 into a cell, the first is at
        // 0.4 / 2 = 0.2. An axis without movement gets infinity and is never chosen.
        var tDeltaX = MathF.Abs(dx) > 1e-9f ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(dz) > 1e-9f ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = MathF.Abs(dx) > 1e-9f ? ((dx > 0f ? Origin.X + (x + 1) * CellSize : Origin.X + x * CellSize) - a.X) / dx : float.PositiveInfinity;
        var tMaxZ = MathF.Abs(dz) > 1e-9f ? ((dz > 0f ? Origin.Y + (z + 1) * CellSize : Origin.Y + z * CellSize) - a.Z) / dz : float.PositiveInfinity;
        // A straight line crosses fewer borders than this. The limit ends the loop if rounding
        // carries the walk past the target cell.
        var guard = Width + Depth + 4;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            int next;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Passing exactly through a corner: both side cells must be open.
                if (!Step(cell, z * Width + x + stepX) || !Step(cell, (z + stepZ) * Width + x)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (x < 0 || z < 0 || x >= Width || z >= Depth) return false;
            next = z * Width + x;
            if (!Step(cell, next)) return false;
            cell = next;
        }
        // False when the limit ran out before the target cell was reached.
        return x == tx && z == tz;
    }

    /// <summary>Walks from <paramref name="from"/> toward <paramref name="to"/> and stops at the last passable point.</summary>
    public Vector3 Clip(Vector3 from, Vector3 to)
    {
        var cell = CellAt(from);
        var target = CellAt(to);
        if (cell < 0 || !Passable(cell)) return from;
        // Besides a clear line, the target cell must be within StepHeight of the starting cell
        // itself, so a long move up a slope can fail here although each step on the way is
        // allowed.
        if (target >= 0 && Passable(target) && MathF.Abs(_height[target] - _height[cell]) <= StepHeight && Visible(from, to)) return to with { Y = _height[target] };
        // Slide: keep whichever axis of the step stays on the area.
        var xOnly = new Vector3(to.X, from.Y, from.Z);
        var cx = CellAt(xOnly);
        if (cx >= 0 && cx != cell && Step(cell, cx)) return xOnly with { Y = _height[cx] };
        if (cx == cell) return ClampIntoCell(cell, xOnly);
        var zOnly = new Vector3(from.X, from.Y, to.Z);
        var cz = CellAt(zOnly);
        if (cz >= 0 && cz != cell && Step(cell, cz)) return zOnly with { Y = _height[cz] };
        // Neither axis can leave the cell, so the move ends at its edge nearest to the wanted
        // point.
        return ClampIntoCell(cell, to);
    }

    /// <summary>
    /// Turns a cell chain into corners: the exact start, then only the cells where the straight
    /// line would leave the area, then the exact end. Link jumps keep both of their ends.
    /// </summary>
    public void Corners(List<int> chain, Vector3 start, Vector3 end, List<Vector3> corners, List<int> linkCorners)
    {
        corners.Clear();
        linkCorners.Clear();
        corners.Add(start);
        var anchor = start;
        var last = chain.Count - 1;
        var i = 0;
        while (i < last)
        {
            // Jumps are handled before any straightening, because a line of sight must not replace
            // them.
            var link = LinkBetween(chain[i], chain[i + 1]);
            if (link >= 0)
            {
                var l = Links[link];
                // A two-way link may be used from its end, in which case its points swap roles.
                var forward = l.StartCell == chain[i];
                var from = forward ? l.Start : l.End;
                var to = forward ? l.End : l.Start;
                // Avoids a doubled point when the path already stands at the jump-off.
                if (Vector3.DistanceSquared(corners[^1], from) > 1e-6f) corners.Add(from);
                // Records the index of the jump-off corner; the landing is the corner after it.
                linkCorners.Add(corners.Count - 1);
                corners.Add(to);
                anchor = to;
                i++;
                continue;
            }
            // Advance as far as the straight line from the anchor stays on the area.
            var j = i + 1;
            while (j < last && LinkBetween(chain[j], chain[j + 1]) < 0 && Visible(anchor, Point(j + 1))) j++;
            // The exact end is in view from the anchor, so no further corner is needed.
            if (j == last) break;
            i = j;
            // The cell before a jump gets no corner of its own, as the next round adds the link's
            // exact end.
            if (LinkBetween(chain[j], chain[j + 1]) >= 0) continue;
            anchor = CellCenter(chain[j]);
            corners.Add(anchor);
        }
        // A path has at least two corners, even when start and end coincide.
        if (corners.Count == 1 || Vector3.DistanceSquared(corners[^1], end) > 1e-8f) corners.Add(end);

        // The last cell stands for the exact end point, so visibility is tested to where the path
        // really finishes.
        Vector3 Point(int k) => k == last ? end : CellCenter(chain[k]);
    }

    /// <summary>
    /// Index of the first link that leads from cell a to cell b, or −1. Direction counts: a one-way
    /// link is found only from its start cell.
    /// </summary>
    private int LinkBetween(int a, int b)
    {
        if (b < 0 || _linksByCell.Count == 0 || !_linksByCell.TryGetValue(a, out var list)) return -1;
        for (var i = 0; i < list.Count; i++)
        {
            var (li, fromStart) = list[i];
            var l = Links[li];
            if ((fromStart ? l.EndCell : l.StartCell) == b) return li;
        }
        return -1;
    }
}
