using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public class GameStatusTests
{
    [Fact]
    public void Saving_writes_the_whole_record_to_the_data_folder()
    {
        using var folder = new SaveFolder();
        var status = new GameStatus();
        var record = RecordFields.Fill(new GameSaves());
        status.LoadGameStatus(record, new SaveController());

        status.SaveGameStatus();

        RecordFields.AssertEqual(record, new SaveController().LoadData<GameSaves>(SaveController.gamePropertiesFilename, SaveController.gameSavePath));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_previous_file()
    {
        using var folder = new SaveFolder();
        var status = new GameStatus();
        status.LoadGameStatus(new GameSaves { parts = 1 }, new SaveController());
        status.SaveGameStatus();
        var before = File.ReadAllBytes(folder.SaveFile);
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(folder.SaveFile + ".tmp");

        status.gameSaves!.parts = 2;
        status.SaveGameStatus();

        Assert.Contains(folder.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Error writing file GameSaves", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
    }
}
