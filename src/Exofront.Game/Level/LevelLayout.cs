using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Hands a spawned level's nodes to the scene's level controller and waves controller: the
/// hero's start, the war zones with their spawn points, the pre-placed groups, the checkpoints
/// and the waves, before the first objective begins.
/// </summary>
public sealed class LevelLayout : Behaviour
{
    public Transform? playerStart;
    public Transform[] warZones = [];
    public Transform[] spawnPointZones = [];
    public Transform? deployedGroups;
    public Transform? goToCheckpoints;
    public Wave[] waves = [];
    public int prespawnedEnemiesLevel = 1;
    public EnemyFireScale enemyFireOpening = EnemyFireScale.Full;

    protected override void Awake()
    {
        var level = GameObject.FindObjectOfType<LevelController>(includeInactive: true);
        if (level == null)
        {
            Debug.LogWarning(Name + ": no level controller to hand the level to");
            return;
        }
        level.enemyFireOpening = enemyFireOpening;
        // A controller that is already awake takes the nodes over and collects them itself.
        if (ReferenceEquals(LevelController.instance, level)) level.TakeLevelLayout(playerStart, warZones, deployedGroups, goToCheckpoints, prespawnedEnemiesLevel);
        else
        {
            level.initialPlayerPosition = playerStart;
            level.warZoneTransforms = warZones;
            level.deployedEnemiesWavesHolder = deployedGroups;
            level.goToCheckpointsHolder = goToCheckpoints;
            level.prespawnedEnemiesLevel = prespawnedEnemiesLevel;
        }
        var sender = level.GetComponent<WavesController>();
        if (sender == null) return;
        sender.spawningPointHolder = spawnPointZones;
        sender.waves = waves;
    }
}
