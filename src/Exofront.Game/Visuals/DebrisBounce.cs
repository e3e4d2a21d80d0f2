using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Chunks thrown by an explosion (the children): they fly up and out, tumble, hit the ground,
/// bounce once, then lie still and shrink away. The ground is found by one ray when the pooled
/// explosion is used; nothing is created.
/// </summary>
public sealed class DebrisBounce : Behaviour, ICopyPreparation
{
    public Transform?[] chunks = [];
    public float speed = 7f;
    public float gravity = 18f;

    /// <summary>Share of the falling speed kept by the one bounce.</summary>
    public float bounce = 0.45f;

    public float seconds = 1.4f;
    public int groundMask = 1;

    private Vector3[] _velocity = [];
    private Vector3[] _spin = [];
    private int[] _bounces = [];
    private float _groundY;
    private float _age;
    private int _burst;

    void ICopyPreparation.PrepareCopy() => Reserve();

    // Sized by the wired chunks: made with a pooled copy, or at its first showing.
    private void Reserve()
    {
        var n = chunks.Length;
        if (_velocity.Length == n) return;
        _velocity = new Vector3[n];
        _spin = new Vector3[n];
        _bounces = new int[n];
    }

    protected override void OnEnable()
    {
        var n = chunks.Length;
        Reserve();
        _age = 0f;
        _burst++;
        var at = Transform.Position;
        _groundY = Physics.Raycast(at + Vectors.Up * 0.5f, -Vectors.Up, out var hit, 30f, groundMask, QueryTriggerInteraction.Ignore) ? hit.Point.Y : at.Y;
        var seed = _burst * 17 + (int)(at.X * 13f);
        for (var i = 0; i < n; i++)
        {
            var c = chunks[i];
            if (c == null) continue;
            c.LocalPosition = Vector3.Zero;
            c.LocalScale = Vector3.One;
            _velocity[i] = EffectNoise.UpwardDirection(seed, i, 0.45f) * (speed * (0.6f + 0.6f * EffectNoise.Unit(seed, 50 + i)));
            _spin[i] = new Vector3(EffectNoise.Unit(seed, 70 + i) - 0.5f, EffectNoise.Unit(seed, 80 + i) - 0.5f, EffectNoise.Unit(seed, 90 + i) - 0.5f) * 1400f;
            _bounces[i] = 0;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        // The chunks shrink away over the last third of their life.
        var fade = MathEx.Clamp01((seconds - _age) / (seconds * 0.33f));
        for (var i = 0; i < chunks.Length; i++)
        {
            var c = chunks[i];
            if (c == null) continue;
            c.LocalScale = new Vector3(fade);
            if (_bounces[i] > 1) continue;
            var v = _velocity[i];
            v.Y -= gravity * dt;
            var p = c.Position + v * dt;
            if (p.Y < _groundY && v.Y < 0f)
            {
                p.Y = _groundY;
                _bounces[i]++;
                // One bounce, then it lies where it lands.
                v = _bounces[i] == 1 ? new Vector3(v.X * 0.6f, -v.Y * bounce, v.Z * 0.6f) : Vector3.Zero;
                _spin[i] *= 0.4f;
            }
            _velocity[i] = v;
            c.Position = p;
            c.Rotation = c.Rotation * Rotations.Euler(_spin[i] * dt);
        }
    }

    /// <summary>How many times chunk <paramref name="i"/> has met the ground (it stops at 2).</summary>
    public int Bounces(int i) => i >= 0 && i < _bounces.Length ? _bounces[i] : 0;
}
