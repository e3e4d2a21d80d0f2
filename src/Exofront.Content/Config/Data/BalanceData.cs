using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The game's balance as read from the data files shipped inside this assembly (Config/Data/*.json):
/// enemy kinds and their guns, the player's weapons and suits, the missions and each mission's row
/// of the difficulty table. Read once; the configuration builders copy from it, so the records the
/// game changes at run time are always fresh.
/// </summary>
public sealed class BalanceData
{
    public const string EnemiesFile = "enemies.json";
    public const string WeaponsFile = "weapons.json";
    public const string SuitsFile = "suits.json";
    public const string MissionsFile = "missions.json";
    public const string DifficultyFile = "difficulty.json";

    /// <summary>The files in the order they are read (enemies name guns; the difficulty table names kinds and missions).</summary>
    public static readonly string[] Files = [WeaponsFile, EnemiesFile, SuitsFile, MissionsFile, DifficultyFile];

    // Read once for the whole program (a worker may have started it); its problems are logged on first use.
    private static readonly Lazy<BalanceData> ShippedRead = new(ReadShippedNow, LazyThreadSafetyMode.ExecutionAndPublication);

    private static BalanceData? _shipped;

    private static BalanceData ReadShippedNow()
    {
        var data = Load(ReadShipped);
        StartupTrace.Mark("balance data read");
        return data;
    }

    /// <summary>
    /// Starts reading the shipped data on a worker thread, so the content finds it read when it
    /// registers, or waits only for what is left. The data is the same whichever thread reads it.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(static () => _ = ShippedRead.Value);

    /// <summary>The shipped data, read on first use; its problems are logged once.</summary>
    public static BalanceData Shipped
    {
        get
        {
            if (_shipped is not null) return _shipped;
            var data = ShippedRead.Value;
            // Normally read while the content registers into a world; without one the lines go to the console.
            foreach (var problem in data.Problems)
            {
                if (World.HasCurrent) Debug.LogWarning("Balance data: " + problem);
                else Console.Error.WriteLine("Balance data: " + problem);
            }
            return _shipped = data;
        }
    }

    public required IReadOnlyDictionary<EnemyType, EnemyKind> Enemies { get; init; }
    public required ShoulderWeaponsData Shoulder { get; init; }
    public required IReadOnlyList<SuitData> Suits { get; init; }
    public required CampaignData Campaign { get; init; }
    public required IReadOnlyList<MissionData> Missions { get; init; }

    /// <summary>One row per mission, in mission order (a mission without a row has the default row).</summary>
    public required IReadOnlyList<MissionDifficultyData> Difficulty { get; init; }

    /// <summary>Every problem found, each naming the file, the entry and the key; empty when the data is sound.</summary>
    public required IReadOnlyList<string> Problems { get; init; }

    /// <summary>Reads the five files through <paramref name="readFile"/> (null for a missing file).</summary>
    public static BalanceData Load(Func<string, string?> readFile) => BalanceReader.Read(readFile);

    /// <summary>The text of a shipped data file, or null when the assembly does not carry it.</summary>
    public static string? ReadShipped(string file)
    {
        using var stream = typeof(BalanceData).Assembly.GetManifestResourceStream("Exofront.Content.Config.Data." + file);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
