using Exofront.Runtime;

namespace Exofront.Game;

// What the HUD reaches on the hero besides its events, and the HUD widgets the hero switches;
// without a HUD there is nothing to switch.
public partial class PlayerControllerNew
{
    /// <summary>Holds the shoulder weapon models; the HUD's secondary button fires the weapon on its first child.</summary>
    public GameObject? itemContainer;

    private Button? HudFlyButton => inGameController != null ? inGameController.flyButton : null;

    private Button? HudUltimateButton => inGameController != null ? inGameController.ultimateButton : null;

    private GameObject? HudLowHpAlert => inGameController != null ? inGameController.LowHPAlertPopup : null;

    private static void SetHudButtonInteractable(Button? button, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }
}
