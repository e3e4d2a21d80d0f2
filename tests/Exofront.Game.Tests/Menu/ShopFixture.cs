/*
 * Sets up what a shop rule reads and changes: a fresh current world, a config component with
 * tables of known length, and a save record held in memory. The constructor resets the game's
 * statics before building and Dispose resets them again, so a test holds the fixture in a using
 * statement. Fill, Suit and Weapon are static and touch no fixture state, so they can dress
 * another config as well.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Menu;

/// <summary>
/// A world with a small configuration the shop rules can be checked against: five suits whose
/// tables have known lengths (life 4 armour levels, 5 primary levels, 4 special levels by price),
/// and shoulder weapons with 6-entry tables and shop price tables of 4.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public const int ArmorLevels = 4, PrimaryPrices = 5, ShoulderEntries = 6;

    public ShopFixture()
    {
        // The statics are cleared before the new world becomes current, and the config object is
        // created after that, so it is made while this world is the current one.
        GameStatics.ResetAll();
        World = TestWorld.Create();
        World.MakeCurrent();
        Config = new GameObject("Config").AddComponent<GameConfig>();
        Fill(Config);
        // Different prices for shop weapons 1 and 2 show up a rule that reads the wrong entry: it
        // would take 20 parts instead of 10.
        Saves.secondaryWeaponsPrices[1] = 10;
        Saves.secondaryWeaponsPrices[2] = 20;
    }

    /// <summary>Gives <paramref name="config"/> the fixture's suits, shoulder weapons and five one-objective missions.</summary>
    public static void Fill(GameConfig config)
    {
        config.playerProperties = new GameConfig.PlayerProperties[5];
        for (var s = 0; s < 5; s++) config.playerProperties[s] = Suit(s);
        // Weapon tables have six entries but the shop price lists only four, so the gun stops at
        // level 3 while rockets, which have no price list, reach level 5.
        config.offensiveProperties = new GameConfig.OffensiveProperties
        {
            secondaryWeaponProperties = Weapon(ShoulderEntries, 40f),
            rocketsWeaponProperties = Weapon(ShoulderEntries, 160f),
            minigunWeaponProperties = Weapon(ShoulderEntries, 18f),
            rifleWeaponProperties = Weapon(ShoulderEntries, 55f),
            sniperWeaponProperties = Weapon(ShoulderEntries, 220f),
            gunWeaponPrices = [2, 4, 6, 8],
            minigunWeaponPrices = [3, 6, 9, 12],
            sniperWeaponPrices = [4, 8, 12, 16],
        };
        config.missions = new GameConfig.Mission[5];
        for (var m = 0; m < 5; m++) config.missions[m] = new GameConfig.Mission { name = "M" + m, description = "D" + m, objectives = [new GameConfig.Objective { name = "O" + m }] };
    }

    public World World { get; }
    public GameConfig Config { get; }
    public GameSaves Saves { get; } = new();

    /// <summary>
    /// The weapon tables are one entry longer than upgradePrice, so the prices set the limit at
    /// level 4. upgradePrice[n] is the cost of reaching level n: going from 2 to 3 takes 300.
    /// </summary>
    public static GameConfig.PlayerProperties Suit(int s) => new()
    {
        name = "SUIT " + s,
        life = 500f + s * 50f,
        speed = 5f + s,
        deffensiveProperties = new GameConfig.DeffensiveProperties
        {
            primaryWeaponProperties = Weapon(PrimaryPrices + 1, 10f + s),
            specialWeaponProperties = Weapon(PrimaryPrices + 1, 200f),
            suitProperties = new GameConfig.SuitProperties { life = [500f, 570f, 640f, 710f] },
            upgradePrice = [0f, 100f, 200f, 300f, 400f],
        },
    };

    public static GameConfig.WeaponProperties Weapon(int entries, float damage)
    {
        var w = new GameConfig.WeaponProperties
        {
            damage = new float[entries],
            ammo = new int[entries],
            rateOfFire = new int[entries],
            range = new float[entries],
            reloadingTime = new float[entries],
            overheatTime = new float[entries],
        };
        // Values differ at each level, so a wrong index is visible: Weapon(6, 40f) has damage 40
        // to 90 and reloading time 8 down to 5.5.
        for (var i = 0; i < entries; i++)
        {
            w.damage[i] = damage + 10f * i;
            w.ammo[i] = 20 + 5 * i;
            w.rateOfFire[i] = 4 + i;
            w.range[i] = 50f + 5f * i;
            w.reloadingTime[i] = 8f - 0.5f * i;
            w.overheatTime[i] = 3f + 0.5f * i;
        }
        return w;
    }

    public bool Logged(string fragment) => World.Log.Contains(fragment);

    public void Dispose() => GameStatics.ResetAll();
}
