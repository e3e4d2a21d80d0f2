namespace Exofront.Game;

/// <summary>Every static field and event of the game, cleared at once so a test starts like a fresh program.</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameController.ResetStatics();
        AssetsController.ResetStatics();
        RemoteConfigSettings.ResetStatics();
    }
}
