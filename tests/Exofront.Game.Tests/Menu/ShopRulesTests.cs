/*
 * Checks the buying, selecting and upgrading rules by calling them directly on a fixture's save
 * record and config, with no screen in between. A typical test writes the record, calls one rule,
 * compares the returned ShopResult, and then reads the record back to see that a refusal changed
 * nothing and a success took exactly the price. Three currencies appear: parts buy suits, shop
 * weapons and shop weapon levels, while upgrade points and money, both kept per suit, buy levels.
 * SetLevel and RawLevel let one theory cover several upgrade kinds.
 */
namespace Exofront.Game.Tests.Menu;

public class ShopRulesTests
{
    // suit, its price, parts held, owned already -> result, parts after
    [Theory]
    [InlineData(1, 5, 4, false, ShopResult.NotEnough, 4)]
    [InlineData(1, 5, 5, false, ShopResult.Done, 0)]
    [InlineData(4, 50, 60, false, ShopResult.Done, 10)]
    [InlineData(2, 15, 99, true, ShopResult.Owned, 99)]
    [InlineData(7, 5, 99, false, ShopResult.Unavailable, 99)]
    [InlineData(-1, 5, 99, false, ShopResult.Unavailable, 99)]
    // A damaged save's negative price must not pay the player for buying.
    [InlineData(3, -10, 2, false, ShopResult.Done, 2)]
    public void Suits_cost_their_price_in_parts(int suit, int price, int parts, bool owned, ShopResult expected, int partsAfter)
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        saves.parts = parts;
        // Suits 7 and -1 lie outside the record's arrays, so only the rule gets to see them;
        // writing a price for them here would throw before the rule ran.
        if (suit is >= 0 and < 5)
        {
            saves.charactersPrices[suit] = price;
            saves.characterOwned[suit] = owned ? 1 : 0;
        }

        Assert.Equal(expected, SuitRules.Buy(saves, f.Config, suit));

        // For suit 4, 60 parts less the price of 50 leaves 10. For suit 3 the price of -10 counts
        // as 0, so the 2 parts stay 2; a plain subtraction would have left 12.
        Assert.Equal(partsAfter, saves.parts);
        if (expected == ShopResult.Done) Assert.True(SuitRules.IsOwned(saves, suit));
        // The Owned and Unavailable rows get no ownership check: the first was owned beforehand,
        // and the second has no entry in the record to look at.
        if (expected == ShopResult.NotEnough) Assert.False(SuitRules.IsOwned(saves, suit));
    }

    [Fact]
    public void Selecting_an_owned_suit_makes_it_the_suit_in_use_with_its_own_shoulder_weapon()
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        // A refused selection must leave the suit in use alone, which the next line confirms.
        Assert.Equal(ShopResult.NotOwned, SuitRules.Select(saves, f.Config, 3));
        Assert.Equal(0, saves.currentPlayer);

        saves.characterOwned[3] = 1;
        Assert.Equal(ShopResult.Done, SuitRules.Select(saves, f.Config, 3));
        Assert.Equal(3, saves.currentPlayer);
        // Selecting writes two fields: suit 3 also brings shoulder weapon 3 into use, so later
        // upgrade points for the shoulder weapon go to that one.
        Assert.Equal(3, saves.currentSecondaryWeapon);
    }

    // kind, level before (the fixture's maximum: armour 3, special 4, primary 4, gun 3), points -> result, level after
    [Theory]
    [InlineData(UpgradeKind.Armor, 0, 1, ShopResult.Done, 1)]
    [InlineData(UpgradeKind.Armor, 0, 0, ShopResult.NotEnough, 0)]
    [InlineData(UpgradeKind.Armor, 2, 3, ShopResult.Done, 3)]
    [InlineData(UpgradeKind.Armor, 3, 3, ShopResult.AtMaximum, 3)]
    [InlineData(UpgradeKind.Special, 3, 1, ShopResult.Done, 4)]
    [InlineData(UpgradeKind.Special, 4, 1, ShopResult.AtMaximum, 4)]
    [InlineData(UpgradeKind.Primary, 3, 1, ShopResult.Done, 4)]
    [InlineData(UpgradeKind.Primary, 4, 1, ShopResult.AtMaximum, 4)]
    [InlineData(UpgradeKind.Secondary, 2, 1, ShopResult.Done, 3)]
    [InlineData(UpgradeKind.Secondary, 3, 1, ShopResult.AtMaximum, 3)]
    // Out-of-range record values: past the table is at its maximum, below 0 rises from 0.
    [InlineData(UpgradeKind.Armor, 99, 1, ShopResult.AtMaximum, 99)]
    [InlineData(UpgradeKind.Primary, -3, 1, ShopResult.Done, 1)]
    public void An_upgrade_point_buys_one_level_up_to_the_last_the_tables_hold(UpgradeKind kind, int level, int points, ShopResult expected, int levelAfter)
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        saves.levelPoints[0] = points;
        // The level goes in without any range check, so the rows with 99 and -3 reach the rule as
        // they would from a damaged record.
        SetLevel(saves, kind, level);

        Assert.Equal(expected, UpgradeRules.Upgrade(saves, f.Config, kind));

        // One call spends one point at most: armour at level 2 with 3 points ends at level 3 with
        // 2 points left. A refusal spends none.
        Assert.Equal(expected == ShopResult.Done ? points - 1 : points, saves.levelPoints[0]);
        // The raw field is compared, so a refusal at level 99 must also leave 99 in the record and
        // not quietly write the maximum. From -3 the level counts as 0 and rises to 1.
        Assert.Equal(levelAfter, RawLevel(saves, kind));
    }

    [Fact]
    public void A_special_point_raises_the_level_play_fires_at()
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        saves.levelPoints[0] = 2;

        UpgradeRules.Upgrade(saves, f.Config, UpgradeKind.Special);
        UpgradeRules.Upgrade(saves, f.Config, UpgradeKind.Special);

        // The special level is kept in two fields, and a point has to move both. Raising only one
        // would let the level the shop shows and the other copy drift apart.
        var p = saves.playerProperties[0];
        Assert.Equal(2, p.specialWeaponLevel.level);
        Assert.Equal(2, p.specialLevel.level);
        // The money panel's next price follows the level the points reached.
        Assert.Equal(300f, MoneyRules.NextPrice(saves, f.Config, UpgradeKind.Special));
    }

    [Fact]
    public void Points_go_to_the_suit_in_use_and_its_shoulder_weapon_in_play()
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        // The suit and the shoulder weapon are chosen separately here: weapon 1 is the rockets,
        // not the weapon that selecting suit 2 would bring. Points are still drawn from suit 2's
        // own count.
        saves.currentPlayer = 2;
        saves.currentSecondaryWeapon = 1;
        saves.levelPoints[2] = 2;

        UpgradeRules.Upgrade(saves, f.Config, UpgradeKind.Armor);
        UpgradeRules.Upgrade(saves, f.Config, UpgradeKind.Secondary);

        Assert.Equal(1, saves.playerProperties[2].armorLevel.level);
        // Suit 0 is the default, so a rule that ignored currentPlayer would show up here.
        Assert.Equal(0, saves.playerProperties[0].armorLevel.level);
        Assert.Equal(1, saves.currentRocketWeapon.level);
        Assert.Equal(0, saves.levelPoints[2]);
    }

    [Fact]
    public void The_shoulder_weapon_maximum_comes_from_its_tables_not_a_fixed_cap()
    {
        using var f = new ShopFixture();
        // Rockets are not sold in the shop: six table entries, so level 5 is the last.
        Assert.Equal(5, UpgradeRules.SecondaryMax(f.Config, 1));
        // The gun's shop price table holds four levels, and points stop at the same one.
        Assert.Equal(3, UpgradeRules.SecondaryMax(f.Config, 0));
        // Cutting one table to two entries pulls the maximum down to level 1 although the other
        // tables still hold six, so the shortest table decides and no lookup can run past its end.
        f.Config.offensiveProperties.rocketsWeaponProperties.ammo = [1, 2];
        Assert.Equal(1, UpgradeRules.SecondaryMax(f.Config, 1));
        // An unknown weapon gives -1, a maximum below level 0, so it cannot be mistaken for a
        // weapon that has just its first level.
        Assert.Equal(-1, UpgradeRules.SecondaryMax(f.Config, 9));
    }

    [Fact]
    public void The_primary_maximum_is_the_shortest_of_its_damage_and_price_tables()
    {
        using var f = new ShopFixture();
        var suit = f.Config.playerProperties[0];
        // Damage has six entries and upgradePrice five; the shorter one ends at index 4.
        Assert.Equal(4, UpgradeRules.PrimaryMax(suit));
        // Now damage is the shorter table: three entries end at level 2, whatever the prices would
        // still allow.
        suit.deffensiveProperties.primaryWeaponProperties.damage = [1f, 2f, 3f];
        Assert.Equal(2, UpgradeRules.PrimaryMax(suit));
    }

    // primary level, money -> result, money after, level after
    [Theory]
    [InlineData(0, 99f, ShopResult.NotEnough, 99f, 0)]
    [InlineData(0, 100f, ShopResult.Done, 0f, 1)]
    [InlineData(2, 1000f, ShopResult.Done, 700f, 3)]
    [InlineData(4, 9999f, ShopResult.AtMaximum, 9999f, 4)]
    [InlineData(40, 9999f, ShopResult.AtMaximum, 9999f, 40)]
    public void The_primary_money_panel_sells_primary_levels(int level, float money, ShopResult expected, float moneyAfter, int levelAfter)
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        saves.money[0] = money;
        saves.playerProperties[0].primaryWeaponLevel.level = level;

        // The price is that of the level being reached: from level 2 the panel takes
        // upgradePrice[3], which is 300, and 1000 becomes 700. At level 4 or above nothing is
        // charged and the stored level stays as it was.
        Assert.Equal(expected, MoneyRules.Buy(saves, f.Config, UpgradeKind.Primary));

        Assert.Equal(moneyAfter, saves.money[0]);
        Assert.Equal(levelAfter, saves.playerProperties[0].primaryWeaponLevel.level);
        // The shoulder gun is not what this panel sells.
        Assert.Equal(0, saves.currentGunWeapon.level);
    }

    [Fact]
    public void The_special_money_panel_prices_each_level_and_never_raises_armour_past_its_table()
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        saves.money[0] = 100000f;
        var paid = new List<float>();
        // Buys until the rule refuses. The whole climb costs 1000, far below the starting 100000,
        // so the loop ends at the top of the tables and not for lack of money.
        while (true)
        {
            var before = saves.money[0];
            if (MoneyRules.Buy(saves, f.Config, UpgradeKind.Special) != ShopResult.Done) break;
            paid.Add(before - saves.money[0]);
        }

        Assert.Equal([100f, 200f, 300f, 400f], paid);
        var p = saves.playerProperties[0];
        Assert.Equal(4, p.specialWeaponLevel.level);
        Assert.Equal(4, p.currentSpecialWeapon.level);
        // Special purchases raise armour too, but its table holds four levels, so four purchases
        // stop it at level 3 while the special level goes on to 4.
        Assert.Equal(ShopFixture.ArmorLevels - 1, p.armorLevel.level);
        // With no level left to buy the next price is -1, which a caller has to tell apart from a
        // real price.
        Assert.Equal(-1f, MoneyRules.NextPrice(saves, f.Config, UpgradeKind.Special));
    }

    [Fact]
    public void Money_that_is_not_a_number_buys_nothing()
    {
        using var f = new ShopFixture();
        // Comparisons with NaN are false, so a rule that only refuses when money is less than the
        // price would let this purchase through.
        f.Saves.money[0] = float.NaN;
        Assert.Equal(ShopResult.NotEnough, MoneyRules.Buy(f.Saves, f.Config, UpgradeKind.Primary));
        Assert.Equal(0, f.Saves.playerProperties[0].primaryWeaponLevel.level);
    }

    // shop weapon, parts -> unlock result, parts after
    [Theory]
    [InlineData(1, 9, ShopResult.NotEnough, 9)]
    [InlineData(1, 10, ShopResult.Done, 0)]
    [InlineData(2, 25, ShopResult.Done, 5)]
    [InlineData(0, 25, ShopResult.Owned, 25)]
    [InlineData(3, 25, ShopResult.Unavailable, 25)]
    public void Shop_weapons_unlock_for_their_price_in_parts(int k, int parts, ShopResult expected, int partsAfter)
    {
        using var f = new ShopFixture();
        f.Saves.parts = parts;
        // Ownership and range come before the price: weapon 0 is owned in a new record and weapon
        // 3 is not sold, so 25 parts stay untouched in both cases.
        Assert.Equal(expected, WeaponShop.Buy(f.Saves, k));
        Assert.Equal(partsAfter, f.Saves.parts);
    }

    // level, parts -> result, parts after, level after (minigun prices 3, 6, 9, 12: level 3 is the last)
    [Theory]
    [InlineData(1, 5, ShopResult.NotEnough, 5, 1)]
    [InlineData(1, 6, ShopResult.Done, 0, 2)]
    [InlineData(3, 99, ShopResult.AtMaximum, 99, 3)]
    [InlineData(-2, 3, ShopResult.Done, 0, 1)]
    public void Shop_upgrades_cost_the_price_of_the_level_they_leave(int level, int parts, ShopResult expected, int partsAfter, int levelAfter)
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        // Ownership is set by hand because an upgrade of a weapon not owned is refused before
        // level or price matter.
        saves.secondaryWeaponsOwned[1] = 1;
        saves.currentMinigunWeapon.level = level;
        saves.parts = parts;

        // Unlike the money panel, this shop charges the entry of the current level: leaving level
        // 1 costs 6, the second minigun price. Level -2 counts as 0, so it costs 3 and ends at
        // level 1.
        Assert.Equal(expected, WeaponShop.Upgrade(saves, f.Config, 1));

        Assert.Equal(partsAfter, saves.parts);
        Assert.Equal(levelAfter, saves.currentMinigunWeapon.level);
    }

    [Fact]
    public void Only_an_owned_shop_weapon_can_be_equipped_or_upgraded()
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        // 50 parts would pay for the unlock or an upgrade, so the refusals below can only come
        // from missing ownership.
        saves.parts = 50;
        Assert.Equal(ShopResult.NotOwned, WeaponShop.Equip(saves, 1));
        Assert.Equal(ShopResult.NotOwned, WeaponShop.Upgrade(saves, f.Config, 1));
        Assert.Equal(0, saves.currentSecondaryWeapon);
        Assert.Equal(50, saves.parts);

        saves.secondaryWeaponsOwned[1] = 1;
        Assert.Equal(ShopResult.Done, WeaponShop.Equip(saves, 1));
        // Shop numbers and shoulder weapon numbers differ: shop weapon 1 is the minigun, which is
        // number 2 in currentSecondaryWeapon.
        Assert.Equal(2, saves.currentSecondaryWeapon);
        // Equipping the weapon already in use answers Owned, so a caller must not read that result
        // as a failure to own it.
        Assert.Equal(ShopResult.Owned, WeaponShop.Equip(saves, 1));
    }

    [Fact]
    public void A_suit_index_out_of_the_record_is_clamped_with_a_log_line()
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        saves.currentPlayer = 12;
        // The only point sits on suit 4, the last one, so the upgrade can succeed only if index 12
        // is clamped to 4 and not reset to 0.
        saves.levelPoints[4] = 1;

        Assert.Equal(ShopResult.Done, UpgradeRules.Upgrade(saves, f.Config, UpgradeKind.Armor));

        Assert.Equal(1, saves.playerProperties[4].armorLevel.level);
        Assert.True(f.Logged("currentPlayer is 12"));
    }

    /// <summary>
    /// Writes to suit 0 and the gun, which are the suit and shoulder weapon in use in a new record.
    /// A test that changes either selection cannot use this helper.
    /// </summary>
    private static void SetLevel(GameSaves saves, UpgradeKind kind, int level)
    {
        var p = saves.playerProperties[0];
        switch (kind)
        {
            case UpgradeKind.Armor: p.armorLevel.level = level; break;
            case UpgradeKind.Special: p.specialWeaponLevel.level = level; break;
            case UpgradeKind.Primary: p.primaryWeaponLevel.level = level; break;
            default: saves.currentGunWeapon.level = level; break;
        }
    }

    /// <summary>
    /// The reading counterpart of SetLevel: it must look at the same fields, and like it leaves
    /// out-of-range values as they are.
    /// </summary>
    private static int RawLevel(GameSaves saves, UpgradeKind kind)
    {
        var p = saves.playerProperties[0];
        return kind switch
        {
            UpgradeKind.Armor => p.armorLevel.level,
            UpgradeKind.Special => p.specialWeaponLevel.level,
            UpgradeKind.Primary => p.primaryWeaponLevel.level,
            _ => saves.currentGunWeapon.level,
        };
    }
}
