using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>Marks an object the kit's own climbing handles, so other climb checks leave it alone.</summary>
public sealed class ClimbableObject : Behaviour
{
}

/// <summary>An ability that changes the character's height (crouching); some abilities may not run beside one.</summary>
public abstract class HeightChangeAbility : Ability
{
}
