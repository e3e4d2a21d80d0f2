namespace Exofront.Game;

/// <summary>
/// How much softer than designed a mission's enemies fire: damage and pace as shares of their
/// guns' own (1 as designed), scatter as a multiple (1 as designed). A mission opens at its
/// opening values and eases to the guns as designed by its last wave, so a first
/// mission can start gently and still end as a real fight.
/// </summary>
[Serializable]
public struct EnemyFireScale
{
    public float damage;
    public float fireRate;
    public float spread;

    public EnemyFireScale(float damage, float fireRate, float spread)
    {
        this.damage = damage;
        this.fireRate = fireRate;
        this.spread = spread;
    }

    /// <summary>The guns as designed.</summary>
    public static EnemyFireScale Full => new(1f, 1f, 1f);

    public readonly bool IsFull => damage == 1f && fireRate == 1f && spread == 1f;

    /// <summary>
    /// The scale for enemies of wave <paramref name="wave"/> (0 first; the pre-placed enemies count
    /// as the first) of <paramref name="waves"/>: the opening for the first, nothing softened for
    /// the last, evenly between. Out-of-range values from a hand-edited level fall back to sound ones.
    /// </summary>
    public static EnemyFireScale ForWave(EnemyFireScale opening, int wave, int waves)
    {
        var o = Sound(opening);
        if (waves <= 1) return o;
        var t = Math.Clamp(wave / (float)(waves - 1), 0f, 1f);
        return new EnemyFireScale(Lerp(o.damage, 1f, t), Lerp(o.fireRate, 1f, t), Lerp(o.spread, 1f, t));
    }

    /// <summary>Damage and pace within (0, 1], scatter within [1, 5]; anything else counts as designed.</summary>
    public static EnemyFireScale Sound(EnemyFireScale s) => new(
        s.damage is > 0f and <= 1f ? s.damage : 1f,
        s.fireRate is > 0f and <= 1f ? s.fireRate : 1f,
        s.spread is >= 1f and <= 5f ? s.spread : 1f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
