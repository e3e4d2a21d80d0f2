using System.Numerics;

namespace Exofront.Runtime;

public enum NavMeshObstacleShape
{
    Box,
    Capsule,
}

/// <summary>
/// Something agents keep away from. With <see cref="Carving"/> it cuts its footprint out of the
/// walkable area, by default only once it has stood still for <see cref="TimeToStationary"/>.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    public NavMeshObstacleShape Shape = NavMeshObstacleShape.Box;
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    /// <summary>Capsule radius (the capsule shape is upright).</summary>
    public float Radius = 0.5f;
    public float Height = 2f;
    public bool Carving;
    public bool CarveOnlyStationary = true;

    /// <summary>Movement smaller than this does not count as moving.</summary>
    public float MoveThreshold = 0.1f;

    /// <summary>Seconds of standing still before a stationary-only obstacle carves.</summary>
    public float TimeToStationary = 0.5f;

    internal Vector3 _anchor;
    internal float _stillFor;
    internal bool _moved;
    internal NavGrid? _carvedOn;
    internal (int X0, int Z0, int X1, int Z1) _rect;

    /// <summary>True while the footprint is cut out of the walkable area.</summary>
    public bool IsCarving => _carvedOn is not null;

    /// <summary>World-space radius agents keep from the centre when avoiding it.</summary>
    internal float AvoidRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Shape == NavMeshObstacleShape.Capsule ? Radius * MathF.Max(s.X, s.Z) : new Vector2(Size.X * s.X, Size.Z * s.Z).Length() * 0.5f;
        }
    }

    internal (int, int, int, int) Footprint(NavGrid grid, float clearance)
    {
        var t = Transform;
        var c = t.TransformPoint(Center);
        var s = Vector3.Abs(t.LossyScale);
        Vector3 half;
        if (Shape == NavMeshObstacleShape.Capsule)
        {
            var r = Radius * MathF.Max(s.X, s.Z);
            half = new Vector3(r, 0f, r);
        }
        else
        {
            half = WorldShape.Box(c, t.Rotation, Size * 0.5f * s).Max - c;
        }
        half += new Vector3(clearance, 0f, clearance);
        return (grid.ToX(c.X - half.X), grid.ToZ(c.Z - half.Z), grid.ToX(c.X + half.X), grid.ToZ(c.Z + half.Z));
    }

    protected internal override void OnEnable()
    {
        _anchor = Transform.Position;
        _stillFor = 0f;
        World.Current.GetSystem<NavMeshSystem>().Add(this);
    }

    protected internal override void OnDisable() => World.Current.FindSystem<NavMeshSystem>()?.Remove(this);
}
