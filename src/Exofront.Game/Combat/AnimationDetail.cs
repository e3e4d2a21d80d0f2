using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// How often a figure's procedural pose (limb solving) is worked out, from where it stands
/// against the main camera: every frame when on screen within <see cref="FullDetailDistance"/>,
/// every 2nd frame on screen out to <see cref="HalfDetailDistance"/>, every 4th frame farther
/// away or off screen. Between solves a limb keeps its last pose and moves with its body, which
/// at that size or out of view cannot be told apart. With no main camera nothing is judged and
/// every figure is solved each frame. The camera is read once per frame.
/// </summary>
public static class AnimationDetail
{
    public const float FullDetailDistance = 25f;
    public const float HalfDetailDistance = 50f;

    /// <summary>Frames between solves off screen or beyond <see cref="HalfDetailDistance"/>.</summary>
    public const int FarInterval = 4;

    // A figure whose centre is this far outside the view still shows a limb at its edge.
    private const float ScreenMargin = 3f;

    private static World? s_world;
    private static int s_frame = -1;
    private static bool s_hasCamera;
    private static Vector3 s_eye;
    private static Vector3 s_forward;
    private static Vector3 s_right;
    private static Vector3 s_up;
    private static float s_tanHalfHeight;
    private static float s_tanHalfWidth;
    private static int s_nextPhase;

    /// <summary>Frames between solves (1, 2 or <see cref="FarInterval"/>) for a figure at <paramref name="at"/>.</summary>
    public static int Interval(Vector3 at)
    {
        ReadCamera();
        if (!s_hasCamera) return 1;
        var d = at - s_eye;
        var depth = Vector3.Dot(d, s_forward);
        if (depth < -ScreenMargin) return FarInterval;
        var reach = MathF.Max(depth, 0f);
        if (MathF.Abs(Vector3.Dot(d, s_right)) > reach * s_tanHalfWidth + ScreenMargin) return FarInterval;
        if (MathF.Abs(Vector3.Dot(d, s_up)) > reach * s_tanHalfHeight + ScreenMargin) return FarInterval;
        var distanceSquared = d.LengthSquared();
        if (distanceSquared <= FullDetailDistance * FullDetailDistance) return 1;
        return distanceSquared <= HalfDetailDistance * HalfDetailDistance ? 2 : FarInterval;
    }

    /// <summary>True on the frames a figure at <paramref name="at"/> with this <paramref name="phase"/> is solved.</summary>
    public static bool SolveNow(Vector3 at, int phase)
    {
        var interval = Interval(at);
        return interval == 1 || ((Time.FrameCount + phase) & (interval - 1)) == 0;
    }

    /// <summary>A phase for a new figure, so a crowd's far solves spread over the frames.</summary>
    public static int NextPhase() => s_nextPhase++ & (FarInterval - 1);

    private static void ReadCamera()
    {
        var world = World.Current;
        var frame = world.Clock.FrameCount;
        if (ReferenceEquals(world, s_world) && frame == s_frame) return;
        s_world = world;
        s_frame = frame;
        var camera = world.GetSystem<RenderingSystem>().MainCamera;
        s_hasCamera = camera != null;
        if (camera == null) return;
        var t = camera.Transform;
        s_eye = t.Position;
        var rotation = t.Rotation;
        s_forward = Vector3.Transform(Vector3.UnitZ, rotation);
        s_right = Vector3.Transform(Vector3.UnitX, rotation);
        s_up = Vector3.Transform(Vector3.UnitY, rotation);
        s_tanHalfHeight = MathF.Tan(camera.FieldOfView * MathEx.Deg2Rad * 0.5f);
        var aspect = world.ScreenHeight > 0 ? world.ScreenWidth / (float)world.ScreenHeight : 16f / 9f;
        s_tanHalfWidth = s_tanHalfHeight * aspect;
    }

    public static void ResetStatics()
    {
        s_world = null;
        s_frame = -1;
        s_hasCamera = false;
        s_nextPhase = 0;
    }
}
