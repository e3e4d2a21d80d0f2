using System.Numerics;
using System.Runtime.InteropServices;

namespace Exofront.Runtime;

/// <summary>
/// The physics of one world: every enabled collider and rigid body, stepped once per fixed step
/// (forces, gravity, pushing bodies out of solids, then trigger and contact calls), and the
/// queries (rays, sphere casts, overlaps) game code asks between steps.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly SpatialGrid _grid = new(8f);
    private readonly List<Collider> _stepCandidates = new();
    private readonly List<Collider> _queryCandidates = new();
    private readonly List<ICollisionListener> _listeners = new();
    private readonly List<Collider> _bodyColliders = new();
    private readonly Dictionary<long, Pair> _triggerPairs = new();
    private readonly Dictionary<long, Pair> _contactPairs = new();
    private readonly List<PairEvent> _events = new();
    private readonly List<long> _staleKeys = new();
    // Colliders that moved or changed since the last sync.
    private readonly List<Collider> _moved = new();
    private int _stamp;
    private int _step;
    // The box round every trigger that does not move (a moving solid meets nothing outside it).
    private int _seenStaticTriggerChanges = -1;
    private bool _anyStaticTrigger;
    private Vector3 _staticTriggersMin, _staticTriggersMax;

    private struct Pair
    {
        public Collider A, B;
        public int Step;
        public Vector3 Point, Normal, RelativeVelocity;
    }

    private enum EventKind : byte
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    private readonly record struct PairEvent(EventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    /// <summary>Acceleration of gravity applied to bodies that use it.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that do not say otherwise hit trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Broad-phase columns held beyond the level's own range, where bodies strayed (a diagnostic).</summary>
    public int StrayColumns => _grid.OuterColumns;

    /// <summary>Share of sliding speed a resting body loses per second.</summary>
    public float Friction { get; set; } = 4f;

    /// <summary>Every enabled collider, in no particular order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>How many trigger overlaps are being tracked (for diagnostics and tests).</summary>
    public int TriggerPairCount => _triggerPairs.Count;

    internal void Add(Collider c)
    {
        if (c._physics is not null) return;
        c._physics = this;
        c._slot = _colliders.Count;
        _colliders.Add(c);
        var t = c.Transform;
        c._nextOnTransform = t._firstCollider;
        t._firstCollider = c;
        c._shapeDirty = true;
        ResolveBody(c);
        c.CurrentShape();
        _grid.Update(c);
    }

    internal void Remove(Collider c)
    {
        if (!ReferenceEquals(c._physics, this)) return;
        var i = c._slot;
        var last = _colliders.Count - 1;
        if (i != last)
        {
            _colliders[i] = _colliders[last];
            _colliders[i]._slot = i;
        }
        _colliders.RemoveAt(last);
        c._slot = -1;
        c._physics = null;
        Unlink(c);
        c._body?._colliders.Remove(c);
        c._body = null;
        _grid.Remove(c);
        // Leaving the world while overlapping sends no exit.
        DropPairs(_triggerPairs, c);
        DropPairs(_contactPairs, c);
    }

    private static void Unlink(Collider c)
    {
        var t = c.Transform;
        if (ReferenceEquals(t._firstCollider, c))
        {
            t._firstCollider = c._nextOnTransform;
        }
        else
        {
            for (var p = t._firstCollider; p is not null; p = p._nextOnTransform)
            {
                if (!ReferenceEquals(p._nextOnTransform, c)) continue;
                p._nextOnTransform = c._nextOnTransform;
                break;
            }
        }
        c._nextOnTransform = null;
    }

    internal void AddBody(Rigidbody b)
    {
        if (b._physics is not null) return;
        b._physics = this;
        b._slot = _bodies.Count;
        _bodies.Add(b);
        RebindColliders(b);
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (!ReferenceEquals(b._physics, this)) return;
        var i = b._slot;
        var last = _bodies.Count - 1;
        if (i != last)
        {
            _bodies[i] = _bodies[last];
            _bodies[i]._slot = i;
        }
        _bodies.RemoveAt(last);
        b._slot = -1;
        b._physics = null;
        RebindColliders(b);
    }

    private void RebindColliders(Rigidbody b)
    {
        if (b.AttachedObject is null) return;
        b.GameObject.GetComponentsInChildren(_bodyColliders, includeInactive: true);
        for (var i = 0; i < _bodyColliders.Count; i++)
        {
            var c = _bodyColliders[i];
            if (ReferenceEquals(c._physics, this)) ResolveBody(c);
        }
        _bodyColliders.Clear();
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    private void ResolveBody(Collider c)
    {
        Rigidbody? found = null;
        for (var t = c.Transform; t is not null && found is null; t = t.Parent)
        {
            var comps = t.GameObject._components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && ReferenceEquals(rb._physics, this))
                {
                    found = rb;
                    break;
                }
            }
        }
        if (ReferenceEquals(found, c._body)) return;
        c._body?._colliders.Remove(c);
        c._body = found;
        found?._colliders.Add(c);
        c._stamp = 0;
        // Whether it moves is kept in the broad phase beside its box.
        c.MarkShapeDirty();
    }

    private void DropPairs(Dictionary<long, Pair> pairs, Collider c)
    {
        if (pairs.Count == 0) return;
        _staleKeys.Clear();
        foreach (var kv in pairs)
        {
            if (ReferenceEquals(kv.Value.A, c) || ReferenceEquals(kv.Value.B, c)) _staleKeys.Add(kv.Key);
        }
        for (var i = 0; i < _staleKeys.Count; i++) pairs.Remove(_staleKeys[i]);
        _staleKeys.Clear();
    }

    private static long PairKey(Collider a, Collider b)
    {
        var x = a.InstanceId;
        var y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    internal void QueueMoved(Collider c) => _moved.Add(c);

    /// <summary>
    /// Makes room ahead of play for <paramref name="movers"/> more moving colliders (a pool of
    /// shots, say) that may all crowd the same spot, so steady play allocates nothing when they do.
    /// </summary>
    public void ReserveMovers(int movers)
    {
        if (movers <= 0) return;
        // The level's colliders first, so the columns made for new ground count its empty ones.
        SyncTransforms();
        _grid.ReserveColumns();
        _grid.Reserve(movers);
        _moved.EnsureCapacity(_colliders.Count + movers);
        _stepCandidates.EnsureCapacity(movers);
        _queryCandidates.EnsureCapacity(movers);
        _colliders.EnsureCapacity(_colliders.Count + movers);
        _bodies.EnsureCapacity(_bodies.Count + movers);
        // Each mover may touch a trigger or a solid at once: room for their pairs and calls.
        _triggerPairs.EnsureCapacity(_triggerPairs.Count + movers);
        _contactPairs.EnsureCapacity(_contactPairs.Count + movers);
        _events.EnsureCapacity(_events.Count + 2 * movers);
        _staleKeys.EnsureCapacity(movers);
    }

    /// <summary>
    /// Brings every changed collider's shape and grid place up to date. PERF: only the colliders
    /// queued since the last sync are visited, so the many queries of a frame, each syncing
    /// first, cost what moved between them rather than every collider of the level.
    /// </summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            if (ReferenceEquals(c._queuedIn, this)) c._queuedIn = null;
            if (!ReferenceEquals(c._physics, this)) continue;
            c.CurrentShape();
            if (c._shapeRev != c._gridRev) _grid.Update(c);
        }
        _moved.Clear();
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the colliders whose grid columns touch the box. PERF:
    /// entries on layers outside <paramref name="layers"/>, and with <paramref name="solidsOnly"/>
    /// triggers, are passed over before their boxes are looked at; with
    /// <paramref name="staticTriggersOnly"/> only triggers that do not move are kept.
    /// </summary>
    private void Gather(Vector3 min, Vector3 max, List<Collider> into, uint layers = uint.MaxValue, bool solidsOnly = false, bool staticTriggersOnly = false)
    {
        into.Clear();
        var stamp = ++_stamp;
        var large = _grid.Large;
        for (var i = 0; i < large.Count; i++)
        {
            var c = large[i];
            if ((layers & (1u << c.GameObject.Layer)) == 0 || (solidsOnly && c.IsTrigger) || (staticTriggersOnly && (!c.IsTrigger || c.IsMover))) continue;
            c._stamp = stamp;
            into.Add(c);
        }
        var x0 = _grid.ToCell(min.X);
        var z0 = _grid.ToCell(min.Z);
        var x1 = _grid.ToCell(max.X);
        var z1 = _grid.ToCell(max.Z);
        if (_grid.HasAny)
        {
            x0 = Math.Max(x0, _grid.MinX);
            z0 = Math.Max(z0, _grid.MinZ);
            x1 = Math.Min(x1, _grid.MaxX);
            z1 = Math.Min(z1, _grid.MaxZ);
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = _grid.Get(x, z);
                if (cell is null || (cell.Layers & layers) == 0 || (staticTriggersOnly && cell.StaticTriggers == 0)) continue;
                var items = cell.Items;
                for (var k = 0; k < cell.Count; k++)
                {
                    ref readonly var e = ref items[k];
                    if ((layers & (1u << e.Layer)) == 0 || (solidsOnly && e.Trigger) || (staticTriggersOnly && !e.StaticTrigger)) continue;
                    if (e.Min.X > max.X || e.Max.X < min.X || e.Min.Y > max.Y || e.Max.Y < min.Y || e.Min.Z > max.Z || e.Max.Z < min.Z) continue;
                    var c = e.Collider;
                    if (c._stamp == stamp) continue;
                    c._stamp = stamp;
                    into.Add(c);
                }
            }
        }
    }

    /// <summary>Colliders near the box for a character's move (callers filter triggers and layers).</summary>
    internal void GatherSolids(Vector3 min, Vector3 max, List<Collider> into) => Gather(min, max, into);

    private static bool BoxesTouch(in WorldShape a, in WorldShape b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private bool LayersCollide(Collider a, Collider b) => World.Layers.Collide(a.GameObject.Layer, b.GameObject.Layer);

    protected internal override void FixedStep()
    {
        var dt = World.Clock.FixedDeltaTime;
        _step++;
        SyncTransforms();
        Integrate(dt);
        for (var pass = 0; pass < 2; pass++) ResolveContacts(dt, pass);
        SyncTransforms();
        FindTriggers();
        CloseStale(_triggerPairs, EventKind.TriggerExit); CloseStale(_contactPairs, EventKind.CollisionExit);
        Dispatch();
    }

    private void Integrate(float dt)
    {
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var t = b.Transform;
            if (b._movePosition is { } mp)
            {
                t.Position = mp;
                b._movePosition = null;
            }
            if (b._moveRotation is { } mr)
            {
                t.Rotation = mr;
                b._moveRotation = null;
            }
            if (b.IsKinematic || b._sleeping)
            {
                b._acceleration = Vector3.Zero;
                continue;
            }
            var v = b.Velocity;
            if (b.UseGravity) v += gravity * dt;
            v += b._acceleration * dt;
            b._acceleration = Vector3.Zero;
            v *= 1f / (1f + b.Drag * dt);
            v *= b.PositionLocks;
            b.SetVelocityRaw(v);
            var w = b.AngularVelocity * (1f / (1f + b.AngularDrag * dt)) * b.RotationLocks;
            b.SetAngularRaw(w);
            var pos = t.Position + v * dt;
            var rot = t.Rotation;
            var angle = w.Length() * dt;
            if (angle > 1e-7f) rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / w.Length(), angle) * rot);
            t.SetPositionAndRotation(pos, rot);
        }
    }

    private void ResolveContacts(float dt, int pass)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic || b._sleeping) continue;
            if (pass > 0 && b._touchedStep != _step) continue;
            var cols = b._colliders;
            for (var j = 0; j < cols.Count; j++)
            {
                var c = cols[j];
                if (c.IsTrigger) continue;
                var shape = c.CurrentShape();
                Gather(shape.Min, shape.Max, _stepCandidates, World.Layers.CollidesWith(c.GameObject.Layer), solidsOnly: true);
                for (var k = 0; k < _stepCandidates.Count; k++)
                {
                    var o = _stepCandidates[k];
                    if (o.IsTrigger || ReferenceEquals(o, c) || (o._body is not null && ReferenceEquals(o._body, b))) continue;
                    ref readonly var os = ref o.CurrentShape();
                    if (!BoxesTouch(shape, os) || !LayersCollide(c, o)) continue;
                    if (!Geometry.Penetration(shape, os, out var n, out var depth)) continue;
                    Separate(b, c, o, n, depth, dt);
                    shape = c.CurrentShape();
                }
            }
        }
    }

    private void Separate(Rigidbody b, Collider c, Collider o, Vector3 n, float depth, float dt)
    {
        var other = o._body is { IsKinematic: false } ob && !ob._sleeping ? ob : null;
        var share = other is null ? 1f : other.Mass / (b.Mass + other.Mass);
        b._touchedStep = _step;
        if (other is not null) other._touchedStep = _step;
        var t = b.Transform;
        t.Position += n * depth * share * b.PositionLocks;
        var v = b.Velocity;
        var otherV = o._body?.Velocity ?? Vector3.Zero;
        var rel = v - otherV;
        var vn = Vector3.Dot(rel, n);
        if (vn < 0f)
        {
            v -= n * vn * share;
            if (other is not null) other.SetVelocityRaw((otherV + n * vn * (1f - share)) * other.PositionLocks);
        }
        if (n.Y > 0.5f)
        {
            // Resting on something: slide to a stop and stop spinning.
            var keep = MathF.Max(0f, 1f - Friction * dt);
            var vt = v - n * Vector3.Dot(v, n);
            v -= vt * (1f - keep);
            b.SetAngularRaw(b.AngularVelocity * keep);
        }
        b.SetVelocityRaw(v * b.PositionLocks);
        if (other is not null) other.Transform.Position -= n * depth * (1f - share) * other.PositionLocks;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contactPairs, PairKey(c, o), out var existed);
        if (!existed)
        {
            pair.A = c;
            pair.B = o;
            var point = o.CurrentShape().ClosestPoint(c.CurrentShape().Center);
            _events.Add(new PairEvent(EventKind.CollisionEnter, c, o, point, n, rel));
        }
        pair.Step = _step;
    }

    /// <summary>
    /// Trigger pairs need a trigger and a moving collider. PERF: a moving trigger looks for
    /// everything near it, a moving solid only for triggers that do not move (the moving ones
    /// find it themselves), so pairs of two solids are never gathered.
    /// </summary>
    private void FindTriggers()
    {
        RefreshStaticTriggerBox();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            if (!a.IsMover) continue;
            ref readonly var sa = ref a.CurrentShape();
            // PERF: a crowd's solid parts mostly move far from every trigger zone of the level.
            if (!a.IsTrigger && (!_anyStaticTrigger || !BoxesTouch(sa, _staticTriggersMin, _staticTriggersMax))) continue;
            Gather(sa.Min, sa.Max, _stepCandidates, World.Layers.CollidesWith(a.GameObject.Layer), staticTriggersOnly: !a.IsTrigger);
            for (var k = 0; k < _stepCandidates.Count; k++)
            {
                var o = _stepCandidates[k];
                if (!a.IsTrigger && !o.IsTrigger) continue;
                // Two moving triggers find each other twice; keep one. A moving solid does not look
                // for moving triggers, so the trigger's side keeps that pair.
                if (o.IsMover && o.IsTrigger && o.InstanceId < a.InstanceId) continue;
                if (ReferenceEquals(o, a) || ReferenceEquals(o.AttachedObject, a.AttachedObject)) continue;
                if (a._body is not null && ReferenceEquals(a._body, o._body)) continue;
                ref readonly var so = ref o.CurrentShape();
                if (!BoxesTouch(sa, so) || !LayersCollide(a, o)) continue;
                if (!Geometry.Penetration(sa, so, out _, out _)) continue;
                ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, PairKey(a, o), out var existed);
                if (!existed)
                {
                    pair.A = a;
                    pair.B = o;
                }
                pair.Step = _step;
                _events.Add(new PairEvent(existed ? EventKind.TriggerStay : EventKind.TriggerEnter, pair.A, pair.B, default, default, default));
            }
        }
    }

    private void RefreshStaticTriggerBox()
    {
        if (_seenStaticTriggerChanges == _grid.StaticTriggerChanges) return;
        _seenStaticTriggerChanges = _grid.StaticTriggerChanges;
        _anyStaticTrigger = false;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsTrigger || c.IsMover) continue;
            ref readonly var s = ref c.CurrentShape();
            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
            _anyStaticTrigger = true;
        }
        _staticTriggersMin = min;
        _staticTriggersMax = max;
    }

    private static bool BoxesTouch(in WorldShape a, Vector3 min, Vector3 max)
        => a.Min.X <= max.X && a.Max.X >= min.X && a.Min.Y <= max.Y && a.Max.Y >= min.Y && a.Min.Z <= max.Z && a.Max.Z >= min.Z;

    private void CloseStale(Dictionary<long, Pair> pairs, EventKind exit)
    {
        if (pairs.Count == 0) return;
        _staleKeys.Clear();
        foreach (var kv in pairs)
        {
            if (kv.Value.Step == _step) continue;
            _staleKeys.Add(kv.Key);
            _events.Add(new PairEvent(exit, kv.Value.A, kv.Value.B, default, default, default));
        }
        for (var i = 0; i < _staleKeys.Count; i++) pairs.Remove(_staleKeys[i]);
        _staleKeys.Clear();
    }

    private void Dispatch()
    {
        // Calls may deactivate objects; a side that left the world gets nothing more.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Kind is EventKind.TriggerExit or EventKind.CollisionExit)
            {
                if (e.A._destroyed || e.B._destroyed || !e.A.GameObject.ActiveInHierarchy || !e.B.GameObject.ActiveInHierarchy) continue;
            }
            else if (e.A._physics is null || e.B._physics is null) continue;
            if (e.Kind is EventKind.CollisionEnter or EventKind.CollisionExit)
            {
                Notify(e.A, e.B, e.Kind, e.Point, e.Normal, e.RelativeVelocity);
                Notify(e.B, e.A, e.Kind, e.Point, -e.Normal, -e.RelativeVelocity);
            }
            else
            {
                Deliver(e.A, e.B, e.Kind);
                if (e.B._physics is not null || e.Kind == EventKind.TriggerExit) Deliver(e.B, e.A, e.Kind);
            }
        }
        _events.Clear();
    }

    /// <summary>Trigger calls go to every behaviour of the collider's object (and of its body's, when that differs), enabled or not.</summary>
    private void Deliver(Collider self, Collider other, EventKind kind)
    {
        DeliverTo(self.GameObject, other, kind);
        var body = self._body;
        if (body is not null && !ReferenceEquals(body.AttachedObject, self.AttachedObject)) DeliverTo(body.GameObject, other, kind);
    }

    private void DeliverTo(GameObject go, Collider other, EventKind kind)
    {
        // PERF: the object's trigger listeners are gathered once per change of its components,
        // and most pairs stay touching for many steps while few behaviours listen to that.
        var receivers = ComponentListeners.Of(go).Trigger;
        if (kind == EventKind.TriggerStay && !HearsStay(receivers)) return;
        for (var i = 0; i < receivers.Length; i++)
        {
            var b = receivers[i];
            if (b._destroyed || b._callbacks is not { Trigger: true }) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case EventKind.TriggerStay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex) when (!World.RethrowCallbackExceptions && !Fatal.Is(ex))
            {
                World.Log.Error($"{b.GetType().Name} on '{go.Name}' failed in a trigger call: {ex}");
            }
        }
    }

    private static bool HearsStay(Behaviour[] receivers)
    {
        for (var i = 0; i < receivers.Length; i++)
        {
            if (receivers[i] is { _destroyed: false, _callbacks.TriggerStay: true }) return true;
        }
        return false;
    }

    private void Notify(Collider self, Collider other, EventKind kind, Vector3 point, Vector3 normal, Vector3 relative)
    {
        if (self.AttachedObject is null) return;
        var go = self._body?.GameObject ?? self.GameObject;
        go.GetComponents(_listeners);
        for (var i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            try
            {
                if (kind == EventKind.CollisionEnter) l.OnCollisionEnter(new Collision(other, point, normal, relative));
                else l.OnCollisionExit(other);
            }
            catch (Exception ex) when (!World.RethrowCallbackExceptions && !Fatal.Is(ex))
            {
                World.Log.Error($"{l.GetType().Name} on '{go.Name}' failed in a collision call: {ex}");
            }
        }
        _listeners.Clear();
    }
}
