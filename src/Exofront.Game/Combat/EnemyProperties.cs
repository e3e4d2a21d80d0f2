using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The designer's record of one enemy kind: its pool key, weapons, life and points.</summary>
[Serializable]
public class EnemyProperties
{
    /// <summary>The pool key of the enemy's copies.</summary>
    public EnemyType enemyType;

    public WeaponEquipped primaryWeapon = new();
    public WeaponEquipped secondaryWeapon = new();

    /// <summary>Base life; scaled by the remote enemy-life multiplier on each new life.</summary>
    public float life = 100f;

    /// <summary>Carried for the designers; no rule reads it.</summary>
    public float armor;

    /// <summary>Base points; doubled per level above 1.</summary>
    public float score = 100f;

    /// <summary>Taken off the target's position when the upper body aims (added by the kinds that aim their own pivots).</summary>
    public Vector3 targetOffset;

    /// <summary>The kind's paint; no rule reads it.</summary>
    public Material[] enemyMaterial = [];
}
