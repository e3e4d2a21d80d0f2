using System.Numerics;
using Exofront.Desktop.Replay;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// The bot's legs: walks the hero toward a goal along the level's walkable area (the same paths
/// the enemies use), pushing the movement joystick relative to the camera like a player would.
/// When the hero makes no headway it sidesteps for a moment before trying again.
/// </summary>
internal sealed class BotWalker
{
    private const int RepathInterval = 20;
    private const float CornerReached = 0.6f;
    private const int StuckFrames = 60;
    private const float StuckProgress = 0.4f;
    private const int SidestepFrames = 40;

    private readonly NavMeshPath _path = new();
    private Vector3 _goal;
    private bool _hasPath;
    private int _corner;
    private int _nextRepath;
    private Vector3 _lastCheckPosition;
    private int _lastCheck;
    private int _sidestepUntil;
    private float _sidestepSign = 1f;

    /// <summary>Times the hero was found stuck and sidestepped.</summary>
    public int Sidesteps { get; private set; }

    /// <summary>Pushes the stick toward <paramref name="goal"/>; false (and the stick let go) once within <paramref name="arrive"/>.</summary>
    public bool WalkTo(VirtualJoystick joystick, Transform hero, Camera camera, Vector3 goal, float arrive, int frame)
    {
        var position = hero.Position;
        if (Flat(goal - position).Length() < arrive)
        {
            World.Current.GetSystem<ControlJournal>().Push(joystick, Vector2.Zero);
            return false;
        }
        if (frame >= _nextRepath || Vector3.DistanceSquared(goal, _goal) > 1f)
        {
            _nextRepath = frame + RepathInterval;
            _goal = goal;
            _hasPath = NavMesh.CalculatePath(position, goal, _path) && _path.CornerCount > 1;
            _corner = 1;
        }
        var next = goal;
        if (_hasPath)
        {
            while (_corner < _path.CornerCount - 1 && Flat(_path.GetCorner(_corner) - position).Length() < CornerReached) _corner++;
            next = _corner < _path.CornerCount ? _path.GetCorner(_corner) : goal;
        }
        var dir = Flat(next - position);
        if (dir.LengthSquared() < 1e-6f) dir = Flat(goal - position);
        if (dir.LengthSquared() < 1e-6f) return false;
        dir = Vector3.Normalize(dir);

        if (frame - _lastCheck >= StuckFrames)
        {
            if (Flat(position - _lastCheckPosition).Length() < StuckProgress && frame >= _sidestepUntil)
            {
                _sidestepUntil = frame + SidestepFrames;
                _sidestepSign = -_sidestepSign;
                Sidesteps++;
            }
            _lastCheck = frame;
            _lastCheckPosition = position;
        }
        if (frame < _sidestepUntil) dir = Vector3.Normalize(dir * 0.3f + new Vector3(dir.Z, 0f, -dir.X) * _sidestepSign);

        Push(joystick, camera, dir);
        return true;
    }

    /// <summary>Pushes the stick so the hero heads along <paramref name="worldDirection"/> (flat, unit length).</summary>
    public static void Push(VirtualJoystick joystick, Camera camera, Vector3 worldDirection)
    {
        // The stick pushes relative to the camera: up is where the camera looks.
        var forward = Flat(camera.Transform.Forward);
        var right = Flat(camera.Transform.Right);
        if (forward.LengthSquared() < 1e-6f || right.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(right);
        World.Current.GetSystem<ControlJournal>().Push(joystick, new Vector2(Vector3.Dot(worldDirection, right), Vector3.Dot(worldDirection, forward)));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
