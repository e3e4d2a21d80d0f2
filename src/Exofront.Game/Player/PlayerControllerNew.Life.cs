namespace Exofront.Game;

public delegate void LifeChanged(float currentLife);

// The hero's health as the HUD hears it.
public partial class PlayerControllerNew
{
    /// <summary>Raised with the hero's health at set-up, on each damage and while it recharges.</summary>
    public static event LifeChanged? onLifeChanged;

    public static void TriggerLifeChangedEvent(float currentLife) => onLifeChanged?.Invoke(currentLife);

    public static void ResetDamageStatics() => onLifeChanged = null;
}
