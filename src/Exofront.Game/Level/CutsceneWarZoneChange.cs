using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Moving the fight on to the next war zone, shared by the cinematic flight and the hero's own
/// arrow checkpoints: the waves pause, the zone and wave advance, whoever is left of the old zone
/// dies, and the waves resume with a fresh kill banner.
/// </summary>
public static class WarZoneChange
{
    public const string Banner = "KILL 50 ENEMIES ";

    /// <param name="playerHit">Whether the enemies left behind count as the hero's kills (and pay experience).</param>
    public static void Perform(bool playerHit)
    {
        var levelObject = GameObject.Find(SceneObjectNames.LevelController);
        var waves = levelObject != null ? levelObject.GetComponent<WavesController>() : null;
        if (waves == null) Debug.LogWarning("War-zone change: no waves controller on \"LevelController\"");
        if (waves != null)
        {
            waves.StopGeneratingWaves();
            waves.numberOfWave++;
        }
        LevelController.currentWarZone++;
        foreach (var go in GameObject.FindGameObjectsWithTag("Enemy"))
        {
            var enemy = go.GetComponent<GenericEnemy>();
            if (enemy != null) enemy.KillEnemy(playerHit);
        }
        if (waves != null) waves.ContinueToGenerateWaves();
        InGameController.enemyKills = 0;
        InGameController.enemiesOnCurrentWave = 50;
        InGameController.TriggerWaveChangedEvent();
        WavesController.TriggerInfoTextWaveEvent(Banner, true);
        var hud = GameObject.FindObjectOfType<InGameController>();
        if (hud != null)
        {
            hud.missionNumber++;
            hud.UpdateMissionImage();
        }
    }
}
