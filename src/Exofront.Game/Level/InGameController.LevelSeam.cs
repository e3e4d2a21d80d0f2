namespace Exofront.Game;

public delegate void ShowPanelGetBackToFight(bool value);

// What the out-of-bounds zones, the pick-ups and the war-zone change need of the HUD.
public partial class InGameController
{
    /// <summary>True to show the get-back-to-the-fight panel, false to hide it.</summary>
    public static event ShowPanelGetBackToFight? onShowPanelGetBackToFight;

    /// <summary>Index of the tutorial step shown.</summary>
    public int tutorialStep;

    /// <summary>Advanced by each war-zone change.</summary>
    public int missionNumber;

    public static void TriggerShowPanelGetBackToFightEvent(bool value) => onShowPanelGetBackToFight?.Invoke(value);

    public static void ResetPanelStatics() => onShowPanelGetBackToFight = null;
}
