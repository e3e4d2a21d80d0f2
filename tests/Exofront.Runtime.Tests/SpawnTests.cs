/*
 * Checks how templates are built, stored and copied into live objects. A template is made by
 * running a builder through the world's resources, either directly or on the first Resources.Load
 * of a registered name, and its behaviours stay asleep. Object.Instantiate then copies the public
 * fields, points references inside the template at the copy's own parts, runs any ICopyPreparation
 * and finally wakes the copy if it is active. The nested behaviours count or write down these
 * calls so that the tests can tell template and copy apart.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests;

public class SpawnTests
{
    [Serializable]
    public sealed class Stats
    {
        /// <summary>
        /// Differs from the 99 set in the template, so a copy that got a fresh Stats instead of the
        /// template's values would show 10.
        /// </summary>
        public int Life = 10;
    }

    private sealed class Gun : Behaviour
    {
        public int Ammo = 30;
        /// <summary>
        /// Refers to a child of the same template, so a copy must hold its own child here.
        /// </summary>
        public Transform? Muzzle;
        /// <summary>
        /// Refers to an object outside the template, so a copy must keep the same reference.
        /// </summary>
        public GameObject? OutsideTarget;
        public Stats Stats = new();
        public Transform[] Points = [];
        public int Awakes;
        /// <summary>
        /// Private and not marked for copying: the template fires once and reaches 2, while a copy
        /// starts again from this initial 1.
        /// </summary>
        private int _shots = 1;
        public int Shots => _shots;
        public void Fire() => _shots++;
        protected override void Awake() => Awakes++;
    }

    private static GameObject BuildTemplate(World world, GameObject outside, bool active)
    {
        // Objects created inside this callback belong to the template. The outside target is made
        // by the caller beforehand, which keeps it an ordinary object.
        return world.Resources.BuildTemplate(() =>
        {
            var root = new GameObject("Gun");
            var muzzle = new GameObject("Muzzle");
            muzzle.Transform.SetParent(root.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
            var gun = root.AddComponent<Gun>();
            gun.Ammo = 12;
            gun.Muzzle = muzzle.Transform;
            gun.OutsideTarget = outside;
            gun.Stats.Life = 99;
            // Mixes one inner and one outer reference, to show that array elements are redirected
            // one by one.
            gun.Points = [muzzle.Transform, outside.Transform];
            gun.Fire();
            root.SetActive(active);
            return root;
        });
    }

    [Fact]
    public void Copy_keeps_designer_fields_redirects_inner_references_and_resets_private_state()
    {
        var world = TestWorld.Create();
        var outside = new GameObject("Target");
        var template = BuildTemplate(world, outside, active: true);
        var tgun = template.GetComponent<Gun>()!;
        Assert.Equal(0, tgun.Awakes);

        var copy = Object.Instantiate(template);
        var gun = copy.GetComponent<Gun>()!;
        Assert.Equal("Gun(Clone)", copy.Name);
        Assert.Equal(1, gun.Awakes);
        Assert.Equal(12, gun.Ammo);
        Assert.Equal(1, gun.Shots);
        // The copied field must lead to the copy's child, otherwise moving the gun would leave its
        // muzzle behind on the template.
        Assert.Same(copy.Transform.GetChild(0), gun.Muzzle);
        Assert.Same(outside, gun.OutsideTarget);
        Assert.Same(gun.Muzzle, gun.Points[0]);
        Assert.Same(outside.Transform, gun.Points[1]);
        Assert.Equal(99, gun.Stats.Life);
        // Equal values in separate objects: changing the life of one copy must not reach the
        // template or other copies.
        Assert.NotSame(tgun.Stats, gun.Stats);
        // Checked again after the copy, since making it must not wake the template either.
        Assert.Equal(0, tgun.Awakes);
    }

    [Fact]
    public void Copy_of_an_inactive_template_is_inactive_and_wakes_on_activation()
    {
        var world = TestWorld.Create();
        var template = BuildTemplate(world, new GameObject("o"), active: false);
        var parent = new GameObject("Holder");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var copy = Object.Instantiate(template, parent.Transform);
        var gun = copy.GetComponent<Gun>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, gun.Awakes);
        // The holder stands at x = 10 and the muzzle's local offset is z = 1, giving (10, 0, 1):
        // the copy keeps its local placement under the new parent, even while inactive.
        Assert.Equal(new Vector3(10, 0, 1), gun.Muzzle!.Position);
        copy.SetActive(true);
        Assert.Equal(1, gun.Awakes);
    }

    [Fact]
    public void Resources_are_built_once_and_a_missing_one_is_logged()
    {
        var world = TestWorld.Create();
        var builds = 0;
        world.Resources.RegisterTemplate("Popups/Test", () =>
        {
            builds++;
            return new GameObject("Test");
        });
        var a = Resources.Load("Popups/Test");
        var b = Resources.Load("Popups/Test");
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.True(a!.IsTemplate);
        // Templates are hidden from searches by name, so game code can't pick one up as a scene
        // object.
        Assert.Null(GameObject.Find("Test"));
        Assert.Null(Resources.Load("Popups/Missing"));
        Assert.True(world.Log.Contains("Popups/Missing"));
    }

    [Fact]
    public void A_template_loaded_while_a_scene_is_built_stays_in_the_template_store()
    {
        var world = TestWorld.Create();
        world.Resources.RegisterTemplate("Enemies/Walker", () => new GameObject("Walker").AddComponent<Gun>().GameObject);
        GameObject? template = null;
        world.Scenes.Register("Stage", _ =>
        {
            // Stands before the load and "Sky" after it: building a template in the middle of a
            // scene must not send the later scene objects to the template store.
            new GameObject("Ground");
            template = Resources.Load("Enemies/Walker");
            new GameObject("Sky");
        });
        world.Scenes.LoadNow(0);
        Assert.True(template!.IsTemplate);
        Assert.Equal(0, template.GetComponent<Gun>()!.Awakes);
        Assert.Null(GameObject.Find("Walker"));
        Assert.False(GameObject.Find("Sky")!.IsTemplate);
    }

    // Sizes its buffer from a copied designer field when its copy is made, and notes what it saw.
    private sealed class Reserver : Behaviour, ICopyPreparation
    {
        public Transform[] Points = [];
        public bool Fails;
        public readonly List<string> Journal = new();
        public Vector3[] Buffer = [];

        void ICopyPreparation.PrepareCopy()
        {
            // Written before the possible throw, so a failed preparation still leaves its entry.
            // The text records both that Points was already copied and that the object was not yet
            // active.
            Journal.Add($"Prepare({Points.Length}, active {GameObject.ActiveInHierarchy})");
            if (Fails) throw new InvalidOperationException("no room");
            // Gives 2 places for the two points of the template; had the fields been copied later,
            // the buffer would have length 0.
            Buffer = new Vector3[Points.Length];
        }

        protected override void Awake() => Journal.Add("Awake");
    }

    [Theory]
    [InlineData(true, new[] { "Prepare(2, active False)", "Awake" })]
    [InlineData(false, new[] { "Prepare(2, active False)" })]
    public void A_copy_prepares_with_its_fields_copied_before_it_wakes_and_an_asleep_copy_stays_asleep(bool active, string[] journal)
    {
        var world = TestWorld.Create();
        var template = world.Resources.BuildTemplate(() =>
        {
            var root = new GameObject("Reserver");
            var r = root.AddComponent<Reserver>();
            r.Points = [root.Transform, root.Transform];
            root.SetActive(active);
            return root;
        });
        // Building a template neither prepares nor wakes it; only copies are prepared.
        Assert.Empty(template.GetComponent<Reserver>()!.Journal);

        var copy = Object.Instantiate(template).GetComponent<Reserver>()!;

        Assert.Equal(journal, copy.Journal);
        Assert.Equal(2, copy.Buffer.Length);
        Assert.Equal(active, copy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_copy_whose_preparation_fails_is_still_made_and_wakes_and_the_failure_is_logged()
    {
        var world = TestWorld.Create();
        // Lets the world log an exception from a callback instead of passing it on, which would
        // end the test at Instantiate.
        world.RethrowCallbackExceptions = false;
        var template = world.Resources.BuildTemplate(() =>
        {
            var root = new GameObject("Reserver");
            root.AddComponent<Reserver>().Fails = true;
            return root;
        });

        var copy = Object.Instantiate(template).GetComponent<Reserver>()!;

        // Points was left empty here, hence 0. Awake still follows, so a behaviour can wake
        // without the buffer its preparation should have made.
        Assert.Equal(["Prepare(0, active False)", "Awake"], copy.Journal);
        Assert.True(world.Log.Contains("no room"));
    }
}
