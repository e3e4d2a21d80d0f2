/*
 * Checks the two calculations behind the threat warnings: the screen angle of a hit mark and the
 * choice of the projectile to warn of. The angle cases need just a world and a camera, since
 * ScreenAngle is static. The projectile cases put a single shot under a pool's projectileHolder
 * and ask ClosestThreat about a hero at the origin. They reset the static game state before and
 * after, so one row leaves nothing for the next.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

public class ThreatIndicatorsTests
{
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(10f, 0f, 90f)]
    [InlineData(-10f, 0f, -90f)]
    [InlineData(0f, -10f, 180f)]
    public void The_hit_mark_turns_toward_where_the_shot_came_from_as_the_camera_sees_it(float x, float z, float degrees)
    {
        var world = TestWorld.Create(1);
        world.MakeCurrent();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -5f);

        var angle = ThreatIndicators.ScreenAngle(camera, Vector3.Zero, new Vector3(x, 1.2f, z));
        // A half turn may come out as 180 or -180, so its sign is dropped; the other angles keep
        // theirs, which tells right (90) from left (-90).
        Assert.Equal(degrees, MathF.Abs(degrees) == 180f ? MathF.Abs(angle) : angle, 2);

        // Turning the camera round turns the mark with it: a shot from the front now comes from behind.
        camera.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        Assert.Equal(180f, MathF.Abs(ThreatIndicators.ScreenAngle(camera, Vector3.Zero, new Vector3(0f, 1f, 10f))), 2);
    }

    /// <summary>
    /// Rows differ in one deciding thing: the grenades in distance (5 units along the ground
    /// against 20), the two small rockets at z = 20 in heading, where yaw 180 points back at the
    /// origin.
    /// </summary>
    public static TheoryData<string, ProjectileType, Vector3, float, bool, bool> Projectiles => new()
    {
        // what, kind, where, heading (yaw), fired by the hero, a threat
        { "grenade landing by the hero", ProjectileType.SmallGrenade, new Vector3(3f, 2f, 4f), 0f, false, true },
        { "grenade far off", ProjectileType.SmallGrenade, new Vector3(20f, 0f, 0f), 0f, false, false },
        { "rocket flying at the hero", ProjectileType.SmallRocket, new Vector3(0f, 1f, 20f), 180f, false, true },
        { "rocket flying away", ProjectileType.SmallRocket, new Vector3(0f, 1f, 20f), 0f, false, false },
        { "smart rocket past its reach", ProjectileType.BigSmartRocket, new Vector3(0f, 1f, 60f), 180f, false, false },
        { "bullet", ProjectileType.SmallBullet, new Vector3(0f, 1f, 2f), 180f, false, false },
        { "the hero's own rocket", ProjectileType.SmallRocket, new Vector3(0f, 1f, 10f), 180f, true, false },
    };

    [Theory]
    [MemberData(nameof(Projectiles))]
    public void Grenades_about_to_land_and_rockets_flying_at_the_hero_are_warned_of(string what, ProjectileType kind, Vector3 at, float yaw, bool heroShot, bool threat)
    {
        GameStatics.ResetAll();
        var world = TestWorld.Create(1);
        world.MakeCurrent();
        var pool = new GameObject("PoolingController").AddComponent<PoolingController>();
        pool.projectileHolder = new GameObject("Projectiles").Transform;
        world.StepFrame();
        var shot = new GameObject(what);
        shot.Transform.SetParent(pool.projectileHolder, false);
        shot.Transform.Position = at;
        shot.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var projectile = shot.AddComponent<GenericProjectile>();
        projectile.projectileType = kind;
        projectile.playerBullet = heroShot;

        var threats = new GameObject("Threats").AddComponent<ThreatIndicators>();
        // With one shot in the holder, this is true just when that very shot is returned.
        Assert.Equal(threat, threats.ClosestThreat(Vector3.Zero) == shot.Transform);
        GameStatics.ResetAll();
    }
}
