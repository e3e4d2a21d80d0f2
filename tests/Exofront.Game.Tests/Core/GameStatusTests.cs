/*
 * Saves a record through GameStatus into a temporary save folder and checks what is on disk
 * afterwards. One test reads the record back through a new SaveController; the other makes the
 * write fail and checks the log and the folder.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public class GameStatusTests
{
    [Fact]
    public void Saving_writes_the_whole_record_to_the_data_folder()
    {
        using var folder = new SaveFolder();
        var status = new GameStatus();
        // Every stored value now differs from its default, so a field lost in writing or reading
        // shows up as a mismatch.
        var record = RecordFields.Fill(new GameSaves());
        status.LoadGameStatus(record, new SaveController());

        status.SaveGameStatus();

        RecordFields.AssertEqual(record, new SaveController().LoadData<GameSaves>(SaveController.gamePropertiesFilename, SaveController.gameSavePath));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_what_was_there()
    {
        using var folder = new SaveFolder();
        var status = new GameStatus();
        status.LoadGameStatus(new GameSaves { parts = 1 }, new SaveController());
        // A folder where the save should go cannot be replaced by a file: the write fails.
        Directory.CreateDirectory(folder.SaveFile);
        // This file shows afterwards that the failed save left the folder's contents alone.
        File.WriteAllText(Path.Combine(folder.SaveFile, "keep"), "x");

        status.SaveGameStatus();

        Assert.Contains(folder.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Error writing file GameSaves", StringComparison.Ordinal));
        Assert.Equal("x", File.ReadAllText(Path.Combine(folder.SaveFile, "keep")));
        Assert.False(Path.Exists(folder.SaveFile + ".tmp"), "no temporary file is left behind");
    }
}
