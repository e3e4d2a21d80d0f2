using System.Globalization;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The air strike bought with an item: it spends one of the selected entry and launches the
/// strike. It does not start without a selected entry to spend (an empty inventory, a selection
/// outside the list, or an entry that is no air strike).
/// </summary>
public class SpecialWeaponAbility : Ability
{
    public const float Duration = 4f;
    public const string StateName = "Special Weapon Ability.Movement";

    public int currentItemIndex;
    public ItemInventory? itemInventory;
    public InventoryObj? currentInventoryObj;
    public bool isActive;
    public PlayerControllerNew? playerControllerNew;
    public CharacterLocomotion? characterController;

    public override bool IsConcurrent => true;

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
        if (playerControllerNew != null) playerControllerNew.FireSpecialWeapon();
        Invoke(nameof(Stop), Duration);
    }

    public void Stop()
    {
        if (Controller != null) Controller.TryStopAbility(this);
    }

    public override void StopAbility()
    {
        base.StopAbility();
        isActive = false;
        CancelInvoke(nameof(Stop));
    }

    public override string? GetDestinationState(int layer) => layer == BaseLayer || layer == UpperBodyLayer ? StateName : null;
}
