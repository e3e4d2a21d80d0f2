/*
 * Calls the reset method of each listed class in turn and holds no state itself; nothing is
 * discovered automatically, so a class that gains static state needs its own line here.
 */
using Exofront.Kits;

namespace Exofront.Game;

/// <summary>Every static field and event of the game, cleared at once so a test starts like a fresh program.</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameController.ResetStatics();
        // Empties the set of names already reported missing, so the next look-up that fails logs
        // its error again.
        GameState.ResetStatics();
        AssetsController.ResetStatics();
        ButtonsController.ResetStatics();
        WarZoneTransitions.ResetStatics();
        PowerUpScript.ResetStatics();
        // Puts the fetch timeout back to 5 seconds, whatever a test had assigned.
        RemoteConfigSettings.ResetStatics();
        ScreenButtons.ResetStatics();
        LevelController.ResetStatics();
        WavesController.ResetStatics();
        InGameController.ResetStatics();
        PoolingController.ResetStatics();
        GenericEnemy.ResetStatics();
        EnemyOpponents.ResetStatics();
        PlayerControllerNew.ResetStatics();
        PlayerControllerNew.ResetDamageStatics();
        SkinController.ResetStatics();
        TutorialController.ResetStatics();
        PlayerChaser.ResetStatics();
        BossFight.ResetStatics();
        UpgradeScreenController.ResetStatics();
        VisualQuality.ResetStatics();
        BlobShadow.ResetStatics();
        AnimationDetail.ResetStatics();
        PowerUpScript.ResetStatics();
        Analytics.Reset();
    }
}
