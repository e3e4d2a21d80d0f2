/*
 * Checks the HUD in a small stage made of the shipped configuration, a level controller that
 * spawns no player and a waves controller. The constructor registers a Boot and a Stage scene and
 * loads them in that order, because the game controller made by Boot has to exist before the HUD
 * is built. The tests then read the widgets through the Hud property, or drive them with ClickAt
 * and frame steps. Each test runs on its own instance and world, with the static game state
 * cleared before and after.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The HUD as the stages build it, over a 1280x720 screen, with the shipped configuration.</summary>
public sealed class HudContentTests : IDisposable
{
    private const float Frame = Frames.Step;
    private readonly TempDataFolder _folder = new("hud");
    private readonly World _world;

    public HudContentTests()
    {
        GameStatics.ResetAll();
        _world = TestWorld.Create(1, _folder.Path, screenWidth: 1280, screenHeight: 720);
        _world.MakeCurrent();
        HudContent.Register(_world);
        // LoadNow(0) below is what runs this scene. The configuration is filled before the
        // controller joins the same object, so it is complete by the time the controller is added.
        _world.Scenes.Register("Boot", _ =>
        {
            var root = new GameObject("GameController");
            GameConfigContent.Fill(root.AddComponent<GameConfig>());
            root.AddComponent<GameController>().deleteData = false;
        });
        _world.Scenes.Register("Stage", _ =>
        {
            var level = new GameObject("LevelController");
            // With no hero in the stage, tests that need something from the hero, such as the
            // crosshair's colour, have to set it themselves.
            level.AddComponent<LevelController>().spawnPlayer = false;
            level.AddComponent<WavesController>();
            HudContent.Build();
        });
        _world.Scenes.LoadNow(0);
        _world.StepFrame();
        // Past the tutorial, so every control is out.
        GameController.current!.GetGameStatus().gameSaves!.tutorialSeen = true;
        // The HUD is looked up only after a further frame, once the requested scene has been
        // built.
        SceneManager.LoadScene("Stage");
        _world.StepFrame();
        Hud = GameObject.Find(HudContent.Name)!.GetComponent<InGameController>()!;
    }

    /// <summary>
    /// Set once at the end of the constructor, so it stays the HUD of this test's stage.
    /// </summary>
    private InGameController Hud { get; }

    [Fact]
    public void Every_widget_the_controller_drives_is_in_place()
    {
        var hud = Hud;
        Assert.Equal(HudContent.Name, hud.GameObject.Tag);
        Assert.NotNull(hud.GetComponent<Canvas>());
        object?[] widgets =
        [
            hud.xpText, hud.xpValues, hud.xpSlider, hud.lifeBar, hud.lifeValueText, hud.panelGetBackToFight, hud.bossUI,
            hud.inventoryImageContainer, hud.ultimateButton, hud.secondaryButton, hud.flyButton, hud.infoText, hud.infoTextHolder,
            hud.secondaryAmmoText, hud.tutorialProperties.tutorialPanel, hud.missionText, hud.objectivesContainer,
            hud.secondaryObjectiveContainer, hud.secondaryObjectivePanel, hud.defendTimerHolder, hud.defendTimerLabel,
            hud.LowHPAlertPopup, hud.npcsStatsHolder, hud.pausePanel, hud.npcStatsTemplate, hud.objectiveUITemplate,
        ];
        // Assert.All goes through the whole list before it fails, so several missing widgets are
        // reported in one run, by their index in the list above.
        Assert.All(widgets, Assert.NotNull);
        Assert.Equal(HudTutorial.Steps.Length, hud.tutorialProperties.tutorialSteps.Length);
        var mission = GameController.current!.GetGameConfig()!.missions[0];
        // The HUD must hold one line for each objective of the first mission; the text is compared
        // for the first line only.
        Assert.Equal(mission.objectives.Length, hud.objectives.Length);
        Assert.Equal(mission.objectives[0].name, hud.objectives[0].objectiveText!.Value);
        Assert.NotNull(hud.objectives[0].objectiveToggle);
    }

    [Fact]
    public void The_layout_other_parts_rely_on_holds()
    {
        // The hero's inventory: focus picture first beside the icons, then the frame with its right and left indicators.
        var container = Hud.inventoryImageContainer!;
        Assert.NotNull(container.Parent!.GetChild(0).GetComponent<Image>());
        // The frame is the grandparent of the icon container. Its children are compared by name in
        // exact order, so adding or moving one of them fails here.
        var frame = container.Parent.Parent!;
        Assert.NotNull(frame.GetComponent<Image>());
        Assert.Equal(["IconRail", "RightIndicator", "LeftIndicator"], Enumerable.Range(0, frame.ChildCount).Select(i => frame.GetChild(i).Name));
        // The shoulder weapon shows its icon on the button's third child.
        Assert.NotNull(Hud.secondaryButton!.Transform.GetChild(2).GetComponent<Image>());
        // The crosshair: found by tag, hit markers first, both hidden.
        var crosshair = GameObject.FindWithTag(HudContent.TargetImageTag)!;
        Assert.NotNull(crosshair.GetComponent<Image>());
        Assert.False(crosshair.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(crosshair.Transform.GetChild(1).GameObject.ActiveSelf);
        // The boss finds its slider and name under the boss bar.
        Assert.NotNull(Hud.bossUI!.GetComponentInChildren<Slider>(true));
        // Passing true searches inactive objects as well, so the slider and the name are found
        // even while the boss bar is hidden.
        Assert.NotNull(Hud.bossUI.GetComponentInChildren<Text>(true));
    }

    [Fact]
    public void The_crosshair_s_ticks_round_its_gap_turn_red_while_the_hero_says_an_enemy_is_under_it()
    {
        var crosshair = GameObject.FindWithTag(HudContent.TargetImageTag)!;
        var dot = crosshair.GetComponent<Image>()!;
        var look = GameObject.FindObjectOfType<CrosshairLook>()!;
        Assert.Same(dot, look.dot);
        var ticks = look.ticks;
        // Showing a hit marker hides the dot's other children: the ticks are none of them.
        Assert.All(ticks, t => Assert.False(t.Transform.IsChildOf(crosshair.Transform), t.Name));
        Assert.Equal(4, ticks.Length);
        // Each tick stands clear of the centre, on a darker rim that reads on a bright sky.
        foreach (var tick in ticks)
        {
            // The rim, which is the tick's parent, carries the offset from the centre. Half the
            // tick's longer side is taken off that distance, whichever way the tick lies: a tick
            // 10 long on a rim 14 away leaves 14 - 5 = 9, which passes the limit of 8.
            var at = ((RectTransform)tick.Transform.Parent!).AnchoredPosition;
            Assert.True(at.Length() - MathF.Max(((RectTransform)tick.Transform).SizeDelta.X, ((RectTransform)tick.Transform).SizeDelta.Y) * 0.5f >= 8f, tick.Name + " leaves a gap");
            Assert.True(tick.Transform.Parent!.GetComponent<Image>()!.Color.a >= 0.5f, tick.Name + " has a rim");
        }

        // The dot's colour is the only signal between hero and ticks. The test writes it in the
        // hero's place, and the ticks take it up during the next frame, hence the step before each
        // check.
        dot.Color = PlayerControllerNew.CrosshairOnEnemy;
        _world.StepFrame();
        Assert.All(ticks, t => Assert.True(t.Color.r > 0.9f && t.Color.g < 0.3f, t.Name + " red on an enemy"));
        dot.Color = PlayerControllerNew.CrosshairIdle;
        _world.StepFrame();
        Assert.All(ticks, t => Assert.Equal(UiPalette.Text, t.Color));
    }

    [Fact]
    public void Only_buttons_and_the_pause_dialog_take_pointer_hits()
    {
        // Inactive images are included, so a hidden widget that would catch clicks once shown is
        // found too.
        foreach (var image in Hud.GetComponentsInChildren<Image>(true))
        {
            // Images under the pause popup are passed over altogether, whether or not they belong
            // to a button.
            if (image.GetComponentInParent<PausePopup>() != null) continue;
            // The map overlay is a dialog too: its shade keeps clicks off the play area while it is open.
            if (image.GetComponentInParent<OverlayPanelController>(true) != null) continue;
            var sticks = image.GetComponent<Exofront.Kits.VirtualJoystick>() != null || image.GetComponent<Exofront.Kits.TouchPad>() != null;
            // The comparison works both ways: a plain picture that catches the pointer fails, and
            // so does a button or a stick whose image lets it through.
            Assert.True(image.RaycastTarget == (image.GetComponent<Button>() != null || sticks), image.Name);
        }
    }

    [Fact]
    public void A_mouse_click_on_the_ultimate_button_locks_it_with_a_countdown_until_thirty_seconds_have_passed()
    {
        // The event is raised by hand and given a frame before the HUD is clicked, as in the other
        // tests that use ClickAt.
        GameController.current!.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        _world.StepFrame();
        var button = Hud.ultimateButton!;
        // The text is found by its path under the button although it starts out inactive; the same
        // reference serves for the checks after the click.
        var countdown = button.Transform.Find("CooldownText")!.GetComponent<Text>()!;
        Assert.False(countdown.GameObject.ActiveSelf);

        ClickAt(button.GameObject);

        Assert.False(button.IsInteractable());
        Assert.True(countdown.GameObject.ActiveSelf);
        Assert.Equal("30", countdown.Value);
        // The extra tenth of a second steps clearly past the end of the lock, so the check does
        // not hang on the exact frame in which it runs out.
        _world.StepSeconds(30.1f);
        Assert.True(button.IsInteractable());
        Assert.False(countdown.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_fades_the_hud_out_but_brings_its_pause_panel_in_and_resume_gives_the_hud_back()
    {
        GameController.current!.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        _world.StepFrame();
        var panel = Hud.pausePanel!;
        // The panel is a direct child of the HUD, so hiding the HUD must not carry over to it.
        // That is why the effective alpha of the life bar and of the panel are both checked below,
        // and not just one of them.
        Assert.Same(Hud.Transform, panel.Transform.Parent);
        ClickAt(GameObject.FindObjectOfType<PauseButton>()!.GameObject);
        // The fade and the panel's move have to be finished within 0.6 seconds of stepping, even
        // though the game's time scale ends up at 0.
        _world.StepSeconds(0.6f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(Hud.lifeBar!.GameObject));
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(panel));
        // The panel has come to rest at mid-height, 360 on this screen of 720, compared to one
        // decimal.
        Assert.Equal(_world.ScreenHeight / 2, panel.Transform.Position.Y, 1);

        ClickAt(GameObject.Find("ResumeButton_PausePanel")!);
        _world.StepSeconds(0.6f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(Hud.lifeBar.GameObject));
    }

    [Fact]
    public void Ranks_in_the_pause_panel_opens_the_leaderboard_of_the_record_over_the_paused_game()
    {
        GameController.current!.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        // A distinctive score, written before the board is opened, so that finding "4321" among
        // its texts shows that the board took it from the saved record.
        GameController.current.GetGameStatus().gameSaves!.highScore = 4321;
        _world.StepFrame();
        ClickAt(GameObject.FindObjectOfType<PauseButton>()!.GameObject);
        _world.StepSeconds(0.6f);
        ClickAt(GameObject.Find("Leaderboard_PausePanel")!);

        var board = GameObject.Find("Leaderboard");
        Assert.NotNull(board);
        Assert.Contains(board.GetComponentsInChildren<Text>(), t => t.Value == "4321");
        // Opening the board must not resume the game underneath.
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Takes the object itself, so the caller decides how to find it. The pointer goes to the
    /// middle of its screen rectangle, and move, press and release each take one frame; three
    /// frames have therefore passed when this returns.
    /// </summary>
    private void ClickAt(GameObject widget)
    {
        var rect = ((RectTransform)widget.Transform).GetScreenRect();
        _world.Input.SetMousePosition(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        _world.StepFrame();
        _world.Input.SetMouseButton(MouseButton.Left, true);
        _world.StepFrame();
        _world.Input.SetMouseButton(MouseButton.Left, false);
        _world.StepFrame();
    }

    [Fact]
    public void Side_task_lines_come_from_the_template_with_their_description()
    {
        var objective = GameController.current!.GetGameConfig()!.missions[0].objectives[0];
        // Replaces the side tasks in the live configuration, so UpdateObjectives must be called
        // before the lines can show them. One task is completed and one is not, which makes the
        // expected toggles differ and also pins the order of the lines.
        objective.secondaryObjectives =
        [
            new GameConfig.SecondaryObjective { description = "Find the intel", objectiveType = ObjectiveType.GoTo },
            new GameConfig.SecondaryObjective { description = "Hold the bridge", objectiveType = ObjectiveType.Defend, completed = true },
        ];
        Hud.UpdateObjectives();
        Assert.True(Hud.secondaryObjectivePanel!.ActiveSelf);
        Assert.Equal(["Find the intel", "Hold the bridge"], Hud.secondaryObjectives.Select(l => l.objectiveText!.Value));
        Assert.Equal([false, true], Hud.secondaryObjectives.Select(l => l.objectiveToggle!.IsOn));
    }

    /// <summary>
    /// xUnit calls this after each test, failed ones included, so no static state is left for the
    /// next.
    /// </summary>
    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }
}
