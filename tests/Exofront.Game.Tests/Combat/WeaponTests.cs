/*
 * Drives an enemy's weapon through set-up, burst and reload on a simulated clock and checks the
 * shots that come out. `Armed` builds a walker with a gun as its child, applies the test's changes
 * and calls `SettingsUpWeapon`; the test then calls `FireWeapon`, moves the `CombatRun` time
 * forward, and reads shots from the static `ShotProbe.Shots` and flags from the weapon and its
 * owner. A few tests check the arithmetic behind this on its own: the fire scale for a wave and
 * the random pause between rounds. The waits are worked out from the timings set in `Armed`, so a
 * change there means reworking them.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public class WeaponTests
{
    /// <summary>
    /// Differs from `Down` in height alone, so a shot's start position tells which muzzle fired it.
    /// Walker and gun keep their default placement, which lets these local positions be compared
    /// exactly with the recorded ones.
    /// </summary>
    private static readonly Vector3 Up = new(0f, 2f, 1f);
    private static readonly Vector3 Down = new(0f, 1f, 1f);

    /// <summary>
    /// The design action runs last in the construction, so a test's values replace the defaults set
    /// before it, and set-up comes afterwards and sees them. With `lower` false the lower muzzle
    /// stays unset and a round gives one shot instead of two.
    /// </summary>
    private static (GenericEnemy enemy, WeaponProperties weapon) Armed(CombatRun run, Action<WeaponProperties> design, bool lower = true)
    {
        GenericEnemy? enemy = null;
        WeaponProperties? weapon = null;
        run.World.Construct(() =>
        {
            var go = new GameObject("Walker");
            enemy = go.AddComponent<GenericEnemy>();
            enemy.hasIk = true;
            var mount = new GameObject("Gun");
            mount.Transform.SetParent(go.Transform, false);
            weapon = mount.AddComponent<WeaponProperties>();
            weapon.muzzleFlashUp = Muzzle(mount, "Up", Up);
            if (lower)
            {
                weapon.muzzleFlashDown = Muzzle(mount, "Down", Down);
                // Hidden from the start, so a test that finds it active knows a shot switched it
                // on.
                weapon.muzzleFlashDown.SetActive(false);
            }
            weapon.projectileProperties = new ProjectileProperties { projectileType = ProjectileType.SmallBullet, damage = 12f, moveSpeed = 0f, followTarget = 0.3f };
            weapon.delayBetweenProjectilesUpDown = 0.1f;
            weapon.delayBetweenRounds = 0.6f;
            weapon.reloadingTime = 2f;
            weapon.ammo = 3f;
            design(weapon);
        });
        weapon!.SettingsUpWeapon(1, null);
        return (enemy!, weapon);
    }

    private static GameObject Muzzle(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static int UpperShots => ShotProbe.Shots.Count(s => s.position == Up);
    private static int LowerShots => ShotProbe.Shots.Count(s => s.position == Down);

    /// <summary>
    /// Three rounds give 3 upper and 3 lower shots, or 3 and 0 without the lower muzzle. Zero ammo
    /// fires nothing yet still goes through the reload.
    /// </summary>
    [Theory]
    [InlineData(3f, true, 3, 3)]
    [InlineData(3f, false, 3, 0)]
    [InlineData(0f, true, 0, 0)]
    [InlineData(1f, true, 1, 1)]
    public void A_burst_fires_its_rounds_from_both_muzzles_then_reloads(float ammo, bool lower, int uppers, int lowers)
    {
        using var run = new CombatRun();
        var (enemy, weapon) = Armed(run, w => w.ammo = ammo, lower);

        weapon.FireWeapon();
        Assert.False(weapon.ReadyForShooting());
        // The pauses are random, so the loop watches the owner's flag instead of a fixed time. The
        // cap of 600 frames makes a burst that doesn't end fail below instead of hanging.
        for (var frame = 0; frame < 600 && !enemy.isReloading; frame++) run.Frames(1);
        run.Seconds(0.05f);

        Assert.Equal(uppers, UpperShots);
        Assert.Equal(lowers, LowerShots);
        Assert.True(enemy.isReloading);
        Assert.False(enemy.leftHandAttached || enemy.rightHandAttached);

        // Requests during the reload are ignored.
        weapon.FireWeapon();
        // The reload takes 2 s: 0.05 + 1.5 = 1.55 s is still inside it, and the 0.6 s further down
        // brings the total to 2.15 s, just past its end.
        run.Seconds(1.5f);
        Assert.Equal(uppers, UpperShots);
        Assert.False(weapon.ReadyForShooting());

        run.Seconds(0.6f);
        Assert.True(weapon.ReadyForShooting());
        Assert.False(enemy.isReloading);
        Assert.True(enemy.leftHandAttached && enemy.rightHandAttached);
        Assert.Equal(0f, weapon.coolDown);
    }

    [Fact]
    public void Each_shot_is_handed_the_weapons_record_with_its_spread_tag_and_layer()
    {
        using var run = new CombatRun();
        var target = new GameObject("Target").Transform;
        var (_, weapon) = Armed(run, w =>
        {
            w.ammo = 30f;
            w.delayBetweenRounds = 0.05f;
            w.XRangeMaxim = 4f;
            w.YRangeMaxim = 10f;
        }, lower: false);
        // `Armed` set the weapon up without a target; this second set-up supplies the one the
        // shots must carry.
        weapon.SettingsUpWeapon(3, target);

        weapon.FireWeapon();
        // The 29 pauses between 30 rounds are at most 0.05 * 7/6 = 0.058 s, about 1.7 s together,
        // which leaves some room for rounding to frames.
        run.Seconds(2f);

        Assert.Equal(30, ShotProbe.Shots.Count);
        foreach (var (_, _, euler, shot) in ShotProbe.Shots)
        {
            var p = shot.GetComponent<GenericProjectile>()!;
            Assert.Equal(("Projectile", CombatRun.BulletEnemyLayer, 12f, 0f, 0.3f), (shot.Tag, shot.Layer, p.damage, p.speed, p.followTarget));
            Assert.Same(target, p.target);
            // The signed difference from 0 is compared because an angle may be stored wrapped: 358
            // degrees counts as -2 and so lies inside the range.
            Assert.InRange(MathEx.DeltaAngle(0f, euler.X), -4.001f, 4.001f);
            Assert.InRange(MathEx.DeltaAngle(0f, euler.Y), -10.001f, 10.001f);
        }
        // A sideways angle above 5 shows that Y scatters by its own limit of 10, since the X limit
        // of 4 could not produce it.
        Assert.Contains(ShotProbe.Shots, s => MathF.Abs(MathEx.DeltaAngle(0f, s.euler.Y)) > 5f);
    }

    /// <summary>
    /// Damage and spread are multiplied by their factors, while times are divided by the fire rate:
    /// 12 * 0.5 = 6, 0.6 / 0.5 = 1.2 s, 2 / 0.5 = 4 s, 4 * 2 = 8 and 10 * 2 = 20. Set-up must start
    /// from the design values, not the current ones; a second softening on top of the first would
    /// give a damage of 3.
    /// </summary>
    [Fact]
    public void A_softened_life_hits_softer_fires_slower_and_scatters_wider_and_the_next_full_life_gets_the_design_back()
    {
        using var run = new CombatRun();
        var (enemy, weapon) = Armed(run, w =>
        {
            w.XRangeMaxim = 4f;
            w.YRangeMaxim = 10f;
        }, lower: false);
        enemy.fireScale = new EnemyFireScale(0.5f, 0.5f, 2f);
        // Set up twice: the softening must not compound from one life to the next.
        weapon.SettingsUpWeapon(1, null);
        weapon.SettingsUpWeapon(1, null);
        Assert.Equal((6f, 1.2f, 4f, 8f, 20f), (weapon.projectileProperties.damage, weapon.delayBetweenRounds, weapon.reloadingTime, weapon.XRangeMaxim, weapon.YRangeMaxim));
        weapon.FireWeapon();
        run.Seconds(0.1f);
        Assert.NotEmpty(ShotProbe.Shots);
        Assert.All(ShotProbe.Shots, s => Assert.Equal(6f, s.shot.GetComponent<GenericProjectile>()!.damage));

        enemy.fireScale = EnemyFireScale.Full;
        weapon.SettingsUpWeapon(1, null);
        Assert.Equal((12f, 0.6f, 2f, 4f, 10f), (weapon.projectileProperties.damage, weapon.delayBetweenRounds, weapon.reloadingTime, weapon.XRangeMaxim, weapon.YRangeMaxim));
    }

    /// <summary>
    /// The factors move in a straight line from the opening to 1 as the wave index goes from 0 to
    /// `waves - 1`. Wave 3 of 6 is 3/5 of the way: 0.4 + 0.6 * 0.6 = 0.76, 0.6 + 0.4 * 0.6 = 0.84
    /// and 2 - 0.6 = 1.4. Later indexes stay at 1, and a single wave, where `waves - 1` is zero,
    /// keeps the opening.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0.4f, 0.6f, 2f)]
    [InlineData(3, 6, 0.76f, 0.84f, 1.4f)]
    [InlineData(5, 6, 1f, 1f, 1f)]
    [InlineData(9, 6, 1f, 1f, 1f)]
    [InlineData(0, 1, 0.4f, 0.6f, 2f)]
    public void The_opening_softening_eases_to_the_design_by_the_last_wave(int wave, int waves, float damage, float rate, float spread)
    {
        var s = EnemyFireScale.ForWave(new EnemyFireScale(0.4f, 0.6f, 2f), wave, waves);
        Assert.Equal(damage, s.damage, 3);
        Assert.Equal(rate, s.fireRate, 3);
        Assert.Equal(spread, s.spread, 3);
    }

    /// <summary>
    /// Damage above 1, a rate of zero and a spread below 1 are each replaced by 1. The rate matters
    /// most, as pauses are divided by it.
    /// </summary>
    [Fact]
    public void Out_of_range_factors_count_as_the_design_never_as_harder_fire()
    {
        var s = EnemyFireScale.Sound(new EnemyFireScale(3f, 0f, 0.5f));
        Assert.True(s.IsFull);
    }

    public static TheoryData<float> Bases => new() { 0.12f, 0.6f, 1.2f, 6f };

    /// <summary>
    /// For a base of 1.2 s the pause falls in 1.0 to 1.1 s or 1.3 to 1.4 s; the gap in the middle
    /// keeps the rhythm from sounding at its base value. The small tolerances allow for float
    /// rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bases))]
    public void Pauses_lie_between_five_and_seven_sixths_of_the_base_but_never_within_a_twelfth(float baseDelay)
    {
        // A fixed seed repeats the same draws on each run, so the counts of short and long pauses
        // below can't fail by chance now and then.
        var random = new Rng(11);
        var shorter = 0;
        var longer = 0;
        for (var i = 0; i < 4000; i++)
        {
            var pause = WeaponProperties.RoundPause(baseDelay, random);
            Assert.InRange(pause, baseDelay * 5f / 6f - 1e-5f, baseDelay * 7f / 6f + 1e-5f);
            Assert.True(MathF.Abs(pause - baseDelay) >= baseDelay / 12f - 1e-5f, $"{pause} is within a twelfth of {baseDelay}");
            if (pause < baseDelay) shorter++;
            else longer++;
        }
        // Both sides come up, about evenly.
        Assert.InRange(shorter, 1700, 2300);
        Assert.InRange(longer, 1700, 2300);
    }

    [Fact]
    public void On_the_clock_the_rounds_of_a_burst_are_spaced_by_those_pauses()
    {
        using var run = new CombatRun();
        var (_, weapon) = Armed(run, w =>
        {
            w.ammo = 40f;
            w.delayBetweenRounds = 1.2f;
        }, lower: false);

        weapon.FireWeapon();
        // The 39 gaps last at most 1.4 s each, 54.6 s in all, so the burst fits into 60 s. The
        // fine step of 1/600 s keeps a measured gap within about one frame of the drawn pause, far
        // less than the 0.2 s between the two allowed bands.
        run.World.Advance(60f, 1f / 600f);

        var times = ShotProbe.Shots.Select(s => s.time).ToArray();
        Assert.Equal(40, times.Length);
        var frame = 1f / 600f + 1e-4f;
        for (var i = 1; i < times.Length; i++)
        {
            var gap = times[i] - times[i - 1];
            var inShort = gap >= 1.0f - 1e-4f && gap <= 1.1f + frame;
            var inLong = gap >= 1.3f - 1e-4f && gap <= 1.4f + frame;
            Assert.True(inShort || inLong, $"pause {gap}");
        }
    }

    [Fact]
    public void A_boss_changing_ammo_mid_burst_changes_the_rounds_left()
    {
        using var run = new CombatRun();
        var (_, weapon) = Armed(run, w => w.ammo = 10f, lower: false);
        weapon.FireWeapon();
        // Rounds come 0.5 to 0.7 s apart, so the third is out by about 1.4 s and the fourth is not
        // due before 1.5 s. Lowering the ammo to 3 here therefore ends the burst at the count
        // already fired.
        run.Seconds(1.5f);
        weapon.ammo = 3f;
        run.Seconds(5f);
        Assert.Equal(3, UpperShots);

        // Set-up restores the designer's values.
        weapon.SettingsUpWeapon(1, null);
        Assert.Equal(10f, weapon.ammo);
    }

    /// <summary>
    /// `StopShooting` frees the weapon but does not touch the owner's flag, so `isReloading` on the
    /// enemy can't be used to tell whether the weapon may fire.
    /// </summary>
    [Fact]
    public void Stopping_during_a_reload_readies_the_weapon_and_leaves_the_owner_reloading()
    {
        using var run = new CombatRun();
        var (enemy, weapon) = Armed(run, w => w.ammo = 1f);
        weapon.FireWeapon();
        // One round takes 0.1 s between muzzles plus a pause of 0.5 to 0.7 s, so at 1 s the 2 s
        // reload is under way.
        run.Seconds(1f);
        Assert.True(enemy.isReloading);

        weapon.StopShooting();
        Assert.True(weapon.ReadyForShooting());
        Assert.True(enemy.isReloading);
        weapon.FireWeapon();
        run.Seconds(0.05f);
        Assert.Equal(2, UpperShots);
    }

    [Fact]
    public void Two_weapons_reload_on_their_own_and_the_owner_follows_the_last_change()
    {
        using var run = new CombatRun();
        var (enemy, first) = Armed(run, w =>
        {
            w.ammo = 1f;
            w.reloadingTime = 1f;
        });
        WeaponProperties? second = null;
        run.World.Construct(() =>
        {
            second = first.GameObject.AddComponent<WeaponProperties>();
            second.muzzleFlashUp = first.muzzleFlashUp;
            second.projectileProperties = new ProjectileProperties { projectileType = ProjectileType.SmallBullet };
            second.ammo = 1f;
            second.delayBetweenRounds = 0.2f;
            second.reloadingTime = 3f;
        });
        second!.SettingsUpWeapon(1, null);

        first.FireWeapon();
        second.FireWeapon();
        // The first weapon finishes after at most 0.8 s of firing and 1 s of reload; the second
        // needs its 3 s reload and is still busy. Both write the same owner flag, so the first
        // one's end clears it while the second still reloads.
        run.Seconds(2f);
        Assert.True(first.ReadyForShooting());
        Assert.False(second.ReadyForShooting());
        // The first weapon's reload ended last.
        Assert.False(enemy.isReloading);
        run.Seconds(1.5f);
        Assert.True(second.ReadyForShooting());
    }

    [Fact]
    public void The_lower_flash_shows_for_its_blink_and_an_empty_pool_skips_the_shot_not_the_round()
    {
        using var run = new CombatRun(pool => pool.willGrow = false);
        var (_, weapon) = Armed(run, w =>
        {
            w.ammo = 20f;
            w.delayBetweenRounds = 0.3f;
        });
        weapon.FireWeapon();
        // The lower shot comes 0.1 s after the upper one, so its flash is lit at 0.12 s and out
        // again by 0.18 s.
        run.Seconds(0.12f);
        Assert.True(weapon.muzzleFlashDown!.ActiveSelf);
        run.Seconds(0.06f);
        Assert.False(weapon.muzzleFlashDown.ActiveSelf);

        // 12 copies in the pool and 40 shots asked for over 7 to 9 s: the burst keeps its
        // rhythm regardless and reloads for 2 s.
        run.Seconds(6.3f);
        Assert.Equal(12, ShotProbe.Shots.Count);
        Assert.False(weapon.ReadyForShooting());
        // A round takes 0.1 s plus 0.25 to 0.35 s, so 20 rounds and the reload end between 9 and
        // 11 s. The earlier check falls at 6.48 s, before the burst can end, and this one at 11.28
        // s.
        run.Seconds(4.8f);
        Assert.True(weapon.ReadyForShooting());
    }

    [Fact]
    public void An_inactive_weapon_swallows_the_request_until_its_next_set_up()
    {
        using var run = new CombatRun();
        var (_, weapon) = Armed(run, w => w.ammo = 1f);
        weapon.GameObject.SetActive(false);
        weapon.FireWeapon();
        weapon.GameObject.SetActive(true);
        // One round and its reload take at most 0.1 + 0.7 + 2 = 2.8 s, so after 3 s a request that
        // was merely delayed would have fired and finished.
        run.Seconds(3f);
        Assert.Empty(ShotProbe.Shots);
        Assert.False(weapon.ReadyForShooting());
        weapon.SettingsUpWeapon(1, null);
        Assert.True(weapon.ReadyForShooting());
    }
}
