using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The beam weapon's glow: a see-through sleeve around the beam that pulses in width and brightness.</summary>
public sealed class BeamGlow : Behaviour
{
    public float pulsesPerSecond = 9f;
    public float widthSwing = 0.25f;

    private MeshRenderer? _sleeve;
    private Vector3 _size;
    private float _alpha;
    private float _clock;

    protected override void Awake()
    {
        _sleeve = GetComponent<MeshRenderer>();
        if (_sleeve == null) return;
        _size = _sleeve.Size;
        _alpha = _sleeve.Material.Color.a;
    }

    protected override void Update()
    {
        var sleeve = _sleeve;
        if (sleeve == null) return;
        _clock += Time.DeltaTime;
        // Two beats that drift apart, so the shimmer never looks like a metronome.
        var wave = 0.6f * MathF.Sin(_clock * pulsesPerSecond * MathF.PI * 2f) + 0.4f * MathF.Sin(_clock * pulsesPerSecond * 4.3f);
        var width = 1f + widthSwing * wave;
        sleeve.Size = new Vector3(_size.X * width, _size.Y, _size.Z * width);
        var c = sleeve.Material.Color;
        sleeve.Material.Color = new Color(c.r, c.g, c.b, _alpha * (0.75f + 0.25f * wave));
    }
}
