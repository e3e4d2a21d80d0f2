/*
 * Checks the configuration that GameConfigContent fills in against GameConfigValidator, first as
 * shipped and then with one value spoiled at a time. Shipped builds a filled GameConfig in a new
 * test world; the theory picks an edit by its name, applies it to that object and looks for the
 * matching message. The first test matters to the second: as the shipped configuration yields no
 * problems, a message found later must come from the edit.
 */
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests.Config;

public class GameConfigContentTests
{
    /// <summary>
    /// The world is created first because the GameObject carrying the component has to live in one.
    /// </summary>
    private static GameConfig Shipped()
    {
        TestWorld.Create();
        var config = new GameObject("Config").AddComponent<GameConfig>();
        GameConfigContent.Fill(config);
        return config;
    }

    [Fact]
    public void The_shipped_configuration_has_no_problems()
    {
        var config = Shipped();

        Assert.Empty(GameConfigValidator.Validate(config));
        Assert.Equal(5, config.playerProperties.Length);
        // The upper bound of 25 is the same limit the "too many missions" message gives for the
        // saved record.
        Assert.InRange(config.missions.Length, 3, 25);
        var kinds = new HashSet<ObjectiveType>();
        foreach (var m in config.missions)
        {
            foreach (var o in m.objectives) kinds.Add(o.objectiveType);
        }
        // A set has no dependable order, so it is sorted by enum value before the comparison; the
        // test demands that all three objective types occur somewhere in the campaign.
        Assert.Equal([ObjectiveType.GoTo, ObjectiveType.Defend, ObjectiveType.Attack], kinds.Order());
    }

    /// <summary>
    /// Names paired with the exact message expected. Array lengths follow from the reachable level,
    /// with level 0 included: eight upgrade prices make levels 0 to 7 reachable, so an ammo array
    /// of 6 entries is short and needs at least 8.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "suits", "playerProperties has 4 entries; the game has exactly 5 suits" },
        { "primary damage", "playerProperties[1].deffensiveProperties.primaryWeaponProperties.damage has 3 entries; levels up to 5 can be reached, so it needs at least 6" },
        { "primary ammo for longer prices", "playerProperties[0].deffensiveProperties.primaryWeaponProperties.ammo has 6 entries; levels up to 7 can be reached, so it needs at least 8" },
        { "special reload", "playerProperties[2].deffensiveProperties.specialWeaponProperties.reloadingTime has 6 entries; levels up to 6 can be reached, so it needs at least 7" },
        { "sniper range", "offensiveProperties.sniperWeaponProperties.range has 4 entries; levels up to 4 can be reached, so it needs at least 5" },
        { "gun after longer suit prices", "offensiveProperties.secondaryWeaponProperties.damage has 6 entries; levels up to 7 can be reached, so it needs at least 8" },
        { "damage NaN", "playerProperties[3].deffensiveProperties.primaryWeaponProperties.damage[2] is NaN; it must be a number of at least 0" },
        { "too many missions", "missions has 26 entries; the saved record keeps at most 25" },
        { "no objectives", "missions[1].objectives is empty; a mission needs at least one objective" },
        { "attack without kills", "missions[0].objectives[1].enemyNumber is 0; an Attack objective needs at least one kill" },
        { "defend without time", "missions[2].objectives[2].time is 0; a Defend objective without a time ends as soon as it begins" },
        { "defend without kills", "missions[1].objectives[1].enemyNumber is 0; a Defend objective without a kill count ends at the first kill" },
        { "unknown type", "missions[0].objectives[0].objectiveType is 7; it must be GoTo, Defend or Attack" },
        { "life", "playerProperties[4].life is -1; it must be a positive number" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_configuration_names_the_wrong_value(string breakage, string message)
    {
        var config = Shipped();
        var suits = config.playerProperties;
        // The names must match those in Breakages. One without a case here would leave the
        // configuration intact, and the final assertion would then fail for want of a message.
        switch (breakage)
        {
            case "suits": config.playerProperties = suits[..4]; break;
            case "primary damage": suits[1].deffensiveProperties.primaryWeaponProperties.damage = [1f, 2f, 3f]; break;
            case "primary ammo for longer prices":
                suits[0].deffensiveProperties.upgradePrice = new float[8];
                break;
            case "special reload": suits[2].deffensiveProperties.specialWeaponProperties.reloadingTime = new float[6]; break;
            case "sniper range": config.offensiveProperties.sniperWeaponProperties.range = new float[4]; break;
            // Lengthening the prices of one suit also raises the level that the shared offensive
            // weapons must cover, so the message points at secondaryWeaponProperties and not at
            // suit 3.
            case "gun after longer suit prices": suits[3].deffensiveProperties.upgradePrice = new float[8]; break;
            // NaN compares false with any number, so a plain "less than 0" test would let it
            // through.
            case "damage NaN": suits[3].deffensiveProperties.primaryWeaponProperties.damage[2] = float.NaN; break;
            // The 26 entries are the same mission object repeated; only the count matters here.
            case "too many missions": config.missions = [.. Enumerable.Repeat(config.missions[0], 26)]; break;
            case "no objectives": config.missions[1].objectives = []; break;
            case "attack without kills": config.missions[0].objectives[1].enemyNumber = 0; break;
            case "defend without time": config.missions[2].objectives[2].time = 0f; break;
            case "defend without kills": config.missions[1].objectives[1].enemyNumber = 0; break;
            case "unknown type": config.missions[0].objectives[0].objectiveType = (ObjectiveType)7; break;
            case "life": suits[4].life = -1f; break;
        }

        // Looks for the message among the others, because one edit can cause several: longer
        // prices may leave more than one array short.
        Assert.Contains(message, GameConfigValidator.Validate(config));
    }
}
