// The save file's classes as the platform serializer sees them: same class names (no
// namespace), same fields in the same order, defaults typed from the record's table. They live
// in this test library, so the reference serializer writes them under another library name.
#pragma warning disable CA1050 // the stored class names carry no namespace

[Serializable]
public class GameSaves
{
    /// <summary>
    /// Names, order and types must match the game's own record: RecordFields.AssertEqual compares
    /// the field names in sequence and the type names one by one, so moving or renaming a field
    /// here fails the comparison.
    /// </summary>
    public int currentPlayer;
    public int currentMenuPlayer;
    public int currentSecondaryWeapon;
    public int currentMenuSecondaryWeapon;
    /// <summary>
    /// Each slot gets its own object. With one shared object, filling one suit would change all
    /// twenty.
    /// </summary>
    public PlayerProperties[] playerProperties = Enumerable.Range(0, 20).Select(_ => new PlayerProperties()).ToArray();
    public float fxVolume = 1;
    public float musicVolume = 1;
    public int currentMission;
    public int currentObjective;
    public int[] missionsLocked = [0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
    public float[] money = [0, 0, 0, 0, 0];
    public int[] level = [1, 1, 1, 1, 1];
    public int[] levelPoints = [0, 0, 0, 0, 0];
    public int parts;
    public float highScore;
    public float cameraSensitivityValue = 0.5f;
    public bool tutorialSeen;
    public bool tutorialMenu;
    /// <summary>
    /// Starts true, so RecordFields.Fill, which flips booleans, turns it false.
    /// </summary>
    public bool consent = true;
    public bool consentGiven;
    /// <summary>
    /// Typed out because the steps follow no single rule: they are 11,000 from 22,000 to 143,000,
    /// and the last is 17,000.
    /// </summary>
    public int[] levelExperience = [0, 600, 1200, 2400, 4800, 7200, 12000, 22000, 33000, 44000, 55000, 66000, 77000, 88000, 99000, 110000, 121000, 132000, 143000, 160000];
    public int[] characterOwned = OneThenZeros();
    public int[] charactersPrices = [1, 5, 15, 25, 50, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
    public Level currentPrimaryWeapon = new();
    public Level currentGunWeapon = new();
    public Level currentMinigunWeapon = new();
    public Level currentSniperWeapon = new();
    public Level currentRocketWeapon = new();
    public Level currentRifleWeapon = new();
    public int[] secondaryWeaponsOwned = OneThenZeros();
    public int[] secondaryWeaponsPrices = OneThenZeros();
    public int[] gunWeaponPrices = OneThenZeros();
    public int[] minigunWeaponsPrices = OneThenZeros();
    public int[] sniperWeaponsPrices = OneThenZeros();
    public float totalPlayTime;
    public float[] remoteConfigs = [1, 1, 1, 5, 0, 1];

    /// <summary>
    /// Returns a new array of 20 on each call: 1 in the first place, 0 in the other 19. A shared
    /// array would let Fill overwrite one field's values while filling the next.
    /// </summary>
    public static int[] OneThenZeros()
    {
        var values = new int[20];
        values[0] = 1;
        return values;
    }

    /// <summary>
    /// Being nested, it is stored under the name GameSaves+PlayerProperties, so moving it out of
    /// GameSaves would change the stored name.
    /// </summary>
    [Serializable]
    public class PlayerProperties
    {
        public Level armorLevel = new();
        public Level specialLevel = new();
        public int[] armorPrices = OneThenZeros();
        public Level primaryWeaponLevel = new();
        public int selectedSkin;
        public int[] skinOwned = OneThenZeros();
        public int[] primaryWeaponsOwned = OneThenZeros();
        public int[] sniperWeaponsOwned = OneThenZeros();
        public int[] minigunWeaponsOwned = OneThenZeros();
        public int[] specialWeaponsOwned = OneThenZeros();
        public Level specialWeaponLevel = new();
        public Level currentSpecialWeapon = new();
        public Level currentSkin = new();
    }

    /// <summary>
    /// A class around a single number, so each level is an object of its own in the file and not a
    /// plain int.
    /// </summary>
    [Serializable]
    public class Level
    {
        public int level;
    }

    [Serializable]
    public class LevelForWeapons
    {
        public int[] level = new int[20];
    }
}

/// <summary>A class the save file does not know.</summary>
[Serializable]
public class Intruder
{
    /// <summary>
    /// Shares a field name with the record but holds 3 where the record's default is 0, so a value
    /// taken over by field name alone would show.
    /// </summary>
    public int currentPlayer = 3;
}
