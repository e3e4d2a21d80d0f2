namespace Exofront.Game;

// The title's ways to the settings popup and out of the game.
public partial class TitleScreenController
{
    /// <summary>Opens the settings popup over the title (its buttons wait until it closes).</summary>
    public void OpenSettingsPopup()
    {
        MenuSound.Button();
        LoadPopup(PopupNames.SettingsPopup);
    }

    /// <summary>Leaves the game for the desktop; the quit step writes the record.</summary>
    public void QuitButtonPressed() => PopupFlow.QuitToDesktop();
}
