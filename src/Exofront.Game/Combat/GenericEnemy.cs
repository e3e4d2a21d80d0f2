using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

public delegate void EnemyDeath(GenericEnemy enemy);

/// <summary>
/// What every enemy shares with the level flow: its pool key, the pre-placed flag, its level
/// set-up and the kill that counts toward objectives, pays experience and drops power-ups.
/// Targeting, movement and weapons build on this.
/// </summary>
public partial class GenericEnemy : Behaviour
{
    /// <summary>Raised at the end of every kill with the dying enemy.</summary>
    public static event EnemyDeath? onEnemyDeath;

    /// <summary>Beyond it the enemy closes in; each pooled copy of a kind adds its index.</summary>
    public float maxDistance = 30f;

    /// <summary>Placed by the designer and dormant until startled; the wave spawner clears it.</summary>
    public bool preSpawned;

    /// <summary>Level a pre-placed enemy sets itself up with.</summary>
    public int preSpawnedLevel = 1;

    public EnemyProperties enemyProperties = new();

    public float enemyLife;

    /// <summary>Set by the wave spawner; nothing in the enemy's behaviour reads it.</summary>
    public Transform? spawnTarget;

    /// <summary>Drop table handed to the level controller when the enemy is disabled.</summary>
    public PowerUps[] powerUps = [];

    /// <summary>First and last roll number of the drop (both included).</summary>
    public Vector2 powerupInterval;

    /// <summary>The enemy is dying or dead.</summary>
    public bool death;

    public float initialScore;
    public float initialLife;

    private bool _started;

    /// <summary>
    /// Taken by the wave spawner and waiting out its arrival at a spawn point. The copy is
    /// still inactive, so without this the pool would hand it out a second time.
    /// </summary>
    public bool AwaitingSpawnPoint { get; internal set; }

    protected override void Awake()
    {
        initialScore = enemyProperties.score;
        initialLife = enemyProperties.life;
    }

    protected override void Start()
    {
        _started = true;
        if (preSpawned) SetTheEnemy(preSpawnedLevel);
    }

    /// <summary>True once the enemy has run its first-activation set-up.</summary>
    public bool HasStarted => _started;

    /// <summary>Prepares the enemy for a new life at <paramref name="enemyLevel"/> (clamped to 1..5).</summary>
    public virtual void SetTheEnemy(int enemyLevel)
    {
        var multiplier = GameController.current != null ? GameController.current.globalEnemyLifeMultiplier : 1f;
        enemyProperties.life = initialLife * multiplier;
        enemyLife = enemyProperties.life;
        death = false;
        var level = enemyLevel < 2 ? 1 : enemyLevel >= 6 ? 5 : enemyLevel;
        enemyProperties.score = initialScore * MathF.Pow(2f, level - 1);
    }

    /// <summary>
    /// Kills the enemy once: counts the kill toward the objective, pays its score as experience
    /// when the player made the kill, and leaves the body for 2 s before it goes back to the pool.
    /// </summary>
    public virtual void KillEnemy(bool playerHit)
    {
        if (death) return;
        InGameController.enemyKills++;
        var level = LevelController.instance;
        if (level != null)
        {
            var objective = level.currentObjective;
            if (objective != null && objective.objectiveType is ObjectiveType.Defend or ObjectiveType.Attack
                && InGameController.enemyKills >= level.defendMaxEnemyKills)
            {
                objective.completed = true;
                level.ObjectiveComplete();
            }
            CompleteDefendSecondaryObjectives(level);
        }
        death = true;
        if (playerHit) PayScore();
        Invoke(nameof(DisableEnemy), 2f);
        InGameController.TriggerWaveChangedEvent();
        TriggerEnemyDeathEvent();
    }

    private static void CompleteDefendSecondaryObjectives(LevelController level)
    {
        var list = level.defendSecondaryObjectives;
        for (var i = 0; i < list.Count; i++)
        {
            var secondary = list[i];
            if (secondary.completed) continue;
            if (Time.GameTime > secondary.time || InGameController.enemyKills >= secondary.enemyNumber)
            {
                secondary.completed = true;
                level.SecondaryObjectiveComplete(ObjectiveType.Defend, secondary.typeIndex);
            }
        }
    }

    private void PayScore()
    {
        var controller = GameController.current;
        var saves = controller != null ? controller.GetGameStatus().gameSaves : null;
        if (controller == null || saves is null) return;
        if (saves.AddExperience(enemyProperties.score)) controller.currentUpgradePoints++;
        LevelController.TriggerScoreChangedEvent(saves.money[saves.currentPlayer]);
    }

    /// <summary>Drops the power-ups and returns the enemy to the pool.</summary>
    public void DisableEnemy()
    {
        if (LevelController.instance != null) LevelController.instance.SpawnPowerups(powerupInterval, powerUps, Transform);
        GameObject.SetActive(false);
    }

    public void TriggerEnemyDeathEvent() => onEnemyDeath?.Invoke(this);

    public static void ResetStatics() => onEnemyDeath = null;
}
