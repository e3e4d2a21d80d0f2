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

    /// <summary>Items for the hero's inventory (a sprint charge, a damage boost, an air strike).</summary>
    SpeedItem = 10,
    DamageItem = 11,
    SpecialItem = 12,
}
