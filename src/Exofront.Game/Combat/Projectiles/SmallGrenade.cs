using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A lobbed grenade: thrown on a ballistic arc at its target, armed by its first landing, and
/// after <see cref="timeBeforeExplosion"/> it swells so that anything within reach takes it,
/// then bursts.
/// </summary>
public class SmallGrenade : GenericProjectile
{
    public Rigidbody? rb;

    /// <summary>Fuse length from the first landing, in seconds.</summary>
    public float timeBeforeExplosion = 1.5f;

    public float timeRemaining;

    /// <summary>The fuse is burning.</summary>
    public bool triggered;

    /// <summary>Reach of the blast: the collider's radius while the grenade bursts.</summary>
    public const float BlastRadius = 2f;

    /// <summary>How long the swollen grenade stays out after the burst before it goes back to the pool.</summary>
    public float lingerAfterExplosion = 0.2f;

    private SphereCollider? _sphere;
    private float _radius = 0.25f;
    private bool _landed;
    private bool _exploded;
    private float _sinceExplosion;

    protected override void Awake()
    {
        _sphere = GetComponent<SphereCollider>();
        if (_sphere != null) _radius = _sphere.Radius;
    }

    protected override void OnEnable()
    {
        // A pooled grenade starts each throw with a fresh fuse and its own size.
        timeRemaining = timeBeforeExplosion;
        triggered = false;
        _landed = false;
        _exploded = false;
        _sinceExplosion = 0f;
        if (_sphere != null)
        {
            _sphere.Radius = _radius;
            _sphere.IsTrigger = false;
        }
        rb = GetComponent<Rigidbody>();
        if (rb == null) return;
        rb.IsKinematic = false;
        rb.Velocity = Vector3.Zero;
        if (target != null) Launch(target.Position);
    }

    private void Launch(Vector3 targetPosition)
    {
        var t = Transform;
        var random = World.Current.Random;
        var d = targetPosition - t.Position;
        var elevation = Vectors.Angle(d, new Vector3(d.X, 0f, d.Z));
        var angle = elevation + 15f;

        // The body's tilt is for looks; the velocity below is what flies.
        var euler = t.EulerAngles;
        t.EulerAngles = new Vector3(euler.X, euler.Y, -angle);
        t.Rotation = Rotations.Slerp(t.Rotation, Rotations.LookRotation(d), followTarget);
        euler = t.EulerAngles;
        t.EulerAngles = new Vector3(euler.X + random.Range(-5, 5), euler.Y + random.Range(-5, 5), euler.Z);

        var aim = targetPosition + new Vector3(random.Range(-1, 1), random.Range(1, 3), 0f);
        var velocity = LaunchVelocity(aim - t.Position, angle, Physics.Gravity.Length());
        if (float.IsNaN(velocity.X))
        {
            // Out of reach at this angle: the throw never happens.
            GameObject.SetActive(false);
            return;
        }
        rb!.Velocity = velocity;
    }

    /// <summary>
    /// The velocity that carries a body launched at <paramref name="angleDegrees"/> over
    /// <paramref name="offset"/>; not a number when no speed reaches it at that angle.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 offset, float angleDegrees, float gravity)
    {
        var h = offset.Y;
        var flat = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        var theta = angleDegrees * MathF.PI / 180f;
        var tan = MathF.Tan(theta);
        var direction = new Vector3(offset.X, flat * tan, offset.Z);
        var range = flat + h / tan;
        var launchSpeed = MathF.Sqrt(range * gravity / MathF.Sin(2f * theta));
        return launchSpeed * Vector3.Normalize(direction);
    }

    /// <summary>The first landing lights the fuse; a grenade never stops itself on impact.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (_landed) return;
        _landed = true;
        triggered = true;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_exploded)
        {
            _sinceExplosion += dt;
            if (_sinceExplosion >= lingerAfterExplosion) Release();
            return;
        }
        if (!triggered) return;
        timeRemaining -= dt;
        if (timeRemaining < 0.3f) Swell();
        if (timeRemaining < 0.1f)
        {
            triggered = false;
            _exploded = true;
            ProjectileImpact.Place(effect, Transform.Position, Transform.Rotation);
        }
    }

    // The blast reaches receivers through their ordinary hostile-projectile contact. The swollen
    // ball becomes a volume held in place, so it neither lifts itself out of the ground nor
    // knocks the bodies it reaches.
    private void Swell()
    {
        if (_sphere == null || _sphere.Radius == BlastRadius) return;
        _sphere.Radius = BlastRadius;
        _sphere.IsTrigger = true;
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
    }
}
