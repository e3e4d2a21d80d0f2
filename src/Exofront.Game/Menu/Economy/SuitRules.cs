namespace Exofront.Game;

/// <summary>Suits are bought with parts and, once owned, selected as the suit in use.</summary>
public static class SuitRules
{
    /// <summary>Suits that exist both in the record and in the configuration.</summary>
    public static int Count(GameSaves saves, GameConfig? config)
        => Math.Min(RecordValues.Suits, Math.Min(config?.playerProperties.Length ?? 0, Math.Min(saves.characterOwned.Length, saves.charactersPrices.Length)));

    public static bool Exists(GameSaves saves, GameConfig? config, int suit) => suit >= 0 && suit < Count(saves, config);

    public static bool IsOwned(GameSaves saves, int suit) => RecordValues.Flag(saves.characterOwned, suit, 0) > 0;

    /// <summary>Suit <paramref name="suit"/>'s price in parts, or -1 when it has none.</summary>
    public static int Price(GameSaves saves, int suit) => RecordValues.Price(saves.charactersPrices, suit, "charactersPrices");

    public static ShopResult CanBuy(GameSaves saves, GameConfig? config, int suit)
    {
        if (!Exists(saves, config, suit)) return ShopResult.Unavailable;
        if (IsOwned(saves, suit)) return ShopResult.Owned;
        var price = Price(saves, suit);
        if (price < 0) return ShopResult.Unavailable;
        return saves.parts >= price ? ShopResult.Done : ShopResult.NotEnough;
    }

    /// <summary>Pays the suit's price in parts and marks it owned.</summary>
    public static ShopResult Buy(GameSaves saves, GameConfig? config, int suit)
    {
        var result = CanBuy(saves, config, suit);
        if (result != ShopResult.Done) return result;
        saves.parts -= Price(saves, suit);
        saves.characterOwned[suit] = 1;
        return ShopResult.Done;
    }

    /// <summary>Makes an owned suit the suit in use, carrying its own shoulder weapon.</summary>
    public static ShopResult Select(GameSaves saves, GameConfig? config, int suit)
    {
        if (!Exists(saves, config, suit)) return ShopResult.Unavailable;
        if (!IsOwned(saves, suit)) return ShopResult.NotOwned;
        saves.currentPlayer = suit;
        saves.currentMenuPlayer = suit;
        saves.currentSecondaryWeapon = suit;
        return ShopResult.Done;
    }
}
