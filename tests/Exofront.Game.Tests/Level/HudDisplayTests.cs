/*
 * Checks what the HUD displays: life, experience, wave banner, hold-out timer, boss bar,
 * ammunition and panels. The tests raise the game's static events or change the state the HUD
 * polls, then read the widgets. Text.Version rises when a label is rewritten, which lets a test
 * prove that an unchanged number is left alone. Static fields such as maxLife are set after HudRun
 * is built, because building it starts the HUD.
 */
using Exofront.Runtime;
using static Exofront.Game.Tests.Level.LevelRun;

namespace Exofront.Game.Tests.Level;

public class HudDisplayTests
{
    /// <summary>
    /// The bar is life divided by full life and stops at 0, while the text rounds up: 99.2 of 400
    /// gives 0.248 and "100", so a hero with a little life left is not shown at 0.
    /// </summary>
    [Theory]
    [InlineData(400f, 400f, 1f, "400")]
    [InlineData(400f, 300f, 0.75f, "300")]
    [InlineData(400f, 99.2f, 0.248f, "100")]
    [InlineData(400f, -20f, 0f, "0")]
    public void The_life_bar_shows_the_share_of_full_life_and_the_life_in_whole_points(float full, float life, float fill, string text)
    {
        using var run = new HudRun();
        InGameController.maxLife = full;
        PlayerControllerNew.TriggerLifeChangedEvent(life);
        Assert.Equal(fill, run.Hud.lifeBar!.FillAmount, 3);
        Assert.Equal(text, run.Hud.lifeValueText!.Value);
    }

    [Fact]
    public void Life_text_is_rewritten_only_when_the_shown_number_changes()
    {
        using var run = new HudRun();
        InGameController.maxLife = 400f;
        PlayerControllerNew.TriggerLifeChangedEvent(250f);
        // 250, 249.6 and 249.2 all round up to 250, so the version must stand still; 248.9 is the
        // first to show 249.
        var version = run.Hud.lifeValueText!.Version;
        // A recharge reports every frame; fractions below one point leave the text alone.
        PlayerControllerNew.TriggerLifeChangedEvent(249.6f);
        PlayerControllerNew.TriggerLifeChangedEvent(249.2f);
        Assert.Equal(version, run.Hud.lifeValueText.Version);
        Assert.True(run.Hud.lifeBar!.FillAmount < 250f / 400f);
        PlayerControllerNew.TriggerLifeChangedEvent(248.9f);
        Assert.Equal(version + 1, run.Hud.lifeValueText.Version);
        Assert.Equal("249", run.Hud.lifeValueText.Value);
    }

    /// <summary>
    /// With a full life of 0 there is no share to calculate, and the bar is expected to stay at 1
    /// even for a life of 0.
    /// </summary>
    [Fact]
    public void Before_the_hero_sets_its_full_life_the_bar_stays_full()
    {
        using var run = new HudRun();
        Assert.Equal(0f, InGameController.maxLife);
        PlayerControllerNew.TriggerLifeChangedEvent(0f);
        Assert.Equal(1f, run.Hud.lifeBar!.FillAmount);
    }

    /// <summary>
    /// The counter starts again at each level: 700 points use up the 600 of level 1 and leave 100
    /// towards the 1200 of level 2.
    /// </summary>
    [Theory]
    [InlineData(0f, "1", "0/600", 600f, 0f)]
    [InlineData(450f, "1", "450/600", 600f, 450f)]
    [InlineData(700f, "2", "100/1200", 1200f, 100f)]
    public void Experience_shows_the_level_the_counter_against_its_threshold_and_the_bar(float award, string level, string values, float max, float value)
    {
        using var run = new HudRun();
        // The award changes the record; the event raised next, carrying the new total, is what the
        // HUD hears.
        run.Saves.AddExperience(award);
        LevelController.TriggerScoreChangedEvent(run.Saves.money[0]);
        Assert.Equal(level, run.Hud.xpText!.Value);
        Assert.Equal(values, run.Hud.xpValues!.Value);
        Assert.Equal(max, run.Hud.xpSlider!.MaxValue);
        Assert.Equal(value, run.Hud.xpSlider.Value);
    }

    [Fact]
    public void Experience_and_life_counters_changed_every_frame_allocate_nothing_once_warm()
    {
        using var run = new HudRun();
        // Start-up work has to be over first, or its allocations would be counted against the
        // counters.
        run.Game.SettleRemoteTuning();
        // The hero sets the full life as it starts, at a frame of its own: change the counters after that.
        run.Game.StepUntil(() => run.Level.currentPlayerObject?.GetComponent<PlayerControllerNew>()?.levelController != null);
        InGameController.maxLife = 1000f;
        var frame = 0;
        // The first 20 changes warm up the code, so that one-time allocations fall outside the
        // measurement.
        for (; frame < 20; frame++) Change(run, frame);
        // Each frame a kill pays one point and a hit takes one life point: both counters change.
        var allocated = Allocations.Least(() =>
        {
            // The frame number is shared with the warm-up and keeps rising, so each value is new
            // however often the action runs.
            for (var end = frame + 100; frame < end; frame++) Change(run, frame);
        });
        Assert.Equal(0, allocated);
        Assert.Equal($"{frame}/600", run.Hud.xpValues!.Value);
        // The last change used frame - 1, so life is 1000 - (frame - 1); with frame at 120 the
        // labels read "120/600" and "881".
        Assert.Equal($"{1001 - frame}", run.Hud.lifeValueText!.Value);
        Assert.Equal("1", run.Hud.xpText!.Value);
    }

    /// <summary>
    /// Changes both counters and then steps a frame, so the HUD's per-frame work is measured along
    /// with the event handlers.
    /// </summary>
    private static void Change(HudRun run, int frame)
    {
        run.Saves.AddExperience(1f);
        LevelController.TriggerScoreChangedEvent(run.Saves.money[0]);
        PlayerControllerNew.TriggerLifeChangedEvent(1000f - frame);
        run.World.StepFrame();
    }

    [Fact]
    public void The_hud_starts_with_the_mission_number_the_experience_and_the_banner_hidden()
    {
        using var run = new HudRun();
        Assert.Equal("1", run.Hud.missionText!.Value);
        Assert.Equal("0/600", run.Hud.xpValues!.Value);
        Assert.False(run.Hud.infoTextHolder!.ActiveSelf);
        Assert.Equal(0, InGameController.enemyKills);
        Assert.Equal(13, InGameController.enemiesOnCurrentWave);
    }

    /// <summary>
    /// A banner asked to go is still there at 0.9 seconds and gone at 1.1; one not asked to go
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_wave_banner_shows_its_text_and_a_banner_asked_to_go_is_hidden_a_second_later(bool destroy, bool shownAfter)
    {
        using var run = new HudRun();
        WavesController.TriggerInfoTextWaveEvent("KILL 6 ENEMIES ", destroy);
        Assert.True(run.Hud.infoTextHolder!.ActiveSelf);
        Assert.Equal("KILL 6 ENEMIES ", run.Hud.infoText!.Value);
        run.Seconds(0.9f);
        Assert.True(run.Hud.infoTextHolder.ActiveSelf);
        run.Seconds(0.2f);
        Assert.Equal(shownAfter, run.Hud.infoTextHolder.ActiveSelf);
    }

    [Fact]
    public void The_hold_out_timer_is_shown_with_its_countdown_and_its_text_is_rebuilt_once_a_second()
    {
        using var run = new HudRun(true, Objective(ObjectiveType.Defend, time: 65f, enemyNumber: 100));
        run.World.StepFrame();
        var label = run.Hud.defendTimerLabel!;
        Assert.True(run.Hud.defendTimerHolder!.ActiveSelf);
        Assert.Equal("1:05", label.Value);
        var version = label.Version;
        run.Seconds(0.5f);
        Assert.Equal(version, label.Version);
        // The time left is rounded up: 64.5 still reads "1:05", and about 63.95 after this step
        // reads "1:04", with exactly one rewrite in between.
        run.Seconds(0.55f);
        Assert.Equal("1:04", label.Value);
        Assert.Equal(version + 1, label.Version);
    }

    [Fact]
    public void The_get_back_panel_follows_the_out_of_bounds_zones_and_death_hides_the_hud()
    {
        using var run = new HudRun();
        var panel = run.Hud.panelGetBackToFight!;
        InGameController.TriggerShowPanelGetBackToFightEvent(true);
        Assert.True(panel.ActiveSelf);
        // Two shows followed by one hide must leave the panel hidden, so requests are not counted.
        InGameController.TriggerShowPanelGetBackToFightEvent(true);
        Assert.True(panel.ActiveSelf);
        InGameController.TriggerShowPanelGetBackToFightEvent(false);
        Assert.False(panel.ActiveSelf);

        PlayerControllerNew.TriggerPlayerDeathEvent();
        Assert.Equal(0f, run.Hud.interfaceOpacity);
        // The label's own alpha is not enough here: the effective value includes the groups above
        // it, through which the HUD is faded.
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(run.Hud.xpText!.GameObject));
    }

    [Fact]
    public void The_boss_bar_shows_while_a_boss_is_alive()
    {
        using var run = new HudRun();
        Assert.False(run.Hud.bossUI!.ActiveSelf);
        var boss = new GameObject("Boss").AddComponent<GenericEnemy>();
        LevelController.currentBoss = boss;
        run.World.StepFrame();
        Assert.True(run.Hud.bossUI.ActiveSelf);
        // The boss object still exists and is still the current boss, so it is the death flag
        // alone that hides the bar.
        boss.death = true;
        run.World.StepFrame();
        Assert.False(run.Hud.bossUI.ActiveSelf);
    }

    [Fact]
    public void The_shoulder_weapon_ammunition_is_shown_and_rewritten_only_when_it_changes()
    {
        using var run = new HudRun();
        run.World.StepFrame();
        var text = run.Hud.secondaryAmmoText!;
        Assert.Equal("12", text.Value);
        var version = text.Version;
        // The ammunition is polled every frame, so idle frames are where a needless rewrite would
        // show up.
        run.World.StepFrames(5);
        Assert.Equal(version, text.Version);
        run.Weapon.ammo = 7;
        run.World.StepFrame();
        Assert.Equal("7", text.Value);
    }

    [Fact]
    public void Without_a_hero_the_hud_runs_and_its_hero_buttons_do_nothing()
    {
        using var run = new HudRun();
        run.World.StepFrame();
        run.Hud.playerControllerNew = null;
        // The methods are called directly instead of through clicks, so a button that does not
        // answer cannot be the reason nothing happens.
        run.Hud.UltimateButton();
        run.Hud.ActivateSecondaryWeapon();
        run.Hud.FireSpecialWeapon();
        run.World.StepFrame();
        Assert.False(run.Hud.ultimateButton!.Interactable);
        Assert.Equal(0, run.Weapon.bursts);
        Assert.Empty(run.HeroCalls.Calls);
    }
}
