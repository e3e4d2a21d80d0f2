using Exofront.Runtime;

namespace Exofront.Game;

// Shields of the shielded enemy kinds stand in front of their bearer.
public partial class PlayerControllerNew
{
    // SHIELD: the shield component of the shielded kinds is not in the game yet; until it is,
    // no collider counts as a shield.
    private static GenericEnemy? ShieldedEnemy(GameObject hitObject) => null;

    private static bool HitShield(GameObject hitObject, float damage) => false;
}
