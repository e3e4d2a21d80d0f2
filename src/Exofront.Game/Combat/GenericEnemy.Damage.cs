using Exofront.Runtime;

namespace Exofront.Game;

// How an enemy takes hits: hostile projectiles entering its volumes and the hero's hit-scan shots.
public partial class GenericEnemy
{
    /// <summary>What the enemy fights; a shot from the hero turns it toward the hero.</summary>
    public Transform? target;

    /// <summary>A hit wakes enemies within half of this.</summary>
    public float startleDistance = 20f;

    /// <summary>Alert and allowed to dodge.</summary>
    public bool startled;

    /// <summary>Set by the first hit of the copy's life in the pool.</summary>
    public bool firsthit;

    /// <summary>Its x scale shows the share of life left.</summary>
    public Transform? lifeBar;

    /// <summary>The life bar, hidden until the first hit.</summary>
    public GameObject? lifeBarGO;

    public AudioSource? audioSource;
    public AudioClip? takeHitSound;
    public AudioClip? critHitSound;

    /// <summary>The hero, once found.</summary>
    public PlayerControllerNew? playerController;

    public const string EnemyLayerName = "Enemy";

    /// <summary>One in this many player hits turns critical by luck (6 in 1000).</summary>
    public const int LuckyCriticalChance = 6;

    // PERF: one buffer for every startle search.
    private static readonly Collider[] s_startleBuffer = new Collider[64];

    /// <summary>
    /// The damage entry point. A player hit is critical (double damage) when the shot struck the
    /// critical zone or by a small stroke of luck; other hits never are. Hits on a dead enemy
    /// are ignored.
    /// </summary>
    public virtual void HitEnemy(float value, bool playerHit, bool critical)
    {
        if (!firsthit)
        {
            startled = true;
            BuddyStartle();
            firsthit = true;
            if (lifeBarGO != null) lifeBarGO.SetActive(true);
        }
        if (enemyLife <= 0f) return;
        if (_animator != null) _animator.SetTrigger(HitParameter);
        if (playerHit)
        {
            var lucky = World.Current.Random.Range(0, 1000) < LuckyCriticalChance;
            if (lucky || critical)
            {
                enemyLife -= 2f * value;
                OneShotSound("critHit");
                ShowAlert(AlertCritical);
            }
            else
            {
                enemyLife -= value;
                OneShotSound("takeHit");
            }
        }
        else
        {
            enemyLife -= value;
            OneShotSound("takeHit");
        }
        SetLifeBar(enemyProperties.life > 0f ? enemyLife / enemyProperties.life : 0f);
        if (enemyLife <= 0f)
        {
            SetLifeBar(0f);
            KillEnemy(playerHit);
        }
    }

    private void SetLifeBar(float share)
    {
        if (lifeBar == null) return;
        var scale = lifeBar.LocalScale;
        lifeBar.LocalScale = new System.Numerics.Vector3(share, scale.Y, scale.Z);
    }

    /// <summary>Wakes every enemy with a collider on the enemy layer within half the startle distance.</summary>
    public void BuddyStartle()
    {
        var layer = LayerMask.NameToLayer(EnemyLayerName);
        if (layer < 0) return;
        var found = Physics.OverlapSphereNonAlloc(Transform.Position, startleDistance * 0.5f, s_startleBuffer, 1 << layer);
        for (var i = 0; i < found; i++)
        {
            var buddy = s_startleBuffer[i].GetComponentInParent<GenericEnemy>();
            if (buddy != null) buddy.startled = true;
            s_startleBuffer[i] = null!;
        }
    }

    /// <summary>Plays one of the enemy's short sounds by key, with a little spread.</summary>
    public virtual void OneShotSound(string value) => PlaySpread(value switch
    {
        "takeHit" => takeHitSound,
        "critHit" => critHitSound,
        _ => null,
    });

    /// <summary>
    /// The one way the enemy's hit sounds and footsteps are heard: once over whatever its source
    /// plays, at a slightly varied volume and pitch so repeats do not sound stamped. False when
    /// there is no clip or no source.
    /// </summary>
    private bool PlaySpread(AudioClip? clip)
    {
        if (clip == null || audioSource == null) return false;
        var random = World.Current.Random;
        audioSource.Volume = random.Range(0.8f, 1f);
        audioSource.Pitch = random.Range(0.9f, 1.1f);
        audioSource.PlayOneShot(clip);
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(GenericProjectile.PlayerTag))
        {
            // The hero's shots do no harm here, but they give the hero away.
            var hero = Hero();
            if (hero != null) target = hero.Transform;
            ReleaseProjectile(other);
        }
        else if (go.CompareTag(GenericProjectile.HostileTag) || go.CompareTag(GenericProjectile.AllyTag))
        {
            // Hostile shots, and the allied soldiers' shots (tagged as theirs so they spare the squad and the hero).
            var projectile = GenericProjectile.Of(other);
            if (projectile == null) return;
            HitEnemy(projectile.damage, false, false);
            var t = projectile.Transform;
            ProjectileImpact.Place(projectile.effect, t.Position, t.Rotation, withSound: true);
            projectile.Release();
        }
    }

    private static void ReleaseProjectile(Collider other)
    {
        var projectile = GenericProjectile.Of(other);
        PoolingController.ReleaseObject(projectile != null ? projectile.GameObject : other.GameObject);
    }

    private PlayerControllerNew? Hero()
    {
        if (playerController != null) return playerController;
        var go = GameObject.FindWithTag(SceneObjectNames.HeroTag);
        playerController = go != null ? go.GetComponent<PlayerControllerNew>() : null;
        return playerController;
    }
}
