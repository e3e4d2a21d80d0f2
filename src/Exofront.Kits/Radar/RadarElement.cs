using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// Marks an object for the radar: an off-screen indicator at the screen edge pointing at it, and
/// a dot on the minimap. Both start hidden; the owner shows them.
/// </summary>
public sealed class RadarElement : Behaviour
{
    public bool IndicatorVisible { get; private set; }
    public bool OnMinimap { get; private set; }

    /// <summary>Worked out by the radar each frame: true when the object is outside the view.</summary>
    public bool IsOffScreen { get; internal set; }

    /// <summary>Where the indicator sits, in pixels (origin bottom-left), clamped inside the screen edge.</summary>
    public Vector2 IndicatorPosition { get; internal set; }

    /// <summary>Indicator angle in degrees, 0 pointing up, counter-clockwise.</summary>
    public float IndicatorAngle { get; internal set; }

    /// <summary>Position on the minimap relative to its centre, in minimap units (up = the camera's heading).</summary>
    public Vector2 MinimapPosition { get; internal set; }

    /// <summary>True when within the minimap's range.</summary>
    public bool InMinimapRange { get; internal set; }

    public void ShowIndicator() => IndicatorVisible = true;
    public void HideIndicator() => IndicatorVisible = false;
    public void ShowOnMinimap() => OnMinimap = true;
    public void HideOnMinimap() => OnMinimap = false;

    protected override void OnEnable() => World.Current.GetSystem<RadarRegistry>().Add(this);
    protected override void OnDisable() => World.Current.GetSystem<RadarRegistry>().Remove(this);
}

/// <summary>The live radar elements of a world.</summary>
public sealed class RadarRegistry : WorldSystem
{
    internal readonly List<RadarElement> Elements = new();

    internal void Add(RadarElement e)
    {
        if (!Elements.Contains(e)) Elements.Add(e);
    }

    internal void Remove(RadarElement e) => Elements.Remove(e);

    public int Count => Elements.Count;
}
