using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Poses the hero's figure each frame from the animator parameters the game sets: "Speed" and
/// "Grounded" and the played state (flight) drive the walk and run cycle (feet planted through
/// the leg solvers) and the dangling legs in flight; "shoot" raises the rifle at the target with a
/// recoil kick per shot; "hit" makes the upper body flinch; leaving and touching the ground give
/// a takeoff lean and a landing dip with a puff of dust. Only the figure's parts move: the
/// body, its colliders and the weapons' muzzles stay where the game puts them.
/// </summary>
public sealed class HeroMotion : Behaviour
{
    public const string SpeedParameter = "Speed";
    public const string GroundedParameter = "Grounded";
    public const string FlyState = "FlyAbility.FlyMovement";

    public Animator? animator;
    public IK? leftLeg;
    public IK? rightLeg;

    /// <summary>Upper-body nodes (pivots at hip height) that bob, lean and flinch.</summary>
    public Transform?[] upper = [];

    /// <summary>Shoulder pivots; each arm's shape points along its pivot's forward.</summary>
    public Transform? leftArm;
    public Transform? rightArm;

    /// <summary>The hand weapon's node (the game aims and fires from it) and its visible model under it.</summary>
    public Transform? weapon;
    public Transform? weaponModel;

    /// <summary>Shots a second while shooting, for the recoil beat.</summary>
    public float fireRate = 8f;

    public BipedGait gait = new() { cycleLength = 1f, cycleGrowth = 0.12f, lift = 0.24f, ankleHeight = 0.08f, kneeAhead = 1f };

    private PlayerControllerNew? _hero;
    private Vector3[] _upperRest = [];
    private Vector3 _modelRest;
    private bool _wasAirborne;
    private bool _started;
    private bool _init;
    private float _flinch;
    private float _land;
    private float _takeoff;
    private float _kick;
    private float _shotClock;

    /// <summary>Strength of the current flinch, 1 at a hit and falling to 0.</summary>
    public float Flinch => _flinch;

    /// <summary>Strength of the current recoil kick.</summary>
    public float Kick => _kick;

    // Wired after the component is added (a builder sets the fields), so the rest pose is taken at the first pose.
    private void Init()
    {
        _init = true;
        _hero = GetComponent<PlayerControllerNew>();
        if (animator == null) animator = GetComponent<Animator>();
        gait.legs = [leftLeg, rightLeg];
        _upperRest = new Vector3[upper.Length];
        for (var i = 0; i < upper.Length; i++) _upperRest[i] = upper[i] != null ? upper[i]!.LocalPosition : Vector3.Zero;
        if (weaponModel != null) _modelRest = weaponModel.LocalPosition;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!_init) Init();
        if (_hero != null && _hero.playerDeath) return;
        var a = animator;
        var airborne = a != null && (!a.GetBool(GroundedParameter) || a.IsInState(FlyState));
        var speed = a != null ? a.GetFloat(SpeedParameter) : 0f;
        var root = Transform;
        if (!_started)
        {
            _started = true;
            _wasAirborne = airborne;
        }
        if (_wasAirborne && !airborne)
        {
            _land = 1f;
            GroundDust.Raise(root.Position, 1.4f);
        }
        else if (!_wasAirborne && airborne) _takeoff = 1f;
        _wasAirborne = airborne;

        gait.Step(root, dt, root.Position.Y, airborne);
        if (gait.FootLanded && speed > 6f) GroundDust.Raise(root.Position, 0.6f);
        PlantFeet(root);

        if (a != null && a.ConsumeTrigger(GenericEnemy.HitParameter)) _flinch = 1f;
        var shooting = a != null && a.GetBool(WeaponProperties.ShootParameter);
        if (shooting)
        {
            _shotClock -= dt;
            if (_shotClock <= 0f)
            {
                _shotClock += 1f / MathF.Max(1f, fireRate);
                if (_shotClock < 0f) _shotClock = 0f;
                _kick = 1f;
            }
        }
        else _shotClock = 0f;
        _flinch = MathF.Max(0f, _flinch - dt * 4f);
        _land = MathF.Max(0f, _land - dt * 4f);
        _takeoff = MathF.Max(0f, _takeoff - dt * 3f);
        _kick = MathF.Max(0f, _kick - dt * 14f);

        PoseUpper(speed, airborne);
        PoseWeapon(shooting);
        PoseArms(shooting, airborne);
    }

    // The feet point the way the body faces, whatever the leg solvers did to the ankles.
    private void PlantFeet(Transform root)
    {
        if (leftLeg != null && leftLeg.Members.Length > 2 && leftLeg.Members[2] != null) leftLeg.Members[2]!.Rotation = root.Rotation;
        if (rightLeg != null && rightLeg.Members.Length > 2 && rightLeg.Members[2] != null) rightLeg.Members[2]!.Rotation = root.Rotation;
    }

    private void PoseUpper(float speed, bool airborne)
    {
        var stride = gait.Stride;
        // Two bobs per cycle, lowest as each foot takes the weight.
        var bob = -MathF.Abs(MathF.Sin(MathF.PI * 2f * gait.Phase)) * 0.05f * stride - 0.14f * Bump(_land);
        var lean = MathF.Min(12f, speed * 1.4f) * (airborne ? 0.6f : stride) + 10f * Bump(_takeoff) - 14f * Bump(_flinch);
        var twist = 6f * Bump(_flinch) + 4f * stride * MathF.Sin(MathF.PI * 2f * gait.Phase);
        var turn = Rotations.Euler(lean, twist, 0f);
        for (var i = 0; i < upper.Length; i++)
        {
            var node = upper[i];
            if (node == null) continue;
            node.LocalPosition = _upperRest[i] + new Vector3(0f, bob, 0f);
            node.LocalRotation = turn;
        }
    }

    // The rifle's model points at the target while shooting and kicks back with each shot.
    private void PoseWeapon(bool shooting)
    {
        var model = weaponModel;
        if (model == null || weapon == null) return;
        var aim = weapon.Forward;
        if (shooting && AimPoint(out var point))
        {
            var to = point - model.Position;
            if (to.LengthSquared() > 1e-4f) aim = Vector3.Normalize(to);
        }
        // Never further than a comfortable wrist turn from straight ahead.
        if (Vector3.Dot(aim, weapon.Forward) < 0.5f) aim = weapon.Forward;
        model.Rotation = Rotations.LookRotation(aim, Transform.Up);
        model.LocalPosition = _modelRest;
        model.Position -= aim * (0.09f * _kick);
    }

    private void PoseArms(bool shooting, bool airborne)
    {
        var root = Transform;
        var up = root.Up;
        var forward = root.Forward;
        if (rightArm != null)
        {
            // The gun hand holds the grip, so the arm follows the rifle's aim and kick.
            var grip = weaponModel != null ? weaponModel.Position - weaponModel.Forward * 0.05f : root.Position + up * 1.3f + forward * 0.45f;
            Point(rightArm, grip - rightArm.Position, forward);
        }
        if (leftArm != null)
        {
            Vector3 toward;
            if (shooting && weaponModel != null) toward = weaponModel.Position + weaponModel.Forward * 0.3f - leftArm.Position;
            else
            {
                var swing = airborne ? -0.5f : 0.5f * gait.Stride * MathF.Sin(MathF.PI * 2f * gait.Phase);
                toward = -up * MathF.Cos(swing) + forward * MathF.Sin(swing) - root.Right * 0.12f;
            }
            Point(leftArm, toward, forward);
        }
    }

    private static void Point(Transform arm, Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() < 1e-6f) return;
        arm.Rotation = Rotations.LookRotation(direction, up);
    }

    private bool AimPoint(out Vector3 point)
    {
        var target = _hero != null ? _hero.playerFightingProperties.target : null;
        if (target == null || !target.IsActiveAndEnabled)
        {
            point = default;
            return false;
        }
        point = target.enemyTopBody != null ? target.enemyTopBody.Position : target.Transform.Position + Vectors.Up;
        return true;
    }

    // A quick rise and slow fall over a timer running from 1 to 0.
    private static float Bump(float t) => t <= 0f ? 0f : 1f - t < 0.2f ? (1f - t) / 0.2f : t / 0.8f;
}
