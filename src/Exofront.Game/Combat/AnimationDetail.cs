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

    // The view as read at the start of this frame's first question.
    private sealed class View
    {
        public World? World;
        public int Frame = -1;
        public bool HasCamera;
        public Vector3 Eye, Forward, Right, Up;
        public float TanHalfHeight, TanHalfWidth;
    }

    private static View? s_view;
    private static int s_nextPhase;

    /// <summary>Frames between solves (1, 2 or <see cref="FarInterval"/>) for a figure at <paramref name="at"/>.</summary>
    public static int Interval(Vector3 at)
    {
        var v = ReadCamera();
        if (!v.HasCamera) return 1;
        var d = at - v.Eye;
        var depth = Vector3.Dot(d, v.Forward);
        if (depth < -ScreenMargin) return FarInterval;
        var reach = MathF.Max(depth, 0f);
        if (MathF.Abs(Vector3.Dot(d, v.Right)) > reach * v.TanHalfWidth + ScreenMargin) return FarInterval;
        if (MathF.Abs(Vector3.Dot(d, v.Up)) > reach * v.TanHalfHeight + ScreenMargin) return FarInterval;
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

    private static View ReadCamera()
    {
        var v = s_view ??= new View();
        var world = World.Current;
        var frame = world.Clock.FrameCount;
        if (ReferenceEquals(world, v.World) && frame == v.Frame) return v;
        v.World = world;
        v.Frame = frame;
        var camera = world.GetSystem<RenderingSystem>().MainCamera;
        v.HasCamera = camera != null;
        if (camera == null) return v;
        var t = camera.Transform;
        v.Eye = t.Position;
        var rotation = t.Rotation;
        v.Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        v.Right = Vector3.Transform(Vector3.UnitX, rotation);
        v.Up = Vector3.Transform(Vector3.UnitY, rotation);
        v.TanHalfHeight = MathF.Tan(camera.FieldOfView * MathEx.Deg2Rad * 0.5f);
        var aspect = world.ScreenHeight > 0 ? world.ScreenWidth / (float)world.ScreenHeight : 16f / 9f;
        v.TanHalfWidth = v.TanHalfHeight * aspect;
        return v;
    }

    public static void ResetStatics()
    {
        s_view = null;
        s_nextPhase = 0;
    }
}
