/*
 * Checks that analytics events reach a file as one JSON object per line, and that an unwritable
 * file does not disturb the game. The analytics class is static, so its state would leak from test
 * to test; xUnit builds a new instance for each test, and the constructor and Dispose both reset
 * it. Initialize names the folder, and Flush has to come before a test reads the file or counts
 * the failures.
 */
using System.Text.Json;
using Exofront.Kits.Tests.Platform;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Analytics;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly KitWorld _kit = new();

    public AnalyticsFileTests() => Kits.Analytics.Reset();

    public void Dispose()
    {
        Kits.Analytics.Reset();
        _kit.Dispose();
    }

    [Fact]
    public void Events_land_in_the_data_folder_one_well_formed_object_a_line()
    {
        _kit.Launch();
        Kits.Analytics.AddProgressionEvent(ProgressionStatus.Fail, "before the start");
        Kits.Analytics.Initialize(_kit.Folder);
        Kits.Analytics.AddProgressionEvent(ProgressionStatus.Start, "level_1");
        Kits.Analytics.LogEvent(Kits.Analytics.LevelStartEvent, "ParameterArmorUnlocked", 2);
        Kits.Analytics.AddProgressionEvent(ProgressionStatus.Complete, "quote \" and\nnew line");
        Kits.Analytics.Flush();

        var lines = File.ReadAllLines(Path.Combine(_kit.Folder, AnalyticsFile.FileName));
        // Four events were sent, but the one before Initialize is not written. The line break
        // inside the last name must be escaped, or ReadAllLines would count an extra line.
        Assert.Equal(3, lines.Length);
        var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(parsed, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _)));
        Assert.Equal(["progression", "event", "progression"], parsed.Select(e => e.GetProperty("kind").GetString()));
        Assert.Equal(["level_1", "level_start", "quote \" and\nnew line"], parsed.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("Start", parsed[0].GetProperty("parameters").GetProperty("status").GetString());
        // The parameter was passed as the number 2 and is written as a JSON string.
        Assert.Equal("2", parsed[1].GetProperty("parameters").GetProperty("ParameterArmorUnlocked").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_log_line_and_nothing_more()
    {
        var world = _kit.Launch();
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(Path.Combine(_kit.Folder, AnalyticsFile.FileName));
        Kits.Analytics.Initialize(_kit.Folder);

        Kits.Analytics.AddProgressionEvent(ProgressionStatus.Start, "level_1");
        Kits.Analytics.Flush();
        for (var i = 0; i < 20; i++) Kits.Analytics.LogEvent("e", "p", i);
        Kits.Analytics.Flush();

        var failures = world.Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("analytics: cannot write"));
        // Two flushes meet the same blocked path, yet the warning is logged once.
        Assert.Equal(1, failures);
        Assert.Equal(20, Kits.Analytics.Events.Count);
    }
}
