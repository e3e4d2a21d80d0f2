/*
 * Plays the training of stage 0 by moving the hero, waking guards and calling button handlers,
 * then stepping the world and comparing the tutorial step. The helpers read static instances such
 * as LevelController.instance and TutorialController.current, so a test has to create its
 * LoadedStage before using them. NextTutorialStep changes the step at once, while a step ended by
 * the player's own action needs frames to pass, which is what WaitForStep is for.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The first mission's training on its real stage, played step by step as a newcomer would.</summary>
public class TrainingFlowTests
{
    /// <summary>
    /// Looked up afresh at each use, so these properties follow the stage of the running test and
    /// not one loaded earlier.
    /// </summary>
    private static PlayerControllerNew Hero => LevelController.instance!.PlayerControllerNew!;
    private static InGameController Hud => TutorialController.current!.inGameController!;
    private static int Step => Hud.tutorialStep;

    /// <summary>
    /// A button under an inactive parent counts as hidden even if its own flag is on, and so does a
    /// null one.
    /// </summary>
    private static bool Shown(Button? button) => button != null && button.GameObject.ActiveInHierarchy;

    private static GameObject Barrier0 => GameObject.Find("Barriers")!.Transform.GetChild(0).GameObject;

    /// <summary>
    /// Returns the first deployed group in child order. Tests rely on that order: index 0 is the
    /// guard that fights first, index 1 the one that joins later.
    /// </summary>
    private static GenericEnemy[] Guards()
    {
        var group = LevelController.instance!.deployedEnemiesWavesHolder!.GetChild(0);
        var guards = new GenericEnemy[group.ChildCount];
        for (var i = 0; i < guards.Length; i++) guards[i] = group.GetChild(i).GetComponent<GenericEnemy>()!;
        return guards;
    }

    // Waits for a step that the player's action ends: the panel first stays up to be read.
    private static void WaitForStep(LoadedStage stage, int step)
    {
        // Gives up one second after the reading time. The loop also ends if the step has gone past
        // the wanted one, so the exact comparison below catches a skipped step as well as a late
        // one.
        for (var t = 0f; t < TutorialController.ReadSeconds + 1f && Step < step; t += Frames.Step) stage.World.StepFrame();
        Assert.Equal(step, Step);
    }

    /// <summary>
    /// Teleports the hero to 0.5 below the pick-up's position, then runs half a second so that the
    /// contact can be noticed and acted on.
    /// </summary>
    private static void WalkOnto(LoadedStage stage, GameObject pickUp)
    {
        Hero.Transform.Position = pickUp.Transform.Position - new Vector3(0f, 0.5f, 0f);
        stage.World.StepSeconds(0.5f);
    }

    [Fact]
    public void The_training_teaches_one_control_at_a_time_and_opens_the_way_when_done()
    {
        using var stage = new LoadedStage(0, tutorialSeen: false);
        stage.World.StepFrame();
        Assert.Equal(1, Step);
        Assert.False(Shown(Hud.secondaryButton) || Shown(Hud.ultimateButton) || Shown(Hud.flyButton), "the move step shows no weapon buttons");
        Assert.True(Barrier0.ActiveSelf, "the way on stays shut while the training teaches");
        Assert.Equal(0, WaveCount());

        // Off the landing pad: the look step brings the fly and ultimate buttons, the shoulder weapon waits.
        Hero.Transform.Position += new Vector3(0f, 0f, TrainingGround.StartSize);
        stage.World.StepSeconds(0.2f);
        Assert.Equal(2, Step);
        Assert.True(Shown(Hud.ultimateButton) && Shown(Hud.flyButton));
        Assert.False(Shown(Hud.secondaryButton));

        // The fight step ends when the training enemy wakes, once its panel could be read.
        TutorialController.current!.NextTutorialStep();
        Assert.Equal(3, Step);
        // Waking the guard directly stands in for a shot. Half the reading time then passes with
        // the step still at 3, which shows that the waking alone does not close the panel early.
        Guards()[0].startled = true;
        stage.World.StepSeconds(TutorialController.ReadSeconds * 0.5f);
        Assert.Equal(3, Step);
        WaitForStep(stage, 4);
        Assert.True(Shown(Hud.secondaryButton), "the shoulder weapon comes at its own step");

        // The boost step drops the boost in front of the hero; taking it boosts and moves on.
        TutorialController.current.NextTutorialStep();
        Assert.Equal(TutorialController.BoostStep, Step);
        stage.World.StepFrame();
        var boost = GameObject.Find("BoostDrop")!.Transform.GetChild(0).GameObject;
        Assert.True(boost.ActiveSelf);
        // Measured before the hero moves: the boost has to land within reach but not underfoot,
        // where it would be taken without the player doing anything.
        Assert.InRange(Vector3.Distance(boost.Transform.Position, Hero.Transform.Position), 2f, 8f);
        stage.World.StepSeconds(1f);
        WalkOnto(stage, boost);
        // Checked before the wait for the next step, so the result does not depend on the boost
        // lasting longer than the panel stays up.
        Assert.True(Hero.characterController!.GetAbility(PlayerControllerNew.DamageAbilityIndex)!.IsActive);
        WaitForStep(stage, TutorialController.FlyStep);

        // A second in the air ends the fly step; the ultimate step ends with an air strike.
        Assert.True(Hero.characterController.TryStartAbility(PlayerControllerNew.FlyAbilityIndex));
        WaitForStep(stage, TutorialController.UltimateStep);
        Hud.UltimateButton();
        WaitForStep(stage, TutorialController.ItemsStep);
        Assert.True(Barrier0.ActiveSelf);

        // The item step hands out one of each kind; using one ends the steps that hold the hero.
        stage.World.StepSeconds(1f);
        var drop = GameObject.Find("ItemsDrop")!.Transform;
        // Counting by index works only while taken items stay children of the drop; if they were
        // detached, the later ones would shift down and be skipped.
        for (var i = 0; i < drop.ChildCount; i++) WalkOnto(stage, drop.GetChild(i).GameObject);
        var inventory = Hero.GetComponent<ItemInventory>()!;
        Assert.Equal(3, inventory.items.Count);
        Assert.True(Hud.inventoryStrip!.ActiveSelf);
        Hud.InventoryButton();
        WaitForStep(stage, TutorialController.WayOpensStep);
        // One more frame runs after the step is reached, so the barrier need not open in the very
        // frame in which the step changes.
        stage.World.StepFrame();
        Assert.False(Barrier0.ActiveSelf);
    }

    [Fact]
    public void A_guard_already_awake_leaves_the_fight_panel_up_its_full_reading_time()
    {
        using var stage = new LoadedStage(0, tutorialSeen: false);
        stage.World.StepFrame();
        // The hero's auto-fire woke the first guard back on the pad; the look panel then stays up a
        // while before NEXT moves on to the fight panel.
        Guards()[0].startled = true;
        TutorialController.current!.NextTutorialStep();
        Assert.Equal(TutorialController.LookStep, Step);
        // The guard has now been awake for longer than the whole reading time, yet the look step
        // must hold: an awake guard ends the fight step only.
        stage.World.StepSeconds(TutorialController.ReadSeconds + 1f);
        Assert.Equal(TutorialController.LookStep, Step);
        TutorialController.current.NextTutorialStep();
        Assert.Equal(TutorialController.EnemiesFireStep, Step);

        // Counts only the time on the fight step. If the reading time were measured from the
        // guard's waking, this loop would end almost at once.
        var shown = 0f;
        for (; shown < TutorialController.ReadSeconds + 1f && Step == TutorialController.EnemiesFireStep; shown += Frames.Step) stage.World.StepFrame();
        Assert.Equal(TutorialController.SecondaryShownStep, Step);
        // One frame of slack, since the summed frame times can fall just short of the reading
        // time.
        Assert.True(shown >= TutorialController.ReadSeconds - Frames.Step, $"the fight panel was up {shown:0.00} s");
    }

    [Fact]
    public void Walking_off_the_pad_after_pressing_next_past_the_move_step_leaves_the_panel_up()
    {
        using var stage = new LoadedStage(0, tutorialSeen: false);
        stage.World.StepFrame();
        Assert.Equal(1, Step);
        // Three presses go from step 1 through the look and fight steps to the shoulder weapon's
        // step, with no frames between them.
        TutorialController.current!.NextTutorialStep();
        TutorialController.current.NextTutorialStep();
        TutorialController.current.NextTutorialStep();
        Assert.Equal(TutorialController.SecondaryShownStep, Step);
        // The same move ends the move step in the full training test; here that step is already
        // past, so it must change nothing.
        Hero.Transform.Position += new Vector3(0f, 0f, TrainingGround.StartSize);
        stage.World.StepSeconds(0.5f);
        Assert.Equal(TutorialController.SecondaryShownStep, Step);
    }

    [Fact]
    public void The_fly_button_reads_land_while_the_hero_hovers_and_a_press_brings_it_down()
    {
        using var stage = new LoadedStage(0, tutorialSeen: false);
        Hero.invincible = true;
        stage.World.StepFrame();
        TutorialController.current!.SkipTraining();
        var caption = Hud.flyButton!.Transform.Find("Label")!.GetComponent<Text>()!;
        stage.World.StepFrame();
        Assert.Equal("FLY", caption.Value);

        Assert.True(Hero.characterController!.TryStartAbility(PlayerControllerNew.FlyAbilityIndex));
        // Three seconds leave time for the take-off, so the caption is read while the hero hovers.
        stage.World.StepSeconds(3f);
        Assert.Equal("LAND", caption.Value);

        // Press and release come with no frame between them, as a quick tap. The next frame must
        // already have ended the fly ability; the test does not wait for the hero to reach the
        // ground.
        Hero.FlyButtonDown();
        Hero.FlyButtonUp();
        stage.World.StepFrame();
        Assert.False(Hero.characterController.GetAbility(PlayerControllerNew.FlyAbilityIndex)!.IsActive);
        Assert.Equal("FLY", caption.Value);
    }

    [Fact]
    public void No_enemy_fires_before_the_fight_step_even_when_woken_next_to_the_hero()
    {
        using var stage = new LoadedStage(0, tutorialSeen: false);
        stage.World.StepFrame();
        var life = Hero.playerFightingProperties.life;
        var guards = Guards();
        // The hero walks right up to the guards and wakes them while the look step is up.
        Hero.Transform.Position = guards[0].Transform.Position + new Vector3(-6f, 0f, 1f);
        foreach (var guard in guards) guard.startled = true;
        stage.World.StepSeconds(8f);
        // A range, because moving the hero off the pad may end the move step; what matters is that
        // the fight step has not been reached.
        Assert.InRange(Step, 1, TutorialController.EnemiesFireStep - 1);
        Assert.Equal(life, Hero.playerFightingProperties.life);
        Assert.Equal(0, WaveCount());

        while (Step < TutorialController.EnemiesFireStep) TutorialController.current!.NextTutorialStep();
        // Keeps the lowest life seen in any frame, so a hit still counts if life goes up again
        // before the 16 seconds are over.
        var least = life;
        // The opening fire is soft and one guard fights alone at first: give it time to land a shot.
        for (var t = 0f; t < 16f; t += Frames.Step)
        {
            stage.World.StepFrame();
            least = MathF.Min(least, Hero.playerFightingProperties.life);
        }
        Assert.True(least < life, $"from the fight step on, the guards shoot (step {Step}, guards alive {guards.Count(g => g.enemyLife > 0f)}, hold {GenericEnemy.holdFire})");
    }

    [Fact]
    public void The_first_fight_is_two_light_guards_one_waking_after_the_other_with_softened_fire()
    {
        using var stage = new LoadedStage(0, tutorialSeen: false);
        Hero.invincible = true;
        stage.World.StepFrame();
        var guards = Guards();
        Assert.Equal(2, guards.Length);
        foreach (var guard in guards) Assert.True(guard.initialLife <= 120f, guard.Name + " is a light enemy");
        // The opening fire of the first mission is softer than the guns as designed, as its row of difficulty.json says.
        var opening = GameLevels.EnemyFireOpening(0);
        // A scale of 1 leaves a gun as designed: below 1 means weaker or slower fire, and a spread
        // above 1 means less accurate fire.
        Assert.True(opening.damage < 1f && opening.fireRate < 1f && opening.spread > 1f, "the row softens the opening fire");
        foreach (var guard in guards)
        {
            // Compared to three decimals, so tiny rounding differences between the table row and
            // the guard's own scale do not fail the test.
            Assert.Equal(opening.damage, guard.fireScale.damage, 3);
            Assert.Equal(opening.fireRate, guard.fireScale.fireRate, 3);
            Assert.Equal(opening.spread, guard.fireScale.spread, 3);
        }

        while (Step < TutorialController.EnemiesFireStep) TutorialController.current!.NextTutorialStep();
        // About 7.2 units from the first guard (4 across, 6 along), near enough for it to wake by
        // itself within the four seconds.
        Hero.Transform.Position = guards[0].Transform.Position + new Vector3(-4f, 0f, -6f);
        stage.World.StepSeconds(4f);
        Assert.True(guards[0].startled);
        Assert.False(guards[1].startled, "the second guard sleeps while the first fights alone");

        // One more than the remaining life, so a single hit is enough whatever damage the hero's
        // own fire did in the seconds before.
        guards[0].HitEnemy(guards[0].enemyLife + 1f, true, false);
        stage.World.StepSeconds(1f);
        Assert.True(guards[1].startled, "the second guard joins once the first is down");
        Assert.Equal(0, WaveCount());

        // The outpost's fight after the gate is a pair of light guards in the same order.
        var outpost = LevelController.instance!.deployedEnemiesWavesHolder!.GetChild(1);
        Assert.Equal(2, outpost.ChildCount);
        var first = outpost.GetChild(0).GetComponent<GenericEnemy>()!;
        var second = outpost.GetChild(1).GetComponent<GenericEnemy>()!;
        Assert.True(first.initialLife <= 120f && second.initialLife <= 120f);
        // Compares references: the second guard must follow this very first guard, not just
        // another enemy of the same kind.
        Assert.Same(first, second.GetComponent<FollowingGuard>()!.leader);
    }

    [Fact]
    public void The_soldier_at_the_outpost_greets_the_hero_when_the_outpost_fight_begins()
    {
        using var stage = new LoadedStage(0, tutorialSeen: false);
        Hero.invincible = true;
        stage.World.StepFrame();
        TutorialController.current!.SkipTraining();
        var soldier = GameObject.FindObjectOfType<TutorialSoldierController>()!;
        stage.World.StepFrame();
        Assert.False(soldier.popup!.ActiveSelf);
        Assert.False(soldier.arrows!.ActiveSelf);

        var gate = GameObject.Find("TriggerEnableDisable")!;
        Hero.Transform.Position = gate.Transform.Position - new Vector3(0f, 2f, 0f);
        // Waits until the war zone is no longer 0 and no cutscene character remains, for at most
        // 15 seconds. Only then is the hero moved to the checkpoint, so the move does not fall
        // into the cutscene.
        for (var t = 0f; t < 15f && (LevelController.currentWarZone == 0 || GameObject.FindObjectOfType<CutsceneCharacterController>() != null); t += Frames.Step) stage.World.StepFrame();
        Hero.Transform.Position = stage.Level.goToCheckpoints[0].Transform.Position - new Vector3(0f, 1.5f, 0f);
        stage.World.StepFrames(5);
        Assert.True(soldier.activated);
        Assert.True(soldier.popup.ActiveSelf);
        Assert.True(soldier.arrows.ActiveSelf);
        Assert.InRange(Vector3.Distance(soldier.Transform.Position, Hero.Transform.Position), 0f, 12f);
    }

    /// <summary>
    /// Leaves out enemies marked preSpawned, such as the guards placed with the stage, and inactive
    /// ones. Zero therefore means that no wave is in play, even with guards awake.
    /// </summary>
    private static int WaveCount()
    {
        var count = 0;
        foreach (var enemy in GameObject.FindObjectsOfType<GenericEnemy>())
        {
            if (!enemy.preSpawned && enemy.GameObject.ActiveInHierarchy) count++;
        }
        return count;
    }
}
