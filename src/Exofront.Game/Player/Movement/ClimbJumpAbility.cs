using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Turns a push against a low obstacle into a jump: when the hero walks into something on the
/// climb layers whose top is within reach and has room above it, the kit's jump starts, whichever
/// way the suit faces.
/// </summary>
public class ClimbJumpAbility : Ability
{
    public bool isActive;

    /// <summary>How far ahead an obstacle is looked for.</summary>
    public float m_MoveToClimbDistance = 0.5f;

    /// <summary>Layers of the obstacles that can be jumped onto.</summary>
    public int m_ClimbLayer = 1 << Layers.Default;

    /// <summary>Highest obstacle top the hero can reach.</summary>
    public float m_MaxClimbHeight = 3f;

    // Kept beside the others for a hand-made climb; the jump does not use them.
    public float m_MinMoveToTargetSpeed = 0.5f;
    public float m_StartClimbOffset = 0.2f;
    public float m_HorizontalMatchTargetOffset = -0.3f;
    public float m_VerticalMatchTargetOffset;
    public float m_StartMatchTarget = 0.05f;
    public float m_StopMatchTarget = 0.1f;
    public Vector3 m_ClimbPosition;
    public bool m_MoveToClimb;

    private PlayerControllerNew? _player;
    private CharacterController? _body;

    public ClimbJumpAbility() => StartType = AbilityStartType.Automatic;

    public override bool IsConcurrent => true;

    public override bool ShouldBlockAbilityStart(Ability other) => other is HeightChangeAbility;

    protected override void Awake()
    {
        _player = GetComponent<PlayerControllerNew>();
        _body = GetComponent<CharacterController>();
    }

    public override bool CanStartAbility()
    {
        if (isActive) return true;
        var controller = Controller;
        if (controller == null || !controller.Grounded) return false;
        var position = Transform.Position;
        var forward = WalkDirection(controller);
        if (!Physics.Raycast(position + 0.1f * Vectors.Up, forward, out var hit, m_MoveToClimbDistance, m_ClimbLayer, QueryTriggerInteraction.Ignore)) return false;
        if (!Pushed(controller)) return false;
        if (hit.Collider != null && hit.Collider.GetComponent<ClimbableObject>() != null) return false;
        var top = position.Y + m_MaxClimbHeight + 0.01f;
        var beyond = hit.Point + 0.01f * forward;
        if (!Physics.Raycast(new Vector3(beyond.X, top, beyond.Z), -Vectors.Up, m_MaxClimbHeight, ~0, QueryTriggerInteraction.Ignore)) return false;
        var centre = _body != null ? Transform.TransformPoint(_body.Center) : position;
        return !Physics.Raycast(new Vector3(centre.X, top, centre.Z), forward, m_MoveToClimbDistance, ~0, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// Where the stick takes the hero, on the ground: the suit faces the aim and may strafe or back
    /// into an obstacle, so the climb looks the way it walks. Its facing when the stick is centred.
    /// </summary>
    private Vector3 WalkDirection(CharacterLocomotion controller)
    {
        var walk = controller.CameraRelative(controller.InputVector);
        return walk.LengthSquared() > 1e-6f ? Vector3.Normalize(walk) : Transform.Forward;
    }

    private bool Pushed(CharacterLocomotion controller)
    {
        var stick = _player != null && _player.joystick != null ? _player.joystick : controller.Joystick;
        return stick != null && (stick.HorizontalAxis != 0f || stick.VerticalAxis != 0f);
    }

    public override void StartAbility()
    {
        base.StartAbility();
        isActive = true;
        if (Controller != null) Controller.TryStartAbility(PlayerControllerNew.JumpAbilityIndex);
    }

    public override void StopAbility()
    {
        base.StopAbility();
        isActive = false;
    }

    // The climb is the jump: once the jump is over, so is this.
    public override void UpdateAbility()
    {
        var jump = Controller != null ? Controller.GetAbility(PlayerControllerNew.JumpAbilityIndex) : null;
        if (jump == null || !jump.IsActive) Controller?.TryStopAbility(this);
    }
}
