using System.Numerics;
using Exofront.Game;

namespace Exofront.Content.Tests;

public class BriefingLayoutTests
{
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GameLevels.Missions().Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_briefing_map_outlines_the_arena_and_routes_through_every_objective_inside_it(int index)
    {
        var mission = GameLevels.Missions()[index];
        var outline = BriefingLayout.For(mission);

        var zones = outline.areas.Where(a => !a.corridor).ToArray();
        Assert.True(zones.Length >= 3);
        Assert.Equal(zones.Length - 1, outline.areas.Count(a => a.corridor));
        // The start and one stop per objective, each inside a zone, the whole map inside the holder.
        Assert.Equal(mission.objectives.Length + 1, outline.route.Length);
        Assert.All(outline.route, p => Assert.Contains(zones, z => Inside(z, p)));
        Assert.All(outline.areas, a => Assert.True(MathF.Abs(a.center.X) + a.size.X / 2f <= 80f && MathF.Abs(a.center.Y) + a.size.Y / 2f <= 60f));
        // The route runs forward through the arena, never back.
        for (var i = 1; i < outline.route.Length; i++) Assert.True(outline.route[i].X >= outline.route[i - 1].X);
        // Two stops never sit on one another.
        for (var i = 1; i < outline.route.Length; i++) Assert.True(Vector2.Distance(outline.route[i], outline.route[i - 1]) > 8f);

        // The loading screen's markers stand on the route's stops.
        Assert.Equal(outline.route.Skip(1), mission.mapObjectives.Select(m => m.objectiveMapPos));
    }

    private static bool Inside(BriefingArea a, Vector2 p)
        => MathF.Abs(p.X - a.center.X) <= a.size.X / 2f && MathF.Abs(p.Y - a.center.Y) <= a.size.Y / 2f;
}
