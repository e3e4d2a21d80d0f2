using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

// The objective state machine: begin, count down, complete.
public partial class LevelController
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Begins the objective the record points at, or the level's completion after the last one.</summary>
    public void CheckForCurrentObjective()
    {
        if (_inert) return;
        StopRoutine(ref defendObjectiveRoutine);
        StopRoutine(ref timerObjectiveRoutine);
        if (levelCompleteRoutine != null) return;
        var mission = CurrentMission();
        if (mission is null) return;
        var o = Saves.currentObjective;
        if (o >= mission.objectives.Length)
        {
            levelCompleteRoutine = StartCoroutine(LevelCompleteRoutine());
            return;
        }
        newObjectiveDelegate?.Invoke();
        var objective = mission.objectives[o];
        currentObjective = objective;
        // The records outlive the level: a replayed mission's objective begins undone.
        objective.completed = false;
        HideTimer();
        if (inGameController != null) inGameController.UpdateObjectives();
        switch (objective.objectiveType)
        {
            case ObjectiveType.GoTo:
                ShowNextCheckpoint();
                if (objective.spawnWave) StartWaves();
                else DeployNextGroup();
                if (objective.time > 0f) timerObjectiveRoutine = StartCoroutine(TimerObjectiveRoutine(objective.time));
                break;
            case ObjectiveType.Defend:
                currentDefendObjective = objective;
                StartWavesAndGroups(objective);
                defendMaxEnemyKills = objective.enemyNumber + InGameController.enemyKills;
                defendObjectiveRoutine = StartCoroutine(DefendObjectiveRoutine(objective.time));
                break;
            case ObjectiveType.Attack:
                StartWavesAndGroups(objective);
                defendMaxEnemyKills = objective.enemyNumber + InGameController.enemyKills;
                if (objective.time > 0f) timerObjectiveRoutine = StartCoroutine(TimerObjectiveRoutine(objective.time));
                break;
        }
    }

    private GameConfig.Mission? CurrentMission()
    {
        var config = Config;
        var m = Saves.currentMission;
        if (config != null && m >= 0 && m < config.missions.Length) return config.missions[m];
        Debug.LogWarning(Name + ": mission " + m + " is not configured; no objective begins");
        return null;
    }

    private void StartWavesAndGroups(GameConfig.Objective objective)
    {
        if (objective.deployedAndWave)
        {
            StartWaves();
            DeployNextGroup();
        }
        else if (objective.spawnWave)
        {
            StartWaves();
        }
        else
        {
            DeployNextGroup();
        }
    }

    private void StartWaves()
    {
        if (wavesController != null) wavesController.StartSpawningEnemies();
        else Debug.LogWarning(Name + ": the objective wants waves but there is no waves controller");
    }

    private void ShowNextCheckpoint()
    {
        if (goToCheckpointIndex < goToCheckpoints.Count) goToCheckpoints[goToCheckpointIndex].SetActive(true);
        else Debug.LogWarning(Name + ": no checkpoint left for objective " + Saves.currentObjective);
        goToCheckpointIndex++;
    }

    private void DeployNextGroup()
    {
        if (deployedEnemiesWaveIndex < deployedEnemiesWaves.Count) deployedEnemiesWaves[deployedEnemiesWaveIndex].SetActive(true);
        else Debug.LogWarning(Name + ": no pre-placed enemy group left for objective " + Saves.currentObjective);
        deployedEnemiesWaveIndex++;
    }

    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
    }

    // Hold out: when the time runs out, whatever is still alive dies without paying experience.
    private IEnumerator DefendObjectiveRoutine(float time) => KeptCountdown(ref _defendCountdown, time, timeLimit: false);

    // Time limit: running out loses the level.
    private IEnumerator TimerObjectiveRoutine(float time) => KeptCountdown(ref _timerCountdown, time, timeLimit: true);

    // PERF: each kind of countdown is a kept routine, begun again at each objective; the one
    // running before is always stopped first.
    private Countdown? _defendCountdown, _timerCountdown;

    private Countdown KeptCountdown(ref Countdown? kept, float time, bool timeLimit)
    {
        kept ??= new Countdown(this);
        kept.Begin(time, timeLimit);
        return kept;
    }

    /// <summary>
    /// Shows the seconds left on the HUD's timer, one whole second at a time. At zero a hold-out
    /// ends with the field cleared, and a time limit hides the timer and loses the level.
    /// </summary>
    private sealed class Countdown(LevelController level) : IEnumerator
    {
        private float _time, _left;
        private bool _timeLimit, _started;

        public object? Current => OneSecond;

        public void Begin(float time, bool timeLimit)
        {
            _time = time;
            _timeLimit = timeLimit;
            _started = false;
        }

        public void Reset() => _started = false;

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _left = _time;
                level.ShowTimer();
            }
            else _left -= 1f;
            if (_left > 0f)
            {
                if (level.inGameController != null) level.inGameController.ShowDefendTimer(_left);
                return true;
            }
            // Clearing the field or losing may begin the next objective, and with it this
            // routine again: nothing of this run is touched after these calls.
            if (!_timeLimit)
            {
                level.KillRemainingEnemies();
                return false;
            }
            level.HideTimer();
            level.GameOver();
            return false;
        }
    }

    private void ShowTimer()
    {
        if (inGameController != null && inGameController.defendTimerHolder != null) inGameController.defendTimerHolder.SetActive(true);
    }

    private void HideTimer()
    {
        if (inGameController != null && inGameController.defendTimerHolder != null) inGameController.defendTimerHolder.SetActive(false);
    }

    /// <summary>Completes the current main objective, pays its experience and begins the next one.</summary>
    public void ObjectiveComplete()
    {
        if (_inert) return;
        var saves = Saves;
        saves.currentObjective++;
        var config = Config;
        var xp = config != null ? config.xpPerObjective : 0;
        var levelGained = saves.AddExperience(xp);
        if (PlayerControllerNew != null && PlayerControllerNew.GameObject.ActiveInHierarchy) PlayerControllerNew.StartCoroutine(PlayerControllerNew.AlertRoutine());
        if (levelGained && GameState.Controller is { } game) game.currentUpgradePoints++;
        TriggerScoreChangedEvent(saves.money[saves.currentPlayer]);
        CheckForCurrentObjective();
    }

    /// <summary>Completes the current objective, then kills every enemy still alive without paying experience.</summary>
    public void KillRemainingEnemies() => KillRemainingEnemies(currentObjective);

    /// <summary>
    /// Ends <paramref name="ending"/> and clears the field. The objective completes only if it is
    /// still the current one and not yet done (a boss's own kill may already have completed it by
    /// its kill count), so one objective never pays twice and the next is never skipped; the enemies
    /// swept away count toward no objective.
    /// </summary>
    public void KillRemainingEnemies(GameConfig.Objective? ending)
    {
        if (_inert) return;
        if (ending != null && ReferenceEquals(ending, currentObjective) && !ending.completed)
        {
            ending.completed = true;
            ObjectiveComplete();
        }
        GenericEnemy.sweeping = true;
        try
        {
            foreach (var enemy in GameObject.FindObjectsOfType<GenericEnemy>())
            {
                if (!enemy.death) enemy.KillEnemy(false);
            }
        }
        finally
        {
            GenericEnemy.sweeping = false;
        }
    }

    /// <summary>Ticks every side task of the current objective with that kind and index.</summary>
    public void SecondaryObjectiveComplete(ObjectiveType objectiveType, int typeIndex)
    {
        if (currentObjective is null) return;
        foreach (var secondary in currentObjective.secondaryObjectives)
        {
            if (secondary.objectiveType == objectiveType && secondary.typeIndex == typeIndex) secondary.completed = true;
        }
        if (inGameController != null) inGameController.UpdateObjectives();
    }

    /// <summary>
    /// Arms the current objective's Defend side tasks: their times become deadlines in game time
    /// and their kill goals count from the kills so far. Meant for binding to scene events.
    /// </summary>
    public void CheckForGoToSecondaryObjectives()
    {
        var list = new List<GameConfig.SecondaryObjective>();
        if (currentObjective is not null)
        {
            foreach (var secondary in currentObjective.secondaryObjectives)
            {
                if (secondary.objectiveType != ObjectiveType.Defend) continue;
                secondary.time += Time.GameTime;
                secondary.enemyNumber += InGameController.enemyKills;
                list.Add(secondary);
            }
        }
        defendSecondaryObjectives = list;
    }

    public void CheckForDefendSecondaryObjectives()
    {
    }
}
