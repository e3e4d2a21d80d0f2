using Exofront.Runtime;

namespace Exofront.Game;

// A level placed into the game scene after this controller woke (the stage spawns it while the
// scene is coming to life) hands its nodes over here, before the first objective begins.
public partial class LevelController
{
    /// <summary>
    /// Takes the level's start node, war zones, groups and checkpoints as if they had been set
    /// in the scene: the groups and checkpoints are collected and put to sleep again, the
    /// pre-placed enemies get their level, and a hero spawned before the start was known moves there.
    /// </summary>
    public void TakeLevelLayout(Transform? start, Transform[] zones, Transform? groups, Transform? checkpoints, int enemiesLevel)
    {
        initialPlayerPosition = start;
        warZoneTransforms = zones;
        deployedEnemiesWavesHolder = groups;
        goToCheckpointsHolder = checkpoints;
        prespawnedEnemiesLevel = enemiesLevel;
        if (_inert) return;
        foreach (var enemy in GameObject.FindObjectsOfType<GenericEnemy>(includeInactive: true))
        {
            if (enemy.preSpawned) enemy.preSpawnedLevel = prespawnedEnemiesLevel;
        }
        CollectChildren(deployedEnemiesWavesHolder, deployedEnemiesWaves);
        CollectChildren(goToCheckpointsHolder, goToCheckpoints);
        if (currentPlayerObject != null && start != null)
        {
            currentPlayerObject.Transform.Position = start.Position;
            currentPlayerObject.Transform.Rotation = Rotations.Euler(start.EulerAngles);
        }
    }
}
