/*
 * Checks how the HUD lists a mission's objectives and side tasks, and how those lists change as
 * the level advances. Named builds the objective data, HudRun starts a stage with it, and one more
 * frame is stepped before the HUD's arrays are read. Progress is driven through the level
 * controller, so the path from there to the HUD is tested along with the lines themselves. Texts
 * are derived from one-letter names, which lets a check tell whose line it is looking at.
 */
using System.Numerics;
using Exofront.Runtime;
using static Exofront.Game.Tests.Level.LevelRun;

namespace Exofront.Game.Tests.Level;

public class HudObjectiveTests
{
    private static GameConfig.Objective Named(string name, bool hidden = false, int secondaries = 0)
    {
        var objective = Objective(ObjectiveType.GoTo);
        objective.name = name;
        objective.isHidden = hidden;
        objective.secondaryObjectives = new GameConfig.SecondaryObjective[secondaries];
        for (var i = 0; i < secondaries; i++)
        {
            // Types cycle through the enum values 0, 1 and 2, so three side tasks show one picture
            // per type in the order of HudRun.TypePictures. The typeIndex equals the array
            // position, so task 1 pairs type 1 with index 1.
            objective.secondaryObjectives[i] = new GameConfig.SecondaryObjective
            {
                description = name + " task " + i,
                objectiveType = (ObjectiveType)(i % 3),
                typeIndex = i,
            };
        }
        return objective;
    }

    [Fact]
    public void Objective_lines_stack_50_apart_the_hidden_one_waits_for_its_turn_and_done_ones_are_ticked()
    {
        using var run = new HudRun(true, Named("A"), Named("B", hidden: true), Named("C"));
        run.World.StepFrame();
        // Fetched once and read to the end, so the later checks hold only if the HUD goes on
        // updating these same lines.
        var lines = run.Hud.objectives;
        Assert.Equal(3, lines.Length);
        for (var i = 0; i < 3; i++) Assert.Equal(new Vector3(0f, -50f * i, 0f), lines[i].line!.Transform.LocalPosition);
        Assert.Equal(["A", "B", "C"], lines.Select(l => l.objectiveText!.Value));
        Assert.Same(lines[1].line, run.Hud.hiddenObjectiveGO);
        Assert.False(lines[1].line!.ActiveSelf);
        Assert.All(lines, l => Assert.False(l.objectiveToggle!.IsOn));

        // The colours must be in place before the completion that paints them. C is neither done
        // nor current at that point, so it stays white.
        run.Hud.doneObjectiveColor = Color.Black;
        run.Hud.currentObjectiveColor = Color.Red;
        run.Level.ObjectiveComplete();
        Assert.True(lines[0].objectiveToggle!.IsOn);
        Assert.True(lines[1].line!.ActiveSelf);
        Assert.Equal([Color.Black, Color.Red, Color.White], lines.Select(l => l.objectiveText!.Color));
        Assert.False(lines[1].objectiveToggle!.IsOn);

        run.Level.ObjectiveComplete();
        Assert.True(lines[0].objectiveToggle!.IsOn);
        Assert.True(lines[1].objectiveToggle!.IsOn);
        Assert.False(lines[2].objectiveToggle!.IsOn);
    }

    [Fact]
    public void A_side_task_panel_reuses_its_lines_for_any_count_and_builds_only_lines_never_needed_before()
    {
        // The counts 3, 3, 2 and 0 take the panel through an equal, a smaller and an empty list.
        using var run = new HudRun(true, Named("A", secondaries: 3), Named("B", secondaries: 3), Named("C", secondaries: 2), Named("D"));
        run.World.StepFrame();
        // Copied so that the first three lines stay reachable after the HUD's own list has shrunk
        // to two.
        var first = run.Hud.secondaryObjectivePanels.ToArray();
        Assert.Equal(3, first.Length);
        Assert.Equal(["A task 0", "A task 1", "A task 2"], run.Hud.secondaryObjectives.Select(l => l.objectiveText!.Value));
        Assert.Equal(HudRun.TypePictures, run.Hud.secondaryObjectives.Select(l => l.objectiveImage!.Picture));

        run.Level.ObjectiveComplete();
        Assert.Equal(first, run.Hud.secondaryObjectivePanels);
        Assert.Equal("B task 1", run.Hud.secondaryObjectives[1].objectiveText!.Value);

        run.Level.ObjectiveComplete();
        var second = run.Hud.secondaryObjectivePanels;
        Assert.Equal(2, second.Length);
        Assert.Equal(first[..2], second);
        Assert.Equal(["C task 0", "C task 1"], run.Hud.secondaryObjectives.Select(l => l.objectiveText!.Value));
        run.World.StepFrame();
        // The third line waits hidden; no line was built or removed.
        Assert.False(first[2].ActiveSelf);
        Assert.All(second, line => Assert.True(line.ActiveSelf));
        Assert.Equal(3, run.Hud.secondaryObjectiveContainer!.ChildCount);

        run.Level.ObjectiveComplete();
        Assert.Empty(run.Hud.secondaryObjectivePanels);
        Assert.All(first, line => Assert.False(line.ActiveSelf));
    }

    [Fact]
    public void A_completed_side_task_is_ticked_on_its_line()
    {
        using var run = new HudRun(true, Named("A", secondaries: 3));
        run.World.StepFrame();
        // Both the type and the index must match a side task; here they pick out the middle one.
        run.Level.SecondaryObjectiveComplete(ObjectiveType.Defend, 1);
        Assert.Equal([false, true, false], run.Hud.secondaryObjectives.Select(l => l.objectiveToggle!.IsOn));
    }

    [Fact]
    public void A_mission_without_objectives_builds_no_lines()
    {
        using var run = new HudRun();
        run.World.StepFrame();
        Assert.Empty(run.Hud.objectives);
        Assert.Equal(0, run.Hud.objectivesContainer!.ChildCount);
        Assert.Empty(run.Hud.secondaryObjectivePanels);
    }
}
