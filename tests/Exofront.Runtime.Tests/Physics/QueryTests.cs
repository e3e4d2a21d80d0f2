/*
 * Checks ray casts, sphere casts and overlap queries against box and sphere levels whose hit
 * distances can be worked out by hand. The tests create a world, place colliders, and query
 * through the static physics class, mostly without stepping, so the queries must see newly placed
 * and moved colliders by themselves. The stray body test does step: it follows a fast shot far
 * past the level, watches how many columns are held for it, and checks that they go when the shot
 * is destroyed.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.Physics;

public class QueryTests
{
    /// <summary>Three walls across the +x axis: a trigger at x=2, a solid on layer 8 at x=4, a solid at x=6.</summary>
    private static (BoxCollider Trigger, BoxCollider Layer8, BoxCollider Far) Walls()
    {
        // The walls are 0.5 thick, so their near faces lie at x = 1.75, 3.75 and 5.75.
        var trigger = Level.Box("Trigger", new Vector3(2f, 0f, 0f), new Vector3(0.5f, 4f, 4f), trigger: true);
        var layer8 = Level.Box("Layer8", new Vector3(4f, 0f, 0f), new Vector3(0.5f, 4f, 4f), layer: 8);
        var far = Level.Box("Far", new Vector3(6f, 0f, 0f), new Vector3(0.5f, 4f, 4f));
        return (trigger, layer8, far);
    }

    /// <summary>
    /// A row holds a label, the layer mask, the trigger rule, the world's global trigger switch,
    /// the maximum distance and the name of the expected collider, or null for a miss. The last row
    /// misses because 1.5 is short of the first face at 1.75.
    /// </summary>
    public static TheoryData<string, int, QueryTriggerInteraction, bool, float, string?> RayCases => new()
    {
        { "default hits the trigger first", Layers.DefaultQueryMask, QueryTriggerInteraction.UseGlobal, true, float.PositiveInfinity, "Trigger" },
        { "ignore skips the trigger", Layers.DefaultQueryMask, QueryTriggerInteraction.Ignore, true, float.PositiveInfinity, "Layer8" },
        { "global switch off skips the trigger", Layers.DefaultQueryMask, QueryTriggerInteraction.UseGlobal, false, float.PositiveInfinity, "Layer8" },
        { "collide overrides the global switch", Layers.DefaultQueryMask, QueryTriggerInteraction.Collide, false, float.PositiveInfinity, "Trigger" },
        { "mask leaves out layer 8", ~(1 << 8), QueryTriggerInteraction.Ignore, true, float.PositiveInfinity, "Far" },
        { "mask of layer 8 only", 1 << 8, QueryTriggerInteraction.UseGlobal, true, float.PositiveInfinity, "Layer8" },
        { "too short to reach", Layers.DefaultQueryMask, QueryTriggerInteraction.UseGlobal, true, 1.5f, null },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Ray_cast_returns_the_closest_collider_the_mask_and_trigger_rule_allow(string name, int mask, QueryTriggerInteraction q, bool global, float max, string? expected)
    {
        var world = TestWorld.Create();
        Walls();
        // Has to be set before the cast, since the UseGlobal rows take their answer from it.
        world.Physics().QueriesHitTriggers = global;
        // The Runtime prefix is needed: inside this namespace a bare Physics would name the
        // namespace, not the class.
        var hitSomething = Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, max, mask, q);
        // The pattern test binds tighter than ==, so this compares "a hit was expected" with "a
        // hit was made".
        Assert.True(expected is not null == hitSomething, name);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider!.Name);
        // Half the wall's thickness is taken off its centre to get the near face, for example 4 -
        // 0.25 = 3.75 for Layer8.
        var wallX = expected switch { "Trigger" => 2f, "Layer8" => 4f, _ => 6f } - 0.25f;
        Assert.Equal(wallX, hit.Distance, 3);
        Assert.Equal(new Vector3(wallX, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void Ray_cast_all_is_sorted_by_distance_and_skips_the_collider_holding_the_origin()
    {
        TestWorld.Create();
        Walls();
        // Created last so that creation order cannot pass for distance order.
        Level.Box("Around", Vector3.Zero, new Vector3(1f, 1f, 1f));
        var hits = Runtime.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(["Trigger", "Layer8", "Far"], hits.Select(h => h.Collider!.Name));
        var buffer = new RaycastHit[2];
        // Three walls lie on this line but the buffer holds two. Seen from x = 10 the distances
        // are 3.75, 5.75 and 7.75, so the farthest, the trigger, is the one left out.
        var n = Runtime.Physics.RaycastNonAlloc(new Ray(new Vector3(10f, 0f, 0f), -Vector3.UnitX), buffer);
        Assert.Equal(2, n);
        Assert.Equal(["Far", "Layer8"], buffer.Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Hit_reports_the_body_and_its_transform_for_a_collider_on_a_child_part()
    {
        TestWorld.Create();
        var body = new GameObject("Body");
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var part = new GameObject("Arm");
        part.Transform.SetParent(body.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        part.AddComponent<SphereCollider>();
        var wall = Level.Box("Wall", new Vector3(0f, 0f, -5f), Vector3.One);

        Assert.True(Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(body.GetComponent<Rigidbody>(), hit.Rigidbody);
        // The hit names the transform of the body, not of the arm that was struck; the wall below
        // has no body, so its own transform is reported.
        Assert.Same(body.Transform, hit.Transform);
        // The arm is 5 away and its sphere has the default radius, which this distance shows to be
        // 0.5.
        Assert.Equal(4.5f, hit.Distance, 3);

        Assert.True(Runtime.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit));
        Assert.Null(hit.Rigidbody);
        Assert.Same(wall.Transform, hit.Transform);
    }

    [Fact]
    public void Sphere_cast_ignores_what_it_starts_in_and_reports_the_next_contact()
    {
        TestWorld.Create();
        Level.Box("Start", Vector3.Zero, new Vector3(1f, 1f, 1f));
        Level.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        Assert.True(Runtime.Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider!.Name);
        // The wall's face is at z = 9.5. The distance is how far the sphere's centre travels, 9.5
        // - 1 = 8.5, while the point lies on the wall itself.
        Assert.Equal(8.5f, hit.Distance, 2);
        Assert.Equal(9.5f, hit.Point.Z, 2);
        Assert.Equal(-1f, hit.Normal.Z, 2);
        // The ray cast alone would have passed beside a thin post that the sphere clips.
        Level.Box("Post", new Vector3(0.8f, 0f, 5f), new Vector3(0.2f, 4f, 0.2f));
        // The post covers x from 0.7 to 0.9, inside the sphere's radius of 1 but off the ray's
        // line. The ray is cut at 8 so that it cannot reach the wall at 9.5 and hit that instead.
        Assert.True(Runtime.Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out hit));
        Assert.Equal("Post", hit.Collider!.Name);
        Assert.False(Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8f));
    }

    [Fact]
    public void Overlap_sphere_finds_touching_and_enclosed_colliders_and_follows_moved_ones()
    {
        TestWorld.Create();
        var inside = Level.Box("Inside", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        // Its near face is at x = 2, exactly the query radius, so this pins down that bare contact
        // counts. The next box has its nearest edge at x = 2.1, z = 2.5, about 3.3 away.
        Level.Box("Touching", new Vector3(2.5f, 0f, 0f), Vector3.One);
        Level.Box("Away", new Vector3(2.6f, 0f, 0f) + new Vector3(0f, 0f, 3f), Vector3.One);
        // Names are sorted because the test makes no demand on the order of overlap results.
        var found = Runtime.Physics.OverlapSphere(Vector3.Zero, 2f).Select(c => c.Name).Order();
        Assert.Equal(["Inside", "Touching"], found);

        // A moved static collider is found at its new place without any physics step in between.
        inside.Transform.Position = new Vector3(40f, 0f, 40f);
        var buffer = new Collider[4];
        Assert.Equal(1, Runtime.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer));
        Assert.True(Runtime.Physics.CheckSphere(new Vector3(40f, 0f, 40f), 0.1f));
        Assert.True(Runtime.Physics.Linecast(new Vector3(40f, 5f, 40f), new Vector3(40f, -5f, 40f), out var hit));
        // The line drops through the box's new place and meets its top, half of 0.2 above the
        // centre.
        Assert.Equal(0.1f, hit.Point.Y, 3);
    }
}

public class StrayBodyTests
{
    [Fact]
    public void A_body_flying_far_beyond_the_level_stays_findable_and_leaves_no_columns_behind()
    {
        var world = TestWorld.Create();
        Level.Ground();
        var shot = Level.Ball("Shot", new Vector3(0f, 2f, 0f));
        var body = shot.GetComponent<Rigidbody>()!;
        // Without gravity the shot keeps its height and speed, so its path stays a straight line
        // over the ground.
        body.UseGravity = false;
        body.Velocity = new Vector3(300f, 0f, 120f);

        var most = 0;
        for (var i = 0; i < 600; i++)
        {
            world.StepFrames(1);
            // The peak is kept because a count read only at the end would miss columns that piled
            // up and were dropped later.
            most = Math.Max(most, world.Physics().StrayColumns);
        }

        // Three kilometres out: a handful of columns at a time, not one for every column crossed.
        var at = shot.Transform.Position;
        Assert.True(at.X > 2500f, $"the shot flew on, now at {at}");
        // The lower bound matters too: it proves that the shot really left the level's own range.
        Assert.InRange(most, 1, 8);
        Assert.True(Runtime.Physics.Raycast(at - new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(shot, hit.Collider);

        Object.Destroy(shot.GameObject);
        // Destruction waits for the end of the frame, so one must run before the count can fall to
        // zero.
        world.StepFrames(1);
        Assert.Equal(0, world.Physics().StrayColumns);
        // Dropping the stray columns must leave the level's own colliders findable.
        Assert.True(Runtime.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var ground, 10f));
        Assert.Equal("Ground", ground.Collider!.Name);
    }
}
