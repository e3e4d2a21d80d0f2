using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

public class ObjectiveRouteTests
{
    // A 30 m floor with a wall across x = 0 from z = -8 to z = 8: the way from x = -5 to x = 5 bends round an end.
    private static World Arena()
    {
        var world = TestWorld.Create(1);
        world.MakeCurrent();
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        Box("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 16f));
        world.Update(Frames.Step);
        world.EndFrame();
        return world;
    }

    private static void Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void Behind_a_wall_the_marker_shows_the_next_bend_round_it_and_the_metres_along_the_way()
    {
        Arena();
        var hero = new Vector3(-5f, 0f, 0f);
        var goal = new Vector3(5f, 0f, 0f);
        var route = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(hero, goal, route));
        Assert.True(route.CornerCount > 2, "the way bends round the wall");

        var waypoint = ObjectiveMarker.RouteWaypoint(route, hero, goal, reach: 3f, out var metres);

        // The bend sits beyond an end of the wall, not on the straight line through it.
        Assert.True(MathF.Abs(waypoint.Z) >= 8f, $"marked {waypoint} of {string.Join(" ", route.Corners)}");
        Assert.True(metres > Vector3.Distance(hero, goal) + 5f, $"{metres} m along the route");
        Assert.Equal(route.Length, metres, 1);
    }

    [Fact]
    public void Bends_the_hero_has_reached_are_passed_over_until_the_checkpoint_itself_is_marked()
    {
        Arena();
        var start = new Vector3(-5f, 0f, 0f);
        var goal = new Vector3(5f, 0f, 0f);
        var route = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(start, goal, route));
        var last = route.CornerCount - 2;

        // Standing on the last bend, only the checkpoint is left to walk to.
        var at = route.GetCorner(last);
        var waypoint = ObjectiveMarker.RouteWaypoint(route, at, goal, reach: 3f, out var metres);

        Assert.Equal(goal, waypoint);
        Assert.Equal(Vector3.Distance(at, goal), metres, 3);
    }
}
