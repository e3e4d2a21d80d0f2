using System.Numerics;

namespace Exofront.Runtime.Tests.Physics;

/// <summary>
/// The broad phase keeps copies of every collider's box, layer and flags in its columns and
/// refreshes only what changed since the last query. Whatever happens between queries, what a
/// query finds must be what looking at every collider finds.
/// </summary>
public class BroadPhaseTests
{
    private const int Crowd = 48;

    // One column of the grid is 8 m wide: these land bodies on columns' edges and corners.
    private static readonly Vector3[] Edges = [new(0f, 1f, 0f), new(8f, 1f, 0.2f), new(-8f, 1f, 8f), new(16f, 1f, -0.1f)];

    public static TheoryData<string> Changes => new() { "move", "parent", "layer", "trigger", "toggle", "corners", "body" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Queries_after_each_kind_of_change_find_what_a_scan_of_every_collider_finds(string change)
    {
        var world = TestWorld.Create();
        var random = new Random(5);
        Level.Ground();
        var balls = new List<SphereCollider>();
        var carriers = new List<Transform>();
        for (var i = 0; i < Crowd; i++)
        {
            var at = new Vector3(Next(random, -20f, 20f), 1f, Next(random, -20f, 20f));
            // A third ride on a carrier: moving the carrier alone must move them.
            if (i % 3 == 0)
            {
                var carrier = new GameObject("Carrier " + i).Transform;
                carrier.Position = at;
                var ball = Level.Ball("Ball " + i, at, 0.4f, kinematic: true);
                ball.Transform.SetParent(carrier, true);
                carriers.Add(carrier);
                balls.Add(ball);
            }
            else
            {
                balls.Add(Level.Ball("Ball " + i, at, 0.4f, kinematic: i % 2 == 0, body: i % 5 != 0));
            }
        }
        Check(balls);

        for (var round = 0; round < 6; round++)
        {
            for (var i = round; i < balls.Count; i += 3)
            {
                var ball = balls[i];
                switch (change)
                {
                    case "move":
                        ball.Transform.Position += new Vector3(Next(random, -9f, 9f), 0f, Next(random, -9f, 9f));
                        break;
                    case "parent":
                        if (ball.Transform.Parent is { } carrier) carrier.Position += new Vector3(Next(random, -9f, 9f), 0f, Next(random, -9f, 9f));
                        break;
                    case "layer":
                        // Nothing moves: only what the columns keep beside the box changes.
                        ball.GameObject.Layer = ball.GameObject.Layer == 0 ? 9 : 0;
                        break;
                    case "trigger":
                        ball.IsTrigger = !ball.IsTrigger;
                        break;
                    case "toggle":
                        ball.GameObject.SetActive(!ball.GameObject.ActiveSelf);
                        if (ball.GameObject.ActiveSelf) ball.Transform.Position += new Vector3(3f, 0f, 0f);
                        break;
                    case "corners":
                        // Small bodies crowding the same corners of four columns, then leaving them.
                        ball.Transform.Position = round % 2 == 0 ? Edges[i % Edges.Length] : Edges[i % Edges.Length] + new Vector3(11f, 0f, 5f);
                        break;
                    case "body":
                        // Gaining or losing a body makes a static collider a moving one and back.
                        var body = ball.GetComponent<Rigidbody>();
                        if (body is null) ball.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
                        else Object.DestroyImmediate(body);
                        ball.Transform.Position += new Vector3(0.5f, 0f, 0f);
                        break;
                }
            }
            Check(balls);
            // A physics step in between refreshes through its own path.
            if (round % 2 == 1)
            {
                world.Step(0.02f);
                Check(balls);
            }
        }
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("layer")]
    public void A_still_collider_that_becomes_a_trigger_or_changes_layer_is_met_by_the_body_inside_it(string change)
    {
        var world = TestWorld.Create();
        world.Layers.IgnoreCollision(9, 0);
        // Two columns of crowd round the spot, so the zone's column is not a fresh one.
        for (var i = 0; i < 6; i++) Level.Ball("Crowd " + i, new Vector3(1.5f + i, 1f, 1.5f), 0.3f, kinematic: true);
        var zone = Level.Box("Zone", new Vector3(4f, 1f, 4f), new Vector3(2f, 2f, 2f), layer: change == "layer" ? 9 : 0, trigger: change == "layer");
        var log = zone.GameObject.AddComponent<TriggerLog>();
        Level.Ball("Visitor", new Vector3(4f, 1f, 4f), 0.3f, kinematic: true);
        world.Step(0.02f);
        Assert.Empty(log.Journal);

        // Neither moves: only the zone's flag or layer changes.
        if (change == "trigger") zone.IsTrigger = true;
        else zone.GameObject.Layer = 0;
        world.Step(0.02f);

        Assert.Contains("Zone:Enter:Visitor", log.Journal);
    }

    [Fact]
    public void Trigger_zones_placed_or_moved_onto_resting_bodies_far_from_the_other_zones_meet_them()
    {
        var world = TestWorld.Create();
        var near = Level.Box("Near", new Vector3(-30f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var log = near.GameObject.AddComponent<TriggerLog>();
        var resting = Level.Ball("Resting", new Vector3(30f, 1f, 30f), 0.3f, kinematic: true);
        Level.Ball("Other", new Vector3(-30f, 1f, 40f), 0.3f, kinematic: true);
        world.Step(0.02f);
        Assert.Empty(log.Journal);

        // The zone moves onto the resting body: nothing else moved.
        near.Transform.Position = resting.Transform.Position;
        world.Step(0.02f);
        Assert.Contains("Near:Enter:Resting", log.Journal);

        // A zone made later beside the other body.
        var late = Level.Box("Late", new Vector3(-30f, 1f, 40f), new Vector3(2f, 2f, 2f), trigger: true);
        var lateLog = late.GameObject.AddComponent<TriggerLog>();
        world.Step(0.02f);
        Assert.Contains("Late:Enter:Other", lateLog.Journal);
    }

    private static readonly (Vector3 Center, float Radius)[] Probes =
    [
        (new Vector3(0f, 1f, 0f), 6f),
        (new Vector3(8f, 1f, 0f), 1f),
        (new Vector3(-8f, 1f, 8f), 0.5f),
        (new Vector3(12f, 1f, -12f), 9f),
        (new Vector3(-15f, 1f, -5f), 4f),
        (new Vector3(20f, 1f, 20f), 15f),
        (new Vector3(27f, 1f, 5f), 3f),
    ];

    private static void Check(List<SphereCollider> balls)
    {
        foreach (var (center, radius) in Probes)
        {
            foreach (var (mask, triggers) in new[] { (~0, QueryTriggerInteraction.Collide), (1 << 9, QueryTriggerInteraction.Collide), (1, QueryTriggerInteraction.Ignore) })
            {
                var found = Runtime.Physics.OverlapSphere(center, radius, mask, triggers).Where(c => c.Name != "Ground").Select(c => c.Name).Order().ToList();
                var expected = balls
                    .Where(b => b.GameObject.ActiveInHierarchy && (mask & (1 << b.GameObject.Layer)) != 0 && (triggers == QueryTriggerInteraction.Collide || !b.IsTrigger))
                    .Where(b => Vector3.Distance(b.Transform.Position, center) <= radius + b.Radius)
                    .Select(b => b.Name).Order().ToList();
                Assert.True(expected.SequenceEqual(found), $"around {center} within {radius}, mask {mask}: expected [{string.Join(", ", expected)}], found [{string.Join(", ", found)}]");
            }
        }
        foreach (var ball in balls)
        {
            // A ray dropped over each ball stops at the nearest solid under it (the ground at the latest).
            var top = ball.Transform.Position + new Vector3(0f, 5f, 0f);
            Assert.True(Runtime.Physics.Raycast(top, -Vector3.UnitY, out var hit, 20f, ~0, QueryTriggerInteraction.Ignore));
            var nearest = top.Y;
            foreach (var other in balls)
            {
                if (!other.GameObject.ActiveInHierarchy || other.IsTrigger) continue;
                var c = other.Transform.Position;
                var flat = new Vector2(c.X - top.X, c.Z - top.Z).LengthSquared();
                var r2 = other.Radius * other.Radius;
                if (flat > r2 || c.Y > top.Y) continue;
                nearest = MathF.Min(nearest, top.Y - c.Y - MathF.Sqrt(r2 - flat));
            }
            Assert.True(MathF.Abs(hit.Distance - nearest) < 1e-3f, $"a ray onto {ball.Name} stopped at {hit.Distance} on {hit.Collider!.Name}, the nearest solid is at {nearest}");
        }
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
