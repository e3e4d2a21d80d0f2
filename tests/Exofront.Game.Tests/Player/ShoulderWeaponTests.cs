/*
 * Checks the shoulder weapon from its saved weapon and level, through timed bursts and their
 * cooldown, down to what a single shot does to the thing it strikes. Tests of a burst call
 * StartShooting and let time pass, so the check cast, the firing interval and the button lock all
 * take part. Tests of a single shot move the aim target and call HitscanFire directly, which
 * leaves the check cast out.
 */
namespace Exofront.Game.Tests.Player;

public class ShoulderWeaponTests
{
    private const float Frame = HeroRun.Frame;

    /// <summary>
    /// Level 6 lies past a table of two entries, so the last entry is used, giving the same 25 and
    /// 8 as level 1, and a log line says so. Weapon 7 ends with 10 damage and no ammunition. The
    /// log is checked in every row, so an unexpected clamp message fails too.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 15f, 5, false)]
    [InlineData(0, 1, 25f, 8, false)]
    [InlineData(0, 6, 25f, 8, true)]
    [InlineData(7, 0, 10f, 0, false)]
    public void Damage_and_ammunition_come_from_the_selected_weapon_at_its_saved_level(int weapon, int level, float damage, int ammo, bool clamped)
    {
        using var run = new HeroRun(new HeroDesign { ShoulderWeapon = true, SecondaryWeapon = weapon, SecondaryLevel = level });
        run.Frames(1);
        Assert.Equal(damage, run.Shoulder!.m_HitscanDamageAmount);
        Assert.Equal(ammo, run.Shoulder.ammo);
        Assert.Equal(clamped, run.World.Log.Contains("shoulder weapon ammo: level 6 is outside its table of 2, reading entry 1"));
    }

    [Fact]
    public void A_burst_fires_at_most_once_per_interval_spends_ammunition_then_locks_the_button_while_its_picture_fills()
    {
        using var run = new HeroRun(new HeroDesign { ShoulderWeapon = true });
        run.Frames(1);
        var gun = run.Shoulder!;
        var fill = run.SecondaryButton.GetComponent<Runtime.Image>()!;
        var enemy = run.Enemies[0];

        gun.StartShooting();
        Assert.True(gun.isShooting);
        Assert.False(run.SecondaryButton.Interactable);
        Assert.True(run.SecondaryOverlay.GetComponent<Runtime.Image>()!.Enabled);
        // The first shot of the first burst leaves at once.
        Assert.Equal(4, gun.ammo);

        // The two extra frames carry the run past the end of the 1 s burst. Four shots from five
        // rounds leave one.
        run.Seconds(1f + 2f * Frame);
        // 1 s burst, a shot as soon as more than 0.25 s has passed: at 0, 0.27, 0.53 and 0.8 s.
        Assert.Equal(1, gun.ammo);
        Assert.Equal(HeroRun.EnemyLife - 4f * HeroRun.SecondaryDamage[0], enemy.enemyLife);
        Assert.False(gun.isShooting);
        Assert.False(run.SecondaryOverlay.GetComponent<Runtime.Image>()!.Enabled);
        Assert.False(run.SecondaryButton.Interactable);

        // Half full after about 1 s puts the cooldown near 2 s; the next wait of 1.05 s takes it
        // just past the end.
        run.Seconds(1f);
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        Assert.False(run.SecondaryButton.Interactable);
        run.Seconds(1.05f);
        Assert.Equal(1f, fill.FillAmount);
        Assert.True(run.SecondaryButton.Interactable);

        // The next burst runs dry after one shot and still cools down.
        gun.StartShooting();
        // This covers a whole cycle, 1 s of burst and about 2 s of cooldown, with a small margin.
        run.Seconds(3.1f);
        Assert.Equal(0, gun.ammo);
        Assert.Equal(HeroRun.EnemyLife - 5f * HeroRun.SecondaryDamage[0], enemy.enemyLife);
        Assert.True(run.SecondaryButton.Interactable);
    }

    [Fact]
    public void A_check_cast_on_the_critical_zone_does_not_fire_and_no_enemy_in_the_line_costs_nothing()
    {
        // An aim height of 2.1 puts the check cast on the head. The burst still runs its full time
        // and ends, but all five rounds remain.
        using var run = new HeroRun(new HeroDesign { ShoulderWeapon = true, AimHeight = 2.1f });
        run.Frames(1);
        var gun = run.Shoulder!;
        gun.StartShooting();
        run.Seconds(1.1f);
        Assert.Equal(5, gun.ammo);
        Assert.Equal(HeroRun.EnemyLife, run.Enemies[0].enemyLife);
        Assert.False(gun.isShooting);
    }

    [Fact]
    public void A_shot_on_the_critical_zone_counts_double_and_shows_the_critical_marker()
    {
        using var run = new HeroRun(new HeroDesign { ShoulderWeapon = true });
        run.Frames(1);
        var gun = run.Shoulder!;
        // The check cast finds the body; the shot itself is aimed at the head.
        gun.target!.Position = new System.Numerics.Vector3(0f, 2.1f, 5.4f);
        gun.HitscanFire();
        Assert.Equal(HeroRun.EnemyLife - 2f * HeroRun.SecondaryDamage[0], run.Enemies[0].enemyLife);
        Assert.True(run.CriticalMarker.ActiveSelf);
        Assert.False(run.NormalMarker.ActiveSelf);
    }

    [Fact]
    public void A_shot_that_strikes_a_standing_shield_is_spent_on_the_shield()
    {
        using var run = new HeroRun(new HeroDesign { ShoulderWeapon = true });
        // The shield carries the enemy tag like the enemy itself, so the tag alone cannot tell the
        // two apart; the shot has to notice the shield controller.
        var shieldObject = new Runtime.GameObject("Shield") { Tag = PlayerControllerNew.EnemyTag };
        shieldObject.Transform.SetParent(run.Enemies[0].Transform, false);
        // The shield is offset along z from the enemy so that it stands in the line of fire, and
        // its box is 2 wide and high to cover the aim point at 0.9.
        shieldObject.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.9f, -1.5f);
        shieldObject.AddComponent<Runtime.BoxCollider>().Size = new System.Numerics.Vector3(2f, 2f, 0.3f);
        var shield = shieldObject.AddComponent<ShieldController>();
        shield.hp = 100f;
        run.Frames(1);
        var gun = run.Shoulder!;
        gun.target!.Position = new System.Numerics.Vector3(0f, 0.9f, 6f);
        gun.HitscanFire();
        Assert.Equal(100f - HeroRun.SecondaryDamage[0], shield.hp);
        Assert.Equal(HeroRun.EnemyLife, run.Enemies[0].enemyLife);
    }
}
