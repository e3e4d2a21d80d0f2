/*
 * Presses the action keys of a mission in states where the action can or cannot happen, and checks
 * the hint the HUD shows. PressKey imitates the key: it holds the on-screen button, or asks the
 * HUD for an explanation when the hold fails. Playing brings a stage to the point where the
 * controls are out, except in the training test, which needs them still hidden. Most tests also
 * press once when the action works, to show that no hint appears then.
 */
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The ultimate, shoulder and item keys in a mission: when one cannot act, the HUD says why for a moment.</summary>
public class ActionRefusalTests
{
    private static ActionRefusalHint Hint(LoadedStage stage) => stage.Level.inGameController!.actionRefusal!;

    // What an action key does in play: it holds the button down, or finds it hidden and asks the HUD to explain.
    private static void PressKey(LoadedStage stage, string button)
    {
        // Hold returns false when the button cannot be pressed, and only then is the HUD asked to
        // explain.
        if (!ScreenButtons.Hold(button)) stage.Level.inGameController!.ExplainIfRefused(button);
        stage.World.StepFrame();
        ScreenButtons.Release(button);
        stage.World.StepFrame();
    }

    private static LoadedStage Playing(int mission)
    {
        var stage = new LoadedStage(mission);
        // Announces the in-game interface as loaded and then steps a second, so the controls are
        // in place before a test presses its first key.
        GameController.current!.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        stage.World.StepSeconds(1f);
        stage.Level.PlayerControllerNew!.invincible = true;
        return stage;
    }

    [Fact]
    public void The_ultimate_pressed_while_it_rests_says_the_seconds_left_which_are_the_seconds_until_it_answers()
    {
        using var stage = Playing(1);
        var hud = stage.Level.inGameController!;
        var ultimate = hud.ultimateButton!;
        Assert.True(ultimate.IsInteractable());
        PressKey(stage, InGameController.UltimateButtonName);
        Assert.False(Hint(stage).Showing, "a strike that goes out needs no word");
        Assert.False(ultimate.IsInteractable());

        // The ultimate rests for 30 s, so after 18 s the hint must say 12.
        stage.World.StepSeconds(18f);
        PressKey(stage, InGameController.UltimateButtonName);
        Assert.Equal(InGameController.UltimateReadyIn(12), Hint(stage).Shown);
        // For a moment only.
        var moment = Hint(stage).showSeconds + 0.1f;
        // The wait is taken from the hint's own duration plus a small margin, and is subtracted
        // again below so that the total stays exact.
        stage.World.StepSeconds(moment);
        Assert.False(Hint(stage).Showing);
        // The countdown said 12 s: it answers after them and not before.
        stage.World.StepSeconds(11.5f - moment);
        // About 29.5 s have passed since the strike, just short of the 30; the next 0.8 s carry it
        // over the end.
        Assert.False(ultimate.IsInteractable());
        stage.World.StepSeconds(0.8f);
        Assert.True(ultimate.IsInteractable());
        PressKey(stage, InGameController.UltimateButtonName);
        Assert.False(Hint(stage).Showing);
    }

    [Fact]
    public void An_item_s_air_strike_rests_the_ultimate_with_its_countdown_and_gives_it_back_and_a_pick_up_that_frees_it_ends_the_countdown()
    {
        using var stage = Playing(1);
        var hud = stage.Level.inGameController!;
        var ultimate = hud.ultimateButton!;
        var countdown = ultimate.Transform.Find("CooldownText")!.GetComponent<Text>()!;
        // What the strike item does: the hero's strike, with no press of the ultimate.
        stage.Level.PlayerControllerNew!.FireSpecialWeapon();
        stage.World.StepFrame();
        Assert.False(ultimate.IsInteractable());
        Assert.True(countdown.GameObject.ActiveInHierarchy);
        Assert.Equal("30", countdown.Value);
        stage.World.StepSeconds(30.2f);
        Assert.True(ultimate.IsInteractable(), "the ultimate comes back after an item's strike");

        // A pick-up that frees the button at once takes the countdown away with the lock.
        PressKey(stage, InGameController.UltimateButtonName);
        stage.World.StepSeconds(3f);
        Assert.True(countdown.GameObject.ActiveInHierarchy);
        // Sets the button free directly, some 27 s early. The countdown must vanish on the next
        // frame instead of running on beside a usable button.
        ultimate.Interactable = true;
        stage.World.StepFrame();
        Assert.False(countdown.GameObject.ActiveInHierarchy);
        // An empty reason means that the HUD has nothing to explain for this button.
        Assert.Equal("", hud.RefusalReason(InGameController.UltimateButtonName));
    }

    [Fact]
    public void The_shoulder_key_while_cooling_down_or_out_of_rounds_and_the_item_key_with_nothing_to_use_say_why()
    {
        using var stage = Playing(1);
        var hud = stage.Level.inGameController!;
        var gun = stage.Level.PlayerControllerNew!.secondaryWeaponController!;
        PressKey(stage, InGameController.SecondaryButtonName);
        Assert.True(gun.isShooting);
        Assert.False(Hint(stage).Showing, "a burst that runs needs no word");
        // Waits out the burst and two seconds more, which ends the shooting but still lies within
        // the cooldown.
        stage.World.StepSeconds(gun.totalShootingTime + 2f);
        PressKey(stage, InGameController.SecondaryButtonName);
        Assert.StartsWith("SHOULDER WEAPON COOLING DOWN · ", Hint(stage).Shown);
        // The seconds are rounded up, so 3.2 s left reads as 4 and the hint does not promise the
        // weapon too early.
        Assert.Equal(InGameController.ShoulderReadyIn((int)MathF.Ceiling(gun.CooldownLeft)), Hint(stage).Shown);

        // A whole cooldown passes first, so that empty ammunition is the only reason left for the
        // refusal.
        stage.World.StepSeconds(gun.cooldownDuration);
        gun.ammo = 0;
        PressKey(stage, InGameController.SecondaryButtonName);
        Assert.Equal(InGameController.ShoulderEmpty, Hint(stage).Shown);

        Assert.False(hud.inventoryStrip!.ActiveInHierarchy, "the hero carries nothing");
        PressKey(stage, InGameController.InventoryButtonName);
        Assert.Equal(InGameController.NoItem, Hint(stage).Shown);
    }

    [Fact]
    public void The_item_key_on_a_damage_boost_while_a_boost_runs_says_to_choose_another_item()
    {
        using var stage = Playing(1);
        var hero = stage.Level.PlayerControllerNew!;
        var inventory = hero.GetComponent<ItemInventory>()!;
        var boost = stage.World.Resources.Load<GameObject>("PowerUps/" + PowerUps.DamageItem)!.GetComponent<InventoryItem>()!;
        inventory.AddItem(boost);
        // The second boost stays in the inventory after the first is used. The refusal below is
        // then due to the running boost and not to an empty inventory.
        inventory.AddItem(boost);
        stage.World.StepFrame();
        PressKey(stage, InGameController.InventoryButtonName);
        Assert.False(Hint(stage).Showing, "a boost that starts needs no word");
        Assert.True(hero.characterController!.GetAbility(PlayerControllerNew.DamageAbilityIndex)!.IsActive);

        var used = inventory.itemsUsed;
        PressKey(stage, InGameController.InventoryButtonName);
        // A refused item must not be spent, so the use counter stays where it was.
        Assert.Equal(used, inventory.itemsUsed);
        Assert.Equal(InGameController.BoostAlreadyOn, Hint(stage).Shown);
    }

    [Fact]
    public void In_the_training_the_keys_of_the_controls_it_holds_back_say_the_training_brings_them_out()
    {
        // Built without Playing, because with the tutorial unseen the controls must still be held
        // back when the keys are pressed.
        using var stage = new LoadedStage(0, tutorialSeen: false);
        stage.World.StepSeconds(1f);
        var hud = stage.Level.inGameController!;
        // The button has to be hidden here, or the key would hold it and no explanation would be
        // asked for.
        Assert.False(hud.ultimateButton!.GameObject.ActiveInHierarchy);
        PressKey(stage, InGameController.UltimateButtonName);
        Assert.Equal(InGameController.UltimateInTraining, Hint(stage).Shown);
        PressKey(stage, InGameController.SecondaryButtonName);
        Assert.Equal(InGameController.ShoulderInTraining, Hint(stage).Shown);
    }
}
