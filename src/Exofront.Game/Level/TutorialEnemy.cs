using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// One of the training's first enemies. The one marked <see cref="advances"/> moves the training
/// on once it is startled while the training waits at its wake step (after that panel has been up
/// long enough to read). Any still asleep when the training goes past that step wakes and comes
/// to fight, so pressing NEXT never leaves the fight out. One marked to wake after another
/// (<see cref="wakesAfter"/>) sleeps on until that one falls or has fought for
/// <see cref="followSeconds"/>, unless it is shot itself, so the first fight opens one on one.
/// </summary>
public class TutorialEnemy : Behaviour
{
    public GenericEnemy? enemy;

    /// <summary>The step this enemy's startle ends.</summary>
    public int wakeStep = TutorialController.EnemiesFireStep;

    /// <summary>This enemy's startle moves the training on.</summary>
    public bool advances;

    /// <summary>The guard this one waits for, if any.</summary>
    public GenericEnemy? wakesAfter;

    /// <summary>Seconds the guard waited for fights alone before this one joins.</summary>
    public float followSeconds = 10f;

    private float _leaderAwake;

    protected override void Awake() => enemy ??= GetComponent<GenericEnemy>();

    /// <summary>This guard still waits for the one it follows.</summary>
    public bool Waiting => wakesAfter != null && enemy != null && !enemy.firsthit && !wakesAfter.death && wakesAfter.GameObject.ActiveInHierarchy && _leaderAwake < followSeconds;

    // After the enemies' own updates, so a startle by distance or by a buddy this frame is taken back.
    protected override void LateUpdate()
    {
        if (wakesAfter == null || enemy == null) return;
        if (wakesAfter.startled) _leaderAwake += Time.DeltaTime;
        if (Waiting) enemy.startled = false;
        else
        {
            enemy.startled = true;
            wakesAfter = null;
        }
    }

    // PERF: a few compares a frame until its step has passed.
    protected override void Update()
    {
        var tutorial = TutorialController.current;
        var hud = tutorial != null ? tutorial.inGameController : null;
        if (enemy == null || hud == null || !tutorial!.Running) return;
        var step = hud.tutorialStep;
        if (step > wakeStep)
        {
            if (Waiting) return;
            enemy.startled = true;
            Enabled = false;
            return;
        }
        if (!advances || step != wakeStep || !enemy.startled || !tutorial.PanelRead) return;
        tutorial.NextTutorialStep();
        Enabled = false;
    }
}
