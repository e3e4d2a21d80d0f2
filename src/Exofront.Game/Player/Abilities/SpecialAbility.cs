using Exofront.Kits;

namespace Exofront.Game;

/// <summary>
/// The ultimate's air strike as an ability: it launches the strike and ends itself four seconds
/// later (the strike goes on by itself), so a second press within that time does nothing.
/// </summary>
public class SpecialAbility : Ability
{
    public const float Duration = 4f;

    public int currentItemIndex;
    public ItemInventory? itemInventory;
    public InventoryObj? currentInventoryObj;
    public bool isActive;
    public PlayerControllerNew? playerControllerNew;
    public CharacterLocomotion? characterController;

    public override bool IsConcurrent => true;

    public override void StartAbility()
    {
        base.StartAbility();
        playerControllerNew ??= GetComponent<PlayerControllerNew>();
        itemInventory ??= GetComponent<ItemInventory>();
        characterController ??= Controller;
        isActive = true;
        if (playerControllerNew != null) playerControllerNew.FireSpecialWeapon();
        Invoke(nameof(Stop), Duration);
    }

    /// <summary>Ends this ability (it sits where the list has room for it, not always at the special's place).</summary>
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
}
