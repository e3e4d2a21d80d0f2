/*
 * Runs one allied soldier on loops that meet in shared fields. Update holds and faces the target
 * and measures targetDist, while two once-a-second checks refresh target and canShoot.
 * FiringRoutine reads those three before each Shoot and raises isReloading, which makes Update
 * stop aiming the rifle and OnAnimatorIK ease the hands off it. Start must run first, as it builds
 * the waits and records the rifle's rest pose. Damage goes to the squad controller, which calls
 * Retreat when its hit points run out; that ends the loops and hands movement to the navigation
 * agent.
 */
using System.Collections;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// An allied soldier: it turns within its limits toward the nearest enemy it can see, fires
/// bursts of pooled shots while the line of fire is clear and the target in range, reloads after
/// a set number of shots, and holds its rifle with both hands. Its hits go to its squad.
/// </summary>
public class NPCController : Behaviour
{
    public bool hasIk;

    /// <summary>Allowed y angle, in degrees (min, max); (0, 0) keeps the soldier facing 0.</summary>
    public Vector2 rotationLimits;

    /// <summary>
    /// Kept while it is live, even when a search finds nobody in sight; a search replaces it only
    /// with an enemy it can see.
    /// </summary>
    public Transform? target;
    public float targetDist;
    public float delayBetweenRounds = 0.2f;
    public int ammo = 10;
    public int burstAmmo = 4;
    public float burstTime = 4f;
    public float range = 30f;
    public int layerMask = ~0;
    public Vector3 targetOffset;
    public float spreadX;
    public float spreadY;
    /// <summary>
    /// Seconds spent in the current reload, counted up from 0 to reloadingTime.
    /// </summary>
    public float coolDown;
    public float reloadingTime = 2f;
    public GameObject? muzzleFlash;
    public AudioSource? audio;
    public ProjectileProperties projectileProperties = new();
    public NPCGroupController? nPCGroupController;
    public Animator? anim;
    public Transform? weapon;
    public Transform? leftHandPos;
    public Transform? rightHandPos;
    public Transform? rightHandTransform;
    public Transform? rightHandBoneTransform;
    /// <summary>
    /// A blend weight rather than a height: near 0 the hands follow the animation, near 1 they hold
    /// the rifle.
    /// </summary>
    public float lookAtHeight;
    public bool canShoot;
    public bool isReloading;
    /// <summary>
    /// True while the rifle hangs from rightHandTransform during a reload, so each change of parent
    /// happens once.
    /// </summary>
    public bool weaponPosUpdated;
    public Vector3 defaultWeaponPos;
    /// <summary>
    /// The enemy the latest search looked at last, whether or not it was in sight.
    /// </summary>
    public Transform? provisionalTarget;

    public const string ShootTrigger = "Shoot";
    public const string ReloadTrigger = "Reload";
    public const string RunTrigger = "Run";
    public const float TurnFactor = 3f;

    private NavMeshAgent? _agent;
    private WaitForSeconds? _roundPause;
    private WaitForSeconds? _burstPause;
    private Transform? _weaponParent;
    private Quaternion _weaponRotation;

    /// <summary>The squad has fallen back: the soldier only runs.</summary>
    public bool Retreating { get; private set; }

    protected override void Start()
    {
        InvokeRepeating(nameof(CheckForTarget), 1f, 1f);
        InvokeRepeating(nameof(CheckForRaycast), 1f, 1f);
        if (nPCGroupController == null) nPCGroupController = GetComponentInParent<NPCGroupController>();
        _agent = GetComponent<NavMeshAgent>();
        if (_agent != null)
        {
            // Update turns the soldier itself, so the agent must not move or turn it until Retreat
            // gives it control.
            _agent.UpdatePosition = false;
            _agent.UpdateRotation = false;
        }
        var body = GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        if (audio == null) audio = GetComponent<AudioSource>();
        if (anim == null) anim = GetComponent<Animator>();
        // Both waits take their lengths here, so later changes to delayBetweenRounds or burstTime
        // do not reach the firing routine.
        _roundPause = new WaitForSeconds(delayBetweenRounds);
        _burstPause = new WaitForSeconds(burstTime);
        if (weapon != null)
        {
            // The rest pose has to be read before the first reload moves the rifle to another
            // parent; OnAnimatorIK returns it to these values.
            defaultWeaponPos = weapon.LocalPosition;
            _weaponParent = weapon.Parent;
            _weaponRotation = weapon.LocalRotation;
        }
        StartCoroutine(FiringRoutine());
    }

    protected override void OnEnable() => EnemyOpponents.AddAlly(Transform);

    protected override void OnDisable() => EnemyOpponents.RemoveAlly(Transform);

    protected override void OnDestroy() => CancelInvoke();

    protected override void Update()
    {
        // In retreat the agent owns the rotation, and writing it here as well would work against
        // the run.
        if (Retreating) return;
        // A dead or put-away target is dropped, so the soldier looks for a live one at once.
        if (target != null && !IsLiveEnemy(target)) target = null;
        if (target == null)
        {
            CheckForTarget();
            return;
        }
        var from = Transform.Rotation;
        var toward = target.Position - Transform.Position;
        // Height is dropped so the body turns only about y; an enemy straight above or below
        // leaves the facing as it is.
        toward.Y = 0f;
        var facing = toward.LengthSquared() > 1e-8f ? Rotations.LookRotation(toward) : from;
        if (!isReloading && hasIk && weapon != null)
        {
            var aim = target.Position + targetOffset - weapon.Position;
            if (aim.LengthSquared() > 1e-8f) weapon.Rotation = Rotations.LookRotation(aim);
        }
        // Covers a share of the remaining angle: at 60 frames a second 3 × 1/60 = 0.05, so 5% each
        // frame. The clamp stops a frame longer than a third of a second from turning past the
        // target.
        var turned = Quaternion.Slerp(from, facing, MathEx.Clamp01(TurnFactor * Time.DeltaTime));
        var euler = Rotations.ToEuler(turned);
        Transform.Rotation = Rotations.Euler(0f, ClampYaw(euler.Y, rotationLimits), 0f);
        targetDist = Vector3.Distance(Transform.Position, target.Position);
    }

    /// <summary>A y angle (0–360) held inside the soldier's limits.</summary>
    public static float ClampYaw(float yaw, Vector2 limits)
    {
        // The limits may come in either order: (90, 30) still means 30 to 90, so a yaw of 120
        // becomes 90.
        var min = MathF.Min(limits.X, limits.Y);
        var max = MathF.Max(limits.X, limits.Y);
        return MathEx.Clamp(yaw, min, max);
    }

    private static bool IsLiveEnemy(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return false;
        var enemy = t.GameObject.GetComponent<GenericEnemy>();
        // An object without a GenericEnemy counts as live for as long as it is active.
        return enemy == null || !enemy.death;
    }

    /// <summary>
    /// The nearest enemy in sight becomes the target. Enemies waiting in the pool and dead ones
    /// are passed over, so the search looks at every live enemy whatever the order.
    /// </summary>
    public void CheckForTarget()
    {
        if (Retreating) return;
        var enemies = GenericEnemy.Active;
        // Also the farthest distance searched, since an enemy must be nearer than this to be
        // taken.
        var best = 9999f;
        var from = Muzzle();
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy == null || enemy.death || !enemy.GameObject.ActiveInHierarchy) continue;
            var t = enemy.Transform;
            provisionalTarget = t;
            var d = Vector3.Distance(Transform.Position, t.Position);
            // Tested before the ray, so only an enemy nearer than the best so far costs a raycast.
            if (d >= best) continue;
            var toward = t.Position + Vectors.Up - from;
            if (toward.LengthSquared() < 1e-8f) continue;
            // The ray may stop at any enemy's collider, so one enemy standing in front of another
            // does not hide it.
            if (Physics.Raycast(from, Vector3.Normalize(toward), out var hit, float.PositiveInfinity, layerMask) && IsEnemy(hit.Collider))
            {
                target = t;
                best = d;
            }
        }
    }

    /// <summary>The rifle's line of fire meets an enemy.</summary>
    public void CheckForRaycast()
    {
        // Tests where the rifle points now, not the direction to the target; range is left to
        // FiringRoutine.
        var aim = weapon != null ? weapon.Forward : Transform.Forward;
        canShoot = Physics.Raycast(Muzzle(), aim, out var hit, float.PositiveInfinity, layerMask) && IsEnemy(hit.Collider);
    }

    private static bool IsEnemy(Collider? collider)
    {
        if (collider == null) return false;
        var go = collider.GameObject;
        if (go.CompareTag("Enemy") || go.CompareTag("EnemyTop")) return true;
        // A hit on a body part counts through its parents, but there only the "Enemy" tag is
        // accepted.
        for (var p = go.Transform.Parent; p != null; p = p.Parent)
        {
            if (p.GameObject.CompareTag("Enemy")) return true;
        }
        return false;
    }

    private Vector3 Muzzle() => muzzleFlash != null ? muzzleFlash.Transform.Position : Transform.Position + Vectors.Up;

    // PERF: one routine for the soldier's whole life, bursts and reloads in turn, so no new
    // routine is made at every reload.
    private IEnumerator FiringRoutine()
    {
        while (true)
        {
            // Counts shots since the last long pause and restarts with each magazine. With ammo 10
            // and burstAmmo 4, long pauses follow shots 4 and 8, then shots 9 and 10 lead into the
            // reload.
            var burst = 0;
            for (var i = 0; i < ammo; i++)
            {
                while (targetDist > range || !canShoot || target == null) yield return null;
                Shoot();
                yield return _roundPause;
                burst++;
                if (burst == burstAmmo)
                {
                    // Comes on top of the round pause, so by default shots 4 and 5 are at least
                    // 0.2 + 4 = 4.2 seconds apart.
                    yield return _burstPause;
                    burst = 0;
                }
            }
            if (anim != null) anim.SetTrigger(ReloadTrigger);
            isReloading = true;
            while (coolDown < reloadingTime)
            {
                coolDown += Time.DeltaTime;
                yield return null;
            }
            isReloading = false;
            // Must return to zero, or the next reload would end at once.
            coolDown = 0f;
        }
    }

    /// <summary>One shot: a pooled projectile from the muzzle with a little spread, tagged as an allied shot.</summary>
    public void Shoot()
    {
        if (anim != null) anim.SetTrigger(ShootTrigger);
        var pool = PoolingController.current;
        var shot = pool != null ? pool.GetProjectileObject(projectileProperties.projectileType) : null;
        // Without a projectile there is no sound or flash, yet FiringRoutine still counts the
        // round as spent.
        if (shot == null) return;
        var random = World.Current.Random;
        var origin = muzzleFlash != null ? muzzleFlash.Transform : Transform;
        shot.Transform.Position = origin.Position + new Vector3(random.Range(-0.1f, 0.1f), random.Range(-0.2f, 0.2f), 0f);
        var euler = origin.EulerAngles;
        shot.Transform.EulerAngles = new Vector3(euler.X + random.Range(-spreadX, spreadX), euler.Y + random.Range(-spreadY, spreadY), 0f);
        if (audio != null) audio.Play();
        // A pooled shot keeps whatever tag its last shooter gave it; a soldier's shot is always
        // the soldiers', so it never hurts the squad or the hero.
        shot.Tag = GenericProjectile.AllyTag;
        var layer = LayerMask.NameToLayer("Bullet");
        if (layer >= 0) shot.Layer = layer;
        var projectile = shot.GetComponent<GenericProjectile>();
        if (projectile != null)
        {
            projectile.damage = projectileProperties.damage;
            projectile.speed = projectileProperties.moveSpeed;
            // A target set in the projectile properties wins over the soldier's own.
            projectile.target = projectileProperties.target != null ? projectileProperties.target : target;
            projectile.followTarget = projectileProperties.followTarget;
        }
        // Switched on only after pose, tag, layer and damage are set, so it does not start out
        // with values from its last use.
        shot.SetActive(true);
        var flash = muzzleFlash != null && muzzleFlash.Transform.ChildCount > 0 ? muzzleFlash.Transform.GetChild(0).GameObject.GetComponent<MuzzleFlash>() : null;
        if (flash != null) flash.Play();
    }

    /// <summary>The squad fell back: the soldier stops fighting and runs to <paramref name="point"/>.</summary>
    public void Retreat(Vector3 point)
    {
        Retreating = true;
        StopAllCoroutines();
        CancelInvoke();
        // The soldier stays enabled while it runs, so it has to leave the list here rather than
        // wait for OnDisable.
        EnemyOpponents.RemoveAlly(Transform);
        if (_agent != null)
        {
            _agent.UpdatePosition = true;
            _agent.UpdateRotation = true;
            if (_agent.IsActiveAndEnabled) _agent.SetDestination(point);
        }
        if (anim != null) anim.SetTrigger(RunTrigger);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GenericProjectile.HostileTag)) return;
        var projectile = GenericProjectile.Of(other);
        if (projectile == null) return;
        if (nPCGroupController != null) nPCGroupController.TakeDamage(projectile.damage);
        var t = projectile.Transform;
        ProjectileImpact.Place(projectile.effect, t.Position, t.Rotation);
        // Released last, because its damage, effect and pose are still read above.
        projectile.Release();
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (!hasIk || anim == null || weapon == null) return;
        if (isReloading)
        {
            // Eases toward 0 instead of jumping: from 1, a 1/60 second frame gives 0.95. The way
            // back up uses the slower factor 2.
            lookAtHeight = MathEx.Lerp(lookAtHeight, 0f, 3f * Time.DeltaTime);
            if (!weaponPosUpdated && rightHandTransform != null)
            {
                weapon.SetParent(rightHandTransform, true);
                weaponPosUpdated = true;
            }
        }
        else
        {
            lookAtHeight = MathEx.Lerp(lookAtHeight, 1f, 2f * Time.DeltaTime);
            if (weaponPosUpdated)
            {
                weapon.SetParent(_weaponParent, true);
                weapon.LocalRotation = _weaponRotation;
                weaponPosUpdated = false;
            }
            // The rotation is restored at once, but the position glides home, faster as the blend
            // rises.
            weapon.LocalPosition = Vector3.Lerp(weapon.LocalPosition, defaultWeaponPos, MathEx.Clamp01(lookAtHeight));
        }
        var share = MathEx.Clamp01(lookAtHeight);
        if (rightHandTransform != null && rightHandBoneTransform != null && rightHandPos != null)
        {
            // At share 0 this point sits on the hand bone, so a rifle parented to it follows the
            // reload animation; at 1 it sits on the grip.
            rightHandTransform.Position = Vector3.Lerp(rightHandBoneTransform.Position, rightHandPos.Position, share);
            rightHandTransform.Rotation = rightHandBoneTransform.Rotation;
        }
        if (leftHandPos != null) HandGoal(IKGoal.LeftHand, leftHandPos);
        if (rightHandPos != null) HandGoal(IKGoal.RightHand, rightHandPos);
    }

    private void HandGoal(IKGoal goal, Transform at)
    {
        // Relies on OnAnimatorIK having checked anim for null.
        anim!.SetIKPosition(goal, at.Position);
        anim.SetIKRotation(goal, at.Rotation);
        anim.SetIKPositionWeight(goal, lookAtHeight);
        anim.SetIKRotationWeight(goal, lookAtHeight);
    }
}
