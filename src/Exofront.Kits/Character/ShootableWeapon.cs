using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// What a hit-scan shot of a <see cref="ShootableWeapon"/> hit, told to the game before the kit's
/// own handling; return true when the shot is used up there (the kit then adds nothing).
/// </summary>
public delegate bool HitscanHitHandler(ShootableWeapon weapon, in RaycastHit hit);

/// <summary>
/// A hand-held hit-scan weapon: <see cref="TryFire"/> fires when the rate and the clip allow,
/// casting a ray from <see cref="FirePoint"/> toward the aim point, then the game's hit handler
/// and the kit's own impact handling (a push to loose bodies, a tracer from the kit's pool).
/// An empty clip reloads by itself.
/// </summary>
public sealed class ShootableWeapon : Behaviour
{
    public Transform? FirePoint;

    /// <summary>Shots per second at most.</summary>
    public float FireRate = 8f;

    /// <summary>Rounds per clip; 0 means the weapon never runs dry.</summary>
    public int ClipSize = 30;

    public float ReloadTime = 1.5f;

    public float HitscanFireRange = 100f;
    public int HitscanImpactLayers = Layers.DefaultQueryMask;
    public float HitscanDamageAmount = 10f;

    /// <summary>Largest random offset added to the unit aim direction.</summary>
    public float Spread = 0.01f;

    /// <summary>Impulse given to a loose rigid body at the hit point.</summary>
    public float ImpactForce = 2f;

    /// <summary>Where the weapon aims from: a ray along its forward finds the aim point (the camera). The fire point's forward when not set.</summary>
    public Transform? AimSource;

    public GameObject? TracerTemplate;
    public GameObject? MuzzleFlashTemplate;

    /// <summary>Seconds a muzzle flash stays before it goes back to the pool.</summary>
    public float MuzzleFlashTime = 0.05f;

    public AudioSource? FireSound;

    /// <summary>
    /// How far past the muzzle an obstacle counts as the shooter's own cover, in metres (0: none).
    /// A shot that meets one this near while the aim point lies beyond it is fired again from
    /// <see cref="CoverRise"/> higher, as a shooter rises to fire over waist-high cover.
    /// </summary>
    public float CoverReach;

    /// <summary>How much higher than the muzzle a shot over near cover leaves from, in metres.</summary>
    public float CoverRise;

    /// <summary>The last shot left from over cover (see <see cref="CoverReach"/>).</summary>
    public bool LastShotOverCover { get; private set; }

    /// <summary>The game's rule for what a shot does to what it hit.</summary>
    public HitscanHitHandler? HitscanHit;

    private float _lastShot = float.NegativeInfinity;
    private float _reloadEnd;
    private GameObject? _flash;
    private float _flashEnd;

    /// <summary>Rounds left in the clip.</summary>
    public int Ammo { get; set; }

    public bool IsReloading { get; private set; }

    /// <summary>Shots fired since the weapon was made.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>The last shot's hit, if it hit.</summary>
    public RaycastHit? LastHit { get; private set; }

    protected override void Awake() => Ammo = ClipSize;

    // The copies a steady stream of fire keeps out at once, made before the first shot: a tracer
    // lives while it crosses the range, a flash until the next shot.
    protected override void Start()
    {
        if (MuzzleFlashTemplate is not null) ObjectPool.Prewarm(MuzzleFlashTemplate, 2);
        if (TracerTemplate is not null) ObjectPool.Prewarm(TracerTemplate, TracersInFlight());
    }

    /// <summary>Tracers of this weapon in the air at once at most when it fires without a pause.</summary>
    public int TracersInFlight()
    {
        var speed = TracerTemplate?.GetComponent<Tracer>() is { } t ? t.Speed : 150f;
        var length = TracerTemplate?.GetComponent<Tracer>() is { } u ? u.Length : 3f;
        var seconds = (HitscanFireRange + length) / MathF.Max(speed, 1f);
        var rate = FireRate > 0f ? FireRate : 60f;
        return Math.Clamp((int)MathF.Ceiling(seconds * rate) + 1, 1, 64);
    }

    /// <summary>One fire request: true when a shot went off.</summary>
    public bool TryFire()
    {
        var now = Time.GameTime;
        if (IsReloading || !IsActiveAndEnabled) return false;
        if (FireRate > 0f && now - _lastShot < 1f / FireRate - 1e-5f) return false;
        if (ClipSize > 0 && Ammo <= 0)
        {
            Reload();
            return false;
        }
        _lastShot = now;
        if (ClipSize > 0) Ammo--;
        ShotsFired++;
        Fire();
        if (ClipSize > 0 && Ammo <= 0) Reload();
        return true;
    }

    /// <summary>Starts reloading unless the clip is full or a reload runs.</summary>
    public void Reload()
    {
        if (IsReloading || ClipSize <= 0 || Ammo >= ClipSize) return;
        IsReloading = true;
        _reloadEnd = Time.GameTime + ReloadTime;
    }

    protected override void Update()
    {
        if (IsReloading && Time.GameTime >= _reloadEnd)
        {
            IsReloading = false;
            Ammo = ClipSize;
        }
        if (_flash is not null && Time.GameTime >= _flashEnd)
        {
            if (_flash) ObjectPool.Destroy(_flash);
            _flash = null;
        }
    }

    /// <summary>The direction the next shot leaves in, before spread.</summary>
    public Vector3 AimDirection()
    {
        var muzzle = FirePoint != null ? FirePoint : Transform;
        return AimPoint(muzzle, out var aimPoint) ? Toward(muzzle.Position, aimPoint, muzzle.Forward) : muzzle.Forward;
    }

    // Where the aim source's ray meets something (or runs out); false without an aim source.
    private bool AimPoint(Transform muzzle, out Vector3 aimPoint)
    {
        if (AimSource is null)
        {
            aimPoint = muzzle.Position + muzzle.Forward * HitscanFireRange;
            return false;
        }
        aimPoint = Physics.Raycast(AimSource.Position, AimSource.Forward, out var h, HitscanFireRange, HitscanImpactLayers, QueryTriggerInteraction.Ignore)
            ? h.Point
            : AimSource.Position + AimSource.Forward * HitscanFireRange;
        return true;
    }

    private static Vector3 Toward(Vector3 from, Vector3 to, Vector3 fallback)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-8f ? fallback : Vector3.Normalize(d);
    }

    private void Fire()
    {
        var muzzle = FirePoint != null ? FirePoint : Transform;
        var aimed = AimPoint(muzzle, out var aimPoint);
        var origin = muzzle.Position;
        var dir = aimed ? Toward(origin, aimPoint, muzzle.Forward) : muzzle.Forward;
        var jitter = Vector3.Zero;
        if (Spread > 0f)
        {
            var r = World.Current.Random;
            jitter = new Vector3(r.Range(-Spread, Spread), r.Range(-Spread, Spread), r.Range(-Spread, Spread));
            dir = Vector3.Normalize(dir + jitter);
        }
        LastShotOverCover = false;
        if (aimed && CoverReach > 0f && CoverRise > 0f && Physics.Raycast(origin, dir, out var near, CoverReach, HitscanImpactLayers, QueryTriggerInteraction.Ignore)
            && Vector3.DistanceSquared(origin, aimPoint) > (near.Distance + 0.5f) * (near.Distance + 0.5f))
        {
            // The muzzle is behind near cover but the crosshair sees past it: fire over the top.
            origin += new Vector3(0f, CoverRise, 0f);
            dir = Toward(origin, aimPoint, dir);
            if (Spread > 0f) dir = Vector3.Normalize(dir + jitter);
            LastShotOverCover = true;
        }
        if (MuzzleFlashTemplate is not null)
        {
            if (_flash is not null && _flash) ObjectPool.Destroy(_flash);
            _flash = ObjectPool.Instantiate(MuzzleFlashTemplate, muzzle.Position, Rotations.LookRotation(dir), muzzle);
            _flashEnd = Time.GameTime + MuzzleFlashTime;
        }
        if (FireSound is not null) FireSound.Play();
        if (!Physics.Raycast(origin, dir, out var hit, HitscanFireRange, HitscanImpactLayers, QueryTriggerInteraction.Ignore))
        {
            LastHit = null;
            return;
        }
        LastHit = hit;
        if (HitscanHit is { } game && game(this, in hit)) return;
        if (hit.Rigidbody is { IsKinematic: false } body) body.AddForce(dir * ImpactForce, ForceMode.Impulse);
        if (TracerTemplate is not null)
        {
            var copy = ObjectPool.Instantiate(TracerTemplate, origin, Rotations.LookRotation(dir));
            copy.GetComponent<Tracer>()?.Initialize(hit.Point);
        }
    }
}
