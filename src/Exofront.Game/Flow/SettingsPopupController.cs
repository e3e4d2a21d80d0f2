using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The settings popup; its panel does the work, the popup only closes.</summary>
public class SettingsPopupController : GenericPopup
{
    public const string CloseButtonName = "CloseButton_SettingsPopup";

    public override void PerformClickActions(GameObject button)
    {
        base.PerformClickActions(button);
        if (button.Name == CloseButtonName) ClosePopup();
    }
}
