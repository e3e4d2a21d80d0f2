/*
 * Drives the hero's movement abilities through the fly button and the joystick on the arena's real
 * ground. Grounded gives each test a running hero standing at the start. The tests then press,
 * hold or push for times on either side of a threshold and read the abilities, jets and height, so
 * the order and length of the steps are what is being tested.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Player;

public class HeroFlightTests
{
    /// <summary>
    /// Returns a run the caller must dispose. The half second lets the hero settle, and the
    /// assertion stops a test early if he is not standing. The enemy 30 units out is behind the
    /// wall at z 20, so the crosshair ray meets the wall first.
    /// </summary>
    private static HeroRun Grounded()
    {
        var run = new HeroRun(new HeroDesign { Locomotion = true, EnemyDistances = [30f] });
        run.Hero.Paused = false;
        run.Seconds(0.5f);
        Assert.True(run.Kit!.Grounded);
        return run;
    }

    [Fact]
    public void A_tap_on_the_ground_only_jumps_and_a_tap_in_the_air_does_nothing()
    {
        using var run = Grounded();
        run.Hero.FlyButtonDown();
        run.Frames(1);
        Assert.True(run.Jump!.IsActive);
        run.Seconds(0.15f);
        run.Hero.FlyButtonUp();
        run.Seconds(1.5f);
        Assert.False(run.Fly!.IsActive);
        Assert.False(run.Jump.IsActive);
        Assert.InRange(run.Hero.Transform.Position.Y, -0.05f, 0.05f);

        // Six units above the ground at the start, so the next press comes while he is in the air.
        run.Hero.Transform.Position = new Vector3(0f, 6f, 0f);
        run.Frames(2);
        run.Hero.FlyButtonDown();
        run.Seconds(0.2f);
        run.Hero.FlyButtonUp();
        Assert.False(run.Jump.IsActive);
        Assert.False(run.Fly.IsActive);
    }

    [Fact]
    public void A_hold_takes_off_to_39_units_in_a_second_and_a_press_in_flight_lands_then_a_longer_hold_takes_off_again()
    {
        using var run = Grounded();
        run.Hero.FlyButtonDown();
        // The hold has to pass a limit between 0.25 s and 0.35 s: flight is still off at the first
        // check and on at the second.
        run.Seconds(0.25f);
        Assert.False(run.Fly!.IsActive);
        run.Seconds(0.1f);
        Assert.True(run.Fly.IsActive);
        Assert.False(run.Hero.isHoldingJump);
        Assert.All(run.Jets, j => Assert.True(j.ActiveSelf));

        run.Seconds(1.05f);
        Assert.True(run.Fly.isUp);
        // 3.9 above wherever the jump had got to when the climb began.
        Assert.InRange(run.Hero.Transform.Position.Y, 3.9f, 5.2f);
        run.Seconds(3f);
        Assert.InRange(run.Hero.Transform.Position.Y, 3.8f, 4.6f);
        run.Hero.FlyButtonUp();

        // One press does two jobs. It ends the flight at once with a downward push, and because
        // the button stays down it also counts as a new hold, which takes off between 0.2 s and
        // 0.35 s later.
        run.Hero.FlyButtonDown();
        Assert.False(run.Fly.IsActive);
        Assert.Equal(FlyAbility.LandingPush, run.Kit!.VerticalVelocity);
        Assert.All(run.Jets, j => Assert.False(j.ActiveSelf));
        run.Seconds(0.2f);
        Assert.False(run.Fly.IsActive);
        run.Seconds(0.15f);
        Assert.True(run.Fly.IsActive);
    }

    /// <summary>
    /// At x 100 the hero is over the low floor, whose top is at -10, and at x -100 over the
    /// plateau, whose top is at 2.
    /// </summary>
    [Theory]
    [InlineData(100f, -10f)]
    [InlineData(-100f, 2f)]
    public void Hovering_follows_the_ground_below_down_a_cliff_and_up_rising_ground(float x, float groundTop)
    {
        using var run = Grounded();
        run.Hero.FlyButtonDown();
        run.Seconds(1.5f);
        Assert.True(run.Fly!.isUp);
        var y = run.Hero.Transform.Position.Y;
        // Only x changes. The kept height is now wrong for the new ground, so the hover has to
        // correct it gradually, not in one jump.
        run.Hero.Transform.Position = new Vector3(x, y, 0f);
        run.Frames(1);
        var first = run.Hero.Transform.Position.Y;
        run.Frames(1);
        // One physics step at most per frame here, each a fraction of a 0.1 step.
        Assert.InRange(MathF.Abs(run.Hero.Transform.Position.Y - first), 0.01f, 0.1f);
        run.Seconds(8f);
        Assert.InRange(run.Hero.Transform.Position.Y - groundTop, FlyAbility.HoverLow - 0.15f, FlyAbility.HoverHigh + 0.15f);
    }

    [Fact]
    public void A_forward_push_held_for_the_vault_time_leaves_cover_and_lets_the_hero_through_and_a_pull_back_leaves_at_once()
    {
        using var run = Grounded();
        var cover = HeroRun.Block("Crate", new Vector3(0f, 0.6f, 1.5f), new Vector3(3f, 1.2f, 0.8f), "Cover");
        // The stick stays forward until it is replaced further down, so the push that enters cover
        // also runs the vault timer.
        run.Joystick!.SetExternalInput(new Vector2(0f, 1f));
        run.Frames(3);
        Assert.True(run.Cover!.IsActive);
        run.Seconds(0.3f);
        Assert.True(run.Cover.IsActive);
        Assert.True(run.Hero.vaultFromCoverCurrentTime > 0.25f);
        // About 0.55 s of pushing in all. The vault switches the crate's collider off to let the
        // hero through, and it is on again 1.05 s later.
        run.Seconds(0.25f);
        Assert.False(run.Cover.IsActive);
        Assert.False(cover.GetComponent<BoxCollider>()!.Enabled);
        run.Seconds(1.05f);
        Assert.True(cover.GetComponent<BoxCollider>()!.Enabled);

        // Back at the start with the stick still forward, he enters cover a second time.
        run.Hero.Transform.Position = Vector3.Zero;
        run.Frames(3);
        Assert.True(run.Cover.IsActive);
        run.Joystick.SetExternalInput(new Vector2(0f, -1f));
        run.Frames(1);
        Assert.False(run.Cover.IsActive);
    }
}
