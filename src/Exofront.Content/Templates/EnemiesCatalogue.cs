using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>Body plans of the enemy kinds.</summary>
public enum EnemyBody
{
    /// <summary>A hull on two stubby legs.</summary>
    Walker,

    /// <summary>A low hull on wheels that rolls up fast.</summary>
    Roller,

    /// <summary>A flat hull on six splayed legs.</summary>
    Spider,

    /// <summary>A tall two-legged machine with a torso turret.</summary>
    Biped,

    /// <summary>A soldier holding a rifle in both hands.</summary>
    Humanoid,

    /// <summary>A big armoured block on tracks.</summary>
    Heavy,
}

/// <summary>What sets a kind apart from the rest of its family at a glance.</summary>
public enum EnemyMark
{
    None,
    Antenna,
    Plate,
    Fins,
    Tanks,
    Dome,
    Spikes,
    Sensor,
    Crest,
    Horns,
    Dish,
}

/// <summary>The enemy class a kind's template carries.</summary>
public enum EnemyClass
{
    Generic,
    Roller,
    Walker,
    Humanoid,
    ModularHumanoid,
    Sentinel,
    Commander,
    SquadLeader,
    TrainingSentinel,
    ShieldSpider,
}

/// <summary>One weapon of an enemy kind.</summary>
public sealed record EnemyGun(
    ProjectileType Projectile,
    float Damage,
    float Speed,
    float Ammo,
    float DelayBetweenRounds,
    float ReloadingTime,
    float Range,
    bool Twin = false,
    float Spread = 1.5f,
    float FollowTarget = 0f);

/// <summary>The designer values of one enemy kind.</summary>
public sealed record EnemyKind(
    EnemyType Type,
    EnemyBody Body,
    Color Accent,
    float Scale,
    float Life,
    float Score,
    float Speed,
    float AttackDistance,
    float MaxDistance,
    EnemyGun? PrimaryLeft,
    EnemyGun? PrimaryRight,
    EnemyGun? Secondary,
    PowerUps[] Drops,
    bool Heavy = false,
    EnemyMark Mark = EnemyMark.None,
    EnemyClass Class = EnemyClass.Generic);

/// <summary>Every enemy kind: walkers in red, spiders in orange, bipeds in magenta, soldiers in amber, bosses in crimson.</summary>
public static class EnemiesCatalogue
{
    public static readonly Color Steel = new(0.2f, 0.22f, 0.25f);
    public static readonly Color DarkSteel = new(0.12f, 0.13f, 0.15f);
    public static readonly Color WalkerRed = new(0.9f, 0.12f, 0.1f);
    public static readonly Color SpiderOrange = new(1f, 0.5f, 0.05f);
    public static readonly Color BipedMagenta = new(0.9f, 0.1f, 0.7f);
    public static readonly Color HumanoidAmber = new(1f, 0.75f, 0.1f);
    public static readonly Color BossCrimson = new(0.65f, 0.05f, 0.25f);

    private static readonly PowerUps[] Common = [PowerUps.None, PowerUps.None, PowerUps.SmallHealth, PowerUps.Ammo, PowerUps.SmallParts, PowerUps.SpeedItem, PowerUps.DamageItem];
    private static readonly PowerUps[] Rich = [PowerUps.None, PowerUps.Health, PowerUps.BigAmmo, PowerUps.Parts, PowerUps.Damage, PowerUps.SpecialItem, PowerUps.DamageItem];
    private static readonly PowerUps[] BossDrops = [PowerUps.Health, PowerUps.BigAmmo, PowerUps.Parts, PowerUps.Special, PowerUps.Speed, PowerUps.SpecialItem, PowerUps.DamageItem];

    private static EnemyGun Cannon => new(ProjectileType.BigBullet, 18f, 30f, 2f, 0.8f, 2.5f, 35f);
    private static EnemyGun Shotgun => new(ProjectileType.ShortBullet, 6f, 40f, 3f, 0.15f, 1.8f, 18f, Twin: true, Spread: 6f);
    private static EnemyGun Rocket => new(ProjectileType.SmallRocket, 25f, 10f, 2f, 0.6f, 4f, 45f, FollowTarget: 0.06f);
    private static EnemyGun Grenade => new(ProjectileType.SmallGrenade, 30f, 0f, 1f, 0.5f, 3.5f, 30f, Spread: 0f, FollowTarget: 0.5f);
    private static EnemyGun Minigun => new(ProjectileType.minigunBullet, 3f, 60f, 12f, 0.08f, 2f, 32f, Spread: 2.5f);
    private static EnemyGun Rifle => new(ProjectileType.SmallBullet, 5f, 55f, 5f, 0.2f, 1.5f, 30f, Spread: 1.5f);
    private static EnemyGun Flame => new(ProjectileType.Flame, 4f, 14f, 10f, 0.08f, 2f, 12f, Spread: 4f);
    private static EnemyGun Laser => new(ProjectileType.LaserBullet, 8f, 70f, 3f, 0.3f, 2.2f, 40f, Twin: true, Spread: 0.8f);
    private static EnemyGun Artillery => new(ProjectileType.BigSmartRocket, 40f, 14f, 1f, 0.5f, 5f, 55f, FollowTarget: 0.03f);

    /// <summary>The values of <paramref name="type"/>.</summary>
    public static EnemyKind For(EnemyType type) => type switch
    {
        EnemyType.E1Cannon => new(type, EnemyBody.Walker, WalkerRed, 1f, 120f, 100f, 3.5f, 16f, 30f, null, Cannon, null, Common, Mark: EnemyMark.Antenna, Class: EnemyClass.Walker),
        EnemyType.E2ShotGun => new(type, EnemyBody.Walker, WalkerRed, 0.9f, 90f, 90f, 4.5f, 9f, 22f, Shotgun, Shotgun, null, Common, Mark: EnemyMark.Plate, Class: EnemyClass.Walker),
        EnemyType.E3Rocket => new(type, EnemyBody.Walker, WalkerRed, 1.1f, 140f, 130f, 3f, 22f, 40f, Rocket, Rocket, null, Common, Mark: EnemyMark.Fins, Class: EnemyClass.Walker),
        EnemyType.E5Grenade => new(type, EnemyBody.Walker, WalkerRed, 1f, 110f, 120f, 3.5f, 18f, 30f, null, Grenade, null, Common, Mark: EnemyMark.Tanks, Class: EnemyClass.Walker),
        EnemyType.H1TAmmo => new(type, EnemyBody.Roller, WalkerRed, 1.2f, 180f, 150f, 5f, 14f, 30f, Minigun, Minigun, null, Rich, Class: EnemyClass.Roller),
        EnemyType.E6M3BigSpider => new(type, EnemyBody.Spider, SpiderOrange, 1.6f, 400f, 300f, 3f, 18f, 34f, Minigun, Minigun, Rocket, Rich, Heavy: true, Mark: EnemyMark.Dome),
        EnemyType.SpiderFlame => new(type, EnemyBody.Spider, SpiderOrange, 1f, 130f, 130f, 4.5f, 7f, 20f, Flame, Flame, null, Common, Mark: EnemyMark.Tanks),
        EnemyType.M3BigBrother => new(type, EnemyBody.Spider, SpiderOrange, 1.8f, 600f, 400f, 2.8f, 20f, 36f, Cannon, Cannon, Artillery, BossDrops, Heavy: true, Mark: EnemyMark.Spikes),
        EnemyType.M3LitleBrother => new(type, EnemyBody.Spider, SpiderOrange, 1.3f, 350f, 250f, 3.5f, 16f, 30f, Laser, Laser, null, Rich, Mark: EnemyMark.Sensor),
        EnemyType.BipedCannon => new(type, EnemyBody.Biped, BipedMagenta, 1.3f, 220f, 180f, 3f, 20f, 36f, Cannon, Cannon, null, Rich, Heavy: true, Mark: EnemyMark.Crest),
        EnemyType.BipedCombiTunCannon => new(type, EnemyBody.Biped, BipedMagenta, 1.4f, 280f, 220f, 3f, 20f, 38f, Minigun, Cannon, Rocket, Rich, Heavy: true, Mark: EnemyMark.Fins),
        EnemyType.Humanoid1 => new(type, EnemyBody.Humanoid, HumanoidAmber, 1f, 70f, 70f, 4f, 14f, 28f, null, Rifle, null, Common, Class: EnemyClass.Humanoid),
        EnemyType.Humanoid2 => new(type, EnemyBody.Humanoid, HumanoidAmber, 1f, 80f, 80f, 4f, 16f, 28f, null, Laser, null, Common, Mark: EnemyMark.Antenna, Class: EnemyClass.Humanoid),
        EnemyType.Humanoid3 => new(type, EnemyBody.Humanoid, HumanoidAmber, 1.05f, 90f, 90f, 3.8f, 20f, 34f, null, Rocket, null, Common, Mark: EnemyMark.Crest, Class: EnemyClass.Humanoid),
        EnemyType.MH1RifleMan => new(type, EnemyBody.Humanoid, HumanoidAmber, 1f, 75f, 75f, 4.2f, 15f, 28f, null, Rifle, null, Common, Mark: EnemyMark.Sensor, Class: EnemyClass.ModularHumanoid),
        EnemyType.MH2Grenadier => new(type, EnemyBody.Humanoid, HumanoidAmber, 1f, 85f, 90f, 4f, 18f, 30f, null, Rifle, Grenade, Common, Mark: EnemyMark.Tanks, Class: EnemyClass.ModularHumanoid),
        EnemyType.MH3Gunner => new(type, EnemyBody.Humanoid, HumanoidAmber, 1.1f, 110f, 100f, 3.6f, 14f, 28f, null, Minigun, null, Common, Mark: EnemyMark.Plate, Class: EnemyClass.ModularHumanoid),
        EnemyType.MH4LightArtilery => new(type, EnemyBody.Humanoid, HumanoidAmber, 1.05f, 100f, 110f, 3.6f, 24f, 40f, null, Rifle, Rocket, Common, Mark: EnemyMark.Antenna, Class: EnemyClass.ModularHumanoid),
        EnemyType.MH5HeavyGunner => new(type, EnemyBody.Humanoid, HumanoidAmber, 1.25f, 160f, 140f, 3.2f, 14f, 28f, Minigun, Minigun, null, Rich, Mark: EnemyMark.Horns, Class: EnemyClass.ModularHumanoid),
        EnemyType.MH6HeavyArtilery => new(type, EnemyBody.Humanoid, HumanoidAmber, 1.25f, 170f, 160f, 3f, 26f, 44f, null, Cannon, Artillery, Rich, Mark: EnemyMark.Dish, Class: EnemyClass.ModularHumanoid),
        EnemyType.MH7FireBat => new(type, EnemyBody.Humanoid, HumanoidAmber, 1.1f, 120f, 110f, 4.5f, 7f, 20f, null, Flame, null, Common, Mark: EnemyMark.Fins, Class: EnemyClass.ModularHumanoid),
        // Sentinels: tracked hulls with spinning miniguns and a launcher folded away until half life.
        EnemyType.E4M1Boss => Boss(type, EnemyBody.Heavy, 2.2f, 1800f, Minigun, Minigun, Artillery, EnemyMark.Dish, EnemyClass.Sentinel),
        EnemyType.M6Boss => Boss(type, EnemyBody.Heavy, 2.5f, 2400f, Minigun, Minigun, Rocket, EnemyMark.Horns, EnemyClass.Sentinel),
        EnemyType.M9BigBoss => Boss(type, EnemyBody.Heavy, 2.8f, 2500f, Minigun, Minigun, Artillery, EnemyMark.Spikes, EnemyClass.Sentinel),
        // Commanders: towering bipeds that hold a band of distance and lose their guns one by one.
        EnemyType.M5Boss => Boss(type, EnemyBody.Biped, 2f, 2200f, Cannon, Cannon, Rocket, EnemyMark.Dish, EnemyClass.Commander),
        EnemyType.M8Boss1 => Boss(type, EnemyBody.Biped, 2.2f, 2600f, Laser, Cannon, Artillery, EnemyMark.Horns, EnemyClass.Commander),
        EnemyType.M8Boss3 => Boss(type, EnemyBody.Biped, 2.6f, 3000f, Laser, Cannon, Artillery, EnemyMark.Spikes, EnemyClass.Commander),
        // Squad leaders: giant soldiers whose bursts grow as they are worn down.
        EnemyType.E7M2Boss => Boss(type, EnemyBody.Humanoid, 2f, 1500f, Minigun, Rifle, Grenade, EnemyMark.Crest, EnemyClass.SquadLeader),
        EnemyType.M7Boss => Boss(type, EnemyBody.Humanoid, 2.2f, 2000f, Minigun, Laser, Rocket, EnemyMark.Horns, EnemyClass.SquadLeader),
        EnemyType.BipedBoss => Boss(type, EnemyBody.Humanoid, 2.4f, 2400f, Minigun, Cannon, Rocket, EnemyMark.Dish, EnemyClass.SquadLeader),
        // Shield spiders: brothers behind a shield plate, bursts after a long opening delay.
        EnemyType.M4Boss1 => Boss(type, EnemyBody.Spider, 2f, 1400f, Minigun, Minigun, Rocket, EnemyMark.Dome, EnemyClass.ShieldSpider),
        EnemyType.M4Boss2 => Boss(type, EnemyBody.Spider, 1.7f, 1100f, Laser, Laser, Grenade, EnemyMark.Sensor, EnemyClass.ShieldSpider),
        EnemyType.M8Boss2 => Boss(type, EnemyBody.Spider, 2.3f, 2000f, Flame, Minigun, Artillery, EnemyMark.Spikes, EnemyClass.ShieldSpider),
        // The training sentinel: a big walker with its guns only.
        _ => Boss(type, EnemyBody.Walker, 1.8f, 900f, Cannon, Cannon, null, EnemyMark.Crest, EnemyClass.TrainingSentinel),
    };

    private static EnemyKind Boss(EnemyType type, EnemyBody body, float scale, float life, EnemyGun left, EnemyGun right, EnemyGun? secondary, EnemyMark mark, EnemyClass cls)
        => new(type, body, BossCrimson, scale, life, life * 0.5f, body == EnemyBody.Heavy ? 2.2f : 2.8f, 18f, 36f, left, right, secondary, BossDrops, Heavy: true, Mark: mark, Class: cls);

    /// <summary>True for the kinds that are bosses.</summary>
    public static bool IsBoss(EnemyType type) => For(type).Class is EnemyClass.Sentinel or EnemyClass.Commander or EnemyClass.SquadLeader or EnemyClass.TrainingSentinel or EnemyClass.ShieldSpider;

    /// <summary>How many power-up rolls a kind's death makes.</summary>
    public static Vector2 DropInterval(EnemyKind kind) => kind.Heavy ? new Vector2(0f, 2f) : new Vector2(0f, 0f);
}
