using System.Collections;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// What each button of the title layer does. Every handler plays the click first, unless it says otherwise.
public partial class TitleScreenController
{
    /// <summary>
    /// Saves and asks the loader for the mission's stage; also started by the hangar's "AutoStart" zone.
    /// With the campaign complete there is no next mission: the map opens to choose one to replay.
    /// </summary>
    public void PlayButtonPressed()
    {
        if (startTriggered) return;
        var saves = gameStatus?.gameSaves;
        var config = GameState.Config;
        if (saves != null && !MissionRules.ReadyToPlay(saves, config))
        {
            if (upgradeScreenController != null) upgradeScreenController.OverlayPanel(true);
            else Debug.LogWarning("TitleScreen: no mission to play and no map to choose one on");
            return;
        }
        startTriggered = true;
        gameStatus?.SaveGameStatus();
        MenuSound.Button();
        LoadNewScene(SceneNames.Game, true);
    }

    public void UpgradeButtonPressed()
    {
        MenuSound.Button();
        googlePalyButtonWasPressed = false;
        socialButtonWasPressed = false;
        MenuSlides.SetActive(menuButton != null ? menuButton.GameObject : null, false);
        if (settingsMenuPanelActive) SettingsPanelOut();
        if (bottomSecondMenuPanelActive) BottomMenuSecondPanelOut();
        MenuPanelOut();
        BottomMenuPanelOut();
        if (topInfoPanelController != null) topInfoPanelController.BackButtonInScene();
        if (upgradeScreenController != null)
        {
            upgradeScreenController.BottomMenuPanelIn();
            upgradeScreenController.WeaponsUpgradePanelIn();
        }
        GameController.titleScreenActive = false;
    }

    public void SettingsButtonPressed()
    {
        MenuSound.Button();
        menuPanelActive = false;
        googlePalyButtonWasPressed = false;
        socialButtonWasPressed = false;
        if (bottomSecondMenuPanelActive) BottomMenuSecondPanelOut();
        if (settingsMenuPanelActive) SettingsPanelOut();
        else SettingsPanelIn();
        MenuPanelOut();
    }

    public void GooglePlayButtonPressed() => GroupButtonPressed(googlePlay: true);

    public void SocialButtonPressed() => GroupButtonPressed(googlePlay: false);

    // The second bottom panel shows one group at a time: the pressed group slides in, replaces the
    // other with a full slide out and in, or slides out when it was already showing.
    private void GroupButtonPressed(bool googlePlay)
    {
        MenuSound.Button();
        menuPanelActive = false;
        if (settingsMenuPanelActive) SettingsPanelOut();
        var pressedShown = googlePlay ? googlePalyButtonWasPressed : socialButtonWasPressed;
        if (!bottomSecondMenuPanelActive)
        {
            RecordGroup(googlePlay);
            BottomMenuSecondPanelIn();
        }
        else if (!pressedShown)
        {
            RecordGroup(googlePlay);
            StartCoroutine(WaitBetweenBottomMenuSecondPanelSlide());
        }
        else
        {
            BottomMenuSecondPanelOut();
            googlePalyButtonWasPressed = false;
            socialButtonWasPressed = false;
        }
        MenuPanelOut();
    }

    private void RecordGroup(bool googlePlay)
    {
        googlePalyButtonWasPressed = googlePlay;
        socialButtonWasPressed = !googlePlay;
    }

    /// <summary>Slides the second bottom panel out, waits until it is out, then slides it in with the recorded group.</summary>
    public IEnumerator WaitBetweenBottomMenuSecondPanelSlide()
    {
        BottomMenuSecondPanelOut();
        while (bottomSecondMenuPanelActive) yield return null;
        BottomMenuSecondPanelIn();
    }

    /// <summary>The side-menu button (bound by the scene).</summary>
    public void MenuButtonPressed()
    {
        MenuSound.Button();
        Debug.Log("MENUBUTTONPRESSED");
        var upgrade = upgradeScreenController;
        if (upgradePanelActive)
        {
            MenuPanelIn();
            UpgradeButtonOut();
            menuPanelActive = true;
            if (topInfoPanelController != null) topInfoPanelController.BackButtonOutScene();
            if (upgrade != null)
            {
                upgrade.WeaponsUpgradePanelOut();
                upgrade.SecondPanelOut();
                upgrade.ThirdPanelOut();
                upgrade.BottomMenuPanelOut();
            }
        }
        else
        {
            if (menuPanelActive)
            {
                MenuPanelOut();
                if (topInfoPanelController != null) topInfoPanelController.BackButtonOutScene();
                UpgradeButtonIn();
                menuPanelActive = false;
            }
            else
            {
                MenuPanelIn();
                menuPanelActive = true;
                UpgradeButtonOut();
                if (upgrade != null) upgrade.BottomMenuPanelOut();
            }
            if (settingsMenuPanelActive) SettingsPanelOut();
            if (upgrade != null) upgrade.WeaponsUpgradePanelOut();
            MenuSlides.SetInteractable(menuButton, true);
        }
        if (upgrade != null) MenuSlides.SetActive(upgrade.selectButtons, false);
    }

    public void RateButtonPressed()
    {
        MenuSound.Button();
        World.Current.GetSystem<LinkOpener>().Open(rateLink);
    }

    public void LikeButtonPressed()
    {
        MenuSound.Button();
        World.Current.GetSystem<LinkOpener>().Open(likeLink);
    }

    public void AchievementsButtonPressed()
    {
        MenuSound.Button();
        if (GameController.current != null) GameController.current.GetAchievementManager().CheckAchievements();
    }

    public void LeaderboardButtonPressed()
    {
        MenuSound.Button();
        if (topInfoPanelController != null) topInfoPanelController.LeaderboardButton();
    }

    /// <summary>Signs in to the local game-services profile.</summary>
    public void LoginButtonPressed()
    {
        MenuSound.Button();
        if (!World.Current.GetSystem<GameServices>().SignIn()) return;
        OnPlayerConnected();
        if (GameController.current != null) GameController.current.OnPlayerConnected();
        if (topInfoPanelController != null) topInfoPanelController.UpdateGooglePlayImageAndName();
    }

    public void LogoutButtonPressed()
    {
        MenuSound.Button();
        World.Current.GetSystem<GameServices>().SignOut();
        OnPlayerDisconnected();
        if (topInfoPanelController != null) topInfoPanelController.UpdateGooglePlayImageAndName();
    }

    /// <summary>The consent toggle (bound by the scene); no sound.</summary>
    public void ConsentToggle(bool currentConsent) => consent = currentConsent;

    /// <summary>The consent accept button (bound by the scene): the choice is stored and saved at once; no sound.</summary>
    public void AcceptConsentButton()
    {
        MenuSlides.SetActive(consentPanel, false);
        var saves = gameStatus?.gameSaves;
        if (saves != null)
        {
            saves.consentGiven = true;
            saves.consent = consent;
        }
        Debug.Log("CONSENT " + (consent ? "True" : "False"));
        gameStatus?.SaveGameStatus();
        AdsController.ConsentAnswered(consent);
    }
}
