/*
 * Checks the motion and the end of rockets, grenades and flames. CombatRun.Shoot launches a pooled
 * projectile, with the before callback setting its fields for the launch, and run.Frames or
 * run.Seconds then advances the simulation so that speed, position, damage and effects can be
 * read. Several tests deactivate a projectile or let it finish and shoot again, because state left
 * from an earlier flight must not leak into the next one.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public class FlightTests
{
    [Fact]
    public void A_rocket_launches_at_its_minimum_speed_and_never_passes_its_maximum()
    {
        using var run = new CombatRun();
        var rocket = run.Shoot<SmallRocket>(ProjectileType.SmallRocket, Vector3.Zero, before: r =>
        {
            r.acceleration = 10f;
            r.minSpeed = 5f;
            r.maxSpeed = 20f;
        });
        run.Frames(1);
        // The first frame moves the rocket at exactly minSpeed; acceleration shows only in later
        // frames.
        Assert.Equal(5f, rocket.currentSpeed);
        Assert.Equal(5f * CombatRun.Frame, rocket.Transform.Position.Z, 4);

        var speeds = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            run.Frames(1);
            speeds.Add(rocket.currentSpeed);
        }
        // Going from 5 to 20 at an acceleration of 10 takes 1.5 seconds. The maximum and the last
        // sample must both be exactly 20, which rules out an overshoot as well as a later drop.
        Assert.Equal(20f, speeds.Max());
        Assert.Equal(20f, speeds[^1]);

        // Relaunched from the pool it starts slow again.
        rocket.GameObject.SetActive(false);
        // The check below reads the first rocket variable, so it relies on the pool handing the
        // same object back.
        run.Shoot<SmallRocket>(ProjectileType.SmallRocket, Vector3.Zero);
        run.Frames(1);
        Assert.Equal(5f, rocket.currentSpeed);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.05f, true)]
    public void A_rocket_homes_on_its_target_by_its_strength(float followTarget, bool reaches)
    {
        using var run = new CombatRun();
        var target = run.Enemy(new Vector3(12f, 0f, 12f));
        var rocket = run.Shoot<SmallRocket>(ProjectileType.SmallRocket, Vector3.Zero, before: r =>
        {
            // Equal limits hold the speed at 8, so four seconds cover about 32 units. The target
            // is about 17 units away and 45 degrees off the launch direction, so an unguided
            // rocket flies straight past it beyond Z 30.
            r.minSpeed = 8f;
            r.maxSpeed = 8f;
            r.target = target.Transform;
            r.followTarget = followTarget;
        });

        run.Seconds(4f);

        Assert.Equal(reaches, target.enemyLife < 100f);
        if (!reaches)
        {
            Assert.Equal(0f, rocket.Transform.Position.X, 4);
            Assert.True(rocket.Transform.Position.Z > 30f);
        }
    }

    // Target offset from the muzzle -> launch angle of the velocity, in degrees.
    [Theory]
    [InlineData(20f, 0f, 15f)]
    [InlineData(10f, 10f, 60f)]
    [InlineData(12f, -4f, 33.43f)]
    public void A_grenade_is_thrown_fifteen_degrees_above_the_line_to_its_target(float distance, float height, float angle)
    {
        using var run = new CombatRun();
        run.Volume("Floor", "Untagged", new Vector3(0f, -20f, 0f), new Vector3(200f, 1f, 200f), solid: true);
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(distance, height, 0f);
        var grenade = run.Shoot<SmallGrenade>(ProjectileType.SmallGrenade, Vector3.Zero, before: g => g.target = target);

        var v = grenade.rb!.Velocity;
        // The expected angle is the size of the slope to the target plus 15 degrees. A height of
        // 10 over 10 gives 45 + 15 = 60. A drop of 4 over 12 counts as 18.43, not as a negative
        // slope, and gives 33.43.
        var elevation = MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * 180f / MathF.PI;
        Assert.Equal(angle, elevation, 1);
        Assert.True(grenade.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_launch_speed_carries_the_grenade_onto_a_point_level_with_the_muzzle()
    {
        var offset = new Vector3(14f, 0f, -3f);
        var v = SmallGrenade.LaunchVelocity(offset, 35f, 9.81f);
        var flat = new Vector2(offset.X, offset.Z).Length();
        var horizontal = new Vector2(v.X, v.Z).Length();
        // Time to cover the flat distance, about 14.32 units here, at constant horizontal speed.
        // The height reached at that moment must match the target's, which tests the formula
        // without running the physics.
        var t = flat / horizontal;
        Assert.Equal(offset.Y, v.Y * t - 0.5f * 9.81f * t * t, 2);
    }

    [Fact]
    public void A_grenade_that_cannot_reach_its_target_vanishes_at_launch_without_an_effect()
    {
        using var run = new CombatRun();
        var target = new GameObject("Below").Transform;
        // Twenty units down and half a unit ahead is a slope of about 88.6 degrees, and 15 more
        // takes the throw past vertical.
        target.Position = new Vector3(0f, -20f, 0.5f);
        var grenade = run.Shoot<SmallGrenade>(ProjectileType.SmallGrenade, Vector3.Zero, before: g => g.target = target);

        Assert.False(grenade.GameObject.ActiveSelf);
        // Extra frames give a late effect the chance to appear before the count is taken.
        run.Frames(2);
        Assert.Equal(0, run.Showing(CombatRun.HitEffect));
    }

    [Fact]
    public void A_grenade_lights_on_landing_swells_to_reach_bystanders_then_bursts_and_starts_fresh_when_reused()
    {
        using var run = new CombatRun();
        run.Volume("Floor", "Untagged", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), solid: true);
        var bystander = run.Enemy(new Vector3(2.6f, 0f, 0f));
        var grenade = run.Shoot<SmallGrenade>(ProjectileType.SmallGrenade, new Vector3(0f, 1f, 0f), damage: 45f, before: g => g.timeBeforeExplosion = 1f);

        run.Seconds(0.6f);
        Assert.True(grenade.triggered);
        var lit = grenade.timeRemaining;
        // The fuse starts on landing. Had it started at launch, only about 0.4 of its one second
        // would be left here.
        Assert.InRange(lit, 0.4f, 0.95f);
        Assert.Equal(100f, bystander.enemyLife);

        // 0.3 s before the end it swells and the bystander within 2 units takes it.
        run.Seconds(lit - 0.15f);
        // Time stops 0.15 seconds before the fuse would end, yet the grenade is already gone:
        // touching the bystander while swollen sets it off early. Damage of 45 leaves 55 of 100
        // life.
        Assert.Equal(55f, bystander.enemyLife);
        Assert.False(grenade.GameObject.ActiveSelf);
        Assert.Equal(1, run.Showing(CombatRun.HitEffect));

        var again = run.Shoot<SmallGrenade>(ProjectileType.SmallGrenade, new Vector3(-8f, 2f, 0f), before: g => g.timeBeforeExplosion = 1f);
        Assert.Same(grenade, again);
        Assert.False(again.triggered);
        // The full second is back right after the shot, before any landing, so launching resets
        // the fuse along with the trigger and the swollen radius.
        Assert.Equal(1f, again.timeRemaining);
        Assert.Equal(0.2f, again.GetComponent<SphereCollider>()!.Radius);
    }

    [Fact]
    public void A_grenade_far_from_everyone_bursts_and_goes_back_to_the_pool()
    {
        using var run = new CombatRun();
        run.Volume("Floor", "Untagged", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), solid: true);
        var grenade = run.Shoot<SmallGrenade>(ProjectileType.SmallGrenade, new Vector3(0f, 1f, 0f), before: g => g.timeBeforeExplosion = 1f);
        // Long enough for the short fall plus the whole one second fuse, since nobody is near to
        // set the grenade off sooner.
        run.Seconds(1.5f);
        Assert.Equal(1, run.Showing(CombatRun.HitEffect));
        Assert.False(grenade.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_flame_widens_as_it_flies_and_burns_out()
    {
        using var run = new CombatRun();
        var flame = run.Shoot<GenericProjectile>(ProjectileType.Flame, Vector3.Zero, speed: 10f);
        var mover = flame.GetComponent<ProjectileMover>()!;
        // Both values are set after the shot, so the mover has to read them during flight. After
        // 0.25 seconds a growth of 2 per second gives scale 1.5, and speed 10 gives 2.5 units. At
        // 0.55 seconds the lifetime of 0.5 is over.
        mover.lifeTime = 0.5f;
        mover.growth = 2f;
        run.Seconds(0.25f);
        Assert.InRange(flame.Transform.LocalScale.X, 1.4f, 1.6f);
        Assert.InRange(flame.Transform.Position.Z, 2.3f, 2.7f);
        run.Seconds(0.3f);
        Assert.False(flame.GameObject.ActiveSelf);
    }
}
