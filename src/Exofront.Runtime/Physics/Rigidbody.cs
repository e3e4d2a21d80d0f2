using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// Moves its object by velocity, gravity and forces in each physics step and keeps it out of
/// solid colliders. A kinematic body is moved only by its transform or <see cref="MovePosition"/>,
/// but still counts as a body for triggers and pushes dynamic bodies aside.
/// </summary>
public sealed class Rigidbody : Behaviour, ICopyPreparation
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    internal Vector3 _acceleration;
    internal Vector3? _movePosition;
    internal Quaternion? _moveRotation;
    internal bool _sleeping;
    // The physics step in which a contact last moved it (the second contact pass looks only at those).
    internal int _touchedStep;
    internal PhysicsWorld? _physics;
    internal int _slot = -1;
    internal readonly List<Collider> _colliders = new(2);

    // PERF: a pooled copy makes room for the colliders it carries, so its first enabling in play
    // (each collider joining its body) allocates nothing.
    void ICopyPreparation.PrepareCopy() => _colliders.EnsureCapacity(CountColliders(Transform));

    private static int CountColliders(Transform t)
    {
        var n = 0;
        var comps = t.GameObject._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider) n++;
        }
        var children = t._children;
        for (var i = 0; i < children.Count; i++) n += CountColliders(children[i]);
        return n;
    }

    /// <summary>Mass in kilograms; forces and impulses are divided by it.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-4f, value);
    }

    /// <summary>Air resistance: the share of velocity lost per second.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            _sleeping = false;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            _velocity = Constrain(_velocity, PositionLocks);
            _angularVelocity = Constrain(_angularVelocity, RotationLocks);
        }
    }

    /// <summary>Metres per second; frozen axes read zero.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = Constrain(value, PositionLocks);
            _sleeping = false;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = Constrain(value, RotationLocks);
            _sleeping = false;
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsSleeping => _sleeping;

    /// <summary>Stops integrating until woken (by a force, a velocity or <see cref="WakeUp"/>).</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    public void WakeUp() => _sleeping = false;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        _sleeping = false;
        switch (mode)
        {
            case ForceMode.Force:
                _acceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity = _velocity + force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity = _velocity + force;
                break;
        }
    }

    /// <summary>Adds spin; impulse modes change the angular velocity at once (unit inertia).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var step = World.Current.Clock.FixedDeltaTime;
        var change = mode switch
        {
            ForceMode.Force => torque / _mass * step,
            ForceMode.Acceleration => torque * step,
            ForceMode.Impulse => torque / _mass,
            _ => torque,
        };
        AngularVelocity = _angularVelocity + change;
    }

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _sleeping = false;
    }

    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = rotation;
        _sleeping = false;
    }

    internal Vector3 PositionLocks => new(
        (_constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (_constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (_constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal Vector3 RotationLocks => new(
        (_constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (_constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    private static Vector3 Constrain(Vector3 v, Vector3 locks) => v * locks;

    internal void SetVelocityRaw(Vector3 v) => _velocity = v;

    internal void SetAngularRaw(Vector3 w) => _angularVelocity = w;

    protected internal override void OnEnable() => World.Current.GetSystem<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisable() => _physics?.RemoveBody(this);
}
