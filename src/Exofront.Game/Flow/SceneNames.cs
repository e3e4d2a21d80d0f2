namespace Exofront.Game;

/// <summary>Scenes the loader is asked for; every value but <see cref="Game"/> means the menu scene.</summary>
public enum SceneNames
{
    TitleScreen = 0,
    LevelSelect = 1,
    Upgrade = 2,
    Game = 3,
}
