using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// Walks its object over the walkable area: plans a route to a destination, steers along its
/// corners with acceleration and braking, keeps apart from other agents (lower
/// <see cref="AvoidancePriority"/> is more important) and jumps along off-mesh links.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    [SerializeField] private float _speed = 3.5f;
    [SerializeField] private float _angularSpeed = 120f;
    [SerializeField] private float _acceleration = 8f;
    [SerializeField] private float _stoppingDistance;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private float _baseOffset;
    [SerializeField] private int _avoidancePriority = 50;
    [SerializeField] private bool _autoBraking = true;
    [SerializeField] private bool _autoTraverseOffMeshLink = true;
    [SerializeField] private bool _updatePosition = true;
    [SerializeField] private bool _updateRotation = true;

    private readonly NavMeshPath _path = new();
    private NavMeshSystem? _system;
    private Vector3 _position;
    private bool _placed;
    private Vector3 _target;
    private Vector3 _destination;
    private bool _hasPath;
    internal bool _pathPending;
    private int _corner;
    private Vector3 _velocity;
    private Vector3 _desired;
    private float _remaining = float.PositiveInfinity;
    private bool _onLink;
    private Vector3 _linkFrom, _linkTo;
    private float _linkDone;

    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = MathF.Max(0f, value);
    }

    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = MathF.Max(0f, value);
    }

    /// <summary>The agent stops this far from the end of its path.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = MathF.Max(0f, value);
    }

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    public float Height
    {
        get => _height;
        set => _height = MathF.Max(0f, value);
    }

    /// <summary>Height of the object's origin above the walkable surface.</summary>
    public float BaseOffset
    {
        get => _baseOffset;
        set => _baseOffset = value;
    }

    /// <summary>0 to 99; agents with a lower number are more important and give way less.</summary>
    public int AvoidancePriority
    {
        get => _avoidancePriority;
        set => _avoidancePriority = Math.Clamp(value, 0, 99);
    }

    /// <summary>Slow down before the end of the path.</summary>
    public bool AutoBraking
    {
        get => _autoBraking;
        set => _autoBraking = value;
    }

    public bool AutoTraverseOffMeshLink
    {
        get => _autoTraverseOffMeshLink;
        set => _autoTraverseOffMeshLink = value;
    }

    /// <summary>When off, the agent plans and steers but leaves the transform alone (and follows it instead).</summary>
    public bool UpdatePosition
    {
        get => _updatePosition;
        set => _updatePosition = value;
    }

    public bool UpdateRotation
    {
        get => _updateRotation;
        set => _updateRotation = value;
    }

    /// <summary>Halts movement; the path is kept.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>The velocity the agent wants, avoidance included.</summary>
    public Vector3 DesiredVelocity => _desired;

    public bool HasPath => _hasPath;
    public bool PathPending => _pathPending;
    public NavMeshPathStatus PathStatus => _path.Status;

    /// <summary>Distance left along the path; infinite while unknown.</summary>
    public float RemainingDistance => _remaining;

    /// <summary>The current route (the same object while the agent lives).</summary>
    public NavMeshPath Path => _path;

    public Vector3 SteeringTarget => _hasPath && _corner < _path.CornerCount ? _path.GetCorner(_corner) : _position;

    public bool IsOnNavMesh => _placed && IsActiveAndEnabled;
    public bool IsOnOffMeshLink => _onLink;

    /// <summary>The agent's own position on the walkable area (the transform follows it when positions update).</summary>
    public Vector3 NextPosition => _position + new Vector3(0f, _baseOffset, 0f);

    public Vector3 Destination
    {
        get => _hasPath || _pathPending ? _destination : _target;
        set => SetDestination(value);
    }

    /// <summary>Asks for a route to the walkable point nearest <paramref name="target"/>; it is planned before the next move.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !EnsurePlaced())
        {
            World.Current.Log.Warning($"SetDestination on '{Name}': the agent is not active or not on the walkable area");
            return false;
        }
        _target = target;
        _destination = target;
        if (!_pathPending)
        {
            _pathPending = true;
            _system!.RequestPath(this);
        }
        return true;
    }

    /// <summary>Plans a route from the agent to <paramref name="target"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        if (!EnsurePlaced())
        {
            path.ClearCorners();
            return false;
        }
        return _system!.CalculatePath(_position, target, path);
    }

    /// <summary>Follows a path planned elsewhere.</summary>
    public bool SetPath(NavMeshPath path)
    {
        if (path.Status == NavMeshPathStatus.Invalid || path.CornerCount == 0 || !EnsurePlaced()) return false;
        _path.CopyFrom(path);
        StartPath();
        return true;
    }

    public void ResetPath()
    {
        _hasPath = false;
        _pathPending = false;
        _onLink = false;
        _path.ClearCorners();
        _remaining = float.PositiveInfinity;
    }

    /// <summary>Teleports to the walkable point nearest <paramref name="position"/>; the path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = System.Grid;
        var cell = grid?.Nearest(position, System.SnapDistance) ?? -1;
        if (grid is null || cell < 0) return false;
        ResetPath();
        _velocity = Vector3.Zero;
        _position = grid.ClampIntoCell(cell, position);
        _placed = true;
        if (_updatePosition) Transform.Position = NextPosition;
        return true;
    }

    /// <summary>Moves by <paramref name="offset"/>, kept on the walkable area.</summary>
    public void Move(Vector3 offset)
    {
        if (!EnsurePlaced()) return;
        _position = System.Grid!.Clip(_position, _position + offset);
        if (_updatePosition) Transform.Position = NextPosition;
    }

    /// <summary>Ends the current link jump at once.</summary>
    public void CompleteOffMeshLink()
    {
        if (!_onLink) return;
        _onLink = false;
        _position = _linkTo;
        _corner++;
    }

    private NavMeshSystem System => _system ??= World.Current.GetSystem<NavMeshSystem>();

    internal void Unplace() => _placed = false;

    private bool EnsurePlaced()
    {
        if (_placed) return true;
        var grid = System.Grid;
        if (grid is null) return false;
        var foot = Transform.Position - new Vector3(0f, _baseOffset, 0f);
        var cell = grid.Nearest(foot, System.SnapDistance);
        if (cell < 0) return false;
        _position = grid.ClampIntoCell(cell, foot);
        _placed = true;
        return true;
    }

    internal void ServeRequest(NavMeshSystem system)
    {
        _pathPending = false;
        if (!system.CalculatePath(_position, _target, _path))
        {
            _hasPath = false;
            _remaining = float.PositiveInfinity;
            return;
        }
        _destination = _path.GetCorner(_path.CornerCount - 1);
        StartPath();
    }

    private void StartPath()
    {
        _hasPath = true;
        _onLink = false;
        _corner = Math.Min(1, _path.CornerCount - 1);
        _remaining = _path.Length;
    }

    /// <summary>After the area changed: plan the same destination again.</summary>
    internal void Replan()
    {
        if (_hasPath && !_onLink && !_pathPending)
        {
            _pathPending = true;
            System.RequestPath(this);
        }
    }

    /// <summary>On the area and moved only by its own steering, so its place holds while a frame is steered.</summary>
    internal bool IsPlacedStill => _placed && _updatePosition;

    internal Vector3 PlacedPosition => _position;

    internal void Steer(NavGrid grid, float dt, List<NavMeshAgent> agents, List<NavMeshObstacle> obstacles, AgentNeighbours neighbours, List<int> near)
    {
        _desired = Vector3.Zero;
        if (!EnsurePlaced()) return;
        if (!_updatePosition)
        {
            var foot = Transform.Position - new Vector3(0f, _baseOffset, 0f);
            _position = grid.Clip(_position, foot);
        }
        if (!_hasPath || IsStopped || _onLink) return;
        var count = _path.CornerCount;
        // Corners reached in the plane are passed (a link start begins the jump instead).
        while (_corner < count - 1 && Flat(_path.GetCorner(_corner) - _position).Length() < 0.1f)
        {
            if (_path.IsLinkStart(_corner) && _autoTraverseOffMeshLink)
            {
                _onLink = true;
                _linkFrom = _path.GetCorner(_corner);
                _linkTo = _path.GetCorner(_corner + 1);
                _linkDone = 0f;
                return;
            }
            _corner++;
        }
        var next = _path.GetCorner(_corner);
        var toNext = Flat(next - _position);
        var remaining = toNext.Length();
        for (var i = _corner + 1; i < count; i++) remaining += Vector3.Distance(_path.GetCorner(i - 1), _path.GetCorner(i));
        _remaining = remaining;
        if (_corner == count - 1 && remaining <= MathF.Max(_stoppingDistance, 0.05f))
        {
            _hasPath = false;
            _velocity = Vector3.Zero;
            return;
        }
        var speed = _speed;
        if (_autoBraking && _corner == count - 1)
        {
            var room = MathF.Max(0f, remaining - _stoppingDistance);
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(_acceleration, 0.1f) * room) + 0.1f);
        }
        var desired = toNext.Normalized() * speed;
        desired += Avoidance(agents, obstacles, neighbours, near) * _speed;
        _desired = Vectors.ClampMagnitude(desired, _speed);
    }

    private Vector3 Avoidance(List<NavMeshAgent> agents, List<NavMeshObstacle> obstacles, AgentNeighbours neighbours, List<int> near)
    {
        var push = Vector3.Zero;
        // PERF: only agents that could come within reach in the two seconds looked ahead: closing
        // at most at both agents' speeds, one farther than this never gets near enough to push.
        neighbours.Near(_position, _radius + neighbours.MaxRadius + 0.3f, Flat(_velocity).Length(), 2f, near);
        for (var k = 0; k < near.Count; k++)
        {
            var o = agents[near[k]];
            if (ReferenceEquals(o, this) || !o._placed) continue;
            var weight = o._avoidancePriority < _avoidancePriority ? 1f : o._avoidancePriority == _avoidancePriority ? 0.5f : 0.1f;
            push += Repel(o._position, o._velocity, o._radius, weight);
        }
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (o.IsCarving) continue;
            push += Repel(o.Transform.Position, Vector3.Zero, o.AvoidRadius, 1f);
        }
        return push;
    }

    /// <summary>
    /// Steers away from where the other will be at the closest approach in the next two seconds;
    /// a head-on meeting swerves to the right, so both sides pick opposite ways.
    /// </summary>
    private Vector3 Repel(Vector3 other, Vector3 otherVelocity, float otherRadius, float weight)
    {
        var rel = Flat(other - _position);
        var relV = Flat(otherVelocity - _velocity);
        var reach = _radius + otherRadius + 0.3f;
        var v2 = relV.LengthSquared();
        var t = v2 > 1e-6f ? MathEx.Clamp(-Vector3.Dot(rel, relV) / v2, 0f, 2f) : 0f;
        var miss = rel + relV * t;
        var d = miss.Length();
        if (d >= reach) return Vector3.Zero;
        Vector3 away;
        if (d > 0.05f) away = -miss / d;
        else
        {
            var heading = Flat(_velocity).Normalized();
            if (heading == Vector3.Zero) heading = (-rel).Normalized();
            away = new Vector3(heading.Z, 0f, -heading.X);
            if (away == Vector3.Zero) away = Vector3.UnitX;
        }
        return away * ((reach - d) / reach) * weight * 2f / (1f + t);
    }

    internal void Advance(NavGrid grid, float dt)
    {
        if (!_placed) return;
        if (_onLink)
        {
            var length = MathF.Max(0.01f, Vector3.Distance(_linkFrom, _linkTo));
            _linkDone = MathF.Min(1f, _linkDone + MathF.Max(_speed, 0.5f) * dt / length);
            var before = _position;
            _position = Vector3.Lerp(_linkFrom, _linkTo, _linkDone);
            _velocity = (_position - before) / dt;
            if (_linkDone >= 1f && _autoTraverseOffMeshLink) CompleteOffMeshLink();
            Apply();
            return;
        }
        if (IsStopped)
        {
            _velocity = Vector3.Zero;
            return;
        }
        if (_hasPath || _velocity.LengthSquared() > 0f)
        {
            _velocity = Vectors.MoveTowards(_velocity, _desired, _acceleration * dt);
            if (!_hasPath && _desired == Vector3.Zero && !_autoBraking) _velocity = Vector3.Zero;
        }
        if (_velocity.LengthSquared() < 1e-10f) return;
        var from = _position;
        _position = grid.Clip(from, from + _velocity * dt);
        Apply();
    }

    private void Apply()
    {
        var t = Transform;
        if (_updatePosition) t.Position = NextPosition;
        if (!_updateRotation) return;
        var flat = Flat(_velocity);
        if (flat.LengthSquared() < 1e-4f) return;
        var want = Rotations.LookRotation(flat);
        t.Rotation = Rotations.RotateTowards(t.Rotation, want, _angularSpeed * World.Current.Clock.FrameDelta);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    protected internal override void OnEnable() => System.Add(this);

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        _placed = false;
        _velocity = Vector3.Zero;
        ResetPath();
    }
}
