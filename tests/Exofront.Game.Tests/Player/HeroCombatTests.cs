/*
 * Checks the hero's targeting, firing, beam, hit markers and air strike against exact times, and
 * the search for a tagged parent. Tests that need the hero to fight run one frame, clear Paused
 * and then step a known number of frames or seconds, so that shots and timers can be predicted.
 * They read the results from the hero, its Fighting state, the weapon and the marker objects.
 * Times add up across the steps of a test, so changing one wait shifts the checks after it.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Player;

public class HeroCombatTests
{
    private const float Frame = HeroRun.Frame;

    /// <summary>
    /// The aim height decides what is hit: at 1 the shot meets the body, at 2.1 the head, which
    /// doubles the damage and shows the critical marker instead of the normal one.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(2.1f, true)]
    public void The_crosshair_finds_the_enemy_and_the_hand_weapon_hits_its_body_normally_and_its_head_critically(float aimHeight, bool critical)
    {
        using var run = new HeroRun(new HeroDesign { AimHeight = aimHeight });
        run.Frames(1);
        run.Hero.Paused = false;
        run.Frames(1);

        var enemy = run.Enemies[0];
        Assert.Same(enemy, run.Fighting.target);
        Assert.Same(enemy, run.Fighting.lastTarget);
        Assert.True(run.Fighting.targetingPrimary);
        Assert.True(run.Hero.IsTargeting);
        Assert.Equal(PlayerControllerNew.CrosshairOnEnemy, run.Crosshair.Color);
        // The single frame after the pause is enough to find the enemy and fire once, so the life
        // lost below is that of one shot.
        Assert.Equal(1, run.HandWeapon.ShotsFired);
        var damage = HeroRun.PrimaryDamage[0] * (critical ? 2f : 1f);
        Assert.Equal(HeroRun.EnemyLife - damage, enemy.enemyLife);
        Assert.Equal(critical, run.CriticalMarker.ActiveSelf);
        Assert.Equal(!critical, run.NormalMarker.ActiveSelf);
    }

    [Theory]
    [InlineData(false)] // a wall under the crosshair
    [InlineData(true)] // the open sky: nothing within reach
    public void Targeting_lets_go_after_02_s_elsewhere_and_releases_the_aim_after_05_s(bool sky)
    {
        using var run = new HeroRun(new HeroDesign());
        run.Frames(1);
        run.Hero.Paused = false;
        run.Frames(1);
        var enemy = run.Enemies[0];
        Assert.True(run.Hero.IsTargeting);

        // Tilting the camera up by 80 degrees leaves nothing under the crosshair; the other case
        // puts the wall there.
        if (sky) run.Camera.Transform.EulerAngles = new System.Numerics.Vector3(-80f, 0f, 0f);
        else run.LookAtWall(true);
        // At 0.15 s the hero no longer counts as targeting, but the hand weapon's targeting still
        // holds, as its 0.2 s aren't over.
        run.Seconds(0.15f);
        Assert.True(run.Fighting.targetingPrimary);
        Assert.False(run.Hero.IsTargeting);
        // At 0.25 s that targeting has ended, while the last target and the crosshair's enemy
        // colour remain until 0.5 s.
        run.Seconds(0.1f);
        Assert.False(run.Fighting.targetingPrimary);
        Assert.Same(enemy, run.Fighting.target);
        Assert.Equal(PlayerControllerNew.CrosshairOnEnemy, run.Crosshair.Color);
        // At 0.55 s the aim is released too, so the crosshair is idle and the hero may not shoot.
        run.Seconds(0.3f);
        Assert.Equal(PlayerControllerNew.CrosshairIdle, run.Crosshair.Color);
        Assert.False(run.Hero.canShootPrimary);

        // The count is taken only now, so shots fired before the release don't matter; a further
        // second must add none.
        var shots = run.HandWeapon.ShotsFired;
        run.Seconds(1f);
        Assert.Equal(shots, run.HandWeapon.ShotsFired);
    }

    [Fact]
    public void The_death_of_the_target_stops_the_fire_at_once_and_a_won_mission_ends_targeting()
    {
        using var run = new HeroRun(new HeroDesign());
        run.Frames(1);
        run.Hero.Paused = false;
        run.Frames(1);
        // The event is raised directly, and the check follows without a frame in between, so
        // targeting has to end inside the event itself.
        run.Enemies[0].TriggerEnemyDeathEvent();
        Assert.False(run.Fighting.targetingPrimary);

        LevelController.gameWon = true;
        run.Seconds(0.5f);
        Assert.False(run.Fighting.targetingPrimary);
        // The one shot comes from the frame before the death; the half second after it adds none.
        Assert.Equal(1, run.HandWeapon.ShotsFired);
    }

    [Fact]
    public void The_beam_of_the_fourth_mark_shows_for_its_overheat_time_of_firing_then_cools_off_for_3_s_of_firing()
    {
        using var run = new HeroRun(new HeroDesign { Suit = 4 });
        run.Frames(1);
        Assert.Equal(2f, run.Hero.mark3Overheat);
        run.Hero.Paused = false;
        run.Seconds(1f);
        Assert.True(run.Beam.ActiveSelf);
        // That makes 2.5 s of firing against an overheat time of 2 s, so the beam is off and about
        // 0.5 s of the cool-off has passed.
        run.Seconds(1.5f);
        Assert.False(run.Beam.ActiveSelf);

        // Away from a target the cool-off does not advance.
        run.LookAtWall(true);
        run.Seconds(5f);
        Assert.False(run.Beam.ActiveSelf);
        run.LookAtWall(false);
        // Together with the 0.5 s from before, about 2.5 s of the 3 s have passed, so the beam is
        // still off; one more second takes it over.
        run.Seconds(2f);
        Assert.False(run.Beam.ActiveSelf);
        run.Seconds(1f);
        Assert.True(run.Beam.ActiveSelf);
    }

    [Fact]
    public void A_new_hit_marker_restarts_the_display_and_hides_the_other_and_each_goes_after_01_s()
    {
        using var run = new HeroRun(new HeroDesign());
        run.Frames(1);
        run.Hero.ShowHit(run.Hero.HitMarker(false));
        Assert.True(run.NormalMarker.ActiveSelf);
        run.Frames(3);
        run.Hero.ShowHit(run.Hero.HitMarker(true));
        Assert.False(run.NormalMarker.ActiveSelf);
        Assert.True(run.CriticalMarker.ActiveSelf);
        // The first marker was shown 8 frames ago and the second 5. Two frames later the second is
        // gone, so a display that still ran on the first marker's time would already have ended
        // here.
        run.Frames(5);
        Assert.True(run.CriticalMarker.ActiveSelf);
        run.Frames(2);
        Assert.False(run.CriticalMarker.ActiveSelf);
        Assert.False(run.NormalMarker.ActiveSelf);
    }

    /// <summary>
    /// Expected values are enemy indexes by rising distance: 5, 10 and 20 give 0, 2, 1. With one
    /// enemy the other two bullets still fly, and -1 stands for no target.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 20f, 10f }, new[] { 0, 2, 1 })]
    [InlineData(new[] { 5f }, new[] { 0, -1, -1 })]
    public void The_air_strike_sends_its_bullets_at_the_nearest_enemies_first_then_reloads(float[] distances, int[] expected)
    {
        using var run = new HeroRun(new HeroDesign { EnemyDistances = distances });
        run.Frames(1);
        run.Seconds(5f); // the reload begun at set-up is over
        Assert.True(run.Fighting.readyForShootingSpecialWeapon);
        var progress = new List<float>();
        // The handler is added after the first reload, so the list holds only this strike's steps:
        // one third more for each bullet, then back down to about 0 during the reload.
        PlayerControllerNew.onReloadingSpecialWeapon += progress.Add;

        run.Hero.UltimateButton();
        Assert.False(run.UltimateButton.Interactable);
        run.Seconds(0.6f);
        var bullets = PoolingController.current!.projectileObjects;
        Assert.Equal(3, bullets.Count(b => b.ActiveSelf));
        for (var i = 0; i < expected.Length; i++)
        {
            // Bullets are read in pool order, which here is also the order of firing, so index 0
            // must have the nearest enemy.
            var bullet = bullets[i].GetComponent<GenericProjectile>()!;
            Assert.Equal(GenericProjectile.PlayerTag, bullets[i].Tag);
            Assert.Equal(100f, bullet.damage);
            Assert.Same(expected[i] < 0 ? null : run.Enemies[expected[i]].Transform, bullet.target);
        }
        Assert.Equal([1f / 3f, 2f / 3f, 1f], progress);

        run.Seconds(0.15f + 1.5f + 3.9f);
        // The count stays at 3 through the reload and returns to 0 only when it ends, within the
        // next 0.2 s, when the weapon is ready again.
        Assert.Equal(3f, run.Fighting.specialWeaponProperties.bulletFiered);
        run.Seconds(0.2f);
        Assert.Equal(0f, run.Fighting.specialWeaponProperties.bulletFiered);
        // The last step may overshoot the reload by part of a frame.
        Assert.InRange(progress[^1], -0.01f, 0.01f);
        Assert.True(run.Fighting.readyForShootingSpecialWeapon);
    }

    [Fact]
    public void The_parent_search_returns_the_outermost_of_a_run_of_tagged_nodes_and_never_a_root()
    {
        var world = TestWorld.Create(1);
        var root = new GameObject("Root") { Tag = "NPC" };
        var group = new GameObject("Group") { Tag = "NPC" };
        var inner = new GameObject("Inner") { Tag = "NPC" };
        var leaf = new GameObject("Leaf");
        group.Transform.SetParent(root.Transform, false);
        inner.Transform.SetParent(group.Transform, false);
        leaf.Transform.SetParent(inner.Transform, false);

        // Here the run of tagged nodes reaches up to the root, and the answer is null, not Group.
        Assert.Null(PlayerControllerNew.FindParentWithTag(leaf, "NPC"));
        root.Tag = "Untagged";
        // With the root's tag removed the run ends at Group, which is returned rather than Inner,
        // the nearer match.
        Assert.Same(group, PlayerControllerNew.FindParentWithTag(leaf, "NPC"));
        Assert.Null(PlayerControllerNew.FindParentWithTag(leaf, "Enemy"));
        // Nothing else uses the local, so this keeps the world from being collected before the
        // last check.
        GC.KeepAlive(world);
    }
}
