using Exofront.Runtime;

namespace Exofront.Game;

// Shields of the shielded enemy kinds stand in front of their bearer.
public partial class PlayerControllerNew
{
    /// <summary>The bearer of the shield the aim rests on, or null when it is no shield.</summary>
    private static GenericEnemy? ShieldedEnemy(GameObject hitObject)
    {
        var shield = hitObject.GetComponentInParent<ShieldController>();
        return shield != null ? shield.enemy : null;
    }

    /// <summary>A hit-scan shot that struck a standing shield is spent on it.</summary>
    private static bool HitShield(GameObject hitObject, float damage)
    {
        var shield = hitObject.GetComponentInParent<ShieldController>();
        if (shield == null || !shield.GameObject.ActiveInHierarchy) return false;
        shield.GetHit(damage);
        return true;
    }
}
