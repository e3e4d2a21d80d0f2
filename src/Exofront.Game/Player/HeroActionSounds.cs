using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The sounds of the hero's own moves that no weapon or pick-up makes: a jump (the kit's or the
/// climb-jump), landing after a real time in the air (a jump, a fall or a flight), and taking or
/// leaving cover. It watches the movement kit's state, so every way into a move sounds the same.
/// </summary>
public class HeroActionSounds : Behaviour
{
    /// <summary>Seconds off the ground after which touching down is a landing, not a step off a kerb.</summary>
    public const float LandingAirTime = 0.3f;

    private CharacterLocomotion? _kit;
    private ClimbJumpAbility? _climb;
    private bool _dummy, _primed, _jumping, _climbing, _inCover, _grounded;
    private float _airTime;

    protected override void Awake()
    {
        _kit = GetComponent<CharacterLocomotion>();
        _climb = _kit != null ? _kit.GetAbility<ClimbJumpAbility>() : null;
        _dummy = GetComponent<MenuDummy>() != null;
    }

    // PERF: every frame for the hero's life; flag tests only, nothing allocated.
    protected override void Update()
    {
        var kit = _kit;
        if (_dummy || kit == null) return;
        var jumping = Active(kit.GetAbility(PlayerControllerNew.JumpAbilityIndex));
        var climbing = Active(_climb);
        var inCover = Active(kit.GetAbility(PlayerControllerNew.CoverAbilityIndex));
        var grounded = kit.Grounded;
        if (!_primed)
        {
            // The state the hero is placed in is not a move of the player's.
            _primed = true;
            (_jumping, _climbing, _inCover, _grounded) = (jumping, climbing, inCover, grounded);
            return;
        }
        if ((jumping && !_jumping) || (climbing && !_climbing)) SoundCues.Play(SoundCues.Jump);
        if (inCover != _inCover) SoundCues.Play(inCover ? SoundCues.CoverIn : SoundCues.CoverOut);
        if (grounded && !_grounded && _airTime >= LandingAirTime) SoundCues.Play(SoundCues.Land);
        _airTime = grounded ? 0f : _airTime + Time.DeltaTime;
        (_jumping, _climbing, _inCover, _grounded) = (jumping, climbing, inCover, grounded);
    }

    private static bool Active(Ability? ability) => ability != null && ability.IsActive;
}
