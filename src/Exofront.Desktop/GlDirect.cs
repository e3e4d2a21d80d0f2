using System.Runtime.InteropServices;

namespace Exofront.Desktop;

/// <summary>
/// A GL call the windowing library does not wrap, looked up once from the system's GL library;
/// where it cannot be found it does nothing.
/// </summary>
internal static unsafe class GlDirect
{
    private static bool s_looked;
    private static delegate* unmanaged<void> s_finish;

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
        if (NativeLibrary.TryGetExport(gl, "glFinish", out var finish)) s_finish = (delegate* unmanaged<void>)finish;
    }
}
