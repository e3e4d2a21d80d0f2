using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A gun, cannon, launcher or flame-thrower on an enemy. Each accepted fire request runs one
/// burst of <see cref="ammo"/> rounds (an upper shot, then a lower one where the weapon has a
/// lower muzzle) with a varied pause after each, then a reload of <see cref="reloadingTime"/>.
/// </summary>
public partial class WeaponProperties : Behaviour
{
    /// <summary>Upper muzzle: where upper shots leave; its first child flashes on each.</summary>
    public GameObject? muzzleFlashUp;

    /// <summary>Lower muzzle and its flash; without it a round is a single upper shot.</summary>
    public GameObject? muzzleFlashDown;

    public float muzzleFlashDisableTime = 0.05f;
    public float delayBetweenProjectilesUpDown;

    /// <summary>Base pause after each round; each pause is 5/6..7/6 of it, never within 1/12 of it.</summary>
    public float delayBetweenRounds;

    public float reloadingTime;

    /// <summary>Rounds per burst; read afresh each round so a boss can change it mid-burst.</summary>
    public float ammo;

    public ProjectileProperties projectileProperties = new();

    /// <summary>Pitch spread of each shot, in degrees either way.</summary>
    public float XRangeMaxim;

    /// <summary>Yaw spread of each shot, in degrees either way.</summary>
    public float YRangeMaxim;

    public AudioSource? fireAudioSource;
    public bool readyForShooting;

    /// <summary>Reload timer.</summary>
    public float coolDown;

    /// <summary>The weapon's own animation ("shoot", "reload", "disabled").</summary>
    public Animator? weaponAnim;

    /// <summary>The carrier's animation ("shoot", "reload").</summary>
    public Animator? characterAnim;

    public float originalDamage;
    public float originalAmmo;
    public float originalFollowTarget;
    public GenericEnemy? genericEnemy;

    /// <summary>A primary weapon drives the shoot and reload animations.</summary>
    public bool primary = true;

    public const string ShootParameter = "shoot";
    public const string ReloadParameter = "reload";
    public const string DisabledParameter = "disabled";

    protected override void Awake()
    {
        originalDamage = projectileProperties.damage;
        originalAmmo = ammo;
        originalFollowTarget = projectileProperties.followTarget;
        genericEnemy = GetComponentInParent<GenericEnemy>(includeInactive: true);
    }

    // The designer's pace and scatter, taken when a life is first softened, so that a softened
    // life never compounds into the next and a later full-strength life gets them back.
    private bool _softened;
    private float _designedRoundPause;
    private float _designedReload;
    private float _designedSpreadX;
    private float _designedSpreadY;

    /// <summary>
    /// Readies the weapon for a new life of its owner with the designer's values restored, softened
    /// by the owner's fire scale (a mission's gentle opening). The level is accepted for the
    /// callers' sake: enemy weapons do not grow with it.
    /// </summary>
    public void SettingsUpWeapon(int enemyLevel, Transform? target)
    {
        if (fireAudioSource != null) fireAudioSource.Volume = ProjectileImpact.EffectsVolume();
        readyForShooting = true;
        coolDown = 0f;
        var scale = EnemyFireScale.Sound(genericEnemy != null ? genericEnemy.fireScale : EnemyFireScale.Full);
        projectileProperties.damage = originalDamage * scale.damage;
        Soften(scale);
        ammo = originalAmmo;
        projectileProperties.followTarget = originalFollowTarget;
        projectileProperties.target = target;
    }

    private void Soften(EnemyFireScale scale)
    {
        if (scale.IsFull && !_softened) return;
        if (!_softened)
        {
            _softened = true;
            _designedRoundPause = delayBetweenRounds;
            _designedReload = reloadingTime;
            _designedSpreadX = XRangeMaxim;
            _designedSpreadY = YRangeMaxim;
        }
        delayBetweenRounds = _designedRoundPause / scale.fireRate;
        reloadingTime = _designedReload / scale.fireRate;
        XRangeMaxim = _designedSpreadX * scale.spread;
        YRangeMaxim = _designedSpreadY * scale.spread;
    }

    public bool ReadyForShooting() => readyForShooting;

    /// <summary>The owner's request, made every frame the target is in range; ignored while busy.</summary>
    public void FireWeapon()
    {
        if (!readyForShooting) return;
        readyForShooting = false;
        // An inactive weapon swallows the request and stays unready until its next set-up.
        if (GameObject.ActiveInHierarchy) BeginBurst();
    }

    /// <summary>Ends any burst, reload or flash at once and makes the weapon ready.</summary>
    public void StopShooting()
    {
        _phase = Phase.Idle;
        HideLowerFlash();
        readyForShooting = true;
        if (!primary) return;
        if (weaponAnim != null) weaponAnim.SetBool(ShootParameter, false);
        if (characterAnim != null) characterAnim.SetBool(ShootParameter, false);
    }

    /// <summary>Switched off (folded away) by its owner; a fold animation follows it.</summary>
    public bool folded;

    public void DisableWeapon()
    {
        folded = true;
        if (weaponAnim != null) weaponAnim.SetBool(DisabledParameter, true);
    }

    public void EnableWeapon()
    {
        folded = false;
        if (weaponAnim != null) weaponAnim.SetBool(DisabledParameter, false);
    }

    public void SpinMinigun()
    {
        if (weaponAnim != null) weaponAnim.SetBool(ShootParameter, true);
    }

    public void InstantiateProjectileUp()
    {
        if (muzzleFlashUp == null) return;
        var shot = TakeProjectile(muzzleFlashUp.Transform);
        if (shot == null) return;
        shot.SetActive(true);
        var muzzle = muzzleFlashUp.Transform;
        if (muzzle.ChildCount > 0)
        {
            var flash = muzzle.GetChild(0).GetComponent<MuzzleFlash>();
            if (flash != null) flash.Play();
        }
    }

    public void InstantiateProjectileDown()
    {
        if (muzzleFlashDown == null) return;
        var shot = TakeProjectile(muzzleFlashDown.Transform);
        if (shot == null) return;
        shot.SetActive(true);
        muzzleFlashDown.SetActive(true);
        _flashHideAt = World.Current.Clock.TimeExact + muzzleFlashDisableTime;
        _flashShown = true;
    }

    public void ShotSound()
    {
        if (fireAudioSource == null) return;
        var random = World.Current.Random;
        fireAudioSource.Volume = random.Range(0.7f, 0.9f);
        fireAudioSource.Pitch = random.Range(0.8f, 1.2f);
        fireAudioSource.PlayOneShot(fireAudioSource.Clip);
    }

    // The firing hand-over: placed at the muzzle with this shot's spread, marked hostile, and
    // given the weapon's damage, speed and homing. Nothing when every copy of the kind is out.
    private GameObject? TakeProjectile(Transform muzzle)
    {
        var pool = PoolingController.current;
        var shot = pool != null ? pool.GetProjectileObject(projectileProperties.projectileType) : null;
        if (shot == null) return null;
        var random = World.Current.Random;
        var t = shot.Transform;
        t.Position = muzzle.Position;
        var euler = muzzle.EulerAngles;
        t.EulerAngles = new System.Numerics.Vector3(euler.X + random.Range(-XRangeMaxim, XRangeMaxim), euler.Y + random.Range(-YRangeMaxim, YRangeMaxim), euler.Z);
        shot.Tag = GenericProjectile.HostileTag;
        if (_hostileLayer < 0) _hostileLayer = LayerMask.NameToLayer(HostileLayerName);
        if (_hostileLayer >= 0) shot.Layer = _hostileLayer;
        var projectile = shot.GetComponent<GenericProjectile>();
        if (projectile != null)
        {
            projectile.damage = projectileProperties.damage;
            projectile.speed = projectileProperties.moveSpeed;
            projectile.target = projectileProperties.target;
            projectile.followTarget = projectileProperties.followTarget;
        }
        return shot;
    }

    /// <summary>The physics layer of hostile shots.</summary>
    public const string HostileLayerName = "BulletEnemy";

    private int _hostileLayer = -1;
}
