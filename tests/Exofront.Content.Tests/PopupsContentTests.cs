/*
 * Boots the whole game on a temporary data folder, waits for the title screen, accepts the consent
 * question, and then opens popups and drives them with simulated mouse, keys and focus moves. Each
 * test sets the saved or static state it needs, opens a popup, clicks widgets by name and checks
 * the texts, the live systems and often the save file read back from disk. Time moves only when a
 * test steps the world, so each input needs its frames before its effect is checked. The game
 * keeps state in statics, which are reset both before the boot and on disposal.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The mission's popup templates as the game ships them, opened over the menu and clicked with the mouse on a 1280x720 screen.</summary>
public sealed class PopupsContentTests : IDisposable
{
    /// <summary>
    /// Holds the save files the game writes; the read-back helper loads them from the same path.
    /// </summary>
    private readonly TempDataFolder _folder = new("popups");
    private readonly World _world;

    /// <summary>
    /// The order matters: leftover statics go first, the world is made current before the content
    /// boots into it, and the launcher is swapped before anything can be pressed.
    /// </summary>
    public PopupsContentTests()
    {
        GameStatics.ResetAll();
        _world = TestWorld.Create(_folder);
        _world.MakeCurrent();
        _world.GetSystem<LinkOpener>().Launcher = new NoLauncher();
        GameContent.Boot(_world);
        StepUntil(() => GameObject.FindObjectOfType<TitleScreenController>() is { viewIsEnabled: true } t ? t : null);
        // The first start asks for consent; advertisements start with the answer.
        GameObject.Find("AcceptConsentButton_TitleScreen")!.GetComponent<Button>()!.Press();
    }

    private GameController Game => GameController.current!;
    /// <summary>
    /// Looked up on each use, so after a reset a test reads the record then in force and not one
    /// held from before.
    /// </summary>
    private GameSaves Saves => Game.GetGameStatus().gameSaves!;

    /// <summary>
    /// Loads the popup and gives it half a second of frames before the test clicks in it. State the
    /// popup shows must be set before this call.
    /// </summary>
    private GameObject Open(PopupNames popup)
    {
        var go = Game.GetAssetsController().LoadPopup(popup, null)!;
        _world.StepSeconds(0.5f);
        return go;
    }

    [Fact]
    public void The_end_of_mission_popup_pays_out_and_leaves_for_the_menu_after_the_interstitial()
    {
        // Set before opening, since the popup's texts are checked straight afterwards.
        LevelController.gameWon = true;
        Saves.currentMission = 3;
        Game.currentParts = 7;
        var popup = Open(PopupNames.GameOverPopup).GetComponent<GameOverPopupController>()!;
        // The shipped texts are Chinese: the title says "you won" and the button "continue".
        Assert.Equal("你赢了！", popup.gameOverText!.Value);
        Assert.Equal("继续", popup.restartButton!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("7", popup.partsText!.Value);

        Click("MenuButton_GameOverPopup");
        // The 7 parts earned were only on display until now; leaving through the menu button moves
        // them into the save, which started at 0.
        Assert.Equal(7, Saves.parts);
        var ads = _world.GetSystem<AdsService>();
        Assert.NotNull(ads.Showing);
        // The interstitial is waited out for its close delay before its close button is clicked.
        _world.StepSeconds(AdsService.InterstitialCloseDelay);
        Click("CloseButton_Ad");

        Assert.Null(ads.Showing);
        // Checks the level chosen for loading; the scene change itself is not waited for.
        Assert.Equal(MenuScene.Name, Game.GetAssetsController().LevelToLoad);
    }

    [Fact]
    public void The_lost_popup_names_the_stage_centres_its_lone_ranks_button_and_takes_the_keyboard()
    {
        LevelController.gameWon = false;
        Saves.currentMission = 0;
        var popup = Open(PopupNames.GameOverPopup).GetComponent<GameOverPopupController>()!;
        Assert.Equal("你输了！", popup.gameOverText!.Value);
        // The mission index counts from 0 and the stage text from 1, so mission 0 reads "1".
        Assert.Equal("1", popup.stageText!.Value);
        // With the reward button hidden the ranks button stands alone, which is why its centre is
        // compared with the panel's below.
        Assert.False(popup.RewardButton!.GameObject.ActiveSelf);

        var panel = ((RectTransform)popup.Transform.Find("Panel")!).GetScreenRect();
        var ranks = ((RectTransform)GameObject.Find(GameOverPopupController.LeaderBoardButtonName)!.Transform).GetScreenRect();
        // The last argument is a number of decimal places, so the centres must agree to a tenth of
        // a pixel.
        Assert.Equal(panel.X + panel.Width * 0.5f, ranks.X + ranks.Width * 0.5f, 1);

        // The focus (arrows, d-pad) reaches the restart button and presses it.
        var nav = _world.GetSystem<FocusNavigator>();
        // At most two moves right and then two up, stopping as soon as the restart button has the
        // focus. If the path falls short, the assertion below fails.
        for (var i = 0; i < 4 && nav.Focused?.Name != GameOverPopupController.RestartButtonName; i++) nav.Move(i < 2 ? NavigationDirection.Right : NavigationDirection.Up);
        Assert.Equal(GameOverPopupController.RestartButtonName, nav.Focused?.Name);
        nav.Submit();
        _world.StepFrame();
        Assert.True(popup.IsLeaving);
    }

    [Fact]
    public void The_pause_popup_sound_button_switches_every_sound_on_its_own_copy()
    {
        var popup = Open(PopupNames.PausePopup).GetComponent<PausePopupController>()!;

        Click(PopupsPause.AudioButtonName);

        Assert.Equal(0f, _world.GetSystem<AudioSystem>().MasterVolume);
        var button = GameObject.Find(PopupsPause.AudioButtonName)!;
        // Finding by name could hit a button of the same name elsewhere, so this confirms that it
        // belongs to the popup just opened.
        Assert.Same(popup.GameObject, button.GetComponentInParent<PausePopupController>()!.GameObject);
        Assert.Equal(PopupsPause.SoundOffPicture, button.GetComponent<Image>()!.Picture);
    }

    [Fact]
    public void The_settings_popup_sets_sound_camera_and_keys_refuses_a_taken_key_and_closes_with_back()
    {
        var go = Open(PopupNames.SettingsPopup);
        var controls = go.GetComponentInChildren<SettingsControls>()!;

        // A quarter along gives a music volume near 0.25, checked as a range; the far right end
        // must give exactly the maximum.
        ClickAt("MusicSlider_Settings", 0.25f);
        ClickAt("SensitivitySlider_Settings", 1f);
        Assert.InRange(Saves.musicVolume, 0.2f, 0.3f);
        Assert.Equal(CameraSensitivity.Max, Saves.cameraSensitivityValue);
        // The file is read back while the popup is still open, so the change must be written
        // without waiting for it to close.
        Assert.Equal(Saves.musicVolume, ReadFile().musicVolume);
        Assert.Equal(CameraSensitivity.Max, ReadFile().cameraSensitivityValue);
        Click("InvertY_Settings/Box");
        Assert.True(_world.GetSystem<ControlSettings>().InvertY);
        // The window size steps on from the size in use (this screen is 1280x720).
        Assert.Equal("1280 x 720", controls.windowSizeText!.Value);
        Click("WindowSizeButton_Settings");
        // One click moves from 1280 x 720 to the next size, 1280 x 800, in both the setting and
        // the label.
        Assert.Equal((1280, 800), _world.GetSystem<ControlSettings>().WindowSize);
        Assert.Equal("1280 x 800", controls.windowSizeText.Value);

        // A key another action has is refused, with the reason on screen; a free one is taken.
        Click("BindFly_Settings");
        // The click starts a key capture, and the next key pressed is taken as the answer.
        Assert.Equal(SettingsControls.PressAKey, controls.messageText!.Value);
        PressKey(Key.Q);
        Assert.Equal("Q IS ALREADY ULTIMATE", controls.messageText.Value);
        // The refused key leaves the old binding, Space, in place.
        Assert.Equal(Key.Space, _world.GetSystem<ControlSettings>().KeyFor(GameAction.Fly));
        // The binding button is clicked again before the second key is offered.
        Click("BindFly_Settings");
        PressKey(Key.F);
        Assert.Equal(Key.F, _world.GetSystem<ControlSettings>().KeyFor(GameAction.Fly));
        Assert.Equal("FLY / JUMP   F", GameObject.Find("BindFly_Settings/Label")!.GetComponent<Text>()!.Value);
        Assert.False(_world.GetSystem<ControlSettings>().CapturingKey);

        Assert.True(_world.GetSystem<FocusNavigator>().Back());
        _world.StepSeconds(0.5f);
        // The variable still holds its reference, so this can only be true through the type's own
        // equality, which treats a destroyed object as null. A plain reference check would fail
        // here.
        Assert.True(go == null);
    }

    [Fact]
    public void The_settings_render_scale_slider_stores_its_value_says_when_it_applies_and_opens_on_it_again()
    {
        var controls = _world.GetSystem<ControlSettings>();
        var go = Open(PopupNames.SettingsPopup);
        var panel = go.GetComponentInChildren<SettingsControls>()!;
        Assert.Equal(ControlSettings.DefaultRenderScale, panel.renderScaleSlider!.Value);

        // No host draws this world: the change is kept for the next start, and the message says so.
        ClickAt("RenderScaleSlider_Settings", 0f);
        // The left end of the slider is the smallest scale. It is checked both in the live
        // settings and under its key in the store.
        Assert.Equal(ControlSettings.MinRenderScale, controls.RenderScale);
        Assert.Equal(ControlSettings.MinRenderScale, _world.Settings.GetFloat(ControlSettings.RenderScaleKey));
        Assert.Equal(SettingsControls.RenderScaleNextStart, panel.messageText!.Value);

        // A host that follows the setting live shows the change at once, with nothing to say.
        controls.RenderScaleAppliesAtOnce = true;
        ClickAt("RenderScaleSlider_Settings", 0.5f);
        Assert.InRange(controls.RenderScale, 0.55f, 0.7f);
        Assert.Equal("", panel.messageText.Value);

        Click(SettingsPopupController.CloseButtonName);
        _world.StepSeconds(0.5f);
        // This is a newly opened popup, so its slider must have taken its value from the settings
        // and not from the closed one.
        var again = Open(PopupNames.SettingsPopup).GetComponentInChildren<SettingsControls>()!;
        Assert.Equal(controls.RenderScale, again.renderScaleSlider!.Value);
    }

    [Fact]
    public void The_settings_shadows_switch_stores_its_value_hides_the_shadows_at_once_and_opens_on_it_again()
    {
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        // The box is 1 high and centred at -100.5, so its top lies at -100, exactly where the
        // caster stands.
        ground.Transform.Position = new Vector3(0f, -100.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var caster = new GameObject("Caster");
        caster.Transform.Position = new Vector3(0f, -100f, 0f);
        var disc = BlobShadows.Add(caster, 0.5f, 0.5f, 10f).GetComponent<MeshRenderer>()!;
        var panel = Open(PopupNames.SettingsPopup).GetComponentInChildren<SettingsControls>()!;
        Assert.True(panel.shadowsToggle!.IsOn);

        Click("Shadows_Settings/Box");
        Assert.False(VisualQuality.Shadows);
        // The fallback of -1 tells a stored value apart from a missing key.
        Assert.Equal(VisualQuality.ShadowsOff, _world.Settings.GetInt(VisualQuality.ShadowsKey, -1));
        // The stored switch changes at once, but the disc's renderer is checked only after a frame
        // has run.
        _world.StepFrame();
        Assert.False(disc.Enabled);

        // Read again from the store, as on the next start.
        Click(SettingsPopupController.CloseButtonName);
        _world.StepSeconds(0.5f);
        // Drops the value held in memory; without this the reopened popup could show the old
        // static instead of the stored setting.
        VisualQuality.ResetStatics();
        var again = Open(PopupNames.SettingsPopup).GetComponentInChildren<SettingsControls>()!;
        Assert.False(again.shadowsToggle!.IsOn);

        Click("Shadows_Settings/Box");
        Assert.Equal(VisualQuality.ShadowsOn, _world.Settings.GetInt(VisualQuality.ShadowsKey, -1));
        _world.StepFrame();
        Assert.True(VisualQuality.Shadows);
        Assert.True(disc.Enabled);
    }

    [Fact]
    public void The_title_opens_the_same_settings_popup_and_quits_to_the_desktop_through_the_quit_step()
    {
        var title = GameObject.FindObjectOfType<TitleScreenController>()!;
        // Title buttons are pressed through their component, while the popup's own are clicked
        // with the mouse.
        GameObject.Find("AllSettingsButton_TitleScreen")!.GetComponent<Button>()!.Press();
        _world.StepSeconds(0.5f);
        var popup = GameObject.Find(nameof(PopupNames.SettingsPopup));
        Assert.NotNull(popup);
        Assert.NotNull(popup.GetComponentInChildren<SettingsControls>());
        Assert.False(title.viewIsEnabled, "the title waits under the popup");
        Click(SettingsPopupController.CloseButtonName);
        _world.StepSeconds(0.5f);
        Assert.True(title.viewIsEnabled);

        // Changed in memory only and not saved by the test, so finding 9 in the file at the end
        // shows that quitting writes the record.
        Saves.parts = 9;
        Assert.False(_world.QuitRequested);
        GameObject.Find("QuitButton_TitleScreen")!.GetComponent<Button>()!.Press();
        // The button only raises the request; the test then runs the quit step itself.
        Assert.True(_world.QuitRequested);
        _world.Quit();
        Assert.Equal(9, ReadFile().parts);
    }

    [Fact]
    public void Resetting_the_saved_game_asks_first_copies_the_old_record_aside_and_starts_a_new_one()
    {
        Saves.parts = 42;
        Saves.musicVolume = 0.3f;
        // Puts the 42 parts on disk before the reset, so there is an old record to copy aside.
        Game.GetGameStatus().SaveGameStatus();
        Open(PopupNames.SettingsPopup);

        Click("ResetSaveButton_Settings");
        Assert.NotNull(GameObject.Find("ResetConfirmPanel"));
        // Refusing must close the question and leave the save alone; the second round then
        // accepts.
        Click("NoResetButton_Settings");
        Assert.Null(GameObject.Find("ResetConfirmPanel"));
        Assert.Equal(42, Saves.parts);

        Click("ResetSaveButton_Settings");
        Click("YesResetButton_Settings");
        Assert.Equal(0, Saves.parts);
        Assert.Equal(0.3f, Saves.musicVolume); // the player's own settings stay
        Assert.Equal(0, ReadFile().parts);
        // The folder is new for this test, so the first copy set aside carries the number 1.
        var aside = new SaveController().LoadData<GameSaves>("GameSaves" + SaveReset.AsidePrefix + "1", _folder.Path + "/");
        Assert.Equal(42, aside.parts);
        Assert.Equal(MenuScene.Name, Game.GetAssetsController().LevelToLoad);
    }

    [Fact]
    public void Replaying_the_tutorial_from_the_settings_popup_writes_the_record_and_loads_the_stage()
    {
        // Saved and read back as true first, so the false found later must have been written by
        // the replay.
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

    /// <summary>
    /// Uses a new controller on each call and reads the file, not the running game's record. The
    /// path is passed with a closing slash.
    /// </summary>
    private GameSaves ReadFile() => new SaveController().LoadData<GameSaves>("GameSaves", _folder.Path + "/");

    /// <summary>
    /// Moves to the widget's centre, presses and releases, with a frame after each step so the game
    /// sees three separate input states. A missing widget throws with its name, so a wrong name is
    /// not mistaken for a click without effect.
    /// </summary>
    private void Click(string name)
    {
        var widget = GameObject.Find(name) ?? throw new InvalidOperationException("no active widget " + name);
        var rect = ((RectTransform)widget.Transform).GetScreenRect();
        _world.Input.SetMousePosition(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        _world.StepFrame();
        _world.Input.SetMouseButton(MouseButton.Left, true);
        _world.StepFrame();
        _world.Input.SetMouseButton(MouseButton.Left, false);
        _world.StepFrame();
    }

    /// <summary>A press at <paramref name="along"/> (0 left to 1 right) of the named widget, at its middle height.</summary>
    private void ClickAt(string name, float along)
    {
        var widget = GameObject.Find(name) ?? throw new InvalidOperationException("no active widget " + name);
        var rect = ((RectTransform)widget.Transform).GetScreenRect();
        // With a left edge at 100 and a width of 200, 0.25 presses at x 150; 0 and 1 press on the
        // very edges.
        _world.Input.SetMousePosition(new Vector2(rect.X + rect.Width * along, rect.Y + rect.Height * 0.5f));
        _world.StepFrame();
        _world.Input.SetMouseButton(MouseButton.Left, true);
        _world.StepFrame();
        _world.Input.SetMouseButton(MouseButton.Left, false);
        _world.StepFrame();
    }

    /// <summary>
    /// The frame between down and up lets the game see the key held before it is let go.
    /// </summary>
    private void PressKey(Key key)
    {
        _world.Input.SetKey(key, true);
        _world.StepFrame();
        _world.Input.SetKey(key, false);
        _world.StepFrame();
    }

    /// <summary>
    /// Checks before each frame, so something already there costs no step. The limit counts game
    /// time in fixed frame steps, not real time, and running out throws instead of returning null.
    /// </summary>
    private T StepUntil<T>(Func<T?> found, float seconds = 5f) where T : class
    {
        for (var t = 0f; t < seconds; t += Frames.Step)
        {
            if (found() is { } value) return value;
            _world.StepFrame();
        }
        throw new TimeoutException("not reached in " + seconds + " s of frames");
    }

    /// <summary>
    /// Runs after each test and clears the statics, so the next one does not start with this
    /// world's controllers and settings.
    /// </summary>
    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    /// <summary>
    /// Swallows requests to start a process, so a link pressed in a test opens nothing on the
    /// machine running it.
    /// </summary>
    private sealed class NoLauncher : IProcessLauncher
    {
        public void Start(System.Diagnostics.ProcessStartInfo info) { }
    }
}
