using System.Collections;
using System.Globalization;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The strip along the top of the menu: the current suit's level, parts, upgrade points and
/// experience, the signed-in player, and the back button that leads from the upgrade screen home.
/// </summary>
public class TopInfoPanel : Behaviour
{
    /// <summary>Shows the current suit's level number.</summary>
    public Text? cashText;
    public Text? partsText, upgradePointsText, xpText;
    public Slider? xpSlider;
    public Image? googlePlayImage;
    public Text? playerNameText;
    public Button? backButton;

    /// <summary>The upgrade screen's selection arrows, shown with the back button.</summary>
    public GameObject? selectButtons;

    /// <summary>Shown while the current suit has unspent upgrade points.</summary>
    public GameObject? skillPointsIndicator;

    public TitleScreenController? titleScreenController;
    public UpgradeScreenController? upgradeScreenController;

    /// <summary>The back button's local x before it slid in: its hidden place.</summary>
    public float backButtonPosition;

    // The hidden place is taken once, where the button waits when the strip starts. Taken again at
    // each slide-in it would be wrong whenever the button was already in or on its way, and before
    // the first slide-in it would be 0: a slide out then parked the button mid-strip, under the
    // experience bar.
    private bool _hiddenPlaceTaken;

    /// <summary>Local x the back button slides to.</summary>
    public float backButtonShownX;

    public GameStatus? gameStatus;
    public float timeForTween = 0.2f;

    public MenuCamera? menuCamera;

    // PERF: the strip is refreshed every frame; texts are rebuilt only when a shown number changes.
    private int _shownLevel = -1, _shownParts = -1, _shownPoints = -1, _shownNeeded = -1;
    private float _shownXp = float.NaN;

    protected override void Start()
    {
        gameStatus = GameState.Status;
        UpdateMoney();
        TakeHiddenPlace();
        if (backButton != null) backButton.OnClick.AddListener(BackButtonWasPressed);
        CheckSkillPointsIndicator();
        UpdateGooglePlayImageAndName();
        if (!GameController.titleScreenActive) BackButtonInScene();
    }

    protected override void Update() => UpdateMoney();

    protected override void OnDestroy()
    {
        if (backButton != null) backButton.OnClick.RemoveListener(BackButtonWasPressed);
    }

    public void UpdateMoney()
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null) return;
        var s = saves.currentPlayer;
        var level = saves.level[s];
        var needed = saves.levelExperience[level];
        var xp = saves.money[s];
        if (saves.parts != _shownParts)
        {
            _shownParts = saves.parts;
            if (partsText != null) partsText.Value = _shownParts.ToString(CultureInfo.InvariantCulture);
        }
        if (level != _shownLevel)
        {
            _shownLevel = level;
            if (cashText != null) cashText.Value = level.ToString(CultureInfo.InvariantCulture);
        }
        if (saves.levelPoints[s] != _shownPoints)
        {
            _shownPoints = saves.levelPoints[s];
            if (upgradePointsText != null) upgradePointsText.Value = _shownPoints.ToString(CultureInfo.InvariantCulture);
        }
        if (xp != _shownXp || needed != _shownNeeded)
        {
            _shownXp = xp;
            _shownNeeded = needed;
            if (xpSlider != null)
            {
                xpSlider.MaxValue = needed;
                xpSlider.Value = xp;
            }
            if (xpText != null) xpText.Value = ExperienceText.Of(xp, needed, level, saves.levelExperience.Length);
        }
    }

    public void CheckSkillPointsIndicator()
    {
        var saves = gameStatus?.gameSaves;
        var available = saves != null && saves.levelPoints[saves.currentPlayer] > 0;
        if (skillPointsIndicator != null) skillPointsIndicator.SetActive(available);
        Debug.Log("SkillPointsAvailable " + (available ? "True" : "False"));
    }

    public void BackButtonInScene()
    {
        Debug.Log("BACK BUTTON IN SCENE");
        MenuSlides.SetInteractable(backButton, true);
        MenuSlides.SetActive(selectButtons, true);
        if (backButton == null) return;
        TakeHiddenPlace();
        MenuSlides.MoveLocal(backButton.GameObject, true, backButtonShownX, timeForTween);
    }

    private void TakeHiddenPlace()
    {
        if (_hiddenPlaceTaken || backButton == null) return;
        _hiddenPlaceTaken = true;
        backButtonPosition = backButton.Transform.LocalPosition.X;
    }

    public void BackButtonOutScene()
    {
        MenuSlides.SetInteractable(backButton, false);
        MenuSlides.SetActive(selectButtons, false);
        if (backButton == null) return;
        TakeHiddenPlace();
        MenuSlides.MoveLocal(backButton.GameObject, true, backButtonPosition, timeForTween);
    }

    public void BackButtonWasPressed()
    {
        if (menuCamera != null) menuCamera.MainMenu();
        BackButtonOutScene();
        if (titleScreenController != null)
        {
            titleScreenController.BottomMenuPanelIn();
            // The equipment press hid the side-menu button; home again, the player needs it back.
            if (titleScreenController.menuButton != null) titleScreenController.menuButton.GameObject.SetActive(true);
        }
        if (upgradeScreenController != null)
        {
            upgradeScreenController.WeaponsUpgradePanelOut();
            upgradeScreenController.SecondPanelOut();
            upgradeScreenController.ThirdPanelOut();
            upgradeScreenController.BottomMenuPanelOut();
        }
        GameController.titleScreenActive = true;
    }

    /// <summary>Shows the signed-in player's name and polls for the avatar; hides both when signed out.</summary>
    public void UpdateGooglePlayImageAndName()
    {
        var services = World.Current.GetSystem<GameServices>();
        if (services.IsSignedIn)
        {
            if (playerNameText != null)
            {
                playerNameText.Value = services.UserName;
                playerNameText.GameObject.SetActive(true);
            }
            StartCoroutine(PollAvatar(services));
            return;
        }
        if (playerNameText != null) playerNameText.GameObject.SetActive(false);
        if (googlePlayImage != null) googlePlayImage.GameObject.SetActive(false);
    }

    // The avatar may arrive after the name: look every 0.2 s for up to 10 s, then give up (it stays hidden).
    private IEnumerator PollAvatar(GameServices services)
    {
        var wait = new WaitForSecondsRealtime(0.2f);
        for (var waited = 0f; waited <= 10f; waited += 0.2f)
        {
            if (services.TryGetAvatar(out var avatar))
            {
                ShowAvatar(avatar);
                yield break;
            }
            yield return wait;
        }
    }

    private void ShowAvatar(ProfileAvatar avatar)
    {
        if (googlePlayImage == null) return;
        googlePlayImage.Color = avatar.Color;
        var initials = googlePlayImage.GameObject.GetComponentInChildren<Text>();
        if (initials != null) initials.Value = avatar.Initials;
        googlePlayImage.GameObject.SetActive(true);
    }

    /// <summary>Opens the leaderboard view with the record's best scores.</summary>
    public void LeaderboardButton() => LocalLeaderboard.Show(gameStatus?.gameSaves);

    /// <summary>All experience a suit ever earned: every level's threshold reached plus what it holds now.</summary>
    public static float TotalExperience(GameSaves saves, int suit)
    {
        var total = saves.money[suit];
        for (var l = 1; l < saves.level[suit] && l < saves.levelExperience.Length; l++) total += saves.levelExperience[l];
        return total;
    }
}
