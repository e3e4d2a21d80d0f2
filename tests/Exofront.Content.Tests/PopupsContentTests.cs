using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The mission's popup templates as the game ships them, opened over the menu and clicked with the mouse on a 1280x720 screen.</summary>
public sealed class PopupsContentTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "exofront-popups-" + Guid.NewGuid().ToString("N"));
    private readonly World _world;

    public PopupsContentTests()
    {
        GameStatics.ResetAll();
        _world = new World(seed: 1) { DataPath = _folder, RethrowCallbackExceptions = true, ScreenWidth = 1280, ScreenHeight = 720 };
        _world.MakeCurrent();
        _world.GetSystem<LinkOpener>().Launcher = new NoLauncher();
        GameContent.Boot(_world);
        StepUntil(() => GameObject.FindObjectOfType<TitleScreenController>() is { viewIsEnabled: true } t ? t : null);
    }

    private GameController Game => GameController.current!;
    private GameSaves Saves => Game.GetGameStatus().gameSaves!;

    private GameObject Open(PopupNames popup)
    {
        var go = Game.GetAssetsController().LoadPopup(popup, null)!;
        _world.Advance(0.5f, Frame);
        return go;
    }

    [Fact]
    public void The_end_of_mission_popup_pays_out_and_leaves_for_the_menu_after_the_interstitial()
    {
        LevelController.gameWon = true;
        Saves.currentMission = 3;
        Game.currentParts = 7;
        var popup = Open(PopupNames.GameOverPopup).GetComponent<GameOverPopupController>()!;
        Assert.Equal("你赢了！", popup.gameOverText!.Value);
        Assert.Equal("继续", popup.restartButton!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("7", popup.partsText!.Value);

        Click("MenuButton_GameOverPopup");
        Assert.Equal(7, Saves.parts);
        var ads = _world.GetSystem<AdsService>();
        Assert.NotNull(ads.Showing);
        _world.Advance(AdsService.InterstitialCloseDelay, Frame);
        Click("CloseButton_Ad");

        Assert.Null(ads.Showing);
        Assert.Equal(MenuScene.Name, Game.GetAssetsController().LevelToLoad);
    }

    [Fact]
    public void The_pause_popup_sound_button_switches_every_sound_on_its_own_copy()
    {
        var popup = Open(PopupNames.PausePopup).GetComponent<PausePopupController>()!;

        Click(PopupsPause.AudioButtonName);

        Assert.Equal(0f, _world.GetSystem<AudioSystem>().MasterVolume);
        var button = GameObject.Find(PopupsPause.AudioButtonName)!;
        Assert.Same(popup.GameObject, button.GetComponentInParent<PausePopupController>()!.GameObject);
        Assert.Equal(PopupsPause.SoundOffPicture, button.GetComponent<Image>()!.Picture);
    }

    [Fact]
    public void The_settings_popup_switches_the_sound_off_keeps_it_in_the_record_and_closes()
    {
        var go = Open(PopupNames.SettingsPopup);
        Assert.Null(GameObject.Find("GameControlPanel"));

        Click("SoundOffButton_SettingsPopup");
        Assert.Equal(0f, Saves.fxVolume);
        Assert.Equal(0f, Saves.musicVolume);
        Click("GameControlButton_SettingsPopup");
        Assert.NotNull(GameObject.Find("GameControlPanel"));

        Click(SettingsPopupController.CloseButtonName);
        _world.Advance(0.5f, Frame);
        Assert.True(go == null);
    }

    [Fact]
    public void Replaying_the_tutorial_from_the_settings_popup_writes_the_record_and_loads_the_stage()
    {
        Saves.tutorialSeen = true;
        Game.GetGameStatus().SaveGameStatus();
        Assert.True(ReadFile().tutorialSeen);
        Open(PopupNames.SettingsPopup);

        Click("ReplayTutorialButton_SettingsPopup");
        Assert.NotNull(GameObject.Find("TutorialConfirmPanel"));
        Click("YesTutorialButton_SettingsPopup");

        Assert.False(ReadFile().tutorialSeen);
        Assert.Equal(StageScenes.Day, Game.GetAssetsController().LevelToLoad);
    }

    private GameSaves ReadFile() => new SaveController().LoadData<GameSaves>("GameSaves", _folder + "/");

    private void Click(string name)
    {
        var widget = GameObject.Find(name) ?? throw new InvalidOperationException("no active widget " + name);
        var rect = ((RectTransform)widget.Transform).GetScreenRect();
        _world.Input.SetMousePosition(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        _world.Step(Frame);
        _world.Input.SetMouseButton(MouseButton.Left, true);
        _world.Step(Frame);
        _world.Input.SetMouseButton(MouseButton.Left, false);
        _world.Step(Frame);
    }

    private T StepUntil<T>(Func<T?> found, float seconds = 5f) where T : class
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (found() is { } value) return value;
            _world.Step(Frame);
        }
        throw new TimeoutException("not reached in " + seconds + " s of frames");
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private sealed class NoLauncher : IProcessLauncher
    {
        public void Start(System.Diagnostics.ProcessStartInfo info) { }
    }
}
