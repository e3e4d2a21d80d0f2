using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The store-rating prompt stand-in. The game asks for the prompt whenever it likes; the prompt
/// decides whether it is due: at most once every three launches (the first time on the third
/// launch) and never twice in one run. Launches are counted in the settings store, once per run,
/// when the prompt is first asked for.
/// </summary>
public sealed class RatingPrompt : WorldSystem
{
    public const string LaunchCountKey = "ratingPromptLaunches";
    public const string ShownAtLaunchKey = "ratingPromptShownAtLaunch";

    /// <summary>Launches between two prompts.</summary>
    public const int LaunchesBetweenPrompts = 3;

    private bool _launchCounted;

    /// <summary>Builds what the player sees; the default is the small in-game panel.</summary>
    public Action<World>? ShowView { get; set; }

    public bool ShownThisRun { get; private set; }

    /// <summary>This run's launch number (1 for the first launch ever).</summary>
    public int Launch
    {
        get
        {
            CountLaunch();
            return World.Settings.GetInt(LaunchCountKey);
        }
    }

    /// <summary>True when showing the prompt now keeps to the launch rule.</summary>
    public bool IsDue
    {
        get
        {
            if (ShownThisRun) return false;
            var launch = Launch;
            return launch - World.Settings.GetInt(ShownAtLaunchKey) >= LaunchesBetweenPrompts;
        }
    }

    /// <summary>Shows the prompt when it is due; returns whether it was shown.</summary>
    public bool ShowRatingPrompt()
    {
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
