using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The end-of-mission popup, won or lost by <see cref="LevelController.gameWon"/>: shows the
/// mission's earnings and leads on to the next mission (or a retry) or to the menu, paying the
/// earnings into the record on the way, doubled after a watched rewarded video.
/// </summary>
public class GameOverPopupController : GenericPopup
{
    public const string RestartButtonName = "RestartButton_GameOverPopup";
    public const string MenuButtonName = "MenuButton_GameOverPopup";
    public const string RewardedButtonName = "RewardedButton_GameOverPopup";
    public const string LeaderBoardButtonName = "LeaderBoard_GameOverPopup";

    public const string WonText = "你赢了！";
    public const string LostText = "你输了！";
    public const string ContinueLabel = "继续";
    public const string RestartLabel = "重新开始";

    public static readonly Color WonColor = new(0.35f, 0.95f, 0.45f);
    public static readonly Color LostColor = new(1f, 0.28f, 0.24f);

    public Text? abilityPointsText;
    public Text? partsText;
    public Text? levelText;
    public Slider? xpSlider;
    public Text? gameOverText;
    public Text? stageText;

    public GameStatus? gameStatus;
    public TweenController? tweenController;
    public LevelController? levelController;

    public Button? restartButton;
    public Button? specialRewardButton;
    public Button? RewardButton;

    /// <summary>The scene loaded once the interstitial closes.</summary>
    public SceneNames sceneName;

    /// <summary>Pictures of the restart button: retry after a loss, continue after a win.</summary>
    public string? restartSprite;
    public string? continueSprite;

    // Set once a button has started the way out: every way out pays the earnings once and loads one scene.
    private bool _leaving;

    /// <summary>A button (or a callback) has already chosen the way out of the mission.</summary>
    public bool IsLeaving => _leaving;

    protected override void StartHook()
    {
        var game = GameController.current;
        tweenController = game != null ? game.GetTweenController() : null;
        gameStatus = PopupFlow.Status(game);
        var saves = PopupFlow.Saves(gameStatus);
        var suit = saves.currentPlayer;
        if (abilityPointsText != null) abilityPointsText.Value = PopupFlow.Number(game != null ? game.currentUpgradePoints : 0);
        if (partsText != null) partsText.Value = PopupFlow.Number(game != null ? game.currentParts : 0);
        if (levelText != null) levelText.Value = PopupFlow.Number(suit >= 0 && suit < saves.level.Length ? saves.level[suit] : 0);
        if (stageText != null) stageText.Value = PopupFlow.Number(MissionPlayed(saves.currentMission, LevelController.gameWon));
        Debug.Log("current mission at game over is " + PopupFlow.Number(saves.currentMission));
        levelController = LevelController.instance != null ? LevelController.instance : GameObject.FindObjectOfType<LevelController>();
        PopupFlow.ShowExperience(xpSlider, saves);

        if (game != null)
        {
            // No change to the volumes: the sound controller applies them again.
            var sound = game.GetSoundController();
            sound.SetMusicVolume(0f);
            sound.SetFxVolume(0f);
        }

        var won = LevelController.gameWon;
        var rewardedAvailable = PopupFlow.Ads.IsRewardedVideoAvailable;
        var offerReward = won && rewardedAvailable;
        SetShown(RewardButton, offerReward && saves.currentMission != 1);
        // The first mission won offers the second suit instead of doubled earnings.
        if (saves.currentMission == 1) SetShown(specialRewardButton, offerReward);
        if (specialRewardButton != null) specialRewardButton.OnClick.AddListener(SpecialRewardButton);
        CentreLoneLeaderboard();

        Analytics.AddProgressionEvent(won ? ProgressionStatus.Complete : ProgressionStatus.Fail, "level_" + PopupFlow.Number(saves.currentMission));

        if (gameOverText != null)
        {
            gameOverText.Value = won ? WonText : LostText;
            gameOverText.Color = won ? WonColor : LostColor;
        }
        PopupFlow.Dress(restartButton, won ? continueSprite : restartSprite, won ? ContinueLabel : RestartLabel);
    }

    /// <summary>
    /// The number of the mission just played as a player counts them (the first is 1). A win has
    /// already moved the record's <paramref name="currentMission"/> on to the next one; a loss has not.
    /// </summary>
    public static int MissionPlayed(int currentMission, bool won) => won ? currentMission : currentMission + 1;

    // The ranks button shares its row with the reward buttons; with none offered it stands in the
    // row's middle rather than off to one side under the restart button.
    private void CentreLoneLeaderboard()
    {
        var rewardShown = (RewardButton != null && RewardButton.GameObject.ActiveSelf) || (specialRewardButton != null && specialRewardButton.GameObject.ActiveSelf);
        if (rewardShown) return;
        var ranks = FindChild(Transform, LeaderBoardButtonName) as RectTransform;
        if (ranks != null) ranks.AnchoredPosition = ranks.AnchoredPosition with { X = 0f };
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name == name) return child;
            if (FindChild(child, name) is { } found) return found;
        }
        return null;
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button != null) button.GameObject.SetActive(shown);
    }

    public override void PerformClickActions(GameObject button)
    {
        base.PerformClickActions(button);
        var name = button.Name;
        if (name == RestartButtonName) RestartButton();
        if (name == MenuButtonName) MenuButton();
        if (name == RewardedButtonName) RewardedButton();
        // The leaderboard opens over the popup, which stays open under it.
        if (name == LeaderBoardButtonName) LocalLeaderboard.Show(PopupFlow.Saves(GameState.Status));
    }

    /// <summary>On to the next mission after a win (the record already points at it), or the same one again after a loss.</summary>
    public void RestartButton()
    {
        if (!BeginLeaving()) return;
        PayOut(1);
        // After the last mission there is no next one: the menu opens the map to choose a replay.
        if (!MissionRules.ReadyToPlay(PopupFlow.Saves(gameStatus), GameState.Config))
        {
            UpgradeScreenController.openMapOnArrival = true;
            PopupFlow.FadeOutMusic();
            PopupFlow.StartMenuMusic();
            Leave(SceneNames.LevelSelect);
            return;
        }
        Leave(SceneNames.Game);
    }

    public void MenuButton()
    {
        if (!BeginLeaving()) return;
        PopupFlow.FadeOutMusic();
        PayOut(1);
        PopupFlow.StartMenuMusic();
        Leave(SceneNames.Upgrade);
    }

    public void RewardedButton()
    {
        if (!BeginLeaving()) return;
        PopupFlow.Ads.ShowRewardedVideo(CompleteMethod);
        PopupFlow.FadeOutMusic();
        PopupFlow.StartMenuMusic();
    }

    /// <summary>The rewarded video closed: a watched video doubles the earnings, a skipped one still pays them once.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
        PopupFlow.DebugLine(PopupFlow.ClosedRewardedLine(completed, advertiser));
        PayOut(completed ? 2 : 1);
        Debug.Log("receive multiply reward");
        PopupFlow.LoadScene(assetsController, SceneNames.Upgrade);
    }

    /// <summary>Bound to <see cref="specialRewardButton"/>: a rewarded video for the second suit.</summary>
    public void SpecialRewardButton()
    {
        if (!BeginLeaving()) return;
        PopupFlow.Ads.ShowRewardedVideo(SpecialCompleteMethod);
    }

    /// <summary>The second suit's video closed: the earnings are paid once either way; a watched video also gives and selects suit 1.</summary>
    public void SpecialCompleteMethod(bool completed, string advertiser)
    {
        PopupFlow.DebugLine(PopupFlow.ClosedRewardedLine(completed, advertiser));
        var game = GameController.current;
        var saves = PopupFlow.Saves(gameStatus);
        var suit = saves.currentPlayer;
        if (game != null)
        {
            if (suit >= 0 && suit < saves.levelPoints.Length) saves.levelPoints[suit] += game.currentUpgradePoints;
            game.currentUpgradePoints = 0;
        }
        if (completed)
        {
            if (saves.characterOwned.Length > 1) saves.characterOwned[1] = 1;
            saves.currentPlayer = 1;
            saves.currentMenuPlayer = 1;
        }
        saves.currentObjective = 0;
        if (game != null)
        {
            saves.parts += game.currentParts;
            game.currentParts = 0;
        }
        gameStatus?.SaveGameStatus();
        PopupFlow.LoadScene(assetsController, SceneNames.Game);
    }

    public void InterstitialClosed(string advertiser) => PopupFlow.LeaveAfterInterstitial(assetsController, sceneName, advertiser);

    public bool IsUpgradeAvailable()
    {
        var saves = PopupFlow.Saves(gameStatus);
        var suit = saves.currentPlayer;
        return suit >= 0 && suit < saves.levelPoints.Length && saves.levelPoints[suit] > 0;
    }

    private void PayOut(int multiplier) => PopupFlow.PayOut(GameController.current, gameStatus, multiplier);

    private void Leave(SceneNames scene) => PopupFlow.Leave(assetsController, PopupFlow.Saves(gameStatus), scene, ref sceneName, InterstitialClosed);

    private bool BeginLeaving()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }
}
