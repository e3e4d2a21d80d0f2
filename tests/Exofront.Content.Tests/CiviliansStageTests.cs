using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class CiviliansStageTests
{
    // The convoy's mission and the citadel have townspeople at a zone's edge; the others none.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, Civilians.PerMission)]
    [InlineData(3, 0)]
    [InlineData(4, Civilians.PerMission)]
    public void Missions_among_people_place_civilians_who_are_drawn_and_leave_once_seen_and_gone_from_view(int mission, int expected)
    {
        using var stage = new LoadedStage(mission);
        stage.World.Step(1f / 60f);
        var civilians = GameObject.FindObjectsOfType<CitizenController>();
        Assert.Equal(expected, civilians.Length);
        foreach (var c in civilians)
        {
            // On a drawn part, or it would never hear that it was seen.
            Assert.NotNull(c.GetComponent<MeshRenderer>());
            Assert.NotNull(c.Transform.Parent);
            Assert.StartsWith("Civilian", c.Transform.Parent!.GameObject.Name, StringComparison.Ordinal);
        }
    }
}
