using Exofront.Kits;

namespace Exofront.Game;

/// <summary>Holds a place in the hero's ability list for an ability the suit does not carry; it never starts.</summary>
public class ReservedAbility : Ability
{
    public override bool CanStartAbility() => false;
}
