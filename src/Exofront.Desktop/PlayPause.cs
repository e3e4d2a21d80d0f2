using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>The game's pause as the desktop host sees it.</summary>
internal interface IPlayPause
{
    /// <summary>A mission is being played: its pause control is there and time runs.</summary>
    bool PlayRunning { get; }

    /// <summary>A mission's stage is loaded, running, paused or ended under its popup.</summary>
    bool InMission { get; }

    /// <summary>Pauses the mission as its pause button does, the training included.</summary>
    void Pause();

    /// <summary>
    /// Resumes a pause this host asked for whose panel cannot be pressed yet (still sliding in);
    /// false when there is no such pause.
    /// </summary>
    bool ResumeOwnPause();
}

/// <summary>
/// The mission's pause through its own controls: the HUD's pause button brings in the pause panel
/// and stops time; the panel's resume button undoes it. The controls are looked up again when the
/// scene changes.
/// </summary>
internal sealed class GamePause : IPlayPause
{
    private const int LookupInterval = 30;

    private PauseButton? _button;
    private int _nextLookup;
    private bool _paused;

    public bool PlayRunning
    {
        get
        {
            var button = Button();
            var level = LevelController.instance;
            var running = PauseRules.PlayRunning(button is not null && button.GameObject.ActiveInHierarchy, level != null, Time.TimeScale, level != null && level.gameOverPopupRequests > 0);
            if (running) _paused = false;
            return running;
        }
    }

    public bool InMission => LevelController.instance != null;

    public void Pause()
    {
        var button = Button();
        if (button is null) return;
        button.Pause();
        _paused = true;
    }

    public bool ResumeOwnPause()
    {
        if (!_paused || Time.TimeScale > 0f) return false;
        var button = Button();
        var panel = button is not null && button.pausePanel != null ? button.pausePanel.GetComponent<PausePopup>() : null;
        if (panel is null) return false;
        panel.ResumeButton();
        _paused = false;
        return true;
    }

    private PauseButton? Button()
    {
        if (_button is not null && _button) return _button;
        var frame = World.Current.Clock.FrameCount;
        if (frame < _nextLookup) return null;
        _nextLookup = frame + LookupInterval;
        _button = GameObject.FindObjectOfType<PauseButton>();
        return _button is not null && _button ? _button : null;
    }
}
