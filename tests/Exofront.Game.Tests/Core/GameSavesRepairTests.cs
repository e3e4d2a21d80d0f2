/*
 * Checks that a saved record with impossible values is repaired against the limits in the game's
 * configuration, with a log line for each change. `Cases` pairs a way of spoiling one field with
 * the value and message expected, and the theory runs `GameSavesRepair.Repair` on a fresh record
 * spoiled that way. It then saves, reloads and repairs again to show that nothing is left to mend.
 * The other tests hold the opposite line, that a valid record isn't touched, and run the repair as
 * part of a real start-up.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public class GameSavesRepairTests
{
    /// <summary>One odd field: how to make it, what it reads after the repair, and the log line's start.</summary>
    private sealed record Odd(Action<GameSaves> Make, Func<GameSaves, object?> Read, object? Expected, string Logged);

    /// <summary>
    /// The limits come from `Config`: five suits allow indexes 0 to 4, six table entries allow
    /// levels 0 to 5, and three skins allow 0 to 2. Numbers out of range mostly move to the nearest
    /// limit, so suit 7 becomes 4. NaN has no nearest limit and gives a default. The tuning slots
    /// also go to their default: 1e30 becomes 1, not the upper limit of 3. Objects or arrays shared
    /// by two fields are split, as a change to one would otherwise show in the other.
    /// </summary>
    private static readonly Dictionary<string, Odd> Cases = new()
    {
        ["suit index too high"] = new(g => g.currentPlayer = 7, g => g.currentPlayer, 4, "currentPlayer was 7, outside 0 to 4; set to 4"),
        ["suit index negative"] = new(g => g.currentPlayer = -1, g => g.currentPlayer, 0, "currentPlayer was -1"),
        ["menu suit index"] = new(g => g.currentMenuPlayer = 9, g => g.currentMenuPlayer, 4, "currentMenuPlayer was 9"),
        ["secondary weapon index"] = new(g => g.currentSecondaryWeapon = 5, g => g.currentSecondaryWeapon, 4, "currentSecondaryWeapon was 5"),
        ["panel weapon index"] = new(g => g.currentMenuSecondaryWeapon = -3, g => g.currentMenuSecondaryWeapon, 0, "currentMenuSecondaryWeapon was -3"),
        ["no suit list"] = new(g => g.playerProperties = null!, g => g.playerProperties.Length, 20, "playerProperties was missing; set to the default"),
        ["empty suit list"] = new(g => g.playerProperties = [], g => g.playerProperties.Length, 20, "playerProperties had 0 entries instead of 20"),
        ["a missing suit"] = new(g => g.playerProperties[2] = null!, g => g.playerProperties[2].skinOwned[0], 1, "playerProperties[2] was missing; set to a fresh suit"),
        ["a missing level object"] = new(g => g.playerProperties[1].armorLevel = null!, g => g.playerProperties[1].armorLevel.level, 0, "playerProperties[1].armorLevel was missing"),
        ["armour past its table"] = new(g => g.playerProperties[0].armorLevel.level = 99, g => g.playerProperties[0].armorLevel.level, 5, "playerProperties[0].armorLevel.level was 99, outside 0 to 5"),
        ["primary weapon past its table"] = new(g => g.playerProperties[0].primaryWeaponLevel.level = 6, g => g.playerProperties[0].primaryWeaponLevel.level, 5, "playerProperties[0].primaryWeaponLevel.level was 6"),
        ["special weapon past its table"] = new(g => g.playerProperties[3].specialWeaponLevel.level = 8, g => g.playerProperties[3].specialWeaponLevel.level, 5, "playerProperties[3].specialWeaponLevel.level was 8"),
        ["skin past the suit's skins"] = new(g => g.playerProperties[0].selectedSkin = 3, g => g.playerProperties[0].selectedSkin, 2, "playerProperties[0].selectedSkin was 3, outside 0 to 2"),
        ["equipped skin negative"] = new(g => g.playerProperties[4].currentSkin.level = -1, g => g.playerProperties[4].currentSkin.level, 0, "playerProperties[4].currentSkin.level was -1"),
        ["short skin list"] = new(g => g.playerProperties[0].skinOwned = [1, 1, 0], g => g.playerProperties[0].skinOwned.Length, 20, "playerProperties[0].skinOwned had 3 entries instead of 20"),
        ["effects volume NaN"] = new(g => g.fxVolume = float.NaN, g => g.fxVolume, 1f, "fxVolume was NaN, outside 0 to 1; set to 1"),
        ["music volume infinite"] = new(g => g.musicVolume = float.PositiveInfinity, g => g.musicVolume, 1f, "musicVolume was Infinity"),
        ["music volume negative"] = new(g => g.musicVolume = -2f, g => g.musicVolume, 0f, "musicVolume was -2"),
        ["mission far past the last"] = new(g => g.currentMission = 999, g => g.currentMission, 3, "currentMission was 999, outside 0 to 3; set to 3"),
        ["mission negative"] = new(g => g.currentMission = -5, g => g.currentMission, 0, "currentMission was -5"),
        ["objective past the mission's"] = new(g => (g.currentMission, g.currentObjective) = (1, 7), g => g.currentObjective, 3, "currentObjective was 7, outside 0 to 3"),
        ["no mission locks"] = new(g => g.missionsLocked = null!, g => g.missionsLocked[1], 1, "missionsLocked was missing"),
        ["experience NaN"] = new(g => g.money[0] = float.NaN, g => g.money[0], 0f, "money[0] was NaN"),
        ["experience negative"] = new(g => g.money[1] = -5f, g => g.money[1], 0f, "money[1] was -5"),
        ["short experience list"] = new(g => g.money = [3f, 4f], g => g.money[4], 0f, "money had 2 entries instead of 5"),
        ["empty level list"] = new(g => g.level = [], g => g.level[3], 1, "level had 0 entries instead of 5"),
        ["level zero"] = new(g => g.level[0] = 0, g => g.level[0], 1, "level[0] was 0, outside 1 to 16"),
        ["level past the last threshold"] = new(g => g.level[2] = 40, g => g.level[2], 16, "level[2] was 40"),
        ["points negative"] = new(g => g.levelPoints[0] = -1, g => g.levelPoints[0], 0, "levelPoints[0] was -1"),
        ["parts negative"] = new(g => g.parts = -10, g => g.parts, 0, "parts was -10"),
        ["high score infinite"] = new(g => g.highScore = float.NegativeInfinity, g => g.highScore, 0f, "highScore was -Infinity"),
        ["play time NaN"] = new(g => g.totalPlayTime = float.NaN, g => g.totalPlayTime, 0f, "totalPlayTime was NaN"),
        ["sensitivity NaN"] = new(g => g.cameraSensitivityValue = float.NaN, g => g.cameraSensitivityValue, 0.5f, "cameraSensitivityValue was NaN"),
        ["sensitivity past the slider"] = new(g => g.cameraSensitivityValue = 7f, g => g.cameraSensitivityValue, CameraSensitivity.Max, "cameraSensitivityValue was 7"),
        ["gun past its table"] = new(g => g.currentGunWeapon.level = 99, g => g.currentGunWeapon.level, 5, "currentGunWeapon.level was 99"),
        ["no sniper level"] = new(g => g.currentSniperWeapon = null!, g => g.currentSniperWeapon.level, 0, "currentSniperWeapon was missing"),
        ["two weapons sharing one level"] = new(g => g.currentRifleWeapon = g.currentGunWeapon, g => ReferenceEquals(g.currentRifleWeapon, g.currentGunWeapon), false, "currentRifleWeapon was shared with another field"),
        ["levels sharing the points' array"] = new(g => g.level = g.levelPoints, g => ReferenceEquals(g.level, g.levelPoints), false, "levelPoints was shared with another field; set to a copy of its own"),
        ["speed tuning huge"] = new(g => g.remoteConfigs[0] = 1e30f, g => g.remoteConfigs[0], 1f, "remoteConfigs[0] was 1E+30, outside 0.25 to 3; set to 1"),
        ["enemy life tuning negative"] = new(g => g.remoteConfigs[2] = -5f, g => g.remoteConfigs[2], 1f, "remoteConfigs[2] was -5"),
        ["ad-free missions tuning hugely negative"] = new(g => g.remoteConfigs[5] = int.MinValue, g => g.remoteConfigs[5], 1f, "remoteConfigs[5] was -2.14748"),
        ["no tuning slots"] = new(g => g.remoteConfigs = null!, g => g.remoteConfigs[3], 5f, "remoteConfigs was missing"),
    };

    /// <summary>
    /// Passes the names and not the cases themselves, so a failing case is reported by a readable
    /// name; the test looks the case up again in `Cases`.
    /// </summary>
    public static TheoryData<string> OddRecords => new(Cases.Keys);

    /// <summary>Five suits whose tables have six levels and three skins, three missions of 2, 3 and 1 objectives.</summary>
    private static GameConfig Config()
    {
        // The six entries make 5 the highest valid level. The contents don't matter to these
        // tests, so they stay zero.
        static GameConfig.WeaponProperties Weapon() => new() { damage = new float[6], ammo = new int[6], reloadingTime = new float[6], range = new float[6], rateOfFire = new int[6], overheatTime = new float[6] };
        static GameConfig.Mission Mission(int objectives)
        {
            var m = new GameConfig.Mission { objectives = new GameConfig.Objective[objectives] };
            for (var i = 0; i < objectives; i++) m.objectives[i] = new GameConfig.Objective();
            return m;
        }
        // The tables are filled in after the component is added, so a check made as it comes to
        // life sees it empty. The repair runs later and reads the filled tables.
        var config = new GameObject("GameController").AddComponent<GameConfig>();
        config.playerProperties = new GameConfig.PlayerProperties[5];
        for (var s = 0; s < 5; s++)
        {
            config.playerProperties[s] = new GameConfig.PlayerProperties
            {
                skins = [new Material(), new Material(), new Material()],
                deffensiveProperties = new GameConfig.DeffensiveProperties
                {
                    primaryWeaponProperties = Weapon(),
                    specialWeaponProperties = Weapon(),
                    suitProperties = new GameConfig.SuitProperties { life = new float[6] },
                    upgradePrice = new float[5],
                },
            };
        }
        config.offensiveProperties = new GameConfig.OffensiveProperties
        {
            secondaryWeaponProperties = Weapon(),
            rocketsWeaponProperties = Weapon(),
            minigunWeaponProperties = Weapon(),
            rifleWeaponProperties = Weapon(),
            sniperWeaponProperties = Weapon(),
        };
        // The number of missions is itself a valid `currentMission`, one past the last index, so
        // the range is 0 to 3. Objectives work the same way: mission 1 has three, so an objective
        // of 7 becomes 3.
        config.missions = [Mission(2), Mission(3), Mission(1)];
        return config;
    }

    [Theory]
    [MemberData(nameof(OddRecords))]
    public void An_odd_field_is_repaired_to_the_nearest_valid_value_with_a_line_saying_so(string name)
    {
        using var folder = new SaveFolder();
        var odd = Cases[name];
        var record = new GameSaves();
        // The record starts from its defaults and one thing is changed, so the repair seen below
        // can be traced to that change.
        odd.Make(record);
        var log = new List<string>();

        var repaired = GameSavesRepair.Repair(record, Config(), log.Add);

        Assert.Equal(odd.Expected, odd.Read(record));
        // The return value counts the repairs, and each one must have written its own line.
        Assert.Equal(repaired, log.Count);
        // The table holds just the start of a message, and the search covers the whole list
        // because one odd field may lead to more than one line.
        Assert.Contains(log, l => l.StartsWith("Saved record: " + odd.Logged, StringComparison.Ordinal));
        // What the repair leaves is valid: written and read back, it needs nothing more.
        var storage = new SaveController();
        storage.SaveData(record, "GameSaves", folder.Folder);
        var again = new List<string>();
        // The repaired record goes through the real storage first, so a value that can't be
        // written and read back unchanged would show up here as a second repair. `Config` builds a
        // new object, but with the same limits.
        Assert.Equal(0, GameSavesRepair.Repair(storage.LoadData<GameSaves>("GameSaves", folder.Folder), Config(), again.Add));
        Assert.Empty(again);
    }

    /// <summary>
    /// Several values sit right on a limit, such as mission 3, level 16, skin 2 and armour level 5,
    /// so a check that is off by one would alter them. Comparing the serialized form before and
    /// after covers every stored field, including those no assertion names.
    /// </summary>
    [Fact]
    public void A_valid_record_stays_bit_for_bit_as_it_was()
    {
        using var folder = new SaveFolder();
        var storage = new SaveController();
        var played = new GameSaves
        {
            currentPlayer = 2,
            currentMenuPlayer = 4,
            currentSecondaryWeapon = 2,
            currentMenuSecondaryWeapon = 1,
            fxVolume = 0f,
            musicVolume = 0.25f,
            currentMission = 3,
            parts = 77,
            highScore = 12345f,
            cameraSensitivityValue = 1f,
            totalPlayTime = 3600f,
            remoteConfigs = [0.5f, 2f, 3f, 0f, 1f, 25f],
            tutorialSeen = true,
            consentGiven = true,
        };
        played.level[2] = 16;
        played.money[2] = 1e6f;
        played.missionsLocked[1] = 0;
        played.playerProperties[2].armorLevel.level = 5;
        played.playerProperties[2].selectedSkin = 2;
        played.currentSniperWeapon.level = 5;

        // The untouched default record is tested too: if a default fell outside its own limits, a
        // new player's record would be repaired on first use.
        foreach (var record in new[] { new GameSaves(), played })
        {
            var before = storage.Serialize(record);
            var log = new List<string>();

            Assert.Equal(0, GameSavesRepair.Repair(record, Config(), log.Add));

            Assert.Empty(log);
            Assert.Equal(before, storage.Serialize(record));
        }
    }

    /// <summary>
    /// Here the controller loads the spoiled file itself during `Launch`, which shows that the
    /// repair is wired into start-up and uses the scene's own configuration.
    /// </summary>
    [Fact]
    public void The_game_plays_on_with_the_repaired_record_and_saves_it_next()
    {
        using var run = new GameRun();
        var odd = new GameSaves { currentPlayer = 7, cameraSensitivityValue = float.NaN };
        odd.level = [];
        run.WriteFile(odd);

        run.Launch();
        // The file is read back after this explicit save, so the assertions are about what was
        // written and not just what is held in memory.
        run.Controller.GetGameStatus().SaveGameStatus();

        var saved = GameRun.ReadFile(run.Folder);
        // Suit 7 moved to 4, the NaN sensitivity went to its default of 0.5, and the empty level
        // list was brought back to five entries.
        Assert.Equal((4, 0.5f, 5), (saved.currentPlayer, saved.cameraSensitivityValue, saved.level.Length));
        Assert.True(run.World.Log.Contains("Saved record: currentPlayer was 7"));
        Assert.Contains(run.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Saved record: level had 0 entries", StringComparison.Ordinal));
    }
}
