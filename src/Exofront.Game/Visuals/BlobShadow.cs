using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A soft dark disc on the ground under its parent (a character, a shot in flight, a prop): it
/// grows larger and fainter with the parent's height, so how high something flies reads at a
/// glance. The disc is this object's own flat shape; the ground under the parent is found by a
/// ray now and then (staggered per copy) and followed in between, so a hundred shadows cost a
/// handful of rays a frame.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Radius of the disc at contact, in the parent's units.</summary>
    public float radius = 0.6f;

    /// <summary>Opacity of the disc at contact.</summary>
    public float darkness = 0.5f;

    /// <summary>Height above the ground at which the shadow has faded away.</summary>
    public float fadeHeight = 14f;

    /// <summary>How much wider the disc is per unit of height (as a share of its radius).</summary>
    public float spread = 0.12f;

    /// <summary>What counts as ground.</summary>
    public int groundMask = 1;

    /// <summary>Frames between two rays toward the ground.</summary>
    public int probeEvery = 6;

    // Just above the ground, so the disc never fights the floor for depth.
    private const float Lift = 0.03f;
    private const float ProbeAbove = 0.5f;

    private MeshRenderer? _disc;
    private float _groundY = float.NaN;
    private int _frame;
    private Vector3 _lastFrom = new(float.NaN);
    private bool _shown;
    private static int s_stagger;

    protected override void Awake()
    {
        _disc = GetComponent<MeshRenderer>();
        _frame = s_stagger++ % Math.Max(1, probeEvery);
    }

    protected override void OnEnable()
    {
        _groundY = float.NaN;
        _lastFrom = new Vector3(float.NaN);
        if (_disc != null) _disc.Enabled = VisualQuality.Shadows;
    }

    protected override void LateUpdate()
    {
        var disc = _disc;
        var caster = Transform.Parent;
        if (disc == null || caster == null) return;
        if (!VisualQuality.Shadows)
        {
            if (disc.Enabled) disc.Enabled = false;
            return;
        }
        var from = caster.Position;
        var probe = float.IsNaN(_groundY) || ++_frame >= probeEvery;
        // PERF: a caster standing still keeps its shadow as it was.
        if (from == _lastFrom && disc.Enabled == _shown && !probe) return;
        _lastFrom = from;
        if (probe)
        {
            _frame = 0;
            _groundY = Physics.Raycast(from + Vectors.Up * ProbeAbove, -Vectors.Up, out var hit, fadeHeight + ProbeAbove, groundMask, QueryTriggerInteraction.Ignore)
                ? hit.Point.Y
                : float.NegativeInfinity;
        }
        var height = from.Y - _groundY;
        Shape(height, radius, darkness, fadeHeight, spread, out var size, out var alpha);
        var show = alpha > 0.01f;
        if (disc.Enabled != show) disc.Enabled = show;
        _shown = show;
        if (!show) return;
        Transform.Position = new Vector3(from.X, _groundY + Lift, from.Z);
        // Flat on the ground however the parent leans (a climbing rocket, a flinching body).
        Transform.Rotation = Quaternion.Identity;
        // The parent may be scaled; the disc's own size is in world units.
        var scale = caster.LossyScale;
        disc.Size = new Vector3(size / MathF.Max(1e-3f, scale.X), 0.01f, size / MathF.Max(1e-3f, scale.Z));
        var c = disc.Material.Color;
        disc.Material.Color = new Color(c.r, c.g, c.b, alpha);
    }

    /// <summary>
    /// The disc's diameter and opacity at <paramref name="height"/> above the ground: widest and
    /// faintest near <paramref name="fadeHeight"/>, gone above it or with no ground below.
    /// </summary>
    public static void Shape(float height, float radius, float darkness, float fadeHeight, float spread, out float diameter, out float alpha)
    {
        var h = MathF.Max(0f, height);
        diameter = 2f * radius * (1f + spread * h);
        if (float.IsNaN(height) || float.IsInfinity(height) || fadeHeight <= 0f || h >= fadeHeight)
        {
            alpha = 0f;
            return;
        }
        var left = 1f - h / fadeHeight;
        alpha = darkness * left * left;
    }

    public static void ResetStatics() => s_stagger = 0;
}
