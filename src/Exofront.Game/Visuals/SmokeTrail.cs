using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A smoke trail behind a rocket: a ring of puffs (the children) dropped one at a time where the
/// rocket passes, each left hanging in the air to swell and fade. The puffs belong to the
/// pooled rocket and restart with it; nothing is created.
/// </summary>
public sealed class SmokeTrail : Behaviour, ICopyPreparation
{
    public Billboard?[] puffs = [];

    /// <summary>Seconds between two puffs.</summary>
    public float interval = 0.04f;

    /// <summary>Life of one puff.</summary>
    public float seconds = 0.55f;

    public float grow = 2.5f;

    private Vector3[] _at = [];
    private float[] _age = [];
    private float[] _size = [];
    private float[] _alpha = [];
    private int _next;
    private float _clock;

    private bool _rested;

    void ICopyPreparation.PrepareCopy() => Reserve();

    // Sized by the wired puffs: made with a pooled copy, or at its first showing.
    private void Reserve()
    {
        var n = puffs.Length;
        if (_at.Length == n) return;
        _at = new Vector3[n];
        _age = new float[n];
        _size = new float[n];
        _alpha = new float[n];
        _rested = false;
    }

    protected override void OnEnable()
    {
        var n = puffs.Length;
        Reserve();
        if (!_rested)
        {
            _rested = true;
            for (var i = 0; i < n; i++)
            {
                var p = puffs[i];
                _size[i] = p != null ? p.Size : 0.3f;
                _alpha[i] = p != null ? p.Material.Color.a : 0.6f;
            }
        }
        for (var i = 0; i < n; i++)
        {
            _age[i] = float.PositiveInfinity;
            if (puffs[i] != null) puffs[i]!.Enabled = false;
        }
        _clock = 0f;
        _next = 0;
    }

    protected override void Update()
    {
        var n = puffs.Length;
        if (n == 0) return;
        var dt = Time.DeltaTime;
        _clock += dt;
        if (_clock >= interval)
        {
            _clock = 0f;
            _at[_next] = Transform.Position;
            _age[_next] = 0f;
            _next = (_next + 1) % n;
        }
        for (var i = 0; i < n; i++)
        {
            var p = puffs[i];
            if (p == null) continue;
            _age[i] += dt;
            var t = _age[i] / seconds;
            var show = t < 1f;
            if (p.Enabled != show) p.Enabled = show;
            if (!show) continue;
            p.Transform.Position = _at[i] + Vectors.Up * (0.4f * _age[i]);
            p.Size = _size[i] * (1f + (grow - 1f) * t);
            var c = p.Material.Color;
            p.Material.Color = new Color(c.r, c.g, c.b, _alpha[i] * (1f - t));
        }
    }
}
