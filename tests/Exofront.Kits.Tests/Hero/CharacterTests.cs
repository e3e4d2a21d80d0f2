/*
 * Checks how a character's ability list, joystick and camera heading together decide where it
 * goes. Characters are built from a list of ability types whose order is their priority, and the
 * stick's external input holds until a test changes it. A test steps the world, then compares
 * positions before and after, usually flattened to the ground plane. Several let the character
 * settle for a few frames first, so that landing and starting up do not enter the measured
 * distance.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Hero;

public class CharacterTests
{
    private static VirtualJoystick Stick() => new GameObject("New Joystick").AddComponent<VirtualJoystick>();

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void The_first_running_ability_that_wants_the_movement_moves_the_character_and_hands_back_when_it_stops()
    {
        var w = new HeroWorld();
        HeroWorld.Ground();
        HeroWorld.MainCamera(new Vector3(0f, 2f, -5f));
        var stick = Stick();
        // The push comes first, so its index is 0 and it outranks the movement whenever it runs.
        var hero = HeroWorld.Character(Vector3.Zero, stick, typeof(PushAbility), typeof(MoveAbility));
        stick.SetExternalInput(new Vector2(0f, 1f));
        w.Seconds(0.5f);
        Assert.True(hero.Grounded);
        Assert.True(hero.GetAbility<MoveAbility>()!.IsActive, "movement starts by itself");

        // Measured from the second half second on, when the character is already walking at full
        // pace.
        var before = hero.Transform.Position;
        w.Seconds(0.5f);
        var walked = Flat(hero.Transform.Position - before);
        Assert.Equal(3f, walked.Z, 1); // 6 units per second for half a second, straight ahead
        Assert.Equal(0f, walked.X, 2);

        // The push sits before the movement in the list, so while it runs it has the say.
        Assert.True(hero.TryStartAbility(0));
        before = hero.Transform.Position;
        w.Seconds(0.5f);
        var pushed = Flat(hero.Transform.Position - before);
        // The push carries the character 3 units per second along +x. The stick is still held
        // forward, so zero movement in z shows that the walking ability has no say meanwhile.
        Assert.Equal(1.5f, pushed.X, 1);
        Assert.Equal(0f, pushed.Z, 2);
        Assert.True(hero.GetAbility<MoveAbility>()!.IsActive, "a concurrent ability keeps running underneath");

        Assert.True(hero.TryStopAbility(0));
        before = hero.Transform.Position;
        w.Seconds(0.5f);
        Assert.Equal(3f, Flat(hero.Transform.Position - before).Z, 1);
    }

    [Theory]
    // Which exclusive ability is already running, which is asked to start, and what is running after.
    [InlineData(0, 1, false, true, false)] // an earlier exclusive ability blocks a later one
    [InlineData(1, 0, true, true, false)]  // a later one gives way to an earlier one
    public void Exclusive_abilities_give_way_to_earlier_ones(int running, int asked, bool started, bool firstRuns, bool secondRuns)
    {
        var w = new HeroWorld();
        HeroWorld.Ground();
        var hero = HeroWorld.Character(Vector3.Zero, Stick(), typeof(PushAbility), typeof(OtherPushAbility), typeof(MoveAbility));
        // One frame passes before any ability is asked to start.
        w.Frames();
        Assert.True(hero.TryStartAbility(running));
        Assert.Equal(started, hero.TryStartAbility(asked));
        Assert.Equal(firstRuns, hero.GetAbility(0)!.IsActive);
        Assert.Equal(secondRuns, hero.GetAbility(1)!.IsActive);
        // Ability 0 is running in both rows by now, either from the beginning or because it
        // displaced ability 1, so the same check fits both.
        Assert.False(hero.TryStartAbility(0), "a running ability does not start twice");
        Assert.False(hero.TryStartAbility(9), "a position outside the list starts nothing");
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 1f, 0f)]
    [InlineData(180f, 0f, 1f, 0f, -1f)]
    [InlineData(-90f, 1f, 0f, 0f, 1f)]   // right of a camera looking along −x is +z
    [InlineData(45f, 0f, -1f, -0.7071f, -0.7071f)]
    public void The_stick_moves_the_character_relative_to_the_cameras_heading(float cameraYaw, float x, float y, float expectX, float expectZ)
    {
        var w = new HeroWorld();
        HeroWorld.Ground();
        // A pitched camera still walks the character along the ground.
        HeroWorld.MainCamera(new Vector3(0f, 3f, 0f), cameraYaw, pitch: 30f);
        var stick = Stick();
        var hero = HeroWorld.Character(Vector3.Zero, stick, typeof(MoveAbility));
        // These frames let the character settle before its start position is taken.
        w.Frames(5);
        var start = hero.Transform.Position;
        stick.SetExternalInput(new Vector2(x, y));
        w.Seconds(1f);
        var moved = Flat(hero.Transform.Position - start);
        // The full 6 units prove that the pitch is taken out of the heading: merely dropping the
        // height of a direction pitched by 30° would leave 6 × cos 30°, about 5.2.
        Assert.Equal(6f, moved.Length(), 1);
        var dir = Vector3.Normalize(moved);
        Assert.Equal(expectX, dir.X, 2);
        Assert.Equal(expectZ, dir.Z, 2);
        // Walking turns the character to face where it goes.
        Assert.True(Vectors.Angle(Flat(hero.Transform.Forward), dir) < 1f);
    }

    [Fact]
    public void In_combat_movement_the_character_keeps_facing_the_camera_heading_and_strafes()
    {
        var w = new HeroWorld();
        HeroWorld.Ground();
        HeroWorld.MainCamera(new Vector3(0f, 3f, -5f), 30f);
        var stick = Stick();
        var hero = HeroWorld.Character(Vector3.Zero, stick, typeof(MoveAbility));
        hero.Movement = MovementType.Combat;
        // A push to the right under a heading of 30° moves along 120°, so a character that turned
        // to its path would end 90° away from the heading expected below.
        stick.SetExternalInput(new Vector2(1f, 0f));
        w.Seconds(1f);
        var heading = Rotations.Euler(0f, 30f, 0f).Rotate(Vectors.Forward);
        Assert.True(Vectors.Angle(Flat(hero.Transform.Forward), heading) < 1f);
    }

    [Fact]
    public void The_root_motion_multiplier_scales_the_walking_pace_only_while_root_motion_is_on()
    {
        var w = new HeroWorld();
        HeroWorld.Ground();
        HeroWorld.MainCamera(new Vector3(0f, 2f, -5f));
        var stick = Stick();
        var hero = HeroWorld.Character(Vector3.Zero, stick, typeof(MoveAbility));
        hero.RootMotionSpeedMultiplier = 1.5f;
        w.Frames(5);
        stick.SetExternalInput(Vector2.UnitY);
        var start = hero.Transform.Position.Z;
        w.Seconds(1f);
        // 6 units per second × 1.5. The test has not touched UseRootMotion yet, so this also shows
        // that it starts switched on.
        Assert.Equal(9f, hero.Transform.Position.Z - start, 1);
        hero.UseRootMotion = false;
        start = hero.Transform.Position.Z;
        w.Seconds(1f);
        Assert.Equal(6f, hero.Transform.Position.Z - start, 1);
    }

    [Fact]
    public void A_jump_leaves_the_ground_lands_and_ends_and_cannot_start_in_the_air()
    {
        var w = new HeroWorld();
        HeroWorld.Ground();
        var hero = HeroWorld.Character(Vector3.Zero, Stick(), typeof(JumpAbility), typeof(MoveAbility));
        var jump = hero.GetAbility<JumpAbility>()!;
        w.Frames(5);
        Assert.True(hero.TryStartAbility(jump));
        w.Frames(10);
        Assert.False(hero.Grounded);
        Assert.True(hero.Transform.Position.Y > 0.5f);
        Assert.Equal("Jump", jump.GetDestinationState(Ability.BaseLayer));
        Assert.True(jump.DrivesAnimation);
        // The jump is stopped in mid-air first. Otherwise the refusal below could come from an
        // ability that is still running instead of from the missing ground.
        hero.TryStopAbility(jump);
        Assert.False(hero.TryStartAbility(jump), "no second jump from mid-air");
        // Time to fall back; the ground must be reached before the same ability may start again.
        w.Seconds(1.5f);
        Assert.True(hero.Grounded);
        Assert.Equal(0f, hero.Transform.Position.Y, 1);
        Assert.True(hero.TryStartAbility(jump));
        // This time nothing stops the jump from outside, so it has to end by itself on landing.
        w.Seconds(1.5f);
        Assert.False(jump.IsActive, "landing ends the jump");
    }

    [Fact]
    public void Cover_snaps_against_an_object_tagged_cover_slides_along_it_and_ends_when_the_cover_goes()
    {
        var w = new HeroWorld();
        HeroWorld.Ground();
        HeroWorld.MainCamera(new Vector3(0f, 2f, -5f));
        // A low wall across the path 3 units ahead, its face at z = 2.5, and an untagged crate beside it.
        var wall = HeroWorld.Box("Wall", new Vector3(0f, 0.6f, 3f), new Vector3(4f, 1.2f, 1f), CoverAbility.CoverTag);
        HeroWorld.Box("Crate", new Vector3(-6f, 0.6f, 3f), new Vector3(2f, 1.2f, 1f));
        var stick = Stick();
        var hero = HeroWorld.Character(Vector3.Zero, stick, typeof(MoveAbility), typeof(CoverAbility));
        // Cover sits at position 1 of the hero's list in the game; order it first here so it takes the movement.
        hero.Abilities.Reverse();
        var cover = hero.GetAbility<CoverAbility>()!;
        stick.SetExternalInput(new Vector2(0f, 1f));
        // At 6 units per second the walk covers the 2.5 units to the wall well within this second,
        // leaving time to snap and turn.
        w.Seconds(1f);
        Assert.True(cover.IsActive);
        Assert.Same(wall, cover.Cover);
        Assert.Equal(2.5f - cover.CoverOffset, hero.Transform.Position.Z, 1);
        Assert.True(Vectors.Angle(hero.Transform.Forward, Vectors.Forward) < 2f, "the character faces the cover");
        Assert.True(cover.DrivesAnimation);

        // Pushing on into the wall keeps the character in place; a sideways push slides along it.
        w.Seconds(0.5f);
        Assert.Equal(2.5f - cover.CoverOffset, hero.Transform.Position.Z, 1);
        stick.SetExternalInput(new Vector2(1f, 0f));
        // Taken after the stick has turned sideways but before a frame runs, so the whole slide
        // counts: SlideSpeed × 0.4 along x, with the distance to the wall unchanged.
        var x = hero.Transform.Position.X;
        w.Seconds(0.4f);
        Assert.Equal(x + cover.SlideSpeed * 0.4f, hero.Transform.Position.X, 1);
        Assert.Equal(2.5f - cover.CoverOffset, hero.Transform.Position.Z, 1);

        // The game switches the wall's collider off to let the hero vault: cover ends at once.
        wall.Enabled = false;
        w.Frames();
        Assert.False(cover.IsActive);
    }

    [Fact]
    public void Walking_into_an_untagged_object_takes_no_cover()
    {
        var w = new HeroWorld();
        HeroWorld.Ground();
        HeroWorld.MainCamera(new Vector3(0f, 2f, -5f));
        // The same size and place as the wall in the cover test, so the missing tag is the one
        // thing that can keep cover from starting.
        HeroWorld.Box("Crate", new Vector3(0f, 0.6f, 3f), new Vector3(4f, 1.2f, 1f));
        var stick = Stick();
        var hero = HeroWorld.Character(Vector3.Zero, stick, typeof(CoverAbility), typeof(MoveAbility));
        stick.SetExternalInput(new Vector2(0f, 1f));
        w.Seconds(1f);
        Assert.False(hero.GetAbility<CoverAbility>()!.IsActive);
    }

    [Fact]
    public void Turning_the_orbit_camera_with_the_pad_turns_where_a_forward_push_runs()
    {
        var w = new HeroWorld();
        HeroWorld.Ground();
        var (joystick, pad) = HeroWorld.Controls();
        var hero = HeroWorld.Character(Vector3.Zero, joystick, typeof(MoveAbility));
        CameraController? rig = null;
        w.World.Construct(() =>
        {
            // The hero is built before the camera so that its transform can serve as the anchor.
            rig = HeroWorld.MainCamera(new Vector3(0f, 2f, -4f)).GameObject.AddComponent<CameraController>();
            rig.Anchor = hero.Transform;
            rig.TouchPad = pad;
            rig.States = CameraStates.ThirdPerson();
        });
        w.Frames(5);

        // Drag the pad right by 720 pixels: 72 units of input at 1.25 degrees each is a quarter turn.
        rig!.TurnRate = _ => 1.25f;
        // The pointer is put in place before the button goes down, so this move is not part of the
        // drag.
        w.MouseTo(new Vector2(1000f, 500f));
        w.MouseButton(true);
        w.Frames();
        // Eight moves of 90 pixels make the 720, with a frame after each so that the pad sees a
        // steady drag.
        for (var i = 0; i < 8; i++)
        {
            w.MouseTo(new Vector2(1000f + 90f * (i + 1), 500f));
            w.Frames();
        }
        w.MouseButton(false);
        // Gives the smoothed rest of the drag time to arrive; the yaw is then compared to the
        // nearest degree.
        w.Seconds(0.5f);
        Assert.Equal(90f, rig.Yaw, 0);

        var start = hero.Transform.Position;
        joystick.SetExternalInput(Vector2.UnitY);
        w.Seconds(1f);
        var run = Flat(hero.Transform.Position - start);
        Assert.True(Vectors.Angle(run, Vectors.Right) < 2f, $"ran along {run}");
        // The camera followed and stays behind the hero, looking the way it runs.
        var behind = Flat(hero.Transform.Position - rig.Transform.Position);
        // Wider than the 2° allowed for the run itself: the hero is still moving, so the camera
        // need not stand exactly behind it.
        Assert.True(Vectors.Angle(behind, Vectors.Right) < 15f, $"camera sits at {behind} from the hero");
    }

    [Fact]
    public void With_its_own_camera_destroyed_the_character_steers_by_the_main_camera()
    {
        var w = new HeroWorld();
        var main = HeroWorld.MainCamera(new Vector3(0f, 2f, 5f), yaw: 180f);
        var hero = HeroWorld.Character(Vector3.Zero, Stick(), typeof(MoveAbility));
        var own = HeroWorld.MainCamera(new Vector3(5f, 2f, 0f), yaw: 90f);
        // MainCamera built this one too, so its tag is taken off to leave the first camera as the
        // one found as main.
        own.Tag = "Untagged";
        hero.CameraTransform = own.Transform;
        w.Frames();
        // Read while the character's own camera still exists: at yaw 90 a forward push points
        // along +x, whereas the main camera at yaw 180 would give no x at all.
        var turned = hero.CameraRelative(new Vector2(0f, 1f));

        Runtime.Object.Destroy(own.GameObject);
        w.Frames();

        Assert.NotEqual(0f, turned.X, 2);
        // CameraTransform was not reassigned, so the change of heading comes from the character
        // noticing that its camera is gone. Forward is now the main camera's, about (0, 0, -1).
        var ahead = hero.CameraRelative(new Vector2(0f, 1f));
        Assert.Equal(main.Transform.Forward.Z, ahead.Z, 3);
        Assert.Equal(0f, ahead.X, 3);
    }
}
