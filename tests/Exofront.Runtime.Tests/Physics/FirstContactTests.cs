using System.Numerics;

namespace Exofront.Runtime.Tests.Physics;

/// <summary>A copy made ahead of play meets its first trigger in play without allocating, and hears it.</summary>
public class FirstContactTests
{
    private sealed class EnterCount : Behaviour
    {
        public int Enters;

        protected override void OnTriggerEnter(Collider other) => Enters++;
    }

    [Fact]
    public void A_copy_made_ahead_hears_its_first_trigger_and_that_first_contact_allocates_nothing()
    {
        var world = TestWorld.Create();
        var zone = Level.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.GameObject.AddComponent<EnterCount>();
        var template = Level.Ball("Shot", new Vector3(-5f, 0f, 0f), 0.2f, kinematic: true);
        template.GameObject.AddComponent<EnterCount>();
        template.GameObject.SetActive(false);

        // One copy goes through first, so the step's own structures have their room.
        var first = Object.Instantiate(template.GameObject);
        first.SetActive(true);
        Pass(world, first);
        Assert.Equal(1, first.GetComponent<EnterCount>()!.Enters);

        // Copies made ahead, as a pool makes them while the stage loads, each meeting the zone once.
        var copies = new GameObject[3];
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i] = Object.Instantiate(template.GameObject);
            copies[i].SetActive(true);
        }
        world.Step(0.02f);
        var next = 0;
        var allocated = Allocations.Least(() =>
        {
            var copy = copies[next++];
            copy.Transform.Position = Vector3.Zero;
            world.Step(0.02f);
            copy.Transform.Position = new Vector3(5f, 0f, 0f);
            world.Step(0.02f);
        });

        Assert.Equal(1, copies[0].GetComponent<EnterCount>()!.Enters);
        Assert.Equal(0, allocated);
    }

    private static void Pass(World world, GameObject shot)
    {
        shot.Transform.Position = Vector3.Zero;
        world.Step(0.02f);
        shot.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Step(0.02f);
    }
}
