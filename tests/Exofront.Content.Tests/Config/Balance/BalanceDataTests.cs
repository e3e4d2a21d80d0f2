/*
 * Checks that the balance data loads cleanly, survives being written and read again, accepts an
 * added mission, and is the same when read in the background. BalanceData.Load takes a function
 * from file name to text, which lets a test swap or edit single files and pass the others through
 * from ReadShipped. Load reports trouble in Problems, so each test that loads checks that list
 * along with the values. Entries are compared as serialized text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Exofront.Game;

namespace Exofront.Content.Tests.Config.Balance;

public class BalanceDataTests
{
    private static readonly BalanceJsonContext Json = BalanceJsonContext.Default;

    [Fact]
    public void The_shipped_data_files_load_without_a_problem()
    {
        var data = BalanceData.Load(BalanceData.ReadShipped);

        Assert.Empty(data.Problems);
        // Missions and difficulty rows are matched by index throughout these tests, so the two
        // lists must have equal length.
        Assert.Equal(data.Missions.Count, data.Difficulty.Count);
        Assert.Equal(Enum.GetValues<EnemyType>().Length, data.Enemies.Count);
    }

    [Fact]
    public void Suits_missions_and_difficulty_rows_written_back_read_the_same()
    {
        var shipped = BalanceData.Load(BalanceData.ReadShipped);
        var suits = new JsonArray();
        foreach (var s in shipped.Suits) suits.Add(JsonSerializer.SerializeToNode(s, Json.SuitData));
        var missions = new JsonArray();
        foreach (var m in shipped.Missions) missions.Add(JsonSerializer.SerializeToNode(m, Json.MissionData));
        var rows = new JsonObject();
        // The difficulty file is keyed by mission name while the loaded list goes by index, so
        // each row is filed under the name of the mission at the same index. Mission names have to
        // be unique, or a later row would replace an earlier one.
        for (var i = 0; i < shipped.Missions.Count; i++) rows[shipped.Missions[i].Name] = JsonSerializer.SerializeToNode(shipped.Difficulty[i], Json.MissionDifficultyData);
        var written = new Dictionary<string, string>
        {
            [BalanceData.SuitsFile] = new JsonObject { ["suits"] = suits }.ToJsonString(),
            [BalanceData.MissionsFile] = new JsonObject { ["xpPerObjective"] = shipped.Campaign.XpPerObjective, ["missions"] = missions }.ToJsonString(),
            [BalanceData.DifficultyFile] = new JsonObject { ["missions"] = rows }.ToJsonString(),
        };

        // Only the three files rebuilt above are replaced; any other name Load asks for still gets
        // the shipped text.
        var read = BalanceData.Load(name => written.TryGetValue(name, out var text) ? text : BalanceData.ReadShipped(name));

        Assert.Empty(read.Problems);
        // Compared as JSON text so that nested lists are judged by their entries and not by
        // reference.
        for (var s = 0; s < shipped.Suits.Count; s++) Assert.Equal(JsonSerializer.Serialize(shipped.Suits[s], Json.SuitData), JsonSerializer.Serialize(read.Suits[s], Json.SuitData));
        for (var m = 0; m < shipped.Missions.Count; m++)
        {
            Assert.Equal(JsonSerializer.Serialize(shipped.Missions[m], Json.MissionData), JsonSerializer.Serialize(read.Missions[m], Json.MissionData));
            Assert.Equal(JsonSerializer.Serialize(shipped.Difficulty[m], Json.MissionDifficultyData), JsonSerializer.Serialize(read.Difficulty[m], Json.MissionDifficultyData));
        }
        // Spot checks that the written text carries the figures themselves, not defaults.
        Assert.Equal(620f, read.Suits[2].Life);
        Assert.Equal(-0.96f, read.Suits[0].Special.ReloadingTime.Step);
        Assert.Equal(9999, read.Missions[4].Objectives[2].Kills);
        Assert.Equal([EnemyType.Humanoid1, EnemyType.E3Rocket, EnemyType.MH1RifleMan], read.Difficulty[4].Waves[5].Kinds);
    }

    [Fact]
    public void A_mission_added_to_the_data_reaches_the_configuration_with_its_waves()
    {
        var extra = new MissionData
        {
            Name = "Dust Road",
            Type = ObjectiveType.Attack,
            Objectives = [new ObjectiveData { Type = ObjectiveType.Attack, Name = "Clear the road", SpawnWave = true, Kills = 6 }],
        };
        // Edits the two mission files on their way into Load and returns the others untouched. The
        // mission goes into one file as a list entry and its waves into the other under the same
        // name, which is how Load pairs them.
        var data = BalanceData.Load(name =>
        {
            var text = BalanceData.ReadShipped(name)!;
            if (name is not (BalanceData.MissionsFile or BalanceData.DifficultyFile)) return text;
            var root = JsonNode.Parse(text)!.AsObject();
            if (name == BalanceData.MissionsFile) root["missions"]!.AsArray().Add(JsonSerializer.SerializeToNode(extra, Json.MissionData));
            else root["missions"]!["Dust Road"] = new JsonObject { ["prespawnedLevel"] = 6, ["waves"] = new JsonArray(new JsonObject { ["size"] = 12, ["active"] = 4, ["level"] = 6, ["secondsMin"] = 0.5, ["secondsMax"] = 1, ["kinds"] = new JsonArray("MH5HeavyGunner", "BipedCannon") }) };
            return root.ToJsonString();
        });

        Assert.Empty(data.Problems);
        Assert.Equal("Dust Road", data.Missions[^1].Name);
        // The row must land at the same index as the mission, here the last, and hold just the one
        // wave given.
        var wave = Assert.Single(data.Difficulty[^1].Waves);
        // Kinds[1] is the second of the two names written as text, so this also shows that names
        // are turned into enum values in their order.
        Assert.Equal((12, 6, EnemyType.BipedCannon), (wave.Size, wave.Level, wave.Kinds[1]));
    }

    [Fact]
    public async Task The_data_read_on_a_worker_is_read_once_and_is_what_a_read_on_this_thread_gives()
    {
        // Awaited first, so Shipped is not asked for until the background read has finished.
        await BalanceData.PrepareInBackground();
        var shipped = BalanceData.Shipped;
        var here = BalanceData.Load(BalanceData.ReadShipped);

        // The same instance on a second access shows that the data is kept and not loaded anew
        // each time.
        Assert.Same(shipped, BalanceData.Shipped);
        Assert.Equal(here.Problems, shipped.Problems);
        // Sorted on both sides, since the order in which the keys are listed does not matter.
        Assert.Equal(here.Enemies.Keys.Order(), shipped.Enemies.Keys.Order());
        Assert.Equal(Written(here.Suits, Json.SuitData), Written(shipped.Suits, Json.SuitData));
        Assert.Equal(Written(here.Missions, Json.MissionData), Written(shipped.Missions, Json.MissionData));
        Assert.Equal(Written(here.Difficulty, Json.MissionDifficultyData), Written(shipped.Difficulty, Json.MissionDifficultyData));
    }

    /// <summary>
    /// Serializes each entry by itself, so a failed comparison points to the index of the entry
    /// that differs.
    /// </summary>
    private static List<string> Written<T>(IEnumerable<T> entries, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info)
        => [.. entries.Select(e => JsonSerializer.Serialize(e, info))];
}
