/*
 * Plays whole levels and checks how objectives begin, complete, run out of time, pay out and end
 * the level. A test describes a stage and its objectives to LevelRun, steps one frame so that the
 * first objective begins, then pushes it on with kills, elapsed seconds or direct calls on the
 * level controller. Results are read from the saves in memory, the record on disk, the HUD and the
 * world's log. Kills, score, the won flag and the time scale are static, so a test that depends on
 * a starting value sets it or measures from it.
 */
using Exofront.Game.Tests.Core;
using Exofront.Kits;
using Exofront.Runtime;
using static Exofront.Game.Tests.Level.LevelRun;

namespace Exofront.Game.Tests.Level;

public class ObjectiveTests
{
    [Fact]
    public void A_mission_without_objectives_is_won_three_seconds_after_the_first_frame()
    {
        // With no objective in the list, there is nothing to play for and the first frame already
        // begins the win.
        using var run = new LevelRun(new StageDesign { TutorialSeen = false });
        run.Game.Controller.currentParts = 2;
        run.World.StepFrame();

        // The routine is pending after one frame, so only the effects of the win wait, not its
        // start.
        Assert.NotNull(run.Level.levelCompleteRoutine);
        Assert.True(run.World.Log.Contains("bravo"));
        // The record is written (tutorial done) before the 3 s wait.
        Assert.True(GameRun.ReadFile(run.Game.Folder).tutorialSeen);
        // The mission number in the file moves on with the win itself, so it still reads 0 during
        // the wait.
        Assert.Equal(0, GameRun.ReadFile(run.Game.Folder).currentMission);

        // The two steps bracket the 3 s wait: at 2.9 s play still runs at full speed, and at 3.1 s
        // the win has happened.
        run.Seconds(2.9f);
        Assert.False(LevelController.gameWon);
        Assert.Equal(1f, Time.TimeScale);

        run.Seconds(0.2f);
        Assert.True(LevelController.gameWon);
        Assert.Equal(1, run.Saves.currentMission);
        // Winning mission 0 makes mission 1 current and clears its lock entry, where 0 means open.
        Assert.Equal(0, run.Saves.missionsLocked[1]);
        // The count was set to 2 before the first frame, so the win has added 5 parts.
        Assert.Equal(7, run.Game.Controller.currentParts);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(run.Level.PlayerControllerNew!.invincible);
        Assert.True(run.Level.PlayerControllerNew.Paused);
        Assert.Equal(0f, run.Hud.interfaceOpacity);
        Assert.Equal(1, run.Level.gameOverPopupRequests);
        Assert.Equal(1, World.Current.GetSystem<RatingPrompt>().Requests);
        // Reading the file back proves that the win was saved, not only changed in memory.
        var file = GameRun.ReadFile(run.Game.Folder);
        Assert.Equal(1, file.currentMission);
        Assert.Equal(0, file.missionsLocked[1]);
        Assert.Equal(0, file.currentObjective);
        // The HUD opens the tutorial before the level announces itself.
        Assert.Equal([new ProgressionEvent(ProgressionStatus.Start, "tutorial_step_0"), new ProgressionEvent(ProgressionStatus.Start, "level_0")], Analytics.Recorded);
    }

    [Fact]
    public void The_level_starts_with_the_hero_at_its_start_node_and_the_groups_and_checkpoints_put_away()
    {
        // The test steps no frame itself, because the first frame would begin the objective and
        // bring out the first group and checkpoint.
        using var run = new LevelRun(new StageDesign { Groups = [1, 1], Checkpoints = 2 }, Objective(ObjectiveType.GoTo));
        var hero = run.Level.currentPlayerObject!;
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, -4f), hero.Transform.Position);
        Assert.Equal(90f, hero.Transform.EulerAngles.Y, 3);
        Assert.Same(hero.GetComponent<PlayerControllerNew>(), run.Level.PlayerControllerNew);
        // Assert.All passes on an empty list, so the two groups and two checkpoints in the design
        // are what give these checks something to test.
        Assert.All(run.Level.deployedEnemiesWaves, g => Assert.False(g.ActiveSelf));
        Assert.All(run.Level.goToCheckpoints, c => Assert.False(c.ActiveSelf));
        Assert.Equal(0, run.Saves.currentObjective);
    }

    [Fact]
    public void A_goto_objective_shows_its_checkpoint_and_deploys_a_group_and_its_completion_pays_experience_and_moves_on()
    {
        using var run = new LevelRun(new StageDesign { Groups = [1, 1], Checkpoints = 2 },
            Objective(ObjectiveType.GoTo), Objective(ObjectiveType.GoTo));
        // Both handlers are attached before the first frame, since the first objective begins in
        // that frame and a later handler would miss it.
        var scores = new List<float>();
        LevelController.onScoreChanged += scores.Add;
        var begun = 0;
        LevelController.newObjectiveDelegate += () => begun++;
        run.World.StepFrame();

        Assert.Equal(1, begun);
        Assert.True(run.Level.goToCheckpoints[0].ActiveSelf);
        Assert.False(run.Level.goToCheckpoints[1].ActiveSelf);
        Assert.True(run.Level.deployedEnemiesWaves[0].ActiveSelf);
        Assert.False(run.Level.deployedEnemiesWaves[1].ActiveSelf);

        // The call stands in for reaching the checkpoint. No frame follows it, so the asserts
        // below show that paying, counting on and beginning the next objective all happen inside
        // the call.
        run.Level.ObjectiveComplete();

        Assert.Equal(2, begun);
        Assert.Equal(1, run.Saves.currentObjective);
        Assert.True(run.Level.goToCheckpoints[1].ActiveSelf);
        Assert.True(run.Level.deployedEnemiesWaves[1].ActiveSelf);
        // The award of 500 stays below the 600 that level 1 costs, so no level-up spends it and
        // the whole sum is left to read.
        Assert.Equal(XpPerObjective, run.Saves.money[0]);
        Assert.Equal([(float)XpPerObjective], scores);
        // The award floats over the hero as the ScoreDeath text.
        var text = run.Pool.effectsObjects.Find(e => e.ActiveSelf)!;
        Assert.Equal("500 XP", text.GetComponent<WorldText>()!.Text);
    }

    /// <summary>
    /// Both cases share one setup with a goal of 2 kills and a hold-out of 5 s. The first reaches
    /// the goal early and checks that the timer is dropped, the second stops one kill short and
    /// lets the time run out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_defend_objective_ends_on_enough_kills_or_on_the_hold_out_whichever_comes_first(bool killsFirst)
    {
        using var run = new LevelRun(new StageDesign { Groups = [4] },
            Objective(ObjectiveType.Defend, time: 5f, enemyNumber: 2), Objective(ObjectiveType.GoTo));
        InGameController.enemyKills = 0;
        run.World.StepFrame();
        // The objective began at 0 kills. Raising the count to 5 and checking the objective again
        // takes a new starting point, so the goal becomes 5 + 2 = 7.
        InGameController.enemyKills = 5;
        // The goal counts from the kills at the objective's start.
        run.Level.CheckForCurrentObjective();
        Assert.Equal(7, run.Level.defendMaxEnemyKills);
        Assert.True(run.TimerHolder.ActiveSelf);
        Assert.Equal("0:05", run.Hud.defendTimerText);
        // The countdown drops by whole seconds gone by: after 1.01 s it reads 5 - 1 = 4, although
        // slightly less than 4 s remain.
        run.Seconds(1.01f);
        Assert.Equal("0:04", run.Hud.defendTimerText);

        var enemies = run.PrePlaced;
        if (killsFirst)
        {
            // This kill brings the count to 6, one short of 7, so the objective must stay open
            // until the next.
            enemies[0].KillEnemy(true);
            Assert.Equal(0, run.Saves.currentObjective);
            enemies[1].KillEnemy(true);
            Assert.Equal(1, run.Saves.currentObjective);
            Assert.True(run.Level.currentDefendObjective!.completed);
            Assert.False(run.TimerHolder.ActiveSelf);
            // The stopped hold-out kills nobody later.
            run.Seconds(6f);
            Assert.False(enemies[2].death);
            // 500 + 2 x 100 crosses the 600 of level 1, which the level-up spends.
            Assert.Equal(2, run.Saves.level[0]);
            // The sum is 500 + 2 x 100 - 600 = 100, what is left after the level-up.
            Assert.Equal(XpPerObjective + 2 * EnemyScore - 600, run.Saves.money[0]);
        }
        else
        {
            enemies[0].KillEnemy(true);
            // With the 1.01 s already played this makes 5.11 s, just past the hold-out, while the
            // count stands at 6 of 7.
            run.Seconds(4.1f);
            Assert.Equal(1, run.Saves.currentObjective);
            // The player killed one of the four. The other three die because the end of the
            // hold-out clears the field.
            Assert.All(enemies, e => Assert.True(e.death));
            // The enemies swept away at the end count toward no objective.
            Assert.Equal(6, InGameController.enemyKills);
            // Only the player's own kill and the objective pay: 500 + 100 is exactly level 1's 600.
            Assert.Equal(2, run.Saves.level[0]);
            Assert.Equal(0f, run.Saves.money[0]);
        }
    }

    [Fact]
    public void A_hold_out_that_ends_into_another_hold_out_counts_the_next_one_down_from_its_own_time()
    {
        // A goal of 99 is out of reach with four enemies on the stage, so nothing but the clock
        // can end either hold-out.
        using var run = new LevelRun(new StageDesign { Groups = [2, 2] },
            Objective(ObjectiveType.Defend, time: 2f, enemyNumber: 99), Objective(ObjectiveType.Defend, time: 4f, enemyNumber: 99), Objective(ObjectiveType.GoTo));
        run.World.StepFrame();
        Assert.Equal("0:02", run.Hud.defendTimerText);
        // The step ends barely past the first 2 s, before a whole second of the next countdown has
        // gone, so the HUD must show its full 4 s.
        run.Seconds(2.05f);
        // The first ran out and cleared the field; the second begins at once with its own countdown.
        Assert.Equal(1, run.Saves.currentObjective);
        Assert.True(run.TimerHolder.ActiveSelf);
        Assert.Equal("0:04", run.Hud.defendTimerText);
        run.Seconds(1f);
        Assert.Equal("0:03", run.Hud.defendTimerText);
        // In total 6.1 s have passed, just over the 2 s and 4 s of the two hold-outs together.
        run.Seconds(3.05f);
        Assert.Equal(2, run.Saves.currentObjective);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_ways_out_keep_the_best_score_write_the_record_pause_and_open_the_popup_once(bool won)
    {
        using var run = new LevelRun(new StageDesign { Groups = [1], Checkpoints = 1 }, Objective(ObjectiveType.GoTo));
        run.World.Step(Frame);
        // The level's score of 55 beats the stored 40, so finding 55 in the file shows that the
        // best score was both raised and written.
        run.Saves.highScore = 40f;
        LevelController.scorePerLevel = 55f;

        if (won) run.Level.GameWin();
        else run.Level.GameOver();
        run.World.Step(Frame);

        Assert.Equal(won, LevelController.gameWon);
        Assert.Equal(55f, GameRun.ReadFile(run.Game.Folder).highScore);
        // The mission number advances on a win and stays at 0 on a loss, the one difference in the
        // record checked here.
        Assert.Equal(won ? 1 : 0, GameRun.ReadFile(run.Game.Folder).currentMission);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(run.Level.PlayerControllerNew!.Paused);
        Assert.False(run.Hud.interfaceInteractable);
        Assert.Equal(1, run.Level.gameOverPopupRequests);
        Assert.True(run.World.Log.Contains(won ? "open popup GameOverPopup (won)" : "open popup GameOverPopup (lost)"));
    }

    [Theory]
    [InlineData(ObjectiveType.Attack)]
    [InlineData(ObjectiveType.GoTo)]
    public void A_time_limit_that_runs_out_loses_the_level(ObjectiveType type)
    {
        // No enemy is killed and the checkpoint is not visited, so the time limit is all that can
        // end the objective.
        using var run = new LevelRun(new StageDesign { Groups = [2], Checkpoints = 1 }, Objective(type, time: 3f, enemyNumber: 2));
        run.World.StepFrame();
        run.Seconds(2.9f);
        Assert.Equal(1f, Time.TimeScale);
        // Two whole seconds of the three are gone at 2.9 s, so the countdown shows 3 - 2 = 1.
        Assert.Equal("0:01", run.Hud.defendTimerText);

        run.Seconds(0.2f);

        Assert.False(LevelController.gameWon);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(run.TimerHolder.ActiveSelf);
        Assert.Equal(1, run.Level.gameOverPopupRequests);
        Assert.True(run.World.Log.Contains("open popup GameOverPopup (lost)"));
        // A loss by time writes the save file too, not just a win.
        Assert.True(File.Exists(run.Game.SaveFile));
    }

    [Fact]
    public void An_attack_objective_without_a_time_limit_never_loses_by_time_and_ends_on_its_kills()
    {
        // No time is passed to the objective, and so no timer routine is started. The 30 s below
        // would outlast the short limits used in the other tests.
        using var run = new LevelRun(new StageDesign { Groups = [3] }, Objective(ObjectiveType.Attack, enemyNumber: 2), Objective(ObjectiveType.GoTo));
        run.World.StepFrame();
        run.Seconds(30f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(run.Level.timerObjectiveRoutine);

        // KillEnemy counts toward the goal with false as well as with true, so the second of these
        // kills completes the objective.
        run.PrePlaced[0].KillEnemy(false);
        run.PrePlaced[1].KillEnemy(false);

        Assert.Equal(1, run.Saves.currentObjective);
        Assert.Equal(0, run.Level.gameOverPopupRequests);
    }

    [Fact]
    public void Objective_timers_count_game_time_so_a_pause_holds_them()
    {
        using var run = new LevelRun(new StageDesign { Groups = [1] }, Objective(ObjectiveType.Defend, time: 2f, enemyNumber: 10), Objective(ObjectiveType.GoTo));
        run.World.StepFrame();
        run.Level.PauseGame();
        // Ten seconds are five times the hold-out, so a timer that ignored the pause would have
        // completed the objective by now.
        run.Seconds(10f);
        Assert.Equal(0, run.Saves.currentObjective);
        Assert.True(run.Level.PlayerControllerNew!.Paused);

        run.Level.ResumeGame();
        Assert.False(run.Level.PlayerControllerNew.Paused);
        // The pause came right after the objective began, so nearly the full 2 s are still to run
        // after the resume.
        run.Seconds(2.1f);
        Assert.Equal(1, run.Saves.currentObjective);
    }

    [Fact]
    public void Secondary_objectives_tick_by_kind_and_index_and_defend_ones_complete_on_their_kill_goal()
    {
        // The primary goal of 99 kills cannot be met here, which keeps this objective current
        // while its secondary ones are ticked off.
        var objective = Objective(ObjectiveType.Attack, enemyNumber: 99);
        objective.secondaryObjectives =
        [
            new GameConfig.SecondaryObjective { objectiveType = ObjectiveType.GoTo, typeIndex = 1 },
            new GameConfig.SecondaryObjective { objectiveType = ObjectiveType.GoTo, typeIndex = 2 },
            new GameConfig.SecondaryObjective { objectiveType = ObjectiveType.Defend, typeIndex = 1, time = 60f, enemyNumber = 2 },
        ];
        using var run = new LevelRun(new StageDesign { Groups = [3] }, objective);
        run.World.StepFrame();
        // The version is a counter that grows with each refresh, so the test compares it with this
        // reading and not with a fixed number.
        var refreshes = run.Hud.objectivesVersion;

        // Kind and index must both match: GoTo 2 shares the kind and Defend 1 shares the index,
        // and both stay open.
        run.Level.SecondaryObjectiveComplete(ObjectiveType.GoTo, 1);
        Assert.Equal([true, false, false], objective.secondaryObjectives.Select(s => s.completed));
        Assert.Equal(refreshes + 1, run.Hud.objectivesVersion);

        InGameController.enemyKills = 4;
        run.Level.CheckForGoToSecondaryObjectives();
        // The list entry holds absolute marks instead of the configured amounts: the goal is 4
        // kills so far + 2 = 6, and the time is the present game time + 60 s.
        var defend = Assert.Single(run.Level.defendSecondaryObjectives);
        Assert.Equal(6, defend.enemyNumber);
        Assert.Equal(60f + Time.GameTime, defend.time, 3);

        // The count goes from 4 to 5 here, still short of 6, and the next kill reaches it.
        run.PrePlaced[0].KillEnemy(false);
        Assert.False(defend.completed);
        run.PrePlaced[1].KillEnemy(false);
        Assert.True(defend.completed);
    }

    [Fact]
    public void The_hero_death_event_loses_the_level_and_writes_the_record()
    {
        using var run = new LevelRun(new StageDesign { Groups = [1] }, Objective(ObjectiveType.Attack, enemyNumber: 5));
        run.World.StepFrame();
        // This value exists only in memory until the loss saves it, so reading 42 from the file
        // proves that a new record was written.
        run.Saves.parts = 42;

        // No frame is stepped after the event, so the level must handle the loss while the event
        // is being raised.
        PlayerControllerNew.TriggerPlayerDeathEvent();

        Assert.False(LevelController.gameWon);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, run.Hud.interfaceOpacity);
        Assert.Equal(42, GameRun.ReadFile(run.Game.Folder).parts);
        Assert.Equal(0, run.Saves.currentMission);
        Assert.Equal(1, run.Level.gameOverPopupRequests);
    }

    [Fact]
    public void Revive_replaces_the_hero_and_the_camera_and_brings_the_hud_back()
    {
        using var run = new LevelRun(new StageDesign(), Objective(ObjectiveType.Attack, enemyNumber: 5));
        run.World.StepFrame();
        var oldHero = run.Level.currentPlayerObject!;
        // The test hands the level a camera of its own, so that Revive has an old one to replace.
        var oldCamera = Runtime.Object.Instantiate(run.World.Resources.Load<GameObject>("MainCamera")!);
        run.Level.mainCamera = oldCamera;
        PlayerControllerNew.TriggerPlayerDeathEvent();

        run.Level.Revive();
        run.World.StepFrame();

        // The locals still hold their references. Comparing with null asks the runtime whether the
        // object has been destroyed, which is why Assert.Null is not used.
        Assert.True(oldHero == null);
        Assert.True(oldCamera == null);
        var hero = run.Level.currentPlayerObject!;
        Assert.NotNull(hero);
        Assert.Same(hero.GetComponent<PlayerControllerNew>(), run.Level.PlayerControllerNew);
        // The HUD keeps its own reference to the hero's controller, and it has to move to the new
        // hero as well.
        Assert.Same(run.Level.PlayerControllerNew, run.Hud.playerControllerNew);
        Assert.Equal("MainCamera(Clone)", run.Level.mainCamera!.Name);
        Assert.Equal(1f, run.Hud.interfaceOpacity);
        Assert.True(run.Hud.interfaceInteractable);
        // Reviving carries on with the same objective instead of moving past it.
        Assert.Equal(0, run.Saves.currentObjective);
    }

    [Fact]
    public void A_second_level_controller_stays_inert()
    {
        using var run = new LevelRun(new StageDesign(), Objective(ObjectiveType.Attack, enemyNumber: 5));
        run.World.StepFrame();
        var first = run.Level;
        // The second controller is added while the first is running. It must neither take over the
        // static instance nor create a hero or begin an objective, or the level would be played
        // twice.
        var second = new GameObject("Another").AddComponent<LevelController>();
        run.World.StepFrame();

        Assert.Same(first, LevelController.instance);
        Assert.Null(second.currentPlayerObject);
        Assert.Null(second.currentObjective);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 59.5 gives 0:59 and 600.9 gives 10:00. Seconds are
    /// padded to two digits, so 125 = 2 x 60 + 5 reads 2:05, while minutes are not padded.
    /// </summary>
    [Theory]
    [InlineData(125f, "2:05")]
    [InlineData(59.5f, "0:59")]
    [InlineData(0f, "0:00")]
    [InlineData(600.9f, "10:00")]
    public void FormatTimer_shows_whole_minutes_and_seconds(float t, string expected) => Assert.Equal(expected, LevelController.FormatTimer(t));
}
