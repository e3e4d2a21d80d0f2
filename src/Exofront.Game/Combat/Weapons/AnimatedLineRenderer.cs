/*
 * Moves the first two points of a line along +Z at one unit per second, leaving the other points
 * where they are.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A decorative line whose head creeps forward.</summary>
public class AnimatedLineRenderer : Behaviour
{
    public int lengthOfLineRenderer = 20;

    private LineRenderer? _line;

    protected override void Start()
    {
        _line = GetComponent<LineRenderer>();
        if (_line != null) _line.PositionCount = lengthOfLineRenderer;
    }

    protected override void Update()
    {
        // Both points 0 and 1 must exist before they are read.
        if (_line == null || _line.PositionCount < 2) return;
        var step = new Vector3(0f, 0f, Time.DeltaTime);
        _line.SetPosition(0, _line.Positions[0] + step);
        _line.SetPosition(1, _line.Positions[1] + step);
    }
}
