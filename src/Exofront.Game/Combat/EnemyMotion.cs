using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>How a family of enemies moves.</summary>
public enum EnemyGait
{
    /// <summary>Stubby legs that stomp: the hull dips and dust rises at each footfall.</summary>
    Walker,

    /// <summary>Wheels that spin with the ground covered; the hull rocks on its springs.</summary>
    Roller,

    /// <summary>Six legs (stepped elsewhere): the hull scuttles with a quick bob and sway.</summary>
    Spider,

    /// <summary>A tall two-legged machine: heavy strides, a stomp at each footfall.</summary>
    Biped,

    /// <summary>A soldier: a running stride, the rifle kicking with each round.</summary>
    Soldier,

    /// <summary>Tracks: a steady rumble and a rock when it starts or stops.</summary>
    Tracks,
}

/// <summary>
/// Poses an enemy's figure each frame from its animator's parameters ("speed" set from the
/// navigation agent, "hit" on each damaging hit) in the way of its family, kicks each weapon's
/// model back as it fires a round, and turns a boss's moving parts. Only shapes move: the
/// enemy's colliders, aim and muzzles stay where the game puts them. Dead enemies are left to
/// their collapse.
/// </summary>
public sealed class EnemyMotion : Behaviour, ICopyPreparation
{
    public EnemyGait gait;
    public Animator? animator;

    /// <summary>Hull shapes on the lower body that bob, sway and dip.</summary>
    public Transform?[] hull = [];

    /// <summary>The upper body's shapes (not its weapons or hit zones): they flinch when hit.</summary>
    public Transform? look;

    /// <summary>Wheels of a roller, spun about their own axle.</summary>
    public Transform?[] wheels = [];

    public float wheelRadius = 0.35f;

    /// <summary>A walker's foot stepper, watched for footfalls.</summary>
    public LegStepper? stepper;

    /// <summary>Legs of a soldier or biped, walked by the stride cycle.</summary>
    public IK? leftLeg;
    public IK? rightLeg;

    /// <summary>The weapons whose rounds kick their models (child 0) back.</summary>
    public WeaponProperties?[] weapons = [];

    public BipedGait stride = new();

    private GenericEnemy? _enemy;
    private Vector3[] _hullRest = [];
    private Quaternion[] _hullTurn = [];
    private Quaternion[] _wheelRest = [];
    private Vector3 _lookRest;
    private Quaternion _lookTurn = Quaternion.Identity;
    private Transform?[] _models = [];
    private float[] _modelBack = [];
    private int[] _rounds = [];
    private float[] _kick = [];
    private bool[] _stepping = [];
    private Vector3 _last;
    private bool _started;
    private bool _init;
    private float _clock;
    private float _flinch;
    private float _stomp;
    private float _spin;
    private float _speed;
    private float _surge;
    private Vector4 _bodyPose = new(float.NaN);
    private Vector2 _lookPose = new(float.NaN);

    /// <summary>Strength of the current flinch, 1 at a hit and falling to 0.</summary>
    public float Flinch => _flinch;

    // Wired after the component is added (a builder sets the fields), so the rest pose is taken at the first pose.
    private void Init()
    {
        _init = true;
        _enemy = GetComponent<GenericEnemy>();
        if (animator == null) animator = GetComponent<Animator>();
        Reserve();
        for (var i = 0; i < hull.Length; i++)
        {
            _hullRest[i] = hull[i] != null ? hull[i]!.LocalPosition : Vector3.Zero;
            _hullTurn[i] = hull[i] != null ? hull[i]!.LocalRotation : Quaternion.Identity;
        }
        for (var i = 0; i < wheels.Length; i++) _wheelRest[i] = wheels[i] != null ? wheels[i]!.LocalRotation : Quaternion.Identity;
        if (look != null)
        {
            _lookRest = look.LocalPosition;
            _lookTurn = look.LocalRotation;
        }
        for (var i = 0; i < weapons.Length; i++)
        {
            var w = weapons[i];
            _models[i] = w == null || w.Transform.ChildCount == 0 ? null : w.Transform.GetChild(0);
        }
    }

    void ICopyPreparation.PrepareCopy() => Reserve();

    // The working arrays, sized by the wired fields: made with a pooled copy, or at the first pose.
    private void Reserve()
    {
        if (stride.legs.Length != 2 || !ReferenceEquals(stride.legs[0], leftLeg) || !ReferenceEquals(stride.legs[1], rightLeg)) stride.legs = [leftLeg, rightLeg];
        if (_hullRest.Length != hull.Length)
        {
            _hullRest = new Vector3[hull.Length];
            _hullTurn = new Quaternion[hull.Length];
        }
        if (_wheelRest.Length != wheels.Length) _wheelRest = new Quaternion[wheels.Length];
        if (_models.Length != weapons.Length)
        {
            _models = new Transform?[weapons.Length];
            _modelBack = new float[weapons.Length];
            _rounds = new int[weapons.Length];
            _kick = new float[weapons.Length];
        }
        if (_stepping.Length != 2) _stepping = new bool[2];
    }

    protected override void OnEnable()
    {
        _started = false;
        _flinch = 0f;
        _stomp = 0f;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!_init) Init();
        if (_enemy != null && _enemy.death) return;
        var root = Transform;
        var at = root.Position;
        if (!_started)
        {
            _started = true;
            _last = at;
        }
        var moved = at - _last;
        _last = at;
        var a = animator;
        var speed = a != null ? a.GetFloat(GenericEnemy.SpeedParameter) : moved.Length() / dt;
        if (speed > 40f) speed = 0f;
        // How fast the speed changes: a roller or a tank rocks back as it sets off.
        _surge = MathEx.Lerp(_surge, (speed - _speed) / dt, MathEx.Clamp01(dt * 6f));
        _speed = speed;
        _clock += dt;
        if (a != null && a.ConsumeTrigger(GenericEnemy.HitParameter)) _flinch = 1f;
        _flinch = MathF.Max(0f, _flinch - dt * 4f);
        _stomp = MathF.Max(0f, _stomp - dt * 5f);

        switch (gait)
        {
            case EnemyGait.Walker:
                Footfalls();
                Body(dip: 0.12f * _stomp, pitch: 0f, roll: 0f, yaw: 0f);
                break;
            case EnemyGait.Spider:
                {
                    // A fast patter: the faster it runs, the quicker and deeper the bob.
                    var run = MathEx.Clamp01(speed / 4f);
                    var beat = _clock * (6f + 10f * run);
                    Body(dip: -0.05f * run * MathF.Abs(MathF.Sin(beat)), pitch: 3f * run, roll: 4f * run * MathF.Sin(beat * 0.5f), yaw: 3f * run * MathF.Sin(beat * 0.25f));
                    break;
                }
            case EnemyGait.Roller:
                {
                    _spin += moved.Length() / MathF.Max(0.05f, wheelRadius * root.LossyScale.Y) * (180f / MathF.PI);
                    _spin %= 360f;
                    for (var i = 0; i < wheels.Length; i++)
                    {
                        if (wheels[i] != null) wheels[i]!.LocalRotation = _wheelRest[i] * Rotations.Euler(0f, _spin, 0f);
                    }
                    Body(dip: 0.02f * MathF.Sin(_clock * 20f) * MathEx.Clamp01(speed / 3f), pitch: MathEx.Clamp(-_surge * 0.8f, -6f, 6f), roll: 0f, yaw: 0f);
                    break;
                }
            case EnemyGait.Tracks:
                Body(dip: 0.015f * MathF.Sin(_clock * 30f) * MathEx.Clamp01(speed / 2f), pitch: MathEx.Clamp(-_surge * 0.6f, -4f, 4f), roll: 0f, yaw: 0f);
                break;
            case EnemyGait.Biped:
            case EnemyGait.Soldier:
                {
                    stride.Step(root, dt, at.Y, airborne: false);
                    if (stride.FootLanded && gait == EnemyGait.Biped)
                    {
                        _stomp = 1f;
                        GroundDust.Raise(at, 1f * root.LossyScale.Y);
                    }
                    var bob = -MathF.Abs(MathF.Sin(MathF.PI * 2f * stride.Phase)) * (gait == EnemyGait.Biped ? 0.12f : 0.05f) * stride.Stride;
                    Body(dip: -bob + 0.1f * _stomp, pitch: 0f, roll: 0f, yaw: 0f);
                    break;
                }
        }
        Flinching();
        Recoil(dt);
    }

    // A walker's foot that finishes its step lands with a stomp and a puff of dust.
    private void Footfalls()
    {
        var s = stepper;
        if (s == null) return;
        for (var i = 0; i < 2 && i < s.feet.Length; i++)
        {
            var stepping = s.IsStepping(i);
            if (_stepping[i] && !stepping)
            {
                _stomp = 1f;
                var foot = s.feet[i];
                if (foot != null) GroundDust.Raise(foot.Position, 0.7f * Transform.LossyScale.Y);
            }
            _stepping[i] = stepping;
        }
    }

    private void Body(float dip, float pitch, float roll, float yaw)
    {
        // PERF: a still hull keeps its pose; most of a crowd stands still most of the time.
        var pose = new Vector4(dip, pitch, roll, yaw);
        if (pose == _bodyPose) return;
        _bodyPose = pose;
        var turn = Rotations.Euler(pitch, yaw, roll);
        for (var i = 0; i < hull.Length; i++)
        {
            var node = hull[i];
            if (node == null) continue;
            node.LocalPosition = _hullRest[i] - new Vector3(0f, dip, 0f);
            node.LocalRotation = turn * _hullTurn[i];
        }
    }

    // The upper body's shapes jerk back and aside at a hit and settle again.
    private void Flinching()
    {
        var node = look;
        if (node == null) return;
        var f = _flinch <= 0f ? 0f : 1f - _flinch < 0.2f ? (1f - _flinch) / 0.2f : _flinch / 0.8f;
        var pose = new Vector2(f, _stomp);
        if (pose == _lookPose) return;
        _lookPose = pose;
        node.LocalRotation = _lookTurn * Rotations.Euler(-15f * f, 8f * f, 5f * f);
        node.LocalPosition = _lookRest + new Vector3(0f, -0.04f * f - 0.06f * _stomp, -0.08f * f);
    }

    private void Recoil(float dt)
    {
        for (var i = 0; i < weapons.Length; i++)
        {
            var w = weapons[i];
            var model = _models[i];
            if (w == null || model == null) continue;
            if (w.RoundsFired != _rounds[i])
            {
                _rounds[i] = w.RoundsFired;
                _kick[i] = 1f;
            }
            _kick[i] = MathF.Max(0f, _kick[i] - dt * 10f);
            // Applied as a change on top of whatever else poses the model (a folding launcher).
            var back = 0.18f * _kick[i];
            if (back == _modelBack[i]) continue;
            model.LocalPosition -= new Vector3(0f, 0f, back - _modelBack[i]);
            _modelBack[i] = back;
        }
    }
}
