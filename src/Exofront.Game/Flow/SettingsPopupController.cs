using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The settings popup; its panels do the work, the popup only closes, and then gives the
/// interface that opened it (the title, the HUD) its buttons back and brings back the pause panel.
/// </summary>
public class SettingsPopupController : GenericPopup
{
    public const string CloseButtonName = "CloseButton_SettingsPopup";

    public override void PerformClickActions(GameObject button)
    {
        base.PerformClickActions(button);
        if (button.Name != CloseButtonName) return;
        ClosePopup();
        MenuSlides.SetAlpha(GameObject.Find(PausePopup.ObjectName), 1f);
        var loader = assetsController != null ? assetsController : GameState.Assets;
        if (loader != null && lastInterface != null) loader.TriggerPopupWasClosedEvent(lastInterface);
    }
}
