using System.Runtime.InteropServices;

namespace Exofront.Desktop;

/// <summary>
/// The few GL calls the windowing library does not wrap, looked up once from the system's GL
/// library; where it cannot be found they do nothing (callers keep a fallback).
/// </summary>
internal static unsafe class GlDirect
{
    private const uint DepthBufferBit = 0x100;
    private static bool s_looked;
    private static delegate* unmanaged<uint, void> s_clear;
    private static delegate* unmanaged<void> s_finish;

    /// <summary>True when the calls below reach the driver.</summary>
    public static bool Available
    {
        get
        {
            Look();
            return s_clear != null && s_finish != null;
        }
    }

    /// <summary>Clears the depth buffer alone (the colour is painted over anyway).</summary>
    public static void ClearDepth()
    {
        Look();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (s_clear != null) s_clear(DepthBufferBit);
    }

    /// <summary>Waits until the GPU has drawn everything sent so far.</summary>
    public static void Finish()
    {
        Look();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (s_finish != null) s_finish();
    }

    private static void Look()
    {
        if (s_looked) return;
        s_looked = true;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) && !NativeLibrary.TryLoad("opengl32.dll", out gl)) return;
        if (NativeLibrary.TryGetExport(gl, "glClear", out var clear)) s_clear = (delegate* unmanaged<uint, void>)clear;
        if (NativeLibrary.TryGetExport(gl, "glFinish", out var finish)) s_finish = (delegate* unmanaged<void>)finish;
    }
}
