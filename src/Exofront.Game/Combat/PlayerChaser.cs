using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A body that chases along x at the shared chaser speed. Nothing sets that speed, so the chaser
/// holds still on x unless a scene gives it one.
/// </summary>
public class PlayerChaser : Behaviour
{
    public int distanceForPlayer = 30;

    public static float maxSpeedForChaser;

    private Rigidbody? _body;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        var p = Transform.Position;
        Transform.Position = new Vector3(-distanceForPlayer, p.Y, p.Z);
    }

    protected override void FixedUpdate()
    {
        if (_body == null) return;
        var v = _body.Velocity;
        _body.Velocity = new Vector3(maxSpeedForChaser, v.Y, v.Z);
    }

    public static void ResetStatics() => maxSpeedForChaser = 0f;
}
