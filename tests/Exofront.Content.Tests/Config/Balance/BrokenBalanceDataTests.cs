/*
 * Feeds damaged balance files to BalanceData.Load and checks two things: the exact problem text it
 * reports and the value the game ends up with. Each case in Breakages edits the JSON tree of one
 * shipped file, LoadWith hands the edited text to the loader in place of that file, and the theory
 * compares the result with the case's message and predicate. Two further tests cover a file that
 * cannot be read as an object and an entry with several faults. The cases lean on shipped figures
 * and mission names, so a change to the balance files can require a change here.
 */
using System.Text.Json.Nodes;
using Exofront.Game;

namespace Exofront.Content.Tests.Config.Balance;

public class BrokenBalanceDataTests
{
    /// <summary>
    /// One way to damage a file. Break changes the parsed root in place, Message is the whole text
    /// of the one problem expected, and FellBack looks at the loaded data afterwards. Several
    /// predicates also check a neighbouring value, such as Score == 130 beside a broken life, to
    /// show that the rest of the entry was still read.
    /// </summary>
    private sealed record Breakage(string File, Action<JsonObject> Break, string Message, Func<BalanceData, bool> FellBack);

    /// <summary>
    /// The helpers return live nodes of the tree, so assigning to the result edits the file that
    /// will be loaded. A name that is not in the file throws here, rather than leaving the case
    /// with nothing broken.
    /// </summary>
    private static JsonObject Enemy(JsonObject f, string kind) => f["kinds"]![kind]!.AsObject();
    /// <summary>
    /// Suits are addressed by position, counted from 0, while the message names them: index 1 is
    /// reported as "RAPTOR".
    /// </summary>
    private static JsonObject Suit(JsonObject f, int i) => f["suits"]![i]!.AsObject();
    /// <summary>
    /// The wave index counts from 0 and matches the one in the messages: Wave(f, "Iron Bridge", 1)
    /// is reported as waves[1].
    /// </summary>
    private static JsonObject Wave(JsonObject f, string mission, int w) => f["missions"]![mission]!["waves"]![w]!.AsObject();
    private static JsonObject Row(JsonObject f, string mission) => f["missions"]![mission]!.AsObject();

    // Every wave of the row takes the value; a level goes to the pre-placed enemies as well.
    private static void SetAll(JsonObject f, string mission, string key, int value)
    {
        // The curve cases need a whole mission moved, because their messages speak of its
        // strongest enemies or its largest wave. With "Blackout" at size 6 in each wave, its
        // largest is 6, under half of the 15 before it (7.5), so it is reported.
        var row = f["missions"]![mission]!.AsObject();
        foreach (var wave in row["waves"]!.AsArray()) wave![key] = value;
        // Only the level has a counterpart outside the waves; a change of "size" leaves
        // prespawnedLevel as it was.
        if (key == "level") row["prespawnedLevel"] = value;
    }

    /// <summary>
    /// Keyed by the name shown in the test run. Each edit must cause exactly one problem, so pick
    /// values that trip no second check: a wave level of 40 breaks only the limit of 25. Not every
    /// problem replaces a value. An unknown key is ignored and the M5Boss life stays 2200, and the
    /// curve cases and "more at once than sent" are warnings whose predicates expect the odd value
    /// to be kept. In "timers reversed" a minimum of 9 against a maximum of 2.5 is reported on
    /// secondsMax, yet the minimum must also come back as 1.
    /// </summary>
    private static readonly Dictionary<string, Breakage> Breakages = new()
    {
        ["missing key"] = new(BalanceData.EnemiesFile, f => Enemy(f, "E1Cannon").Remove("life"),
            "enemies.json: enemy \"E1Cannon\": key \"life\" is missing; using the default",
            d => d.Enemies[EnemyType.E1Cannon].Life == new EnemyKindData().Life),
        ["out of range"] = new(BalanceData.EnemiesFile, f => Enemy(f, "E3Rocket")["life"] = -3,
            "enemies.json: enemy \"E3Rocket\": key \"life\" must be > 0 (was -3); using the default",
            d => d.Enemies[EnemyType.E3Rocket].Life == new EnemyKindData().Life && d.Enemies[EnemyType.E3Rocket].Score == 130f),
        ["wrong type"] = new(BalanceData.SuitsFile, f => Suit(f, 1)["life"] = "lots",
            "suits.json: suit \"RAPTOR\": key \"life\" must be a number (was \"lots\"); using the default",
            d => d.Suits[1].Life == new SuitData().Life && d.Suits[1].Speed == 6f),
        ["wrong type nested"] = new(BalanceData.SuitsFile, f => Suit(f, 2)["primary"]!["damage"]!["from"] = true,
            "suits.json: suit \"PHOTON\": key \"primary.damage.from\" must be a number (was true); using the default",
            d => d.Suits[2].Primary.Damage.From == 0f && d.Suits[2].Primary.Damage.Step == 12f),
        ["whole number"] = new(BalanceData.WeaponsFile, f => f["shoulder"]!["sniper"]!["levels"] = 5.5,
            "weapons.json: shoulder weapons: key \"sniper.levels\" must be a whole number (was 5.5); using the default",
            d => d.Shoulder.Sniper.Levels == new WeaponData().Levels),
        ["unknown key"] = new(BalanceData.EnemiesFile, f => Enemy(f, "M5Boss")["lfe"] = 3,
            "enemies.json: enemy \"M5Boss\": key \"lfe\" is not a known key; it is ignored",
            d => d.Enemies[EnemyType.M5Boss].Life == 2200f),
        ["unknown gun"] = new(BalanceData.EnemiesFile, f => Enemy(f, "E1Cannon")["primaryRight"] = "Canon",
            "enemies.json: enemy \"E1Cannon\": key \"primaryRight\" names an unknown enemy gun (was \"Canon\"); using the default",
            d => d.Enemies[EnemyType.E1Cannon].PrimaryRight?.Projectile == ProjectileType.BigBullet),
        ["unknown enum name"] = new(BalanceData.EnemiesFile, f => Enemy(f, "E2ShotGun")["body"] = "Tripod",
            "enemies.json: enemy \"E2ShotGun\": key \"body\" must be one of Walker, Roller, Spider, Biped, Humanoid, Heavy (was \"Tripod\"); using the default",
            d => d.Enemies[EnemyType.E2ShotGun].Body == EnemyBody.Walker),
        ["unknown kind in a wave"] = new(BalanceData.DifficultyFile, f => Wave(f, "Landing Zone", 0)["kinds"]![1] = "E9Phantom",
            "difficulty.json: mission \"Landing Zone\": key \"waves[0].kinds\"[1] names an unknown enemy kind (was \"E9Phantom\"); leaving it out",
            d => d.Difficulty[0].Waves[0].Kinds.SequenceEqual([EnemyType.Humanoid1])),
        ["opening fire made harder"] = new(BalanceData.DifficultyFile, f => Row(f, "Landing Zone")["enemyDamageFactor"] = 1.5,
            "difficulty.json: mission \"Landing Zone\": key \"enemyDamageFactor\" must be <= 1 (was 1.5); using the default",
            d => d.Difficulty[0].EnemyDamageFactor == 1f && d.Difficulty[0].EnemyFireRateFactor < 1f),
        ["wave delay out of range"] = new(BalanceData.DifficultyFile, f => Wave(f, "Landing Zone", 0)["delay"] = -3,
            "difficulty.json: mission \"Landing Zone\": key \"waves[0].delay\" must be >= 0 (was -3); using the default",
            d => d.Difficulty[0].Waves[0].Delay == 0f),
        ["wave of no kinds"] = new(BalanceData.DifficultyFile, f => Wave(f, "Night Raid", 2)["kinds"] = new JsonArray(),
            "difficulty.json: mission \"Night Raid\": key \"waves[2].kinds\" must not be an empty list; using the default",
            d => d.Difficulty[2].Waves[2].Kinds.Length == 1),
        ["wave size out of range"] = new(BalanceData.DifficultyFile, f => Wave(f, "Iron Bridge", 1)["size"] = 0,
            "difficulty.json: mission \"Iron Bridge\": key \"waves[1].size\" must be >= 1 (was 0); using the default",
            d => d.Difficulty[3].Waves[1].Size == new WaveData().Size && d.Difficulty[3].Waves[1].Level == 4),
        ["enemy level out of range"] = new(BalanceData.DifficultyFile, f => Wave(f, "Citadel", 1)["level"] = 40,
            "difficulty.json: mission \"Citadel\": key \"waves[1].level\" must be <= 25 (was 40); using the default",
            d => d.Difficulty[4].Waves[1].Level == 1),
        ["timers reversed"] = new(BalanceData.DifficultyFile, f => Wave(f, "Hold the Line", 3)["secondsMin"] = 9,
            "difficulty.json: mission \"Hold the Line\": key \"waves[3].secondsMax\" must be >= \"secondsMin\" (9) (was 2.5); using the default",
            d => d.Difficulty[1].Waves[3].SecondsMin == 1f),
        ["missing mission row"] = new(BalanceData.DifficultyFile, f => f["missions"]!.AsObject().Remove("Citadel"),
            "difficulty.json: mission \"Citadel\": has no row; using the default row",
            d => d.Difficulty.Count == BalanceData.Shipped.Missions.Count && d.Difficulty[4].Waves.Length == 3),
        ["row of no mission"] = new(BalanceData.DifficultyFile, f => f["missions"]!["Citadell"] = f["missions"]!["Citadel"]!.DeepClone(),
            "difficulty.json: mission \"Citadell\": names no mission of the campaign; the row is not used",
            d => d.Difficulty.Count == BalanceData.Shipped.Missions.Count),
        ["curve falls"] = new(BalanceData.DifficultyFile, f => SetAll(f, "Last Light", "level", 1),
            "difficulty.json: mission \"Last Light\": its strongest enemies play level 1, far below mission \"Crane Yard\" before it (level 5); the curve should rise with the campaign",
            d => d.Difficulty[^1].Waves[5].Level == 1),
        ["curve leaps"] = new(BalanceData.DifficultyFile, f => SetAll(f, "Landing Zone", "level", 1),
            "difficulty.json: mission \"Hold the Line\": its strongest enemies play level 4, a leap from mission \"Landing Zone\" before it (level 1); a player's upgrades cannot keep up",
            d => d.Difficulty[0].Waves[5].Level == 1),
        ["curve shrinks"] = new(BalanceData.DifficultyFile, f => SetAll(f, "Blackout", "size", 6),
            "difficulty.json: mission \"Blackout\": its largest wave (6) is less than half of mission \"Broken Avenue\"'s (15); the curve should rise with the campaign",
            d => d.Difficulty[7].Waves[5].Size == 6),
        ["more at once than sent"] = new(BalanceData.DifficultyFile, f => Wave(f, "Landing Zone", 0)["active"] = 3,
            "difficulty.json: mission \"Landing Zone\": key \"waves[0].active\" (3) is above the wave's size (2); the wave never has that many out",
            d => d.Difficulty[0].Waves[0].Active == 3),
        ["objective kills"] = new(BalanceData.MissionsFile, f => f["missions"]![0]!["objectives"]![1]!["kills"] = -8,
            "missions.json: mission \"Landing Zone\": key \"objectives[1].kills\" must be >= 0 (was -8); using the default",
            d => d.Missions[0].Objectives[1].Kills == 0 && d.Missions[0].Objectives[1].Type == ObjectiveType.Attack),
        ["objective not an object"] = new(BalanceData.MissionsFile, f => f["missions"]![1]!["objectives"]![0] = "Reach the relay",
            "missions.json: mission \"Hold the Line\": key \"objectives\" [0] must be an object with keys (was \"Reach the relay\"); using the default",
            d => d.Missions[1].Objectives.Length == 1),
        ["kind that is no EnemyType"] = new(BalanceData.EnemiesFile, f => f["kinds"]!["E99Drone"] = Enemy(f, "E1Cannon").DeepClone(),
            "enemies.json: enemy \"E99Drone\": is not an EnemyType value; add it to EnemyType (at the end) first; the entry is not used",
            d => d.Enemies.Count == Enum.GetValues<EnemyType>().Length),
        ["kind without an entry"] = new(BalanceData.EnemiesFile, f => f["kinds"]!.AsObject().Remove("M7Boss"),
            "enemies.json: enemy \"M7Boss\": has no entry; using the default kind",
            d => d.Enemies[EnemyType.M7Boss].Life == new EnemyKindData().Life),
        ["suit missing"] = new(BalanceData.SuitsFile, f => f["suits"]!.AsArray().RemoveAt(4),
            "suits.json: suit 5: is missing; the game has 5 suits; using the default suit",
            d => d.Suits.Count == 5 && d.Suits[4].Name == new SuitData().Name),
        ["unknown section"] = new(BalanceData.MissionsFile, f => f["mision"] = new JsonArray(),
            "missions.json: key \"mision\" is not a known section; it is ignored",
            d => d.Missions.Count == BalanceData.Shipped.Missions.Count),
    };

    /// <summary>
    /// Passes names instead of Breakage records, since xUnit can serialise strings but not
    /// delegates and so lists each case separately. A new entry in Breakages becomes a test without
    /// further wiring.
    /// </summary>
    public static TheoryData<string> Cases => [.. Breakages.Keys];

    /// <summary>The shipped files with <paramref name="file"/> changed by <paramref name="breakIt"/>.</summary>
    private static BalanceData LoadWith(string file, Action<JsonObject> breakIt) => BalanceData.Load(name =>
    {
        // The loader asks for each file by name through this callback, and null stands for a file
        // that is not there.
        var text = BalanceData.ReadShipped(name);
        // Files other than the one under test go through unchanged, so a reported problem can only
        // come from the edit or from the shipped data itself.
        if (name != file || text is null) return text;
        // Parsed anew on each call, so an edit made by one case cannot reach the next.
        var root = JsonNode.Parse(text)!.AsObject();
        breakIt(root);
        // The tree goes back to text because Load takes text; the damaged file therefore passes
        // through the same parsing as a real one.
        return root.ToJsonString();
    });

    /// <summary>
    /// Runs once for each key of Breakages.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_entry_is_reported_by_file_entry_and_key_and_falls_back(string breakage)
    {
        var b = Breakages[breakage];

        var data = LoadWith(b.File, b.Break);

        // Assert.Single fails on no problem as well as on two, so this also proves that the edit
        // has no side reports and that the shipped files load without problems of their own. The
        // text must match in full.
        Assert.Equal(b.Message, Assert.Single(data.Problems));
        // The message alone would not show which value the game plays with, so the loaded data is
        // checked too.
        Assert.True(b.FellBack(data), $"{breakage}: the default was not used");
    }

    /// <summary>
    /// Three ways for a whole file to be unusable: a trailing comma, which strict JSON forbids;
    /// valid JSON whose root is an array; and null for a missing file.
    /// </summary>
    [Theory]
    [InlineData("{ \"suits\": [ { \"name\": \"A\", } ] }", "suits.json: not valid JSON (line 1)")]
    [InlineData("[1, 2]", "suits.json: the file is not a JSON object; using the defaults")]
    [InlineData(null, "suits.json: the file is missing; using the defaults")]
    public void An_unreadable_file_costs_its_entries_not_the_game(string? text, string message)
    {
        // Only the suits file is replaced; the others are read as shipped, which lets the last
        // assertion show that the damage stays within one file.
        var data = BalanceData.Load(name => name == BalanceData.SuitsFile ? text : BalanceData.ReadShipped(name));

        Assert.StartsWith(message, data.Problems[0]);
        // The list keeps its full length of five even though nothing was read, so code that
        // indexes suits 0 to 4 still finds an entry.
        Assert.Equal(5, data.Suits.Count);
        // Even the suit named "A" in the malformed text must not be half read: each life equals
        // that of a new SuitData.
        Assert.All(data.Suits, s => Assert.Equal(new SuitData().Life, s.Life));
        Assert.Equal(BalanceData.Shipped.Missions.Count, data.Missions.Count);
    }

    [Fact]
    public void Every_problem_of_an_entry_is_reported_not_only_the_first()
    {
        // Three different faults go into one entry: a value out of range, a wrong type and a
        // missing key.
        var data = LoadWith(BalanceData.EnemiesFile, f =>
        {
            var e = Enemy(f, "Humanoid1");
            e["scale"] = 0;
            e["speed"] = "fast";
            e.Remove("drops");
        });

        // The comparison is ordered. The problems come as drops, scale, speed, although the edits
        // were made as scale, speed, drops, so a change in the loader's reporting order fails
        // here.
        Assert.Equal(
        [
            "enemies.json: enemy \"Humanoid1\": key \"drops\" is missing; using the default",
            "enemies.json: enemy \"Humanoid1\": key \"scale\" must be > 0 (was 0); using the default",
            "enemies.json: enemy \"Humanoid1\": key \"speed\" must be a number (was \"fast\"); using the default",
        ], data.Problems);
        var kind = data.Enemies[EnemyType.Humanoid1];
        // Scale and speed come back as 1 and 3.5 instead of 0 and "fast", while life, which was
        // not touched, still reads 70.
        Assert.Equal((1f, 3.5f, 70f), (kind.Scale, kind.Speed, kind.Life));
    }
}
