using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>An effect's quick scale pop: it bursts to full size, then swells a little and fades out.</summary>
public sealed class EffectsPop : Behaviour
{
    /// <summary>Whole life of the pop, in seconds.</summary>
    public float seconds = 0.3f;

    /// <summary>Size reached at the end, as a multiple of the authored size.</summary>
    public float grow = 1.6f;

    private Vector3 _scale = Vector3.One;
    private Billboard? _billboard;
    private float _alpha = 1f;
    private float _age;

    protected override void Awake()
    {
        _scale = Transform.LocalScale;
        _billboard = GetComponent<Billboard>();
        if (_billboard != null) _alpha = _billboard.Material.Color.a;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Apply(seconds > 0f ? MathEx.Clamp01(_age / seconds) : 1f);
    }

    private void Apply(float t)
    {
        // Most of the size comes in the first fifth, so the flash reads as a bang.
        var pop = t < 0.2f ? 0.3f + 3.5f * t : 1f + (grow - 1f) * (t - 0.2f) / 0.8f;
        Transform.LocalScale = _scale * pop;
        if (_billboard == null) return;
        var c = _billboard.Material.Color;
        _billboard.Material.Color = new Color(c.r, c.g, c.b, _alpha * (t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f));
    }
}
