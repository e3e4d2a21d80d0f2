namespace Exofront.Game;

/// <summary>Full-screen interfaces; the text of a value names its template under "Screens/".</summary>
public enum InterfacesName
{
    TitleScreen = 0,
    LevelSelect = 1,
    Upgrade = 2,
    InGameInterface = 3,
}
