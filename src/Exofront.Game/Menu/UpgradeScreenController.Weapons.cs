/*
 * Fills the primary weapon panel from the suit in use and runs the weapon shop for the weapon the
 * arrows have browsed to. ShopIndex gives the shop position from which drawing, buying, equipping
 * and upgrading all start. The shop's actions ask WeaponShop to change the record and save only
 * when the answer is Done. After a press of a shop button the suit panel is redrawn too, because
 * it shows the parts count and shoulder weapon levels.
 */
using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

// The primary weapon panel (the suit in use's hand weapon) and the weapon shop (the three
// shoulder weapons sold for parts: unlock, equip, upgrade).
public partial class UpgradeScreenController
{
    public const string EquipWeaponText = "Equip";
    public const string UnlockWeaponText = "Unlock";

    /// <summary>
    /// Indexed by the number of the suit in use, so the order matters. The length test in
    /// UpdatePrimaryWeaponPanel keeps suit 3 and above from reading past the end.
    /// </summary>
    private static readonly string[] PrimaryNames = ["Machine Pistol MK1", "Machine Pistol MK2", "Laser Pistol MK1"];

    /// <summary>
    /// Keeps the recorded position inside the shop before it is used as an index: with three
    /// weapons, a recorded 7 is read as 2. The record itself is not written here.
    /// </summary>
    private static int ShopIndex(GameSaves saves) => RecordValues.Clamp(saves.currentMenuSecondaryWeapon, 0, WeaponShop.Count - 1, "currentMenuSecondaryWeapon");

    /// <summary>Shows the suit in use's primary weapon at its level, against the highest level.</summary>
    public void UpdatePrimaryWeaponPanel()
    {
        var saves = Saves;
        if (saves == null) return;
        var s = RecordValues.CurrentSuit(saves);
        var suit = UpgradeRules.Suit(gameConfig, s);
        if (suit == null) return;
        if (s < PrimaryNames.Length) SetText(primaryName, PrimaryNames[s]);
        else if (primaryName != null && primaryName.Value.Length == 0) SetText(primaryName, suit.name + " PRIMARY");
        SetPicture(primaryIcon, suit.deffensiveProperties.primarySprite);
        var w = suit.deffensiveProperties.primaryWeaponProperties;
        var top = UpgradeRules.PrimaryMax(suit);
        // Capped at the top so the lookups below stay within the levels this suit has. Both
        // numbers are then shown from one: level 2 with top 4 reads "3 / 5".
        var level = Math.Min(UpgradeRules.Level(saves, s, UpgradeKind.Primary), top);
        SetText(primaryLevel, LevelText + (level + 1).ToString(CultureInfo.InvariantCulture) + " / " + (top + 1).ToString(CultureInfo.InvariantCulture));
        Bar(primaryDamageSlider, StatScales.At(w.damage, level), StatScales.At(w.damage, top), _scales.primaryDamage);
        Bar(primaryRateOfFireSlider, StatScales.At(w.rateOfFire, level), StatScales.At(w.rateOfFire, top), _scales.primaryRate);
        Bar(primaryAmmoSlider, StatScales.At(w.ammo, level), StatScales.At(w.ammo, top), _scales.primaryAmmo);
        Bar(primaryRangeSlider, StatScales.At(w.range, level), StatScales.At(w.range, top), _scales.primaryRange);
        if (level >= top) MaxUpgradeReached();
    }

    /// <summary>Shows shop weapon k: its stats, and its upgrade button when it is in use, its equip or unlock button otherwise.</summary>
    public void UpdateSecondaryWeaponPanel()
    {
        var saves = Saves;
        var config = gameConfig;
        if (saves == null || config == null) return;
        var k = ShopIndex(saves);
        // RefreshAll draws the suit panel and the shop one after the other; the opposite tests on
        // this flag let just one of them set the shared arrows.
        if (selectingSecondaryWeapon) RefreshArrows(k, WeaponShop.Count - 1);
        // Two numberings meet here: k is the position in the shop and goes to the WeaponShop
        // methods, while weapon is the configuration's number and goes to ByNumber and
        // SecondaryMax. Swapping them would show another weapon's stats.
        var weapon = WeaponShop.WeaponNumber(k);
        var w = config.offensiveProperties.ByNumber(weapon);
        if (w == null) return;
        var top = UpgradeRules.SecondaryMax(config, weapon);
        var level = Math.Min(WeaponShop.Level(saves, k), top);
        var owned = WeaponShop.IsOwned(saves, k);
        var inUse = owned && WeaponShop.InUse(saves, k);
        SetText(secondaryName, WeaponShop.Name(k));
        SetPicture(secondaryIcon, WeaponShop.Sprite(config, k));
        SetText(secondaryLevel, LevelText + (level + 1).ToString(CultureInfo.InvariantCulture) + " / " + (top + 1).ToString(CultureInfo.InvariantCulture)
            + (inUse ? "  ·  IN USE" : owned ? "  ·  OWNED" : ""));
        Bar(secondaryDamageSlider, StatScales.At(w.damage, level), StatScales.At(w.damage, top), _scales.shoulderDamage);
        Bar(secondaryRateOfFireSlider, StatScales.At(w.rateOfFire, level), StatScales.At(w.rateOfFire, top), _scales.shoulderRate);
        Bar(secondaryAmmoSlider, StatScales.At(w.ammo, level), StatScales.At(w.ammo, top), _scales.shoulderAmmo);
        Bar(secondaryRangeSlider, StatScales.At(w.range, level), StatScales.At(w.range, top), _scales.shoulderRange);

        // The two buttons exclude each other: a weapon in use can only be upgraded, any other only
        // equipped or unlocked.
        Show(secondaryUpgradeButton, inUse);
        Show(secondaryButton, !inUse);
        if (secondaryUpgradeButton != null)
        {
            var result = WeaponShop.CanUpgrade(saves, config, k);
            var price = WeaponShop.UpgradePrice(saves, config, k);
            // At the maximum the price gives way to MAX. Otherwise a negative price is shown as 0.
            SetButtonText(secondaryUpgradeButton, result == ShopResult.AtMaximum ? MaxText : "UPGRADE  " + Math.Max(0, price).ToString(CultureInfo.InvariantCulture), "PARTS");
            SetInteractable(secondaryUpgradeButton, result == ShopResult.Done);
            // The button is filled even while hidden, so inUse is tested again here to keep a
            // browsed weapon that is not in use from signalling a maximum.
            if (inUse && result == ShopResult.AtMaximum) MaxUpgradeReached();
        }
        if (secondaryButton != null)
        {
            var price = WeaponShop.UnlockPrice(saves, k);
            // An owned weapon passes a single space for the smaller line, because null would leave
            // an earlier "PARTS" standing under "Equip".
            SetButtonText(secondaryButton, owned ? EquipWeaponText : UnlockWeaponText + "  " + Math.Max(0, price).ToString(CultureInfo.InvariantCulture), owned ? " " : "PARTS");
            SetInteractable(secondaryButton, owned || WeaponShop.CanBuy(saves, k) == ShopResult.Done);
        }
    }

    /// <summary>The shop's equip or unlock button: equips an owned weapon, otherwise tries to buy it.</summary>
    public void SecondaryWeaponButton()
    {
        var saves = Saves;
        if (saves == null) return;
        var k = ShopIndex(saves);
        if (WeaponShop.IsOwned(saves, k))
        {
            if (WeaponShop.Equip(saves, k) == ShopResult.Done)
            {
                MenuSound.Play(MenuSound.EquipSound);
                Save();
            }
        }
        else
        {
            BuyWeapon();
            Debug.Log("build");
            MenuSound.Play(MenuSound.BuildSound);
        }
        // Both panels are redrawn after either branch: equipping swaps the shop's buttons, and
        // buying changes the parts shown on the suit panel.
        UpdateSecondaryWeaponPanel();
        UpdateArmorPanel();
    }

    /// <summary>
    /// Saves and updates the top strip only after a completed purchase. It does not redraw the
    /// shop, so the caller has to, as SecondaryWeaponButton does.
    /// </summary>
    public void BuyWeapon()
    {
        var saves = Saves;
        if (saves == null || WeaponShop.Buy(saves, ShopIndex(saves)) != ShopResult.Done) return;
        Save();
        RefreshTopStrip();
    }

    public void SecondaryWeaponUpgradeButton()
    {
        // The upgrade redraws the shop first, which may call MaxUpgradeReached, and only then is
        // the button switched off for a while.
        UpgradeSecondaryWeapon();
        DeactivateButtonTemp(secondaryUpgradeButton);
    }

    public void UpgradeSecondaryWeapon()
    {
        var saves = Saves;
        if (saves == null) return;
        if (WeaponShop.Upgrade(saves, gameConfig, ShopIndex(saves)) == ShopResult.Done)
        {
            MenuSound.Play(MenuSound.UpgradeSound);
            Save();
            RefreshTopStrip();
        }
        // Redrawn whatever the answer was, so prices and buttons match the record after a refusal
        // as well.
        UpdateSecondaryWeaponPanel();
        UpdateArmorPanel();
    }

    /// <summary>Equips the browsed shop weapon without a sound; a weapon not owned stays in the shop.</summary>
    public void SelectSecondaryWeapon()
    {
        var saves = Saves;
        if (saves == null) return;
        // The record is written only when the equip went through; the redraw below happens either
        // way.
        if (WeaponShop.Equip(saves, ShopIndex(saves)) == ShopResult.Done) Save();
        UpdateSecondaryWeaponPanel();
    }
}
