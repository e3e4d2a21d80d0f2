using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// One arena per configured mission, registered as "GameLevel N" (mission index N − 1), with the
/// waves it sends and the kinds of enemy it needs in the stage's pool.
/// </summary>
public static class GameLevels
{
    private const int WavesPerLevel = 6;

    /// <summary>The enemy kinds the waves send, from the walker, humanoid, spider and biped families.</summary>
    public static readonly EnemyType[] WaveKinds =
    [
        EnemyType.E1Cannon, EnemyType.E2ShotGun, EnemyType.E3Rocket, EnemyType.E5Grenade,
        EnemyType.Humanoid1, EnemyType.Humanoid2, EnemyType.SpiderFlame, EnemyType.BipedCannon,
    ];

    /// <summary>
    /// From the third mission on the waves draw on every fighting kind, the heavier ones toward
    /// the end of the list, so later missions bring kinds the player has not met yet.
    /// </summary>
    public static readonly EnemyType[] LaterWaveKinds =
    [
        EnemyType.E1Cannon, EnemyType.Humanoid1, EnemyType.E3Rocket, EnemyType.MH1RifleMan,
        EnemyType.SpiderFlame, EnemyType.H1TAmmo, EnemyType.MH2Grenadier, EnemyType.Humanoid3,
        EnemyType.E5Grenade, EnemyType.MH7FireBat, EnemyType.M3LitleBrother, EnemyType.MH3Gunner,
        EnemyType.BipedCannon, EnemyType.MH4LightArtilery, EnemyType.Humanoid2, EnemyType.E2ShotGun,
        EnemyType.BipedCombiTunCannon, EnemyType.MH5HeavyGunner, EnemyType.E6M3BigSpider, EnemyType.MH6HeavyArtilery,
        EnemyType.M3BigBrother,
    ];

    /// <summary>The first mission whose waves draw on <see cref="LaterWaveKinds"/>.</summary>
    public const int LaterKindsFrom = 2;

    /// <summary>The missions the levels are built for, in play order.</summary>
    public static GameConfig.Mission[] Missions() => MissionsConfig.All();

    public static void Register(World world)
    {
        var missions = MissionsConfig.All();
        for (var i = 0; i < missions.Length; i++)
        {
            var index = i;
            world.Resources.RegisterTemplate(StageController.LevelResourceName(index), () => Build(world, index, missions[index]));
        }
    }

    private static GameObject Build(World world, int index, GameConfig.Mission mission)
    {
        var plan = LevelPlan.For(mission);
        var root = new GameObject(StageController.LevelResourceName(index));
        var layout = root.AddComponent<LevelLayout>();
        layout.waves = plan.SendsWaves ? Waves(index) : [];
        layout.prespawnedEnemiesLevel = 1 + index;
        // Designer seeds: each mission's cover falls differently, the same way every run.
        var rng = new Rng(1000 + index);
        ArenaGeometry.Build(root.Transform, plan.Zones, mission.isNight, rng);
        var doubles = StageTemplates.Load(world, StageTemplates.DoublesFolder, StageTemplates.SuitCount);
        ArenaFlow.Build(root.Transform, layout, plan, layout.waves.Length, tutorial: index == 0, doubles, MissionBosses.GroupBosses(index, mission));
        if (AllySquads.For(index) is { } squad)
        {
            var zone = Math.Min(squad.Zone, plan.Zones - 1);
            AllySquads.Build(squad.Name, root.Transform, ArenaGeometry.ZoneCenter(zone) + new Vector3(0f, 0f, -4f));
        }
        if (Civilians.ZoneFor(index) is { } civilians) Civilians.Build(root.Transform, ArenaGeometry.ZoneCenter(Math.Min(civilians, plan.Zones - 1)));
        return root;
    }

    /// <summary>The kind of enemy <paramref name="e"/> of wave <paramref name="w"/>.</summary>
    public static EnemyType WaveKind(int missionIndex, int w, int e)
    {
        if (missionIndex < LaterKindsFrom) return WaveKinds[(missionIndex * 2 + w + e % 3) % WaveKinds.Length];
        // Each later mission walks its own stretch of the list, a new kind or two per wave.
        var start = (missionIndex - LaterKindsFrom) * 6;
        return LaterWaveKinds[(start + 2 * w + e % 3) % LaterWaveKinds.Length];
    }

    /// <summary>
    /// Waves that grow in size and level through the mission, each drawing on a few kinds. The
    /// training mission's waves start at two enemies and grow by one, with two at a time on the field
    /// at first, so its difficulty climbs from gentle instead of starting where later missions do.
    /// </summary>
    public static Wave[] Waves(int missionIndex)
    {
        var training = missionIndex == 0;
        var waves = new Wave[WavesPerLevel];
        for (var w = 0; w < waves.Length; w++)
        {
            var count = training ? 2 + w : 4 + 2 * w;
            var enemies = new EnemyOnWave[count];
            for (var e = 0; e < count; e++)
            {
                enemies[e] = new EnemyOnWave
                {
                    enemyType = WaveKind(missionIndex, w, e),
                    levelOfEnemy = 1 + missionIndex + w / 2,
                };
            }
            waves[w] = new Wave
            {
                numberOfActiveEnemyPerWave = training ? 2 + w / 3 : 3 + w / 2,
                secondsBetweenEnemiesMin = 1f,
                secondsBetweenEnemiesMax = 2.5f,
                enemyOnWaves = enemies,
            };
        }
        return waves;
    }
}
