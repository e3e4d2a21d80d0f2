namespace Exofront.Game;

/// <summary>
/// What the HUD needs of the shoulder weapon sitting first in the hero's item container: the
/// rounds left, shown every frame, and the burst its button starts.
/// </summary>
public interface IShoulderWeapon
{
    int Ammo { get; }

    void StartShooting();
}
