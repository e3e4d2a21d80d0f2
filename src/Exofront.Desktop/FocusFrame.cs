using Exofront.Runtime;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Exofront.Desktop;

/// <summary>
/// Draws the keyboard and gamepad focus: a bright frame around the focused widget, pulsing gently
/// so it reads as the cursor on any panel colour.
/// </summary>
internal sealed class FocusFrame
{
    private const float Thickness = 4f;
    private const float Gap = 4f;
    private static readonly Color Bright = new(255, 240, 170, 255);

    public void Draw(World world, int height)
    {
        var nav = world.FindSystem<FocusNavigator>();
        if (nav?.Focused is not { } focused || focused.Transform is not RectTransform rt) return;
        var r = rt.GetScreenRect();
        var pulse = 0.75f + 0.25f * MathF.Sin((float)world.Clock.RealtimeSinceStartup * 6f);
        var color = new Color(Bright.R, Bright.G, Bright.B, (byte)(255 * pulse));
        var rect = new Rectangle(r.X - Gap - Thickness, height - r.Y - r.Height - Gap - Thickness, r.Width + 2f * (Gap + Thickness), r.Height + 2f * (Gap + Thickness));
        Raylib.DrawRectangleLinesEx(rect, Thickness, color);
    }
}
