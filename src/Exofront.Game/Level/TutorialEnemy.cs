using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// One of the training's first enemies. The one marked <see cref="advances"/> moves the training
/// on once it is startled while the training waits at its wake step (after that panel has been up
/// long enough to read). Any still asleep when the training goes past that step wakes and comes
/// to fight, so pressing NEXT never leaves the fight out; one that follows another guard
/// (<see cref="FollowingGuard"/>) waits for it even then.
/// </summary>
public class TutorialEnemy : Behaviour
{
    public GenericEnemy? enemy;

    /// <summary>The step this enemy's startle ends.</summary>
    public int wakeStep = TutorialController.EnemiesFireStep;

    /// <summary>This enemy's startle moves the training on.</summary>
    public bool advances;

    private FollowingGuard? _following;

    protected override void Awake()
    {
        enemy ??= GetComponent<GenericEnemy>();
        _following = GetComponent<FollowingGuard>();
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
            if (_following != null && _following.Waiting) return;
            enemy.startled = true;
            Enabled = false;
            return;
        }
        if (!advances || step != wakeStep || !enemy.startled || !tutorial.PanelRead) return;
        tutorial.NextTutorialStep();
        Enabled = false;
    }
}
