namespace Exofront.Game;

/// <summary>
/// What the HUD needs of the shoulder weapon sitting first in the hero's item container: the
/// rounds left, shown every frame, whether a burst or a cool-down runs, and the burst its button starts.
/// </summary>
public interface IShoulderWeapon
{
    int Ammo { get; }

    /// <summary>A burst is running.</summary>
    bool IsFiring { get; }

    /// <summary>Seconds until the button answers again after a burst; 0 when it is ready or firing.</summary>
    float CooldownLeft { get; }

    /// <summary>Seconds a whole cool-down lasts.</summary>
    float CooldownLength { get; }

    void StartShooting();
}
