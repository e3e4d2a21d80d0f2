/*
 * Drives a hero through a simulated world and checks how pushing against obstacles, pausing, and
 * keys or on-screen buttons turn into movement and input state. The climb tests start from a
 * grounded, unpaused hero with a climb ability added to its kit, place blocks beside it, push the
 * joystick and step frames while watching the jump and climb flags. The pause test builds its own
 * run, because it needs the hero still paused at the start. The last test raises button events and
 * sets keys directly, and shows that they count only after the interface-loaded event and stop
 * counting once the collector is disabled.
 */
using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Player;

public class MovementClimbAndInputTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. The half second lets the hero settle,
    /// and the assert stops a test early if it is still in the air, since a hero that is not
    /// grounded would make a missing jump meaningless.
    /// </summary>
    private static HeroRun Grounded(out ClimbJumpAbility climb)
    {
        var run = new HeroRun(new HeroDesign { Locomotion = true, EnemyDistances = [30f] });
        run.Hero.Paused = false;
        climb = run.Hero.GameObject.AddComponent<ClimbJumpAbility>();
        run.Kit!.Abilities.Add(climb);
        run.Seconds(0.5f);
        Assert.True(run.Kit.Grounded);
        return run;
    }

    public enum Obstacle { Low, Tall, Blocked, KitClimbable, None }

    /// <summary>
    /// Each row changes one condition of the first, which is the case that jumps: no push, too
    /// tall, no headroom, an obstacle the kit already marks as climbable, and nothing there at all.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.Low, true, true)]
    [InlineData(Obstacle.Low, false, false)]
    [InlineData(Obstacle.Tall, true, false)]
    [InlineData(Obstacle.Blocked, true, false)]
    [InlineData(Obstacle.KitClimbable, true, false)]
    [InlineData(Obstacle.None, true, false)]
    public void Pushing_into_a_low_obstacle_with_room_above_jumps(Obstacle obstacle, bool pushed, bool jumps)
    {
        using var run = Grounded(out var climb);
        // The front face 0.45 ahead of the hero, inside the half-unit look-ahead.
        var height = obstacle == Obstacle.Tall ? 3.5f : 1f;
        if (obstacle != Obstacle.None)
        {
            var box = HeroRun.Block("Crate", new Vector3(0f, height / 2f, 0.95f), new Vector3(4f, height, 1f));
            if (obstacle == Obstacle.KitClimbable) box.AddComponent<ClimbableObject>();
        }
        // The beam spans 2.91 to 3.11 in height and 0.1 to 0.5 ahead, so it hangs over the hero
        // and the crate's front edge without standing in the walking path.
        if (obstacle == Obstacle.Blocked) HeroRun.Block("Beam", new Vector3(0f, 3.01f, 0.3f), new Vector3(4f, 0.2f, 0.4f));
        // One frame passes with the blocks in place before the stick moves, so the push meets
        // obstacles that the world has already stepped with.
        run.Frames(1);
        if (pushed) run.Joystick!.SetExternalInput(new Vector2(0f, 1f));
        var jumped = false;
        var climbed = false;
        // The flags are gathered over ten frames because the jump may start in any of them;
        // reading them once at the end would tie the test to an exact frame.
        for (var i = 0; i < 10; i++)
        {
            run.Frames(1);
            jumped |= run.Jump!.IsActive;
            climbed |= climb.isActive;
        }
        Assert.Equal(jumps, jumped);
        Assert.Equal(jumps, climbed);
    }

    [Fact]
    public void A_suit_that_strafes_into_a_low_obstacle_while_facing_its_aim_jumps_it()
    {
        using var run = Grounded(out var climb);
        run.Kit!.Movement = MovementType.Combat;
        var facing = run.Hero.Transform.Forward;
        // To the right of the hero, which keeps facing ahead.
        HeroRun.Block("Crate", new Vector3(0.95f, 0.5f, 0f), new Vector3(1f, 1f, 4f));
        run.Joystick!.SetExternalInput(new Vector2(1f, 0f));
        var climbed = false;
        for (var i = 0; i < 10; i++)
        {
            run.Frames(1);
            // Both flags must be set in the same frame, which is stricter than seeing each of them
            // at some time.
            climbed |= climb.isActive && run.Jump!.IsActive;
        }
        Assert.True(climbed);
        // A dot product above 0.99 allows a turn of about 8 degrees; turning to face the strafe
        // direction would bring it near 0.
        Assert.True(Vector3.Dot(facing, run.Hero.Transform.Forward) > 0.99f, "the suit kept facing its aim");
    }

    [Fact]
    public void The_climb_jump_ends_with_the_jump()
    {
        using var run = Grounded(out var climb);
        HeroRun.Block("Crate", new Vector3(0f, 0.5f, 0.95f), new Vector3(4f, 1f, 1f));
        run.Joystick!.SetExternalInput(new Vector2(0f, 1f));
        run.Frames(3);
        Assert.True(climb.isActive);
        // The stick is released before the wait, so the hero is no longer pushed at the crate and
        // a second climb cannot hide the end of the first.
        run.Joystick.SetExternalInput(Vector2.Zero);
        run.Seconds(2f);
        Assert.False(run.Jump!.IsActive);
        Assert.False(climb.isActive);
    }

    [Fact]
    public void A_paused_hero_does_not_walk_and_walks_again_once_play_resumes()
    {
        // The hero is left paused as the run creates it, so the first push on the stick is made
        // during a pause.
        var run = new HeroRun(new HeroDesign { Locomotion = true, EnemyDistances = [30f] });
        using var _ = run;
        run.Hero.GameObject.AddComponent<PausedHeroFreeze>();
        run.Seconds(0.5f);
        var start = run.Hero.Transform.Position;
        run.Joystick!.SetExternalInput(new Vector2(1f, 0f));
        run.Seconds(0.5f);
        Assert.Equal(start.X, run.Hero.Transform.Position.X, 3);
        run.Hero.Paused = false;
        run.Seconds(0.5f);
        Assert.True(run.Hero.Transform.Position.X > start.X + 0.5f);
        run.Hero.Paused = true;
        var held = run.Hero.Transform.Position;
        run.Seconds(0.5f);
        // Up to 0.2 of drift is accepted after pausing. The same half second of walking covered
        // more than 0.5, so a hero that kept walking would fall outside the range.
        Assert.InRange(run.Hero.Transform.Position.X - held.X, -0.01f, 0.2f);
    }

    /// <summary>
    /// The object carries nothing but the enum member's name, so that name is what tells the
    /// collector which button was pressed.
    /// </summary>
    private static GameObject KeyButton(Buttons which) => new(which.ToString());

    [Fact]
    public void The_key_collector_follows_keys_and_key_buttons_only_once_an_interface_is_up()
    {
        using var run = new HeroRun(new HeroDesign { EnemyDistances = [30f] });
        var keys = run.Hero.GameObject.AddComponent<PlayerInputController>();
        run.Frames(1);
        var buttons = run.Game.Controller.GetButtonsController();
        var jump = KeyButton(Buttons.JumpButton_InGameInterface);
        var input = run.World.Input;

        buttons.TriggerButtonDown(jump);
        input.SetKey(Key.Up, true);
        run.Frames(1);
        Assert.False(keys.GetInput().jump);
        Assert.False(keys.GetInput().up);
        // The key is released before the interface comes up; otherwise it would still be down
        // later and the check that up is false would fail.
        input.SetKey(Key.Up, false);
        run.Frames(1);

        run.Game.Controller.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        Assert.True(keys.playerInputViewIsActive);
        buttons.TriggerButtonDown(jump);
        buttons.TriggerButtonDown(KeyButton(Buttons.SpecialButton_InGameInterface));
        buttons.TriggerButtonDown(new GameObject("FlyButton_InGame"));
        input.SetKey(Key.Left, true);
        run.Frames(1);
        // This reference is read once and used to the end. The later asserts see releases through
        // it, so they also require GetInput to hand out live state and not a snapshot.
        var held = keys.GetInput();
        Assert.True(held.jump && held.special && held.left);
        Assert.False(held.up || held.down || held.right);

        buttons.TriggerButtonUp(jump);
        input.SetKey(Key.Left, false);
        run.Frames(1);
        Assert.False(held.jump || held.left);
        Assert.True(held.special);

        // Disabling the component must clear the active flag and make it deaf to button events at
        // once, with no frame in between.
        keys.Enabled = false;
        Assert.False(keys.playerInputViewIsActive);
        buttons.TriggerButtonDown(KeyButton(Buttons.DownButton_InGameInterface));
        Assert.False(held.down);
    }
}
