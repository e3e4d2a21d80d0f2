using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A two-legged walk and run cycle for figures of primitives: each foot is planted on the ground
/// for the stance part of the cycle, where it holds still in the world while the body passes
/// over it, then swings forward in an arc to land a stride ahead. The legs' limb solvers bend the
/// knees to reach the feet. The cycle is paced by the distance the body covers, so feet never
/// slide whatever the speed. Plain arithmetic, nothing allocated.
/// </summary>
[Serializable]
public sealed class BipedGait
{
    /// <summary>Left and right leg: hip, knee and ankle joints under the figure's root.</summary>
    public IK?[] legs = [];

    /// <summary>Hip joints' positions in the root's frame, taken at the first step.</summary>
    private readonly Vector3[] _hipRest = new Vector3[2];

    /// <summary>Distance covered per full cycle (two steps) at walking pace, in root units.</summary>
    public float cycleLength = 1.4f;

    /// <summary>Extra cycle length per unit of speed: a run takes longer strides.</summary>
    public float cycleGrowth = 0.12f;

    /// <summary>How high a swinging foot lifts.</summary>
    public float lift = 0.22f;

    /// <summary>Height of the ankle joint above the sole.</summary>
    public float ankleHeight = 0.08f;

    /// <summary>Distance ahead of the hip that the knees bend toward.</summary>
    public float kneeAhead = 1.2f;

    /// <summary>Position in the cycle, 0 to 1: the left foot lands at 0, the right at 0.5.</summary>
    public float Phase { get; private set; }

    /// <summary>0 standing, 1 in full stride: how much of the cycle shows.</summary>
    public float Stride { get; private set; }

    /// <summary>Set for one step each time a foot lands (a footfall to stomp or raise dust on).</summary>
    public bool FootLanded { get; private set; }

    private Vector3 _last;
    private bool _started;
    private bool _settled;
    private bool _wasAirborne;
    private readonly bool[] _planted = [true, true];
    private int _detailPhase = -1;

    /// <summary>True while foot <paramref name="i"/> is on the ground.</summary>
    public bool IsPlanted(int i) => i >= 0 && i < _planted.Length && _planted[i];

    /// <summary>Share of the cycle a foot spends on the ground: more when walking, less when running.</summary>
    public static float StanceShare(float speed) => MathEx.Lerp(0.62f, 0.42f, MathEx.Clamp01((speed - 2f) / 5f));

    /// <summary>
    /// The foot's offset along the walking direction (from under the hip) and its lift, at
    /// <paramref name="phase"/> of a cycle <paramref name="length"/> long with the given stance share.
    /// </summary>
    public static void FootOffset(float phase, float length, float stance, float lift, out float along, out float up, out bool planted)
    {
        phase -= MathF.Floor(phase);
        var reach = length * stance * 0.5f;
        if (phase < stance)
        {
            // On the ground: from a half stride ahead to a half stride behind, as the body passes.
            along = reach - 2f * reach * (phase / stance);
            up = 0f;
            planted = true;
            return;
        }
        var t = (phase - stance) / (1f - stance);
        // Swinging forward, eased so the foot leaves and lands gently.
        var eased = t * t * (3f - 2f * t);
        along = -reach + 2f * reach * eased;
        up = lift * MathF.Sin(MathF.PI * t);
        planted = false;
    }

    /// <summary>
    /// One step of the cycle for a figure at <paramref name="root"/> that stands on
    /// <paramref name="groundY"/> (or hangs in the air when <paramref name="airborne"/>).
    /// </summary>
    public void Step(Transform root, float dt, float groundY, bool airborne)
    {
        FootLanded = false;
        if (legs.Length < 2 || legs[0] == null || legs[1] == null) return;
        var at = root.Position;
        if (!_started)
        {
            _started = true;
            _last = at;
            for (var i = 0; i < 2; i++) _hipRest[i] = root.InverseTransformPoint(legs[i]!.Transform.Position);
        }
        var moved = at - _last;
        moved.Y = 0f;
        _last = at;
        var distance = moved.Length();
        var speed = dt > 1e-5f ? distance / dt : 0f;
        // A teleport (respawn, pooled reuse) is not a stride.
        if (speed > 40f)
        {
            distance = 0f;
            speed = 0f;
        }
        var forward = root.Forward;
        var direction = distance > 1e-5f ? moved / distance : new Vector3(forward.X, 0f, forward.Z);
        if (direction.LengthSquared() < 1e-6f) direction = Vector3.UnitZ;
        direction = Vector3.Normalize(direction);
        var goal = airborne ? 0f : MathEx.Clamp01(speed / 0.6f);
        Stride = MathEx.Lerp(Stride, goal, MathEx.Clamp01(dt * 10f));
        // PERF: a figure standing still keeps the legs it was last given; the joints turn with
        // the body, so a standing crowd costs no solving at all.
        if (!airborne && !_wasAirborne && goal == 0f && Stride < 0.002f && _settled)
        {
            Stride = 0f;
            return;
        }
        _settled = !airborne && goal == 0f && Stride < 0.002f;
        _wasAirborne = airborne;
        var scale = root.LossyScale.Y;
        var length = (cycleLength + cycleGrowth * speed) * scale;
        Phase += length > 1e-4f ? distance / length : 0f;
        Phase -= MathF.Floor(Phase);
        var stance = StanceShare(speed / MathF.Max(0.1f, scale));
        // The cycle and footfalls run every frame; the knees are bent as often as the figure is seen in detail.
        if (_detailPhase < 0) _detailPhase = AnimationDetail.NextPhase();
        var solve = AnimationDetail.SolveNow(at, _detailPhase);
        for (var i = 0; i < 2; i++)
        {
            var ik = legs[i]!;
            var hip = root.TransformPoint(_hipRest[i]);
            FootOffset(Phase + 0.5f * i, length, stance, lift * scale, out var along, out var up, out var planted);
            Vector3 foot;
            if (airborne)
            {
                // Legs hang, one a little ahead of the other, knees soft.
                var hang = hip.Y - (hip.Y - root.Position.Y) * 0.85f;
                foot = new Vector3(hip.X, hang, hip.Z) + forward * ((i == 0 ? 0.12f : -0.18f) * scale);
                planted = false;
            }
            else
            {
                var under = new Vector3(hip.X, groundY + ankleHeight * scale, hip.Z);
                foot = under + direction * (along * Stride) + Vectors.Up * (up * Stride);
            }
            if (planted && !_planted[i] && Stride > 0.3f) FootLanded = true;
            _planted[i] = planted;
            ik.Target = foot;
            ik.BendTarget = hip + forward * (kneeAhead * scale) - Vectors.Up * (0.3f * scale);
            if (solve) ik.Solve();
        }
    }
}
