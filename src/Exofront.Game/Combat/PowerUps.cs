namespace Exofront.Game;

/// <summary>Kind of a pooled pick-up; <see cref="None"/> in a drop table means "drop nothing".</summary>
public enum PowerUps
{
    None = 0,
    Health = 1,
    SmallHealth = 2,
    Ammo = 3,
    BigAmmo = 4,
    Damage = 5,
    Special = 6,
    Speed = 7,
    SmallParts = 8,
    Parts = 9,
}
