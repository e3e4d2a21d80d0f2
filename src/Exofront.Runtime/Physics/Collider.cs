using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// Base of the physics shapes. A collider without a rigid body above it is static level geometry;
/// a trigger reports overlaps instead of blocking. Shapes follow their transform (position,
/// rotation and scale).
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;

    internal PhysicsWorld? _physics;
    internal int _slot = -1;
    internal Rigidbody? _body;
    internal WorldShape _shape;
    internal int _poseVersion = -1;
    internal bool _shapeDirty = true;
    internal int _gx0, _gz0, _gx1, _gz1;
    internal bool _inGrid, _large;
    internal int _stamp;
    internal int _shapeRev, _gridRev = -1;
    internal bool _navSkip;
    // The world whose list of moved colliders holds this one until its next sync.
    internal PhysicsWorld? _queuedIn;
    // Its layer, trigger flag or body may have changed: the broad phase copies them again.
    internal bool _gridFlagsDirty = true;
    // The next collider in the physics world on the same transform.
    internal Collider? _nextOnTransform;
    // The first columns of the broad phase its box covers, and its place in each column's list.
    internal SpatialGrid.CellRefs _cellRefs;

    /// <summary>A trigger reports enter, stay and exit instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // The broad phase keeps a copy of the flag beside the box.
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or a parent), or null for level geometry.</summary>
    public Rigidbody? AttachedRigidbody => _body;

    /// <summary>World-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = CurrentShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>Point on the collider nearest to <paramref name="position"/>; a point inside is returned unchanged.</summary>
    public Vector3 ClosestPoint(Vector3 position) => CurrentShape().ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var dir = ray.Direction.Normalized();
        if (dir == Vector3.Zero) return false;
        var s = CurrentShape();
        if (!s.Raycast(ray.Origin, dir, maxDistance, 0f, out var t, out var n)) return false;
        hit = new RaycastHit(this, ray.Origin + dir * t, n, t);
        return true;
    }

    /// <summary>Marks the shape for rebuilding after a designer value changed.</summary>
    protected void ShapeChanged() => MarkShapeDirty();

    /// <summary>The shape (or what the broad phase keeps beside it) must be rebuilt at the next sync.</summary>
    internal void MarkShapeDirty()
    {
        _shapeDirty = true;
        _gridFlagsDirty = true;
        NoteMoved();
    }

    /// <summary>PERF: queues this collider for the next sync, so a sync visits only what moved since the last one.</summary>
    internal void NoteMoved()
    {
        var physics = _physics;
        if (physics is null || ReferenceEquals(_queuedIn, physics)) return;
        _queuedIn = physics;
        physics.QueueMoved(this);
    }

    internal abstract WorldShape BuildShape(Transform t);

    /// <summary>The up-to-date world shape, rebuilt when the pose or a size changed.</summary>
    internal ref readonly WorldShape CurrentShape()
    {
        var t = Transform;
        if (_shapeDirty || _poseVersion != t.Version)
        {
            _poseVersion = t.Version;
            _shapeDirty = false;
            _shape = BuildShape(t);
            _shapeRev++;
        }
        return ref _shape;
    }

    /// <summary>True when this collider moves with a body (a rigid body or a character controller).</summary>
    internal bool IsMover => _body is not null || this is CharacterController;

    protected internal override void OnEnable() => World.Current.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => _physics?.Remove(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in local units.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Transform t)
        => WorldShape.Box(t.TransformPoint(_center), t.Rotation, _size * 0.5f * Vector3.Abs(t.LossyScale));
}

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; scaled by the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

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
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Transform t)
    {
        var s = t.LossyScale;
        var c = t.TransformPoint(_center);
        return WorldShape.Round(c, c, _radius * MaxAbs(s.X, MaxAbs(s.Y, s.Z)));
    }
}

/// <summary>Local axis along which a capsule stands.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>A capsule of <see cref="Radius"/> and total <see cref="Height"/> along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private CapsuleDirection _direction = CapsuleDirection.Y;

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
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        var (axis, along, r) = _direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = _radius * r;
        var half = MathF.Max(0f, _height * along * 0.5f - radius);
        var c = t.TransformPoint(_center);
        var w = Vector3.Transform(axis, t.Rotation) * half;
        return WorldShape.Round(c - w, c + w, radius);
    }
}
