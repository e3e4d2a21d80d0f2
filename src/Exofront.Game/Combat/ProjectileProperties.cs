using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>What an enemy weapon or an allied soldier fires: the kind, its damage, speed and homing.</summary>
[Serializable]
public class ProjectileProperties
{
    public ProjectileType projectileType;
    public float damage;
    public float moveSpeed;

    /// <summary>Set at run time by the owner.</summary>
    public Transform? target;

    /// <summary>Homing strength handed to the projectile.</summary>
    public float followTarget;
}
