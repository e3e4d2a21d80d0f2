using Exofront.Runtime;

namespace Exofront.Game;

public delegate void WaveChanged();

/// <summary>
/// The HUD over the game scene, reduced to what the level flow drives: the level's kill
/// counter, the wave counters, the hold-out timer, the objective list refresh and the HUD's
/// opacity. The drawn widgets build on this.
/// </summary>
public partial class InGameController : Behaviour
{
    /// <summary>Raised at each enemy death, wave start and war-zone change.</summary>
    public static event WaveChanged? onWaveChanged;

    /// <summary>The hero's full life; divisor of the life bar.</summary>
    public static float maxLife;

    /// <summary>Enemies killed in the level; the Defend and Attack objectives count on it.</summary>
    public static int enemyKills;

    /// <summary>Enemies of the wave that started last.</summary>
    public static int totalEnemyOnWave;

    public static int enemiesOnCurrentWave = 13;

    /// <summary>The hero's controller; replaced on revive.</summary>
    public PlayerControllerNew? playerControllerNew;

    /// <summary>Shown while a hold-out or a time limit counts down.</summary>
    public GameObject? defendTimerHolder;

    /// <summary>What the timer shows ("m:ss").</summary>
    public string defendTimerText = "";

    /// <summary>0 while paused, dead or under the end-of-level popup; the HUD keeps receiving clicks.</summary>
    public float interfaceOpacity = 1f;

    public bool interfaceInteractable = true;

    /// <summary>Times the objective list was refreshed, for the list's own drawing to catch up.</summary>
    public int objectivesVersion;

    protected override void Awake()
    {
        enemyKills = 0;
        enemiesOnCurrentWave = 13;
        totalEnemyOnWave = 0;
    }

    /// <summary>Refreshes the objective lines after a new objective or a secondary completion.</summary>
    public void UpdateObjectives() => objectivesVersion++;

    public void DeactivateInterface() => interfaceOpacity = 0f;

    public void ActivateInterface() => interfaceOpacity = 1f;

    /// <summary>The mission picture stays as it is.</summary>
    public void UpdateMissionImage()
    {
    }

    public static void TriggerWaveChangedEvent() => onWaveChanged?.Invoke();

    public static void ResetStatics()
    {
        onWaveChanged = null;
        maxLife = 0f;
        enemyKills = 0;
        totalEnemyOnWave = 0;
        enemiesOnCurrentWave = 13;
    }
}
