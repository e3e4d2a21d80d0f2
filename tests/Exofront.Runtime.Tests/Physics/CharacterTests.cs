/*
 * Walks a character controller at a fixed speed through small levels and checks where it ends up
 * against a wall, a step and a trigger. Hero pairs the controller with a Walker, which moves it
 * once per Update, so nothing moves until the test advances the world. The tests create the world
 * first, because the level pieces and the hero are built without being handed one.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.Physics;

public class CharacterTests
{
    private sealed class Walker : Behaviour
    {
        public Vector3 Speed;
        public CharacterController Controller = null!;
        /// <summary>
        /// Flags are or-ed over the whole run, so a wall touched in an earlier frame still shows at
        /// the end.
        /// </summary>
        public CollisionFlags Seen;

        protected override void Update()
        {
            Controller.SimpleMove(Speed);
            Seen |= Controller.CollisionFlags;
        }
    }

    private static Walker Hero(Vector3 at, Vector3 speed)
    {
        var go = new GameObject("Hero");
        go.Transform.Position = at;
        var cc = go.AddComponent<CharacterController>();
        var w = go.AddComponent<Walker>();
        w.Controller = cc;
        w.Speed = speed;
        return w;
    }

    [Fact]
    public void Character_stands_on_ground_and_is_stopped_by_a_wall_while_sliding_along_it()
    {
        var world = TestWorld.Create();
        Level.Ground();
        Level.Box("Wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 4f, 20f));
        // Pushing diagonally into the wall: the x part is blocked, the z part slides.
        var hero = Hero(new Vector3(0f, 1.5f, 0f), new Vector3(4f, 0f, 2f));
        world.Advance(2f);
        var p = hero.Transform.Position;
        Assert.True(hero.Controller.IsGrounded);
        Assert.Equal(1f, p.Y, 1);
        // The wall's near face is at x = 3 - 0.5 = 2.5, so the centre stops 0.45 to 0.6 short of
        // it.
        Assert.InRange(p.X, 1.9f, 2.05f);
        Assert.True(p.Z > 3.5f, $"slid along the wall to z={p.Z}");
        Assert.True((hero.Seen & CollisionFlags.Sides) != 0);
        Assert.True(hero.Controller.Velocity.Z > 1.5f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Character_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        var world = TestWorld.Create();
        Level.Ground();
        // Centred at half its height, the step rests on the ground, with its face at x = 2.
        Level.Box("Step", new Vector3(3f, stepHeight / 2f, 0f), new Vector3(2f, stepHeight, 4f));
        var hero = Hero(new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 0f));
        world.Advance(2f);
        var p = hero.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 2.5f, $"reached x={p.X}");
            Assert.Equal(1f + stepHeight, p.Y, 1);
        }
        else
        {
            Assert.True(p.X < 1.6f, $"stopped at x={p.X}");
        }
        Assert.True(hero.Controller.IsGrounded);
    }

    [Fact]
    public void Character_passes_through_triggers()
    {
        var world = TestWorld.Create();
        Level.Ground();
        Level.Box("Zone", new Vector3(3f, 1f, 0f), new Vector3(1f, 4f, 20f), trigger: true);
        var hero = Hero(new Vector3(0f, 1f, 0f), new Vector3(4f, 0f, 0f));
        world.Advance(2f);
        // Two seconds at speed 4 cover about 8 units; a solid zone would have stopped the hero
        // before x = 2.5.
        Assert.True(hero.Transform.Position.X > 6f);
    }
}
