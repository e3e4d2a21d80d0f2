using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The five suits: names, life, agility and their own weapons.</summary>
internal static class SuitsConfig
{
    /// <summary>Primary weapon levels each suit sells.</summary>
    public const int UpgradeLevels = 6;

    private const int ArmourLevels = 6;

    public static GameConfig.PlayerProperties[] All() =>
    [
        Suit("VANGUARD MK1", life: 500f, speed: 5f, new Color(0.15f, 0.45f, 0.95f, 1f),
            WeaponsConfig.Primary(12f, 3f, 30, 8, 45f, 4f), WeaponsConfig.Special(200f, 40f, 4, 12f)),
        Suit("RAPTOR", life: 560f, speed: 6f, new Color(0.9f, 0.2f, 0.2f, 1f),
            WeaponsConfig.Primary(15f, 3.5f, 32, 9, 48f, 4f), WeaponsConfig.Special(240f, 45f, 5, 12f)),
        Suit("PHOTON", life: 620f, speed: 6f, new Color(0.95f, 0.75f, 0.1f, 1f),
            WeaponsConfig.Primary(60f, 12f, 20, 5, 55f, 3f), WeaponsConfig.Special(280f, 50f, 5, 11f)),
        Suit("BASTION", life: 760f, speed: 4f, new Color(0.2f, 0.75f, 0.35f, 1f),
            WeaponsConfig.Primary(20f, 4f, 40, 9, 50f, 4f), WeaponsConfig.Special(320f, 55f, 6, 11f)),
        Suit("SPECTRE", life: 680f, speed: 7f, new Color(0.65f, 0.25f, 0.9f, 1f),
            WeaponsConfig.Primary(24f, 5f, 36, 10, 60f, 5f), WeaponsConfig.Special(360f, 60f, 6, 10f)),
    ];

    private static GameConfig.PlayerProperties Suit(string name, float life, float speed, Color hue,
        GameConfig.WeaponProperties primary, GameConfig.WeaponProperties special)
    {
        var trim = new Color(MathF.Min(1f, hue.r + 0.3f), MathF.Min(1f, hue.g + 0.3f), MathF.Min(1f, hue.b + 0.3f), 1f);
        return new GameConfig.PlayerProperties
        {
            name = name,
            life = life,
            speed = speed,
            deffensiveProperties = new GameConfig.DeffensiveProperties
            {
                primaryWeaponProperties = primary,
                specialWeaponProperties = special,
                suitProperties = new GameConfig.SuitProperties { life = Tables.Floats(life, 70f, ArmourLevels) },
                upgradePrice = Tables.Floats(0f, 1000f, UpgradeLevels),
                armorPrice = Tables.Floats(0f, 1500f, ArmourLevels),
                primarySprite = "Pictures/Weapons/" + name + " Primary",
                secondarySprite = "Pictures/Weapons/" + name + " Shoulder",
                specialSprite = "Pictures/Weapons/" + name + " Special",
            },
            skinPrice = [0f, 2500f, 5000f],
            totalSkins = 3,
            skins = [new Material(hue), new Material(trim), new Material(new Color(0.2f, 0.2f, 0.22f, 1f))],
            skinSprites = ["Pictures/Skins/" + name + " 0", "Pictures/Skins/" + name + " 1", "Pictures/Skins/" + name + " 2"],
        };
    }
}
