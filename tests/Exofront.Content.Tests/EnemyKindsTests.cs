/*
 * Guards the roster of enemies: which class and parts each kind's template carries, how kinds
 * differ in look, and where the missions use them. The first test builds a world and inspects
 * templates from EnemyTemplates, while the others read EnemiesCatalogue, GameLevels and
 * MissionBosses directly without one. Several loops run over the whole EnemyType enum, so a new
 * kind must have a look of its own and a place in the campaign before these tests pass.
 */
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class EnemyKindsTests
{
    /// <summary>
    /// Statics are reset before the new world is made, so nothing cached for an earlier world
    /// survives, and the content is registered last because it needs the world as its target.
    /// </summary>
    private static World NewWorld()
    {
        GameStatics.ResetAll();
        var world = TestWorld.Create(1);
        GameContent.RegisterAll(world);
        return world;
    }

    /// <summary>
    /// Samples kinds against the enemy class expected for each; a boss class may serve more than
    /// one kind, as Enemy4 does here.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.H1TAmmo, typeof(Enemy1))]
    [InlineData(EnemyType.E1Cannon, typeof(Enemy2))]
    [InlineData(EnemyType.Humanoid2, typeof(EnemyHumanoid))]
    [InlineData(EnemyType.MH3Gunner, typeof(EnemyModularHumanoid))]
    [InlineData(EnemyType.E4M1Boss, typeof(Enemy4))]
    [InlineData(EnemyType.M9BigBoss, typeof(Enemy4))]
    [InlineData(EnemyType.M5Boss, typeof(Enemy6))]
    [InlineData(EnemyType.E7M2Boss, typeof(Enemy7))]
    [InlineData(EnemyType.EnemyTutorial3Boss, typeof(Enemy8BossTutorial))]
    [InlineData(EnemyType.M4Boss1, typeof(SpiderShield))]
    public void Each_kind_carries_its_class_with_its_pivots_wired(EnemyType kind, Type cls)
    {
        var world = NewWorld();
        var enemy = EnemyTemplates.For(kind)!.GetComponent<GenericEnemy>()!;
        // IsType wants the exact class, so a subclass would not pass.
        Assert.IsType(cls, enemy);
        // Adds checks for parts that belong to particular classes; an enemy matching none of these
        // patterns is checked for its class only.
        switch (enemy)
        {
            case Enemy1 roller:
                // Its own servo-and-lock sound, not a borrowed weapon's.
                Assert.Same(world.Resources.Load<AudioClip>(Audio.SoundPaths.Transform), roller.transformSound);
                // Compares references, which relies on the world's resources giving the same clip
                // object for the same path.
                Assert.Same(world.Resources.Load<AudioClip>(Audio.SoundPaths.Rolling), roller.rollingSound);
                break;
            case Enemy4 sentinel:
                Assert.NotNull(sentinel.rightWeapon);
                // Its launcher waits folded as the hidden left secondary.
                Assert.True(sentinel.enemyProperties.secondaryWeapon.leftWeapon!.folded);
                break;
            case Enemy6 commander:
                Assert.NotNull(commander.upperWeapon);
                break;
            case SpiderShield spider:
                // Inactive children are searched too, so a shield that starts switched off still
                // counts.
                Assert.NotNull(spider.GetComponentInChildren<ShieldController>(true));
                break;
        }
    }

    [Fact]
    public void No_two_kinds_share_a_look_and_bosses_stand_out_by_size()
    {
        // Maps each look to the first kind that had it, so a clash can name both kinds.
        var seen = new Dictionary<string, EnemyType>();
        foreach (var type in Enum.GetValues<EnemyType>())
        {
            var k = EnemiesCatalogue.For(type);
            // The look is what a player could tell apart: body, mark, accent, guns and scale. A
            // missing gun leaves its field blank, so having no gun in a slot is itself a
            // difference.
            var look = $"{k.Body}|{k.Mark}|{k.Accent}|{k.PrimaryLeft?.Projectile}|{k.PrimaryRight?.Projectile}|{k.Secondary?.Projectile}|{k.Scale}";
            Assert.False(seen.TryGetValue(look, out var twin), $"{type} looks like {twin}");
            seen[look] = type;
            // Bosses must be at least 1.7 in scale, whatever else sets them apart.
            if (EnemiesCatalogue.IsBoss(type)) Assert.True(k.Scale >= 1.7f, $"{type} is too small for a boss");
        }
    }

    /// <summary>The walker, humanoid, spider and biped kinds newcomers meet first.</summary>
    private static readonly EnemyType[] FirstKinds =
    [
        EnemyType.E1Cannon, EnemyType.E2ShotGun, EnemyType.E3Rocket, EnemyType.E5Grenade,
        EnemyType.Humanoid1, EnemyType.Humanoid2, EnemyType.SpiderFlame, EnemyType.BipedCannon,
    ];

    [Fact]
    public void The_first_missions_waves_keep_their_kinds_and_later_missions_bring_every_fighting_kind()
    {
        // Missions count from 0, so this is the opening one: its waves may use only FirstKinds,
        // though they need not use all of them.
        foreach (var wave in GameLevels.Waves(0))
        {
            foreach (var e in wave.enemyOnWaves) Assert.Contains(e.enemyType, FirstKinds);
        }
        var later = new HashSet<EnemyType>();
        var missions = GameLevels.Missions().Length;
        // Starts at the third mission. A kind that appears only in the first two does not count as
        // brought by later missions.
        for (var m = 2; m < missions; m++)
        {
            foreach (var wave in GameLevels.Waves(m))
            {
                foreach (var e in wave.enemyOnWaves) later.Add(e.enemyType);
            }
        }
        foreach (var type in Enum.GetValues<EnemyType>())
        {
            // Bosses are left out because they are placed through MissionBosses, which the next
            // test covers.
            if (!EnemiesCatalogue.IsBoss(type)) Assert.Contains(type, later);
        }
    }

    [Fact]
    public void Every_boss_class_leads_a_last_objective_and_every_boss_kind_waits_somewhere()
    {
        var missions = GameLevels.Missions();
        var leadsLast = new HashSet<EnemyClass>();
        var placed = new HashSet<EnemyType>();
        for (var m = 0; m < missions.Length; m++)
        {
            // One entry for each enemy group of the mission, null where the group has no boss.
            var bosses = MissionBosses.GroupBosses(m, missions[m]);
            foreach (var b in bosses)
            {
                if (b is not { } kind) continue;
                Assert.True(EnemiesCatalogue.IsBoss(kind), $"{kind} in mission {m} is no boss");
                placed.Add(kind);
                // Some bosses come with a second one. The brother is not in the list itself, so it
                // is added here or it would seem to be placed nowhere.
                if (MissionBosses.Brother(kind) is { } brother) placed.Add(brother);
            }
            // The boss of the last objective is the mission's last group, woken by that objective.
            var last = missions[m].objectives.Length - 1;
            if (MissionBosses.For(m, last) is { } lastBoss)
            {
                var o = missions[m].objectives[last];
                // Fails for a GoTo objective, and for one that spawns a wave without also using
                // deployed enemies (spawnWave true, deployedAndWave false), since neither would
                // wake a boss already standing in the group.
                Assert.True(o.objectiveType != ObjectiveType.GoTo && (o.deployedAndWave || !o.spawnWave), $"mission {m}: the last objective wakes its boss");
                // Ties two lookups together: the boss given for the last objective must be the one
                // in the last group.
                Assert.Equal(lastBoss, bosses[^1]);
                leadsLast.Add(EnemiesCatalogue.For(lastBoss).Class);
            }
        }
        // Sorted by enum value for a stable comparison. The list is exact, so a boss class missing
        // from the last objectives fails, and so does an extra one.
        Assert.Equal([EnemyClass.Sentinel, EnemyClass.Commander, EnemyClass.SquadLeader, EnemyClass.TrainingSentinel, EnemyClass.ShieldSpider], leadsLast.Order());
        foreach (var type in Enum.GetValues<EnemyType>())
        {
            // Placement in any mission is enough here, as the boss itself or as a brother.
            if (EnemiesCatalogue.IsBoss(type)) Assert.Contains(type, placed);
        }
        // The first missions, where newcomers learn, meet no boss.
        Assert.All(MissionBosses.GroupBosses(0, missions[0]), b => Assert.Null(b));
        Assert.All(MissionBosses.GroupBosses(1, missions[1]), b => Assert.Null(b));
    }

    [Fact]
    public void A_shielded_spider_never_stands_alone()
    {
        // Its fight ends only at the second brother's fall: a lone one would leave its objective open.
        var missions = GameLevels.Missions();
        for (var m = 0; m < missions.Length; m++)
        {
            foreach (var b in MissionBosses.GroupBosses(m, missions[m]))
            {
                if (b is { } kind && EnemiesCatalogue.For(kind).Class == EnemyClass.ShieldSpider)
                {
                    // The brother must be a shield spider as well; one of another class fails with
                    // the same message.
                    Assert.True(MissionBosses.Brother(kind) is { } brother && EnemiesCatalogue.For(brother).Class == EnemyClass.ShieldSpider, $"mission {m}: {kind} has no brother");
                }
            }
        }
    }
}
