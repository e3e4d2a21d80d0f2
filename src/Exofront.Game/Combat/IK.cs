using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Bends a three-joint limb (shoulder, elbow, wrist or hip, knee, ankle) after animation so its
/// end reaches <see cref="Target"/> with the middle joint turned toward <see cref="BendTarget"/>,
/// blended over the animated pose by <see cref="Transition"/>. Each joint keeps the twist it had
/// around its bone when the component started. The whole solve is arithmetic on the joints'
/// rotations: no helper objects, nothing allocated per frame.
/// </summary>
public sealed class IK : Behaviour
{
    /// <summary>The chain never straightens fully, so the bend direction stays defined.</summary>
    public const float ReachMargin = 0.0001f;

    // Below this a bone, or the distance from the root to the target, has no direction.
    private const float Degenerate = 1e-5f;

    public Vector3 Target = new(-8f, 0f, 0f);
    public Vector3 BendTarget = new(-4f, 0f, 3f);

    /// <summary>0 keeps the animated pose, 1 the solved one; clamped each frame.</summary>
    public float Transition = 1f;

    /// <summary>Root, middle and end joint.</summary>
    public Transform?[] Members = new Transform?[3];

    public Transform? TargetObject;
    public Transform? BendTargetObject;

    /// <summary>Follow the two objects instead of the typed points.</summary>
    public bool TargetByGO;

    /// <summary>Solve each frame; the component itself stays enabled, so switching it back resumes at once.</summary>
    public new bool Enabled = true;

    /// <summary>Kept for designers; the desktop build draws no solver lines.</summary>
    public bool isDebug = true;

    /// <summary>The joints' world rotations when the component started: the reference twist.</summary>
    public Quaternion[] StartRotations = new Quaternion[3];

    private bool _hasStart;

    protected override void Start() => CaptureStartRotations();

    // A copy taken from the pool again solves at once, whatever it held when put away.
    protected override void OnEnable() => _memo = false;

    /// <summary>Takes the joints' current world rotations as the reference pose.</summary>
    public void CaptureStartRotations()
    {
        if (!HasChain()) return;
        for (var i = 0; i < 3; i++) StartRotations[i] = Members[i]!.Rotation;
        _hasStart = true;
        _memo = false;
    }

    // Spreads a crowd's solves that are not due every frame; taken at the first solve.
    private int _detailPhase = -1;

    /// <summary>Solves as often as <see cref="AnimationDetail"/> asks for a limb where this one stands.</summary>
    protected override void LateUpdate()
    {
        if (_detailPhase < 0) _detailPhase = AnimationDetail.NextPhase();
        if (AnimationDetail.SolveNow(Transform.Position, _detailPhase)) Solve();
    }

    /// <summary>One solve over the current (animated) pose.</summary>
    public void Solve()
    {
        if (TargetByGO)
        {
            if (TargetObject != null) Target = TargetObject.Position;
            if (BendTargetObject != null) BendTarget = BendTargetObject.Position;
        }
        Transition = MathEx.Clamp01(Transition);
        if (!Enabled || !HasChain()) return;
        if (!_hasStart) CaptureStartRotations();

        var root = Members[0]!;
        var middle = Members[1]!;
        var end = Members[2]!;
        // PERF: a standing figure gives its legs the same targets from the same place frame after
        // frame; the pose left by the last solve is then already the answer.
        if (SameAsLastSolve(root, middle, end)) return;
        var p0 = root.Position;
        var p1 = middle.Position;
        var p2 = end.Position;
        var q0 = root.Rotation;
        var q1 = middle.Rotation;
        var q2 = end.Rotation;
        var upperBone = p1 - p0;
        var lowerBone = p2 - p1;
        var a = upperBone.Length();
        var b = lowerBone.Length();
        var toTarget = Target - p0;
        var distance = toTarget.Length();
        // A target on the root gives no direction to reach along: keep the animated pose.
        if (a < Degenerate || b < Degenerate || distance < Degenerate) return;

        var reach = MathF.Min(distance, a + b - ReachMargin);
        // Closer than |a - b| the triangle cannot close: the clamp folds the limb fully instead of NaN.
        var cosine = MathEx.Clamp((a * a - b * b + reach * reach) / (2f * reach * a), -1f, 1f);
        var bend = MathF.Acos(cosine);

        var reference = Transform.Root.Up;
        var aim = Rotations.LookRotation(toTarget, BendTarget - p0);
        // Tilting the aim about its own x axis swings the upper bone toward the bend target.
        var upperAim = aim * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -bend);
        var upperDirection = Vector3.Transform(Vector3.UnitZ, upperAim);
        var solvedMiddle = p0 + upperDirection * a;
        var lowerAim = Rotations.LookRotation(Target - solvedMiddle, BendTarget - p0);
        if ((Target - solvedMiddle).LengthSquared() < Degenerate * Degenerate) lowerAim = upperAim;

        // Each bone's frame in the reference pose: its bone direction, turned by the start rotation.
        var localUpper = Vector3.Transform(upperBone, Quaternion.Inverse(q0));
        var localLower = Vector3.Transform(lowerBone, Quaternion.Inverse(q1));
        var startUpper = Rotations.LookRotation(Vector3.Transform(localUpper, StartRotations[0]), reference);
        var startLower = Rotations.LookRotation(Vector3.Transform(localLower, StartRotations[1]), reference);
        var solved0 = Quaternion.Normalize(upperAim * Quaternion.Inverse(startUpper) * StartRotations[0]);
        var solved1 = Quaternion.Normalize(lowerAim * Quaternion.Inverse(startLower) * StartRotations[1]);
        var solved2 = StartRotations[2];

        // Root first: the children's positions follow it before they are turned.
        root.Rotation = Rotations.Slerp(q0, solved0, Transition);
        middle.Rotation = Rotations.Slerp(q1, solved1, Transition);
        end.Rotation = Rotations.Slerp(q2, solved2, Transition);
        Remember(root, middle, end);
    }

    // What a solve depends on: the targets, the blend, the pose and scale of the limb's parent and the joints' own local poses.
    private bool _memo;
    private Vector3 _memoTarget, _memoBend, _memoParentAt, _memoParentScale, _memoRootAt, _memoMiddleAt, _memoEndAt;
    private Quaternion _memoParentTurn, _memoRootTurn, _memoMiddleTurn, _memoEndTurn;
    private float _memoTransition;
    private Transform? _memoRoot, _memoMiddle, _memoEnd;

    private bool SameAsLastSolve(Transform root, Transform middle, Transform end)
    {
        if (!_memo || !ReferenceEquals(root, _memoRoot) || !ReferenceEquals(middle, _memoMiddle) || !ReferenceEquals(end, _memoEnd)) return false;
        if (Target != _memoTarget || BendTarget != _memoBend || Transition != _memoTransition) return false;
        if (root.LocalRotation != _memoRootTurn || middle.LocalRotation != _memoMiddleTurn || end.LocalRotation != _memoEndTurn) return false;
        if (root.LocalPosition != _memoRootAt || middle.LocalPosition != _memoMiddleAt || end.LocalPosition != _memoEndAt) return false;
        var parent = root.Parent;
        return parent == null ? _memoParentTurn == Quaternion.Identity && _memoParentAt == Vector3.Zero && _memoParentScale == Vector3.One
            : parent.Position == _memoParentAt && parent.Rotation == _memoParentTurn && parent.LossyScale == _memoParentScale;
    }

    // Only a full blend gives the same pose whatever the limb held before; a partial one keeps easing in.
    private void Remember(Transform root, Transform middle, Transform end)
    {
        _memo = Transition >= 1f;
        _memoRoot = root;
        _memoMiddle = middle;
        _memoEnd = end;
        _memoTarget = Target;
        _memoBend = BendTarget;
        _memoTransition = Transition;
        _memoRootTurn = root.LocalRotation;
        _memoMiddleTurn = middle.LocalRotation;
        _memoEndTurn = end.LocalRotation;
        _memoRootAt = root.LocalPosition;
        _memoMiddleAt = middle.LocalPosition;
        _memoEndAt = end.LocalPosition;
        var parent = root.Parent;
        _memoParentAt = parent != null ? parent.Position : Vector3.Zero;
        _memoParentTurn = parent != null ? parent.Rotation : Quaternion.Identity;
        _memoParentScale = parent != null ? parent.LossyScale : Vector3.One;
    }

    private bool HasChain() => Members is { Length: >= 3 } && Members[0] != null && Members[1] != null && Members[2] != null;
}
