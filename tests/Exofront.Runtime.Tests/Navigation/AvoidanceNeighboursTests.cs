using System.Numerics;
using Exofront.Runtime.Tests.Physics;

namespace Exofront.Runtime.Tests.Navigation;

/// <summary>
/// Avoidance finds its neighbours through a grid; every agent that could push must still be
/// found, so a crowd moves exactly as when each agent looks at all the others.
/// </summary>
public class AvoidanceNeighboursTests
{
    // Crowds of agents: how many, how far apart they start, how fast they go, and how many
    // follow their transform rather than being moved by the area.
    [Theory]
    [InlineData(2, 1f, 3.5f, 0)]
    [InlineData(30, 2f, 3.5f, 0)]
    [InlineData(60, 0.8f, 8f, 0)]
    [InlineData(40, 6f, 12f, 0)]
    [InlineData(40, 1.5f, 3.5f, 5)]
    public void A_crowd_moves_exactly_as_when_every_agent_looks_at_all_the_others(int count, float spacing, float speed, int following)
    {
        var viaGrid = Walk(count, spacing, speed, following, lookAtAll: false);
        var plain = Walk(count, spacing, speed, following, lookAtAll: true);

        Assert.Equal(plain.Length, viaGrid.Length);
        for (var i = 0; i < plain.Length; i++) Assert.Equal(plain[i], viaGrid[i]);
        // The crowd met: avoidance really pushed, or the comparison would prove nothing.
        Assert.Contains(viaGrid, p => MathF.Abs(p.Z) > 0.05f);
    }

    // Agents on two lines walk through each other along x; returns every position after each frame.
    private static Vector3[] Walk(int count, float spacing, float speed, int following, bool lookAtAll)
    {
        var world = TestWorld.Create();
        Level.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 60f));
        world.GetSystem<NavMeshSystem>().AvoidanceLooksAtAll = lookAtAll;
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < count; i++)
        {
            var left = i % 2 == 0;
            var go = new GameObject("Agent " + i);
            var row = i / 2 % 6;
            go.Transform.Position = new Vector3((left ? -1f : 1f) * (10f + spacing * (i / 12)), 0f, (row - 2.5f) * spacing * 0.5f);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = speed;
            agent.Acceleration = 20f;
            agent.AvoidancePriority = i * 7 % 100;
            agent.UpdatePosition = i >= count - following ? false : true;
            agents.Add(agent);
        }
        world.StepFrame();
        for (var i = 0; i < count; i++)
        {
            var left = i % 2 == 0;
            agents[i].SetDestination(agents[i].Transform.Position + new Vector3(left ? 30f : -30f, 0f, 0f));
        }
        var trace = new List<Vector3>();
        for (var f = 0; f < 240; f++)
        {
            world.StepFrame();
            // Agents that follow their transform are walked by hand toward where the area would take them.
            foreach (var a in agents)
            {
                if (!a.UpdatePosition) a.Transform.Position += a.DesiredVelocity * (1f / 60f);
                trace.Add(a.NextPosition);
            }
        }
        return trace.ToArray();
    }
}
