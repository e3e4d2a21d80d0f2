/*
 * Tests the overlay panel, which serves as mission map in the menu and as objective list during a
 * mission. Most tests build an UpgradeRun with a prepared save record, press buttons by name, and
 * compare the rows, the record and the level the loader was asked for. The others cover the ways
 * into the map: the arrival flag that the game-over popup raises, and the in-mission button that
 * also pauses time.
 */
using Exofront.Game.Tests.Flow;
using Exofront.Game.Tests.Level;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Menu;

public class OverlayPanelTests
{
    /// <summary>
    /// The panel list is indexed by mission number across all pages, so a row can be read even
    /// while its page is hidden.
    /// </summary>
    private static Button Row(UpgradeRun run, int mission) => run.Overlay.missionPanels[mission].GetComponent<Button>()!;

    /// <summary>
    /// Child 0 of a row holds its text, for mission rows and objective rows alike.
    /// </summary>
    private static string RowText(UpgradeRun run, int mission) => run.Overlay.missionPanels[mission].Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_map_lists_every_mission_and_only_open_ones_can_be_chosen()
    {
        using var run = new UpgradeRun(r => r.missionsLocked[1] = 0);
        run.Press("MapButton_UpgradeScreen");

        Assert.Equal(5, run.Overlay.missionPanels.Count);
        Assert.Equal("M1", RowText(run, 1));
        // A locked mission gives nothing away: its name is blank, its button is dead and child 2
        // of the row is shown.
        Assert.Equal("", RowText(run, 2));
        Assert.False(Row(run, 2).Interactable);
        Assert.True(run.Overlay.missionPanels[2].Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(OverlayPanelController.MissionRowName(1), run.Overlay.missionPanels[1].Name);

        run.Press(OverlayPanelController.MissionRowName(1));

        Assert.Equal(1, run.Saves.currentMission);
        Assert.Equal("M1", run.Overlay.currentMissionName!.Value);
        // The highlight has to move, so the row chosen now and the row chosen before are both
        // checked.
        Assert.Equal(run.Overlay.currentMissionHighlight, run.Overlay.missionPanels[1].GetComponent<Image>()!.Color);
        Assert.Equal(run.Overlay.defaultColor, run.Overlay.missionPanels[0].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Reopening_the_map_rebuilds_the_rows_with_the_locks_as_they_are_now()
    {
        using var run = new UpgradeRun();
        run.Press("MapButton_UpgradeScreen");
        Assert.False(Row(run, 1).Interactable);
        run.Press("BackButton_OverlayPanel");
        run.Advance(0.1f);

        // Changed while the map is closed, so the rows can only be right if opening it reads the
        // record again.
        run.Saves.missionsLocked[1] = 0;
        run.Saves.currentMission = 1;
        run.Press("MapButton_UpgradeScreen");

        // Still five, not ten: the rows from the first opening must be gone before new ones are
        // added.
        Assert.Equal(5, run.Overlay.missionPanels.Count);
        Assert.True(Row(run, 1).Interactable);
        Assert.Equal(run.Overlay.currentMissionHighlight, run.Overlay.missionPanels[1].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Five_missions_to_a_page_of_three_make_two_pages()
    {
        using var run = new UpgradeRun(r =>
        {
            for (var m = 0; m < 5; m++) r.missionsLocked[m] = 0;
            r.currentMission = 4;
        });
        run.Press("MapButton_UpgradeScreen");

        // The chosen mission's page is shown.
        Assert.Equal(1, run.Overlay.missionPage);
        Assert.False(run.Overlay.missionPanels[0].ActiveSelf);
        Assert.True(run.Overlay.missionPanels[4].ActiveSelf);
        Assert.False(run.Overlay.nextPageButton!.Interactable);
        run.Press("PreviousPageButton_OverlayPanel");
        Assert.True(run.Overlay.missionPanels[0].ActiveSelf);
        Assert.False(run.Overlay.missionPanels[3].ActiveSelf);
    }

    [Fact]
    public void After_the_last_mission_the_title_opens_the_map_and_any_mission_can_be_replayed()
    {
        using var run = new UpgradeRun(r =>
        {
            for (var m = 0; m < 5; m++) r.missionsLocked[m] = 0;
            // One past the last index, 4, which is how the record says that the campaign is
            // complete.
            r.currentMission = 5;
        });
        var loader = GameController.current!.GetAssetsController();

        run.Press("PlayButton_TitleScreen");

        Assert.False(run.Title.startTriggered);
        Assert.Equal("", loader.levelToLoad);
        Assert.True(run.Overlay.GameObject.ActiveInHierarchy);
        Assert.True(run.Overlay.campaignCompleteText!.GameObject.ActiveSelf);
        // No mission is selected while the record stands at 5, so play on the map stays disabled
        // until a row is pressed.
        Assert.False(run.Overlay.playButton!.Interactable);
        for (var m = 0; m < 5; m++) Assert.True(Row(run, m).Interactable);

        run.Press(OverlayPanelController.MissionRowName(2));
        run.Press("PlayButton_OverlayPanel");

        // Choosing the row moved the record from 5 back to 2, and only then does play request a
        // stage.
        Assert.Equal(2, run.File.currentMission);
        Assert.Equal(AssetsController.DayStage, loader.levelToLoad);
    }

    [Fact]
    public void Back_in_the_menu_after_the_last_mission_the_map_is_open_at_once()
    {
        using var run = new UpgradeRun(r =>
        {
            r.currentMission = 5;
            // A static flag, so it survives the change of scene. The menu clears it on arrival;
            // left set, it would open the map on the next visit too.
            UpgradeScreenController.openMapOnArrival = true;
        });

        Assert.True(run.Overlay.GameObject.ActiveInHierarchy);
        Assert.False(UpgradeScreenController.openMapOnArrival);
    }

    [Fact]
    public void A_record_past_the_mission_list_is_brought_back_to_its_end_and_never_played()
    {
        using var run = new UpgradeRun();
        // Past what the load repairs: the value changed during the run, so the mission start clamps it.
        run.Saves.currentMission = 40;
        run.Press("PlayButton_UpgradeScreen");

        Assert.Equal(5, run.Saves.currentMission);
        Assert.True(run.Overlay.GameObject.ActiveInHierarchy);
        Assert.Equal("", GameController.current!.GetAssetsController().levelToLoad);
        Assert.True(run.World.Log.Contains("currentMission is 40"));
    }

    [Fact]
    public void One_point_spent_on_armour_raises_it_and_hides_the_upgrade_buttons()
    {
        // Exactly one point, so spending it on armour leaves none and the secondary weapon's
        // button must vanish along with the armour button.
        using var run = new UpgradeRun(r => r.levelPoints[0] = 1);
        run.Press("MapButton_UpgradeScreen");
        Assert.True(run.Shown("UpgradeArmorButton_OverlayPanel"));

        run.Press("UpgradeArmorButton_OverlayPanel");

        Assert.Equal(1, run.File.playerProperties[0].armorLevel.level);
        Assert.Equal(0, run.File.levelPoints[0]);
        Assert.False(run.Shown("UpgradeArmorButton_OverlayPanel"));
        Assert.False(run.Shown("UpgradeSecondaryButton_OverlayPanel"));
        // The upgrade screen behind shows the new life at once.
        Assert.Equal(570f, run.Screen.hitpointsSlider!.Current);
    }

    [Fact]
    public void A_shoulder_point_on_the_map_raises_the_weapon_in_use()
    {
        using var run = new UpgradeRun(r =>
        {
            // The record owns and wields a shoulder weapon whose level is kept in
            // currentSniperWeapon. The point must land there and leave the gun's level at 0.
            r.levelPoints[0] = 1;
            r.secondaryWeaponsOwned[2] = 1;
            r.currentSecondaryWeapon = 4;
        });
        run.Press("MapButton_UpgradeScreen");
        run.Press("UpgradeSecondaryButton_OverlayPanel");

        Assert.Equal(1, run.File.currentSniperWeapon.level);
        Assert.Equal(0, run.File.currentGunWeapon.level);
    }

    [Fact]
    public void Moving_the_sensitivity_slider_writes_the_record_at_once()
    {
        using var run = new UpgradeRun();
        run.Press("MapButton_UpgradeScreen");
        Assert.Equal(0.5f, run.Overlay.cameraSensitivitySlider!.Value);

        // Setting the value is enough to trigger the write; no button is pressed and the map is
        // not closed.
        run.Overlay.cameraSensitivitySlider.Value = 0.8f;

        Assert.Equal(0.8f, run.File.cameraSensitivityValue, 3);
    }

    [Fact]
    public void The_in_mission_map_lists_the_current_missions_objectives_and_highlights_the_current_one()
    {
        using var run = new UpgradeRun(r =>
        {
            r.currentMission = 2;
            r.currentObjective = 0;
        });
        var config = GameController.current!.GetGameConfig()!;
        // Replaced before the overlay is switched on, because the rows are built from the config
        // at that moment. The third objective is hidden, so it still gets a row but shows ???
        // instead of its name.
        config.missions[2].objectives = [new GameConfig.Objective { name = "A" }, new GameConfig.Objective { name = "B" }, new GameConfig.Objective { name = "C", isHidden = true }];
        var overlay = run.Overlay;
        // Both settings must be in place before the overlay wakes: inGame selects the objective
        // list, and during a mission there is no upgrade screen behind the map.
        overlay.inGame = true;
        overlay.upgradeScreenController = null;
        overlay.GameObject.SetActive(true);

        Assert.Equal("M2", overlay.currentMissionName!.Value);
        Assert.Equal(3, overlay.objectivePanels.Count);
        Assert.Equal(overlay.currentMissionHighlight, overlay.objectivePanels[0].GetComponent<Image>()!.Color);
        Assert.Equal("???", overlay.objectivePanels[2].Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        // In a mission the points wait for the menu.
        Assert.False(run.Shown("UpgradeArmorButton_OverlayPanel"));

        // Switching the overlay off and on makes it read currentObjective again, so the highlight
        // moves from row 0 to row 1.
        overlay.GameObject.SetActive(false);
        run.Saves.currentObjective = 1;
        overlay.GameObject.SetActive(true);
        Assert.Equal(overlay.currentMissionHighlight, overlay.objectivePanels[1].GetComponent<Image>()!.Color);
        // A row without the highlight goes back to the colour of objectivePanel, the panel the
        // rows are compared with.
        Assert.Equal(overlay.objectivePanel!.GetComponent<Image>()!.Color, overlay.objectivePanels[0].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Continue_after_the_last_mission_goes_to_the_map_instead_of_a_stage_without_a_mission()
    {
        using var run = new PopupRun();
        run.Saves.currentMission = 4;
        run.Open(PopupNames.GameOverPopup);

        // The restart button is what continues here. From mission 4 it requests the menu scene and
        // raises the flag that opens the map on arrival.
        run.Click(GameOverPopupController.RestartButtonName);

        Assert.Equal(AssetsController.MenuScene, run.Requested);
        Assert.True(UpgradeScreenController.openMapOnArrival);
    }

    [Fact]
    public void The_hud_map_button_pauses_the_mission_until_the_map_is_closed()
    {
        using var level = new LevelRun(new StageDesign { Checkpoints = 1, TutorialSeen = true }, LevelRun.Objective(ObjectiveType.GoTo));
        level.World.StepFrame();
        var overlayGo = new GameObject("OverlayPanel", typeof(RectTransform));
        var overlay = overlayGo.AddComponent<OverlayPanelController>();
        // Set up by hand, since this test runs a level without the menu's screens. The overlay
        // needs its back button before it is first opened, as that is the way to close it and
        // resume.
        overlay.inGame = true;
        overlay.backButton = new GameObject("BackButton_OverlayPanel", typeof(RectTransform)).AddComponent<Button>();
        overlay.backButton.Transform.SetParent(overlayGo.Transform, false);
        // Closed before the opener is pressed, so the press itself must be what shows the map.
        overlayGo.SetActive(false);
        var opener = new GameObject("MapButton_InGame", typeof(RectTransform));
        opener.AddComponent<Button>();
        opener.AddComponent<InGameMapButton>().overlay = overlay;

        opener.GetComponent<Button>()!.Press();
        level.World.StepFrame();
        Assert.True(overlayGo.ActiveSelf);
        // Frames still step at a time scale of 0, which is why the back button can be handled
        // while the mission stands still.
        Assert.Equal(0f, Time.TimeScale);

        overlay.backButton.Press();
        level.World.StepFrame();
        Assert.False(overlayGo.ActiveSelf);
        // Closing must restore the scale, or the mission would stay frozen behind a closed map.
        Assert.Equal(1f, Time.TimeScale);
    }
}
