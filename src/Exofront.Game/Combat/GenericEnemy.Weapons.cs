namespace Exofront.Game;

// What the enemy's weapons change on it while they reload.
public partial class GenericEnemy
{
    /// <summary>The kind holds its weapon with inverse kinematics; a reload lets go of it.</summary>
    public bool hasIk;

    public bool leftHandAttached = true;
    public bool rightHandAttached = true;

    /// <summary>Set by whichever of its weapons last began or ended a reload.</summary>
    public bool isReloading;
}
