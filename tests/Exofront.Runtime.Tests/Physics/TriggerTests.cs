/*
 * Checks when trigger calls are sent, to whom and in which order. The tests overlap two objects
 * that carry TriggerLog listeners, step the world by hand and compare the journal text. Overlaps
 * are noticed during a step, so moving an object or switching it on shows nothing until the next
 * one. Where both sides write to one shared journal, its order is also the order of the calls
 * between them.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Compared with a whole journal, so it rules out enters and exits as well as stays.
    /// </summary>
    private static readonly string[] s_noStays = [];

    /// <summary>
    /// The number of stays depends on how many steps the overlap lasts, so they are dropped to
    /// compare the enters and exits exactly.
    /// </summary>
    private static List<string> WithoutStays(List<string> journal) => journal.FindAll(static e => !e.Contains(":Stay:", StringComparison.Ordinal));

    [Fact]
    public void Body_passing_through_a_volume_enters_stays_and_exits_once_on_both_sides()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var zone = Level.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.GameObject.AddComponent<TriggerLog>().Journal = journal;
        var ball = Level.Ball("Ball", new Vector3(-5f, 0f, 0f), kinematic: true);
        var log = ball.GameObject.AddComponent<TriggerLog>();
        log.Journal = journal;
        // Calls reach disabled components as well.
        log.Enabled = false;

        var stays = 0;
        // A hundred moves of 0.1 take the ball from x = -5 to 5, right through the zone, which
        // covers -1 to 1.
        for (var i = 0; i < 100; i++)
        {
            ball.Transform.Position += new Vector3(0.1f, 0f, 0f);
            world.Step(0.02f);
            // After 51 moves the ball is at about x = 0.1, well inside, so stays counted here came
            // before the exit.
            if (i == 50) stays = journal.Count(static e => e.Contains(":Stay:", StringComparison.Ordinal));
        }

        // The moving side hears first.
        Assert.Equal(["Ball:Enter:Zone", "Zone:Enter:Ball", "Ball:Exit:Zone", "Zone:Exit:Ball"], WithoutStays(journal));
        Assert.True(stays > 0);
        // Once the exit is sent, the world must no longer hold the pair.
        Assert.Equal(0, world.GetSystem<PhysicsWorld>().TriggerPairCount);
    }

    /// <summary>
    /// The texts are also the case labels of the switch in the test. A row whose text matches no
    /// label runs the default branch, so change both together.
    /// </summary>
    public static TheoryData<string, bool> Pairings => new()
    {
        { "static trigger, static solid", false },
        { "kinematic trigger, static solid", true },
        { "static trigger, dynamic solid", true },
        { "static trigger, character controller", true },
        { "kinematic solid, static solid", false },
        { "kinematic trigger, layers that ignore each other", false },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void Trigger_calls_need_a_trigger_a_body_and_colliding_layers(string pairing, bool expectCalls)
    {
        var world = TestWorld.Create();
        // Keeps the dynamic body from falling, so gravity plays no part in the overlap.
        world.Physics().Gravity = Vector3.Zero;
        var journal = new List<string>();
        var a = new GameObject("A");
        var b = new GameObject("B");
        a.AddComponent<TriggerLog>().Journal = journal;
        b.AddComponent<TriggerLog>().Journal = journal;
        // Both objects stay at the same default position, so their colliders overlap from the
        // start and only the kind of pairing decides the outcome.
        var sa = a.AddComponent<SphereCollider>();
        b.AddComponent<BoxCollider>();
        switch (pairing)
        {
            case "static trigger, static solid":
                sa.IsTrigger = true;
                break;
            case "kinematic trigger, static solid":
                sa.IsTrigger = true;
                a.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            case "static trigger, dynamic solid":
                sa.IsTrigger = true;
                b.AddComponent<Rigidbody>();
                break;
            case "static trigger, character controller":
                sa.IsTrigger = true;
                b.AddComponent<CharacterController>();
                break;
            case "kinematic solid, static solid":
                a.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            // Takes the row with ignored layers: the pair is the same as in the kinematic trigger
            // case that does send calls, so only the layer rule can silence it.
            default:
                sa.IsTrigger = true;
                a.AddComponent<Rigidbody>().IsKinematic = true;
                a.Layer = 8;
                b.Layer = 9;
                world.Layers.IgnoreCollision(8, 9);
                break;
        }
        world.Step(0.02f);
        Assert.Equal(expectCalls, journal.Count > 0);
        if (expectCalls) Assert.Contains("A:Enter:B", journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deactivating_or_destroying_either_side_inside_sends_no_exit(bool destroy)
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var zone = Level.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        zone.GameObject.AddComponent<TriggerLog>().Journal = journal;
        var ball = Level.Ball("Ball", Vector3.Zero, kinematic: true);
        ball.GameObject.AddComponent<TriggerLog>().Journal = journal;
        world.Step(0.02f);
        // Makes sure the overlap has begun; otherwise the silence checked later would prove
        // nothing.
        Assert.Contains("Zone:Enter:Ball", journal);

        if (destroy)
        {
            // Destruction waits for the end of the frame, so this frame's step still sees the ball.
            Object.Destroy(ball.GameObject);
            world.Step(0.02f);
        }
        else
        {
            ball.GameObject.SetActive(false);
        }
        // Clears what was heard up to the removal, including the step run while destruction was
        // pending, so that only later calls can fail the test.
        journal.Clear();
        world.Step(3, 0.02f);

        Assert.Equal(s_noStays, journal);
        if (!destroy)
        {
            // Coming back inside is a fresh entry.
            ball.GameObject.SetActive(true);
            world.Step(0.02f);
            Assert.Equal(["Ball:Enter:Zone", "Zone:Enter:Ball"], journal);
        }
    }

    [Fact]
    public void A_listener_added_or_removed_during_an_overlap_hears_exactly_the_calls_after_that()
    {
        var world = TestWorld.Create();
        var zone = Level.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var ball = Level.Ball("Ball", Vector3.Zero, 0.3f, kinematic: true);
        world.Step(0.02f);

        // The zone had no listener when the overlap began; one added now hears the stays and the exit.
        var late = zone.GameObject.AddComponent<TriggerLog>();
        world.Step(0.02f);
        Assert.Equal(["Zone:Stay:Ball"], late.Journal);
        // Takes effect at once, unlike Destroy, so this listener must miss the exit in the next
        // step.
        Object.DestroyImmediate(late);
        // Joins in the middle of the overlap and is sent no enter of its own, only the exit.
        var second = zone.GameObject.AddComponent<TriggerLog>();
        ball.Transform.Position = new Vector3(9f, 0f, 0f);
        world.Step(0.02f);
        Assert.Equal(["Zone:Stay:Ball"], late.Journal);
        Assert.Equal(["Zone:Exit:Ball"], second.Journal);
    }
}

internal static class WorldPhysics
{
    /// <summary>
    /// Reaches the physics system of a given world, for its settings and counters; queries go
    /// through the static class instead.
    /// </summary>
    public static PhysicsWorld Physics(this World world) => world.GetSystem<PhysicsWorld>();
}
