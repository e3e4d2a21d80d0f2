using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Carries the crosshair's state, which the hero shows on the centre dot's colour, to the ticks
/// round it: one colour while an enemy is under the crosshair, another otherwise. The ticks are
/// repainted only when the state changes.
/// </summary>
public sealed class CrosshairLook : Behaviour
{
    /// <summary>The centre dot the hero colours.</summary>
    public Image? dot;

    /// <summary>The ticks round the gap.</summary>
    public Image[] ticks = [];

    public Color idleColour = Color.White;
    public Color onEnemyColour = new(1f, 0.16f, 0.08f);

    private int _shown = -1;

    /// <summary>True while the hero's crosshair says an enemy is under it.</summary>
    public bool OnEnemy => dot != null && dot.Color == PlayerControllerNew.CrosshairOnEnemy;

    protected override void LateUpdate()
    {
        var state = OnEnemy ? 1 : 0;
        if (state == _shown) return;
        _shown = state;
        var colour = state == 1 ? onEnemyColour : idleColour;
        for (var i = 0; i < ticks.Length; i++)
        {
            if (ticks[i] != null) ticks[i].Color = colour;
        }
    }
}
