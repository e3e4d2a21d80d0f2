/*
 * Slides the bottom bar vertically and the panels horizontally between their shown and hidden
 * coordinates. Bringing in the suit, primary weapon or weapon shop panel first sends the skin shop
 * out but leaves the other panels to the caller, so the button handlers call the Out methods
 * beforehand. The third panel's slides also keep selectingSecondaryWeapon, which decides what the
 * arrows browse.
 */
namespace Exofront.Game;

// The upgrade screen's panel slides: linear, timeForTween long, on real time through the tween service.
public partial class UpgradeScreenController
{
    public void BottomMenuPanelIn()
    {
        MenuSlides.MoveLocal(bottomMenuPanel, false, bottomMenuPanelShownY, timeForTween);
        if (titleScreenController != null) titleScreenController.upgradePanelActive = true;
        if (topInfoPanelController != null) topInfoPanelController.BackButtonInScene();
    }

    public void BottomMenuPanelOut()
    {
        MenuSlides.MoveLocal(bottomMenuPanel, false, bottomMenuPanelHiddenY, timeForTween);
        SkinsPanelOut();
        if (titleScreenController != null) titleScreenController.upgradePanelActive = false;
    }

    public void WeaponsUpgradePanelIn()
    {
        SkinsPanelOut();
        // Filled before it slides in. This call sets the arrows only if selectingSecondaryWeapon
        // is already false, so a caller leaving the weapon shop must run ThirdPanelOut first.
        UpdateArmorPanel();
        MenuSlides.SetActive(selectButtons, true);
        MenuSlides.MoveLocal(weaponsUpgradePanel, true, panelShownX, timeForTween);
    }

    public void WeaponsUpgradePanelOut() => MenuSlides.MoveLocal(weaponsUpgradePanel, true, panelHiddenX, timeForTween);

    public void SecondPanelIn()
    {
        SkinsPanelOut();
        MenuSlides.SetActive(selectButtons, false);
        selectingSecondaryWeapon = false;
        if (menuCamera != null) menuCamera.ShowFrontPlayer();
        MenuSlides.MoveLocal(primaryWeaponPanel, true, panelShownX, timeForTween);
    }

    public void SecondPanelOut() => MenuSlides.MoveLocal(primaryWeaponPanel, true, panelHiddenX, timeForTween);

    public void ThirdPanelIn()
    {
        SkinsPanelOut();
        // Must be set before UpdateSecondaryWeaponPanel runs, or that method leaves the arrows at
        // the suits' limits.
        selectingSecondaryWeapon = true;
        MenuSlides.MoveLocal(secondaryWeaponPanel, true, panelShownX, timeForTween);
    }

    public void ThirdPanelOut()
    {
        selectingSecondaryWeapon = false;
        MenuSlides.MoveLocal(secondaryWeaponPanel, true, panelHiddenX, timeForTween);
    }

    public void SkinsPanelIn() => MenuSlides.MoveLocal(skinsPanel, true, panelShownX, timeForTween);

    public void SkinsPanelOut() => MenuSlides.MoveLocal(skinsPanel, true, panelHiddenX, timeForTween);
}
