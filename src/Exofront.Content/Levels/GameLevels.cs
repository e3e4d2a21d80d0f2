using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// One arena per configured mission, registered as "GameLevel N" (mission index N − 1), with the
/// waves its row of the difficulty table sends.
/// </summary>
public static class GameLevels
{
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
        layout.prespawnedEnemiesLevel = PrespawnedLevel(index);
        layout.enemyFireOpening = EnemyFireOpening(index);
        var setting = ArenaSettings.For(SettingName(index));
        if (setting is null)
        {
            // The outpost: its cover falls by the designer's seed, the same way every run.
            ArenaGeometry.Build(root.Transform, plan.Zones, mission.isNight, new Rng(1000 + index));
        }
        else
        {
            SettingGeometry.Build(root.Transform, plan.Zones, mission.isNight, setting);
            SettingLook.Add(root, setting.Light(mission.isNight));
        }
        var doubles = StageTemplates.Load(world, StageTemplates.DoublesFolder, StageTemplates.SuitCount);
        ArenaFlow.Build(root.Transform, layout, plan, layout.waves.Length, tutorial: index == 0, doubles, MissionBosses.GroupBosses(index, mission), index);
        if (AllySquads.For(index) is { } squad)
        {
            var zone = Math.Min(squad.Zone, plan.Zones - 1);
            AllySquads.Build(squad.Name, root.Transform, ArenaGeometry.ZoneCenter(zone) + new Vector3(0f, 0f, -4f));
        }
        if (Civilians.ZoneFor(index) is { } civilians) Civilians.Build(root.Transform, ArenaGeometry.ZoneCenter(Math.Min(civilians, plan.Zones - 1)));
        if (CitizenGroups.For(index) is { } citizens)
        {
            CitizenGroups.Build(root.Transform, ArenaGeometry.ZoneCenter(Math.Min(citizens.Zone, plan.Zones - 1)), citizens.Count);
        }
        return root;
    }

    /// <summary>The setting missions.json gives the mission, or null for the outpost.</summary>
    public static string? SettingName(int missionIndex)
    {
        var missions = BalanceData.Shipped.Missions;
        return missionIndex >= 0 && missionIndex < missions.Count ? missions[missionIndex].Setting : null;
    }

    /// <summary>The level of the enemies placed in the arena before the first wave, from the mission's row of difficulty.json.</summary>
    public static int PrespawnedLevel(int missionIndex) => Row(missionIndex)?.PrespawnedLevel ?? 1;

    /// <summary>How softly the mission's enemies fire at its start, from its row of difficulty.json (as designed when the row says nothing).</summary>
    public static EnemyFireScale EnemyFireOpening(int missionIndex) =>
        Row(missionIndex) is { } row ? new EnemyFireScale(row.EnemyDamageFactor, row.EnemyFireRateFactor, row.EnemySpreadFactor) : EnemyFireScale.Full;

    /// <summary>
    /// The waves of the mission's row of difficulty.json: each wave sends its size in enemies of its
    /// level, enemy N of the wave being kind N of the wave's kinds (round and round).
    /// </summary>
    public static Wave[] Waves(int missionIndex)
    {
        if (Row(missionIndex) is not { } row) return [];
        var waves = new Wave[row.Waves.Length];
        for (var w = 0; w < waves.Length; w++)
        {
            var data = row.Waves[w];
            var enemies = new EnemyOnWave[data.Size];
            for (var e = 0; e < enemies.Length; e++)
            {
                enemies[e] = new EnemyOnWave { enemyType = data.Kinds[e % data.Kinds.Length], levelOfEnemy = data.Level };
            }
            waves[w] = new Wave
            {
                numberOfActiveEnemyPerWave = data.Active,
                secondsBetweenEnemiesMin = data.SecondsMin,
                secondsBetweenEnemiesMax = data.SecondsMax,
                secondsBeforeFirst = data.Delay,
                enemyOnWaves = enemies,
            };
        }
        return waves;
    }

    private static MissionDifficultyData? Row(int missionIndex)
    {
        var rows = BalanceData.Shipped.Difficulty;
        return missionIndex >= 0 && missionIndex < rows.Count ? rows[missionIndex] : null;
    }
}
