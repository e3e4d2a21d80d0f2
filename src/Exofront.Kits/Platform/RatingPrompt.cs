using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The store-rating prompt stand-in. The game asks for the prompt whenever it likes; the prompt
/// decides whether it is due: never before the player has won a mission (asking someone who has
/// not yet enjoyed a win only earns a poor rating), then at most once every three launches (the
/// first time on the third launch) and never twice in one run. Launches and the first win are kept
/// in the settings store; launches are counted once per run, when the prompt is first asked for.
/// </summary>
public sealed class RatingPrompt : WorldSystem
{
    public const string LaunchCountKey = "ratingPromptLaunches";
    public const string ShownAtLaunchKey = "ratingPromptShownAtLaunch";
    public const string MissionWonKey = "ratingPromptMissionWon";

    /// <summary>Launches between two prompts.</summary>
    public const int LaunchesBetweenPrompts = 3;

    private bool _launchCounted;

    /// <summary>Builds what the player sees; the default is the small in-game panel.</summary>
    public Action<World>? ShowView { get; set; }

    public bool ShownThisRun { get; private set; }

    /// <summary>Times the game asked for the prompt in this run, due or not.</summary>
    public int Requests { get; private set; }

    /// <summary>This run's launch number (1 for the first launch ever).</summary>
    public int Launch
    {
        get
        {
            CountLaunch();
            return World.Settings.GetInt(LaunchCountKey);
        }
    }

    /// <summary>True once the player has won a mission, in this run or an earlier one.</summary>
    public bool MissionWon => World.Settings.GetInt(MissionWonKey) > 0;

    /// <summary>The game tells the prompt that a mission was won; kept for later launches.</summary>
    public void NoteMissionWon()
    {
        if (!MissionWon) World.Settings.SetInt(MissionWonKey, 1);
    }

    /// <summary>True when showing the prompt now keeps to the win and launch rules.</summary>
    public bool IsDue
    {
        get
        {
            // Every run that asks counts as a launch, won or not.
            var launch = Launch;
            if (ShownThisRun || !MissionWon) return false;
            return launch - World.Settings.GetInt(ShownAtLaunchKey) >= LaunchesBetweenPrompts;
        }
    }

    /// <summary>Shows the prompt when it is due; returns whether it was shown.</summary>
    public bool ShowRatingPrompt()
    {
        Requests++;
        if (!IsDue) return false;
        ShownThisRun = true;
        World.Settings.SetInt(ShownAtLaunchKey, Launch);
        World.Log.Info($"Rating prompt shown on launch {Launch}");
        (ShowView ?? RatingPromptView.Show).Invoke(World);
        return true;
    }

    private void CountLaunch()
    {
        if (_launchCounted) return;
        _launchCounted = true;
        World.Settings.SetInt(LaunchCountKey, World.Settings.GetInt(LaunchCountKey) + 1);
    }
}
