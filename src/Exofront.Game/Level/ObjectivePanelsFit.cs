using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Fits the HUD's objective panels to the mission being played when the stage starts: a line per
/// main objective, and a line per side task of the objective that has the most. The builder lays
/// both out for one line; each grows downward from its top edge, and the side-task panel keeps
/// its gap below the objectives.
/// </summary>
public sealed class ObjectivePanelsFit : Behaviour
{
    public RectTransform? objectivesPanel;
    public RectTransform? sidePanel;

    /// <summary>Heights of the panels around their lines (title and margins).</summary>
    public float objectivesFrame = 66f;
    public float sideFrame = 60f;

    protected override void Start()
    {
        var mission = CurrentMission();
        var lines = mission != null ? Math.Max(mission.objectives.Length, 1) : 1;
        var tasks = 1;
        if (mission != null)
        {
            foreach (var objective in mission.objectives) tasks = Math.Max(tasks, objective.secondaryObjectives.Length);
        }
        var grown = GrowDown(objectivesPanel, objectivesFrame + InGameController.ObjectiveLineStep * lines);
        if (sidePanel == null) return;
        sidePanel.AnchoredPosition -= new Vector2(0f, grown);
        GrowDown(sidePanel, sideFrame + InGameController.SecondaryLineStep * tasks);
    }

    private static GameConfig.Mission? CurrentMission()
    {
        var config = GameState.Config;
        var index = GameState.CurrentMission;
        return config != null && index >= 0 && index < config.missions.Length ? config.missions[index] : null;
    }

    /// <summary>
    /// Makes <paramref name="panel"/> <paramref name="height"/> tall with its top edge where it was;
    /// children placed from its middle keep their distance from the top (stretched ones follow by
    /// themselves). Returns how much taller it became.
    /// </summary>
    public static float GrowDown(RectTransform? panel, float height)
    {
        if (panel == null) return 0f;
        var grown = height - panel.SizeDelta.Y;
        if (grown == 0f) return 0f;
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
        panel.AnchoredPosition -= new Vector2(0f, grown / 2f);
        for (var i = 0; i < panel.ChildCount; i++)
        {
            if (panel.GetChild(i) is RectTransform child && child.AnchorMin.Y == 0.5f && child.AnchorMax.Y == 0.5f)
            {
                child.AnchoredPosition += new Vector2(0f, grown / 2f);
            }
        }
        return grown;
    }
}
