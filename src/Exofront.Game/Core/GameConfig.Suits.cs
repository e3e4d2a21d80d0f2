using Exofront.Runtime;

namespace Exofront.Game;

public partial class GameConfig
{
    /// <summary>One suit.</summary>
    [Serializable]
    public class PlayerProperties
    {
        /// <summary>Shown on the upgrade screen.</summary>
        public string name = "";

        /// <summary>Base life; play uses life × the remote life multiplier + 70 per armour level.</summary>
        public float life;

        /// <summary>The agility figure on the upgrade screen; movement does not use it.</summary>
        public float speed;

        public DeffensiveProperties deffensiveProperties = new();

        /// <summary>Price of each skin, paid from the suit's experience counter.</summary>
        public float[] skinPrice = [];

        /// <summary>Not read by the game.</summary>
        public int totalSkins;

        /// <summary>Skin materials, indexed by the suit's <c>selectedSkin</c>.</summary>
        public Material[] skins = [];

        /// <summary>Skin pictures for the menus.</summary>
        public string[] skinSprites = [];

        /// <summary>Not read by the game.</summary>
        public Material[] primaryWeaponSkins = [];

        /// <summary>Not read by the game.</summary>
        public WeaponProperties secondaryWeaponProperties = new();
    }

    /// <summary>A suit's own weapons and armour table.</summary>
    [Serializable]
    public class DeffensiveProperties
    {
        /// <summary>Indexed by <c>primaryWeaponLevel</c>.</summary>
        public WeaponProperties primaryWeaponProperties = new();

        /// <summary>Play indexes it by <c>specialWeaponLevel</c>, the upgrade screen by <c>specialLevel</c>.</summary>
        public WeaponProperties specialWeaponProperties = new();

        public SuitProperties suitProperties = new();

        /// <summary>Upgrade prices by level; its length is the number of primary weapon levels.</summary>
        public float[] upgradePrice = [];

        /// <summary>Its length is the number of armour levels.</summary>
        public float[] armorPrice = [];

        public string? primarySprite;
        public string? secondarySprite;
        public string? specialSprite;
    }

    /// <summary>The secondary (shoulder) weapons, in play order gun, rockets, minigun, rifle, sniper.</summary>
    [Serializable]
    public class OffensiveProperties
    {
        /// <summary>Gun (weapon 0), indexed by <c>currentGunWeapon</c>.</summary>
        public WeaponProperties secondaryWeaponProperties = new();

        /// <summary>Rocket launcher (1), indexed by <c>currentRocketWeapon</c>.</summary>
        public WeaponProperties rocketsWeaponProperties = new();

        /// <summary>Minigun (2), indexed by <c>currentMinigunWeapon</c>.</summary>
        public WeaponProperties minigunWeaponProperties = new();

        /// <summary>Rifle (3), indexed by <c>currentRifleWeapon</c>.</summary>
        public WeaponProperties rifleWeaponProperties = new();

        /// <summary>Sniper (4), indexed by <c>currentSniperWeapon</c>.</summary>
        public WeaponProperties sniperWeaponProperties = new();

        /// <summary>Weapon shop upgrade prices in parts: level L costs entry L; the last level is length − 1.</summary>
        public int[] gunWeaponPrices = [];
        public int[] minigunWeaponPrices = [];
        public int[] sniperWeaponPrices = [];

        public string? gunWeaponSprite;
        public string? minigunWeaponSprite;
        public string? sniperWeaponSprite;

        /// <summary>The weapon with play number 0 to 4, or null outside that range.</summary>
        public WeaponProperties? ByNumber(int weapon) => weapon switch
        {
            0 => secondaryWeaponProperties,
            1 => rocketsWeaponProperties,
            2 => minigunWeaponProperties,
            3 => rifleWeaponProperties,
            4 => sniperWeaponProperties,
            _ => null,
        };
    }

    /// <summary>Per-level tables of one weapon; level L reads entry L.</summary>
    [Serializable]
    public class WeaponProperties
    {
        /// <summary>Damage per hit.</summary>
        public float[] damage = [];

        /// <summary>Rounds per magazine.</summary>
        public int[] ammo = [];

        /// <summary>Not read by the game.</summary>
        public int[] maxAmmo = [];

        /// <summary>Shown on the upgrade screen.</summary>
        public int[] rateOfFire = [];

        /// <summary>Seconds; the special weapon's reload time.</summary>
        public float[] reloadingTime = [];

        /// <summary>Shown on the upgrade screen.</summary>
        public float[] range = [];

        /// <summary>Seconds the primary weapon may fire before overheating (suit 2).</summary>
        public float[] overheatTime = [];
    }

    /// <summary>Life per armour level, shown on the upgrade screen.</summary>
    [Serializable]
    public class SuitProperties
    {
        public float[] life = [];
    }
}
