namespace Exofront.Game;

/// <summary>What a buy, upgrade, equip or selection came to. Only <see cref="Done"/> changed the record.</summary>
public enum ShopResult
{
    Done,

    /// <summary>Not enough of the currency (parts, upgrade points or money).</summary>
    NotEnough,

    /// <summary>The level is already the highest the configuration can be read at.</summary>
    AtMaximum,

    /// <summary>The suit or weapon is already owned (or already in use), so there is nothing to buy.</summary>
    Owned,

    /// <summary>The suit or weapon must be bought first.</summary>
    NotOwned,

    /// <summary>There is no such suit, weapon, mission or price in the configuration; nothing can be done.</summary>
    Unavailable,
}

/// <summary>What one upgrade point buys for the suit in use.</summary>
public enum UpgradeKind
{
    Armor,
    Special,
    Primary,
    Secondary,
}
