using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The typed way to the run's shared state: the live record, the current suit and mission, the
/// configuration and the shared services, all through <see cref="GameController.current"/>.
/// Each gives a sound default when the controller or the value is missing (a scene played
/// without the start scene, a test) and says so once, as an error, instead of failing quietly.
/// </summary>
public static class GameState
{
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>The live controller, or null (reported once).</summary>
    public static GameController? Controller
    {
        get
        {
            var game = GameController.current;
            if (game == null)
            {
                ReportMissing(nameof(GameController));
                return null;
            }
            return game;
        }
    }

    /// <summary>The run's record holder, or null without a controller.</summary>
    public static GameStatus? Status => Controller is { } game ? game.GetGameStatus() : null;

    /// <summary>The live saved record, or null before one is loaded (reported once).</summary>
    public static GameSaves? Record
    {
        get
        {
            var status = Status;
            if (status is null) return null;
            if (status.gameSaves is null) ReportMissing(nameof(GameStatus.gameSaves));
            return status.gameSaves;
        }
    }

    /// <summary>The suit being worn; the first one without a record.</summary>
    public static int CurrentSuit => Record is { } saves ? saves.currentPlayer : 0;

    /// <summary>The mission being played or chosen; the first one without a record.</summary>
    public static int CurrentMission => Record is { } saves ? saves.currentMission : 0;

    /// <summary>The designer configuration, or null (the controller reports its absence).</summary>
    public static GameConfig? Config => Controller is { } game ? game.GetGameConfig() : null;

    public static AssetsController? Assets => Controller is { } game ? game.GetAssetsController() : null;

    public static TweenController? Tweens => Controller is { } game ? game.GetTweenController() : null;

    public static ButtonsController? Buttons => Controller is { } game ? game.GetButtonsController() : null;

    public static Canvas? Canvas => Controller is { } game ? game.GetCanvas() : null;

    public static Canvas? LoadingCanvas => Controller is { } game ? game.GetLoadingCanvas() : null;

    /// <summary>The remote tuning of the hero's speed; the designer value without a controller.</summary>
    public static float PlayerSpeedMultiplier => Controller is { } game ? game.globalPlayerSpeedMultiplier : 1f;

    /// <summary>The remote tuning of the hero's health; the designer value without a controller.</summary>
    public static float PlayerLifeMultiplier => Controller is { } game ? game.globalPlayerLifeMultiplier : 1f;

    /// <summary>Seconds without damage before the hero regenerates; the designer value without a controller.</summary>
    public static float QuietSecondsBeforeRegen => Controller is { } game ? game.timeWithoutDamageRechargeHp : 5f;

    /// <summary>
    /// Says once per run that <paramref name="what"/> was looked for and not found; later look-ups
    /// still happen (the object may come with the next scene) but stay quiet.
    /// </summary>
    public static void ReportMissing(string what)
    {
        // PERF: a set look-up of a constant name; nothing is built unless it is the first report.
        if (!s_reported.Add(what)) return;
        Debug.LogError("Missing " + what + ": playing on with defaults");
    }

    public static void ResetStatics() => s_reported.Clear();
}
