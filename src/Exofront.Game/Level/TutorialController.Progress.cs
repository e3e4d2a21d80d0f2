using Exofront.Runtime;

namespace Exofront.Game;

// The training moves on as the player does what a panel asks, so NEXT is needed only on the
// panels that merely explain.
public partial class TutorialController
{
    /// <summary>From this step on the way out of the first zone is open.</summary>
    public const int WayOpensStep = 9;

    public const int LookStep = TouchPadStep;
    public const int BoostStep = SecondaryBlinkStep;
    public const int UltimateStep = 7;

    /// <summary>The item step comes after the ultimate, since an item's air strike also rests the ultimate button.</summary>
    public const int ItemsStep = 8;

    /// <summary>The step that walking off the landing pad ends.</summary>
    public const int MoveStep = 1;

    /// <summary>
    /// Whether leaving the landing pad moves the steps on. While this training runs it ends the
    /// move step only: a player who pressed NEXT past it on the pad would otherwise lose the panel
    /// then up the moment they stepped off, before it could be read.
    /// </summary>
    public static bool PadExitMovesOn(InGameController hud)
    {
        var tutorial = current;
        if (tutorial == null || !tutorial.Running || tutorial.inGameController != hud) return true;
        return hud.tutorialStep == MoveStep;
    }

    /// <summary>Degrees of turning that finish the look step.</summary>
    public const float LookAroundDegrees = 90f;

    /// <summary>Seconds in the air that finish the fly step.</summary>
    public const float FlightSeconds = 1f;

    /// <summary>Real seconds a panel stays up before doing what it asks moves it on (NEXT works at once).</summary>
    public const float ReadSeconds = 3f;

    private float _shownFor;

    /// <summary>
    /// The current panel has been up long enough to be read. The time counts for the step it was
    /// taken on only: right after NEXT or an event moved the steps on, the new panel starts unread
    /// (else a guard already awake would sweep the fight panel away in its first frame).
    /// </summary>
    public bool PanelRead => inGameController != null && inGameController.tutorialStep == _stepSeen && _shownFor >= ReadSeconds;

    private bool _killedAtFightStep;
    private bool _doneAtStep;
    private int _stepSeen = -1;
    private float _turned;
    private float _lastYaw = float.NaN;
    private float _flown;
    private int _ammoAtStep;
    private int _usesAtStep;
    private ItemInventory? _inventory;

    /// <summary>
    /// One frame of following the player: the look step ends after a good look round (or when the
    /// crosshair finds an enemy), the fight step when the training enemy wakes or the first kill,
    /// the shoulder step with a burst, the boost step with the boost taken, the fly step after a
    /// second in the air, the ultimate step with a strike, the item step with an item used. The
    /// pad's back button presses NEXT (the host gives Enter the same job).
    /// </summary>
    private int FollowThePlayer(int step)
    {
        var level = LevelController.instance;
        var hero = level != null ? level.PlayerControllerNew : null;
        if (step != _stepSeen) TakeBaselines(step, hero);
        else _shownFor += Time.UnscaledDeltaTime;
        var next = World.Current.Input.GetButtonDown(GamepadButton.Back);
        // What the player did is tracked from the start; the panel moves on once it could be read.
        var done = hero != null && StepDone(step, hero);
        if (done) _doneAtStep = true;
        if (!next) next = _doneAtStep && PanelRead;
        _killedAtFightStep = false;
        if (!next || inGameController == null || !CanStepOn()) return step;
        NextTutorialStep();
        return inGameController.tutorialStep;
    }

    private void TakeBaselines(int step, PlayerControllerNew? hero)
    {
        _stepSeen = step;
        _shownFor = 0f;
        _doneAtStep = false;
        _turned = 0f;
        _lastYaw = float.NaN;
        _flown = 0f;
        if (hero == null) return;
        _ammoAtStep = hero.secondaryWeaponController != null ? hero.secondaryWeaponController.ammo : 0;
        _inventory = hero.GetComponent<ItemInventory>();
        _usesAtStep = _inventory != null ? _inventory.itemsUsed : 0;
    }

    private bool StepDone(int step, PlayerControllerNew hero)
    {
        switch (step)
        {
            case LookStep:
                return hero.isTargeting || LookedAround();
            case EnemiesFireStep:
                return _killedAtFightStep;
            case SecondaryShownStep:
                return _killedAtFightStep || (hero.secondaryWeaponController != null && hero.secondaryWeaponController.ammo < _ammoAtStep);
            case BoostStep:
                return hero.tutorialPowerupsCollected > 0;
            case FlyStep:
                var kit = hero.characterController;
                if (kit != null && kit.GetAbility(PlayerControllerNew.FlyAbilityIndex) is { IsActive: true }) _flown += Time.DeltaTime;
                return _flown >= FlightSeconds;
            case ItemsStep:
                return _inventory != null && _inventory.itemsUsed > _usesAtStep;
            case UltimateStep:
                return hero.characterController != null && hero.characterController.GetAbility<SpecialAbility>() is { IsActive: true };
        }
        return false;
    }

    private bool LookedAround()
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        var yaw = camera.Transform.EulerAngles.Y;
        if (!float.IsNaN(_lastYaw))
        {
            var d = MathF.Abs(yaw - _lastYaw);
            _turned += MathF.Min(d, 360f - d);
        }
        _lastYaw = yaw;
        return _turned >= LookAroundDegrees;
    }

    // Only a panel with its NEXT showing moves on; the last one closes instead.
    private bool CanStepOn()
    {
        var steps = inGameController!.tutorialProperties.tutorialSteps;
        var k = inGameController.tutorialStep;
        return k >= 0 && k < steps.Length - 1 && steps[k] != null && steps[k].ActiveInHierarchy;
    }

    /// <summary>The hero's inventory refreshes its scroll arrows.</summary>
    private static void RefreshInventoryIndicators()
    {
        var level = LevelController.instance;
        var hero = level != null ? level.PlayerControllerNew : null;
        var inventory = hero != null ? hero.GetComponent<ItemInventory>() : null;
        if (inventory != null) inventory.CheckForIndicators();
    }
}
