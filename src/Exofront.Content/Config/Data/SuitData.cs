namespace Exofront.Content;

/// <summary>A per-level table as its first value and the step added per level.</summary>
public sealed class LevelSteps
{
    public float From { get; set; }
    public float Step { get; set; }

    public float[] Expand(int levels)
    {
        var t = new float[levels];
        for (var i = 0; i < levels; i++) t[i] = From + Step * i;
        return t;
    }
}

/// <summary>A per-level table of whole numbers as its first value and the step added per level.</summary>
public sealed class WholeSteps
{
    public int From { get; set; }
    public int Step { get; set; }

    public int[] Expand(int levels)
    {
        var t = new int[levels];
        for (var i = 0; i < levels; i++) t[i] = From + Step * i;
        return t;
    }
}

/// <summary>A player weapon's per-level tables, each read at the weapon's level.</summary>
public sealed class WeaponData
{
    /// <summary>How many levels each table has.</summary>
    public int Levels { get; set; } = 6;

    public LevelSteps Damage { get; set; } = new() { From = 10f };
    public WholeSteps Ammo { get; set; } = new() { From = 10 };
    public WholeSteps MaxAmmo { get; set; } = new() { From = 100 };
    public WholeSteps RateOfFire { get; set; } = new() { From = 1 };
    public LevelSteps ReloadingTime { get; set; } = new() { From = 1.6f };
    public LevelSteps Range { get; set; } = new() { From = 40f };
    public LevelSteps OverheatTime { get; set; } = new();
}

/// <summary>One suit as written in suits.json.</summary>
public sealed class SuitData
{
    public string Name { get; set; } = "SUIT";
    public float Life { get; set; } = 500f;
    public float Speed { get; set; } = 5f;

    /// <summary>The first skin's colour, red, green, blue, alpha from 0 to 1; the other skins follow from it.</summary>
    public float[] Colour { get; set; } = [0.5f, 0.5f, 0.5f, 1f];

    public WeaponData Primary { get; set; } = new();
    public WeaponData Special { get; set; } = new() { Levels = 7 };

    /// <summary>Primary weapon levels the upgrade screen sells, one price each.</summary>
    public int UpgradeLevels { get; set; } = 6;
    public LevelSteps UpgradePrice { get; set; } = new() { Step = 1000f };

    public int ArmourLevels { get; set; } = 6;
    public LevelSteps ArmourLife { get; set; } = new() { From = 500f, Step = 70f };
    public LevelSteps ArmourPrice { get; set; } = new() { Step = 1500f };

    /// <summary>Experience price of each skin.</summary>
    public float[] SkinPrice { get; set; } = [0f, 2500f, 5000f];
}

/// <summary>The shoulder weapons and their shop prices, as written in weapons.json.</summary>
public sealed class ShoulderWeaponsData
{
    public WeaponData Gun { get; set; } = new();
    public WeaponData Rockets { get; set; } = new();
    public WeaponData Minigun { get; set; } = new();
    public WeaponData Rifle { get; set; } = new();
    public WeaponData Sniper { get; set; } = new();

    /// <summary>Parts to go from level L to L + 1; the last entry marks the highest level.</summary>
    public int[] GunPrices { get; set; } = [2, 4, 6, 8, 10, 12];
    public int[] MinigunPrices { get; set; } = [3, 6, 9, 12, 15];
    public int[] SniperPrices { get; set; } = [4, 8, 12, 16, 20];
}
