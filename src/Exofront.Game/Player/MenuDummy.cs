using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Makes a hero the walkable menu character of the hangar: its controller stays out of play (no
/// shooting, no HUD), the character kit still walks it, and the hangar's zones it steps into
/// show the play button, start the mission or open a suit's panel.
/// </summary>
public class MenuDummy : Behaviour
{
    public const string StartZoneTag = "StartZone";
    public const string AutoStartTag = "AutoStart";
    public const string ArmorZoneTag = "ArmorZone";
    public const string ArmorIndexZoneTag = "ArmorIndexZone";
    public const string CoverArrowTag = "CoverArrow";

    /// <summary>Child of the title's equipment button that shows the suit in use.</summary>
    public const int PortraitChild = 1;

    public TitleScreenController? titleScreenController;
    public UpgradeScreenController? upgradeScreenController;
    public GameStatus? gameStatus;
    public GameConfig? gameConfig;

    // The title's play button starts shown, so a newcomer finds it without walking. The start
    // zone brings it back when something else has hidden it, and only then takes it away again.
    private bool _playShownByZone;

    // The suit panel is slid out on leaving a station only when the station slid it in; a panel
    // the player opened from the upgrade screen stays.
    private bool _panelOpenedByZone;

    private Kits.CharacterLocomotion? _walker;

    private GameSaves? Saves => gameStatus?.gameSaves;

    protected override void Awake()
    {
        var game = GameController.current;
        if (game != null)
        {
            gameStatus = game.GetGameStatus();
            gameConfig = game.GetGameConfig();
        }
        titleScreenController = GameObject.FindObjectOfType<TitleScreenController>(includeInactive: true);
        upgradeScreenController = GameObject.FindObjectOfType<UpgradeScreenController>(includeInactive: true);
        ShowPortrait();
        WearSkin();
        // Play lights the thrusters only in flight; a stroll through the hangar keeps them off.
        var hero = GetComponent<PlayerControllerNew>();
        if (hero != null) hero.DeActivateThrusters();
        _walker = GetComponent<Kits.CharacterLocomotion>();
    }

    // Behind the first-run consent, the map overlay or a loading cover the hangar is out of sight:
    // the character stands still there, so no key walks it into a zone nobody sees.
    protected override void Update()
    {
        if (_walker == null) return;
        var free = !HangarHidden();
        if (_walker.Enabled != free) _walker.Enabled = free;
    }

    private bool HangarHidden()
    {
        var title = titleScreenController;
        var upgrade = upgradeScreenController;
        if (title != null && title.consentPanel != null && title.consentPanel.ActiveInHierarchy) return true;
        if (upgrade != null && upgrade.overlayPanel != null && upgrade.overlayPanel.ActiveInHierarchy) return true;
        var titleLive = title == null || title.viewIsEnabled;
        var upgradeLive = upgrade == null || upgrade.viewIsEnabled;
        return !titleLive && !upgradeLive;
    }

    private void ShowPortrait()
    {
        var saves = Saves;
        var button = titleScreenController != null ? titleScreenController.upgradeButton : null;
        if (saves == null || gameConfig == null || button == null || button.Transform.ChildCount <= PortraitChild) return;
        var image = button.Transform.GetChild(PortraitChild).GetComponent<Image>();
        var sprites = gameConfig.characterSprites;
        if (image == null) return;
        if (saves.currentPlayer < 0 || saves.currentPlayer >= sprites.Length)
        {
            Debug.LogWarning(Name + ": no portrait for suit " + saves.currentPlayer.ToString(CultureInfo.InvariantCulture));
            return;
        }
        image.Picture = sprites[saves.currentPlayer];
    }

    /// <summary>Puts the suit's selected skin on the character's body.</summary>
    public void WearSkin()
    {
        var saves = Saves;
        if (saves == null || gameConfig == null) return;
        SuitSkins.Dress(GameObject, SuitSkins.Selected(gameConfig, saves, saves.currentPlayer));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsDestroyed) return;
        var zone = other.GameObject;
        switch (zone.Tag)
        {
            case StartZoneTag:
                ShowPlayButton();
                break;
            case AutoStartTag:
                AutoStart();
                break;
            case ArmorZoneTag:
                break;
            case ArmorIndexZoneTag:
                OpenStation(zone);
                break;
            case CoverArrowTag:
                zone.SetActive(false);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A character replaced by another suit's leaves its zones as it goes; that is no step out.
        if (IsDestroyed) return;
        switch (other.GameObject.Tag)
        {
            case StartZoneTag:
                HidePlayButton();
                break;
            case ArmorIndexZoneTag:
                CloseStation();
                break;
        }
    }

    private GameObject? PlayButton => titleScreenController != null && titleScreenController.playButton != null ? titleScreenController.playButton.GameObject : null;

    private void ShowPlayButton()
    {
        var play = PlayButton;
        if (play == null || play.ActiveSelf) return;
        play.SetActive(true);
        _playShownByZone = true;
    }

    private void HidePlayButton()
    {
        if (!_playShownByZone) return;
        _playShownByZone = false;
        var play = PlayButton;
        if (play != null) play.SetActive(false);
    }

    private void AutoStart()
    {
        var title = titleScreenController;
        if (title == null) return;
        // The first-run consent comes before anything else, as it does for the play button.
        if (title.consentPanel != null && title.consentPanel.ActiveInHierarchy)
        {
            Debug.Log(Name + ": the launch waits for the consent choice");
            return;
        }
        title.PlayButtonPressed();
    }

    private void OpenStation(GameObject zone)
    {
        var saves = Saves;
        var upgrade = upgradeScreenController;
        var station = StationOf(zone);
        if (saves == null || upgrade == null || station == null) return;
        var suit = station.armorNr;
        if (suit == saves.currentPlayer) return;
        var suits = gameConfig != null ? gameConfig.playerProperties.Length : saves.characterOwned.Length;
        if (suit < 0 || suit >= suits)
        {
            Debug.LogWarning(Name + ": station for suit " + suit.ToString(CultureInfo.InvariantCulture) + " has no suit");
            return;
        }
        _panelOpenedByZone = !upgrade.WeaponsUpgradePanelShown;
        saves.currentMenuPlayer = suit;
        // The slide refreshes the panel for the browsed suit before it comes in.
        upgrade.WeaponsUpgradePanelIn();
    }

    private void CloseStation()
    {
        if (!_panelOpenedByZone) return;
        _panelOpenedByZone = false;
        if (upgradeScreenController != null) upgradeScreenController.WeaponsUpgradePanelOut();
    }

    /// <summary>The suit station a zone belongs to: on the zone itself, else anywhere under the zone's parent.</summary>
    public static ArmorTrigger? StationOf(GameObject zone)
    {
        var own = zone.GetComponent<ArmorTrigger>();
        if (own != null) return own;
        var parent = zone.Transform.Parent;
        return parent != null ? parent.GameObject.GetComponentInChildren<ArmorTrigger>(includeInactive: true) : null;
    }
}
