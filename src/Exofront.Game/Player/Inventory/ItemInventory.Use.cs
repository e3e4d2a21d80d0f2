using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// Using the selected item: a damage boost, an air strike, or a sprint that runs on the item's charge.
public partial class ItemInventory
{
    /// <summary>Walking speed while sprinting, as a multiple of the usual.</summary>
    public const float SprintFactor = 1.6f;

    /// <summary>Charge a sprint burns per second (a full charge lasts five seconds).</summary>
    public const float SprintChargePerSecond = 20f;

    /// <summary>The sprint is on.</summary>
    public bool sprinting;

    /// <summary>Items used so far in this mission.</summary>
    public int itemsUsed;

    private float _walkSpeed;

    /// <summary>
    /// Uses the selected entry; false when there is nothing to use or its effect cannot start now
    /// (a boost already running, an air strike still under way).
    /// </summary>
    public bool UseSelectedItem()
    {
        var used = Use();
        if (used)
        {
            itemsUsed++;
            SoundCues.Play(SoundCues.ItemUse);
        }
        return used;
    }

    /// <summary>The selected entry is a damage boost while a boost already runs: using it now does nothing.</summary>
    public bool SelectedBoostRunning => Selected is { itemType: ItemType.DAMAGE } && characterController != null
        && characterController.GetAbility(PlayerControllerNew.DamageAbilityIndex) is { IsActive: true };

    private bool Use()
    {
        var entry = Selected;
        var kit = characterController;
        if (entry == null) return false;
        switch (entry.itemType)
        {
            case ItemType.SPECIAL:
                return kit != null && kit.TryStartAbility(PlayerControllerNew.SpecialAbilityIndex);
            case ItemType.DAMAGE:
                if (kit == null || kit.GetAbility(PlayerControllerNew.DamageAbilityIndex) is not { } boost || boost.IsActive || !boost.CanStartAbility()) return false;
                // Spend it first: emptying an entry moves the selection, and that ends any boost.
                SpendOne(selectedItem);
                return kit.TryStartAbility(boost);
            case ItemType.SPEED:
                if (sprinting)
                {
                    StopSprint();
                    return true;
                }
                if (entry.currentPercentage <= 0f || kit == null) return false;
                StartSprint(kit);
                return true;
        }
        return false;
    }

    /// <summary>Takes one of a stackable entry, removing it when none is left.</summary>
    public void SpendOne(int index)
    {
        if (index < 0 || index >= items.Count) return;
        var entry = items[index];
        entry.amount -= 1;
        if (entry.amount > 0) ShowCount(index);
        else RemoveItem(index);
    }

    private void StartSprint(CharacterLocomotion kit)
    {
        sprinting = true;
        _walkSpeed = kit.MoveSpeed;
        kit.MoveSpeed = _walkSpeed * SprintFactor;
    }

    public void StopSprint()
    {
        if (!sprinting) return;
        sprinting = false;
        if (characterController != null) characterController.MoveSpeed = _walkSpeed;
    }

    // PERF: one check per frame unless a sprint runs.
    protected override void Update()
    {
        if (!sprinting) return;
        var index = SpeedEntry();
        if (index < 0)
        {
            StopSprint();
            return;
        }
        var entry = items[index];
        entry.currentPercentage = MathEx.Clamp(entry.currentPercentage - SprintChargePerSecond * Time.DeltaTime, 0f, 100f);
        ShowCharge(index);
        if (entry.currentPercentage > 0f) return;
        StopSprint();
        RemoveItem(index);
    }

    private int SpeedEntry()
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].itemType == ItemType.SPEED) return i;
        }
        return -1;
    }

    /// <summary>Entries of <paramref name="type"/> held, counting a charged entry as one.</summary>
    public int Count(ItemType type)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].itemType == type) return items[i].isStackable ? items[i].amount : 1;
        }
        return 0;
    }

    /// <summary>Index of the entry of <paramref name="type"/>, or −1.</summary>
    public int IndexOf(ItemType type)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].itemType == type) return i;
        }
        return -1;
    }
}
