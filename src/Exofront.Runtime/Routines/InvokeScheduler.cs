namespace Exofront.Runtime;

/// <summary>
/// Delayed and repeating calls by method name, in game time. They keep firing while the
/// component is disabled or its object inactive; only cancelling or destruction ends them.
/// </summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();

    public InvokeScheduler(World world) => _world = world;

    /// <summary>Makes room for <paramref name="pending"/> calls waiting at once, so scheduling them during play allocates nothing.</summary>
    public void Reserve(int pending)
    {
        _entries.EnsureCapacity(pending);
        for (var have = _entries.Count + _free.Count; have < pending; have++) _free.Push(new Entry());
    }

    public void Schedule(Behaviour owner, string method, float delay, float rate)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Due = _world.Clock.TimeExact + MathF.Max(0f, delay);
        e.Rate = rate;
        e.Cancelled = false;
        _entries.Add(e);
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
        {
            if (ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method)) e.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method)) return true;
        }
        return false;
    }

    public void Tick()
    {
        var now = _world.Clock.TimeExact;
        var n = _entries.Count;
        for (var i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            // A destroyed owner's calls go now, not when they fall due: until then they would keep
            // the owner, and with it the whole scene it belonged to, reachable.
            if (e.Owner._destroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (e.Due > now + 1e-9) continue;
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            MessageInvoker.Invoke(e.Owner, e.Method);
        }
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].Cancelled) continue;
            var free = _entries[i];
            // A spare entry must not hold on to the owner it last served.
            free.Owner = null!;
            free.Method = "";
            _free.Push(free);
            _entries.RemoveAt(i);
        }
    }
}
