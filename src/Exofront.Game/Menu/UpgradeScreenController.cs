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

    /// <summary>The skin shop panel, the map overlay and the upgrade layer's own overlay.</summary>
    public GameObject? skinsPanel, overlayPanel, upgradeOverlay;

    /// <summary>The map overlay's own camera and the hangar camera; one of them draws at a time.</summary>
    public Camera? overlayCamera, mainCamera;

    /// <summary>The bottom bar.</summary>
    public Button? playButton, suitButton, primaryWeaponButton, secondaryWeaponButton;

    // Suit panel: the browsed suit's stats.
    public StatBar? hitpointsSlider, specialSlider;
    public Text? armorName, agilityText;
    public Image? primaryWeaponImage, secondaryWeaponImage, specialWeaponImage;

    /// <summary>The suit panel's weapon bars (the browsed suit's primary and shoulder weapon).</summary>
    public StatBar? armorPrimaryDamageSlider, armorSecondaryDamageSlider, armorSecondaryAmmoSlider;

    // Primary weapon panel (the suit in use).
    public StatBar? primaryDamageSlider, primaryRateOfFireSlider, primaryAmmoSlider, primaryRangeSlider;
    public Text? primaryName;
    public Image? primaryIcon;
    public Text? primaryLevel;

    // Weapon shop (weapon k).
    public StatBar? secondaryDamageSlider, secondaryRateOfFireSlider, secondaryAmmoSlider, secondaryRangeSlider;
    public Text? secondaryName;
    public Image? secondaryIcon;
    public Text? secondaryLevel;

    /// <summary>Upgrade-point buttons, the shop's equip/unlock and upgrade buttons, and the suit's equip/unlock button.</summary>
    public Button? armorButton, specialButton, primaryButton, secondaryButton, secondaryUpgradeButton, equipButton;
    public Text? armorLevel, unlockText;
    public CanvasGroup? armorContentCanvasGroup;

    /// <summary>Upgrade points of the suit in use, and the suit's own shoulder weapon button on the suit panel.</summary>
    public Text? pointsText;
    public Button? secondaryPointButton;

    /// <summary>The left/right selection arrows.</summary>
    public GameObject? selectButtons;
    public Button? leftButton, rightButton;

    public TitleScreenController? titleScreenController;
    public TopInfoPanel? topInfoPanelController;
    public MenuCamera? menuCamera;
    public float timeForTween = 0.2f;

    /// <summary>The weapon shop is open, so the arrows browse secondary weapons.</summary>
    public bool selectingSecondaryWeapon;

    /// <summary>A maximum level was just reached: the press that got there leaves its button off.</summary>
    public bool maxUpgrade;

    public GameConfig? gameConfig;
    public GameStatus? gameStatus;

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
