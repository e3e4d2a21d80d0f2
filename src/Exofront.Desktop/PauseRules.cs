namespace Exofront.Desktop;

internal enum PauseCommand
{
    None,

    /// <summary>Pause the mission (its pause panel comes in and the mouse is let go).</summary>
    Pause,

    /// <summary>Press the topmost back button: resume from the pause, cancel a popup, close a panel.</summary>
    Back,
}

/// <summary>
/// When the desktop pauses and when it lets the mouse go. In play, Esc or the pad's start pauses
/// (in every mission, the training included: a desktop player must always be able to stop) and
/// so does the window losing focus; anywhere else the same keys, and the pad's east button, go
/// back. The mouse stays captured only while play runs in a focused window with the aiming pad.
/// </summary>
internal static class PauseRules
{
    public static PauseCommand Decide(bool playRunning, bool pauseKey, bool backKey, bool focusLost)
    {
        if (playRunning) return pauseKey || focusLost ? PauseCommand.Pause : PauseCommand.None;
        return pauseKey || backKey ? PauseCommand.Back : PauseCommand.None;
    }

    /// <summary>
    /// Play runs while the mission's pause control is shown and time runs, and only until the
    /// mission has ended: its end-of-mission popup owns the screen (and the mouse) even if something
    /// sets time running again under it.
    /// </summary>
    public static bool PlayRunning(bool pauseControlShown, bool levelLoaded, float timeScale, bool missionEnded)
        => pauseControlShown && levelLoaded && timeScale > 0f && !missionEnded;

    public static bool MayCapture(bool playRunning, bool aimPadShown, bool windowFocused) => playRunning && aimPadShown && windowFocused;
}
