using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Keeps the game camera behind and above the hero, or behind the cut-scene double while it
/// flies between war zones.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public float distance = 6.5f;
    public float height = 3.4f;
    public float lookAhead = 4f;
    public float follow = 8f;

    /// <summary>Over the right shoulder, so the crosshair looks past the hero rather than through it.</summary>
    public float shoulder = 1.1f;

    private Transform? _target;
    private int _lookupCountdown;

    protected override void LateUpdate()
    {
        // PERF: scene searches every few frames only; a target that vanished is looked for again at once.
        if (_target == null || !_target.GameObject.ActiveInHierarchy || --_lookupCountdown <= 0)
        {
            _lookupCountdown = 15;
            var flight = GameObject.FindObjectOfType<CutsceneCharacterController>();
            var hero = flight == null ? GameObject.FindWithTag("Player") : null;
            var previous = _target;
            _target = flight != null ? flight.Transform : hero != null ? hero.Transform : null;
            if (_target != null && previous == null) Snap();
        }
        if (_target == null) return;
        var goal = Goal(out var look);
        var k = 1f - MathF.Exp(-follow * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, k);
        Transform.LookAt(look, Vector3.UnitY);
    }

    private void Snap()
    {
        Transform.Position = Goal(out var look);
        Transform.LookAt(look, Vector3.UnitY);
    }

    private Vector3 Goal(out Vector3 look)
    {
        var t = _target!;
        var forward = t.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X) * shoulder;
        look = t.Position + new Vector3(0f, 1.6f, 0f) + forward * lookAhead + right;
        return t.Position - forward * distance + new Vector3(0f, height, 0f) + right;
    }
}
