/*
 * Tests the common behaviour of GenericEnemy in an EnemyArena, where the hero stands 40 m from the
 * origin and a wall lies on the other side. Most tests place an enemy, call SetTheEnemy to begin
 * its life, move the hero and step the world, then read the enemy's agent, route, target or life.
 * Ready is used where the second of waking and target search would only be in the way; tests of
 * that timing let it pass. The pooling tests hand the arena a template instead and take copies
 * from the pool. Simulated time is exact to the frame, so many checks sit just before and just
 * after a deadline.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public class EnemyBehaviourTests
{
    /// <summary>
    /// The outcome expected for a row. Retreat and WalkIn look alike in speed and differ in which
    /// side of the enemy the destination lies, while Run also changes the speed, the running flag
    /// and the gun.
    /// </summary>
    public enum Band
    {
        Retreat,
        Hold,
        WalkIn,
        Run,
    }

    // attackDistance 10, maxDistance 30: nearer than 10/1.5 backs away, beyond 30 walks in,
    // beyond 45 runs at double speed with the primary weapons stopped (this gun reaches 40).
    [Theory]
    [InlineData(5f, Band.Retreat)]
    [InlineData(20f, Band.Hold)]
    [InlineData(40f, Band.WalkIn)]
    [InlineData(50f, Band.Run)]
    public void Distance_to_the_target_chooses_retreat_hold_walk_or_run(float distance, Band band)
    {
        using var arena = new EnemyArena();
        WeaponProperties? gun = null;
        var enemy = arena.Place(Vector3.Zero, e =>
        {
            e.attackDistance = 10f;
            e.maxDistance = 30f;
            gun = EnemyArena.Weapon(e, "Gun");
            // The gun is attached while the enemy is still being built, so it is in place when the
            // enemy wakes.
            e.enemyProperties.primaryWeapon.rightWeapon = gun;
            e.enemyProperties.primaryWeapon.weaponRangeRight = 40f;
        });
        arena.World.StepFrame();
        enemy.SetTheEnemy(1);
        // The hero is put on the x axis, so the distance can be read straight off the
        // destination's x below.
        arena.Hero.Transform.Position = new Vector3(distance, 0f, 0f);
        EnemyArena.Ready(enemy, arena.Hero.Transform);
        // The burst is started before the frame, so that running has something to stop and the
        // other bands keep a busy gun.
        gun!.FireWeapon();
        arena.World.StepFrame();
        var agent = enemy.Agent!;
        // A route asked for in this frame may still be pending, and that counts as moving too.
        var moving = agent.PathPending || agent.HasPath;
        Assert.Equal(band != Band.Hold, moving);
        // The destination is the point 10 m short of the hero: x 30 for a distance of 40, and x -5
        // for a distance of 5, which lies behind the enemy.
        if (moving) Assert.Equal(distance - 10f, agent.Destination.X, 1);
        Assert.Equal(band == Band.Run, enemy.isRunning);
        // The arena builds its agents with a speed of 4, and running doubles it to 8.
        Assert.Equal(band == Band.Run ? 8f : 4f, agent.Speed);
        // Running stops the primary burst at once; in range the gun is busy with its burst.
        Assert.Equal(band == Band.Run, gun.readyForShooting);
    }

    [Fact]
    public void The_enemy_closes_in_by_path_finding_and_stands_at_its_attack_distance()
    {
        // The straight line from z -35 to the hero at z 10 runs into the wall at z -20, which is
        // 10 m wide, so the enemy has to go round.
        using var arena = new EnemyArena();
        var enemy = arena.Place(new Vector3(0f, 0f, -35f), e =>
        {
            e.attackDistance = 10f;
            e.maxDistance = 12f;
        });
        arena.World.StepFrame();
        enemy.SetTheEnemy(1);
        arena.Hero.Transform.Position = new Vector3(0f, 0f, 10f);
        arena.Seconds(25f);
        var d = Vector3.Distance(enemy.Transform.Position, arena.Hero.Transform.Position);
        // The enemy may stand anywhere between backing away, at 10/1.5 or about 6.7 m, and walking
        // in, beyond 12 m. Both limits have a little slack.
        Assert.InRange(d, 6.6f, 12.5f);
        // It went round the wall between them rather than through it.
        Assert.True(enemy.CurrentPath!.CornerCount >= 2);
    }

    [Fact]
    public void A_route_is_kept_while_neither_end_moves_a_stride_and_is_the_route_a_fresh_search_gives()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Place(new Vector3(0f, 0f, -35f), e =>
        {
            e.attackDistance = 10f;
            e.maxDistance = 12f;
        });
        arena.World.Step(EnemyArena.Frame);
        enemy.SetTheEnemy(1);
        arena.Hero.Transform.Position = new Vector3(0f, 0f, 10f);
        arena.Seconds(25f);
        var path = enemy.CurrentPath!;
        // Copied, because the path object is kept and its corners may be replaced later. Comparing
        // it with itself would prove nothing.
        var kept = path.Corners.ToArray();
        Assert.True(kept.Length >= 2);

        // The enemy holds at its distance and the hero stands: the same route, not a new search.
        arena.Seconds(3f);
        Assert.Same(path, enemy.CurrentPath);
        Assert.Equal(kept, path.Corners);
        var fresh = new NavMeshPath();
        // The fresh search starts from the kept route's first corner, not from where the enemy is
        // now, so both searches have the same ends.
        Assert.True(NavMesh.CalculatePath(kept[0], arena.Hero.Transform.Position, fresh));
        Assert.Equal(fresh.Corners, kept);

        // The hero steps well aside: within the next half second the route leads to it again.
        arena.Hero.Transform.Position = new Vector3(8f, 0f, 10f);
        // Slightly more than the half second within which the route has to follow the hero.
        arena.Seconds(0.6f);
        path = enemy.CurrentPath!;
        Assert.NotEqual(kept, path.Corners);
        Assert.True(Vector3.Distance(path.Corners[^1], arena.Hero.Transform.Position) < 1f, $"route ends at {path.Corners[^1]}");

        // Unread for a while, the route read next is the one to where the hero stands now.
        arena.Hero.Transform.Position = new Vector3(-8f, 0f, 14f);
        // The route is not read during these two seconds, so the read below must give one with
        // up-to-date ends and not the last one seen.
        arena.Seconds(2f);
        var later = enemy.CurrentPath!.Corners;
        Assert.True(Vector3.Distance(later[^1], arena.Hero.Transform.Position) < 1f, $"route ends at {later[^1]}");
        Assert.True(Vector3.Distance(later[0], enemy.Transform.Position) < 1f, $"route starts at {later[0]}, enemy at {enemy.Transform.Position}");
    }

    [Fact]
    public void The_target_search_runs_once_a_second_and_prefers_a_nearer_ally_in_sight()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Place(Vector3.Zero);
        // The two checks enclose the first search: nothing is found after 0.9 s, and the hero is
        // the target by 1.1 s.
        arena.Seconds(0.9f);
        Assert.Null(enemy.target);
        arena.Seconds(0.2f);
        Assert.Same(arena.Hero.Transform, enemy.target);

        var ally = new GameObject("Soldier") { Tag = "NPC" };
        ally.Transform.Position = new Vector3(10f, 0f, 0f);
        var volume = ally.AddComponent<CapsuleCollider>();
        volume.Height = 2f;
        volume.Center = new Vector3(0f, 1f, 0f);
        // One behind the wall, nearer still but out of sight.
        var hidden = new GameObject("Hidden soldier") { Tag = "NPC" };
        hidden.Transform.Position = new Vector3(0f, 0f, -25f);
        hidden.AddComponent<SphereCollider>().Radius = 1f;
        // Allies become candidates by being registered here. The hero needs no such call in these
        // tests.
        EnemyOpponents.AddAlly(ally.Transform);
        EnemyOpponents.AddAlly(hidden.Transform);
        // At 1.8 s in all the second search is not yet due, so the hero is still the target. The
        // next 0.3 s pass the two-second mark and the ally at 10 m replaces the hero at 40 m.
        arena.Seconds(0.7f);
        Assert.Same(arena.Hero.Transform, enemy.target);
        arena.Seconds(0.3f);
        Assert.Same(ally.Transform, enemy.target);

        // The hero walking up close wins the next search.
        arena.Hero.Transform.Position = new Vector3(-4f, 0f, 0f);
        arena.Seconds(1f);
        Assert.Same(arena.Hero.Transform, enemy.target);
    }

    [Fact]
    public void A_crowd_started_together_searches_on_different_frames_and_each_finds_the_hero_within_its_reaction_time()
    {
        using var arena = new EnemyArena();
        // Two more enemies than there are frames in the spread, so some have to share a frame
        // while the whole spread is still used.
        var crowd = new GenericEnemy[GenericEnemy.TargetSearchSpread + 2];
        for (var i = 0; i < crowd.Length; i++) crowd[i] = arena.Place(new Vector3(3f * i - 15f, 0f, 0f));
        var found = new int[crowd.Length];
        // Frame 0 is a valid result, so -1 marks an enemy that has found nothing yet.
        Array.Fill(found, -1);
        // 90 frames are one and a half seconds: the one-second wait, with room after it for the
        // spread.
        for (var frame = 0; frame < 90; frame++)
        {
            arena.World.Step(EnemyArena.Frame);
            for (var i = 0; i < crowd.Length; i++)
            {
                // Only the first frame with a target is kept; later frames leave the entry alone.
                if (found[i] < 0 && crowd[i].target != null) found[i] = frame;
            }
        }
        // A second after starting and at most a spread of frames later, never earlier.
        for (var i = 0; i < crowd.Length; i++)
        {
            Assert.Same(arena.Hero.Transform, crowd[i].target);
            // One second is 60 frames. The lower limit rejects a search that comes early, and the
            // upper one allows the spread plus a frame or so of rounding.
            Assert.InRange(found[i], 58, 61 + GenericEnemy.TargetSearchSpread);
        }
        Assert.True(found.Distinct().Count() >= GenericEnemy.TargetSearchSpread, $"found on frames {string.Join(", ", found)}");

        // And once a second after that: the hero's ally nearer in sight is taken up by every one within the second.
        var ally = new GameObject("Soldier") { Tag = "NPC" };
        // Much nearer than the hero: for the first enemy, at x -15, the ally is about 16 m away
        // and the hero about 43 m.
        ally.Transform.Position = new Vector3(0f, 0f, 6f);
        var volume = ally.AddComponent<CapsuleCollider>();
        volume.Height = 2f;
        volume.Center = new Vector3(0f, 1f, 0f);
        EnemyOpponents.AddAlly(ally.Transform);
        arena.Seconds(1.05f);
        for (var i = 0; i < crowd.Length; i++) Assert.Same(ally.Transform, crowd[i].target);
    }

    [Fact]
    public void A_dormant_enemy_waits_until_its_target_comes_within_startle_distance_and_wakes_its_buddies()
    {
        using var arena = new EnemyArena();
        // Marked before it wakes, because this flag is what makes the enemy wait instead of going
        // for the hero.
        var dormant = arena.Place(Vector3.Zero, e => e.preSpawned = true);
        var buddy = arena.Place(new Vector3(5f, 0f, 0f));
        // The hero is 40 m away, twice the startle distance of 20, so three seconds must pass
        // without a route being asked for.
        arena.Seconds(3f);
        Assert.False(dormant.startled);
        Assert.False(dormant.Agent!.HasPath || dormant.Agent.PathPending);
        // Now 15 m away and inside the startle distance. The 1.1 s that follow are long enough for
        // another one-second search.
        arena.Hero.Transform.Position = new Vector3(0f, 0f, 15f);
        arena.Seconds(1.1f);
        Assert.True(dormant.startled);
        Assert.True(buddy.startled);
    }

    [Fact]
    public void A_blocked_line_of_fire_makes_a_startled_enemy_dodge_and_hold_its_primary_fire()
    {
        using var arena = new EnemyArena();
        // Behind the wall from the hero.
        var enemy = arena.Place(new Vector3(0f, 0f, -25f));
        arena.Seconds(0.1f);
        // Set by hand, since the dodge is tested here and not what startles an enemy.
        enemy.startled = true;
        // Turns the upper body towards +z, where the hero is, so its line of fire meets the wall 5
        // m ahead.
        enemy.enemyTopBody!.Rotation = Quaternion.Identity;
        var before = enemy.Transform.Position;
        // Takes the total past one second, so the first target search has run before the line of
        // fire is judged.
        arena.Seconds(1.05f);
        Assert.False(enemy.canShoot);
        arena.Seconds(0.5f);
        Assert.True(Vector3.Distance(before, enemy.Transform.Position) > 0.3f);
    }

    [Fact]
    public void A_dead_enemy_goes_back_to_the_pool_two_seconds_later_and_comes_back_as_new()
    {
        using var arena = new EnemyArena(enemyTemplate: () => EnemyArena.Enemy("Walker"));
        // One more frame before a copy is asked for, so the pool has had time to fill.
        arena.World.StepFrame();
        var copy = arena.Pool.GetEnemy(EnemyType.E1Cannon)!;
        copy.SetActive(true);
        var enemy = copy.GetComponent<GenericEnemy>()!;
        enemy.SetTheEnemy(1);
        // Longer than the waking delay, so the enemy is awake when it is hit and killed.
        arena.Seconds(1.5f);
        enemy.HitEnemy(30f, true, false);
        Assert.True(enemy.startled);
        // Left set on purpose when the enemy dies, to show that the next life clears it.
        enemy.hitByPlasma = true;
        enemy.KillEnemy(false);
        // The copy is still out at 1.9 s and has gone back by 2.1 s, which encloses the two-second
        // delay.
        arena.Seconds(1.9f);
        Assert.True(copy.ActiveSelf);
        arena.Seconds(0.2f);
        Assert.False(copy.ActiveSelf);

        // The pool hands out the same copy again, so the checks below look at a used enemy and not
        // at an untouched second one.
        Assert.Same(copy, arena.Pool.GetEnemy(EnemyType.E1Cannon));
        copy.SetActive(true);
        // Setting the enemy up again has to undo what the last life left: the death flag, lost
        // life, shortened bar, colliders, startle and plasma.
        enemy.SetTheEnemy(2);
        Assert.False(enemy.death);
        Assert.Equal(EnemyArena.Life, enemy.enemyLife);
        Assert.Equal(1f, enemy.lifeBar!.LocalScale.X);
        Assert.All(enemy.colliders, c => Assert.True(c.Enabled));
        // A new life: the first hit shows the bar again, nothing burns on from the last life.
        Assert.False(enemy.firsthit);
        Assert.False(enemy.startled);
        Assert.False(enemy.hitByPlasma);
        // Once awake, always awake: the reused copy acts on its first frame.
        Assert.True(enemy.isActive);
        enemy.HitEnemy(10f, false, false);
        Assert.True(enemy.lifeBarGO!.ActiveSelf);
    }

    [Fact]
    public void A_copy_put_away_before_it_woke_still_wakes_on_its_next_use()
    {
        using var arena = new EnemyArena(enemyTemplate: () => EnemyArena.Enemy("Walker"));
        arena.World.StepFrame();
        var copy = arena.Pool.GetEnemy(EnemyType.E1Cannon)!;
        copy.SetActive(true);
        var enemy = copy.GetComponent<GenericEnemy>()!;
        // Switched off well inside the waking delay, so the wake-up is interrupted.
        arena.Seconds(0.2f);
        copy.SetActive(false);
        // Time spent switched off must not wake the enemy, however long it lasts.
        arena.Seconds(2f);
        Assert.False(enemy.isActive);
        copy.SetActive(true);
        enemy.SetTheEnemy(1);
        // The new use has to start the waking again. If the interrupted wake-up were simply lost,
        // the enemy would stay inactive for good.
        arena.Seconds(0.95f);
        Assert.True(enemy.isActive);
    }

    [Fact]
    public void On_waking_the_enemy_shows_on_the_radar_and_its_heavy_steps_shake_the_camera()
    {
        using var arena = new EnemyArena();
        // The camera controller exists before the enemy is placed, so the enemy can find it by the
        // time it is up.
        var camera = new GameObject("Camera").AddComponent<Exofront.Kits.CameraController>();
        var enemy = arena.Place(Vector3.Zero, e =>
        {
            e.GameObject.AddComponent<Exofront.Kits.RadarElement>();
            e.GameObject.AddComponent<Exofront.Kits.Shaker>();
            e.footStep1 = new AudioClip("step", new float[100]);
            e.audioSource = e.GameObject.AddComponent<AudioSource>();
        });
        arena.World.StepFrame();
        var radar = enemy.GetComponent<Exofront.Kits.RadarElement>()!;
        Assert.True(radar.IndicatorVisible);
        Assert.True(radar.OnMinimap);
        Assert.Same(camera, enemy.cameraController);
        // Checked before the footstep, so the shaking seen afterwards comes from the step and not
        // from waking.
        Assert.False(camera.Shaking.IsShaking);
        enemy.FootStep("step1");
        Assert.True(camera.Shaking.IsShaking);
    }

    [Theory]
    [InlineData("takeHit", "hit")]
    [InlineData("critHit", "crit")]
    [InlineData("step1", "step one")]
    [InlineData("step2", "step two")]
    [InlineData("unknown", null)]
    public void Hit_sounds_and_footsteps_are_heard_once_with_a_little_spread(string key, string? heard)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Place(Vector3.Zero, e =>
        {
            e.takeHitSound = new AudioClip("hit", new float[100]);
            e.critHitSound = new AudioClip("crit", new float[100]);
            e.footStep1 = new AudioClip("step one", new float[100]);
            e.footStep2 = new AudioClip("step two", new float[100]);
            e.audioSource = e.GameObject.AddComponent<AudioSource>();
        });
        arena.World.Step(EnemyArena.Frame);
        var played = arena.Game.Audio.Played;
        // Sounds already played are left out by counting from here.
        var before = played.Count;

        if (key.StartsWith("step", StringComparison.Ordinal)) enemy.FootStep(key);
        else enemy.OneShotSound(key);
        // A key the method does not know must stay silent and not throw. These two calls add
        // nothing, so exactly one sound remains for a known key and none for the unknown one.
        enemy.FootStep(key.StartsWith("step", StringComparison.Ordinal) ? "none" : "unknown");
        enemy.OneShotSound("none");

        if (heard is null)
        {
            Assert.Equal(before, played.Count);
            return;
        }
        var (clip, volume, loop) = Assert.Single(played.Skip(before));
        Assert.Equal(heard, clip);
        Assert.False(loop);
        // Volume and pitch vary a little from play to play, so ranges are checked: about 0.8 to 1
        // for the volume and 0.9 to 1.1 for the pitch.
        Assert.InRange(volume, 0.8f * 0.999f, 1f);
        Assert.InRange(enemy.audioSource!.Pitch, 0.9f, 1.1f);
    }

    [Fact]
    public void Plasma_burns_an_awake_enemy_each_frame_by_the_plasma_suit_s_weapon()
    {
        using var arena = new EnemyArena();
        var config = arena.Game.Controller.GetGameConfig();
        config!.playerProperties = new GameConfig.PlayerProperties[5];
        // A new array of objects holds nulls, so each entry is filled before the last one is given
        // its damage.
        for (var i = 0; i < 5; i++) config.playerProperties[i] = new GameConfig.PlayerProperties();
        config.playerProperties[4].deffensiveProperties.primaryWeaponProperties.damage = [60f, 90f];
        // The level picks the entry in the damage list: level 1 reads the second value, 90, and
        // not 60.
        arena.Saves.playerProperties[4].primaryWeaponLevel.level = 1;
        var enemy = arena.Place(Vector3.Zero);
        var dormant = arena.Place(new Vector3(40f, 0f, 0f), e => e.preSpawned = true);
        arena.World.StepFrame();
        enemy.SetTheEnemy(1);
        EnemyArena.Ready(enemy, arena.Hero.Transform);
        enemy.hitByPlasma = true;
        // The flag alone does no harm to a dormant enemy, whose life must still be 100 at the end.
        dormant.hitByPlasma = true;
        arena.Seconds(1f);
        // A second at 90 damage per second takes 100 down to about 10. The margin of 2 covers a
        // frame more or less, each worth 1.5.
        Assert.InRange(enemy.enemyLife, 100f - 90f - 2f, 100f - 90f + 2f);
        Assert.True(enemy.firsthit);
        Assert.Equal(100f, dormant.enemyLife);
        // Another 0.2 s would take 18, more than the 10 or so left, so the enemy dies of the
        // burning. No score text appears for such a death.
        arena.Seconds(0.2f);
        Assert.True(enemy.death);
        Assert.Empty(arena.ShownTexts());
    }
}
