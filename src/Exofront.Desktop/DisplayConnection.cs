using System.Runtime.InteropServices;

namespace Exofront.Desktop;

/// <summary>
/// One connection to the X display, opened before the first window and held for the life of the
/// process. It tells the host whether a window can be opened at all (the windowing library
/// crashes instead of failing when it cannot), and it keeps the display server from resetting
/// between two windows of one process: a virtual display resets when its last client leaves,
/// refuses the next window's start, and the library would then go on with a dead GL context.
/// </summary>
internal static class DisplayConnection
{
    private const string X11Library = "libX11.so.6";
    private static readonly Lock Gate = new();
    private static nint s_display;
    private static bool s_tried;
    private static bool s_noX11;

    /// <summary>Why no window can be opened, or null when one can (or when this system is not X11 and cannot tell).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        lock (Gate)
        {
            if (s_display != 0) return null;
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(name))
            {
                // A Wayland session may still give a window; the library finds out itself.
                return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "no display is set (DISPLAY is empty)" : null;
            }
            if (!s_tried) Open();
            if (s_noX11) return null;
            return s_display != 0 ? null : $"the display '{name}' cannot be reached";
        }
    }

    private static void Open()
    {
        s_tried = true;
        if (!NativeLibrary.TryLoad(X11Library, out var lib) || !NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open))
        {
            s_noX11 = true;
            return;
        }
        unsafe
        {
            s_display = ((delegate* unmanaged<nint, nint>)open)(0);
        }
        // Retried on the next call: a display that comes up later still gets its window.
        if (s_display == 0) s_tried = false;
    }
}
