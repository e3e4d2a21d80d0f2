using System.Collections;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The title layer of the menu: the bottom bar with the equipment and play buttons, the side menu,
/// the settings panel, the second bottom panel with its sign-in or social group, and the first-run
/// consent panel. It hands over to the upgrade screen by sliding its own panels out.
/// </summary>
public partial class TitleScreenController : GenericInterfaceController
{
    public GameObject? bottomMenuPanel, bottomSecondMenuPanel, menuPanel, settingsPanel;

    /// <summary>The two button groups the second bottom panel can show.</summary>
    public GameObject? socialHolder, googlePlayHolder;

    public Button? settingsButton, menuButton, equipmentButton, socialButton, googlePlayButton, upgradeButton, playButton,
        leaderboardButton, achievementsButton, logoutButton, loginButton, likeButton, rateButton;

    public TopInfoPanel? topInfoPanelController;
    public UpgradeScreenController? upgradeScreenController;
    public GameObject? consentPanel;
    public GameStatus? gameStatus;

    public float timeForTween = 0.2f;

    /// <summary>Addresses opened in the browser; the settings file's values replace these at start.</summary>
    public string rateLink = GameSettingsFile.StorePage;
    public string likeLink = GameSettingsFile.StorePage;

    /// <summary>Which group the second bottom panel shows; at most one is true.</summary>
    public bool googlePalyButtonWasPressed, socialButtonWasPressed;

    public bool bottomSecondMenuPanelActive, settingsMenuPanelActive, menuPanelActive;

    /// <summary>World height of <see cref="upgradeButton"/> at start: where it comes back to.</summary>
    public float equipmentButtonYPos;

    /// <summary>Set by the upgrade screen while its bottom panel is in.</summary>
    public bool upgradePanelActive;

    /// <summary>The running blink of <see cref="equipmentButton"/>; the upgrade screen stops and restarts it.</summary>
    public Coroutine? highlightEquipmentButton;

    /// <summary>A mission start has been requested; play works once per menu visit.</summary>
    public bool startTriggered;

    /// <summary>The side menu's local x at start: its hidden place.</summary>
    public float menuPanelInitialXPos;

    /// <summary>
    /// The consent choice pending in the consent panel. It starts unticked: personalised ads are
    /// something a player opts into, not out of. The record's own default is left as it is.
    /// </summary>
    public bool consent;

    // Layout of the slides (local coordinates in the panels' parents).
    public float bottomMenuPanelShownY, bottomMenuPanelHiddenY;
    public float settingsPanelShownX, settingsPanelHiddenX;
    public float bottomSecondMenuPanelShownX, bottomSecondMenuPanelHiddenX;

    /// <summary>World height the equipment button drops to when it leaves.</summary>
    public float equipmentButtonHiddenY = -150f;

    /// <summary>The hangar camera; the settings panel sends it home.</summary>
    public MenuCamera? menuCamera;

    /// <summary>The line over the play button naming the next mission.</summary>
    public Text? missionLine;

    private static readonly Color BlinkColor = Color.Yellow;

    protected override void StartHook()
    {
        gameStatus = GameState.Status;
        var settings = World.Current.GetSystem<GameSettingsFile>();
        rateLink = settings.GetString(GameSettingsFile.RateLinkKey);
        likeLink = settings.GetString(GameSettingsFile.LikeLinkKey);
        if (upgradeButton != null) equipmentButtonYPos = upgradeButton.Transform.Position.Y;
        if (menuPanel != null) menuPanelInitialXPos = menuPanel.Transform.LocalPosition.X;
        if (equipmentButton != null) equipmentButton.Colors = ColorBlock.DefaultColorBlock;
        var saves = gameStatus?.gameSaves;
        if (saves != null && saves.levelPoints[saves.currentPlayer] > 0) highlightEquipmentButton = StartCoroutine(HighlightEquipmentButton());
        MenuSlides.SetActive(consentPanel, saves is { consentGiven: false });
        if (missionLine != null) missionLine.Value = MissionLine(saves, GameState.Config);
        World.Current.GetSystem<RatingPrompt>().ShowRatingPrompt();
    }

    /// <summary>The next mission by number and name; the whole campaign done says so; nothing without a record.</summary>
    public static string MissionLine(GameSaves? saves, GameConfig? config)
    {
        if (saves != null && MissionRules.IsCampaignComplete(saves, config)) return "CAMPAIGN COMPLETE - PLAY TO CHOOSE A MISSION";
        if (saves == null || config == null || saves.currentMission < 0 || saves.currentMission >= config.missions.Length) return "";
        return "MISSION " + (saves.currentMission + 1) + " - " + config.missions[saves.currentMission].name;
    }

    public override void AllWasLoaded(InterfacesName currentScreen)
    {
        base.AllWasLoaded(currentScreen);
        googlePalyButtonWasPressed = false;
        socialButtonWasPressed = false;
        bottomSecondMenuPanelActive = false;
        settingsMenuPanelActive = false;
        SettingUpButtons();
        SettingUpInterfaces();
    }

    /// <summary>Connects the title's buttons to their handlers (once, however often the screen is announced).</summary>
    public void SettingUpButtons()
    {
        Bind(playButton, PlayButtonPressed);
        Bind(upgradeButton, UpgradeButtonPressed);
        Bind(googlePlayButton, GooglePlayButtonPressed);
        Bind(socialButton, SocialButtonPressed);
        Bind(settingsButton, SettingsButtonPressed);
        Bind(rateButton, RateButtonPressed);
        Bind(likeButton, LikeButtonPressed);
        Bind(leaderboardButton, LeaderboardButtonPressed);
        Bind(achievementsButton, AchievementsButtonPressed);
        Bind(logoutButton, LogoutButtonPressed);
        Bind(loginButton, LoginButtonPressed);
        CheckGooglePlayButtonAvailability();
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button == null) return;
        button.OnClick.RemoveListener(handler);
        button.OnClick.AddListener(handler);
    }

    /// <summary>The settings panel and the second bottom panel start see-through until they slide in.</summary>
    public void SettingUpInterfaces()
    {
        DeactivatePanel(settingsPanel);
        DeactivatePanel(bottomSecondMenuPanel);
    }

    /// <summary>Shows the sign-in state: login or logout, and whether the signed-in buttons work.</summary>
    public void CheckGooglePlayButtonAvailability()
    {
        var signedIn = GameController.loginOnGooglePlay;
        MenuSlides.SetActive(loginButton != null ? loginButton.GameObject : null, !signedIn);
        MenuSlides.SetActive(logoutButton != null ? logoutButton.GameObject : null, signedIn);
        MenuSlides.SetInteractable(leaderboardButton, signedIn);
        MenuSlides.SetInteractable(achievementsButton, signedIn);
    }

    public void OnPlayerConnected()
    {
        GameController.loginOnGooglePlay = true;
        CheckGooglePlayButtonAvailability();
    }

    public void OnPlayerDisconnected()
    {
        GameController.loginOnGooglePlay = false;
        CheckGooglePlayButtonAvailability();
    }

    public void ActivatePanel(GameObject? group) => MenuSlides.SetAlpha(group, 1f);

    public void DeactivatePanel(GameObject? group) => MenuSlides.SetAlpha(group, 0f);

    /// <summary>Blinks the equipment button yellow and white every 0.6 s until stopped.</summary>
    public IEnumerator HighlightEquipmentButton()
    {
        if (equipmentButton == null) yield break;
        var colors = ColorBlock.DefaultColorBlock;
        var wait = new WaitForSecondsRealtime(0.6f);
        while (true)
        {
            colors.NormalColor = BlinkColor;
            equipmentButton.Colors = colors;
            yield return wait;
            colors.NormalColor = Color.White;
            equipmentButton.Colors = colors;
            yield return wait;
        }
    }
}
