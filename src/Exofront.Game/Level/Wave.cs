namespace Exofront.Game;

/// <summary>One designer-authored wave: its enemies in sending order and how fast they come.</summary>
[Serializable]
public class Wave
{
    /// <summary>While this many wave enemies are alive, the wave holds back its next one.</summary>
    public int numberOfActiveEnemyPerWave = 3;

    /// <summary>Seconds the wave waits before sending its first enemy.</summary>
    public float secondsBeforeFirst;

    public float secondsBetweenEnemiesMin = 1f;
    public float secondsBetweenEnemiesMax = 2f;
    public EnemyOnWave[] enemyOnWaves = [];
}

/// <summary>One enemy of a wave: its pool kind and its level, counted from 1.</summary>
[Serializable]
public class EnemyOnWave
{
    public EnemyType enemyType;
    public int levelOfEnemy = 1;
}
