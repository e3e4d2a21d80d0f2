using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Kind of shoulder weapon model.</summary>
public enum PlayerSecondaryWeaponType
{
    Simple = 0,
    Minigun = 1,
    RocketLauncher = 2,
    Sniper = 3,
}

/// <summary>Tells which kind of shoulder weapon a model is.</summary>
public class PlayerweaponAnim : Behaviour
{
    public PlayerSecondaryWeaponType weaponType;
}
