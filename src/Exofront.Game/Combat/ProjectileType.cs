namespace Exofront.Game;

/// <summary>Kind of a pooled projectile. The numbers are stored by designer data and must not change.</summary>
public enum ProjectileType
{
    SmallBullet = 0,
    minigunBullet = 1,
    BigBullet = 2,
    SmallRocket = 3,
    BigSmartRocket = 4,
    PlayerBullet = 5,
    SmallGrenade = 6,
    NPCBullet = 7,
    LaserBullet = 8,
    ShortBullet = 9,
    FriendlyRocket = 10,
    Flame = 11,
}
