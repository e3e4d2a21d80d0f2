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

        /// <summary>The collider's object's layer, so pairs the layers rule out are passed over before their boxes.</summary>
        public int Layer;

        public bool Trigger;

        /// <summary>A trigger that does not move: the only kind a moving solid collider looks for when finding trigger pairs.</summary>
        public bool StaticTrigger;

        public static Entry Of(Collider c) => new()
        {
            Collider = c,
            Min = new Vector4(c._shape.Min, 0f),
            Max = new Vector4(c._shape.Max, 1f),
            Layer = c.GameObject.Layer & 31,
            Trigger = c.IsTrigger,
            StaticTrigger = c.IsTrigger && !c.IsMover,
        };
    }

    /// <summary>How many of a collider's columns it remembers its place in: a small body straddling a corner covers four.</summary>
    internal const int RememberedCells = 4;

    [System.Runtime.CompilerServices.InlineArray(RememberedCells)]
    internal struct CellArray
    {
        private Cell? _element;
    }

    [System.Runtime.CompilerServices.InlineArray(RememberedCells)]
    internal struct IndexArray
    {
        private int _element;
    }

    /// <summary>A collider's place in the first few columns it covers.</summary>
    internal struct CellRefs
    {
        public CellArray Cells;
        public IndexArray Indices;
    }

    internal sealed class Cell
    {
        private readonly SpatialGrid _grid;

        public Cell(SpatialGrid grid) => _grid = grid;

        // PERF: room for a crowd from the start, so a column filling up in a fight rarely grows.
        public Entry[] Items = new Entry[FirstCapacity];
        public int Count;

        /// <summary>One bit per layer that has an entry here, and how many static triggers there are: whole columns are passed over on them.</summary>
        public uint Layers;
        public int StaticTriggers;
        private readonly int[] _perLayer = new int[32];

        /// <summary>Adds the collider as its <paramref name="nth"/> column (from 0, in the order the grid walks them).</summary>
        public void Add(Collider c, int nth)
        {
            if (Count == Items.Length) Items = _grid.Grow(Items);
            if (nth < RememberedCells)
            {
                c._cellRefs.Cells[nth] = this;
                c._cellRefs.Indices[nth] = Count;
            }
            Items[Count] = Entry.Of(c);
            Note(Items[Count++], 1);
        }

        private static int RefOf(Collider c, Cell cell)
        {
            for (var k = 0; k < RememberedCells; k++)
            {
                if (ReferenceEquals(c._cellRefs.Cells[k], cell)) return k;
            }
            return -1;
        }

        // PERF: a collider knows its place in its first columns, so a crowded column (shots leaving
        // one muzzle all straddle the same corner) is not searched for it.
        private int IndexOf(Collider c)
        {
            var k = RefOf(c, this);
            if (k >= 0)
            {
                var at = c._cellRefs.Indices[k];
                if (at < Count && ReferenceEquals(Items[at].Collider, c)) return at;
            }
            for (var i = 0; i < Count; i++)
            {
                if (ReferenceEquals(Items[i].Collider, c)) return i;
            }
            return -1;
        }

        public void Refresh(Collider c, bool flags)
        {
            var i = IndexOf(c);
            if (i < 0) return;
            if (!flags)
            {
                // PERF: a body that only moved keeps its layer and flags; only its box is copied.
                ref var e = ref Items[i];
                e.Min = new Vector4(c._shape.Min, 0f);
                e.Max = new Vector4(c._shape.Max, 1f);
                return;
            }
            Note(Items[i], -1);
            Items[i] = Entry.Of(c);
            Note(Items[i], 1);
        }

        public void Remove(Collider c)
        {
            var i = IndexOf(c);
            if (i < 0) return;
            Note(Items[i], -1);
            Items[i] = Items[--Count];
            Items[Count] = default;
            var k = RefOf(c, this);
            if (k >= 0) c._cellRefs.Cells[k] = null;
            if (i < Count && Items[i].Collider is { } moved)
            {
                var m = RefOf(moved, this);
                if (m >= 0) moved._cellRefs.Indices[m] = i;
            }
        }

        private void Note(in Entry e, int change)
        {
            var layer = e.Layer & 31;
            var n = _perLayer[layer] += change;
            if (n > 0) Layers |= 1u << layer;
            else Layers &= ~(1u << layer);
            if (e.StaticTrigger) StaticTriggers += change;
        }
    }

    private readonly Dictionary<long, Cell> _cells = new(CellKeyComparer.Instance);
    // Emptied columns outside the flat table go back here rather than to the collector.
    private readonly Stack<Cell> _spare = new();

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

    private const int FirstCapacity = 32;

    /// <summary>Columns a small body may straddle at once (a corner of four).</summary>
    private const int CrowdedColumns = 4;

    // Column lists made ahead of need, by size (index k holds arrays of FirstCapacity << k
    // entries), and the ones crowded columns outgrew, handed on to the next column that grows.
    private readonly List<Stack<Entry[]>> _spareItems = new();

    /// <summary>
    /// Makes room ahead of play for <paramref name="movers"/> colliders crowding into the same
    /// few columns (a pool's shots all leaving one muzzle), so a column filling up during play
    /// takes a list made at the start instead of allocating one.
    /// </summary>
    public void Reserve(int movers)
    {
        for (int k = 1, size = FirstCapacity * 2; size / 2 < movers && size > 0; k++, size *= 2)
        {
            // Enough for the muzzle's corner and for shots spread evenly at half this size a column;
            // a column that outgrows its list hands the old one on, so the sizes below are reused.
            var columns = CrowdedColumns + (int)Math.Min(int.MaxValue, 2L * movers / size);
            var spares = SparesOf(k);
            while (spares.Count < columns) spares.Push(new Entry[size]);
        }
    }

    /// <summary>Most spare columns made ahead of play for the level's empty ground (each is a column list of its own).</summary>
    internal const int MaxGroundSpares = 128;

    /// <summary>Spare columns made ahead of play for bodies passing beyond the level.</summary>
    internal const int StraySpares = 32;

    /// <summary>Columns waiting for new ground, for tests and diagnostics.</summary>
    internal int SpareColumns => _spare.Count;

    /// <summary>
    /// Makes columns ahead of play for ground no collider holds yet: as many as the level's range
    /// has empty, up to <see cref="MaxGroundSpares"/>, and <see cref="StraySpares"/> for bodies
    /// beyond it, so a body reaching new ground during play takes a column made now. Columns of
    /// a level's every empty spot would cost megabytes; ground past the stock still gets a new one.
    /// </summary>
    public void ReserveColumns()
    {
        if (_denseStale) RebuildDense();
        var emptyCore = _denseW > 0 ? (long)_denseW * _denseH - _coreColumns : 0;
        var want = (int)Math.Min(MaxGroundSpares, emptyCore) + StraySpares;
        _spare.EnsureCapacity(want + _cells.Count);
        while (_spare.Count < want) _spare.Push(new Cell(this));
        _cells.EnsureCapacity(_cells.Count + want);
    }

    private Stack<Entry[]> SparesOf(int k)
    {
        while (_spareItems.Count <= k) _spareItems.Add(new Stack<Entry[]>());
        return _spareItems[k];
    }

    /// <summary>A column's list at twice the size, its entries copied; the old list is kept for a column that grows later.</summary>
    internal Entry[] Grow(Entry[] items)
    {
        var k = System.Numerics.BitOperations.Log2((uint)(items.Length / FirstCapacity));
        var bigger = SparesOf(k + 1);
        var grown = bigger.Count > 0 ? bigger.Pop() : new Entry[items.Length * 2];
        Array.Copy(items, grown, items.Length);
        Array.Clear(items);
        SparesOf(k).Push(items);
        return grown;
    }

    public float CellSize { get; }
    public float InvCell => 1f / CellSize;
    public List<Collider> Large => _large;

    /// <summary>Occupied column range (grows only); rays are clipped to it.</summary>
    public int MinX { get; private set; } = int.MaxValue;
    public int MinZ { get; private set; } = int.MaxValue;
    public int MaxX { get; private set; } = int.MinValue;
    public int MaxZ { get; private set; } = int.MinValue;

    // The range of the colliders that do not move on their own (the level): the flat table covers it.
    private int _coreX0 = int.MaxValue, _coreZ0 = int.MaxValue, _coreX1 = int.MinValue, _coreZ1 = int.MinValue;
    private int _coreColumns;

    /// <summary>Columns held outside the flat table (where bodies strayed beyond the level).</summary>
    internal int OuterColumns => _cells.Count - _coreColumns;

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Most columns a flat table of the level's range may hold; wider levels stay on the hash alone.</summary>
    private const long DenseLimit = 1 << 20;

    /// <summary>
    /// PERF: a flat table over the level's range, so a query's column look-ups are array reads
    /// rather than hash probes. Only the level's own colliders widen it, so shots flying off into
    /// the distance never make it rebuild; their columns live in the hash and are let go once empty.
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
            if (dx < (uint)_denseW && dz < (uint)_denseH) return _dense[dz * (uint)_denseW + dx];
            // Outside the table: only strays live there, and usually none.
            if (_cells.Count == _coreColumns) return null;
        }
        return _cells.GetValueOrDefault(Key(x, z));
    }

    private bool InCore(int x, int z) => x >= _coreX0 && x <= _coreX1 && z >= _coreZ0 && z <= _coreZ1;

    private void RebuildDense()
    {
        _denseStale = false;
        _coreColumns = 0;
        var w = (long)_coreX1 - _coreX0 + 1;
        var h = (long)_coreZ1 - _coreZ0 + 1;
        if (_coreX0 > _coreX1 || w * h > DenseLimit)
        {
            _denseW = _denseH = 0;
            return;
        }
        _denseX0 = _coreX0;
        _denseZ0 = _coreZ0;
        _denseW = (int)w;
        _denseH = (int)h;
        if (_dense.Length < w * h) _dense = new Cell?[w * h];
        else Array.Clear(_dense);
        foreach (var kv in _cells)
        {
            var x = (int)(kv.Key >> 32);
            var z = (int)(uint)kv.Key;
            if (!InCore(x, z)) continue;
            _dense[(z - _denseZ0) * _denseW + (x - _denseX0)] = kv.Value;
            _coreColumns++;
        }
    }

    private Cell GetOrAdd(int x, int z)
    {
        var cell = Get(x, z);
        if (cell is not null) return cell;
        cell = _spare.Count > 0 ? _spare.Pop() : new Cell(this);
        _cells[Key(x, z)] = cell;
        if (_denseW > 0 && InCore(x, z))
        {
            _dense[(z - _denseZ0) * _denseW + (x - _denseX0)] = cell;
            _coreColumns++;
        }
        return cell;
    }

    public int ToCell(float v) => (int)MathF.Floor(v * InvCell);

    /// <summary>Raised whenever a trigger that does not move is placed or moved, so the box round them all is taken again.</summary>
    public int StaticTriggerChanges { get; private set; }

    public void Update(Collider c)
    {
        ref readonly var s = ref c._shape;
        if (c.IsTrigger && !c.IsMover) StaticTriggerChanges++;
        c._gridRev = c._shapeRev;
        var flags = c._gridFlagsDirty;
        c._gridFlagsDirty = false;
        var x0 = ToCell(s.Min.X);
        var z0 = ToCell(s.Min.Z);
        var x1 = ToCell(s.Max.X);
        var z1 = ToCell(s.Max.Z);
        if (c._inGrid && x0 == c._gx0 && z0 == c._gz0 && x1 == c._gx1 && z1 == c._gz1)
        {
            if (c._large) return;
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++) Get(x, z)?.Refresh(c, flags);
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
        if (!c.IsMover && (x0 < _coreX0 || z0 < _coreZ0 || x1 > _coreX1 || z1 > _coreZ1))
        {
            _coreX0 = Math.Min(_coreX0, x0);
            _coreZ0 = Math.Min(_coreZ0, z0);
            _coreX1 = Math.Max(_coreX1, x1);
            _coreZ1 = Math.Max(_coreZ1, z1);
            _denseStale = true;
        }
        var nth = 0;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++) GetOrAdd(x, z).Add(c, nth++);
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
                var cell = Get(x, z);
                if (cell is null) continue;
                cell.Remove(c);
                // A column beyond the level holds passing bodies for a moment; keeping every one ever
                // crossed would grow without end.
                if (cell.Count == 0 && (_denseW == 0 || !InCore(x, z)) && _cells.Remove(Key(x, z)))
                {
                    _spare.Push(cell);
                }
            }
        }
    }

    public bool HasAny => MinX <= MaxX;

    public Vector2 MinCorner => new(MinX * CellSize, MinZ * CellSize);
    public Vector2 MaxCorner => new((MaxX + 1) * CellSize, (MaxZ + 1) * CellSize);
}
