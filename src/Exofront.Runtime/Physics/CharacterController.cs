using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// An upright capsule moved by game code rather than by forces: <see cref="Move"/> slides along
/// walls, stands on ground, climbs steps up to <see cref="StepOffset"/> and refuses slopes steeper
/// than <see cref="SlopeLimit"/>. It is stopped by every solid collider (not triggers) and counts
/// as a body for trigger calls.
/// </summary>
public sealed class CharacterController : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private float _stepOffset = 0.3f;
    [SerializeField] private float _slopeLimit = 45f;
    [SerializeField] private float _skinWidth = 0.08f;
    [SerializeField] private float _minMoveDistance = 0.001f;

    private readonly List<Collider> _candidates = new();
    private float _fallSpeed;
    private Vector3 _offset;
    private float _worldRadius, _worldHalf;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>Tallest ledge climbed without jumping.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = MathF.Max(0f, value);
    }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = MathEx.Clamp(value, 0f, 90f);
    }

    /// <summary>Distance within which a surface counts as touched.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = MathF.Max(0.0001f, value);
    }

    /// <summary>Moves shorter than this are skipped.</summary>
    public float MinMoveDistance
    {
        get => _minMoveDistance;
        set => _minMoveDistance = MathF.Max(0f, value);
    }

    /// <summary>Whether the last move ended on ground.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Distance actually covered by the last move, per second of frame time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override WorldShape BuildShape(Transform t)
    {
        Measure(t);
        var c = t.Position + _offset;
        var h = new Vector3(0f, _worldHalf, 0f);
        return WorldShape.Round(c - h, c + h, _worldRadius);
    }

    private void Measure(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        _worldRadius = _radius * MathF.Max(s.X, s.Z);
        _worldHalf = MathF.Max(0f, _height * s.Y * 0.5f - _worldRadius);
        _offset = t.TransformPoint(_center) - t.Position;
    }

    /// <summary>Moves by <paramref name="motion"/> (world units) and reports where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var t = Transform;
        var start = t.Position;
        if (motion.Length() < _minMoveDistance)
        {
            Velocity = Vector3.Zero;
            return CollisionFlags;
        }
        var physics = _physics;
        var flags = CollisionFlags.None;
        var pos = start;
        if (physics is null)
        {
            pos += motion;
        }
        else
        {
            physics.SyncTransforms();
            Measure(t);
            var horizontal = new Vector3(motion.X, 0f, motion.Z);
            var climb = 0f;
            if (IsGrounded && horizontal.LengthSquared() > 1e-10f && _stepOffset > 0f)
            {
                pos = Sweep(physics, pos, new Vector3(0f, _stepOffset, 0f), Phase.Up, ref flags);
                climb = pos.Y - start.Y;
            }
            pos = Sweep(physics, pos, horizontal, Phase.Side, ref flags);
            pos = Sweep(physics, pos, new Vector3(0f, motion.Y - climb, 0f), Phase.Down, ref flags);
        }
        t.Position = pos;
        var dt = World.Current.Clock.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Walks at <paramref name="speed"/> (metres per second, vertical part ignored) under gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var clock = World.Current.Clock;
        var dt = clock.DeltaTime;
        var g = _physics?.Gravity.Y ?? -9.81f;
        _fallSpeed = IsGrounded ? g * dt : _fallSpeed + g * dt;
        Move(new Vector3(speed.X, _fallSpeed, speed.Z) * dt);
        if ((CollisionFlags & CollisionFlags.Above) != 0 && _fallSpeed > 0f) _fallSpeed = 0f;
        return IsGrounded;
    }

    private enum Phase
    {
        Up,
        Side,
        Down,
    }

    private Vector3 Sweep(PhysicsWorld physics, Vector3 pos, Vector3 delta, Phase phase, ref CollisionFlags flags)
    {
        var len = delta.Length();
        // Sub-steps no longer than half the radius keep thin walls from being skipped.
        var steps = Math.Clamp((int)MathF.Ceiling(len / MathF.Max(0.05f, _worldRadius * 0.5f)), 1, 64);
        var step = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            pos += step;
            pos = Resolve(physics, pos, phase, ref flags);
        }
        return pos;
    }

    private Vector3 Resolve(PhysicsWorld physics, Vector3 pos, Phase phase, ref CollisionFlags flags)
    {
        var walkable = MathF.Cos(_slopeLimit * MathEx.Deg2Rad);
        var skin = _skinWidth;
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var c = pos + _offset;
            var h = new Vector3(0f, _worldHalf, 0f);
            var probe = WorldShape.Round(c - h, c + h, _worldRadius + skin);
            physics.GatherSolids(probe.Min, probe.Max, _candidates);
            var moved = false;
            for (var k = 0; k < _candidates.Count; k++)
            {
                var o = _candidates[k];
                if (ReferenceEquals(o, this) || o.IsTrigger || o.Transform.IsChildOf(Transform)) continue;
                if (!World.Current.Layers.Collide(GameObject.Layer, o.GameObject.Layer)) continue;
                if (!Geometry.Penetration(probe, o.CurrentShape(), out var n, out var depth)) continue;
                if (n.Y >= walkable) flags |= CollisionFlags.Below;
                else if (n.Y < -0.5f) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;
                var push = depth - skin;
                if (push <= 1e-5f) continue;
                Vector3 dir;
                if (n.Y >= walkable && phase == Phase.Down)
                {
                    // Standing: lift straight up so the character does not creep down slopes.
                    dir = Vector3.UnitY;
                    push /= MathF.Max(n.Y, 0.2f);
                }
                else if (n.Y > 0f && n.Y < walkable)
                {
                    // Too steep to walk: treat as a wall so it cannot be climbed.
                    var flat = new Vector3(n.X, 0f, n.Z);
                    dir = phase == Phase.Down ? n : flat.Normalized();
                    if (dir == Vector3.Zero) dir = n;
                }
                else
                {
                    dir = n;
                }
                pos += dir * push;
                moved = true;
                c = pos + _offset;
                probe = WorldShape.Round(c - h, c + h, _worldRadius + skin);
            }
            _candidates.Clear();
            if (!moved) break;
        }
        return pos;
    }
}
