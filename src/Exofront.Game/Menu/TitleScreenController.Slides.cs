/*
 * Moves the title's panels between stored shown and hidden coordinates, each slide lasting
 * timeForTween. The settings and second bottom panels also hand over a completion method by name,
 * and that method flips the panel's shown flag once the slide ends. The other slides report
 * nothing back. Hidden places of the side menu and the equipment button are read in StartHook, so
 * their slides rely on it having run.
 */
using Exofront.Runtime;

namespace Exofront.Game;

// The title layer's panel slides: linear, timeForTween long, on real time through the tween service.
public partial class TitleScreenController
{
    public void BottomMenuPanelIn() => MenuSlides.MoveLocal(bottomMenuPanel, false, bottomMenuPanelShownY, timeForTween);

    public void BottomMenuPanelOut() => MenuSlides.MoveLocal(bottomMenuPanel, false, bottomMenuPanelHiddenY, timeForTween);

    public void SettingsPanelIn()
    {
        // SettingUpInterfaces left the panel at alpha 0, so without this it would slide in unseen.
        ActivatePanel(settingsPanel);
        MenuSlides.MoveLocal(settingsPanel, true, settingsPanelShownX, timeForTween, nameof(SettingsPanelAnimDone), GameObject);
    }

    public void SettingsPanelOut()
    {
        if (menuCamera != null) menuCamera.MainMenu();
        MenuSlides.MoveLocal(settingsPanel, true, settingsPanelHiddenX, timeForTween, nameof(SettingsPanelAnimDone), GameObject);
    }

    /// <summary>Completion of either settings slide: the panel's shown flag flips.</summary>
    public void SettingsPanelAnimDone()
    {
        // A toggle, not a set: false becomes true after a slide in and true becomes false after a
        // slide out, so the flag is right only while the two alternate.
        settingsMenuPanelActive = !settingsMenuPanelActive;
        if (settingsMenuPanelActive) ActivatePanel(settingsPanel);
    }

    public void BottomMenuSecondPanelIn()
    {
        // With neither group recorded the holders stay as they are.
        if (googlePalyButtonWasPressed || socialButtonWasPressed)
        {
            // At most one flag is true, so these two calls show one group and hide the other.
            MenuSlides.SetActive(googlePlayHolder, googlePalyButtonWasPressed);
            MenuSlides.SetActive(socialHolder, socialButtonWasPressed);
        }
        ActivatePanel(bottomSecondMenuPanel);
        MenuSlides.MoveLocal(bottomSecondMenuPanel, true, bottomSecondMenuPanelShownX, timeForTween, nameof(BottomMenuSecondPanelAnimDone), GameObject);
    }

    public void BottomMenuSecondPanelOut()
        => MenuSlides.MoveLocal(bottomSecondMenuPanel, true, bottomSecondMenuPanelHiddenX, timeForTween, nameof(BottomMenuSecondPanelAnimDone), GameObject);

    public void BottomMenuSecondPanelAnimDone()
    {
        bottomSecondMenuPanelActive = !bottomSecondMenuPanelActive;
        if (bottomSecondMenuPanelActive) ActivatePanel(bottomSecondMenuPanel);
    }

    public void MenuPanelIn()
    {
        MenuSlides.MoveLocal(menuPanel, true, 0f, timeForTween);
        Debug.Log("MENU PANEL IN");
    }

    public void MenuPanelOut()
    {
        MenuSlides.MoveLocal(menuPanel, true, menuPanelInitialXPos, timeForTween);
        Debug.Log("MENU PANEL OUT");
    }

    /// <summary>The equipment button drops off the bottom edge; the side-menu button waits until it is back.</summary>
    public void UpgradeButtonOut()
    {
        MenuSound.Button();
        MenuSlides.SetInteractable(menuButton, false);
        // World height, unlike the local slides, because StartHook records equipmentButtonYPos
        // from the world position.
        MenuSlides.MoveWorldY(upgradeButton != null ? upgradeButton.GameObject : null, equipmentButtonHiddenY, timeForTween);
    }

    public void UpgradeButtonIn()
    {
        MenuSound.Button();
        Debug.Log("equipmentbuttonin");
        // Pressable again as the return slide starts, not when it ends.
        MenuSlides.SetInteractable(menuButton, true);
        MenuSlides.MoveWorldY(upgradeButton != null ? upgradeButton.GameObject : null, equipmentButtonYPos, timeForTween);
    }
}
