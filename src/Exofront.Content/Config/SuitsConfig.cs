/*
 * Turns each suit of BalanceData.Shipped into the player properties the game reads, in the same
 * order. Start-and-step pairs are expanded into arrays with one entry per level, weapons go
 * through WeaponsConfig.Tables, and the three skins are derived from a single colour.
 */
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The five suits from suits.json: names, life, agility, their own weapons and skins.</summary>
internal static class SuitsConfig
{
    public static GameConfig.PlayerProperties[] All()
    {
        var suits = BalanceData.Shipped.Suits;
        var all = new GameConfig.PlayerProperties[suits.Count];
        for (var i = 0; i < all.Length; i++) all[i] = Suit(suits[i]);
        return all;
    }

    private static GameConfig.PlayerProperties Suit(SuitData s)
    {
        var c = s.Colour;
        // A short colour array is allowed: missing red, green or blue becomes 0.5 and missing
        // alpha 1. The trim below then adds 0.3 and stops at 1, so 0.5 becomes 0.8 and 0.9 becomes
        // 1.
        var hue = new Color(Channel(c, 0), Channel(c, 1), Channel(c, 2), c.Length > 3 ? c[3] : 1f);
        // The second skin is the first lightened, the third the shared dark steel.
        var trim = new Color(MathF.Min(1f, hue.r + 0.3f), MathF.Min(1f, hue.g + 0.3f), MathF.Min(1f, hue.b + 0.3f), 1f);
        // The name is also part of the picture paths, so a renamed suit needs its pictures
        // renamed.
        var name = s.Name;
        // With the default armour, 500 plus 70 per level over six levels, the life table runs from
        // 500 to 850. totalSkins must match the lengths of skins and skinSprites.
        return new GameConfig.PlayerProperties
        {
            name = name,
            life = s.Life,
            speed = s.Speed,
            deffensiveProperties = new GameConfig.DeffensiveProperties
            {
                primaryWeaponProperties = WeaponsConfig.Tables(s.Primary),
                specialWeaponProperties = WeaponsConfig.Tables(s.Special),
                suitProperties = new GameConfig.SuitProperties { life = s.ArmourLife.Expand(s.ArmourLevels) },
                upgradePrice = s.UpgradePrice.Expand(s.UpgradeLevels),
                armorPrice = s.ArmourPrice.Expand(s.ArmourLevels),
                primarySprite = "Pictures/Weapons/" + name + " Primary",
                secondarySprite = "Pictures/Weapons/" + name + " Shoulder",
                specialSprite = "Pictures/Weapons/" + name + " Special",
            },
            skinPrice = [.. s.SkinPrice],
            totalSkins = 3,
            skins = [new Material(hue), new Material(trim), new Material(new Color(0.2f, 0.2f, 0.22f, 1f))],
            skinSprites = ["Pictures/Skins/" + name + " 0", "Pictures/Skins/" + name + " 1", "Pictures/Skins/" + name + " 2"],
        };
    }

    private static float Channel(float[] colour, int i) => i < colour.Length ? colour[i] : 0.5f;
}
