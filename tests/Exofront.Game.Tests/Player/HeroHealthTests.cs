/*
 * Covers the hero's life from its starting value to death: damage, regeneration, the low-health
 * alert and the slowed time that goes with it. Each test builds a HeroRun with the settings it
 * needs and steps one frame before reading life. It then deals damage and steps time to just
 * before or after the expected moment. Life changes are also watched through the static
 * onLifeChanged event.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Player;

public class HeroHealthTests
{
    private const float Frame = HeroRun.Frame;

    /// <summary>
    /// The multiplier applies to the suit's life only and the armour is added afterwards: 800 × 1 +
    /// 3 × 70 = 1010, and 500 × 0.5 + 2 × 70 = 390.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1f, 0, 1000f)]
    [InlineData(1000f, 1.5f, 0, 1500f)]
    [InlineData(800f, 1f, 3, 1010f)]
    [InlineData(500f, 0.5f, 2, 390f)]
    public void Life_is_the_suits_life_times_the_remote_multiplier_plus_70_per_armour_level(float suitLife, float multiplier, int armor, float expected)
    {
        using var run = new HeroRun(new HeroDesign { Suit = 2, SuitLife = suitLife, LifeMultiplier = multiplier, ArmorLevel = armor });
        var announced = new List<float>();
        // Subscribed before the frame is stepped, so the list catches the starting announcement
        // and shows that there is exactly one.
        PlayerControllerNew.onLifeChanged += announced.Add;
        run.Frames(1);

        Assert.Equal(expected, run.Fighting.life, 3);
        Assert.Equal(expected, run.Hero.initialLife, 3);
        Assert.Equal(expected, InGameController.maxLife, 3);
        Assert.Equal([expected], announced);
    }

    [Fact]
    public void Weapon_tables_are_read_by_the_saved_levels_and_a_level_past_a_table_reads_its_last_entry_with_a_log_line()
    {
        // The block disposes the first run before the second is built, since the game is reached
        // through static state.
        using (var run = new HeroRun(new HeroDesign { PrimaryLevel = 1, SpecialLevel = 1 }))
        {
            run.Frames(1);
            Assert.Equal(HeroRun.PrimaryAmmo[1], run.Fighting.primaryWeaponProperties.ammo);
            Assert.Equal(HeroRun.PrimaryDamage[1], run.Fighting.primaryWeaponProperties.bulletProperties.damage);
            Assert.Equal(HeroRun.PrimaryDamage[1], run.HandWeapon.HitscanDamageAmount);
            // Level 1 reads the second entry of the tables in HeroRun: 4 from {3, 4} rounds and 3
            // from {4, 3} seconds.
            Assert.Equal(4f, run.Fighting.specialWeaponProperties.ammo);
            Assert.Equal(3f, run.Fighting.specialWeaponProperties.reloadingTime);
            Assert.False(run.World.Log.Contains("outside its table"));
        }
        // Levels 7 and 9 lie past tables of three and two entries, so entries 2 and 1 are read: 50
        // rounds and 30 damage for the primary, 4 rounds and 150 damage for the special.
        using (var run = new HeroRun(new HeroDesign { PrimaryLevel = 7, SpecialLevel = 9 }))
        {
            run.Frames(1);
            Assert.Equal(HeroRun.PrimaryAmmo[2], run.Fighting.primaryWeaponProperties.ammo);
            Assert.Equal(HeroRun.PrimaryDamage[2], run.HandWeapon.HitscanDamageAmount);
            Assert.Equal(4f, run.Fighting.specialWeaponProperties.ammo);
            Assert.Equal(150f, run.Fighting.specialWeaponProperties.bulletProperties.damage);
            Assert.True(run.World.Log.Contains("primary ammo: level 7 is outside its table of 3, reading entry 2"));
            Assert.True(run.World.Log.Contains("special damage: level 9 is outside its table of 2, reading entry 1"));
        }
    }

    [Fact]
    public void Damage_is_ignored_while_invincible_and_a_hit_to_exactly_zero_explodes_the_hero_and_reports_the_death_2_s_later()
    {
        using var run = new HeroRun(new HeroDesign());
        run.Frames(1);
        var deaths = 0;
        PlayerControllerNew.onPlayerDeath += () => deaths++;

        run.Hero.invincible = true;
        run.Hero.TakeDamage(400f);
        Assert.Equal(1000f, run.Fighting.life);
        run.Hero.invincible = false;
        run.Hero.TakeDamage(400f);
        Assert.Equal(600f, run.Fighting.life);
        Assert.True(run.Hero.GameObject.ActiveSelf);

        run.Hero.TakeDamage(600f);
        Assert.True(run.Hero.playerDeath);
        Assert.False(run.Hero.GameObject.ActiveSelf);
        Assert.NotNull(GameObject.Find("Explosion(Clone)"));
        // 1.95 s stops just short of the 2 s delay. The further 0.1 s passes it even if it counts
        // for only 0.08 s at the reduced time scale. The scale is lowered here to show that the
        // death report sets it back to 1.
        run.Seconds(1.95f);
        Assert.Equal(0, deaths);
        Time.TimeScale = 0.8f;
        run.Seconds(0.1f);
        Assert.Equal(1, deaths);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false, 900f)]
    [InlineData(true, 1000f)]
    public void A_hostile_projectile_hurts_unless_a_cinematic_transition_runs_and_is_used_up_either_way(bool inTransition, float lifeAfter)
    {
        using var run = new HeroRun(new HeroDesign());
        run.Frames(1);
        run.Hero.inTransition = inTransition;
        var shot = new GameObject("Shot") { Tag = GenericProjectile.HostileTag };
        shot.AddComponent<SphereCollider>().Radius = 0.2f;
        shot.AddComponent<GenericProjectile>().damage = 100f;
        // One unit above the hero's origin puts the shot inside his body, so it touches him
        // without having to fly.
        shot.Transform.Position = run.Hero.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f);
        run.Frames(3);

        Assert.Equal(lifeAfter, run.Fighting.life);
        Assert.False(shot.ActiveSelf);
    }

    [Fact]
    public void Regeneration_starts_about_the_remote_quiet_time_after_the_last_hit_and_runs_at_25_points_a_second()
    {
        using var run = new HeroRun(new HeroDesign { TimeToRegen = 3f });
        run.Frames(1);
        run.Hero.TakeDamage(200f);
        run.Seconds(1.5f);
        // A second hit starts the quiet spell again.
        run.Hero.TakeDamage(100f);
        // 2.9 s after the second hit is inside the 3 s quiet time, although 4.4 s have passed
        // since the first. Life is still 1000 - 200 - 100 = 700.
        run.Seconds(2.9f);
        Assert.Equal(700f, run.Fighting.life);

        // Brings the time since the last hit to about 4 s, so regeneration has run for about one
        // second and added 25. The two extra frames and the margin of one point absorb the frame
        // on which it starts.
        run.Seconds(1.1f + 2f * Frame);
        Assert.InRange(run.Fighting.life, 700f + 25f * 1f - 1f, 700f + 25f * 1f + 1f);

        // The remaining 275 points need 11 s at 25 a second. The upper bound allows one frame's
        // gain above full.
        run.Seconds(12f);
        Assert.InRange(run.Fighting.life, 1000f, 1000f + 25f * Frame);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Firing_the_hand_weapon_holds_regeneration_back_only_with_the_remote_switch(bool stopWhenShooting, bool regenerates)
    {
        using var run = new HeroRun(new HeroDesign { TimeToRegen = 1f, StopRegenWhenShooting = stopWhenShooting });
        run.Frames(1);
        run.Hero.TakeDamage(200f);
        run.Hero.Paused = false;
        // The default enemy stands under the crosshair, so the hand weapon fires by itself once
        // the hero is not paused. If firing does not matter, about 3 s of regeneration after the 1
        // s quiet time lifts 800 to about 875, past the 850 limit. Otherwise life stays at exactly
        // 800.
        run.Seconds(4f);

        Assert.True(run.Fighting.targetingPrimary);
        Assert.True(run.HandWeapon.ShotsFired > 10);
        Assert.Equal(regenerates, run.Fighting.life > 850f);
        Assert.Equal(!regenerates, run.Fighting.life == 800f);
    }

    [Fact]
    public void Low_health_shows_the_alert_once_and_slows_time_toward_08_and_recovery_undoes_both()
    {
        // A quiet time of 1000 s keeps automatic regeneration out, so life rises only through the
        // routine started by hand below.
        using var run = new HeroRun(new HeroDesign { TimeToRegen = 1000f });
        run.Frames(1);
        run.Hero.Paused = false;
        run.LookAtWall(true);
        // Leaves 333 of 1000, just under a third, with no enemy under the crosshair to fire at.
        run.Hero.TakeDamage(667f);
        run.Frames(1);
        Assert.True(run.Hero.lowHP);
        Assert.True(run.LowHpAlert.ActiveSelf);

        run.Seconds(6f);
        Assert.InRange(Time.TimeScale, 0.8f, 0.82f);

        // 667 points at 25 a second take about 26.7 s, so 30 s reaches full health and leaves time
        // for the time scale to climb back.
        run.Hero.StartCoroutine(run.Hero.RechargeHpRoutine(run.Hero.initialLife));
        run.Seconds(30f);
        Assert.False(run.Hero.lowHP);
        Assert.False(run.LowHpAlert.ActiveSelf);
        Assert.InRange(Time.TimeScale, 0.99f, 1f);
        Assert.Null(run.Hero.rechargeHpRoutine);
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(133.3f)]
    public void Regeneration_fills_the_bar_exactly_and_never_past_full(float hit)
    {
        using var run = new HeroRun(new HeroDesign { SuitLife = 500f, TimeToRegen = 1f });
        run.Frames(1);
        run.Hero.Paused = false;
        run.LookAtWall(true);
        var highest = 0f;
        // Tracks each announced value, so an overshoot that was corrected a frame later would
        // still fail the test.
        PlayerControllerNew.onLifeChanged += life => highest = MathF.Max(highest, life);
        run.Hero.TakeDamage(hit);
        // After the 1 s quiet time, 7 points need 0.28 s and 133.3 points about 5.3 s, so both are
        // full well before 12 s.
        run.Seconds(12f);

        Assert.Equal(500f, run.Fighting.life);
        Assert.Equal(500f, highest);
    }

    [Fact]
    public void At_full_health_the_watch_starts_nothing_and_a_long_quiet_spell_allocates_nothing()
    {
        using var run = new HeroRun(new HeroDesign { TimeToRegen = 1f });
        run.Game.SettleRemoteTuning();
        run.Frames(1);
        // Counting starts after the first frame, so the starting announcement is left out.
        var announced = 0;
        PlayerControllerNew.onLifeChanged += _ => announced++;
        run.Seconds(3f);

        // The first spell warms every path up (the runtime's own first-use work included); the second is measured.
        var sawRecharge = false;
        long allocated = 0;
        for (var spell = 0; spell < 2; spell++)
        {
            // This counter covers the current thread only. The result is overwritten in each
            // spell, so the assertion at the end sees just the last one.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60 * 12; i++)
            {
                run.Frames(1);
                // Sampled on each frame, because a short recharge could begin and end unseen
                // between two checks.
                sawRecharge |= run.Hero.AutoRechargeRunning;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.False(sawRecharge);
        Assert.Equal(0, announced);
        Assert.Equal(1000f, run.Fighting.life);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Regeneration_restarts_every_quiet_period_toward_the_current_full_health()
    {
        using var run = new HeroRun(new HeroDesign { TimeToRegen = 1f });
        run.Game.SettleRemoteTuning();
        run.Frames(1);
        // The first round warms every path up; the second is the one measured.
        long allocated = 0;
        for (var round = 0; round < 2; round++)
        {
            var full = run.Hero.initialLife;
            run.Hero.TakeDamage(100f);
            // 1.5 s passes the 1 s quiet time, so the recharge is already under way when full
            // health changes.
            run.Seconds(1.5f);
            Assert.True(run.Hero.AutoRechargeRunning);
            // The suit grows while the recharge toward the old full health runs: the next period's
            // restart aims at the new one, which a single recharge never would.
            run.Hero.initialLife = full + 100f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            // In the first round life falls from 1000 to 900 and full health becomes 1100. The
            // whole 200 points take 8 s, which fits in the 10 s. The second round does the same
            // from 1100 to 1200.
            run.Seconds(10f);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(full + 100f, run.Fighting.life);
            Assert.False(run.Hero.AutoRechargeRunning);
        }
        Assert.Equal(0, allocated);

        // Damage stops it at once, and the quiet spell counts again from there.
        run.Hero.TakeDamage(200f);
        Assert.False(run.Hero.AutoRechargeRunning);
        // Half the quiet time only, so life stays at 1200 - 200 = 1000.
        run.Seconds(0.5f);
        Assert.Equal(1000f, run.Fighting.life);
    }
}
