using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Marks the training's first enemy: once it is startled while the training waits at its wake
/// step, the training moves on.
/// </summary>
public class TutorialEnemy : Behaviour
{
    public GenericEnemy? enemy;

    /// <summary>The step this enemy's startle ends.</summary>
    public int wakeStep = TutorialController.EnemiesFireStep;

    protected override void Awake() => enemy ??= GetComponent<GenericEnemy>();

    // PERF: two compares a frame until its step has passed.
    protected override void Update()
    {
        var tutorial = TutorialController.current;
        var hud = tutorial != null ? tutorial.inGameController : null;
        if (enemy == null || hud == null || !enemy.startled || hud.tutorialStep != wakeStep || !tutorial!.PanelRead) return;
        tutorial!.NextTutorialStep();
        Enabled = false;
    }
}
