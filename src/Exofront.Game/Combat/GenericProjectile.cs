using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Every physical shot. The shooter fills in damage, speed, target and homing strength, gives the
/// copy its tag and layer and activates it; whatever it enters decides by that tag what happens.
/// The projectile itself only stops on cover, bullet-proof surfaces, allies and solid geometry.
/// The plain class does not move: its template carries a mover, or a subclass flies it.
/// </summary>
public class GenericProjectile : Behaviour, ICollisionListener
{
    /// <summary>Forward speed of the straight movers, in units per second.</summary>
    public float speed = 80f;

    /// <summary>The pool key of this copy.</summary>
    public ProjectileType projectileType;

    /// <summary>Applied by the receiver; the shooter overwrites it on every shot.</summary>
    public float damage = 80f;

    /// <summary>What rockets turn toward and grenades are thrown at.</summary>
    public Transform? target;

    /// <summary>Homing strength: the turn factor toward <see cref="target"/>; 0 never turns.</summary>
    public float followTarget;

    /// <summary>Placed where the projectile hits a receiver or solid geometry.</summary>
    public ProjectileEffectsOnHit effect;

    /// <summary>Placed where the projectile stops on cover, a bullet-proof surface or an ally.</summary>
    public ProjectileEffectsOnHit effectOnMiss;

    public GameStatus? gameStatus;
    public GameConfig? gameConfig;

    /// <summary>Never stops itself on contact; receivers still take it.</summary>
    public bool playerBullet;

    public const string CoverTag = "Cover";
    public const string BulletProofTag = "BulletProof";
    public const string NpcTag = "NPC";

    /// <summary>The tag of hostile shots: enemy weapons give it to every round.</summary>
    public const string HostileTag = "Projectile";

    /// <summary>The tag of the hero's own projectiles.</summary>
    public const string PlayerTag = "ProjectilePlayer";

    /// <summary>The tag allied templates carry.</summary>
    public const string AllyTag = "ProjectileNPC";

    /// <summary>The projectile behind a collider that entered a volume (on its object or its body's), or null.</summary>
    public static GenericProjectile? Of(Collider other)
    {
        var projectile = other.GetComponent<GenericProjectile>();
        if (projectile != null) return projectile;
        var body = other.AttachedRigidbody;
        return body != null ? body.GetComponent<GenericProjectile>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (playerBullet) return;
        var volume = other.GameObject;
        if (volume.CompareTag(CoverTag) || volume.CompareTag(BulletProofTag) || volume.CompareTag(NpcTag))
        {
            ProjectileImpact.Place(effectOnMiss, Transform.Position, other.Transform.Rotation);
            Release();
        }
    }

    /// <summary>Solid geometry stops the shot with its impact effect, turned like what it struck.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
        if (playerBullet || !GameObject.ActiveInHierarchy) return;
        ProjectileImpact.Place(effect, Transform.Position, collision.Transform.Rotation);
        Release();
    }

    /// <summary>Back to the pool: a released copy is simply an inactive one.</summary>
    public void Release() => PoolingController.ReleaseObject(GameObject);
}
