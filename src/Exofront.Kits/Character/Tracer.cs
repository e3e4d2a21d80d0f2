using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// A streak from the muzzle to where a hit-scan shot landed: its head runs to the end point at
/// <see cref="Speed"/>, its tail follows <see cref="Length"/> behind, and once the tail arrives
/// the copy goes back to the kit's pool.
/// </summary>
public sealed class Tracer : Behaviour
{
    /// <summary>Units per second.</summary>
    public float Speed = 150f;

    /// <summary>Length of the visible streak.</summary>
    public float Length = 3f;

    /// <summary>The line drawn; the one on the same object when not set.</summary>
    public LineRenderer? Line;

    private Vector3 _start, _end;
    private float _travelled;
    private bool _running;

    public Vector3 End => _end;

    /// <summary>Distance the head has covered since <see cref="Initialize"/>.</summary>
    public float Travelled => _travelled;

    public bool IsRunning => _running;

    /// <summary>Starts the streak from where the tracer stands to <paramref name="end"/>.</summary>
    public void Initialize(Vector3 end)
    {
        if (Line == null) Line = GetComponent<LineRenderer>();
        _start = Transform.Position;
        _end = end;
        _travelled = 0f;
        _running = true;
        var dir = end - _start;
        if (dir.LengthSquared() > 1e-8f) Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(dir));
        Draw();
    }

    protected override void Update()
    {
        if (!_running) return;
        _travelled += Speed * Time.DeltaTime;
        var total = Vector3.Distance(_start, _end);
        if (_travelled - Length >= total)
        {
            _running = false;
            ObjectPool.Destroy(GameObject);
            return;
        }
        Draw();
    }

    private void Draw()
    {
        var total = Vector3.Distance(_start, _end);
        var dir = total > 1e-6f ? (_end - _start) / total : Vector3.Zero;
        var head = MathF.Min(_travelled, total);
        var tail = MathF.Max(0f, _travelled - Length);
        if (Line is null) return;
        Line.UseWorldSpace = true;
        if (Line.PositionCount != 2) Line.PositionCount = 2;
        Line.SetPosition(0, _start + dir * tail);
        Line.SetPosition(1, _start + dir * head);
    }
}
