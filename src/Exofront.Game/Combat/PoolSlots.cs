using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A pool's copies grouped by kind, each kind with a cursor that moves on past the copy it last
/// handed out. PERF: shots come back roughly in the order they left, so the copy after the last
/// one taken is nearly always free, and a request no longer walks every busy copy from the start
/// of the pool (thousands of them in a heavy fight).
/// </summary>
internal sealed class PoolSlots
{
    private sealed class Kind
    {
        public readonly List<int> Slots = new();
        public int Cursor;
    }

    private readonly Dictionary<int, Kind> _kinds = new();

    public void Clear() => _kinds.Clear();

    /// <summary>Notes that the pool's copy at <paramref name="slot"/> is of <paramref name="kind"/>.</summary>
    public void Add(int kind, int slot)
    {
        if (!_kinds.TryGetValue(kind, out var k))
        {
            k = new Kind();
            _kinds.Add(kind, k);
        }
        k.Slots.Add(slot);
    }

    /// <summary>The slot of a free copy of <paramref name="kind"/> in <paramref name="copies"/>, or -1 when every one is busy.</summary>
    public int TakeFree(int kind, List<GameObject> copies)
    {
        if (!_kinds.TryGetValue(kind, out var k)) return -1;
        var slots = k.Slots;
        var n = slots.Count;
        var cursor = k.Cursor;
        for (var step = 0; step < n; step++)
        {
            if (cursor >= n) cursor = 0;
            var slot = slots[cursor++];
            if (slot >= copies.Count) continue;
            var copy = copies[slot];
            // Destroyed copies are not free: nobody may use them again.
            if (copy == null || copy.ActiveInHierarchy) continue;
            k.Cursor = cursor;
            return slot;
        }
        return -1;
    }
}
