namespace Exofront.Game;

/// <summary>
/// The two money panels: the suit in use buys primary and special weapon levels with its
/// experience counter (<c>money</c>), at the suit's <c>upgradePrice</c> table, where going from
/// level L to L + 1 costs entry L + 1.
/// </summary>
public static class MoneyRules
{
    /// <summary>The price of the next level of <paramref name="kind"/> (primary or special), or -1 at the maximum.</summary>
    public static float NextPrice(GameSaves saves, GameConfig? config, UpgradeKind kind)
    {
        var s = RecordValues.CurrentSuit(saves);
        var suit = UpgradeRules.Suit(config, s);
        if (suit == null) return -1f;
        var level = UpgradeRules.Level(saves, s, kind);
        if (level >= UpgradeRules.Max(saves, config, s, kind)) return -1f;
        return RecordValues.Price(suit.deffensiveProperties.upgradePrice, level + 1, "upgradePrice");
    }

    public static bool AtMaximum(GameSaves saves, GameConfig? config, UpgradeKind kind)
    {
        var s = RecordValues.CurrentSuit(saves);
        return UpgradeRules.Level(saves, s, kind) >= UpgradeRules.Max(saves, config, s, kind);
    }

    public static ShopResult CanBuy(GameSaves saves, GameConfig? config, UpgradeKind kind)
    {
        if (kind is not (UpgradeKind.Primary or UpgradeKind.Special) || UpgradeRules.Suit(config, RecordValues.CurrentSuit(saves)) == null) return ShopResult.Unavailable;
        if (AtMaximum(saves, config, kind)) return ShopResult.AtMaximum;
        var price = NextPrice(saves, config, kind);
        if (price < 0f) return ShopResult.Unavailable;
        return saves.money[RecordValues.CurrentSuit(saves)] >= price ? ShopResult.Done : ShopResult.NotEnough;
    }

    /// <summary>
    /// Pays the next level from the suit's money and raises it. A special weapon level also adds an
    /// armour level while the armour is below its own maximum.
    /// </summary>
    public static ShopResult Buy(GameSaves saves, GameConfig? config, UpgradeKind kind)
    {
        var result = CanBuy(saves, config, kind);
        if (result != ShopResult.Done) return result;
        var s = RecordValues.CurrentSuit(saves);
        saves.money[s] -= NextPrice(saves, config, kind);
        UpgradeRules.Raise(saves, s, kind, UpgradeRules.Level(saves, s, kind) + 1);
        if (kind == UpgradeKind.Special)
        {
            var armor = UpgradeRules.Level(saves, s, UpgradeKind.Armor);
            if (armor < UpgradeRules.Max(saves, config, s, UpgradeKind.Armor)) UpgradeRules.Raise(saves, s, UpgradeKind.Armor, armor + 1);
        }
        return ShopResult.Done;
    }
}
