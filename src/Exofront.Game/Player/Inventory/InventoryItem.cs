using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// An item lying in the world, as the hero's inventory takes it: stackable items count up, the
/// others carry a charge that each pick-up tops up.
/// </summary>
public class InventoryItem : Behaviour
{
    public bool isStackable;

    /// <summary>Name of the icon picture.</summary>
    public string? sprite;

    public ItemType itemType;
    public int amount = 1;

    /// <summary>Charge added per pick-up, 0 to 100.</summary>
    public int percentage;

    public int currentPercentage;
}
