/*
 * Drives the upgrade screen through its buttons and checks suits, upgrade points, the weapon shop
 * and the money panels. Each test makes its own UpgradeRun, whose callback sets the starting save,
 * then presses buttons by name and compares the widgets with the live state and the saved file.
 * Reading the file matters because several purchases must be stored by the press itself. Where a
 * button rests after a press, the test advances 0.6 s before relying on it again.
 */
using Exofront.Kits;

namespace Exofront.Game.Tests.Menu;

public class UpgradeScreenTests
{
    /// <summary>
    /// The cases sit on either side of the price of 5: with 4 parts the button is off, with exactly
    /// 5 it is on.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_suit_can_be_developed_exactly_when_the_parts_cover_its_price(int parts, bool affordable)
    {
        using var run = new UpgradeRun(r => r.parts = parts);
        // One step right goes from suit 0, the one in use, to suit 1, which isn't owned and so
        // shows its price.
        run.Press("RightButton_UpgradeScreen");

        var equip = run.Screen.equipButton!;
        Assert.Equal("开发 5", UpgradeRun.LabelOf(equip));
        Assert.Equal(affordable, equip.Interactable);
        // Child 1 is the lock. It shows in both cases, because it depends on owning the suit and
        // not on being able to pay.
        Assert.True(equip.Transform.GetChild(1).GameObject.ActiveSelf);
        // The point buttons belong to the suit in use only.
        Assert.False(run.Shown("UpgradeArmorButton_UpgradeScreen"));
    }

    [Fact]
    public void Developing_a_suit_pays_for_it_and_is_saved_at_once()
    {
        using var run = new UpgradeRun(r => r.parts = 5);
        run.Press("RightButton_UpgradeScreen");
        // This press only buys: 5 parts less 5 leaves 0. The same button then offers to equip the
        // suit, which takes another press.
        run.Press("EquipSuitButton_UpgradeScreen");

        Assert.Equal(0, run.Saves.parts);
        Assert.Equal(1, run.File.characterOwned[1]);
        Assert.Equal(0, run.File.parts);
        Assert.Equal("装备", UpgradeRun.LabelOf(run.Screen.equipButton!));
        Assert.Contains(new LoggedEvent(Analytics.LevelStartEvent, "ParameterArmorUnlocked", 1), Analytics.Events);
    }

    [Fact]
    public void Equipping_an_owned_suit_makes_it_the_suit_in_use_with_its_own_shoulder_weapon_and_saves()
    {
        // Suit 3 is owned from the start, so no parts are needed, and three steps right from suit
        // 0 reach it.
        using var run = new UpgradeRun(r => r.characterOwned[3] = 1);
        Assert.False(run.Screen.leftButton!.Interactable);
        for (var i = 0; i < 3; i++) run.Press("RightButton_UpgradeScreen");
        run.Press("EquipSuitButton_UpgradeScreen");

        Assert.Equal(3, run.File.currentPlayer);
        Assert.Equal(3, run.File.currentSecondaryWeapon);
        // The suit in use has no equip button, and the arrows stop at the last suit.
        Assert.False(run.Shown("EquipSuitButton_UpgradeScreen"));
        run.Press("RightButton_UpgradeScreen");
        Assert.False(run.Screen.rightButton!.Interactable);
        // The step before went from 3 to 4, the last suit. This press meets a button that is off,
        // so the index stays at 4.
        run.Press("RightButton_UpgradeScreen");
        Assert.Equal(4, run.Saves.currentMenuPlayer);
    }

    [Fact]
    public void An_upgrade_point_is_spent_saved_and_the_button_rests_until_the_maximum()
    {
        // The fixture's armour table has four levels: three points reach the top.
        using var run = new UpgradeRun(r => r.levelPoints[0] = 5);
        var button = run.Screen.armorButton!;
        for (var i = 1; i <= 3; i++)
        {
            run.Press("UpgradeArmorButton_UpgradeScreen");
            Assert.Equal(i, run.File.playerProperties[0].armorLevel.level);
            Assert.False(button.Interactable);
            // Without this wait the next press would meet a resting button and the level would not
            // rise.
            run.Advance(0.6f);
        }

        // Three of five points are spent, so the armour button is off because of the maximum, not
        // for lack of points. The special button stays on for the same reason.
        Assert.Equal(2, run.File.levelPoints[0]);
        // The press that reached the maximum leaves the button off, and it reads MAX.
        Assert.False(button.Interactable);
        Assert.Equal("MAX", UpgradeRun.LabelOf(button));
        Assert.True(run.Screen.specialButton!.Interactable);
    }

    [Fact]
    public void The_upgrade_screen_and_the_map_overlay_agree_on_the_primary_maximum()
    {
        using var run = new UpgradeRun(r =>
        {
            r.levelPoints[0] = 3;
            r.playerProperties[0].primaryWeaponLevel.level = 2;
        });
        // The damage table ends at level 2 though the price table goes on.
        GameController.current!.GetGameConfig()!.playerProperties[0].deffensiveProperties.primaryWeaponProperties.damage = [1f, 2f, 3f];
        // The table was shortened after the screen had been filled, so the screen has to read it
        // again. Its three entries are levels 0 to 2, which makes the saved level 2 the last.
        run.Screen.RefreshAll();
        run.Press("MapButton_UpgradeScreen");

        Assert.False(run.Screen.primaryButton!.Interactable);
        Assert.False(run.Overlay.primaryButton!.Interactable);
        // Points are left over, so the primary buttons are off only because of their maximum.
        Assert.True(run.Overlay.armorButton!.Interactable);
    }

    [Fact]
    public void The_weapon_shop_sells_unlocks_equips_and_upgrades_for_parts()
    {
        using var run = new UpgradeRun(r => r.parts = 14);
        run.Press("SecondaryWeaponButton_UpgradeScreen");
        run.Press("RightButton_UpgradeScreen");
        Assert.Equal(WeaponShop.MinigunName, run.Screen.secondaryName!.Value);
        // Not owned: the scene's direct equip refuses it, the unlock button buys it.
        run.Screen.SelectSecondaryWeapon();
        Assert.Equal(0, run.Saves.currentSecondaryWeapon);
        run.Press("EquipWeaponButton_UpgradeScreen");
        Assert.Equal(4, run.Saves.parts);
        Assert.Equal(1, run.File.secondaryWeaponsOwned[1]);

        run.Press("EquipWeaponButton_UpgradeScreen");
        // Ownership and equipment are numbered differently: the minigun is slot 1 in the owned
        // list but weapon 2 when equipped.
        Assert.Equal(2, run.File.currentSecondaryWeapon);
        Assert.False(run.Shown("EquipWeaponButton_UpgradeScreen"));

        // The minigun's first level costs 3 of the 4 parts left; the next costs 6.
        run.Press("UpgradeWeaponButton_UpgradeScreen");
        Assert.Equal(1, run.File.currentMinigunWeapon.level);
        Assert.Equal(1, run.Saves.parts);
        run.Advance(0.6f);
        Assert.False(run.Screen.secondaryUpgradeButton!.Interactable);
    }

    [Fact]
    public void The_primary_money_panel_sells_primary_levels_not_the_shoulder_gun()
    {
        using var run = new UpgradeRun(r => r.money[0] = 300f);
        var panel = (PrimaryWeaponPanel)run.Screen.moneyPanels[0]!;
        Assert.Equal("100", panel.upgradePriceText!.Value);

        run.Press("UpgradeButton_PrimaryWeaponPanel");
        // The second press follows without a wait, and both count: 100 and then 200 use up the
        // 300. The third level would cost 300, so the button ends up off.
        run.Press("UpgradeButton_PrimaryWeaponPanel");

        Assert.Equal(2, run.File.playerProperties[0].primaryWeaponLevel.level);
        Assert.Equal(0, run.File.currentGunWeapon.level);
        Assert.Equal(0f, run.File.money[0]);
        Assert.Equal("300", panel.upgradePriceText.Value);
        Assert.Equal("等级 3", panel.upgradeLevelText!.Value);
        Assert.False(panel.upgradeButton!.Interactable);
    }

    [Fact]
    public void The_money_panels_show_the_maximum()
    {
        using var run = new UpgradeRun(r => r.playerProperties[0].specialWeaponLevel.level = 4);
        var panel = (SpecialWeaponPanel)run.Screen.moneyPanels[1]!;
        Assert.Equal("MAX", panel.upgradePriceText!.Value);
        Assert.Equal("等级最大", panel.upgradeLevelText!.Value);
        Assert.False(panel.upgradeButton!.Interactable);
    }
}
