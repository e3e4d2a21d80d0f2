using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The settings popup; its panels do the work, the popup only closes, and then brings back the
/// pause panel it was opened over.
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
    }
}
