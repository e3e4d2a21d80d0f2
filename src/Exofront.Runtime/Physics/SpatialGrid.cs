using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// Uniform hash grid of vertical columns over the ground plane (levels are wide, not tall).
/// Colliders covering too many columns (the ground itself) sit in a short list every query checks.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Colliders spanning more columns than this go to the large list.</summary>
    private const int LargeLimit = 64;

    /// <summary>A collider with a copy of its world box, so most candidates are rejected without touching the collider.</summary>
    /// <remarks>
    /// PERF: the corners are four wide so a ray's slab test loads each in one go; the spare lane
    /// holds 0 on the low corner and 1 on the high one, which the test uses to fold in its range.
    /// </remarks>
    internal struct Entry
    {
        public Collider Collider;
        public Vector4 Min, Max;

        public static Entry Of(Collider c) => new() { Collider = c, Min = new Vector4(c._shape.Min, 0f), Max = new Vector4(c._shape.Max, 1f) };
    }

    internal sealed class Cell
    {
        public Entry[] Items = new Entry[8];
        public int Count;

        public void Add(Collider c)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = Entry.Of(c);
        }

        public void Refresh(Collider c)
        {
            for (var i = 0; i < Count; i++)
            {
                if (!ReferenceEquals(Items[i].Collider, c)) continue;
                Items[i] = Entry.Of(c);
                return;
            }
        }

        public void Remove(Collider c)
        {
            for (var i = 0; i < Count; i++)
            {
                if (!ReferenceEquals(Items[i].Collider, c)) continue;
                Items[i] = Items[--Count];
                Items[Count] = default;
                return;
            }
        }
    }

    private readonly Dictionary<long, Cell> _cells = new(CellKeyComparer.Instance);

    /// <summary>
    /// PERF: the default hash of a long folds its halves together (x ^ z), which puts whole
    /// diagonals of a grid into one bucket; a multiplicative mix spreads them.
    /// </summary>
    private sealed class CellKeyComparer : IEqualityComparer<long>
    {
        public static readonly CellKeyComparer Instance = new();
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long k) => (int)((ulong)(k * -7046029254386353131L) >> 32);
    }
    private readonly List<Collider> _large = new();

    public SpatialGrid(float cellSize) => CellSize = cellSize;

    public float CellSize { get; }
    public float InvCell => 1f / CellSize;
    public List<Collider> Large => _large;

    /// <summary>Occupied column range (grows only); rays are clipped to it.</summary>
    public int MinX { get; private set; } = int.MaxValue;
    public int MinZ { get; private set; } = int.MaxValue;
    public int MaxX { get; private set; } = int.MinValue;
    public int MaxZ { get; private set; } = int.MinValue;

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Most columns a flat table of the occupied range may hold; wider levels stay on the hash alone.</summary>
    private const long DenseLimit = 1 << 20;

    /// <summary>
    /// PERF: a flat table over the occupied range, so a query's column look-ups are array reads
    /// rather than hash probes. Rebuilt only when a new column appears (the range only grows).
    /// </summary>
    private Cell?[] _dense = [];
    private int _denseX0, _denseZ0, _denseW, _denseH;
    private bool _denseStale = true;

    public Cell? Get(int x, int z)
    {
        if (_denseStale) RebuildDense();
        if (_denseW > 0)
        {
            var dx = (uint)(x - _denseX0);
            var dz = (uint)(z - _denseZ0);
            return dx < (uint)_denseW && dz < (uint)_denseH ? _dense[dz * (uint)_denseW + dx] : null;
        }
        return _cells.TryGetValue(Key(x, z), out var c) ? c : null;
    }

    private void RebuildDense()
    {
        _denseStale = false;
        var w = (long)MaxX - MinX + 1;
        var h = (long)MaxZ - MinZ + 1;
        if (!HasAny || w * h > DenseLimit)
        {
            _denseW = _denseH = 0;
            return;
        }
        _denseX0 = MinX;
        _denseZ0 = MinZ;
        _denseW = (int)w;
        _denseH = (int)h;
        if (_dense.Length < w * h) _dense = new Cell?[w * h];
        else Array.Clear(_dense);
        foreach (var kv in _cells)
        {
            var x = (int)(kv.Key >> 32) - _denseX0;
            var z = (int)(uint)kv.Key - _denseZ0;
            _dense[z * _denseW + x] = kv.Value;
        }
    }

    public int ToCell(float v) => (int)MathF.Floor(v * InvCell);

    public void Update(Collider c)
    {
        ref readonly var s = ref c._shape;
        c._gridRev = c._shapeRev;
        var x0 = ToCell(s.Min.X);
        var z0 = ToCell(s.Min.Z);
        var x1 = ToCell(s.Max.X);
        var z1 = ToCell(s.Max.Z);
        if (c._inGrid && x0 == c._gx0 && z0 == c._gz0 && x1 == c._gx1 && z1 == c._gz1)
        {
            if (c._large) return;
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++) Get(x, z)?.Refresh(c);
            }
            return;
        }
        Remove(c);
        c._gx0 = x0;
        c._gz0 = z0;
        c._gx1 = x1;
        c._gz1 = z1;
        c._inGrid = true;
        var span = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (span > LargeLimit || span < 0)
        {
            c._large = true;
            _large.Add(c);
            return;
        }
        c._large = false;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var cell))
                {
                    cell = new Cell();
                    _cells[key] = cell;
                    _denseStale = true;
                }
                cell.Add(c);
            }
        }
        if (x0 < MinX) MinX = x0;
        if (z0 < MinZ) MinZ = z0;
        if (x1 > MaxX) MaxX = x1;
        if (z1 > MaxZ) MaxZ = z1;
    }

    public void Remove(Collider c)
    {
        if (!c._inGrid) return;
        c._inGrid = false;
        c._gridRev = -1;
        if (c._large)
        {
            _large.Remove(c);
            return;
        }
        for (var x = c._gx0; x <= c._gx1; x++)
        {
            for (var z = c._gz0; z <= c._gz1; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out var cell)) cell.Remove(c);
            }
        }
    }

    public bool HasAny => MinX <= MaxX;

    public Vector2 MinCorner => new(MinX * CellSize, MinZ * CellSize);
    public Vector2 MaxCorner => new((MaxX + 1) * CellSize, (MaxZ + 1) * CellSize);
}
