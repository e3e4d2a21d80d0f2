namespace Exofront.Game;

/// <summary>One entry of the hero's inventory, made from the item picked up.</summary>
public sealed class InventoryObj
{
    public bool isStackable;
    public string? sprite;
    public ItemType itemType;
    public int amount;
    public int percentage;

    /// <summary>Charge, 0 to 100.</summary>
    public float currentPercentage;

    /// <summary>Position the entry had when it was added.</summary>
    public int inventoryIndex;

    public InventoryObj(InventoryItem item)
    {
        isStackable = item.isStackable;
        sprite = item.sprite;
        itemType = item.itemType;
        amount = item.amount;
        percentage = item.percentage;
        currentPercentage = item.currentPercentage;
    }
}
