using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// The list of main objectives with their ticks, and the panel of the current objective's side tasks.
public partial class InGameController
{
    /// <summary>Height between two main objective lines, and between two side-task lines.</summary>
    public const float ObjectiveLineStep = 50f;
    public const float SecondaryLineStep = 56f;

    private static readonly Vector3 ObjectivePunch = new(1.2f, 1.2f, 1.2f);

    // The current objective's punch, one table for every objective.
    private static readonly TweenArgs ObjectivePunchArgs = Tween.Hash("amount", ObjectivePunch, "time", 0.6f);

    // Every side-task line built so far, the hidden ones included.
    private readonly List<GameObject> _sideLines = new();

    /// <summary>Text colours of the main objective lines: done, in progress, still to come.</summary>
    public Color doneObjectiveColor = Color.White;
    public Color currentObjectiveColor = Color.White;
    public Color nextObjectiveColor = Color.White;

    private GameConfig? Config => GameState.Config;

    private GameConfig.Mission? CurrentMission()
    {
        var config = Config;
        var index = gameStatus?.gameSaves?.currentMission ?? -1;
        return config != null && index >= 0 && index < config.missions.Length ? config.missions[index] : null;
    }

    /// <summary>One line per main objective of the mission, 50 units apart; the hidden objective's line starts hidden.</summary>
    public void InitializeObjectives()
    {
        var mission = CurrentMission();
        if (mission == null)
        {
            objectives = [];
            return;
        }
        var template = Resources.Load<GameObject>(MainObjectiveResource);
        if (template == null) Debug.LogWarning(Name + ": no \"" + MainObjectiveResource + "\" resource for the objective lines");
        objectives = new ObjectiveUI[mission.objectives.Length];
        for (var i = 0; i < objectives.Length; i++)
        {
            var entry = new ObjectiveUI();
            objectives[i] = entry;
            if (template == null) continue;
            var objective = mission.objectives[i];
            var line = Instantiate(template, objectivesContainer, false);
            line.Transform.LocalPosition = new Vector3(0f, -ObjectiveLineStep * i, 0f);
            entry.line = line;
            entry.objectiveText = line.GetComponentInChildren<Text>(true);
            if (entry.objectiveText != null) entry.objectiveText.Value = objective.name;
            entry.objectiveToggle = line.GetComponentInChildren<Toggle>(true);
            if (entry.objectiveToggle != null) entry.objectiveToggle.SetIsOnWithoutNotify(false);
            entry.objectiveImage = line.GetComponent<Image>();
            if (objective.isHidden)
            {
                line.SetActive(false);
                hiddenObjectiveGO = line;
            }
        }
    }

    /// <summary>Ticks the objective just done, calls attention to the current one and rebuilds the side-task panel.</summary>
    public void UpdateObjectives()
    {
        objectivesVersion++;
        var saves = gameStatus?.gameSaves;
        var mission = CurrentMission();
        if (saves == null || mission == null) return;
        var o = saves.currentObjective;
        if (o > 0 && o - 1 < objectives.Length && objectives[o - 1].objectiveToggle != null) objectives[o - 1].objectiveToggle!.IsOn = true;
        for (var i = 0; i < objectives.Length; i++)
        {
            var text = objectives[i].objectiveText;
            if (text != null) text.Color = i < o ? doneObjectiveColor : i == o ? currentObjectiveColor : nextObjectiveColor;
        }
        if (o < 0 || o >= mission.objectives.Length) return;
        if (o < objectives.Length && objectives[o].objectiveText != null) Tween.PunchScale(objectives[o].objectiveText!.GameObject, ObjectivePunchArgs);
        var objective = mission.objectives[o];
        if (objective.isHidden && hiddenObjectiveGO != null) hiddenObjectiveGO.SetActive(true);
        ShowSecondaryObjectives(objective.secondaryObjectives);
    }

    /// <summary>Builds, hidden, as many side-task lines as the mission's busiest objective shows (behind the loading cover).</summary>
    public void PrepareSideTaskLines()
    {
        var mission = CurrentMission();
        if (mission == null || objectiveUITemplate == null || secondaryObjectiveContainer == null) return;
        var most = 0;
        foreach (var objective in mission.objectives) most = Math.Max(most, objective.secondaryObjectives.Length);
        while (_sideLines.Count < most)
        {
            var line = Instantiate(objectiveUITemplate, secondaryObjectiveContainer, false);
            line.SetActive(false);
            _sideLines.Add(line);
        }
    }

    private void ShowSecondaryObjectives(GameConfig.SecondaryObjective[] tasks)
    {
        if (secondaryObjectivePanel != null && secondaryObjectivePanel.ActiveSelf != tasks.Length > 0) secondaryObjectivePanel.SetActive(tasks.Length > 0);
        if (secondaryObjectiveContainer == null) return;
        // Lines are reused when the count matches; removals only take effect at the frame's end,
        // so the lines in use are counted from the panel's own list.
        if (secondaryObjectivePanels.Length != tasks.Length)
        {
            // PERF: lines are kept, hidden, for a later objective with more tasks: a new count
            // shows kept lines and builds only the ones never needed before.
            for (var i = 0; i < secondaryObjectivePanels.Length; i++)
            {
                if (secondaryObjectivePanels[i] == null) continue;
                secondaryObjectivePanels[i].SetActive(false);
            }
            secondaryObjectivePanels = tasks.Length == 0 ? [] : new GameObject[tasks.Length];
            secondaryObjectives = tasks.Length == 0 ? [] : new ObjectiveUI[tasks.Length];
            if (objectiveUITemplate == null && tasks.Length > 0) Debug.LogWarning(Name + ": no \"" + SecondaryObjectiveResource + "\" resource for the side-task lines");
            for (var i = 0; i < tasks.Length; i++)
            {
                secondaryObjectives[i] = new ObjectiveUI();
                if (objectiveUITemplate == null) continue;
                while (_sideLines.Count <= i) _sideLines.Add(Instantiate(objectiveUITemplate, secondaryObjectiveContainer, false));
                var line = _sideLines[i];
                line.Transform.LocalPosition = new Vector3(0f, -SecondaryLineStep * i, 0f);
                line.SetActive(true);
                secondaryObjectivePanels[i] = line;
            }
        }
        if (secondaryObjectives.Length != tasks.Length) secondaryObjectives = new ObjectiveUI[tasks.Length];
        var sprites = Config?.objectiveTypeSprites ?? [];
        for (var i = 0; i < tasks.Length; i++)
        {
            var entry = secondaryObjectives[i] ??= new ObjectiveUI();
            var line = secondaryObjectivePanels[i];
            if (line == null) continue;
            entry.line = line;
            var t = line.Transform;
            entry.objectiveImage ??= t.ChildCount > 0 ? t.GetChild(0).GetComponent<Image>() : null;
            entry.objectiveToggle ??= t.ChildCount > 1 ? t.GetChild(1).GetComponentInChildren<Toggle>(true) : null;
            entry.objectiveText ??= line.GetComponentInChildren<Text>(true);
            var type = (int)tasks[i].objectiveType;
            if (entry.objectiveImage != null && type >= 0 && type < sprites.Length) entry.objectiveImage.Picture = sprites[type];
            if (entry.objectiveText != null) entry.objectiveText.Value = tasks[i].description;
            if (entry.objectiveToggle != null) entry.objectiveToggle.IsOn = tasks[i].completed;
        }
    }
}
