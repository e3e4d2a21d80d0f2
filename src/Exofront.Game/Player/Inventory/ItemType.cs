namespace Exofront.Game;

/// <summary>What an inventory item does when used; the numbers are stored with the items.</summary>
public enum ItemType
{
    SPEED = 0,
    DAMAGE = 1,
    SPECIAL = 2,
}
