using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Tints the screen's edges red when the hero is hit hard: the tint jumps with each loss of life
/// (a tenth of the full life lost shows at half strength) and fades over a second or so, so a
/// player taking heavy fire notices it without looking at the life bar.
/// </summary>
public class HurtTint : Behaviour
{
    /// <summary>The edges' group; its alpha is the tint's strength.</summary>
    public CanvasGroup? edges;

    /// <summary>Strength added per share of the full life lost at once.</summary>
    public float strengthPerShare = 5f;

    /// <summary>Strength lost per second.</summary>
    public float fadePerSecond = 1.2f;

    private float _strength;
    private float _lastLife = -1f;

    /// <summary>The tint's strength now, 0 to 1.</summary>
    public float Strength => _strength;

    // PERF: a few compares and one alpha write a frame.
    protected override void LateUpdate()
    {
        var level = LevelController.instance;
        var hero = level != null ? level.PlayerControllerNew : null;
        if (hero == null || !hero.GameObject.ActiveInHierarchy)
        {
            _lastLife = -1f;
            _strength = 0f;
        }
        else
        {
            var life = hero.playerFightingProperties.life;
            var full = hero.initialLife > 0f ? hero.initialLife : 1f;
            if (_lastLife >= 0f && life < _lastLife) _strength = MathEx.Clamp01(_strength + (_lastLife - life) / full * strengthPerShare);
            _lastLife = life;
            _strength = MathF.Max(0f, _strength - fadePerSecond * Time.DeltaTime);
        }
        if (edges != null) edges.Alpha = _strength;
    }
}
