using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>How the character turns while moving.</summary>
public enum MovementType
{
    /// <summary>Turns to face where it walks.</summary>
    Adventure,

    /// <summary>Keeps facing the camera's heading and strafes.</summary>
    Combat,
}

/// <summary>
/// The third-person character controller: every frame it reads the movement stick, starts the
/// automatic abilities whose condition holds, asks the running abilities in list order for the
/// movement (the first that answers moves the character) and moves the runtime's
/// <see cref="CharacterController"/> by it, with gravity and any vertical speed a jump gave.
/// </summary>
public sealed class CharacterLocomotion : Behaviour
{
    /// <summary>The abilities in priority order; the game addresses them by position.</summary>
    public List<Ability> Abilities = new();

    /// <summary>The movement stick; found in the scene at start when not set.</summary>
    public VirtualJoystick? Joystick;

    /// <summary>The view that "forward" on the stick refers to; the main camera when not set.</summary>
    public Transform? CameraTransform;

    public MovementType Movement = MovementType.Adventure;

    /// <summary>Walking speed at a full push, units per second.</summary>
    public float MoveSpeed = 6f;

    /// <summary>Scales <see cref="MoveSpeed"/> while <see cref="UseRootMotion"/> is on (the animation's own pace).</summary>
    public float RootMotionSpeedMultiplier = 1f;

    /// <summary>Whether the walking pace follows the animation (and so <see cref="RootMotionSpeedMultiplier"/>).</summary>
    public bool UseRootMotion = true;

    /// <summary>Degrees per second the character turns toward its heading.</summary>
    public float RotationSpeed = 720f;

    /// <summary>Downward acceleration, units per second squared (negative).</summary>
    public float Gravity = -20f;

    /// <summary>Off while something else holds the character's height (flight).</summary>
    public bool GravityEnabled = true;

    /// <summary>Kilograms, for <see cref="AddImpulse"/>.</summary>
    public float Mass = 1f;

    /// <summary>The aim flag: while set the character faces the camera's heading, as in combat movement.</summary>
    public bool Aiming;

    private CharacterController? _body;
    private Animator? _animator;
    private string? _shownState;
    private bool _missingBodyLogged;

    /// <summary>Whether the character stood on ground after its last move.</summary>
    public bool Grounded { get; private set; }

    /// <summary>Vertical speed, units per second (positive up).</summary>
    public float VerticalVelocity { get; set; }

    /// <summary>The stick's push read this frame.</summary>
    public Vector2 InputVector { get; private set; }

    /// <summary>Horizontal velocity the character was given this frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The running ability whose state the animation shows, or null for plain locomotion.</summary>
    public Ability? AnimationAbility { get; private set; }

    /// <summary>The ability at <paramref name="index"/>, or null outside the list.</summary>
    public Ability? GetAbility(int index) => index >= 0 && index < Abilities.Count ? Abilities[index] : null;

    /// <summary>The first listed ability of type <typeparamref name="T"/>.</summary>
    public T? GetAbility<T>() where T : Ability
    {
        for (var i = 0; i < Abilities.Count; i++)
        {
            if (Abilities[i] is T a) return a;
        }
        return null;
    }

    /// <summary>Starts the listed ability at <paramref name="index"/> (see <see cref="TryStartAbility(Ability)"/>).</summary>
    public bool TryStartAbility(int index) => GetAbility(index) is { } a && TryStartAbility(a);

    /// <summary>
    /// Starts <paramref name="ability"/> unless it runs already, its condition fails, or a running
    /// earlier exclusive ability blocks it. Starting an exclusive ability stops the running later
    /// exclusive ones.
    /// </summary>
    public bool TryStartAbility(Ability ability)
    {
        if (ability is null || !ability || ability.IsActive || !ability.IsActiveAndEnabled) return false;
        Index();
        if (!ability.CanStartAbility()) return false;
        for (var i = 0; i < Abilities.Count; i++)
        {
            var other = Abilities[i];
            if (other is null || !other || !other.IsActive || ReferenceEquals(other, ability)) continue;
            if (ability.ShouldBlockAbilityStart(other) || other.ShouldBlockAbilityStart(ability)) return false;
            if (!ability.IsConcurrent && !other.IsConcurrent && other.Index < ability.Index) return false;
        }
        if (!ability.IsConcurrent)
        {
            for (var i = 0; i < Abilities.Count; i++)
            {
                var other = Abilities[i];
                if (other is not null && other && other.IsActive && !other.IsConcurrent && other.Index > ability.Index) other.StopAbility();
            }
        }
        ability.StartAbility();
        return true;
    }

    public bool TryStopAbility(int index) => GetAbility(index) is { } a && TryStopAbility(a);

    /// <summary>Stops a running ability; false when it was not running.</summary>
    public bool TryStopAbility(Ability ability)
    {
        if (ability is null || !ability || !ability.IsActive) return false;
        ability.StopAbility();
        return true;
    }

    protected override void Awake()
    {
        _body = GetComponent<CharacterController>();
        _animator = GetComponentInChildren<Animator>();
        Index();
    }

    protected override void Start()
    {
        if (Joystick is null) Joystick = GameObject.FindObjectOfType<VirtualJoystick>();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Index();
        InputVector = Joystick is not null && Joystick ? Joystick.Direction : Vector2.Zero;

        // PERF: plain loops over the list; a frame allocates nothing.
        for (var i = 0; i < Abilities.Count; i++)
        {
            var a = Abilities[i];
            if (a is not null && a && !a.IsActive && a.StartType == AbilityStartType.Automatic && a.IsActiveAndEnabled) TryStartAbility(a);
        }
        for (var i = 0; i < Abilities.Count; i++)
        {
            var a = Abilities[i];
            if (a is not null && a && a.IsActive) a.UpdateAbility();
        }

        var velocity = Vector3.Zero;
        for (var i = 0; i < Abilities.Count; i++)
        {
            var a = Abilities[i];
            if (a is not null && a && a.IsActive && a.UpdateMovement(ref velocity)) break;
        }
        Velocity = new Vector3(velocity.X, 0f, velocity.Z);

        if (GravityEnabled)
        {
            if (Grounded && VerticalVelocity < 0f) VerticalVelocity = 0f;
            VerticalVelocity += Gravity * dt;
        }
        else
        {
            VerticalVelocity = 0f;
        }
        Move((Velocity + new Vector3(0f, VerticalVelocity, 0f)) * dt);
        ShowAnimation();
    }

    /// <summary>
    /// A sudden push; its vertical part changes <see cref="VerticalVelocity"/> (a landing shove
    /// after flight). The character has no sideways momentum of its own, so the rest is dropped.
    /// </summary>
    public void AddImpulse(Vector3 impulse) => VerticalVelocity += impulse.Y / MathF.Max(Mass, 1e-4f);

    /// <summary>The stick's push turned into a world direction on the ground, relative to the camera's heading.</summary>
    public Vector3 CameraRelative(Vector2 push)
    {
        // A destroyed camera compares equal to null, which ?? and ?. would not see.
        var main = Camera.Main;
        var view = CameraTransform != null ? CameraTransform : main != null ? main.Transform : null;
        var forward = view != null ? view.Forward : Vectors.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-8f ? Vectors.Forward : Vector3.Normalize(forward);
        var right = Vector3.Cross(Vectors.Up, forward);
        return right * push.X + forward * push.Y;
    }

    /// <summary>The walking speed now, after the root-motion multiplier.</summary>
    public float CurrentMoveSpeed => MoveSpeed * (UseRootMotion ? RootMotionSpeedMultiplier : 1f);

    /// <summary>Turns toward <paramref name="heading"/> at <see cref="RotationSpeed"/> (about the vertical axis only).</summary>
    public void TurnToward(Vector3 heading, float dt)
    {
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-8f) return;
        var goal = Rotations.LookRotation(Vector3.Normalize(heading));
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, goal, RotationSpeed * dt);
    }

    /// <summary>The heading the character should face: the camera's in combat or while aiming, else <paramref name="walk"/>.</summary>
    public Vector3 DesiredHeading(Vector3 walk)
    {
        if (Movement == MovementType.Combat || Aiming) return CameraRelative(Vector2.UnitY);
        return walk;
    }

    /// <summary>Moves the character by a world displacement, through the runtime's character controller when there is one.</summary>
    public void Move(Vector3 motion)
    {
        if (_body is not null && _body && _body.Enabled)
        {
            _body.Move(motion);
            Grounded = _body.IsGrounded;
            return;
        }
        if (!_missingBodyLogged)
        {
            _missingBodyLogged = true;
            Debug.LogWarning($"CharacterLocomotion on '{Name}' has no CharacterController; moving the transform instead");
        }
        Transform.Position += motion;
        Grounded = false;
    }

    private void Index()
    {
        for (var i = 0; i < Abilities.Count; i++)
        {
            if (Abilities[i] is not null && Abilities[i]) Abilities[i].Index = i;
        }
    }

    private void ShowAnimation()
    {
        Ability? shown = null;
        string? state = null;
        for (var i = 0; i < Abilities.Count && shown is null; i++)
        {
            var a = Abilities[i];
            if (a is null || !a || !a.IsActive) continue;
            state = a.GetDestinationState(Ability.BaseLayer);
            if (state is not null) shown = a;
        }
        AnimationAbility = shown;
        if (_animator is null) return;
        _animator.SetFloat("Speed", Velocity.Length());
        _animator.SetBool("Grounded", Grounded);
        state ??= Velocity.LengthSquared() > 0.01f ? "Movement" : "Idle";
        if (!ReferenceEquals(state, _shownState) && state != _shownState)
        {
            _shownState = state;
            _animator.Play(state);
        }
    }
}
