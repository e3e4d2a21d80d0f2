namespace Exofront.Game;

// The skin shop's place on the upgrade screen: its bottom-bar button and panel.
public partial class UpgradeScreenController
{
    public Runtime.Button? skinsButton;

    /// <summary>Shows the skin shop in place of the other panels, with the walking suit turned to the camera.</summary>
    public void SkinsButtonPressed()
    {
        MenuSound.Button();
        WeaponsUpgradePanelOut();
        SecondPanelOut();
        ThirdPanelOut();
        MenuSlides.SetActive(selectButtons, false);
        if (menuCamera != null) menuCamera.ShowFrontPlayer();
        SkinsPanelIn();
    }
}
