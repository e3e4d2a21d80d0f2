using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Walks a machine's feet: each foot stays planted where it stands until the body has carried
/// its rest point a stride away, then swings there in a short arc while the other foot holds.
/// The feet are the targets of the legs' limb solvers, so the legs bend to follow.
/// </summary>
public sealed class LegStepper : Behaviour, ICopyPreparation
{
    /// <summary>The foot targets, each a node under the body whose world position this sets.</summary>
    public Transform?[] feet = [];

    /// <summary>Distance the rest point may get from a planted foot before the foot steps.</summary>
    public float stride = 0.5f;

    public float lift = 0.25f;
    public float stepSeconds = 0.25f;

    /// <summary>
    /// The gait: feet of one group may swing together while the other groups stand (a spider's
    /// two tripods). Empty, every foot is a group of its own, so one foot swings at a time.
    /// </summary>
    public int[] gaitGroups = [];

    private Vector3[] _rest = [];
    private Vector3[] _planted = [];
    private Vector3[] _from = [];
    private float[] _step = [];

    /// <summary>True while foot <paramref name="i"/> is in the air.</summary>
    public bool IsStepping(int i) => i >= 0 && i < _step.Length && _step[i] >= 0f;

    void ICopyPreparation.PrepareCopy() => Reserve();

    // Sized by the wired feet: made with a pooled copy, or at Start.
    private void Reserve()
    {
        var n = feet.Length;
        if (_rest.Length == n) return;
        _rest = new Vector3[n];
        _planted = new Vector3[n];
        _from = new Vector3[n];
        _step = new float[n];
        Array.Fill(_step, -1f);
    }

    protected override void Start()
    {
        var n = feet.Length;
        Reserve();
        for (var i = 0; i < n; i++)
        {
            var foot = feet[i];
            if (foot == null) continue;
            _rest[i] = Transform.InverseTransformPoint(foot.Position);
            _planted[i] = foot.Position;
            _step[i] = -1f;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < feet.Length && i < _rest.Length; i++)
        {
            var foot = feet[i];
            if (foot == null) continue;
            var rest = Transform.TransformPoint(_rest[i]);
            if (_step[i] >= 0f)
            {
                _step[i] = MathF.Min(1f, _step[i] + dt / MathF.Max(0.01f, stepSeconds));
                var t = _step[i];
                foot.Position = Vector3.Lerp(_from[i], rest, t) + Vectors.Up * (lift * MathF.Sin(MathF.PI * t));
                if (t >= 1f)
                {
                    _planted[i] = rest;
                    _step[i] = -1f;
                }
                continue;
            }
            foot.Position = _planted[i];
            // Only one group in the air at a time keeps the machine standing.
            if (Vector3.DistanceSquared(_planted[i], rest) > stride * stride && !OtherGroupStepping(i))
            {
                _from[i] = _planted[i];
                _step[i] = 0f;
            }
        }
    }

    private int GroupOf(int i) => i < gaitGroups.Length ? gaitGroups[i] : -1 - i;

    private bool OtherGroupStepping(int foot)
    {
        var group = GroupOf(foot);
        for (var i = 0; i < _step.Length; i++)
        {
            if (_step[i] >= 0f && GroupOf(i) != group) return true;
        }
        return false;
    }
}
