/*
 * Checks what the hero gains from touching pick-up volumes: health, ammunition and the special
 * weapon's button. Run builds a hero with a shoulder weapon, and HeroRun.Drop puts a tagged volume
 * on him and steps until it is touched. The tests then read life, rounds or button state.
 */
namespace Exofront.Game.Tests.Player;

public class HeroPickUpTests
{
    /// <summary>
    /// The 1000 s quiet time keeps the hero's own regeneration from mixing with what a pick-up
    /// restores.
    /// </summary>
    private static HeroRun Run()
    {
        var run = new HeroRun(new HeroDesign { ShoulderWeapon = true, TimeToRegen = 1000f });
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// The expected values show a share of 35% for the big one (400 + 350 = 750) and 20% for the
    /// small one (400 + 200 = 600). After 200 damage, 800 + 350 is cut to 1000.
    /// </summary>
    [Theory]
    [InlineData("PowerUpHealth", 200f, 1000f)]
    [InlineData("PowerUpHealth", 600f, 750f)]
    [InlineData("PowerUpSmallHealth", 600f, 600f)]
    [InlineData("PowerUpHealth", 0f, 1000f)]
    public void Health_pick_ups_recharge_a_share_of_full_health_at_25_a_second_never_past_full(string tag, float damage, float expected)
    {
        using var run = Run();
        if (damage > 0f) run.Hero.TakeDamage(damage);
        run.Drop(tag);
        run.Seconds(20f);

        Assert.InRange(run.Fighting.life, expected, expected + 25f * HeroRun.Frame);
        Assert.Null(run.Hero.rechargeHpRoutine);
    }

    [Fact]
    public void Health_pick_ups_are_ignored_while_a_big_one_recharges()
    {
        using var run = Run();
        run.Hero.TakeDamage(600f);
        run.Drop("PowerUpHealth");
        var recharge = run.Hero.rechargeHpRoutine;
        Assert.NotNull(recharge);
        run.Drop("PowerUpHealth");
        run.Drop("PowerUpSmallHealth");
        // The same routine object means the later pick-ups neither replaced nor queued behind it,
        // so life ends at 400 + 350 only.
        Assert.Equal(recharge, run.Hero.rechargeHpRoutine);
        run.Seconds(20f);
        Assert.InRange(run.Fighting.life, 750f, 751f);
    }

    [Fact]
    public void Ammunition_pick_ups_add_half_or_all_of_the_weapons_configured_rounds_and_buttons_come_back()
    {
        using var run = Run();
        var gun = run.Shoulder!;
        Assert.Equal(5, gun.ammo);
        run.Drop("PowerUpAmmo");
        // Integer division: half of 5 rounds is 2, giving 7. The big one then adds 5 for 12, so
        // the count may pass the configured 5.
        Assert.Equal(5 + 5 / 2, gun.ammo);
        run.Drop("PowerUpBigAmmo");
        Assert.Equal(5 + 5 / 2 + 5, gun.ammo);
        Assert.Equal(2, run.Hero.specialCount);

        run.UltimateButton.Interactable = false;
        run.Drop("PowerUpSpecial");
        Assert.True(run.UltimateButton.Interactable);
    }
}
