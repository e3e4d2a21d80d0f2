using Exofront.Runtime;

namespace Exofront.Game;

public delegate void LifeChanged(float currentLife);

// How the hero takes damage from hostile projectiles, its health as the HUD hears it, and its death.
public partial class PlayerControllerNew
{
    /// <summary>Raised with the hero's health at set-up, on each damage and while it recharges.</summary>
    public static event LifeChanged? onLifeChanged;

    public static void TriggerLifeChangedEvent(float currentLife) => onLifeChanged?.Invoke(currentLife);

    public static void ResetDamageStatics() => onLifeChanged = null;

    /// <summary>Set while a cut-scene double flies in the hero's place between war zones.</summary>
    public bool inTransition;

    public PlayerFightingProperties playerFightingProperties = new();

    /// <summary>Spawned where the hero explodes.</summary>
    public GameObject? explodeParticle;

    /// <summary>Seconds without damage, counted toward regeneration.</summary>
    public float currentTimeWithoutDmg;

    /// <summary>The damage path of hostile projectiles; ignored once dead or after the mission is won.</summary>
    public void TakeDamage(float value)
    {
        var fighting = playerFightingProperties;
        // A hero killed at exactly 0 is as dead as one below it: no second explosion or death.
        if (fighting.life < 0f || playerDeath || invincible) return;
        fighting.life -= value;
        if (_animator != null) _animator.SetTrigger(GenericEnemy.HitParameter);
        currentTimeWithoutDmg = 0f;
        StopAutoRecharge();
        TriggerLifeChangedEvent(fighting.life);
        if (fighting.life <= 0f) ExplodePlayer();
    }

    /// <summary>A plain damage entry: health never drops below 0, and at 0 the hero is gone.</summary>
    public void Damage(float amount)
    {
        var fighting = playerFightingProperties;
        fighting.life = MathF.Max(fighting.life - amount, 0f);
        if (fighting.life == 0f) GameObject.SetActive(false);
    }

    public bool IsAlive() => playerFightingProperties.life > 0f;

    /// <summary>The hero blows up; the level hears of the death 2 s later.</summary>
    public void ExplodePlayer()
    {
        if (explodeParticle != null) Instantiate(explodeParticle, Transform.Position, System.Numerics.Quaternion.Identity);
        playerDeath = true;
        // Delayed calls outlive the deactivation; routines would not.
        Invoke(nameof(PlayerKill), 2f);
        GameObject.SetActive(false);
        DisableAllColliders();
    }

    /// <summary>
    /// The death reaches the level, which stops time under its end-of-mission popup. Normal time
    /// (after any slow motion) is set first: set after the event it undid that pause, and play ran
    /// on under the popup with the mouse still held for aiming.
    /// </summary>
    public void PlayerKill()
    {
        playerDeath = true;
        Time.TimeScale = 1f;
        TriggerPlayerDeathEvent();
    }

    public void DisableAllColliders()
    {
        GameObject.GetComponents(s_colliders);
        for (var i = 0; i < s_colliders.Count; i++) s_colliders[i].Enabled = false;
        s_colliders.Clear();
    }

    private static readonly List<Collider> s_colliders = new();

    /// <summary>Where the last hostile projectile struck from (its position as it hit), for the HUD's hit direction.</summary>
    public System.Numerics.Vector3 lastHitFrom;

    /// <summary>Game time of that hit; far in the past before the first.</summary>
    public float lastHitTime = float.NegativeInfinity;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GenericProjectile.HostileTag)) return;
        var projectile = GenericProjectile.Of(other);
        if (projectile == null) return;
        var t = projectile.Transform;
        if (!inTransition)
        {
            lastHitFrom = t.Position;
            lastHitTime = Time.GameTime;
            TakeDamage(projectile.damage);
        }
        ProjectileImpact.Place(projectile.effect, t.Position, t.Rotation);
        projectile.GameObject.SetActive(false);
    }
}
