/*
 * Drives the shipped hero and enemy templates with chosen inputs and measures the poses their
 * motion components produce: planted feet, aiming, recoil, flinches and rolling wheels. Hero
 * builds the common scene and switches the locomotion off, so each test sets the animator
 * parameters and moves the body itself. The tests then step the world and read the posed child
 * transforms by path, which ties them to the names in the templates' hierarchy. Flinch and wheel
 * tests take a resting rotation first and measure the turn away from it with Angle.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests.Combat;

/// <summary>The figures' poses for a few parameter sets, on the shipped hero and enemy templates.</summary>
public sealed class MotionTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly World _world;

    public MotionTests()
    {
        GameStatics.ResetAll();
        _world = new World(seed: 1) { RethrowCallbackExceptions = true, PersistSettings = false };
        GameContent.RegisterAll(_world);
    }

    public void Dispose() => GameStatics.ResetAll();

    // A hero standing on open ground whose parameters the test sets, as the game would.
    private (GameObject hero, Animator animator, HeroMotion motion) Hero()
    {
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var hero = Runtime.Object.Instantiate(HeroTemplates.All(_world)[0], Vector3.Zero, Quaternion.Identity);
        // The test moves the hero and sets what the locomotion kit would set.
        hero.GetComponent<CharacterLocomotion>()!.Enabled = false;
        var animator = hero.GetComponent<Animator>()!;
        // Has to be set by hand because the locomotion that would report the ground is disabled,
        // and before the first step so that the hero's first pose is already a grounded one.
        animator.SetBool(HeroMotion.GroundedParameter, true);
        _world.Step(Step);
        return (hero, animator, hero.GetComponent<HeroMotion>()!);
    }

    /// <summary>
    /// Both the hip and the ankle are found by name, so renaming a joint in the hero template ends
    /// in a null here.
    /// </summary>
    private static Transform Ankle(GameObject hero, string hip) => hero.Transform.Find("Armour/" + hip + "/Knee/Ankle")!;

    [Theory]
    [InlineData(2.5f)]
    [InlineData(6f)]
    public void Walking_and_running_feet_stand_still_on_the_ground_while_planted_and_lift_between(float speed)
    {
        var (hero, animator, motion) = Hero();
        var ankles = new[] { Ankle(hero, "Hip L"), Ankle(hero, "Hip R") };
        var last = new Vector3[2];
        var wasPlanted = new bool[2];
        var highest = new float[2];
        var plantedFrames = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            // The animator is told the same speed at which the body is moved on the next line, so
            // stride and ground covered agree. That is about 0.042 units a frame at 2.5 and 0.1 at
            // 6, both far above the 0.01 a planted foot may shift.
            animator.SetFloat(HeroMotion.SpeedParameter, speed);
            hero.Transform.Position += new Vector3(0f, 0f, speed * Step);
            _world.Step(Step);
            // Leaves out the change from standing to walking. wasPlanted is false up to here, so
            // the first measured frame is not compared with an unset position.
            if (frame < 30) continue;
            for (var i = 0; i < 2; i++)
            {
                var at = ankles[i].Position;
                var planted = motion.gait.IsPlanted(i);
                if (planted)
                {
                    Assert.Equal(motion.gait.ankleHeight, at.Y, 2);
                    // Held in the world while the body passes over it: no sliding.
                    if (wasPlanted[i]) Assert.True(Vector3.Distance(at, last[i]) < 0.01f, $"foot {i} slid from {last[i]} to {at}");
                    plantedFrames++;
                }
                highest[i] = MathF.Max(highest[i], at.Y);
                wasPlanted[i] = planted;
                last[i] = at;
            }
        }
        // Out of 300 possible foot-frames, which guards against the planted checks above never
        // having run.
        Assert.True(plantedFrames > 100, $"planted {plantedFrames} foot-frames");
        Assert.All(highest, h => Assert.True(h > motion.gait.ankleHeight + 0.12f, $"a foot only rose to {h}"));
        // The knees bend forward, never backward.
        var knee = hero.Transform.Find("Armour/Hip L/Knee")!.Position;
        var hip = hero.Transform.Find("Armour/Hip L")!.Position;
        // The hero faces +Z, so a knee bent forward lies ahead of the midpoint between hip and
        // ankle. With the hip at z = 18 and the ankle at 18.2 the midpoint is 18.1, and the knee
        // must be beyond 18.08. Only the pose of the last frame is checked.
        Assert.True(knee.Z > (hip.Z + ankles[0].Position.Z) * 0.5f - 0.02f, $"knee {knee} behind hip {hip} and ankle {ankles[0].Position}");
    }

    [Fact]
    public void Standing_still_both_feet_rest_under_the_hips()
    {
        var (hero, _, _) = Hero();
        // The speed parameter is never set in this test, so the hero is posed as standing for the
        // whole second.
        _world.Advance(1f, Step);
        foreach (var side in new[] { "Hip L", "Hip R" })
        {
            var hip = hero.Transform.Find("Armour/" + side)!.Position;
            var ankle = Ankle(hero, side).Position;
            Assert.Equal(hip.X, ankle.X, 2);
            Assert.Equal(hip.Z, ankle.Z, 2);
            Assert.Equal(0.08f, ankle.Y, 2);
        }
    }

    [Fact]
    public void Shooting_aims_the_rifle_and_the_gun_arm_at_the_target_and_each_round_kicks()
    {
        var (hero, animator, motion) = Hero();
        // Placed off to the side on purpose: a rifle still pointing straight ahead would score
        // only about 0.91 in the dot product below, short of 0.99.
        var enemy = Runtime.Object.Instantiate(EnemyTemplates.For(EnemyType.E1Cannon)!, new Vector3(4f, 0f, 9f), Quaternion.Identity).GetComponent<GenericEnemy>()!;
        hero.GetComponent<PlayerControllerNew>()!.playerFightingProperties.target = enemy;
        animator.SetBool(WeaponProperties.ShootParameter, true);
        _world.Step(Step);

        var model = hero.Transform.Find("Rifle/Model")!;
        var toTarget = Vector3.Normalize(enemy.enemyTopBody!.Position - model.Position);
        // For unit vectors a dot product of 0.99 is an angle of about 8 degrees, which is the most
        // the aim may be off.
        Assert.True(Vector3.Dot(model.Forward, toTarget) > 0.99f, $"rifle points {model.Forward}, target lies {toTarget}");
        var arm = hero.Transform.Find("Armour/Upper/Right Arm")!;
        // The grip is taken as 0.05 behind the model's origin along the barrel, and the arm must
        // point from its own joint to that spot. The rifle's pose is therefore the reference for
        // the arm.
        var toGrip = Vector3.Normalize(model.Position - model.Forward * 0.05f - arm.Position);
        Assert.True(Vector3.Dot(arm.Forward, toGrip) > 0.99f, $"arm points {arm.Forward}, grip lies {toGrip}");

        var kicks = 0;
        var wasKicked = false;
        for (var i = 0; i < 60; i++)
        {
            _world.Step(Step);
            // Counts the moments the kick rises past 0.5, so one lasting several frames counts
            // once. Eight rounds in 60 frames are 7.5 frames apart, and the kick has to fall back
            // below 0.5 in that time to be counted again.
            var kicked = motion.Kick > 0.5f;
            if (kicked && !wasKicked) kicks++;
            wasKicked = kicked;
        }
        // The suit's rifle fires eight rounds a second; the kick keeps the beat.
        Assert.InRange(kicks, 6, 10);

        animator.SetBool(WeaponProperties.ShootParameter, false);
        _world.Advance(0.5f, Step);
        // Exactly zero: the kick must end, not merely fade towards nothing.
        Assert.Equal(0f, motion.Kick);
        // With no shooting the model must line up with its Rifle parent again, within about 2.6
        // degrees.
        Assert.True(Vector3.Dot(model.Forward, hero.Transform.Find("Rifle")!.Forward) > 0.999f);
    }

    [Fact]
    public void A_hit_makes_the_hero_flinch_and_settle_again()
    {
        var (hero, _, motion) = Hero();
        var upper = hero.Transform.Find("Armour/Upper")!;
        var rest = upper.LocalRotation;
        var controller = hero.GetComponent<PlayerControllerNew>()!;
        // Gives the hero enough life to survive the hit of 1, so the pose seen is a flinch and not
        // a death.
        controller.playerFightingProperties.life = 100f;
        controller.TakeDamage(1f);
        _world.StepFrames(6);
        Assert.True(motion.Flinch > 0f);
        Assert.True(Angle(upper.LocalRotation, rest) > 5f, "no flinch");
        _world.Advance(1f, Step);
        Assert.True(Angle(upper.LocalRotation, rest) < 0.5f, "still flinching");
    }

    [Theory]
    [InlineData(EnemyType.MH1RifleMan)]
    [InlineData(EnemyType.E1Cannon)]
    [InlineData(EnemyType.BipedCannon)]
    public void A_damaging_hit_makes_the_enemy_flinch_without_moving_its_hit_zones(EnemyType kind)
    {
        var enemy = Runtime.Object.Instantiate(EnemyTemplates.For(kind)!, new Vector3(0f, 0f, 10f), Quaternion.Identity).GetComponent<GenericEnemy>()!;
        _world.StepFrames(2);
        var motion = enemy.GetComponent<EnemyMotion>()!;
        // The flinch is looked for on Look, a child of the top body. The top body itself serves as
        // the hit zone, so turning only the child leaves the place where shots land unchanged.
        var look = enemy.enemyTopBody!.Find("Look")!;
        var rest = look.LocalRotation;
        var zone = enemy.enemyTopBody.Position;
        enemy.enemyLife = 100f;
        enemy.HitEnemy(1f, playerHit: false, critical: false);
        _world.StepFrames(6);
        Assert.True(motion.Flinch > 0f);
        Assert.True(Angle(look.LocalRotation, rest) > 5f, "no flinch");
        // Checked in the middle of the flinch, when a shifted zone would show, and before the
        // second in which it settles.
        Assert.Equal(zone, enemy.enemyTopBody.Position);
        _world.Advance(1f, Step);
        Assert.True(Angle(look.LocalRotation, rest) < 0.5f, "still flinching");
    }

    [Fact]
    public void Rollers_wheels_turn_with_the_ground_they_cover()
    {
        var kind = EnemyType.H1TAmmo;
        var enemy = Runtime.Object.Instantiate(EnemyTemplates.For(kind)!, Vector3.Zero, Quaternion.Identity);
        enemy.GetComponent<NavMeshAgent>()!.Enabled = false;
        _world.StepFrames(2);
        var wheel = enemy.Transform.Find("Wheel 0")!;
        var before = wheel.LocalRotation;
        // Rolling without slipping: 0.55 units on a wheel of radius 0.35 turns it 90 degrees at scale 1.
        var expected = 0.55f / (0.35f * enemy.Transform.LossyScale.Y) * 180f / MathF.PI;
        for (var i = 0; i < 10; i++)
        {
            // Ten moves of 0.055 make up the 0.55 units used for the expected turn. The agent is
            // off, so the distance comes from here.
            enemy.Transform.Position += new Vector3(0f, 0f, 0.055f);
            _world.Step(Step);
        }
        // Zero decimals compares whole degrees. Angle reports at most 180, so the distance rolled
        // must stay within half a turn, as the 90 degrees at scale 1 do.
        Assert.Equal(expected, Angle(wheel.LocalRotation, before), 0);
    }

    /// <summary>
    /// Gives the angle in degrees between two rotations, from 0 to 180. The dot product is the
    /// cosine of half the angle, hence the factor of two: a quarter turn gives 0.7071, an arc
    /// cosine of 45 and a result of 90. The absolute value is needed because q and -q are the same
    /// rotation, and the cap at 1 keeps rounding from turning the arc cosine into NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
