using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Keeps the HUD's plates that follow the world (the objective marker, the item beacon, the cover
/// tag) from piling on each other or on the centre-screen messages: after they have been placed
/// for the frame, each shown plate steps up or down, whichever is shorter, off the message slots
/// and off the plates before it. It runs after the plates' own placing (it is added to the HUD last).
/// </summary>
public sealed class PlateSpacing : Behaviour
{
    /// <summary>Centre-screen message plates: fixed, never moved, kept clear of.</summary>
    public RectTransform?[] slots = [];

    /// <summary>The world plates in order of precedence: each is moved, the first one least.</summary>
    public RectTransform?[] plates = [];

    /// <summary>Per plate, the part whose rectangle counts (its drawn face); the plate itself when null.</summary>
    public RectTransform?[] faces = [];

    /// <summary>Pixels per 1080 of screen height left between two plates that stepped apart.</summary>
    public float gap = 6f;

    protected override void LateUpdate()
    {
        var height = World.Current.ScreenHeight;
        var gapPixels = gap * height / 1080f;
        for (var i = 0; i < plates.Length; i++)
        {
            var plate = plates[i];
            if (plate == null || !plate.GameObject.ActiveInHierarchy) continue;
            var step = Step(Face(i)!.GetScreenRect(), i, height, gapPixels);
            if (step == 0f) continue;
            var p = plate.Position;
            plate.Position = new Vector3(p.X, p.Y + step, p.Z);
        }
    }

    // The shortest vertical move that leaves rect clear of every shown slot and earlier plate and
    // on the screen: none, or to just above or just below one of them.
    private float Step(Rect rect, int index, float screenHeight, float gapPixels)
    {
        if (IsFree(rect, 0f, index, screenHeight)) return 0f;
        var best = float.PositiveInfinity;
        for (var s = 0; s < slots.Length + index; s++)
        {
            var other = Obstacle(s);
            if (other == null) continue;
            var r = other.GetScreenRect();
            var up = r.YMax + gapPixels - rect.YMin;
            var down = r.YMin - gapPixels - rect.YMax;
            if (MathF.Abs(up) < MathF.Abs(best) && IsFree(rect, up, index, screenHeight)) best = up;
            if (MathF.Abs(down) < MathF.Abs(best) && IsFree(rect, down, index, screenHeight)) best = down;
        }
        return float.IsPositiveInfinity(best) ? 0f : best;
    }

    private bool IsFree(Rect rect, float dy, int index, float screenHeight)
    {
        var moved = new Rect(rect.X, rect.Y + dy, rect.Width, rect.Height);
        if (dy != 0f && (moved.YMin < 0f || moved.YMax > screenHeight)) return false;
        for (var s = 0; s < slots.Length + index; s++)
        {
            var other = Obstacle(s);
            if (other != null && other.GetScreenRect().Overlaps(moved)) return false;
        }
        return true;
    }

    // Slot s, or past the slots the earlier plate s - slots.Length; null while it is not shown.
    private RectTransform? Obstacle(int s)
    {
        var other = s < slots.Length ? slots[s] : Face(s - slots.Length);
        return other != null && other.GameObject.ActiveInHierarchy ? other : null;
    }

    private RectTransform? Face(int i)
    {
        var plate = i < plates.Length ? plates[i] : null;
        if (plate == null || !plate.GameObject.ActiveInHierarchy) return null;
        return i < faces.Length && faces[i] != null ? faces[i] : plate;
    }
}
