using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// An enemy's shield: it soaks the hero's and the soldiers' shots until its hit points run out,
/// then falls away. Enemy shots pass through it. The hero's aim treats the shield as its bearer.
/// </summary>
public class ShieldController : Behaviour
{
    public float hp = 200f;

    /// <summary>Kept for the designers; no rule reads it.</summary>
    public Transform? shieldNode;

    /// <summary>The bearer, found above the shield at start.</summary>
    public GenericEnemy? enemy;

    private float _initialHp = float.NaN;

    protected override void Awake()
    {
        _initialHp = hp;
        enemy = GetComponentInParent<GenericEnemy>(includeInactive: true);
    }

    protected override void Start()
    {
        if (enemy == null) enemy = GetComponentInParent<GenericEnemy>(includeInactive: true);
    }

    /// <summary>A new life of the bearer brings the shield back whole.</summary>
    public void Restore()
    {
        if (float.IsNaN(_initialHp)) return;
        hp = _initialHp;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        var fromHero = go.CompareTag(GenericProjectile.PlayerTag);
        if (!fromHero && !go.CompareTag(GenericProjectile.AllyTag)) return;
        if (fromHero) Debug.Log("HIT SHIELD");
        var projectile = GenericProjectile.Of(other);
        if (projectile == null) return;
        var t = projectile.Transform;
        ProjectileImpact.Place(projectile.effect, t.Position, t.Rotation, withSound: true);
        projectile.Release();
        GetHit(projectile.damage);
    }

    /// <summary>Takes <paramref name="dmg"/>; below zero the shield falls (at exactly zero it still holds).</summary>
    public void GetHit(float dmg)
    {
        if (!GameObject.ActiveSelf) return;
        hp -= dmg;
        if (hp < 0f) GameObject.SetActive(false);
    }
}
