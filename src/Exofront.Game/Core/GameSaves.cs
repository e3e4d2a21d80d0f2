namespace Exofront.Game;

/// <summary>
/// Every bit of a player's progress and settings. The class is also the save file's layout:
/// field names, types and declaration order are what the file stores, so fields stay even where
/// nothing reads them, and none may be reordered or renamed.
/// </summary>
[Serializable]
public class GameSaves
{
    /// <summary>Levels run from 1 to this; past it experience only accumulates.</summary>
    public const int MaxLevel = 16;

    // The record's array sizes: what a file may hold and what a repaired record is given back.
    /// <summary>Suits with experience, a level and points (<see cref="money"/>, <see cref="level"/>, <see cref="levelPoints"/>).</summary>
    public const int Suits = 5;

    /// <summary>Entries of the twenty-slot tables: suit progress, ownership, prices, level thresholds.</summary>
    public const int Slots = 20;

    /// <summary>Missions the record keeps a lock for.</summary>
    public const int MissionSlots = 25;

    /// <summary>Remote tuning values kept between runs.</summary>
    public const int TuningSlots = 6;

    public int currentPlayer;
    public int currentMenuPlayer;
    public int currentSecondaryWeapon;
    public int currentMenuSecondaryWeapon;
    public PlayerProperties[] playerProperties = NewPlayerProperties();
    public float fxVolume = 1f;
    public float musicVolume = 1f;
    public int currentMission;
    public int currentObjective;
    public int[] missionsLocked = FirstThen(25, 0, 1);
    public float[] money = new float[5];
    public int[] level = [1, 1, 1, 1, 1];
    public int[] levelPoints = new int[5];
    public int parts;
    public float highScore;
    public float cameraSensitivityValue = CameraSensitivity.Default;
    public bool tutorialSeen;
    public bool tutorialMenu;
    public bool consent = true;
    public bool consentGiven;
    public int[] levelExperience =
    [
        0, 600, 1200, 2400, 4800, 7200, 12000, 22000, 33000, 44000,
        55000, 66000, 77000, 88000, 99000, 110000, 121000, 132000, 143000, 160000,
    ];
    public int[] characterOwned = FirstThen(20, 1, 0);
    public int[] charactersPrices = [1, 5, 15, 25, 50, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
    public Level currentPrimaryWeapon = new();
    public Level currentGunWeapon = new();
    public Level currentMinigunWeapon = new();
    public Level currentSniperWeapon = new();
    public Level currentRocketWeapon = new();
    public Level currentRifleWeapon = new();
    public int[] secondaryWeaponsOwned = FirstThen(20, 1, 0);
    public int[] secondaryWeaponsPrices = FirstThen(20, 1, 0);
    public int[] gunWeaponPrices = FirstThen(20, 1, 0);
    public int[] minigunWeaponsPrices = FirstThen(20, 1, 0);
    public int[] sniperWeaponsPrices = FirstThen(20, 1, 0);
    public float totalPlayTime;
    public float[] remoteConfigs = [1f, 1f, 1f, 5f, 0f, 1f];

    /// <summary>
    /// Awards experience to the suit in use. Money and experience are one counter, so the
    /// threshold is spent on a level-up, and at most one level is gained per award even when the
    /// remainder would reach the next threshold. Returns true when a level was gained: the
    /// caller then owes the player one upgrade point.
    /// </summary>
    public bool AddExperience(float amount)
    {
        var s = currentPlayer;
        money[s] += amount;
        var current = level[s];
        if (current >= MaxLevel || money[s] < levelExperience[current]) return false;
        money[s] -= levelExperience[current];
        level[s] = current + 1;
        return true;
    }

    private static PlayerProperties[] NewPlayerProperties()
    {
        var all = new PlayerProperties[20];
        for (var i = 0; i < all.Length; i++) all[i] = new PlayerProperties();
        return all;
    }

    private static int[] FirstThen(int length, int first, int rest)
    {
        var values = new int[length];
        Array.Fill(values, rest);
        values[0] = first;
        return values;
    }

    /// <summary>Progress of one suit.</summary>
    [Serializable]
    public class PlayerProperties
    {
        public Level armorLevel = new();
        public Level specialLevel = new();
        public int[] armorPrices = FirstThen(20, 1, 0);
        public Level primaryWeaponLevel = new();
        public int selectedSkin;
        public int[] skinOwned = FirstThen(20, 1, 0);
        public int[] primaryWeaponsOwned = FirstThen(20, 1, 0);
        public int[] sniperWeaponsOwned = FirstThen(20, 1, 0);
        public int[] minigunWeaponsOwned = FirstThen(20, 1, 0);
        public int[] specialWeaponsOwned = FirstThen(20, 1, 0);
        public Level specialWeaponLevel = new();
        public Level currentSpecialWeapon = new();
        public Level currentSkin = new();
    }

    /// <summary>An upgrade level; boxed in a class so every counter is its own stored object.</summary>
    [Serializable]
    public class Level
    {
        public int level;
    }

    /// <summary>Part of the file's vocabulary; no field uses it, but files may name it.</summary>
    [Serializable]
    public class LevelForWeapons
    {
        public int[] level = new int[20];
    }
}
