using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>One spawn point of a war zone: the waves that may use it and its cool-down after each use.</summary>
public class SpawnPointController : Behaviour
{
    private const float CooldownSeconds = 10f;

    /// <summary>Wave numbers, counted from 1, that may send enemies from here.</summary>
    public int[] wavesActive = [];

    /// <summary>The arrival effect: the point's first child.</summary>
    public GameObject? particles;

    /// <summary>False during the cool-down after a use.</summary>
    public bool available = true;

    protected override void Awake()
    {
        if (Transform.ChildCount > 0) particles = Transform.GetChild(0).GameObject;
    }

    public void Cooldown()
    {
        // PERF: the cool-down is a kept routine, run again at each use; one still running gets a new one.
        if (_cooldown is null || !_cooldownRun.IsFinished)
        {
            var fresh = new CooldownRun(this);
            if (_cooldown is not null)
            {
                StartCoroutine(fresh);
                return;
            }
            _cooldown = fresh;
        }
        _cooldown.Reset();
        _cooldownRun = StartCoroutine(_cooldown);
    }

    private CooldownRun? _cooldown;
    private Coroutine _cooldownRun;

    // Counted by frame time so a pause holds the point closed too.
    private sealed class CooldownRun(SpawnPointController point) : IEnumerator
    {
        private float _left;
        private bool _started;

        public object? Current => null;

        public void Reset() => _started = false;

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                point.available = false;
                _left = CooldownSeconds;
            }
            else _left -= Time.DeltaTime;
            if (_left > 0f) return true;
            point.available = true;
            return false;
        }
    }
}
