using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A path marker: visible to the designer who places it, never to the player.</summary>
public class Waypoint : Behaviour
{
    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null) renderer.Enabled = false;
    }
}
