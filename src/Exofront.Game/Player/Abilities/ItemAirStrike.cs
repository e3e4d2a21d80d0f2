using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The air strike bought with an item: it spends one of the selected entry and launches the
/// strike. It does not start without a selected entry to spend (an empty inventory, a selection
/// outside the list, or an entry that is no air strike).
/// </summary>
public class SpecialWeaponAbility : AirStrikeAbility
{
    public const string StateName = "Special Weapon Ability.Movement";

    public override bool CanStartAbility()
    {
        itemInventory ??= GetComponent<ItemInventory>();
        var inventory = itemInventory;
        if (inventory == null) return false;
        var k = inventory.selectedItem;
        return k >= 0 && k < inventory.items.Count && inventory.items[k].itemType == ItemType.SPECIAL && inventory.items[k].amount > 0;
    }

    public override void StartAbility()
    {
        base.StartAbility();
        playerControllerNew ??= GetComponent<PlayerControllerNew>();
        characterController ??= Controller;
        isActive = true;
        var inventory = itemInventory;
        if (inventory != null && inventory.Selected is { } entry)
        {
            currentItemIndex = inventory.selectedItem;
            currentInventoryObj = entry;
            if (entry.amount - 1 <= 0) Debug.Log("REMOVESPECIAL");
            inventory.SpendOne(currentItemIndex);
            Debug.Log("CURRENT AMOUNT " + entry.amount.ToString(CultureInfo.InvariantCulture));
        }
        Launch();
    }

    public override string? GetDestinationState(int layer) => layer == BaseLayer || layer == UpperBodyLayer ? StateName : null;
}
