namespace Exofront.Game;

/// <summary>Popups; the text of a value names its template under "Popups/" and the spawned copy.</summary>
public enum PopupNames
{
    ExitPopup = 0,
    SettingsPopup = 1,
    PausePopup = 2,
    LevelCompletedPopup = 3,
    GameCompletedPopup = 4,
    GameOverPopup = 5,
    RevivePopup = 6,
}
