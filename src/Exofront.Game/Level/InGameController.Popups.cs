using Exofront.Runtime;

namespace Exofront.Game;

// The HUD's side of the pause and exit popups.
public partial class InGameController
{
    /// <summary>What the exit popup confirms: 1 leaves for the menu, 0 restarts the mission.</summary>
    public int areYouSure;

    /// <summary>Opens the exit popup over the HUD; the pause and end-of-mission dialogs fade out while it is open.</summary>
    public void ShowExitPopup()
    {
        var loader = GameState.Assets;
        if (loader != null) loader.LoadPopup(PopupNames.ExitPopup, GameObject);
        else Debug.LogWarning(Name + ": no loader to open the exit popup");
        MenuSlides.SetAlpha(GameObject.Find(PausePopup.ObjectName), 0f);
        MenuSlides.SetAlpha(GameObject.Find(nameof(PopupNames.GameOverPopup)), 0f);
    }
}
