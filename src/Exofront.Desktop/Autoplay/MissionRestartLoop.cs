using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// The game booted headless with the bot on a record that starts at the second mission (no
/// training): in each stage the bot fights a few seconds, then the hero is struck down and the
/// lost popup's restart button brings the stage back. Soak benchmarks and leak tests run it.
/// </summary>
public sealed class MissionRestartLoop
{
    private readonly AutoplayBot _bot;
    private LevelController? _struck;

    public MissionRestartLoop(string folder)
    {
        GameStatics.ResetAll();
        var saves = new GameSaves { consentGiven = true, currentMission = 1 };
        saves.missionsLocked[1] = 0;
        new SaveController().SaveData(saves, SaveController.gamePropertiesFilename, folder + "/");
        World = HostSetup.CreateWorld(new Options { Headless = true, Autoplay = true, DataDir = folder });
        HostSetup.Boot(World, new AutoplayBoot(new GameBoot(), new AutoplaySettings { AfterLoss = PopupChoice.Restart }));
        _bot = World.GetSystem<AutoplayBot>();
    }

    public World World { get; }

    /// <summary>Simulated seconds the hero fights in each stage before it is struck down, so shots and effects are in flight when the stage goes.</summary>
    public float FightSeconds { get; init; } = 3f;

    /// <summary>Plays until the hero of a new stage has fought a while and been struck down; false when no stage came in time.</summary>
    public bool LoseAndRestart(int frameCap)
    {
        var before = _struck;
        var fought = 0;
        for (var frame = 0; frame < frameCap; frame++)
        {
            World.Update(HeadlessHost.Step);
            World.EndFrame();
            var level = LevelController.instance;
            if (level == null || ReferenceEquals(level, before) || _bot.Stage is not (RoadStage.Mission or RoadStage.Fight or RoadStage.BossOrTimer)) continue;
            var hero = level.PlayerControllerNew;
            if (hero == null || !hero.IsAlive() || ++fought < FightSeconds / HeadlessHost.Step) continue;
            hero.TakeDamage(float.MaxValue);
            _struck = level;
            return true;
        }
        return false;
    }

    public void Quit() => HostSetup.Quit(World);

}
