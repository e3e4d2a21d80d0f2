/*
 * Checks ShootableWeapon, the object pool its tracers come from, and how a character's items lead
 * to their weapons. The firing tests build a gun through Weapon, step 60 Hz frames and call
 * TryFire, which itself decides whether a shot is due. A hit goes first to the HitscanHit handler,
 * and then, unless that uses the shot up, to a pooled tracer and a push on the body. The tracer
 * tests compare pool counts before and after, so a copy that is not given back or is made too late
 * shows up.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Hero;

public class WeaponTests
{
    /// <summary>
    /// The template is inactive so that it serves only as a pattern: FindObjectOfType&lt;Tracer&gt;
    /// is expected to return null while just the template and free copies exist.
    /// </summary>
    private static GameObject TracerTemplate()
    {
        var t = new GameObject("Tracer");
        t.AddComponent<LineRenderer>();
        t.AddComponent<Tracer>().Speed = 60f;
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// The fields are set inside Construct so that the weapon wakes with them in place; its tracers
    /// are made from TracerTemplate at that moment. With no spread, shots from (0, 1, 0) go
    /// straight along +z.
    /// </summary>
    private static ShootableWeapon Weapon(GameObject? tracer = null)
    {
        ShootableWeapon? made = null;
        World.Current.Construct(() =>
        {
            var go = new GameObject("Rifle");
            go.Transform.Position = new Vector3(0f, 1f, 0f);
            made = go.AddComponent<ShootableWeapon>();
            made.FireRate = 5f;
            made.ClipSize = 3;
            made.ReloadTime = 1f;
            made.Spread = 0f;
            made.TracerTemplate = tracer;
        });
        return made!;
    }

    [Fact]
    public void The_weapon_keeps_its_rate_empties_its_clip_and_reloads_by_itself()
    {
        var w = new HeroWorld();
        var gun = Weapon();
        w.Frames();
        var shots = 0;
        // Asked every frame for 3 s: 5 shots a second, 3 a clip, 1 s to reload.
        for (var f = 0; f < 180; f++)
        {
            // Asking every frame is harmless: TryFire returns false between shots and during a
            // reload. At 5 shots a second one is due every 12 frames, so the first clip goes at
            // frames 0, 12 and 24.
            if (gun.TryFire()) shots++;
            if (f == 30) Assert.True(gun.IsReloading); // three shots at 0, 0.2 and 0.4 s
            w.Frames();
        }
        // Clips at 0, ~1.4 and ~2.8 s: 3 + 3 + 1 shots.
        Assert.InRange(shots, 6, 7);
        // Refused calls must not be counted, so the weapon's own tally has to match the calls that
        // returned true.
        Assert.Equal(shots, gun.ShotsFired);
    }

    [Fact]
    public void A_hit_goes_to_the_game_first_which_may_use_the_shot_up_before_the_tracer_and_the_push()
    {
        var w = new HeroWorld();
        var tracer = TracerTemplate();
        var gun = Weapon(tracer);
        var target = HeroWorld.Box("Enemy", new Vector3(0f, 1f, 12f), new Vector3(2f, 2f, 2f), "Enemy");
        var body = target.GameObject.AddComponent<Rigidbody>();
        // Without gravity the box stays in the line of fire, and only a push can give it speed.
        body.UseGravity = false;
        var seen = new List<string>();
        var useUp = true;
        // Returning true uses the shot up. The handler reads useUp at each hit, so changing the
        // variable later changes its answer without setting a new handler.
        gun.HitscanHit = (ShootableWeapon _, in RaycastHit hit) =>
        {
            seen.Add(hit.Collider!.GameObject.Tag);
            return useUp;
        };
        w.Frames();
        // The weapon made its tracers as it woke.
        var ready = gun.TracersInFlight();
        Assert.Equal(ready, ObjectPool.FreeCount(tracer));

        Assert.True(gun.TryFire());
        Assert.Equal(["Enemy"], seen);
        // The hit was reported, but no tracer left the pool, which shows that the handler is asked
        // before one is taken.
        Assert.Equal(ready, ObjectPool.FreeCount(tracer));
        Assert.Null(GameObject.FindObjectOfType<Tracer>());
        Assert.Equal(Vector3.Zero, body.Velocity);

        useUp = false;
        // Longer than the 0.2 s between shots, so the next TryFire is not refused.
        w.Seconds(0.3f);
        Assert.True(gun.TryFire());
        var streak = GameObject.FindObjectOfType<Tracer>()!;
        Assert.NotNull(streak);
        Assert.Equal(11f, streak.End.Z, 2); // the wall's near face
        Assert.True(streak.IsRunning);
        // The push is read after a step.
        w.Frames();
        Assert.True(body.Velocity.Z > 0f, "a loose body is pushed away");

        // 11 units at 60 per second plus a 3-unit tail: back in the pool after about 0.23 s.
        w.Seconds(0.3f);
        Assert.False(streak.GameObject.ActiveSelf);
        Assert.Equal(ready, ObjectPool.FreeCount(tracer));

        // The next tracer is the same copy again.
        w.Seconds(0.1f);
        // The third and last shot of the clip; one more would meet the reload.
        Assert.True(gun.TryFire());
        Assert.Same(streak, GameObject.FindObjectOfType<Tracer>());
        Assert.Equal(ready - 1, ObjectPool.FreeCount(tracer));
    }

    [Fact]
    public void Steady_fire_takes_the_tracers_made_at_the_start_and_allocates_nothing()
    {
        var w = new HeroWorld();
        var tracer = TracerTemplate();
        var gun = Weapon(tracer);
        // A clip size of 0 means no limit: the 120 frames below get their full number of shots
        // with no pause to reload.
        gun.ClipSize = 0;
        gun.FireRate = 10f;
        // The near face is at z = 39, so a tracer lives for (39 + 3) / 60 = 0.7 s, and at ten
        // shots a second seven overlap.
        HeroWorld.Box("Wall", new Vector3(0f, 1f, 40f), new Vector3(20f, 20f, 2f));
        w.Frames();
        var pools = World.Current.GetSystem<PoolSystem>();
        var made = pools.KnownCopies;
        // 39 units at 60 a second plus the tail, ten shots a second: about seven in the air at once.
        Assert.InRange(gun.TracersInFlight(), 8, 64);

        void Fire(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                gun.TryFire();
                w.Frames();
            }
        }
        // This first run goes through the whole cycle of firing and giving back before allocations
        // are measured.
        Fire(120);
        Assert.Equal(made, pools.KnownCopies);
        // 120 frames are 2 s, or 20 shots, with one allowed to fall past the end. Without this
        // check, a gun that never fired would pass the allocation test too.
        Assert.True(gun.ShotsFired >= 19, $"{gun.ShotsFired} shots");
        Assert.Equal(0, Allocations.Least(() => Fire(120)));
        Assert.Equal(made, pools.KnownCopies);
    }

    [Fact]
    public void The_pool_reuses_given_back_copies_and_destroys_what_it_did_not_hand_out()
    {
        var w = new HeroWorld();
        var template = new GameObject("Flash");
        template.SetActive(false);
        var a = ObjectPool.Instantiate(template, Vector3.One, Quaternion.Identity);
        Assert.True(a.ActiveSelf);
        Assert.True(ObjectPool.IsPooledObject(a));
        ObjectPool.Destroy(a);
        ObjectPool.Destroy(a); // twice is once
        Assert.Equal(1, ObjectPool.FreeCount(template));
        var b = ObjectPool.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        // The free copy is handed out again, moved to the new position. With none left free, the
        // next call has to make another.
        Assert.Same(a, b);
        Assert.Equal(new Vector3(5f, 0f, 0f), b.Transform.Position);
        var c = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(b, c);

        var stranger = new GameObject("Stranger");
        Assert.False(ObjectPool.IsPooledObject(stranger));
        // An object the pool did not make is really destroyed, which takes effect by the next
        // frame. The check uses == because the variable still holds a reference: the runtime's
        // operator reports a destroyed object as null, while Assert.Null would not.
        ObjectPool.Destroy(stranger);
        w.Frames();
        Assert.True(stranger == null);
    }

    [Fact]
    public void The_primary_weapon_is_the_one_of_the_first_loadout_item()
    {
        // The world itself is not used, but it must exist before World.Current is.
        _ = new HeroWorld();
        CharacterInventory? inventory = null;
        ShootableWeapon? rifle = null;
        World.Current.Construct(() =>
        {
            var hero = new GameObject("Hero");
            inventory = hero.AddComponent<CharacterInventory>();
            // The loadout names the rifle although the pistol comes first among the children, so
            // neither child order nor the first weapon found may decide.
            inventory.DefaultLoadout.Add(new ItemLoadout { ItemType = "Rifle" });
            var pistol = new GameObject("Pistol");
            pistol.Transform.SetParent(hero.Transform);
            pistol.AddComponent<CharacterItem>().ItemType = "Pistol";
            pistol.AddComponent<ShootableWeapon>();
            var rifleGo = new GameObject("Rifle");
            rifleGo.Transform.SetParent(hero.Transform);
            rifleGo.AddComponent<CharacterItem>().ItemType = "Rifle";
            var barrel = new GameObject("Barrel");
            barrel.Transform.SetParent(rifleGo.Transform);
            // The weapon sits on a child of the item, so the search has to go below the item's own
            // object.
            rifle = barrel.AddComponent<ShootableWeapon>();
        });
        Assert.Same(rifle, inventory!.GetPrimaryWeapon());
        Assert.Null(inventory.GetItem("Sword"));
    }

    [Fact]
    public void An_item_whose_weapon_was_destroyed_finds_the_weapon_that_replaced_it()
    {
        var w = new HeroWorld();
        var hero = new GameObject("Hero");
        var item = hero.AddComponent<CharacterItem>();
        var first = new GameObject("Rifle").AddComponent<ShootableWeapon>();
        first.Transform.SetParent(hero.Transform, false);
        Assert.Same(first, item.GetWeapon());

        Runtime.Object.Destroy(first.GameObject);
        // The step completes the destruction before the replacement is attached. GetWeapon has
        // already returned the first weapon once, so an answer it remembered must be dropped when
        // that weapon is gone.
        w.Frames();
        var second = new GameObject("Rifle 2").AddComponent<ShootableWeapon>();
        second.Transform.SetParent(hero.Transform, false);

        Assert.Same(second, item.GetWeapon());
    }
}
