using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// An enemy's death left on the ground: a bright flash that pops and fades, dark smoke that
/// swells and rises, and parts thrown outward that fall. Its copy is removed by whoever made it,
/// or given back to the pool and shown again from the start.
/// </summary>
public class EnemyDeathBurst : Behaviour, ICopyPreparation
{
    public Transform? flash;
    public Transform? smoke;
    public Transform[] parts = [];
    public float flashSeconds = 0.25f;

    private float _age;
    private Vector3[] _velocities = [];
    private Vector3[] _partStarts = [];
    private Vector3 _smokeStart, _flashScale, _smokeScale;
    private bool _posed;

    // A pooled copy's working arrays are made with it, not at its first showing.
    void ICopyPreparation.PrepareCopy()
    {
        if (_velocities.Length != parts.Length) _velocities = new Vector3[parts.Length];
        if (_partStarts.Length != parts.Length) _partStarts = new Vector3[parts.Length];
    }

    protected override void OnEnable()
    {
        _age = 0f;
        RestorePose();
        var random = World.Current.Random;
        if (_velocities.Length != parts.Length) _velocities = new Vector3[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            _velocities[i] = new Vector3(random.Range(-4f, 4f), random.Range(4f, 8f), random.Range(-4f, 4f));
        }
    }

    // The first showing notes where everything starts; each later one puts it all back there.
    private void RestorePose()
    {
        if (!_posed)
        {
            _posed = true;
            if (_partStarts.Length != parts.Length) _partStarts = new Vector3[parts.Length];
            for (var i = 0; i < parts.Length; i++) _partStarts[i] = parts[i] != null ? parts[i].LocalPosition : default;
            if (smoke != null)
            {
                _smokeStart = smoke.LocalPosition;
                _smokeScale = smoke.LocalScale;
            }
            if (flash != null) _flashScale = flash.LocalScale;
            return;
        }
        for (var i = 0; i < parts.Length && i < _partStarts.Length; i++)
        {
            if (parts[i] != null) parts[i].LocalPosition = _partStarts[i];
        }
        if (smoke != null)
        {
            smoke.LocalPosition = _smokeStart;
            smoke.LocalScale = _smokeScale;
        }
        if (flash != null)
        {
            flash.LocalScale = _flashScale;
            flash.GameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        if (flash != null)
        {
            var k = MathEx.Clamp01(_age / flashSeconds);
            flash.LocalScale = new Vector3(0.5f + 2.5f * k);
            if (k >= 1f && flash.GameObject.ActiveSelf) flash.GameObject.SetActive(false);
        }
        if (smoke != null)
        {
            smoke.LocalScale = new Vector3(1f + 1.5f * MathEx.Clamp01(_age / 2f));
            smoke.LocalPosition += new Vector3(0f, 0.6f * dt, 0f);
        }
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == null) continue;
            var p = part.LocalPosition;
            if (p.Y <= 0f && _age > 0.1f) continue;
            _velocities[i] += new Vector3(0f, -9.81f * dt, 0f);
            p += _velocities[i] * dt;
            part.LocalPosition = p.Y < 0f ? new Vector3(p.X, 0f, p.Z) : p;
        }
    }
}
