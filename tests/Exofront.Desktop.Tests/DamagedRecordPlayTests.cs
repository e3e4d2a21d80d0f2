/*
 * Writes a save record with one kind of bad value to a temporary folder, then lets the autoplay
 * bot play a mission from it through HeadlessHost. The run stops when the bot is back at the menu
 * after its win; the test then reads the log for the repair's message and the save file for values
 * back in range.
 */
using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

/// <summary>Records that once made the game unwinnable: after the load-time repair the bot plays them to a win.</summary>
public class DamagedRecordPlayTests
{
    public static TheoryData<string> Records => new() { "suit index past the suits", "mission index negative", "sensitivity NaN" };

    private static GameSaves Damaged(string name)
    {
        var saves = new GameSaves { consentGiven = true };
        switch (name)
        {
            case "suit index past the suits": saves.currentPlayer = 7; break;
            case "mission index negative": saves.currentMission = -5; break;
            case "sensitivity NaN":
                saves.cameraSensitivityValue = float.NaN;
                saves.fxVolume = float.NaN;
                saves.musicVolume = float.PositiveInfinity;
                break;
            // A name added to Records without a case here fails the test, where it would otherwise
            // play an undamaged record and pass the win check.
            default: throw new ArgumentOutOfRangeException(nameof(name));
        }
        return saves;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void The_bot_wins_the_mission_of_a_repaired_record(string name)
    {
        using var tmp = new TempDataFolder("host");
        GameStatics.ResetAll();
        // The damaged record must be on disk before the host runs, because the repair happens when
        // the game loads it.
        new SaveController().SaveData(Damaged(name), SaveController.gamePropertiesFilename, tmp.Path + "/");
        var boot = new AutoplayBoot(new GameBoot(), new AutoplaySettings { AfterWin = PopupChoice.Menu, StopAt = RoadStage.MenuAgain });
        var host = new HeadlessHost(new Options { Headless = true, Autoplay = true, Frames = 5 * 60 * 60, DataDir = tmp.Path }, boot);

        host.Run();

        var world = World.Current;
        var bot = world.GetSystem<AutoplayBot>();
        Assert.True(bot.Wins == 1 && bot.Losses == 0, $"{bot.Wins} wins, {bot.Losses} losses; reached {string.Join(", ", bot.Reached)}");
        Assert.True(world.Log.Contains("Saved record: "), "the repair said what it changed");
        var saved = new SaveController().LoadData<GameSaves>(SaveController.gamePropertiesFilename, tmp.Path + "/");
        // All three records must end at index 1 after the single win, including the one that
        // started at -5.
        Assert.Equal(1, saved.currentMission);
        // InRange includes both ends, hence Suits - 1. For the floats below it also rejects NaN,
        // which .NET orders beneath every other number.
        Assert.InRange(saved.currentPlayer, 0, GameSaves.Suits - 1);
        Assert.InRange(saved.cameraSensitivityValue, CameraSensitivity.Min, CameraSensitivity.Max);
        Assert.InRange(saved.fxVolume, 0f, 1f);
        Assert.InRange(saved.musicVolume, 0f, 1f);
        GameStatics.ResetAll();
    }
}
