/*
 * Lays out the suit, primary weapon and shop panels and stores their texts, sliders and buttons in
 * the screen controller's fields. Each builder starts from Panel, which places an edged panel at
 * the shared hidden position, and then adds its contents in coordinates measured from the panel's
 * centre. Names and levels start as empty or placeholder text for the controller to fill in. The
 * primary panel also creates two money panel components, which take the top info panel from the
 * controller, so that field must be set beforehand.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The three sliding panels of the upgrade screen: the suit, the primary weapon and the weapon shop.</summary>
internal static class UpgradeScreenPanels
{
    private static readonly Vector2 Size = UpgradeScreen.PanelSize;
    /// <summary>
    /// The panel's upper edge, half of the 730 height. It is a constant of its own, so a change to
    /// UpgradeScreen.PanelSize must be repeated here, while positions at the bottom follow Size.Y
    /// by themselves.
    /// </summary>
    private const float Top = 365f;

    // Stat rows one under another, 65 units apart.
    private static readonly StackStyle StatRows = new(Spacing: 13f);

    private static GameObject Panel(string name, Transform layer)
    {
        // All three panels share one hidden and one shown place, so two shown together would cover
        // each other.
        var panel = Widgets.Panel(name, layer, Size, new Vector2(UpgradeScreen.PanelHiddenX, UpgradeScreen.PanelY));
        return panel;
    }

    public static void BuildSuitPanel(UpgradeScreenController screen, Transform layer)
    {
        var panel = Panel("WeaponsUpgradePanel", layer);
        screen.weaponsUpgradePanel = panel;
        var t = panel.Transform;
        // The arrows sit either side of the name.
        screen.armorName = Widgets.Label("ArmorName", t, "", 44, new Vector2(480f, 70f), new Vector2(0f, Top - 62f));
        screen.suitIndexText = ShopWidgets.Caption("SuitIndex", t, "", new Vector2(0f, Top - 118f));

        var content = Widgets.Rect("ArmorContent", t, new Vector2(Size.X, 480f), new Vector2(0f, 0f));
        // The group holds the figures and the stat rows only. The name, the index and the buttons
        // are children of the panel itself, so fading the content leaves them as they are.
        screen.armorContentCanvasGroup = Widgets.Group(content);
        var c = content.Transform;
        Widgets.Label("AgilityCaption", c, "AGILITY", 24, new Vector2(150f, 36f), new Vector2(-260f, 200f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        screen.agilityText = Widgets.Label("AgilityText", c, "0", 40, new Vector2(150f, 50f), new Vector2(-260f, 162f));
        Widgets.Label("ArmorLevelCaption", c, "ARMOUR", 24, new Vector2(150f, 36f), new Vector2(-90f, 200f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        screen.armorLevel = Widgets.Label("ArmorLevelText", c, "等级 1", 36, new Vector2(170f, 50f), new Vector2(-90f, 162f));
        Bilingual.Under(screen.armorLevel, 20, -8f);
        Widgets.Label("PointsCaption", c, "POINTS", 24, new Vector2(150f, 36f), new Vector2(90f, 200f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        screen.pointsText = Widgets.Label("PointsText", c, "0", 40, new Vector2(150f, 50f), new Vector2(90f, 162f), TextAnchor.MiddleCenter, UiPalette.Accent);
        Widgets.Label("PartsCaption", c, "PARTS", 24, new Vector2(150f, 36f), new Vector2(260f, 200f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        screen.partsText = Widgets.Label("PartsText", c, "0", 40, new Vector2(150f, 50f), new Vector2(260f, 162f));

        var stats = Widgets.Kit.Column("Stats", c, new Vector2(0f, -40f));
        screen.hitpointsSlider = ShopWidgets.Stat("LifeStat", stats, "LIFE", default, 660f);
        screen.specialSlider = ShopWidgets.Stat("SpecialStat", stats, "AIR STRIKE", default, 660f);
        screen.armorPrimaryDamageSlider = ShopWidgets.Stat("PrimaryStat", stats, "PRIMARY", default, 660f);
        screen.armorSecondaryDamageSlider = ShopWidgets.Stat("ShoulderStat", stats, "SHOULDER", default, 660f);
        screen.armorSecondaryAmmoSlider = ShopWidgets.Stat("ShoulderAmmoStat", stats, "AMMO", default, 660f);
        // The stats are created without a position and get their places from this call, so add a
        // new one above it.
        Stack.Column(stats, StatRows);

        // 70 above the lower edge: -365 + 70 = -295. The upgrade row and the equip button are both
        // centred here.
        var y = -Size.Y * 0.5f + 70f;
        var upgrades = Widgets.Kit.Row("Upgrades", t, new Vector2(0f, y));
        screen.armorButton = ShopWidgets.Button(UpgradeScreen.UpgradeArmorButton, upgrades, "ARMOR +1", "1 POINT", new Vector2(220f, 100f), default, UiPalette.Accent, 32);
        screen.specialButton = ShopWidgets.Button(UpgradeScreen.UpgradeSpecialButton, upgrades, "SPECIAL +1", "1 POINT", new Vector2(220f, 100f), default, UiPalette.Accent, 32);
        // Not to be confused with primaryWeaponButton in the bottom bar: this one raises the
        // suit's primary stat for a point.
        screen.primaryButton = ShopWidgets.Button(UpgradeScreen.UpgradePrimaryButton, upgrades, "PRIMARY +1", "1 POINT", new Vector2(220f, 100f), default, UiPalette.Accent, 32);
        // Three buttons of 220 and two gaps of 15 take 690 of the panel's 740 units.
        Stack.Row(upgrades, new StackStyle(Spacing: 15f));
        // Overlaps the upgrade row, and neither is switched off here, so only one of the two can
        // be usable at a time.
        var equip = ShopWidgets.Button(UpgradeScreen.EquipSuitButton, t, "装备", "EQUIP", new Vector2(420f, 110f), new Vector2(0f, y), UiPalette.Accent, 44);
        // The lock marker is the equip button's second child.
        var label = equip.Transform.Find("Label")!;
        // Both children are looked up by name and must exist, or the reordering below throws.
        var sub = equip.Transform.Find("Sub")!;
        var lockMark = Widgets.Label("Lock", equip.Transform, "LOCKED", 20, new Vector2(120f, 30f), new Vector2(-150f, 36f), TextAnchor.MiddleCenter, new Color(0.06f, 0.07f, 0.09f, 0.9f));
        // The new mark starts as the last child. From Label, Sub, Lock this move gives Label,
        // Lock, Sub; the two calls after it pin Label first and Sub last, so the mark ends up at
        // index 1 even if the button made its texts in the other order.
        lockMark.Transform.SetSiblingIndex(1);
        label.SetSiblingIndex(0);
        sub.SetAsLastSibling();
        screen.equipButton = equip;
    }

    public static void BuildPrimaryPanel(UpgradeScreenController screen, Transform layer)
    {
        var panel = Panel("PrimaryWeaponPanel", layer);
        screen.primaryWeaponPanel = panel;
        var t = panel.Transform;
        // The name box is 640 wide here, against 480 in the other two panels, where room is left
        // for the arrows.
        screen.primaryName = Widgets.Label("PrimaryName", t, "", 44, new Vector2(640f, 70f), new Vector2(0f, Top - 40f));
        screen.primaryLevel = ShopWidgets.Caption("PrimaryLevel", t, "", new Vector2(0f, Top - 92f), 640f, 30);
        // Centred at Top - 66, halfway between the name at Top - 40 and the level at Top - 92, so
        // the picture spans both lines.
        screen.primaryIcon = WeaponIcon("PrimaryIcon", t, new Vector2(92f, 92f), new Vector2(-300f, Top - 66f));
        var stats = Widgets.Kit.Column("Stats", t, new Vector2(0f, 82.5f));
        screen.primaryDamageSlider = ShopWidgets.Stat("DamageStat", stats, "DAMAGE", default, 660f);
        screen.primaryRateOfFireSlider = ShopWidgets.Stat("RateStat", stats, "FIRE RATE", default, 660f);
        screen.primaryAmmoSlider = ShopWidgets.Stat("AmmoStat", stats, "AMMO", default, 660f);
        screen.primaryRangeSlider = ShopWidgets.Stat("RangeStat", stats, "RANGE", default, 660f);
        Stack.Column(stats, StatRows);
        // The outer panel has this name too, but the money panel's object gets "Box" added, so the
        // two differ in the tree.
        var primary = MoneyPanel<PrimaryWeaponPanel>("PrimaryWeaponPanel", t, "PRIMARY LEVEL", -175f, screen);
        var special = MoneyPanel<SpecialWeaponPanel>("SpecialWeaponPanel", t, "AIR STRIKE LEVEL", 175f, screen);
        // The order is fixed: primary at index 0, special at index 1.
        screen.moneyPanels = [primary, special];
    }

    /// <summary>The weapon's picture; it shows nothing until the screen gives it one.</summary>
    private static Image WeaponIcon(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var icon = Widgets.Box(name, parent, size, position, Color.White);
        // Takes no pointer hits, so the picture cannot swallow a click.
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        return icon;
    }

    // A money panel: level, next price in experience and the buy button.
    private static T MoneyPanel<T>(string name, Transform parent, string title, float x, UpgradeScreenController screen) where T : WeaponMoneyPanel, new()
    {
        // At x -175 and 175 the boxes span -340 to -10 and 10 to 340, a gap of 20 between them.
        // Their lower edge at -355 stays 10 above the panel's.
        var box = Widgets.Panel(name + "Box", parent, new Vector2(330f, 240f), new Vector2(x, -235f));
        var panel = box.AddComponent<T>();
        // Copied once, at build time; if the title screen had no top panel, this stays null.
        panel.topInfoPanel = screen.topInfoPanelController;
        var t = box.Transform;
        Widgets.Label("Title", t, title, 26, new Vector2(310f, 40f), new Vector2(0f, 90f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        panel.upgradeLevelText = Widgets.Label("Level", t, "等级 1", 34, new Vector2(310f, 46f), new Vector2(0f, 56f));
        Bilingual.Under(panel.upgradeLevelText, 20, -8f);
        Widgets.Label("PriceCaption", t, "COST (XP)", 22, new Vector2(150f, 34f), new Vector2(-70f, 8f), TextAnchor.MiddleLeft, UiPalette.TextDim);
        panel.upgradePriceText = Widgets.Label("Price", t, "0", 32, new Vector2(150f, 40f), new Vector2(75f, 8f), TextAnchor.MiddleRight, UiPalette.Accent);
        // The name argument decides which button this is: exactly "PrimaryWeaponPanel" gives the
        // primary buy button and anything else the special one. Renaming the panel in the call
        // would therefore make its button report as the wrong purchase.
        panel.upgradeButton = ShopWidgets.Button(name == "PrimaryWeaponPanel" ? UpgradeScreen.BuyPrimaryButton : UpgradeScreen.BuySpecialButton, t, "BUY LEVEL", "PAID WITH XP", new Vector2(280f, 96f), new Vector2(0f, -62f), UiPalette.Accent, 32);
        return panel;
    }

    public static void BuildShopPanel(UpgradeScreenController screen, Transform layer)
    {
        var panel = Panel("SecondaryWeaponPanel", layer);
        screen.secondaryWeaponPanel = panel;
        var t = panel.Transform;
        screen.secondaryName = Widgets.Label("SecondaryName", t, "", 40, new Vector2(480f, 70f), new Vector2(0f, Top - 62f));
        screen.secondaryLevel = ShopWidgets.Caption("SecondaryLevel", t, "", new Vector2(0f, Top - 118f), 640f, 30);
        Widgets.Label("ShopHint", t, "Shoulder weapons are bought and upgraded with parts.", 24, new Vector2(660f, 40f), new Vector2(0f, 175f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        // Four rows 65 apart centred on 7.5 stand at 105, 40, -25 and -90, below the hint at 175
        // and above the picture.
        var stats = Widgets.Kit.Column("Stats", t, new Vector2(0f, 7.5f));
        screen.secondaryDamageSlider = ShopWidgets.Stat("DamageStat", stats, "DAMAGE", default, 660f);
        screen.secondaryRateOfFireSlider = ShopWidgets.Stat("RateStat", stats, "FIRE RATE", default, 660f);
        screen.secondaryAmmoSlider = ShopWidgets.Stat("AmmoStat", stats, "AMMO", default, 660f);
        screen.secondaryRangeSlider = ShopWidgets.Stat("RangeStat", stats, "RANGE", default, 660f);
        Stack.Column(stats, StatRows);
        var y = -Size.Y * 0.5f + 80f;
        // Spans -225 to -115, which leaves 5 units above the buttons, whose top is at -285 + 55 =
        // -230.
        screen.secondaryIcon = WeaponIcon("SecondaryIcon", t, new Vector2(110f, 110f), new Vector2(0f, -170f));
        screen.secondaryButton = ShopWidgets.Button(UpgradeScreen.EquipWeaponButton, t, "Unlock", "PARTS", new Vector2(440f, 110f), new Vector2(0f, y), UiPalette.Accent, 40);
        // Same size and place as the button above, so whichever one is not wanted has to be
        // hidden; both start active here.
        screen.secondaryUpgradeButton = ShopWidgets.Button(UpgradeScreen.UpgradeWeaponButton, t, "UPGRADE", "PARTS", new Vector2(440f, 110f), new Vector2(0f, y), UiPalette.Accent, 40);
    }
}
