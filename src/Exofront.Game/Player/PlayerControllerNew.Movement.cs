using System.Collections;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// The fly button, thrusters, the cover camera and the vault out of cover.
public partial class PlayerControllerNew
{
    // Positions of the abilities the game addresses in the kit's ordered list.
    public const int CoverAbilityIndex = 1;
    public const int FlyAbilityIndex = 3;
    public const int DamageAbilityIndex = 4;
    public const int SpecialAbilityIndex = 5;
    public const int JumpAbilityIndex = 7;

    /// <summary>A press held longer than this takes off instead of only jumping.</summary>
    public const float TakeOffHoldTime = 0.3f;

    public const string FlyCameraState = "FlyCameraState";
    public const string CoverLeftState = "CoverLeftState";
    public const string CoverTag = "Cover";

    private static readonly Collider[] s_nearbyCover = new Collider[32];

    /// <summary>Shows the thrusters of both sets.</summary>
    public void ActivateThrusters()
    {
        ShowAll(jetsHolder, true);
        ShowAll(specialJetsHolder, true);
    }

    /// <summary>Hides the thrusters of both sets.</summary>
    public void DeActivateThrusters()
    {
        ShowAll(jetsHolder, false);
        ShowAll(specialJetsHolder, false);
    }

    private static void ShowAll(GameObject?[] objects, bool on)
    {
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] != null) objects[i]!.SetActive(on);
        }
    }

    /// <summary>The fly button goes down: a press while flying lands.</summary>
    public void FlyButtonDown()
    {
        isHoldingJump = true;
        if (characterController != null && IsAbilityActive(FlyAbilityIndex)) characterController.TryStopAbility(FlyAbilityIndex);
    }

    public void FlyButtonUp()
    {
        isHoldingJump = false;
        currentPointerTime = 0f;
    }

    /// <summary>While the fly button is held: jump from the ground at once, take off once held past 0.3 s.</summary>
    public void CheckFlight()
    {
        if (!isHoldingJump || characterController == null) return;
        currentPointerTime += Time.DeltaTime;
        var flying = IsAbilityActive(FlyAbilityIndex);
        if (!flying && !IsAbilityActive(JumpAbilityIndex) && characterController.Grounded) characterController.TryStartAbility(JumpAbilityIndex);
        if (currentPointerTime > TakeOffHoldTime && !flying)
        {
            characterController.TryStartAbility(FlyAbilityIndex);
            isHoldingJump = false;
        }
    }

    private bool IsAbilityActive(int index) => characterController != null && characterController.GetAbility(index) is { IsActive: true };

    protected override void FixedUpdate()
    {
        if (_dummy) return;
        // One pending switch at a time: a switch queued on every step would still fire for half a
        // second after leaving cover and pull the view back into the cover state.
        if (IsAbilityActive(CoverAbilityIndex))
        {
            if (!IsInvoking(nameof(ActivateCoverState)) && (cameraController == null || !cameraController.IsStateActive(CoverLeftState))) Invoke(nameof(ActivateCoverState), 0.5f);
        }
        else
        {
            CancelInvoke(nameof(ActivateCoverState));
            SetCameraState(CoverLeftState, false);
        }
    }

    public void ActivateCoverState()
    {
        SetCameraState(SecondaryState, false);
        SetCameraState(DefaultState, false);
        SetCameraState(CoverLeftState, true);
    }

    /// <summary>A sustained forward push vaults out of cover; any pull back leaves it at once.</summary>
    private void CheckVault()
    {
        var cover = characterController != null ? characterController.GetAbility(CoverAbilityIndex) : null;
        if (cover == null || !cover.DrivesAnimation)
        {
            vaultFromCoverCurrentTime = 0f;
            return;
        }
        var push = joystick != null ? joystick.VerticalAxis : 0f;
        if (push > 0.15f)
        {
            vaultFromCoverCurrentTime += Time.DeltaTime;
            if (vaultFromCoverCurrentTime >= vaultFromCoverTime)
            {
                characterController!.TryStopAbility(cover);
                vaultFromCoverCurrentTime = 0f;
                ReleaseNearbyCover();
            }
        }
        if (push < -0.05f)
        {
            characterController!.TryStopAbility(cover);
            ReleaseNearbyCover();
        }
    }

    // Turned off for a moment, the cover lets the hero pass over or away without taking it again.
    private void ReleaseNearbyCover()
    {
        var found = Physics.OverlapSphereNonAlloc(Transform.Position, 3f, s_nearbyCover);
        for (var i = 0; i < found; i++)
        {
            var collider = s_nearbyCover[i];
            s_nearbyCover[i] = null!;
            if (!collider.GameObject.CompareTag(CoverTag)) continue;
            var box = collider.GetComponent<BoxCollider>();
            if (box != null) StartCoroutine(DisableCoverFromObstacle(box));
        }
    }

    private static IEnumerator DisableCoverFromObstacle(BoxCollider box)
    {
        box.Enabled = false;
        yield return new WaitForSeconds(1f);
        if (box != null) box.Enabled = true;
    }

    /// <summary>
    /// The camera's turn per unit of touch-pad input: the state's speed and the player's
    /// sensitivity, halved while the crosshair rests on an enemy so aiming is steadier.
    /// </summary>
    public static float CameraTurnRate(CameraState state)
    {
        var controller = GameController.current;
        var sensitivity = controller != null && controller.GetGameStatus().gameSaves is { } saves ? saves.cameraSensitivityValue : 0.5f;
        var level = LevelController.instance;
        var onTarget = level != null && level.PlayerControllerNew != null && level.PlayerControllerNew.isTargeting;
        return (state.TurnSpeed / 5f + sensitivity * 0.5f) * (onTarget ? 0.5f : 1f);
    }

    // PERF: one delegate for the camera rig, made once.
    private static readonly Func<CameraState, float> s_turnRate = CameraTurnRate;
    private static readonly Func<CameraState, float> s_mouseTurnRate = CameraMouseTurnRate;

    /// <summary>Degrees of turn per pixel of mouse motion at the middle of the sensitivity range.</summary>
    public const float MouseDegreesPerPixel = 0.1f;

    /// <summary>Pad input units per pixel of mouse motion (what a one-pixel drag on the pad gives).</summary>
    public const float MousePixelsToPad = 0.1f;

    /// <summary>
    /// The camera's turn per unit of direct pad input (a mouse's raw motion): from a quarter to four
    /// times <see cref="MouseDegreesPerPixel"/> across the sensitivity range, evenly in ratio, so
    /// each step of the slider changes the feel by the same share. No slowdown on target and no
    /// smoothing, so the same movement always turns the view by the same angle.
    /// </summary>
    public static float CameraMouseTurnRate(CameraState state)
    {
        var controller = GameController.current;
        var stored = controller != null && controller.GetGameStatus().gameSaves is { } saves ? saves.cameraSensitivityValue : CameraSensitivity.Default;
        return MouseDegreesPerPixelAt(stored) / MousePixelsToPad * (state.TurnSpeed / 5f);
    }

    /// <summary>Degrees per mouse pixel at sensitivity <paramref name="sensitivity"/> (within its range).</summary>
    public static float MouseDegreesPerPixelAt(float sensitivity)
    {
        var t = (CameraSensitivity.Clamp(sensitivity) - CameraSensitivity.Min) / (CameraSensitivity.Max - CameraSensitivity.Min);
        return MouseDegreesPerPixel * MathF.Pow(4f, 2f * t - 1f);
    }
}
