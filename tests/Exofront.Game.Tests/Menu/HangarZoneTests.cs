/*
 * Walks the character into the hangar's zones and checks what each visit changes: the play button,
 * the launch, the guiding arrow and the suit panel. The last two tests swap the character itself
 * through SelectDummy. Each test builds its own HangarRun, places the character, steps time where
 * a panel has to slide, and compares the save record and the scene objects.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Menu;

public class HangarZoneTests
{
    [Fact]
    public void The_start_zone_brings_back_a_hidden_play_button_and_takes_away_only_what_it_brought()
    {
        using var run = new HangarRun();
        var play = run.Title.playButton!.GameObject;
        // Shown from the start: walking there and away leaves it for a newcomer who never walked.
        run.Place(HangarRun.StartZoneAt);
        // The button was already on when the character walked in, so the zone brought nothing back
        // and has nothing to take away.
        run.Away();
        Assert.True(play.ActiveSelf);

        // Hidden while the character is away, so the next visit is the one that shows it and
        // leaving must hide it again.
        play.SetActive(false);
        run.Place(HangarRun.StartZoneAt);
        Assert.True(play.ActiveSelf);
        run.Away();
        Assert.False(play.ActiveSelf);
    }

    [Fact]
    public void The_launch_pad_starts_the_mission_once_the_consent_is_given()
    {
        using var run = new HangarRun();
        // HangarRun has already set consentGiven, and it stays set for both visits; only the
        // panel's active state differs between them.
        run.Title.consentPanel!.SetActive(true);
        run.Place(HangarRun.AutoStartAt);
        Assert.False(run.Title.startTriggered);
        Assert.True(run.World.Log.Contains("the launch waits for the consent choice"));

        // Leaving first makes the second Place a new entry into the pad.
        run.Away();
        run.Title.consentPanel.SetActive(false);
        run.Place(HangarRun.AutoStartAt);
        Assert.True(run.Title.startTriggered);
    }

    [Fact]
    public void The_arrow_goes_once_reached_and_the_case_zone_does_nothing()
    {
        using var run = new HangarRun();
        run.Place(HangarRun.ArmorZoneAt);
        // Compared without a precision: the panel must not have moved at all.
        Assert.Equal(HangarRun.PanelHiddenX, run.PanelX);
        Assert.True(run.Title.playButton!.GameObject.ActiveSelf);
        run.Place(HangarRun.ArrowAt);
        Assert.False(run.Arrow.ActiveSelf);
    }

    /// <summary>
    /// With suit 0 in use, station 2 makes suit 2 the menu suit and slides the panel to 600. With
    /// suit 3 in use, its own station leaves the menu suit at 3 and the panel at 1400.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(3, 3, false)]
    public void Stepping_up_to_a_station_opens_its_suit_panel_unless_it_is_the_suit_in_use(int inUse, int station, bool opens)
    {
        using var run = new HangarRun(saves => saves.currentPlayer = saves.currentMenuPlayer = inUse);
        run.Place(HangarRun.StationStep(station));
        run.Seconds(0.5f);
        Assert.Equal(opens ? station : inUse, run.Saves.currentMenuPlayer);
        Assert.Equal(opens ? HangarRun.PanelShownX : HangarRun.PanelHiddenX, run.PanelX, 1);

        run.Away();
        run.Seconds(0.5f);
        Assert.Equal(HangarRun.PanelHiddenX, run.PanelX, 1);
    }

    [Fact]
    public void Leaving_a_station_keeps_a_suit_panel_the_player_opened_first()
    {
        using var run = new HangarRun();
        run.Upgrade.WeaponsUpgradePanelIn();
        run.Seconds(0.5f);
        run.Place(HangarRun.StationStep(1));
        // The station still switches the menu suit to 1 although the panel was open before; only
        // the closing on the way out is skipped.
        Assert.Equal(1, run.Saves.currentMenuPlayer);
        run.Away();
        run.Seconds(0.5f);
        Assert.Equal(HangarRun.PanelShownX, run.PanelX, 1);
    }

    [Fact]
    public void A_new_suit_takes_the_old_characters_place_and_the_camera_follows_it()
    {
        using var run = new HangarRun();
        var old = run.Character;
        Assert.Same(old, GameObject.Find(UpgradeScreenController.MenuCharacterName));
        run.Place(new Vector3(4f, 0f, 6f));
        // A turn of 90 degrees that differs from the start pose, so the check below proves the new
        // character inherits it.
        old.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        run.Saves.currentPlayer = 2;
        run.Upgrade.SelectDummy();
        // A frame must pass before the old character counts as destroyed.
        run.World.StepFrame();

        var fresh = run.Character;
        // The variable still holds its reference, so this passes only because GameObject's ==
        // treats a destroyed object as null. Assert.Null would look at the bare reference and
        // fail.
        Assert.True(old == null);
        Assert.NotSame(old, fresh);
        Assert.Equal(new Vector3(4f, 0f, 6f), fresh.Transform.Position);
        Assert.Equal(90f, Rotations.ToEuler(fresh.Transform.Rotation).Y, 1);
        Assert.Same(fresh.Transform, run.Rig.target);
        // The suit in use walks; its display model steps off its stand.
        run.Upgrade.UpdateCharacterPos();
        Assert.False(run.Upgrade.playerCharacter[2]!.ActiveSelf);
        Assert.True(run.Upgrade.playerCharacter[0]!.ActiveSelf);
    }

    [Fact]
    public void A_suit_the_hangar_has_no_character_for_walks_as_the_first_suit_with_a_log_line()
    {
        using var run = new HangarRun();
        // Emptied after the scene was built, so only the SelectDummy call below meets the gap.
        run.Upgrade.playerDummies[3] = null;
        run.Saves.currentPlayer = 3;
        run.Upgrade.SelectDummy();
        run.World.StepFrame();
        Assert.NotNull(run.Upgrade.currentDummy);
        Assert.True(run.World.Log.Contains("no menu character for suit 3"));
    }
}
