using System.Globalization;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>One outlined area of a briefing map: a war zone, or a corridor between two.</summary>
[Serializable]
public class BriefingArea
{
    public Vector2 center;
    public Vector2 size;
    public bool corridor;
}

/// <summary>A mission's briefing map: its areas, and the route from the start (first point) through each objective.</summary>
[Serializable]
public class BriefingOutline
{
    public BriefingArea[] areas = [];
    public Vector2[] route = [];
}

/// <summary>
/// Draws the arena of the mission about to be played on the loading screen's map: the outline of
/// its zones and corridors, the route as a line from the start, a start mark and each stop's
/// number. The objective markers are placed over it by the loading screen.
/// </summary>
public class BriefingMap : Behaviour
{
    /// <summary>One outline per mission, in mission order (designer data).</summary>
    public BriefingOutline[] outlines = [];

    public Color areaColor = new(0.55f, 0.88f, 1f, 0.35f);
    public Color corridorColor = new(0.55f, 0.88f, 1f, 0.22f);
    public Color routeColor = new(1f, 0.62f, 0.16f, 0.95f);
    public float routeWidth = 1.4f;
    public int numberFontSize = 9;

    /// <summary>The outline drawn, or null when the mission has none.</summary>
    public BriefingOutline? shown;

    protected override void Start()
    {
        var m = GameState.CurrentMission;
        if (m < 0 || m >= outlines.Length || outlines[m] == null)
        {
            Debug.Log(Name + ": no briefing map for mission " + m.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Draw(outlines[m]);
    }

    public void Draw(BriefingOutline outline)
    {
        shown = outline;
        foreach (var area in outline.areas) Box(area.corridor ? "Corridor" : "Zone", area.center, area.size, area.corridor ? corridorColor : areaColor);
        // The route runs along the arena, then across to each stop: square turns read as a path
        // through corridors, and the interface draws upright rectangles only.
        var route = outline.route;
        for (var i = 1; i < route.Length; i++)
        {
            var from = route[i - 1];
            var to = route[i];
            var corner = new Vector2(to.X, from.Y);
            Segment(from, corner);
            Segment(corner, to);
        }
        if (route.Length == 0) return;
        Box("Start", route[0], new Vector2(5f, 5f), routeColor);
        for (var i = 1; i < route.Length; i++) Number(i, route[i] + new Vector2(0f, 13f));
    }

    private void Segment(Vector2 a, Vector2 b)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-4f) return;
        var size = MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector2(MathF.Abs(d.X) + routeWidth, routeWidth) : new Vector2(routeWidth, MathF.Abs(d.Y) + routeWidth);
        Box("Route", (a + b) * 0.5f, size, routeColor);
    }

    private void Box(string name, Vector2 center, Vector2 size, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(Transform, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = center;
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }

    private void Number(int stop, Vector2 at)
    {
        var go = new GameObject("Stop" + stop.ToString(CultureInfo.InvariantCulture), typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(Transform, false);
        rt.SizeDelta = new Vector2(14f, 11f);
        rt.AnchoredPosition = at;
        var text = go.AddComponent<Text>();
        text.Value = stop.ToString(CultureInfo.InvariantCulture);
        text.FontSize = numberFontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
    }
}
