using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The upgrade screen beside the title layer: a bottom bar (play, suit, primary weapon, weapon
/// shop, map), the suit panel, the primary weapon panel with the two money panels, the weapon
/// shop and the selection arrows. The rules live in the shop rule classes; this screen shows them
/// and saves the record after every change, so a crash never loses a purchase.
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

    /// <summary>Upgrade points of the suit in use, and the parts it holds, on the suit panel.</summary>
    public Text? pointsText, partsText;

    /// <summary>The two money panels on the primary weapon panel.</summary>
    public WeaponMoneyPanel?[] moneyPanels = [];

    /// <summary>The button that opens the map overlay.</summary>
    public Button? mapButton;

    /// <summary>The suit panel's line "SUIT 2 / 5  ·  OWNED".</summary>
    public Text? suitIndexText;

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

    // Full widths of the stat bars, from the whole configuration, so suits and weapons compare on one scale.
    private StatScales _scales;

    // Set once play has asked for a mission: the loader is busy with it.
    private bool _startTriggered;

    protected override void StartHook() => TakeStatus();

    private void TakeStatus()
    {
        var game = GameController.current;
        if (game == null) return;
        if (gameConfig == null) gameConfig = game.GetGameConfig();
        gameStatus ??= game.GetGameStatus();
    }

    /// <summary>The live record, or null before the game controller is up.</summary>
    protected GameSaves? Saves => gameStatus?.gameSaves;

    public override void AllWasLoaded(InterfacesName currentScreen)
    {
        base.AllWasLoaded(currentScreen);
        TakeStatus();
        var saves = Saves;
        if (saves != null) saves.currentMenuPlayer = RecordValues.CurrentSuit(saves);
        _scales = StatScales.Of(gameConfig);
        SettingUpButtons();
        UpdateCharacterMaterials();
        UpdateCharacterPos();
        SelectDummy();
        RefreshAll();
        // Back from a mission while the upgrade screen was in front: it comes straight back.
        if (!GameController.titleScreenActive)
        {
            if (titleScreenController != null) titleScreenController.BottomMenuPanelOut();
            BottomMenuPanelIn();
            WeaponsUpgradePanelIn();
        }
        if (openMapOnArrival)
        {
            openMapOnArrival = false;
            OverlayPanel(true);
        }
    }

    /// <summary>Connects every button of the screen to its handler (once, however often the screen is announced).</summary>
    public void SettingUpButtons()
    {
        Bind(playButton, PlayButtonPressed);
        Bind(suitButton, SuitButtonPressed);
        Bind(primaryWeaponButton, PrimaryWeaponButtonPressed);
        Bind(secondaryWeaponButton, SecondaryWeaponButtonPressed);
        Bind(mapButton, MapButtonPressed);
        Bind(leftButton, LeftButton);
        Bind(rightButton, RightButton);
        Bind(equipButton, ArmorButton);
        Bind(armorButton, ArmorUpgradeButton);
        Bind(specialButton, SpecialUpgradeButton);
        Bind(primaryButton, PrimaryWeaponButton);
        Bind(secondaryButton, SecondaryWeaponButton);
        Bind(secondaryUpgradeButton, SecondaryWeaponUpgradeButton);
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button == null) return;
        button.OnClick.RemoveListener(handler);
        button.OnClick.AddListener(handler);
    }

    /// <summary>Refreshes the three panels and the top strip.</summary>
    public void RefreshAll()
    {
        UpdateArmorPanel();
        UpdatePrimaryWeaponPanel();
        UpdateSecondaryWeaponPanel();
        foreach (var panel in moneyPanels)
        {
            if (panel != null) panel.Refresh();
        }
        RefreshTopStrip();
    }

    private void RefreshTopStrip()
    {
        if (topInfoPanelController == null) return;
        topInfoPanelController.UpdateMoney();
        topInfoPanelController.CheckSkillPointsIndicator();
    }

    /// <summary>Writes the record at once: every purchase and choice survives a crash.</summary>
    private void Save() => gameStatus?.SaveGameStatus();

    /// <summary>
    /// Saves and starts the chosen mission. With the campaign complete there is no next mission, so
    /// the map opens for the player to choose one to replay.
    /// </summary>
    public void PlayButtonPressed()
    {
        if (_startTriggered) return;
        var saves = Saves;
        if (saves != null && !MissionRules.ReadyToPlay(saves, gameConfig))
        {
            OverlayPanel(true);
            return;
        }
        _startTriggered = true;
        // The menu theme plays on under the loading cover; the level crossfades it into the mission loop.
        Save();
        MenuSound.Button();
        LoadNewScene(SceneNames.Game, true);
    }

    public void SuitButtonPressed()
    {
        MenuSound.Button();
        SecondPanelOut();
        ThirdPanelOut();
        WeaponsUpgradePanelIn();
    }

    public void PrimaryWeaponButtonPressed()
    {
        MenuSound.Button();
        WeaponsUpgradePanelOut();
        ThirdPanelOut();
        SecondPanelIn();
        UpdatePrimaryWeaponPanel();
    }

    public void SecondaryWeaponButtonPressed()
    {
        MenuSound.Button();
        WeaponsUpgradePanelOut();
        SecondPanelOut();
        ThirdPanelIn();
        MenuSlides.SetActive(selectButtons, true);
        UpdateSecondaryWeaponPanel();
    }

    public void MapButtonPressed() => OverlayPanel(true);

    /// <summary>The arrows browse the weapon shop while it is open, the suits otherwise; they stop at the ends.</summary>
    public void LeftButton() => Browse(-1);

    public void RightButton() => Browse(1);

    private void Browse(int step)
    {
        var saves = Saves;
        if (saves == null) return;
        MenuSound.Button();
        if (selectingSecondaryWeapon)
        {
            saves.currentMenuSecondaryWeapon = Math.Clamp(ShopIndex(saves) + step, 0, WeaponShop.Count - 1);
            UpdateSecondaryWeaponPanel();
        }
        else
        {
            var last = Math.Max(0, SuitRules.Count(saves, gameConfig) - 1);
            saves.currentMenuPlayer = Math.Clamp(RecordValues.MenuSuit(saves) + step, 0, last);
            UpdateArmorPanel();
        }
        if (menuCamera != null) menuCamera.CharacterScreen();
    }

    /// <summary>The arrows press only while there is a suit (or, in the shop, a weapon) that way.</summary>
    private void RefreshArrows(int index, int last)
    {
        MenuSlides.SetInteractable(leftButton, index > 0);
        MenuSlides.SetInteractable(rightButton, index < last);
    }

    /// <summary>Asked by the map overlay when it has spent a point or changed the suit's record.</summary>
    public void OnRecordChanged()
    {
        RefreshAll();
        CheckSkin();
    }

    /// <summary>Set by the end-of-mission popup when there is no next mission: the map opens once the menu is up.</summary>
    public static bool openMapOnArrival;

    public static void ResetStatics() => openMapOnArrival = false;
}
