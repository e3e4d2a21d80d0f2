/*
 * Covers the HUD's sliding pause panel and the separate pause popup: stopping and resuming the
 * level, showing the saved progress, asking for the exit popup and toggling sound. BuildPanel
 * assembles the panel and its button under the HUD of a PopupRun. The tests then press the button
 * or call the panel's methods directly. Two clocks matter here, since the panel has to move on
 * real time while game time stands still.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

public class PopupPauseTests
{
    /// <summary>
    /// Bundles what BuildPanel creates. The fields are filled in its return statement, so the null
    /// defaults are not seen by a test.
    /// </summary>
    private sealed class Panel
    {
        public PausePopup Pause = null!;
        public PauseButton Button = null!;
        public Button Menu = null!;
    }

    // The HUD's pause panel waiting above the screen, and the pause button beside it.
    private static Panel BuildPanel(PopupRun run)
    {
        var hud = run.Level.Hud.GameObject;
        var panel = PopupRun.Widget(PausePopup.ObjectName, hud);
        // The height of 1500 is the panel's resting place; the resume test expects it to come back
        // to this exact value.
        panel.Transform.Position = new Vector3(640f, 1500f, 0f);
        var pause = panel.AddComponent<PausePopup>();
        pause.partsText = PopupRun.Label("PartsText", panel);
        pause.abilityPointsText = PopupRun.Label("PointsText", panel);
        pause.levelText = PopupRun.Label("LevelText", panel);
        pause.xpSlider = PopupRun.Widget("XpBar", panel).AddComponent<Slider>();
        var menu = PopupRun.Button("MenuButton_PausePanel", panel);
        pause.menuButton = menu;
        var button = PopupRun.Button("PauseButton", hud).GameObject.AddComponent<PauseButton>();
        button.pausePanel = panel;
        // Runs the first frame after all references are set, so that the components find their
        // labels, slider and buttons when they start.
        run.Step();
        return new Panel { Pause = pause, Button = button, Menu = menu };
    }

    [Fact]
    public void The_pause_button_stops_game_time_and_slides_the_panel_in_on_real_time_and_resume_undoes_it()
    {
        using var run = new PopupRun();
        var p = BuildPanel(run);
        run.Saves.parts = 40;
        run.Saves.levelPoints[0] = 6;
        // The saved level also selects the slider's range: level 3 makes levelExperience[3] the
        // maximum, with the saved 900 as the value.
        run.Saves.level[0] = 3;
        run.Saves.money[0] = 900f;
        var middle = Screen.Height / 2;

        p.Button.GetComponent<Button>()!.Press();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(run.Level.Level.PlayerControllerNew!.Paused);
        Assert.Equal(0f, run.Level.Hud.interfaceOpacity);
        Assert.Equal("40", p.Pause.partsText!.Value);
        Assert.Equal("6", p.Pause.abilityPointsText!.Value);
        Assert.Equal("3", p.Pause.levelText!.Value);
        Assert.Equal(run.Saves.levelExperience[3], p.Pause.xpSlider!.MaxValue);
        Assert.Equal(900f, p.Pause.xpSlider.Value);
        run.Seconds(0.25f);
        // After 0.25 s the panel must be strictly between its two ends, so one that jumped into
        // place would fail. By 0.55 s it has to be in the middle.
        Assert.InRange(p.Pause.Transform.Position.Y, middle + 1f, 1499f);
        run.Seconds(0.3f);
        Assert.Equal(middle, p.Pause.Transform.Position.Y, 0.01f);

        // Game time stood still while the panel moved.
        var gameTime = Time.GameTime;
        // Another second of real time with the panel at rest must leave game time unchanged.
        run.Seconds(1f);
        Assert.Equal(gameTime, Time.GameTime);

        p.Pause.ResumeButton();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.Level.Level.PlayerControllerNew.Paused);
        Assert.Equal(1f, run.Level.Hud.interfaceOpacity);
        Assert.True(run.Level.Hud.interfaceInteractable);
        run.Seconds(0.55f);
        Assert.Equal(1500f, p.Pause.Transform.Position.Y, 0.01f);
        Assert.True(Time.GameTime > gameTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_menu_button_waits_for_the_tutorial_to_be_seen(bool seen)
    {
        // The tutorial state is passed in before the panel is built, so it is in place when
        // BuildPanel runs the panel's first frame.
        using var run = new PopupRun(tutorialSeen: seen);
        var p = BuildPanel(run);
        Assert.Equal(seen, p.Menu.Interactable);
    }

    [Fact]
    public void The_panel_asks_the_hud_for_the_exit_popup_with_the_choice()
    {
        using var run = new PopupRun();
        var p = BuildPanel(run);

        p.Pause.RestartButton();
        Assert.Equal(0, run.Level.Hud.areYouSure);
        Assert.Equal(0f, p.Pause.GetComponent<CanvasGroup>()!.Alpha);
        var exit = GameObject.Find(nameof(PopupNames.ExitPopup))!;
        Assert.Same(run.Level.Hud.GameObject, exit.GetComponent<ExitPopupController>()!.lastInterface);
        // Runtime resolves through the enclosing Exofront namespace; a bare Object could be taken
        // for System.Object. The first exit popup is removed so that the next request starts
        // without one.
        Runtime.Object.Destroy(exit);
        run.Step();

        p.Pause.MenuButton();
        Assert.Equal(1, run.Level.Hud.areYouSure);
    }

    [Fact]
    public void The_pause_popup_resumes_the_level_and_closes()
    {
        using var run = new PopupRun();
        run.Level.Level.PauseGame();
        // Hides the HUD first, so that an opacity of 1 after the click can be credited to
        // resuming.
        run.Level.Hud.DeactivateInterface();
        var popup = run.Open(PopupNames.PausePopup);

        run.Click(PausePopupController.ResumeButtonName);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, run.Level.Hud.interfaceOpacity);
        run.Seconds(PopupRun.SlideIn);
        Assert.True(popup == null);
    }

    [Fact]
    public void Audio_toggles_every_sound_and_shows_its_picture()
    {
        using var run = new PopupRun();
        var p = BuildPanel(run);
        p.Pause.soundOn = "on";
        p.Pause.soundOff = "off";
        var button = PopupRun.Button("Audio", p.Pause.GameObject).GameObject;
        var audio = run.World.GetSystem<AudioSystem>();

        // Two presses take the master volume from 1 to 0 and back. The picture has to change with
        // it each time, using the names set above.
        p.Pause.AudioButton(button);
        Assert.Equal(0f, audio.MasterVolume);
        Assert.Equal("off", button.GetComponent<Image>()!.Picture);
        p.Pause.AudioButton(button);
        Assert.Equal(1f, audio.MasterVolume);
        Assert.Equal("on", button.GetComponent<Image>()!.Picture);
    }
}
