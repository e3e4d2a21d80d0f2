/*
 * Checks how the HUD's buttons reach the hero and the weapons, and how they lock after use. HudRun
 * supplies a level, a HUD and recorders for what arrives. Buttons answer only after
 * AnnounceLoaded, so tests that expect a reaction call it first. Presses then go through the hub,
 * which tells buttons apart by name, or straight to the HUD's locking methods, and game time is
 * stepped past the lock.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

public class HudButtonTests
{
    /// <summary>
    /// The first two are player actions that lock a button as a side effect; the last two call the
    /// short and the long lock directly.
    /// </summary>
    public enum Use
    {
        Ultimate,
        FlyRelease,
        Temp,
        Long,
    }

    /// <summary>
    /// Each action is paired with its lock in seconds: releasing the fly button costs the same 1
    /// second as the short lock, and the ultimate the same 30 as the long one.
    /// </summary>
    [Theory]
    [InlineData(Use.Ultimate, 30f)]
    [InlineData(Use.FlyRelease, 1f)]
    [InlineData(Use.Temp, 1f)]
    [InlineData(Use.Long, 30f)]
    public void A_used_button_is_locked_for_its_time_of_game_time_then_answers_again(Use use, float seconds)
    {
        using var run = Run();
        run.AnnounceLoaded();
        var hud = run.Hud;
        var button = use is Use.FlyRelease or Use.Temp ? hud.flyButton! : hud.ultimateButton!;
        switch (use)
        {
            case Use.Ultimate:
                HudRun.Click(button);
                break;
            case Use.FlyRelease:
                run.Game.Controller.GetButtonsController().TriggerButtonUp(button.GameObject);
                break;
            case Use.Temp:
                hud.DeactivateButtonTemp(button);
                break;
            case Use.Long:
                hud.DeactivateButtonLong(button);
                break;
        }
        Assert.False(button.IsInteractable());
        // Looks a tenth of a second before and after the end: a 30-second lock still holds at 29.9
        // and is gone at 30.1.
        run.Seconds(seconds - 0.1f);
        Assert.False(button.IsInteractable());
        run.Seconds(0.2f);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void A_lock_counts_game_time_so_a_pause_stretches_it_and_its_countdown_shows_whole_seconds()
    {
        using var run = Run();
        run.AnnounceLoaded();
        var button = run.Hud.ultimateButton!;
        var shade = new GameObject("Cooldown", typeof(RectTransform)).AddComponent<Image>();
        shade.Transform.SetParent(button.Transform, false);
        var seconds = new GameObject("CooldownText", typeof(RectTransform)).AddComponent<Text>();
        seconds.Transform.SetParent(button.Transform, false);
        // The lock component is added with its image and text before the click, so that the HUD's
        // lock runs on this one and its countdown can be read.
        var timer = button.GameObject.AddComponent<InGameButtonLock>();
        timer.cooldownImage = shade;
        timer.cooldownText = seconds;

        HudRun.Click(button);
        Assert.Equal("30", seconds.Value);
        Assert.True(shade.GameObject.ActiveSelf);
        run.Seconds(10.5f);
        // 30 - 10.5 leaves 19.5 seconds, shown rounded up as 20, while the shade shows the exact
        // share, 0.65.
        Assert.Equal("20", seconds.Value);
        Assert.Equal(19.5f / 30f, shade.FillAmount, 2);

        Time.TimeScale = 0f;
        // 40 seconds would outlast the lock if real time counted, yet the remaining 19.5 stay
        // untouched; the 19.6 after the pause then finish it.
        run.Seconds(40f);
        Assert.False(button.IsInteractable());
        Assert.Equal("20", seconds.Value);
        Time.TimeScale = 1f;
        run.Seconds(19.6f);
        Assert.True(button.IsInteractable());
        Assert.False(shade.GameObject.ActiveSelf);
        Assert.False(seconds.GameObject.ActiveSelf);
        // The component switches itself off when the lock is over.
        Assert.False(timer.Enabled);
    }

    [Fact]
    public void A_new_lock_replaces_a_running_one()
    {
        using var run = Run();
        run.AnnounceLoaded();
        var button = run.Hud.ultimateButton!;
        run.Hud.DeactivateButtonTemp(button);
        run.Hud.DeactivateButtonLong(button);
        // Two seconds is past the end of the 1-second lock, so a leftover first lock would have
        // freed the button by now.
        run.Seconds(2f);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void Buttons_reach_the_hero_the_shoulder_weapon_and_the_special_weapon_by_name()
    {
        using var run = Run();
        run.AnnounceLoaded();
        var hub = run.Game.Controller.GetButtonsController();
        var hud = run.Hud;
        hub.TriggerButtonPressed(hud.flyButton!.GameObject);
        hub.TriggerButtonUp(hud.flyButton.GameObject);
        // Locked after the release: a second press is ignored, the release still reaches the hero.
        hub.TriggerButtonPressed(hud.flyButton.GameObject);
        HudRun.Click(hud.ultimateButton);
        HudRun.Click(Find(InGameController.InventoryButtonName));
        HudRun.Click(Find(InGameController.LeftInventoryButtonName));
        HudRun.Click(Find(InGameController.RightInventoryButtonName));
        // This button is made here with its own trigger component, and its object name selects the
        // action. The press passes no event data.
        new GameObject("SpecialButton").AddComponent<ButtonsEventTriggers>().inGameController = hud;
        GameObject.Find("SpecialButton")!.GetComponent<ButtonsEventTriggers>()!.OnPointerDown(null!);
        HudRun.Click(hud.secondaryButton);

        // The list is compared in order and holds a single FlyButtonDown for two presses. The
        // secondary button is missing from it because it goes to the shoulder weapon, which counts
        // a burst instead.
        Assert.Equal(["FlyButtonDown", "FlyButtonUp", "UltimateButton", "InventoryButton", "LeftItem", "RightItem", "FireSpecialWeapon"], run.HeroCalls.Calls);
        Assert.Equal(1, run.Weapon.bursts);
        Assert.True(run.World.Log.Contains("specialWeapon"));
    }

    [Fact]
    public void Before_the_stage_is_announced_the_buttons_do_not_answer()
    {
        using var run = Run();
        run.World.StepFrame();
        HudRun.Click(run.Hud.ultimateButton);
        run.Game.Controller.GetButtonsController().TriggerButtonPressed(run.Hud.flyButton!.GameObject);
        Assert.Empty(run.HeroCalls.Calls);
    }

    /// <summary>
    /// Before the tutorial is seen the press must change nothing: time keeps running, the HUD stays
    /// visible and the panel stays at its height of 540.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_button_pauses_and_hides_the_hud_once_the_tutorial_is_seen(bool tutorialSeen)
    {
        using var run = Run(tutorialSeen);
        run.AnnounceLoaded();
        var panel = run.Hud.pausePanel!;
        HudRun.Click(Find(InGameController.PauseButtonName));
        Assert.Equal(tutorialSeen ? 0f : 1f, Time.TimeScale);
        Assert.Equal(tutorialSeen ? 0f : 1f, run.Hud.interfaceOpacity);
        if (tutorialSeen) Assert.True(run.Level.PlayerControllerNew!.Paused);
        // The panel moves on real time while the game stands still.
        run.Seconds(0.6f);
        Assert.Equal(tutorialSeen ? 0f : 540f, panel.Transform.Position.Y, 2);
        Assert.Equal(tutorialSeen ? 1 : 0, panel.GetComponent<PanelCloser>()!.closed);
    }

    [Fact]
    public void A_revive_gives_the_hud_the_new_hero_for_its_buttons()
    {
        using var run = Run();
        run.AnnounceLoaded();
        var old = run.Hud.playerControllerNew;
        run.Level.Revive();
        // The frame gives the HUD the chance to take up the new hero before its buttons are used.
        run.World.StepFrame();
        Assert.NotSame(old, run.Hud.playerControllerNew);
        HudRun.Click(run.Hud.ultimateButton);
        HudRun.Click(run.Hud.secondaryButton);
        Assert.Equal(["UltimateButton"], run.HeroCalls.Calls);
        Assert.Equal(1, run.Weapon.bursts);
    }

    // A mission that stays on its first objective, so nothing ends the level under the test.
    private static HudRun Run(bool tutorialSeen = true) => new(tutorialSeen, LevelRun.Objective(ObjectiveType.GoTo));

    /// <summary>
    /// A missing object fails right here with a null reference, since the exclamation mark only
    /// quiets the compiler.
    /// </summary>
    private static Button Find(string name) => GameObject.Find(name)!.GetComponent<Button>()!;
}
