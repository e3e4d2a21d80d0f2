using Exofront.Runtime;

namespace Exofront.Game;

// The HUD widgets the hero switches; without a HUD there is nothing to switch.
public partial class PlayerControllerNew
{
    private Button? HudFlyButton => inGameController != null ? inGameController.flyButton : null;

    private Button? HudUltimateButton => inGameController != null ? inGameController.ultimateButton : null;

    private GameObject? HudLowHpAlert => inGameController != null ? inGameController.LowHPAlertPopup : null;

    private static void SetHudButtonInteractable(Button? button, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }
}
