using Exofront.Game.Tests.Core;
using Exofront.Game.Tests.Level;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

/// <summary>
/// A mission in progress (one GoTo objective that nothing completes) with small templates of
/// the end-of-mission, revive, pause and exit popups: each holds the fields its controller
/// needs and buttons named as the game names them. Tests set the mission's earnings, open a
/// popup through the loader and wait for it to slide in.
/// </summary>
internal sealed class PopupRun : IDisposable
{
    public const float SlideIn = 0.5f;

    public PopupRun(bool tutorialSeen = true)
    {
        Level = new LevelRun(new StageDesign { Checkpoints = 1, TutorialSeen = tutorialSeen }, LevelRun.Objective(ObjectiveType.GoTo));
        World.Scenes.Register(AssetsController.MenuScene, _ => new GameObject("Menu"));
        World.Resources.RegisterTemplate("Popups/" + nameof(PopupNames.GameOverPopup), BuildGameOver);
        World.Resources.RegisterTemplate("Popups/" + nameof(PopupNames.RevivePopup), () => Popup<RevivePopupController>(nameof(PopupNames.RevivePopup), RevivePopupController.ReviveButtonName, RevivePopupController.RestartButtonName));
        World.Resources.RegisterTemplate("Popups/" + nameof(PopupNames.PausePopup), () => Popup<PausePopupController>(nameof(PopupNames.PausePopup), PausePopupController.ResumeButtonName, PausePopupController.RestartButtonName, PausePopupController.MenuButtonName));
        World.Resources.RegisterTemplate("Popups/" + nameof(PopupNames.ExitPopup), () => Popup<ExitPopupController>(nameof(PopupNames.ExitPopup), ExitPopupController.YesButtonName, ExitPopupController.NoButtonName));
        Game.levelsWithoutAds = 100f;
        // The player answered the consent question at an earlier start.
        Ads.SetUserConsent(true);
        Ads.Initialize();
        // The level takes up its first objective before the test changes the record's mission.
        World.StepFrame();
    }

    public LevelRun Level { get; }
    public World World => Level.World;
    public GameController Game => Level.Game.Controller;
    public GameSaves Saves => Level.Saves;
    public AssetsController Loader => Game.GetAssetsController();
    public AdsService Ads => World.GetSystem<AdsService>();
    public GameSaves File => GameRun.ReadFile(Level.Game.Folder);

    /// <summary>The scene the loader was last asked for ("" before any).</summary>
    public string Requested => Loader.levelToLoad;

    public void Step() => World.StepFrame();

    public void Seconds(float seconds) => World.StepSeconds(seconds);

    /// <summary>Opens <paramref name="popup"/> over the level controller, as the level does, and lets it slide in.</summary>
    public GameObject Open(PopupNames popup)
    {
        var go = Loader.LoadPopup(popup, Level.Level.GameObject)!;
        Seconds(SlideIn);
        return go;
    }

    /// <summary>A click on the button named <paramref name="name"/>, reported to the hub as its trigger does.</summary>
    public void Click(string name)
    {
        var button = GameObject.Find(name) ?? new GameObject(name);
        Game.GetButtonsController().TriggerButtonDown(button);
    }

    /// <summary>Presses the on-screen button of the advertisement on show.</summary>
    public void PressAdButton(string name)
    {
        var button = GameObject.Find(name);
        Assert.NotNull(button);
        button!.GetComponent<Button>()!.Press();
    }

    public void DisableAds() => World.Settings.SetInt(AdsService.DisabledKey, 1);

    private static GameObject BuildGameOver()
    {
        var root = Widget(nameof(PopupNames.GameOverPopup), null);
        var popup = root.AddComponent<GameOverPopupController>();
        popup.gameOverText = Label("GameOverText", root);
        popup.partsText = Label("PartsText", root);
        popup.abilityPointsText = Label("AbilityPointsText", root);
        popup.levelText = Label("LevelText", root);
        popup.stageText = Label("StageText", root);
        popup.xpSlider = Widget("XpBar", root).AddComponent<Slider>();
        popup.restartButton = Button(GameOverPopupController.RestartButtonName, root);
        Label("Label", popup.restartButton.GameObject);
        popup.restartSprite = "restart";
        popup.continueSprite = "continue";
        Button(GameOverPopupController.MenuButtonName, root);
        popup.RewardButton = Button(GameOverPopupController.RewardedButtonName, root);
        popup.specialRewardButton = Button("SpecialReward", root);
        popup.specialRewardButton.GameObject.SetActive(false);
        return root;
    }

    private static GameObject Popup<T>(string name, params string[] buttons) where T : GenericPopup, new()
    {
        var root = Widget(name, null);
        root.AddComponent<T>();
        foreach (var b in buttons) Button(b, root);
        return root;
    }

    public static GameObject Widget(string name, GameObject? parent) => TestWidgets.Rect(name, parent?.Transform);

    public static Text Label(string name, GameObject parent) => TestWidgets.Text(name, parent.Transform);

    public static Button Button(string name, GameObject parent) => TestWidgets.Button(name, parent.Transform);

    public void Dispose() => Level.Dispose();
}
