/*
 * Declares, for each section of the balance files, which keys must be present and which values
 * they may hold. BalanceReader hands these tables to BalanceFile together with the matching data
 * type. Keys are written in camel case as in the JSON, and a dotted key reaches into a nested
 * object or the entries of an array. Enemy and Difficulty are methods because their allowed names
 * are known only after other sections have been read; the remaining sections use fixed tables.
 */
using Exofront.Game;

namespace Exofront.Content;

/// <summary>
/// The ranges and cross references of the balance files' keys. Types come from the records
/// themselves; these are the limits a designer can get wrong while the file still parses.
/// </summary>
internal static class BalanceRules
{
    /// <summary>Levels a per-level table may have (the record's counters stay far below).</summary>
    public const int MostLevels = 25;

    /// <summary>
    /// The three gun keys are not required, because a missing gun means an empty hand. The drop
    /// table is required, so a kind that drops nothing must name a table that says so.
    /// </summary>
    public static DataKeyRule[] Enemy(IReadOnlyCollection<string> accents, IReadOnlyCollection<string> guns, IReadOnlyCollection<string> drops) =>
    [
        new("body", Required: true),
        new("accent", Required: true, OneOf: accents, OneOfWhat: "accent colour"),
        new("scale", Required: true, Min: 0, AboveMin: true, Max: 10),
        new("life", Required: true, Min: 0, AboveMin: true),
        new("score", Required: true, Min: 0),
        new("speed", Required: true, Min: 0, Max: 50),
        new("attackDistance", Required: true, Min: 0, AboveMin: true, Max: 500),
        new("maxDistance", Required: true, Min: 0, AboveMin: true, Max: 500),
        new("primaryLeft", OneOf: guns, OneOfWhat: "enemy gun"),
        new("primaryRight", OneOf: guns, OneOfWhat: "enemy gun"),
        new("secondary", OneOf: guns, OneOfWhat: "enemy gun"),
        new("drops", Required: true, OneOf: drops, OneOfWhat: "drop table"),
        new("class", Required: true),
    ];

    /// <summary>
    /// An empty list is refused; a table that drops nothing lists "None" instead.
    /// </summary>
    public static readonly DataKeyRule[] Drops = [new("rolls", Required: true, NotEmpty: true)];

    /// <summary>
    /// Damage and the delays may be 0, while AboveMin shuts out 0 for ammo and range.
    /// </summary>
    public static readonly DataKeyRule[] EnemyGun =
    [
        new("projectile", Required: true),
        new("damage", Required: true, Min: 0),
        new("speed", Required: true, Min: 0),
        new("ammo", Required: true, Min: 0, AboveMin: true),
        new("delayBetweenRounds", Required: true, Min: 0),
        new("reloadingTime", Required: true, Min: 0),
        new("range", Required: true, Min: 0, AboveMin: true),
        new("spread", Min: 0, Max: 90),
        new("followTarget", Min: 0, Max: 1),
    ];

    /// <summary>
    /// The prefixes repeat the nine weapon rules for five nested objects, giving keys such as
    /// "gun.damage.from". The price keys hold arrays, so their minimum concerns the entries.
    /// </summary>
    public static readonly DataKeyRule[] ShoulderWeapons =
    [
        .. Weapon("gun."), .. Weapon("rockets."), .. Weapon("minigun."), .. Weapon("rifle."), .. Weapon("sniper."),
        new("gunPrices", Required: true, Min: 0),
        new("minigunPrices", Required: true, Min: 0),
        new("sniperPrices", Required: true, Min: 0),
    ];

    /// <summary>
    /// The level counts become array lengths in SuitsConfig and WeaponsConfig, so at least 1 keeps
    /// the tables from being empty and MostLevels bounds their size. The length of colour is not
    /// limited beyond being non-empty; SuitsConfig fills in missing channels.
    /// </summary>
    public static readonly DataKeyRule[] Suit =
    [
        new("name", Required: true),
        new("life", Required: true, Min: 0, AboveMin: true),
        new("speed", Required: true, Min: 0),
        new("colour", NotEmpty: true, Min: 0, Max: 1),
        .. Weapon("primary."), .. Weapon("special."),
        new("upgradeLevels", Required: true, Min: 1, Max: MostLevels),
        new("upgradePrice", Required: true),
        new("armourLevels", Required: true, Min: 1, Max: MostLevels),
        new("armourLife", Required: true),
        new("armourPrice", Required: true),
        new("skinPrice", Min: 0),
    ];

    public static readonly DataKeyRule[] Campaign = [new("xpPerObjective", Required: true, Min: 0)];

    /// <summary>
    /// The longer keys pass through two arrays: "objectives.secondary.time" is the time of a side
    /// task within an objective. Times and kills may be left out and then stay 0.
    /// </summary>
    public static readonly DataKeyRule[] Mission =
    [
        new("name", Required: true),
        new("type", Required: true),
        new("setting", OneOf: ArenaSettings.Names, OneOfWhat: "setting"),
        new("objectives", Required: true, NotEmpty: true),
        new("objectives.type", Required: true),
        new("objectives.name", Required: true),
        new("objectives.time", Min: 0),
        new("objectives.kills", Min: 0),
        new("objectives.secondary.type", Required: true),
        new("objectives.secondary.description", Required: true),
        new("objectives.secondary.time", Min: 0),
        new("objectives.secondary.kills", Min: 0),
        new("objectives.secondary.checkpoint", Min: 0),
    ];

    /// <summary>
    /// Damage and fire rate soften downwards from 1, but spread softens upwards, since wider
    /// scatter misses more; hence its range starts at 1. Each rule looks at one key, so the order
    /// of secondsMin and secondsMax is checked in BalanceReader.CheckWaves.
    /// </summary>
    public static DataKeyRule[] Difficulty(IReadOnlyCollection<string> kinds) =>
    [
        new("prespawnedLevel", Required: true, Min: 1, Max: MostLevels),
        // The factors may only soften a mission's opening: never harder than the guns as designed.
        new("enemyDamageFactor", Min: 0.1, Max: 1),
        new("enemyFireRateFactor", Min: 0.1, Max: 1),
        new("enemySpreadFactor", Min: 1, Max: 5),
        new("waves", Required: true),
        new("waves.size", Required: true, Min: 1, Max: 200),
        new("waves.active", Required: true, Min: 1, Max: 50),
        new("waves.level", Required: true, Min: 1, Max: MostLevels),
        new("waves.delay", Min: 0, Max: 120),
        new("waves.secondsMin", Required: true, Min: 0, Max: 120),
        new("waves.secondsMax", Required: true, Min: 0, Max: 120),
        new("waves.kinds", Required: true, NotEmpty: true, OneOf: kinds, OneOfWhat: "enemy kind"),
    ];

    /// <summary>
    /// The prefix must end in a dot: "primary." gives "primary.damage.from". Only the first value
    /// of a table has a minimum; the step has no rule, so tables may fall, as when 1.6 with a step
    /// of -0.1 reaches 1.1 at the sixth level.
    /// </summary>
    private static DataKeyRule[] Weapon(string at) =>
    [
        new(at + "levels", Required: true, Min: 1, Max: MostLevels),
        new(at + "damage", Required: true),
        new(at + "damage.from", Min: 0),
        new(at + "ammo", Required: true),
        new(at + "ammo.from", Min: 0),
        new(at + "rateOfFire.from", Min: 0),
        new(at + "reloadingTime.from", Min: 0),
        new(at + "range.from", Min: 0),
        new(at + "overheatTime.from", Min: 0),
    ];
}
