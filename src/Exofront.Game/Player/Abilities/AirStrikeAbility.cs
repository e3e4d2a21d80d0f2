using Exofront.Kits;

namespace Exofront.Game;

/// <summary>
/// What both air-strike abilities share: their fields, the launch, and the end four seconds later
/// (the strike goes on by itself), so a second press within that time does nothing.
/// </summary>
public abstract class AirStrikeAbility : Ability
{
    public const float Duration = 4f;

    public int currentItemIndex;
    public ItemInventory? itemInventory;
    public InventoryObj? currentInventoryObj;
    public bool isActive;
    public PlayerControllerNew? playerControllerNew;
    public CharacterLocomotion? characterController;

    public override bool IsConcurrent => true;

    /// <summary>Fires the hero's special weapon and schedules the ability's end.</summary>
    protected void Launch()
    {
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
