/*
 * Loads the relay mission and checks its one allied squad, from soldiers and limbs to HUD title
 * and opponent list, then loads the first mission and expects no squad.
 */
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class AllySquadStageTests
{
    [Fact]
    public void The_relay_mission_fields_a_squad_with_its_hud_panel_and_solved_arms_and_other_missions_none()
    {
        using (var relay = new LoadedStage(1))
        {
            // One frame runs before the squad is inspected.
            relay.World.StepFrame();
            var squad = Assert.Single(GameObject.FindObjectsOfType<NPCGroupController>());
            var soldiers = squad.GetComponentsInChildren<NPCController>();
            Assert.Equal(AllySquads.Soldiers, soldiers.Length);
            Assert.All(soldiers, s => Assert.True(s.rotationLimits.Y > s.rotationLimits.X));
            // Two arms holding the rifle and two walking legs each.
            Assert.Equal(4 * AllySquads.Soldiers, squad.GetComponentsInChildren<IK>().Length);
            Assert.NotNull(squad.statsController);
            Assert.Equal("BRAVO SQUAD", squad.statsController!.titleText!.Value);
            Assert.Contains(soldiers[0].Transform, EnemyOpponents.Allies);
        }
        // The relay stage was disposed at the end of its block, so this search should meet only
        // the first mission's objects.
        using var first = new LoadedStage(0);
        Assert.Empty(GameObject.FindObjectsOfType<NPCGroupController>());
    }
}
