/*
 * Covers allied soldiers in a fight: their firing rhythm, turning limits, choice of target, the
 * hit points they share as a squad, and the projectile tags that decide whom a shot hurts. Squad
 * builds the group and its soldiers with common settings, which a test may change through the
 * design callback; Target places an enemy that outlasts the fire. A test then steps the CombatRun
 * and reads either the shots recorded in ShotProbe.Shots or the state of the soldiers, squad and
 * enemies. The list EnemyOpponents.Allies is static and tells which soldiers currently count as
 * opponents.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public sealed class AllySquadTests
{
    // A squad of soldiers at the origin facing +z, each with a muzzle 1.5 m up, and its retreat point behind it.
    private static (NPCGroupController squad, NPCController[] soldiers) Squad(CombatRun run, int count = 1, Action<NPCController>? design = null)
    {
        // Assigned inside the Construct callback, so the return below relies on that callback
        // having run by the time Construct returns.
        NPCGroupController? squad = null;
        var soldiers = new NPCController[count];
        run.World.Construct(() =>
        {
            var go = new GameObject("Squad");
            // No field is set to the life bar or the retreat point here; their names and their
            // place under the squad are all that tie them to it.
            var bar = new GameObject("LifeBar");
            bar.Transform.SetParent(go.Transform, false);
            new GameObject("Fill").Transform.SetParent(bar.Transform, false);
            var retreat = new GameObject("Retreat");
            retreat.Transform.SetParent(go.Transform, false);
            retreat.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
            squad = go.AddComponent<NPCGroupController>();
            for (var i = 0; i < count; i++)
            {
                var soldier = new GameObject("Soldier " + i) { Tag = "NPC" };
                soldier.Transform.SetParent(go.Transform, false);
                // Soldiers stand 2 m apart with bodies 0.8 m wide, so neighbouring colliders do
                // not touch.
                soldier.Transform.LocalPosition = new Vector3(2f * i, 0f, 0f);
                var body = soldier.AddComponent<BoxCollider>();
                body.IsTrigger = true;
                body.Size = new Vector3(0.8f, 2f, 0.8f);
                var muzzle = new GameObject("Muzzle");
                muzzle.Transform.SetParent(soldier.Transform, false);
                muzzle.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.6f);
                var npc = soldier.AddComponent<NPCController>();
                npc.muzzleFlash = muzzle;
                npc.weapon = muzzle.Transform;
                // The mask has one bit per layer; this one lets only the enemy layer through.
                npc.layerMask = 1 << CombatRun.EnemyLayer;
                npc.rotationLimits = new Vector2(0f, 360f);
                npc.projectileProperties.projectileType = ProjectileType.SmallBullet;
                npc.projectileProperties.damage = 5f;
                npc.projectileProperties.moveSpeed = 40f;
                npc.delayBetweenRounds = 0.1f;
                // Ten rounds in bursts of four give 4, 4 and 2 shots before a reload; the burst
                // test depends on these numbers.
                npc.ammo = 10;
                npc.burstAmmo = 4;
                npc.burstTime = 4f;
                npc.reloadingTime = 2f;
                npc.range = 40f;
                // Runs after the common settings, so a test's own values replace them.
                design?.Invoke(npc);
                soldiers[i] = npc;
            }
        });
        return (squad!, soldiers);
    }

    /// <summary>
    /// With 5 damage a shot, a million hit points keep the enemy alive through the test, so the
    /// firing never stops for want of a target.
    /// </summary>
    private static GenericEnemy Target(CombatRun run, Vector3 at) => run.Enemy(at, life: 1e6f);

    [Fact]
    public void Bursts_pause_after_every_burst_and_the_soldier_reloads_after_its_ammunition()
    {
        using var run = new CombatRun();
        Target(run, new Vector3(0f, 1f, 15f));
        Squad(run);
        run.Seconds(1.05f); // the first sight checks find the enemy
        var start = Time.GameTime;
        // Two pauses of 4 s and a reload of 2 s take 10 s, which leaves time for the bursts and
        // for shots after the reload.
        run.Seconds(16f);
        var times = ShotProbe.Shots.Select(s => s.time - start).ToList();
        Assert.True(times.Count >= 12, $"only {times.Count} shots");
        // Gap i lies between shots i + 1 and i + 2, so index 3 follows the fourth shot, 7 the
        // eighth and 9 the tenth.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Shots 1-4 close together, a 4 s pause, shots 5-8, a pause, shots 9-10, a 2 s reload.
        Assert.All(gaps.Take(3), g => Assert.InRange(g, 0.09f, 0.2f));
        Assert.InRange(gaps[3], 4f, 4.3f);
        Assert.InRange(gaps[7], 4f, 4.3f);
        Assert.InRange(gaps[9], 2f, 2.4f);
        Assert.All(ShotProbe.Shots, s => Assert.Equal("ProjectileNPC", s.shot.Tag));
    }

    /// <summary>
    /// The enemy stands at +x of a soldier facing +z, a yaw of 90 degrees. Limits of 0 to 0 hold
    /// the soldier still, 0 to 360 let it turn fully, and 30 to 60 stop it at 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 360f, 90f)]
    [InlineData(30f, 60f, 60f)]
    public void A_soldier_turns_toward_its_target_only_within_its_limits(float min, float max, float expectedYaw)
    {
        using var run = new CombatRun();
        var enemy = Target(run, new Vector3(20f, 0f, 0f));
        var (_, soldiers) = Squad(run, design: s => s.rotationLimits = new Vector2(min, max));
        // Set by hand, so the test does not depend on the target search.
        soldiers[0].target = enemy.Transform;
        run.Seconds(4f);
        Assert.Equal(expectedYaw, soldiers[0].Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void The_target_search_passes_over_inactive_and_dead_enemies_and_drops_a_dead_target()
    {
        using var run = new CombatRun();
        var asleep = Target(run, new Vector3(0f, 0f, 8f));
        var far = Target(run, new Vector3(3f, 0f, 20f));
        var near = Target(run, new Vector3(-3f, 0f, 12f));
        asleep.GameObject.SetActive(false);
        var (_, soldiers) = Squad(run);
        var soldier = soldiers[0];
        // The inactive enemy is closest at 8 m and must be passed over; of the other two, the one
        // about 12.4 m away wins over the one at 20.2 m.
        soldier.CheckForTarget();
        Assert.Same(near.Transform, soldier.target);

        near.KillEnemy(false);
        // The soldier drops the dead target and finds the next by itself in these frames, without
        // another call from the test.
        run.Frames(2);
        Assert.Same(far.Transform, soldier.target);
    }

    [Fact]
    public void The_squad_shares_its_hit_points_on_the_hud_and_falls_back_when_they_run_out()
    {
        using var run = new CombatRun();
        var (squad, soldiers) = Squad(run, count: 2);
        run.Frames(1);
        var panel = new GameObject("Panel").AddComponent<NpcStatsController>();
        panel.hpSlider = new GameObject("Slider").AddComponent<Slider>();
        panel.titleText = new GameObject("Title").AddComponent<Text>();
        // Has to be set before InitializeStats, since the panel's title is checked right after
        // that call.
        squad.groupName = "BRAVO";
        squad.InitializeStats(panel);
        Assert.Equal("BRAVO", panel.titleText.Value);
        Assert.Contains(soldiers[0].Transform, EnemyOpponents.Allies);

        var shown = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // The squad starts with 10 hit points: the hits leave 6, 2 and -2, shown as 0.6 and
            // 0.2 before the third destroys it.
            squad.TakeDamage(4f);
            shown.Add(panel.hpSlider.Value);
        }
        Assert.Equal(0.6f, shown[0], 3);
        Assert.Equal(0.2f, shown[1], 3);
        Assert.True(squad.destroyed);
        Assert.All(soldiers, s => Assert.True(s.Retreating));
        Assert.DoesNotContain(soldiers[0].Transform, EnemyOpponents.Allies);
        // A destroyed squad takes no further damage, so its hit points stay at -2 instead of
        // falling to -6.
        squad.TakeDamage(4f);
        Assert.Equal(-2f, squad.hp);
    }

    [Fact]
    public void Hostile_shots_hurt_the_squad_and_the_soldiers_own_shots_pass_it()
    {
        using var run = new CombatRun();
        var (squad, _) = Squad(run);
        run.Frames(1);
        // The soldiers' own kind of shot goes first, while the squad is unhurt, so the full 10
        // shows that it passed. The same shot without that tag then takes 3.
        run.Shoot<SmallBullet>(ProjectileType.SmallBullet, new Vector3(0f, 1f, -6f), "ProjectileNPC", damage: 3f);
        run.Seconds(0.5f);
        Assert.Equal(10f, squad.hp);
        run.Shoot<SmallBullet>(ProjectileType.SmallBullet, new Vector3(0f, 1f, -6f), damage: 3f);
        run.Seconds(0.5f);
        Assert.Equal(7f, squad.hp);
    }

    [Fact]
    public void Enemies_take_the_soldiers_shots()
    {
        using var run = new CombatRun();
        // Made with the default life instead of through Target, so a single hit of 30 shows as 100
        // - 30 = 70.
        var enemy = run.Enemy(new Vector3(0f, 0f, 6f));
        run.Shoot<SmallBullet>(ProjectileType.SmallBullet, Vector3.Zero, "ProjectileNPC", damage: 30f);
        run.Seconds(0.5f);
        Assert.Equal(70f, enemy.enemyLife);
    }
}
