/*
 * Checks path finding and agent movement on small floors built from boxes. NavMeshAgent takes a
 * destination, works out its route in the next frame and then moves its transform frame by frame,
 * so the tests step the world and sample positions on the way. NavMesh.CalculatePath answers at
 * once and is used where only the route matters. Between them the tests cover a detour round a
 * wall, a carving obstacle, stopping and pausing, mutual avoidance and a link between separate
 * floors.
 */
using System.Numerics;
using Exofront.Runtime.Tests.Physics;

namespace Exofront.Runtime.Tests.Navigation;

public class NavigationTests
{
    /// <summary>A 30 m floor with a wall across x = 0 from z = −8 to z = 8 (a way round at both ends).</summary>
    private static void Arena()
    {
        // The floor is centred half its height below zero, so its walking surface lies at y = 0,
        // where the agents are placed.
        Level.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        Level.Box("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 16f));
    }

    private static NavMeshAgent Agent(Vector3 at, string name = "Agent")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    [Fact]
    public void Agent_walks_around_the_wall_to_its_destination_and_stops()
    {
        var world = TestWorld.Create();
        Arena();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        var goal = new Vector3(5f, 0f, 0f);
        Assert.True(agent.SetDestination(goal));
        // SetDestination only accepts the request. The route is not there until a frame has run.
        Assert.True(agent.PathPending);
        world.StepFrame();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        // The route bends round an end of the wall, so it has corners beyond the wall's reach.
        Assert.Contains(agent.Path.Corners, c => MathF.Abs(c.Z) >= 8.5f);
        // Sampled only while the agent is within the wall's thickness. It stays infinite if the
        // agent never crosses, and then the distance check below is the one that fails.
        var minAbsZ = float.PositiveInfinity;
        for (var i = 0; i < 60 * 15 && (agent.HasPath || agent.PathPending); i++)
        {
            world.StepFrame();
            var p = agent.Transform.Position;
            // Never through the wall.
            if (MathF.Abs(p.X) < 0.5f) minAbsZ = MathF.Min(minAbsZ, MathF.Abs(p.Z));
        }
        // The route must keep half a metre from the wall's end at z = 8, and 8.4 allows 0.1 m of
        // slack for movement along it.
        Assert.True(minAbsZ >= 8.4f, $"crossed the wall line at |z| = {minAbsZ}");
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.2f, $"ended at {agent.Transform.Position}");
        Assert.False(agent.HasPath);
        Assert.True(agent.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Carving_obstacle_closes_the_way_round_so_the_path_becomes_partial()
    {
        var world = TestWorld.Create();
        Level.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Wall across the whole floor but for a 3 m gap at z ∈ [7, 10].
        Level.Box("Wall", new Vector3(0f, 1.5f, -1.5f), new Vector3(1f, 3f, 17f));
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);

        var plug = new GameObject("Plug");
        plug.Transform.Position = new Vector3(0f, 1f, 8.5f);
        var obstacle = plug.AddComponent<NavMeshObstacle>();
        // Three metres centred on z = 8.5 cover 7 to 10, exactly the gap, so no strip is left to
        // walk through.
        obstacle.Size = new Vector3(1f, 2f, 3f);
        obstacle.Carving = true;
        var agent = Agent(from);
        // Stationary-only carving waits for the obstacle to stand still.
        world.Step(0.25f);
        // A quarter of a second at rest is not enough. The further half second below takes it past
        // the waiting time.
        Assert.False(obstacle.IsCarving);
        world.Advance(0.5f);
        Assert.True(obstacle.IsCarving);

        Assert.True(NavMesh.CalculatePath(from, to, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // A partial path ends at a reachable point, which here must be on the starting side of the
        // wall.
        Assert.True(path.Corners[^1].X < 0f);

        // Moving it away uncarves and the way is open again.
        plug.Transform.Position = new Vector3(0f, 1f, 40f);
        // One frame suffices: unlike carving, uncarving does not wait for the obstacle to rest. At
        // z = 40 it is also well off the floor, which ends at 10.
        world.StepFrame();
        Assert.False(obstacle.IsCarving);
        Assert.True(agent.CalculatePath(to, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }

    [Fact]
    public void Stopped_agent_keeps_its_path_and_nothing_moves_at_time_scale_zero()
    {
        var world = TestWorld.Create();
        Arena();
        // At z = -12 the agent passes beyond the wall's end at -8, so it can walk straight along x
        // and progress shows in X alone.
        var agent = Agent(new Vector3(-5f, 0f, -12f));
        agent.SetDestination(new Vector3(5f, 0f, -12f));
        world.Advance(0.5f);
        var p = agent.Transform.Position;
        Assert.True(p.X > -5f);

        agent.IsStopped = true;
        world.Advance(0.5f);
        // Compared exactly, so even a slow slide after stopping would fail.
        Assert.Equal(p, agent.Transform.Position);
        Assert.True(agent.HasPath);

        // Released before the clock is stopped, so that the time scale alone is what holds the
        // agent still.
        agent.IsStopped = false;
        world.Clock.TimeScale = 0f;
        world.Advance(0.5f);
        Assert.Equal(p, agent.Transform.Position);
        world.Clock.TimeScale = 1f;
        world.Advance(0.5f);
        // No new destination was given, so moving on shows that the path outlived both the stop
        // and the pause.
        Assert.True(agent.Transform.Position.X > p.X);
    }

    [Fact]
    public void Agents_keep_apart_and_the_less_important_one_gives_way()
    {
        var world = TestWorld.Create();
        Level.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        var boss = Agent(new Vector3(-6f, 0f, 0f), "Boss");
        var grunt = Agent(new Vector3(6f, 0f, 0f), "Grunt");
        boss.AvoidancePriority = 0;
        grunt.AvoidancePriority = 99;
        // The two walk head-on along z = 0, so any sideways movement comes from avoidance, and the
        // largest |z| of each measures how far it gave way.
        boss.SetDestination(new Vector3(6f, 0f, 0f));
        grunt.SetDestination(new Vector3(-6f, 0f, 0f));
        var closest = float.PositiveInfinity;
        var gruntSide = 0f;
        var bossSide = 0f;
        for (var i = 0; i < 60 * 8; i++)
        {
            world.StepFrame();
            closest = MathF.Min(closest, Vector3.Distance(boss.Transform.Position, grunt.Transform.Position));
            gruntSide = MathF.Max(gruntSide, MathF.Abs(grunt.Transform.Position.Z));
            bossSide = MathF.Max(bossSide, MathF.Abs(boss.Transform.Position.Z));
        }
        Assert.True(closest > 0.6f, $"came within {closest}");
        Assert.True(gruntSide > bossSide, $"grunt swerved {gruntSide}, boss {bossSide}");
    }

    [Fact]
    public void Agent_jumps_along_an_off_mesh_link_between_separate_floors()
    {
        var world = TestWorld.Create();
        // The low floor ends at x = -1 with its top at y = 0, and the high one begins at x = 1
        // with its top at y = 2. Only the link joins them.
        Level.Box("Low", new Vector3(-5f, -0.5f, 0f), new Vector3(8f, 1f, 8f));
        Level.Box("High", new Vector3(5f, 1.5f, 0f), new Vector3(8f, 1f, 8f));
        var a = new GameObject("A");
        a.Transform.Position = new Vector3(-2f, 0f, 0f);
        var b = new GameObject("B");
        b.Transform.Position = new Vector3(2f, 2f, 0f);
        var link = new GameObject("Link").AddComponent<OffMeshLink>();
        link.StartTransform = a.Transform;
        link.EndTransform = b.Transform;
        var agent = Agent(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 2f, 0f));
        var sawLink = false;
        for (var i = 0; i < 60 * 10; i++)
        {
            world.StepFrame();
            // Accumulated over all frames, because the agent is on the link only for part of the
            // walk.
            sawLink |= agent.IsOnOffMeshLink;
        }
        Assert.True(sawLink);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(6f, 2f, 0f)) < 0.2f, $"ended at {agent.Transform.Position}");
    }
}
