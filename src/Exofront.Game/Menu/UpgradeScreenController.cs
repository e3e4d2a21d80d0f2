using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The upgrade screen beside the title layer. For now it carries its panel slides, which the title
/// and the top strip drive when the player goes to the upgrade screen and back; the shop itself
/// builds on them.
/// </summary>
public partial class UpgradeScreenController : GenericInterfaceController
{
    /// <summary>The bottom bar, the suit panel, the primary weapon panel and the weapon shop.</summary>
    public GameObject? bottomMenuPanel, weaponsUpgradePanel, primaryWeaponPanel, secondaryWeaponPanel;

    /// <summary>The left/right selection arrows.</summary>
    public GameObject? selectButtons;

    public TitleScreenController? titleScreenController;
    public TopInfoPanel? topInfoPanelController;
    public MenuCamera? menuCamera;
    public float timeForTween = 0.2f;

    /// <summary>The weapon shop is open, so the arrows browse secondary weapons.</summary>
    public bool selectingSecondaryWeapon;

    // Layout of the slides (local coordinates in the panels' parents).
    public float bottomMenuPanelShownY, bottomMenuPanelHiddenY;
    public float panelShownX, panelHiddenX;

    public void BottomMenuPanelIn()
    {
        MenuSlides.MoveLocal(bottomMenuPanel, false, bottomMenuPanelShownY, timeForTween);
        if (titleScreenController != null) titleScreenController.upgradePanelActive = true;
        if (topInfoPanelController != null) topInfoPanelController.BackButtonInScene();
    }

    public void BottomMenuPanelOut()
    {
        MenuSlides.MoveLocal(bottomMenuPanel, false, bottomMenuPanelHiddenY, timeForTween);
        if (titleScreenController != null) titleScreenController.upgradePanelActive = false;
    }

    public void WeaponsUpgradePanelIn()
    {
        MenuSlides.SetActive(selectButtons, true);
        MenuSlides.MoveLocal(weaponsUpgradePanel, true, panelShownX, timeForTween);
    }

    public void WeaponsUpgradePanelOut() => MenuSlides.MoveLocal(weaponsUpgradePanel, true, panelHiddenX, timeForTween);

    public void SecondPanelIn()
    {
        MenuSlides.SetActive(selectButtons, false);
        selectingSecondaryWeapon = false;
        if (menuCamera != null) menuCamera.ShowFrontPlayer();
        MenuSlides.MoveLocal(primaryWeaponPanel, true, panelShownX, timeForTween);
    }

    public void SecondPanelOut() => MenuSlides.MoveLocal(primaryWeaponPanel, true, panelHiddenX, timeForTween);

    public void ThirdPanelIn()
    {
        selectingSecondaryWeapon = true;
        MenuSlides.MoveLocal(secondaryWeaponPanel, true, panelShownX, timeForTween);
    }

    public void ThirdPanelOut()
    {
        selectingSecondaryWeapon = false;
        MenuSlides.MoveLocal(secondaryWeaponPanel, true, panelHiddenX, timeForTween);
    }
}
