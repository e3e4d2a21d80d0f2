using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>How an ability comes to run.</summary>
public enum AbilityStartType
{
    /// <summary>The controller starts it on any frame its start condition holds.</summary>
    Automatic,

    /// <summary>Only an explicit <see cref="CharacterLocomotion.TryStartAbility(Ability)"/> starts it.</summary>
    Manual,
}

/// <summary>
/// One thing a character can do (move, take cover, jump, fly ...), a component on the character
/// beside its <see cref="CharacterLocomotion"/>. Abilities sit in the controller's ordered list;
/// earlier abilities win: they take the movement first and block later exclusive ones.
/// Subclasses override <see cref="StartAbility"/> and <see cref="StopAbility"/> calling the base
/// first.
/// </summary>
public abstract class Ability : Behaviour
{
    /// <summary>Name of the base animation layer, for <see cref="GetDestinationState"/>.</summary>
    public const int BaseLayer = 0;

    /// <summary>Layer that adds small motions on top of the others.</summary>
    public const int AdditiveLayer = 1;

    /// <summary>The upper-body layer.</summary>
    public const int UpperBodyLayer = 2;

    public AbilityStartType StartType = AbilityStartType.Manual;

    private CharacterLocomotion? _controller;

    public bool IsActive { get; private set; }

    /// <summary>Game time the ability last started.</summary>
    public float StartTime { get; private set; }

    /// <summary>Position in the controller's list, or −1 when not listed.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>The controller on the same object.</summary>
    public CharacterLocomotion? Controller
    {
        get
        {
            // A destroyed controller compares equal to null, which ??= would not see.
            if (_controller == null) _controller = GetComponent<CharacterLocomotion>();
            return _controller;
        }
    }

    /// <summary>True for abilities that may run beside any other (a jump beside movement).</summary>
    public virtual bool IsConcurrent => false;

    /// <summary>The condition the controller checks before starting the ability.</summary>
    public virtual bool CanStartAbility() => true;

    /// <summary>True when the ability may not run beside <paramref name="other"/>, even if one of them is concurrent.</summary>
    public virtual bool ShouldBlockAbilityStart(Ability other) => false;

    /// <summary>Runs the ability. Called by the controller once its checks pass.</summary>
    public virtual void StartAbility()
    {
        IsActive = true;
        StartTime = Time.GameTime;
    }

    /// <summary>Ends the ability. Safe to call when it is not running.</summary>
    public virtual void StopAbility() => IsActive = false;

    /// <summary>
    /// Per frame while active, in list order. Return true to take the movement this frame:
    /// <paramref name="velocity"/> (world units per second, horizontal) is then what the
    /// character moves by, and later abilities are not asked.
    /// </summary>
    public virtual bool UpdateMovement(ref Vector3 velocity) => false;

    /// <summary>Per frame while active, before the movement is decided.</summary>
    public virtual void UpdateAbility() { }

    /// <summary>The animation state the ability wants on <paramref name="layer"/>, or null for none.</summary>
    public virtual string? GetDestinationState(int layer) => null;

    /// <summary>True while this is the ability whose state the character's animation shows.</summary>
    public bool DrivesAnimation => IsActive && Controller is { } c && ReferenceEquals(c.AnimationAbility, this);
}
