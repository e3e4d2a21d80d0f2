namespace Exofront.Game;

/// <summary>
/// The names by which components find the scene objects that the content builds; the builders name
/// the objects with the same constants, so a rename cannot leave a look-up behind.
/// </summary>
public static class SceneObjectNames
{
    /// <summary>The in-game HUD (its <see cref="InGameController"/>); the object carries the same tag.</summary>
    public const string InGame = "InGame";

    /// <summary>The tag of the hero in a stage, by which enemies, zones and the camera find it.</summary>
    public const string HeroTag = "Player";

    /// <summary>The game scene's <see cref="Game.LevelController"/> with its waves.</summary>
    public const string LevelController = "LevelController";

    /// <summary>The game scene's <see cref="Game.PoolingController"/>.</summary>
    public const string PoolingController = "PoolingController";

    /// <summary>The start scene's run-long <see cref="Game.GameController"/>.</summary>
    public const string GameController = "GameController";

    /// <summary>Child of the game controller that holds the sound sources.</summary>
    public const string SoundHolder = "SoundHolder";

    /// <summary>Each scene's main overlay.</summary>
    public const string Canvas = "Canvas";

    /// <summary>The loading cover's overlay, drawn above the main one and kept across scenes.</summary>
    public const string LoadingCanvas = "LoadingCanvas";

    /// <summary>The stage's camera (also its template's name); a cut-scene hands the view back through it.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The menu scene's upgrade screen.</summary>
    public const string UpgradeScreen = "UpgradeScreen";

    /// <summary>The gate of the next war zone, opened when the cut-scene double lands.</summary>
    public const string TriggerEnableDisable = "TriggerEnableDisable";

    /// <summary>Where the cut-scene double flies between war zones.</summary>
    public const string PlayerDestination = "Player Destination";

    /// <summary>The backdrop of the hero's life bar; this HUD builds none and the hero plays on without it.</summary>
    public const string LifeBackground = "LifeBG";
}
