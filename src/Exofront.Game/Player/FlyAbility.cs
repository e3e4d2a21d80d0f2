using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Flight: the hero climbs 3.9 units in a second, then hovers between 3.9 and 4.5 units over
/// whatever ground is below it, following the terrain, until the flight stops and pushes it down.
/// </summary>
public class FlyAbility : Ability
{
    public const float TakeOffHeight = 3.9f;
    public const float TakeOffTime = 1f;
    public const float HoverLow = 3.9f;
    public const float HoverHigh = 4.5f;
    public const float HoverStep = 0.1f;
    public const float HoverStepTime = 0.1f;
    public const float LandingPush = -10f;

    public CharacterLocomotion? characterController;
    public bool isActive;
    public MovementType setMovement;

    /// <summary>Ground layers the hover looks for.</summary>
    public int layerMask;

    /// <summary>The take-off climb is over.</summary>
    public bool isUp;

    public PlayerControllerNew? playerControllerNew;

    private float _climbed;
    private float _climbTime;

    protected override void Start()
    {
        playerControllerNew = GetComponent<PlayerControllerNew>();
        layerMask = 1 << Layers.Default;
    }

    public override void StartAbility()
    {
        base.StartAbility();
        isActive = true;
        if (playerControllerNew != null) playerControllerNew.ActivateThrusters();
        characterController = Controller;
        var camera = playerControllerNew != null ? playerControllerNew.cameraController : null;
        if (camera != null)
        {
            camera.SetState(PlayerControllerNew.DefaultState, false);
            camera.SetState(PlayerControllerNew.FlyCameraState, true);
        }
        _climbed = 0f;
        _climbTime = 0f;
        isUp = false;
        if (characterController == null) return;
        characterController.GravityEnabled = false;
        setMovement = characterController.Movement;
        characterController.Movement = MovementType.Combat;
        characterController.UseRootMotion = false;
    }

    public override void StopAbility()
    {
        base.StopAbility();
        isUp = false;
        isActive = false;
        if (playerControllerNew != null) playerControllerNew.DeActivateThrusters();
        if (characterController != null)
        {
            characterController.Movement = setMovement;
            characterController.GravityEnabled = true;
            characterController.VerticalVelocity = LandingPush;
            characterController.UseRootMotion = true;
        }
        var camera = playerControllerNew != null ? playerControllerNew.cameraController : null;
        if (camera != null) camera.SetState(PlayerControllerNew.DefaultState, true);
    }

    // Height changes go with the physics steps, like the rest of the body's motion.
    protected override void FixedUpdate()
    {
        if (!isActive || characterController == null) return;
        var dt = Time.DeltaTime;
        if (!isUp)
        {
            _climbTime = MathF.Min(TakeOffTime, _climbTime + dt);
            var goal = _climbTime >= TakeOffTime ? TakeOffHeight : TakeOffHeight * OutExpo(_climbTime / TakeOffTime);
            characterController.Move(new System.Numerics.Vector3(0f, goal - _climbed, 0f));
            _climbed = goal;
            if (_climbTime >= TakeOffTime) isUp = true;
            return;
        }
        var step = HoverHeightStep();
        if (step == 0f) return;
        // A short tween toward the next step, restarted each step: it covers most of the step at once.
        characterController.Move(new System.Numerics.Vector3(0f, step * OutExpo(MathF.Min(1f, dt / HoverStepTime)), 0f));
    }

    /// <summary>+0.1 with ground within 3.9 units below, −0.1 with none within 4.5, else 0.</summary>
    public float HoverHeightStep()
    {
        var origin = Transform.Position + 0.2f * Vectors.Up + 0.3f * Transform.Forward;
        if (Physics.SphereCast(origin, 0.3f, -Vectors.Up, out _, HoverLow, layerMask)) return HoverStep;
        if (Physics.Raycast(origin, -Vectors.Up, HoverHigh)) return 0f;
        return -HoverStep;
    }

    private static float OutExpo(float t) => Easing.Evaluate(EaseType.EaseOutExpo, 0f, 1f, t);

    public override string? GetDestinationState(int layer) => layer == AdditiveLayer ? null : "FlyAbility.FlyMovement";
}
