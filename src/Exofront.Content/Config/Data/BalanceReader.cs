/*
 * Builds one BalanceData from five JSON files, in an order set by their cross references. Guns and
 * drop tables come before the enemies that name them, and enemies and missions come before the
 * difficulty rows that name both. Each section goes through BalanceFile with its rules from
 * BalanceRules and a factory for a default. Faults do not stop the read here: a message goes into
 * the shared problems list, a default fills the gap, and the list is returned with the data.
 */
using Exofront.Game;

namespace Exofront.Content;

/// <summary>Reads the balance files into <see cref="BalanceData"/>, file by file, entry by entry.</summary>
internal static class BalanceReader
{
    /// <summary>
    /// Asks readFile once for each file name; a null answer is handed on to BalanceFile.Parse as it
    /// is.
    /// </summary>
    public static BalanceData Read(Func<string, string?> readFile)
    {
        var problems = new List<string>();
        var json = BalanceJsonContext.Default;

        var weapons = BalanceFile.Parse(BalanceData.WeaponsFile, readFile(BalanceData.WeaponsFile), problems, "shoulder", "enemyGuns");
        var shoulder = weapons.Single("shoulder", "shoulder weapons", json.ShoulderWeaponsData, BalanceRules.ShoulderWeapons, () => new ShoulderWeaponsData());
        var guns = ToDictionary(weapons.Named("enemyGuns", "enemy gun", json.EnemyGunData, BalanceRules.EnemyGun, () => new EnemyGunData()));

        var enemiesFile = BalanceFile.Parse(BalanceData.EnemiesFile, readFile(BalanceData.EnemiesFile), problems, "drops", "kinds");
        var drops = ToDictionary(enemiesFile.Named("drops", "drop table", json.DropTableData, BalanceRules.Drops, () => new DropTableData()));
        // The allowed names are the keys actually read, so this must follow both dictionaries.
        // Built earlier, the rules would know no guns or drop tables.
        var enemyRules = BalanceRules.Enemy([.. EnemiesCatalogue.Accents.Keys], [.. guns.Keys], [.. drops.Keys]);
        var kinds = enemiesFile.Named("kinds", "enemy", json.EnemyKindData, enemyRules, () => new EnemyKindData());
        var enemies = Enemies(kinds, guns, drops, problems);

        var suitsFile = BalanceFile.Parse(BalanceData.SuitsFile, readFile(BalanceData.SuitsFile), problems, "suits");
        var suits = suitsFile.Listed("suits", "suit", json.SuitData, BalanceRules.Suit, () => new SuitData());
        // The record keeps five suits; a short list is filled so every saved suit has a table.
        for (var s = suits.Count; s < GameConfigValidator.Suits; s++)
        {
            // Messages count suits from 1: when three of five were read, s runs over 3 and 4 and
            // the messages name suits 4 and 5.
            problems.Add($"{BalanceData.SuitsFile}: suit {s + 1}: is missing; the game has {GameConfigValidator.Suits} suits; using the default suit");
            suits.Add(new SuitData());
        }

        var missionsFile = BalanceFile.Parse(BalanceData.MissionsFile, readFile(BalanceData.MissionsFile), problems, "xpPerObjective", "missions");
        var campaign = missionsFile.Top("campaign", json.CampaignData, BalanceRules.Campaign, () => new CampaignData(), "missions");
        var missions = missionsFile.Listed("missions", "mission", json.MissionData, BalanceRules.Mission, () => new MissionData());
        if (missions.Count == 0)
        {
            problems.Add($"{BalanceData.MissionsFile}: no mission could be read; using one default mission");
            missions.Add(new MissionData());
        }

        var difficultyFile = BalanceFile.Parse(BalanceData.DifficultyFile, readFile(BalanceData.DifficultyFile), problems, "missions");
        var kindNames = new List<string>(enemies.Count);
        // Takes the names from the file's entries and not from the finished enemies, so a kind
        // that exists only as a filled-in default is not an allowed name in a wave.
        foreach (var (key, _) in kinds) kindNames.Add(key);
        var rows = ToDictionary(difficultyFile.Named("missions", "mission", json.MissionDifficultyData, BalanceRules.Difficulty(kindNames), DefaultRow));
        var missionNames = new List<string>(missions.Count);
        foreach (var m in missions) missionNames.Add(m.Name);
        // Must see the keys as read, before the loop below covers missing rows with defaults.
        GameConfigValidator.CheckDifficultyRows(BalanceData.DifficultyFile, missionNames, rows.Keys, problems);
        var difficulty = new List<MissionDifficultyData>(missions.Count);
        var curve = new List<CurveRow?>(missions.Count);
        // Adds one entry per mission to both lists, so an index means the same mission in
        // Missions, Difficulty and the curve.
        foreach (var m in missions)
        {
            var given = rows.GetValueOrDefault(m.Name);
            var row = given ?? DefaultRow();
            // Corrects the row in place. As given is the same object, the curve built two lines
            // down sees the corrected delays.
            CheckWaves(m.Name, row, problems);
            difficulty.Add(row);
            // A mission without its own row leaves a null, which keeps the indexes aligned and
            // keeps default numbers out of the curve check.
            curve.Add(given is null ? null : Curve(m.Name, given));
        }
        GameConfigValidator.CheckDifficultyCurve(BalanceData.DifficultyFile, curve, problems);

        return new BalanceData
        {
            Enemies = enemies,
            Shoulder = shoulder,
            Suits = suits,
            Campaign = campaign,
            Missions = missions,
            Difficulty = difficulty,
            Problems = problems,
        };
    }

    private static CurveRow Curve(string mission, MissionDifficultyData row)
    {
        var waves = new CurveWave[row.Waves.Length];
        for (var w = 0; w < waves.Length; w++) waves[w] = new CurveWave(row.Waves[w].Size, row.Waves[w].Active, row.Waves[w].Level, row.Waves[w].SecondsMin);
        return new CurveRow(mission, row.PrespawnedLevel, waves);
    }

    /// <summary>A mission without its row sends three small waves of the first walkers.</summary>
    private static MissionDifficultyData DefaultRow() => new() { Waves = [new(), new(), new()] };

    private static void CheckWaves(string mission, MissionDifficultyData row, List<string> problems)
    {
        for (var w = 0; w < row.Waves.Length; w++)
        {
            var wave = row.Waves[w];
            // True means the pair stands. Otherwise both ends are replaced, by 1 and 2.5 seconds:
            // setting only the minimum could leave 1 above a maximum of 0.5.
            if (GameConfigValidator.CheckWaveDelays(BalanceData.DifficultyFile, $"mission \"{mission}\"", $"waves[{w}]", wave.SecondsMin, wave.SecondsMax, problems)) continue;
            var defaults = new WaveData();
            wave.SecondsMin = defaults.SecondsMin;
            wave.SecondsMax = defaults.SecondsMax;
        }
    }

    /// <summary>
    /// Works in two passes, first the file's entries and then a default for each type still
    /// missing, so a lookup by any defined EnemyType finds a kind.
    /// </summary>
    private static Dictionary<EnemyType, EnemyKind> Enemies(List<(string Key, EnemyKindData Value)> kinds, Dictionary<string, EnemyGunData> guns, Dictionary<string, DropTableData> drops, List<string> problems)
    {
        var enemies = new Dictionary<EnemyType, EnemyKind>();
        foreach (var (key, data) in kinds)
        {
            // TryParse also accepts digits, so a key such as "9999" parses even when no member has
            // that value; IsDefined turns it away.
            if (!Enum.TryParse<EnemyType>(key, out var type) || !Enum.IsDefined(type))
            {
                problems.Add($"{BalanceData.EnemiesFile}: enemy \"{key}\": is not an EnemyType value; add it to EnemyType (at the end) first; the entry is not used");
                continue;
            }
            enemies[type] = Kind(type, data, guns, drops);
        }
        foreach (var type in Enum.GetValues<EnemyType>())
        {
            if (enemies.ContainsKey(type)) continue;
            problems.Add($"{BalanceData.EnemiesFile}: enemy \"{type}\": has no entry; using the default kind");
            // The default kind still names the "Cannon" gun and the "Common" drop table, so it
            // gets the values the files give those names, or no gun and no drop if they are
            // absent.
            enemies[type] = Kind(type, new EnemyKindData(), guns, drops);
        }
        return enemies;
    }

    /// <summary>
    /// Resolves names to objects, with a fallback for each: an unknown accent becomes WalkerRed, an
    /// unknown gun an empty hand, an unknown drop table a single None roll.
    /// </summary>
    private static EnemyKind Kind(EnemyType type, EnemyKindData d, Dictionary<string, EnemyGunData> guns, Dictionary<string, DropTableData> drops) => new(
        type, d.Body, EnemiesCatalogue.Accents.GetValueOrDefault(d.Accent, EnemiesCatalogue.WalkerRed), d.Scale, d.Life, d.Score, d.Speed, d.AttackDistance, d.MaxDistance,
        Gun(d.PrimaryLeft, guns), Gun(d.PrimaryRight, guns), Gun(d.Secondary, guns), drops.GetValueOrDefault(d.Drops)?.Rolls ?? [PowerUps.None],
        Heavy: d.Heavy, Mark: d.Mark, Class: d.Class);

    private static EnemyGun? Gun(string? name, Dictionary<string, EnemyGunData> guns)
    {
        if (name is null || !guns.TryGetValue(name, out var g)) return null;
        return new EnemyGun(g.Projectile, g.Damage, g.Speed, g.Ammo, g.DelayBetweenRounds, g.ReloadingTime, g.Range, g.Twin, g.Spread, g.FollowTarget);
    }

    /// <summary>
    /// The indexer lets the last of two equal keys win, where Add would throw and end the whole
    /// read.
    /// </summary>
    private static Dictionary<string, T> ToDictionary<T>(List<(string Key, T Value)> entries)
    {
        var map = new Dictionary<string, T>(entries.Count);
        foreach (var (key, value) in entries) map[key] = value;
        return map;
    }
}
