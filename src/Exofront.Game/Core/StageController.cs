/*
 * On Awake, takes the mission index from the game controller's status, turns it into a resource
 * name and instantiates that template; without a controller or template it logs a warning and
 * places nothing.
 */
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Places the current mission's level geometry in the game scene.</summary>
public class StageController : Behaviour
{
    public GameStatus? gameStatus;

    /// <summary>Mission index 0 is "GameLevel 1": the resources count missions from 1.</summary>
    public static string LevelResourceName(int missionIndex) => "GameLevel " + (missionIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        if (GameController.current == null)
        {
            Debug.LogWarning("StageController: no game controller, so no mission to place");
            return;
        }
        gameStatus = GameController.current.GetGameStatus();
        // A status with no record counts as mission 0, so "GameLevel 1" is the name looked up.
        var mission = gameStatus.gameSaves?.currentMission ?? 0;
        var name = LevelResourceName(mission);
        var level = Resources.Load<GameObject>(name);
        if (level == null)
        {
            Debug.LogWarning($"StageController: mission {mission} has no level geometry ({name})");
            return;
        }
        Instantiate(level);
    }
}
