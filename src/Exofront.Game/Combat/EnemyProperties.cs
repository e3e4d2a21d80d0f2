namespace Exofront.Game;

/// <summary>The designer's record of one enemy kind: its pool key, life and points.</summary>
[Serializable]
public class EnemyProperties
{
    /// <summary>The pool key of the enemy's copies.</summary>
    public EnemyType enemyType;

    /// <summary>Base life; scaled by the remote enemy-life multiplier on each new life.</summary>
    public float life = 100f;

    /// <summary>Carried for the designers; no rule reads it.</summary>
    public float armor;

    /// <summary>Base points; doubled per level above 1.</summary>
    public float score = 100f;
}
