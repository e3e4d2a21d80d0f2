using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// The agents of one frame in a flat grid over the ground plane, so an agent's avoidance looks
/// only at those that could come within its reach in the next two seconds instead of at every
/// agent. The candidates come back in the agents' own order, so the sum of pushes, and with it
/// every move, is exactly what looking at all of them gives.
/// </summary>
internal sealed class AgentNeighbours
{
    private const float CellSize = 4f;

    // Agents whose place may change while the frame is steered (not yet on the area, or
    // following their transform): every agent considers them.
    private readonly List<int> _always = new();
    private int[] _cellStart = [];
    private int[] _cellCount = [];
    private float[] _cellSpeed = [];
    private int[] _sorted = new int[64];
    private int[] _cellOf = new int[64];
    private float _x0, _z0;
    private int _w, _h;
    private float _maxRadius, _maxSpeed;

    /// <summary>Every agent is a candidate (the plain way the grid must agree with; for tests).</summary>
    internal bool LookAtAll { get; set; }

    private int _count;

    /// <summary>Fastest agent's flat speed and widest radius this frame; they bound who can reach whom.</summary>
    public float MaxSpeed => _maxSpeed;
    public float MaxRadius => _maxRadius;

    public void Build(List<NavMeshAgent> agents)
    {
        _always.Clear();
        _count = agents.Count;
        _maxRadius = 0f;
        _maxSpeed = 0f;
        var n = agents.Count;
        if (_cellOf.Length < n)
        {
            _cellOf = new int[Math.Max(n, _cellOf.Length * 2)];
            _sorted = new int[_cellOf.Length];
        }
        float x0 = float.PositiveInfinity, z0 = float.PositiveInfinity, x1 = float.NegativeInfinity, z1 = float.NegativeInfinity;
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            _maxRadius = MathF.Max(_maxRadius, a.Radius);
            var v = a.Velocity;
            _maxSpeed = MathF.Max(_maxSpeed, MathF.Sqrt(v.X * v.X + v.Z * v.Z));
            if (!a.IsPlacedStill)
            {
                _cellOf[i] = -1;
                _always.Add(i);
                continue;
            }
            var p = a.PlacedPosition;
            x0 = MathF.Min(x0, p.X);
            z0 = MathF.Min(z0, p.Z);
            x1 = MathF.Max(x1, p.X);
            z1 = MathF.Max(z1, p.Z);
        }
        if (x0 > x1)
        {
            _w = _h = 0;
            return;
        }
        _x0 = x0;
        _z0 = z0;
        // A level is a few hundred metres across; a stray far away widens the table, so it is capped.
        _w = Math.Clamp((int)((x1 - x0) / CellSize) + 1, 1, 512);
        _h = Math.Clamp((int)((z1 - z0) / CellSize) + 1, 1, 512);
        var cells = _w * _h;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
            _cellCount = new int[_cellStart.Length];
            _cellSpeed = new float[_cellStart.Length];
        }
        Array.Clear(_cellCount, 0, cells + 1);
        Array.Clear(_cellSpeed, 0, cells + 1);
        for (var i = 0; i < n; i++)
        {
            if (!agents[i].IsPlacedStill)
            {
                _cellOf[i] = -1;
                continue;
            }
            var c = CellOf(agents[i].PlacedPosition);
            _cellOf[i] = c;
            _cellCount[c]++;
            var v = agents[i].Velocity;
            _cellSpeed[c] = MathF.Max(_cellSpeed[c], MathF.Sqrt(v.X * v.X + v.Z * v.Z));
        }
        var start = 0;
        for (var c = 0; c < cells; c++)
        {
            _cellStart[c] = start;
            start += _cellCount[c];
            _cellCount[c] = 0;
        }
        _cellStart[cells] = start;
        // Filled in agent order, so each cell lists its agents in that order.
        for (var i = 0; i < n; i++)
        {
            var c = _cellOf[i];
            if (c < 0) continue;
            _sorted[_cellStart[c] + _cellCount[c]++] = i;
        }
    }

    private int CellOf(Vector3 p)
    {
        var x = Math.Clamp((int)((p.X - _x0) / CellSize), 0, _w - 1);
        var z = Math.Clamp((int)((p.Z - _z0) / CellSize), 0, _h - 1);
        return z * _w + x;
    }

    /// <summary>
    /// Fills <paramref name="into"/>, in ascending order, with the indices of the agents that
    /// could come within <paramref name="reach"/> of an agent at <paramref name="centre"/> moving
    /// at <paramref name="ownSpeed"/> in the next <paramref name="seconds"/> (and perhaps a few
    /// more), plus those always considered. A column is passed over when even its fastest agent,
    /// closing head-on, stays out of reach.
    /// </summary>
    public void Near(Vector3 centre, float reach, float ownSpeed, float seconds, List<int> into)
    {
        into.Clear();
        if (LookAtAll)
        {
            for (var i = 0; i < _count; i++) into.Add(i);
            return;
        }
        for (var i = 0; i < _always.Count; i++) into.Add(_always[i]);
        if (_w == 0) return;
        // Rounding margin: a column at the very edge is taken rather than missed.
        var range = reach + seconds * (ownSpeed + _maxSpeed) + 0.05f;
        var cx0 = Math.Clamp((int)MathF.Floor((centre.X - range - _x0) / CellSize), 0, _w - 1);
        var cx1 = Math.Clamp((int)MathF.Floor((centre.X + range - _x0) / CellSize), 0, _w - 1);
        var cz0 = Math.Clamp((int)MathF.Floor((centre.Z - range - _z0) / CellSize), 0, _h - 1);
        var cz1 = Math.Clamp((int)MathF.Floor((centre.Z + range - _z0) / CellSize), 0, _h - 1);
        for (var z = cz0; z <= cz1; z++)
        {
            for (var x = cx0; x <= cx1; x++)
            {
                var c = z * _w + x;
                if (_cellStart[c] == _cellStart[c + 1]) continue;
                // Edge columns also hold the clamped strays beyond the table, so they are always taken.
                var edge = x == 0 || z == 0 || x == _w - 1 || z == _h - 1;
                if (!edge)
                {
                    var dx = MathF.Max(0f, MathF.Max(_x0 + x * CellSize - centre.X, centre.X - (_x0 + (x + 1) * CellSize)));
                    var dz = MathF.Max(0f, MathF.Max(_z0 + z * CellSize - centre.Z, centre.Z - (_z0 + (z + 1) * CellSize)));
                    var cellRange = reach + seconds * (ownSpeed + _cellSpeed[c]) + 0.05f;
                    if (dx * dx + dz * dz > cellRange * cellRange) continue;
                }
                for (var k = _cellStart[c]; k < _cellStart[c + 1]; k++) into.Add(_sorted[k]);
            }
        }
        if (into.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(into).Sort();
    }
}
