/*
 * Walks a loaded GameConfig and collects one sentence per fault, without changing the config or
 * stopping at the first problem. Validate makes a single list and passes it through the suit,
 * secondary weapon and mission checks; the private helpers only append to it, so messages come out
 * in the order of the walk. A missing object is reported once and its contents are skipped, while
 * its siblings are still checked. Table lengths are compared with the highest level that prices,
 * points or the stat bars can reach, because levels index those tables from 0. GameController logs
 * the result as warnings and keeps the config either way.
 */
namespace Exofront.Game;

/// <summary>
/// Checks designer content against what the saved record and the upgrade rules can reach, so a
/// short table is reported by name when the game loads instead of failing in the middle of play.
/// </summary>
public static partial class GameConfigValidator
{
    /// <summary>The record keeps 25 mission locks.</summary>
    public const int MaxMissions = 25;

    /// <summary>The record keeps five suits' experience, levels and points.</summary>
    public const int Suits = GameSaves.Suits;

    /// <summary>Upgrade points raise a shoulder weapon to level 4 at most.</summary>
    public const int HighestPointLevel = 4;

    /// <summary>The upgrade screens show entry 4 of the weapon tables as the bars' maximum mark.</summary>
    public const int ShownMaximumEntry = 4;

    /// <summary>
    /// The position in this array is the number passed to ByNumber, and CheckSecondaryWeapons ties
    /// 0, 2 and 4 to the gun, minigun and sniper prices. Reordering it would attach messages and
    /// length rules to the wrong weapon.
    /// </summary>
    private static readonly string[] SecondaryNames =
    [
        "secondaryWeaponProperties", "rocketsWeaponProperties", "minigunWeaponProperties", "rifleWeaponProperties", "sniperWeaponProperties",
    ];

    /// <summary>Every problem found, each naming the value that is wrong; empty when the content is sound.</summary>
    public static List<string> Validate(GameConfig config)
    {
        // The config itself must not be null, since the checks read its members directly;
        // SetGameConfig tests for that before calling.
        var problems = new List<string>();
        CheckSuits(config, problems);
        CheckSecondaryWeapons(config, problems);
        CheckMissions(config, problems);
        if (config.xpPerObjective < 0) problems.Add($"xpPerObjective is {config.xpPerObjective}; it must not be negative");
        return problems;
    }

    private static void CheckSuits(GameConfig config, List<string> problems)
    {
        var suits = config.playerProperties ?? [];
        // A wrong count does not end the check: the loop below runs over the entries that exist,
        // so their own faults are reported in the same pass.
        if (suits.Length != Suits) problems.Add($"playerProperties has {suits.Length} entries; the game has exactly {Suits} suits");
        for (var s = 0; s < suits.Length; s++)
        {
            var at = $"playerProperties[{s}]";
            var suit = suits[s];
            if (suit is null)
            {
                problems.Add($"{at} is missing");
                continue;
            }
            if (string.IsNullOrWhiteSpace(suit.name)) problems.Add($"{at}.name is empty");
            // The IsFinite test is needed because NaN compares false with everything, so NaN would
            // slip past "life <= 0" alone.
            if (!float.IsFinite(suit.life) || suit.life <= 0f) problems.Add($"{at}.life is {suit.life}; it must be a positive number");
            if (!float.IsFinite(suit.speed) || suit.speed < 0f) problems.Add($"{at}.speed is {suit.speed}; it must be a number of at least 0");
            var d = suit.deffensiveProperties;
            if (d is null)
            {
                problems.Add($"{at}.deffensiveProperties is missing");
                continue;
            }
            at += ".deffensiveProperties";
            // The number of prices sets how far this suit's weapon levels can rise, so it feeds
            // both length rules below. A missing table counts as 0.
            var prices = d.upgradePrice?.Length ?? 0;
            if (prices == 0) problems.Add($"{at}.upgradePrice is empty; it needs one price per primary weapon level");
            CheckFinite($"{at}.upgradePrice", d.upgradePrice, problems);

            // The map overlay raises the primary level while the damage table allows, the upgrade
            // screen while the price table allows; the stat bars show entry 4.
            var p = d.primaryWeaponProperties;
            // The longest of three demands wins. With 6 prices and 4 damage entries the need is
            // max(6, 4, 5) = 6, so damage is reported as short; with 8 damage entries the need is
            // 8, and the weapon's other tables must match it.
            var primaryNeed = Math.Max(Math.Max(prices, p?.damage?.Length ?? 0), ShownMaximumEntry + 1);
            CheckWeapon($"{at}.primaryWeaponProperties", p, primaryNeed, problems, withRange: true, withOverheat: true);

            // The special panel sells levels up to the price table's length, so that level is read too.
            var sp = d.specialWeaponProperties;
            // Level N is itself read after N purchases, hence the extra entry: 5 prices lead to
            // level 5, which takes 6 entries, 0 to 5. The primary weapon above has no such + 1.
            var specialNeed = Math.Max(prices + 1, sp?.damage?.Length ?? 0);
            // Special weapons are checked for reloadingTime in place of rateOfFire, range and
            // overheatTime, so those three may be absent without a message.
            CheckWeapon($"{at}.specialWeaponProperties", sp, specialNeed, problems, withRange: false, withOverheat: false, withReload: true);

            var life = d.suitProperties?.life;
            if (life is null || life.Length == 0) problems.Add($"{at}.suitProperties.life is empty; it needs one entry per armour level");
            CheckFinite($"{at}.suitProperties.life", life, problems);
        }
    }

    private static void CheckSecondaryWeapons(GameConfig config, List<string> problems)
    {
        var o = config.offensiveProperties;
        if (o is null)
        {
            problems.Add("offensiveProperties is missing");
            return;
        }
        // The primary weapon panel raises the gun's level with the suit's upgrade prices.
        var longestUpgrade = 0;
        // The secondary weapon tables are shared by all suits, so the suit with the most upgrade
        // prices decides. Null suits and null price tables count as 0 here; CheckSuits has already
        // reported them.
        foreach (var suit in config.playerProperties ?? []) longestUpgrade = Math.Max(longestUpgrade, suit?.deffensiveProperties?.upgradePrice?.Length ?? 0);
        CheckShopPrices("offensiveProperties.gunWeaponPrices", o.gunWeaponPrices, problems);
        CheckShopPrices("offensiveProperties.minigunWeaponPrices", o.minigunWeaponPrices, problems);
        CheckShopPrices("offensiveProperties.sniperWeaponPrices", o.sniperWeaponPrices, problems);
        for (var w = 0; w < SecondaryNames.Length; w++)
        {
            // Points reach level 4, so each secondary weapon needs at least 5 entries. Shop prices
            // can only raise that: with 7 gun prices and a longest suit table of 6, weapon 0 needs
            // 7. Weapons 1 and 3 have no price table here and stay at 5.
            var need = HighestPointLevel + 1;
            if (w == 0) need = Math.Max(need, Math.Max(o.gunWeaponPrices?.Length ?? 0, longestUpgrade));
            if (w == 2) need = Math.Max(need, o.minigunWeaponPrices?.Length ?? 0);
            if (w == 4) need = Math.Max(need, o.sniperWeaponPrices?.Length ?? 0);
            CheckWeapon($"offensiveProperties.{SecondaryNames[w]}", o.ByNumber(w), need, problems, withRange: true, withOverheat: false);
        }
    }

    /// <summary>
    /// Checks only that prices exist and are not negative; zero passes. The table's length is never
    /// judged here, because it serves as the demand on the matching weapon's tables instead.
    /// </summary>
    private static void CheckShopPrices(string at, int[]? prices, List<string> problems)
    {
        if (prices is null || prices.Length == 0)
        {
            problems.Add($"{at} is empty; it needs a price per weapon level");
            return;
        }
        for (var i = 0; i < prices.Length; i++)
        {
            if (prices[i] < 0) problems.Add($"{at}[{i}] is {prices[i]}; a price must not be negative");
        }
    }

    /// <summary>
    /// Applies one need to every table the weapon uses, with the flags choosing the optional ones.
    /// A null table counts as length 0, so CheckLength reports it while CheckFinite passes over it,
    /// which gives one message and not two.
    /// </summary>
    private static void CheckWeapon(string at, GameConfig.WeaponProperties? w, int need, List<string> problems, bool withRange, bool withOverheat, bool withReload = false)
    {
        if (w is null)
        {
            problems.Add($"{at} is missing");
            return;
        }
        CheckLength($"{at}.damage", w.damage?.Length ?? 0, need, problems);
        CheckFinite($"{at}.damage", w.damage, problems);
        CheckLength($"{at}.ammo", w.ammo?.Length ?? 0, need, problems);
        if (withRange)
        {
            CheckLength($"{at}.rateOfFire", w.rateOfFire?.Length ?? 0, need, problems);
            CheckLength($"{at}.range", w.range?.Length ?? 0, need, problems);
            CheckFinite($"{at}.range", w.range, problems);
        }
        if (withOverheat)
        {
            CheckLength($"{at}.overheatTime", w.overheatTime?.Length ?? 0, need, problems);
            CheckFinite($"{at}.overheatTime", w.overheatTime, problems);
        }
        if (withReload)
        {
            CheckLength($"{at}.reloadingTime", w.reloadingTime?.Length ?? 0, need, problems);
            CheckFinite($"{at}.reloadingTime", w.reloadingTime, problems);
        }
    }

    private static void CheckLength(string at, int length, int need, List<string> problems)
    {
        // The need is a count and the highest level is one less: with need 5 and 3 entries, the
        // message speaks of levels up to 4. Longer tables pass.
        if (length < need) problems.Add($"{at} has {length} entries; levels up to {need - 1} can be reached, so it needs at least {need}");
    }

    private static void CheckFinite(string at, float[]? values, List<string> problems)
    {
        // Null is left to the caller, which reports an absent table through its length. Each bad
        // entry gets its own message with its index.
        if (values is null) return;
        for (var i = 0; i < values.Length; i++)
        {
            if (!float.IsFinite(values[i]) || values[i] < 0f) problems.Add($"{at}[{i}] is {values[i]}; it must be a number of at least 0");
        }
    }

    private static void CheckMissions(GameConfig config, List<string> problems)
    {
        var missions = config.missions ?? [];
        if (missions.Length == 0) problems.Add("missions is empty; the game needs at least one mission");
        // Missions past the limit are still examined below, so one run shows their faults too.
        if (missions.Length > MaxMissions) problems.Add($"missions has {missions.Length} entries; the saved record keeps at most {MaxMissions}");
        for (var m = 0; m < missions.Length; m++)
        {
            var at = $"missions[{m}]";
            var mission = missions[m];
            if (mission is null)
            {
                problems.Add($"{at} is missing");
                continue;
            }
            if (string.IsNullOrWhiteSpace(mission.name)) problems.Add($"{at}.name is empty");
            // An enum field can hold a number with no named member, so the message prints the raw
            // number.
            if (!Enum.IsDefined(mission.missionType)) problems.Add($"{at}.missionType is {(int)mission.missionType}; it must be GoTo, Defend or Attack");
            var objectives = mission.objectives ?? [];
            if (objectives.Length == 0) problems.Add($"{at}.objectives is empty; a mission needs at least one objective");
            for (var o = 0; o < objectives.Length; o++) CheckObjective($"{at}.objectives[{o}]", objectives[o], problems);
        }
    }

    /// <summary>
    /// Tests that hold for each kind of objective come first, then those of its own kind. A
    /// negative value can therefore give two messages: a Defend objective with time -1 fails both
    /// the general time test and the Defend one.
    /// </summary>
    private static void CheckObjective(string at, GameConfig.Objective? objective, List<string> problems)
    {
        if (objective is null)
        {
            problems.Add($"{at} is missing");
            return;
        }
        if (string.IsNullOrWhiteSpace(objective.name)) problems.Add($"{at}.name is empty");
        if (!float.IsFinite(objective.time) || objective.time < 0f) problems.Add($"{at}.time is {objective.time}; it must be a number of at least 0");
        if (objective.enemyNumber < 0) problems.Add($"{at}.enemyNumber is {objective.enemyNumber}; it must not be negative");
        switch (objective.objectiveType)
        {
            // A GoTo objective may leave time and enemyNumber at 0, so it has no further test.
            case ObjectiveType.GoTo:
                break;
            case ObjectiveType.Defend:
                // The hold-out ends at whichever comes first, the clock or the kill count, so each needs a real value.
                if (objective.time <= 0f) problems.Add($"{at}.time is {objective.time}; a Defend objective without a time ends as soon as it begins");
                if (objective.enemyNumber <= 0) problems.Add($"{at}.enemyNumber is {objective.enemyNumber}; a Defend objective without a kill count ends at the first kill");
                break;
            case ObjectiveType.Attack:
                // Time is not required here, only the kill count; a time of 0 passes.
                if (objective.enemyNumber <= 0) problems.Add($"{at}.enemyNumber is {objective.enemyNumber}; an Attack objective needs at least one kill");
                break;
            default:
                problems.Add($"{at}.objectiveType is {(int)objective.objectiveType}; it must be GoTo, Defend or Attack");
                break;
        }
        var secondaries = objective.secondaryObjectives ?? [];
        for (var i = 0; i < secondaries.Length; i++)
        {
            var s = secondaries[i];
            var sat = $"{at}.secondaryObjectives[{i}]";
            if (s is null)
            {
                problems.Add($"{sat} is missing");
                continue;
            }
            // Unlike a main Defend objective, a secondary one needs only one of the two values:
            // time 30 with enemyNumber 0 passes. The else branch then sees GoTo, a completable
            // Defend, or a kind that is not allowed, and reports only the last.
            if (s.objectiveType == ObjectiveType.Defend && s.time <= 0f && s.enemyNumber <= 0) problems.Add($"{sat} is a Defend objective with neither a time nor an enemyNumber; it could never be completed");
            else if (s.objectiveType is not (ObjectiveType.GoTo or ObjectiveType.Defend)) problems.Add($"{sat}.objectiveType is {s.objectiveType}; a secondary objective is GoTo or Defend");
            // Runs for every kind and also catches a NaN time, which the "time <= 0" comparison
            // above lets through.
            if (!float.IsFinite(s.time) || s.time < 0f) problems.Add($"{sat}.time is {s.time}; it must be a number of at least 0");
        }
    }
}
