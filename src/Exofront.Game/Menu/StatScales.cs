namespace Exofront.Game;

/// <summary>
/// Full widths of the shop's stat bars: the best value any suit or weapon reaches at its highest
/// level, so a bar shows where a suit stands among all of them, not only against itself.
/// </summary>
public struct StatScales
{
    public float life, special, primaryDamage, primaryRate, primaryAmmo, primaryRange;
    public float shoulderDamage, shoulderRate, shoulderAmmo, shoulderRange;

    public static StatScales Of(GameConfig? config)
    {
        var s = new StatScales();
        if (config == null) return s;
        foreach (var suit in config.playerProperties)
        {
            if (suit == null) continue;
            var d = suit.deffensiveProperties;
            s.life = MathF.Max(s.life, Top(d.suitProperties.life, UpgradeRules.ArmorMax(suit)));
            s.special = MathF.Max(s.special, Top(d.specialWeaponProperties.damage, UpgradeRules.SpecialMax(suit)));
            var p = d.primaryWeaponProperties;
            var top = UpgradeRules.PrimaryMax(suit);
            s.primaryDamage = MathF.Max(s.primaryDamage, Top(p.damage, top));
            s.primaryRate = MathF.Max(s.primaryRate, Top(p.rateOfFire, top));
            s.primaryAmmo = MathF.Max(s.primaryAmmo, Top(p.ammo, top));
            s.primaryRange = MathF.Max(s.primaryRange, Top(p.range, top));
        }
        for (var weapon = 0; weapon < 5; weapon++)
        {
            var w = config.offensiveProperties.ByNumber(weapon);
            if (w == null) continue;
            var top = UpgradeRules.SecondaryMax(config, weapon);
            s.shoulderDamage = MathF.Max(s.shoulderDamage, Top(w.damage, top));
            s.shoulderRate = MathF.Max(s.shoulderRate, Top(w.rateOfFire, top));
            s.shoulderAmmo = MathF.Max(s.shoulderAmmo, Top(w.ammo, top));
            s.shoulderRange = MathF.Max(s.shoulderRange, Top(w.range, top));
        }
        return s;
    }

    /// <summary>Entry <paramref name="level"/> of a table, read at its last entry when the level is past it; 0 for an empty table.</summary>
    public static float At(float[] table, int level) => table.Length == 0 ? 0f : table[Math.Clamp(level, 0, table.Length - 1)];

    public static float At(int[] table, int level) => table.Length == 0 ? 0f : table[Math.Clamp(level, 0, table.Length - 1)];

    private static float Top(float[] table, int level) => float.IsFinite(At(table, level)) ? At(table, level) : 0f;

    private static float Top(int[] table, int level) => At(table, level);
}
