using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The projectile record inside the hero's weapon configuration.</summary>
[Serializable]
public class BulletProperties
{
    public ProjectileType projectileType;
    public float damage;
    public float moveSpeed;
    public Transform? target;
    public float followTarget;
}
