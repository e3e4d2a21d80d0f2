/*
 * Checks how bosses fight as their life falls, and a few rules of single enemy classes. Enemies
 * are placed in an EnemyArena, and Arm hangs the weapons on them while they are being built,
 * before they wake. The weapon tests set the life by hand, then call the shooting methods once a
 * frame and read the burst sizes and wrecks left on the weapons. The other tests cover the reset
 * for a new life, the commander's distance band, the turning rate and the soldier's dropped rifle.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

/// <summary>How the bosses' weapons change as their life falls, and the variants' own rules.</summary>
public sealed class BossWeaponTests
{
    // A weapon with a model (first child) and a hidden wreck (second child), as the templates build them.
    private static WeaponProperties Gun(GenericEnemy owner, string name, float ammo)
    {
        var weapon = EnemyArena.Weapon(owner, name, ammo);
        // The model has to be attached before the wreck, because the two are told apart by their
        // place among the children.
        new GameObject("Model").Transform.SetParent(weapon.Transform, false);
        var wreck = new GameObject("Wreck");
        wreck.Transform.SetParent(weapon.Transform, false);
        wreck.SetActive(false);
        return weapon;
    }

    private static void Arm(GenericEnemy boss)
    {
        // Both hand guns start with a burst of 5, so a 5 in the ammo columns below equals what was
        // given here. The ranges of 30 and 40 all take in the distance of 10 used when shooting.
        var p = boss.enemyProperties.primaryWeapon;
        p.rightWeapon = Gun(boss, "Right", 5f);
        p.leftWeapon = Gun(boss, "Left", 5f);
        p.weaponRangeRight = 40f;
        p.weaponRangeLeft = 30f;
        var s = boss.enemyProperties.secondaryWeapon;
        s.rightWeapon = Gun(boss, "Shoulder", 2f);
        s.weaponRangeRight = 40f;
    }

    private static GenericEnemy Boss(EnemyArena arena, string kind) => kind switch
    {
        nameof(Enemy4) => arena.Place<Enemy4>(Vector3.Zero, Arm),
        nameof(Enemy6) => arena.Place<Enemy6>(Vector3.Zero, Arm),
        nameof(Enemy7) => arena.Place<Enemy7>(Vector3.Zero, Arm),
        nameof(Enemy8BossTutorial) => arena.Place<Enemy8BossTutorial>(Vector3.Zero, Arm),
        _ => arena.Place<SpiderShield>(Vector3.Zero, Arm),
    };

    // Life share, then the burst the right and left guns are given (0: untouched), whether each
    // shows its wreck after 6 s of firing calls, and whether the shoulder weapon fired.
    [Theory]
    [InlineData(nameof(Enemy4), 0.8f, 5f, 5f, false, false, false)]
    [InlineData(nameof(Enemy4), 0.4f, 60f, 5f, true, true, true)]
    [InlineData(nameof(Enemy7), 0.8f, 9f, 6f, false, false, true)]
    [InlineData(nameof(Enemy7), 0.6f, 22f, 15f, false, false, true)]
    [InlineData(nameof(Enemy7), 0.5f, 22f, 15f, true, true, true)]
    [InlineData(nameof(SpiderShield), 0.8f, 16f, 5f, false, false, false)]
    [InlineData(nameof(SpiderShield), 0.4f, 80f, 5f, false, false, false)]
    [InlineData(nameof(SpiderShield), 0.3f, 5f, 5f, true, true, true)]
    [InlineData(nameof(Enemy6), 0.6f, 5f, 5f, false, false, true)]
    [InlineData(nameof(Enemy6), 0.45f, 5f, 5f, true, false, true)]
    [InlineData(nameof(Enemy6), 0.35f, 5f, 5f, true, true, true)]
    [InlineData(nameof(Enemy8BossTutorial), 0.2f, 5f, 5f, false, false, false)]
    public void Weapons_change_with_the_life_left(string kind, float share, float rightAmmo, float leftAmmo, bool rightWrecked, bool leftWrecked, bool shoulderFires)
    {
        // Neighbouring rows close in on a threshold. For Enemy7, a share of 0.6 gives bursts of 22
        // and 15 with both guns whole, while 0.5 gives the same bursts but wrecks them.
        using var arena = new EnemyArena();
        var boss = Boss(arena, kind);
        boss.SetTheEnemy(1);
        // Has to follow SetTheEnemy, which begins a new life and would put the clock back to its
        // start.
        EnemyArena.Ready(boss, arena.Hero.Transform);
        // Also set after SetTheEnemy, since that refills the life. A share of 0.4 of the arena's
        // 100 leaves 40.
        boss.enemyLife = share * boss.enemyProperties.life;
        var p = boss.enemyProperties.primaryWeapon;
        var shoulder = boss.enemyProperties.secondaryWeapon.rightWeapon!;
        var shoulderFired = false;
        for (var i = 0; i < 360; i++)
        {
            arena.World.StepFrame();
            boss.ShootPrimaryWeapon(10f);
            boss.ShootSecondaryWeapon(10f);
            // Gathered on each frame because the shoulder weapon's short burst may be over by the
            // time the loop ends.
            shoulderFired |= shoulder.IsBusy;
        }
        Assert.Equal(rightAmmo, p.rightWeapon!.ammo);
        Assert.Equal(leftAmmo, p.leftWeapon!.ammo);
        Assert.Equal(rightWrecked, BossFight.IsWrecked(p.rightWeapon));
        Assert.Equal(leftWrecked, BossFight.IsWrecked(p.leftWeapon));
        Assert.Equal(shoulderFires, shoulderFired);
        // A gun that is not wrecked must be in its burst or its reload, which shows it was really
        // fired. The tutorial boss is left out of this check.
        if (!rightWrecked && kind != nameof(Enemy8BossTutorial)) Assert.True(p.rightWeapon.IsBusy || !p.rightWeapon.readyForShooting);
    }

    [Fact]
    public void A_pooled_boss_comes_back_whole_with_its_opening_delay()
    {
        using var arena = new EnemyArena();
        var boss = (Enemy4)Boss(arena, nameof(Enemy4));
        boss.SetTheEnemy(1);
        EnemyArena.Ready(boss, arena.Hero.Transform);
        boss.enemyLife = 0.3f * boss.enemyProperties.life;
        // 200 frames are a little over three seconds, enough firing calls at this low life for the
        // right gun to be wrecked.
        for (var i = 0; i < 200; i++)
        {
            arena.World.StepFrame();
            boss.ShootPrimaryWeapon(10f);
        }
        Assert.True(BossFight.IsWrecked(boss.enemyProperties.primaryWeapon.rightWeapon!));

        // Setting the same boss up a second time stands for its reuse from the pool: the wreck is
        // hidden again, both clocks return to zero and the opening delay applies anew.
        boss.SetTheEnemy(1);
        Assert.False(BossFight.IsWrecked(boss.enemyProperties.primaryWeapon.rightWeapon!));
        Assert.Equal(0f, boss.t);
        Assert.Equal(0f, boss.time);
        Assert.Equal(Enemy4.OpeningDelay, boss.waitTime);
    }

    [Theory]
    [InlineData(15f, true)]   // inside the band: it holds its ground
    [InlineData(40f, false)]  // beyond the keep-out distance: it closes in at the band speed
    [InlineData(4f, false)]   // too close: it falls back at the band speed
    public void The_commander_holds_its_band(float distance, bool stands)
    {
        using var arena = new EnemyArena();
        // The hero stands at z 40, so a distance of 15 puts the boss at z 25, between its attack
        // distance of 10 and its maximum of 30.
        var boss = arena.Place<Enemy6>(new Vector3(0f, 0f, 40f - distance), b =>
        {
            b.attackDistance = 10f;
            b.maxDistance = 30f;
        });
        boss.SetTheEnemy(1);
        EnemyArena.Ready(boss, arena.Hero.Transform);
        arena.World.StepFrame();
        // The agent is built with a speed of 4, so both expected values must have been set by the
        // boss itself during the frame.
        Assert.Equal(stands ? 0f : BossFight.BandSpeed, boss.Agent!.Speed);
    }

    [Fact]
    public void Body_turns_at_a_steady_rate_whatever_the_time_since_start()
    {
        using var arena = new EnemyArena();
        var boss = arena.Place<Enemy7>(Vector3.Zero);
        boss.target = arena.Hero.Transform;
        boss.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        arena.Seconds(100f);
        // Turned away from the hero once more, as the boss may have come round during the 100
        // seconds.
        boss.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        arena.World.StepFrame();
        // Read after the frame, so the angle measured belongs to the one LookAtTarget call below.
        var before = boss.Transform.Rotation;
        boss.LookAtTarget();
        var turned = Rotations.Angle(before, boss.Transform.Rotation);
        // One call may turn the body by one frame's share of the rate at most, with 0.01 for
        // rounding. A turn that grew with the time played would break the upper limit after 100
        // seconds.
        Assert.InRange(turned, 0.1f, BossFight.BodyTurnDegreesPerSecond * EnemyArena.Frame + 0.01f);
    }

    [Fact]
    public void A_soldier_drops_its_rifle_into_its_hand_as_it_dies_and_holds_it_again_in_its_next_life()
    {
        using var arena = new EnemyArena();
        Transform? hand = null;
        var soldier = arena.Place<EnemyHumanoid>(Vector3.Zero, s =>
        {
            // The hand is made and assigned during construction, so the soldier has it when it
            // wakes.
            hand = new GameObject("Hand").Transform;
            hand.SetParent(s.Transform, false);
            hand.LocalPosition = new Vector3(0.4f, 1f, 0f);
            s.rightHandBoneTransform = hand;
        });
        var top = soldier.enemyTopBody!;
        // The parent and local position are noted before the first life, to compare with once the
        // soldier has died and been set up again.
        var home = top.Parent;
        var local = top.LocalPosition;
        soldier.SetTheEnemy(1);
        soldier.KillEnemy(false);
        Assert.Same(hand, top.Parent);

        soldier.SetTheEnemy(1);
        Assert.Same(home, top.Parent);
        Assert.Equal(local, top.LocalPosition);
    }
}
