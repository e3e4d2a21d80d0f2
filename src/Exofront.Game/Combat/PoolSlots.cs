using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A pool's copies grouped by kind, in pool order, each kind remembering where the first copy
/// that may be free sits. PERF: a burst of shots used to walk every busy copy from the start of
/// the pool for each shot (thousands in a heavy fight); now it walks them once, and only again
/// after some object has been deactivated, since only that can free a copy. The copy handed out
/// is the first free one in pool order, as before.
/// </summary>
internal sealed class PoolSlots
{
    private sealed class Kind
    {
        public readonly List<int> Slots = new();

        // Every copy before this one was busy when last looked at, and none has come free since.
        public int FirstMaybeFree;
        public int SeenDeactivations = -1;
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

    /// <summary>
    /// The slot of the first free copy of <paramref name="kind"/> in <paramref name="copies"/>, or
    /// -1 when every one is busy. <paramref name="deactivations"/> is the world's count of
    /// deactivations (<see cref="World.Deactivations"/>).
    /// </summary>
    public int TakeFree(int kind, List<GameObject> copies, int deactivations)
    {
        if (!_kinds.TryGetValue(kind, out var k)) return -1;
        if (k.SeenDeactivations != deactivations)
        {
            k.SeenDeactivations = deactivations;
            k.FirstMaybeFree = 0;
        }
        var slots = k.Slots;
        for (var i = k.FirstMaybeFree; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot >= copies.Count) continue;
            var copy = copies[slot];
            // Destroyed copies are not free: nobody may use them again.
            if (copy == null || copy.ActiveInHierarchy) continue;
            // The caller may leave it inactive: it is looked at first next time.
            k.FirstMaybeFree = i;
            return slot;
        }
        k.FirstMaybeFree = slots.Count;
        return -1;
    }
}
