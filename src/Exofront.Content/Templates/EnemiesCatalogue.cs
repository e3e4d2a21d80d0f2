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

/// <summary>
/// Every enemy kind, from Config/Data/enemies.json: walkers in red, spiders in orange, bipeds in
/// magenta, soldiers in amber, bosses in crimson.
/// </summary>
public static class EnemiesCatalogue
{
    public static readonly Color Steel = new(0.2f, 0.22f, 0.25f);
    public static readonly Color DarkSteel = new(0.12f, 0.13f, 0.15f);
    public static readonly Color WalkerRed = new(0.9f, 0.12f, 0.1f);
    public static readonly Color SpiderOrange = new(1f, 0.5f, 0.05f);
    public static readonly Color BipedMagenta = new(0.9f, 0.1f, 0.7f);
    public static readonly Color HumanoidAmber = new(1f, 0.75f, 0.1f);
    public static readonly Color BossCrimson = new(0.65f, 0.05f, 0.25f);

    /// <summary>The accent colours enemies.json may name.</summary>
    public static readonly IReadOnlyDictionary<string, Color> Accents = new Dictionary<string, Color>
    {
        [nameof(WalkerRed)] = WalkerRed,
        [nameof(SpiderOrange)] = SpiderOrange,
        [nameof(BipedMagenta)] = BipedMagenta,
        [nameof(HumanoidAmber)] = HumanoidAmber,
        [nameof(BossCrimson)] = BossCrimson,
    };

    /// <summary>The values of <paramref name="type"/>, as enemies.json gives them; a number no kind has reads as the first walker.</summary>
    public static EnemyKind For(EnemyType type)
    {
        var enemies = BalanceData.Shipped.Enemies;
        return enemies.TryGetValue(type, out var kind) ? kind : enemies[EnemyType.E1Cannon] with { Type = type };
    }

    /// <summary>True for the kinds that are bosses.</summary>
    public static bool IsBoss(EnemyType type) => For(type).Class is EnemyClass.Sentinel or EnemyClass.Commander or EnemyClass.SquadLeader or EnemyClass.TrainingSentinel or EnemyClass.ShieldSpider;

    /// <summary>How many power-up rolls a kind's death makes.</summary>
    public static Vector2 DropInterval(EnemyKind kind) => kind.Heavy ? new Vector2(0f, 2f) : new Vector2(0f, 0f);
}
