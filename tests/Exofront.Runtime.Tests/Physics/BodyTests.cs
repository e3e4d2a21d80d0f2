/*
 * Checks rigid bodies: falling and coming to rest, the force modes, constraints and contact
 * reports. Each test builds a small scene with the Level helpers, advances the world so that fixed
 * physics steps run, and then reads the body's state. Forces are added before stepping, and their
 * effect on velocity is read afterwards.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Dropped_body_falls_lands_on_the_ground_and_rests_there()
    {
        var world = TestWorld.Create();
        Level.Ground();
        var box = Level.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var body = box.GameObject.AddComponent<Rigidbody>();
        world.Step(0.5f);
        // The world caps a single step at a third of a second, so this one runs 16 fixed steps of
        // 0.02 s, not 25.
        Assert.True(box.Transform.Position.Y < 5f - 0.5f, "falls under gravity");
        world.Advance(3f);
        // A unit box at rest on the ground has its centre half a metre up.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.True(body.Velocity.Length() < 0.2f);
    }

    /// <summary>
    /// A push of 10 on a mass of 4: Impulse divides by mass (2.5), VelocityChange applies it whole
    /// (10), Force divides by mass and scales by the step (0.05), and Acceleration only scales by
    /// the step (0.2).
    /// </summary>
    public static TheoryData<ForceMode, float, Vector3> Pushes => new()
    {
        { ForceMode.Impulse, 4f, new Vector3(2.5f, 0f, 0f) },
        { ForceMode.VelocityChange, 4f, new Vector3(10f, 0f, 0f) },
        { ForceMode.Force, 4f, new Vector3(2.5f * 0.02f, 0f, 0f) },
        { ForceMode.Acceleration, 4f, new Vector3(10f * 0.02f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Force_modes_scale_by_mass_and_step_as_documented(ForceMode mode, float mass, Vector3 expected)
    {
        var world = TestWorld.Create();
        world.Physics().Gravity = Vector3.Zero;
        var body = Level.Ball("Ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        body.Mass = mass;
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // Exactly one fixed step, because Force and Acceleration would add up over several.
        world.Step(0.02f);
        Assert.Equal(expected.X, body.Velocity.X, 4);
    }

    [Fact]
    public void Frozen_axes_neither_move_nor_keep_velocity_and_kinematic_bodies_ignore_forces()
    {
        var world = TestWorld.Create();
        var free = Level.Ball("Free", new Vector3(0f, 10f, 0f)).GetComponent<Rigidbody>()!;
        free.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        free.AddForce(new Vector3(3f, 3f, 0f), ForceMode.VelocityChange);
        // Placed 20 m away along z so that the two balls cannot touch and disturb each other.
        var still = Level.Ball("Still", new Vector3(0f, 10f, 20f), kinematic: true).GetComponent<Rigidbody>()!;
        still.AddForce(new Vector3(3f, 3f, 0f), ForceMode.VelocityChange);
        world.Advance(1f);
        Assert.Equal(10f, free.Position.Y, 4);
        Assert.Equal(3f, free.Velocity.X, 3);
        // Exactly zero: the frozen axis must discard the upward push as well as gravity, and not
        // merely hold the position.
        Assert.Equal(0f, free.Velocity.Y);
        Assert.Equal(new Vector3(0f, 10f, 20f), still.Position);
    }

    private sealed class ContactLog : Behaviour, ICollisionListener
    {
        public int Enters;
        public void OnCollisionEnter(Collision collision) => Enters++;
    }

    [Fact]
    public void Contact_is_reported_once_when_a_body_lands()
    {
        var world = TestWorld.Create();
        var ground = Level.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var ball = Level.Ball("Ball", new Vector3(0f, 2f, 0f));
        var log = ball.GameObject.AddComponent<ContactLog>();
        world.Advance(2f);
        // The ball lands and then stays in touch for many steps. Contact that merely continues
        // must not count as a new one, and both sides are told of the landing.
        Assert.Equal(1, log.Enters);
        Assert.Equal(1, groundLog.Enters);
    }
}
