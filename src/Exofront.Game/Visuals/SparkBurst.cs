using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Sparks thrown off a metal hit: a few bright specks (the children) that fly out, fall and
/// shrink away within a fraction of a second. Part of a pooled impact: each time the impact is
/// used the sparks start again from its centre; nothing is created.
/// </summary>
public sealed class SparkBurst : Behaviour, ICopyPreparation
{
    public Transform?[] sparks = [];
    public float speed = 6f;
    public float seconds = 0.35f;
    public float gravity = 14f;

    private Vector3[] _velocity = [];
    private float _age;
    private int _burst;
    private float _size = 1f;

    void ICopyPreparation.PrepareCopy()
    {
        if (_velocity.Length != sparks.Length) _velocity = new Vector3[sparks.Length];
    }

    protected override void OnEnable()
    {
        if (_velocity.Length != sparks.Length) _velocity = new Vector3[sparks.Length];
        _age = 0f;
        _burst++;
        var seed = _burst * 31 + (int)(Transform.Position.X * 13f);
        for (var i = 0; i < sparks.Length; i++)
        {
            var s = sparks[i];
            if (s == null) continue;
            s.LocalPosition = Vector3.Zero;
            s.LocalScale = Vector3.One;
            _velocity[i] = EffectNoise.UpwardDirection(seed, i, 0.15f) * (speed * (0.5f + EffectNoise.Unit(seed, 100 + i)));
        }
        _size = 1f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        var left = seconds > 0f ? MathEx.Clamp01(1f - _age / seconds) : 0f;
        _size = left;
        for (var i = 0; i < sparks.Length; i++)
        {
            var s = sparks[i];
            if (s == null) continue;
            _velocity[i].Y -= gravity * dt;
            s.Position += _velocity[i] * dt;
            s.LocalScale = new Vector3(_size);
        }
    }
}
