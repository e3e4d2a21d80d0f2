namespace Exofront.Game;

/// <summary>
/// The ultimate's air strike as an ability: it launches the strike and ends itself four seconds
/// later (the strike goes on by itself), so a second press within that time does nothing.
/// </summary>
public class SpecialAbility : AirStrikeAbility
{
    public override void StartAbility()
    {
        base.StartAbility();
        playerControllerNew ??= GetComponent<PlayerControllerNew>();
        itemInventory ??= GetComponent<ItemInventory>();
        characterController ??= Controller;
        isActive = true;
        Launch();
    }
}
