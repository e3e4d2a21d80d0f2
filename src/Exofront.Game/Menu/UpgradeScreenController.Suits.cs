/*
 * Draws the browsed suit and carries out equipping, developing and point spending. Two suit
 * numbers run through the code: the browsed one (MenuSuit), which the arrows move, and the one in
 * use (CurrentSuit), whose points are spent. Selecting, buying and upgrading each ask a rule class
 * to change the record, go on only when the answer is Done, and save before redrawing.
 * UpdateArmorPanel turns the record into this panel's texts, bars and button states, and the
 * actions reach it directly or through RefreshAll.
 */
using System.Collections;
using System.Globalization;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// The suit panel: browse the five suits, equip an owned one or develop (buy) it with parts, and
// spend the suit in use's upgrade points on armour, special and primary weapon levels.
public partial class UpgradeScreenController
{
    public const string EquipText = "装备";
    public const string DevelopText = "开发 ";
    public const string LevelText = "等级 ";
    public const string MaxText = "MAX";

    /// <summary>The equip button of the suit panel: select an owned suit, otherwise develop it.</summary>
    public void ArmorButton()
    {
        var saves = Saves;
        if (saves == null) return;
        var b = RecordValues.MenuSuit(saves);
        if (SuitRules.IsOwned(saves, b))
        {
            SelectArmor();
            // Redrawn at once because DressSelectedSuit refreshes only after its wait; until then
            // the equip button would still show for a suit already in use.
            UpdateArmorPanel();
            return;
        }
        MenuSound.Play(MenuSound.BuildSound);
        BuyArmor();
    }

    /// <summary>Makes the browsed suit the suit in use, behind the loader's short curtain, and saves.</summary>
    public void SelectArmor()
    {
        var saves = Saves;
        if (saves == null) return;
        // A refusal stops here, before the save, the curtain and the change of models.
        if (SuitRules.Select(saves, gameConfig, RecordValues.MenuSuit(saves)) != ShopResult.Done) return;
        Save();
        var loader = GameState.Assets;
        if (loader != null) loader.Loading();
        StartCoroutine(DressSelectedSuit());
    }

    // Under the curtain: the display models and the walking character change to the new suit.
    private IEnumerator DressSelectedSuit()
    {
        // Counted in real time, so a paused or slowed time scale does not hold it up. The models
        // change only after it, since the swap has to happen behind the loader's cover.
        yield return new WaitForSecondsRealtime(0.5f);
        UpdateCharacterPos();
        SelectDummy();
        RefreshAll();
    }

    /// <summary>The event-analytics parameter that carries the number of a suit just bought.</summary>
    public const string ArmorUnlockedParameter = "ParameterArmorUnlocked";

    /// <summary>Develops the browsed suit when the parts are there; refused purchases change nothing.</summary>
    public void BuyArmor()
    {
        var saves = Saves;
        if (saves == null) return;
        var b = RecordValues.MenuSuit(saves);
        if (SuitRules.Buy(saves, gameConfig, b) != ShopResult.Done) return;
        // b counts from zero, so buying the third suit logs 2.
        Analytics.LogEvent(Analytics.LevelStartEvent, ArmorUnlockedParameter, b);
        AchievementsManager.Report(AchievementName.achievement_shiny);
        Save();
        UpdateCharacterMaterials();
        UpdateArmorPanel();
        RefreshTopStrip();
    }

    public void UpgradeArmor() => SpendPoint(UpgradeKind.Armor);

    public void UpgradeSpecialWeapon() => SpendPoint(UpgradeKind.Special);

    public void UpgradeWeapon() => SpendPoint(UpgradeKind.Primary);

    /// <summary>
    /// UpgradeArmor redraws the panel first and may call MaxUpgradeReached; DeactivateButtonTemp
    /// comes after, so it acts on the button as the new level left it.
    /// </summary>
    public void ArmorUpgradeButton()
    {
        UpgradeArmor();
        DeactivateButtonTemp(armorButton);
    }

    public void SpecialUpgradeButton()
    {
        UpgradeSpecialWeapon();
        DeactivateButtonTemp(specialButton);
    }

    public void PrimaryWeaponButton()
    {
        UpgradeWeapon();
        DeactivateButtonTemp(primaryButton);
    }

    /// <summary>
    /// Common path of the three point upgrades. No suit number is passed, because the points belong
    /// to the suit in use; the buttons are hidden for other suits for that reason. A refusal ends
    /// without sound, save or redraw. RefreshAll is used instead of the suit panel alone because a
    /// primary level also shows on the primary weapon panel and the money panels.
    /// </summary>
    private void SpendPoint(UpgradeKind kind)
    {
        var saves = Saves;
        if (saves == null || UpgradeRules.Upgrade(saves, gameConfig, kind) != ShopResult.Done) return;
        MenuSound.Play(MenuSound.UpgradeSound);
        Save();
        RefreshAll();
        RestartEquipmentBlink();
    }

    /// <summary>Shows the browsed suit b: its stats, and equip, develop or upgrade buttons as it is owned or in use.</summary>
    public void UpdateArmorPanel()
    {
        var saves = Saves;
        var config = gameConfig;
        if (saves == null || config == null) return;
        var s = RecordValues.CurrentSuit(saves);
        var b = RecordValues.MenuSuit(saves);
        var suit = UpgradeRules.Suit(config, b);
        if (suit == null) return;
        var owned = SuitRules.IsOwned(saves, b);
        // Both conditions are needed: if b equals s but the suit is not owned, it reads as locked
        // and the point buttons stay hidden.
        var inUse = owned && b == s;
        var count = SuitRules.Count(saves, config);
        // The arrows are shared with the weapon shop, which sets them itself while it is open. The
        // limits count from zero: with five suits the last is 4, so the right arrow goes off at b
        // = 4 and the left at b = 0.
        if (!selectingSecondaryWeapon) RefreshArrows(b, count - 1);

        SetText(suitIndexText, "SUIT " + (b + 1).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture) + (inUse ? "  ·  IN USE" : owned ? "  ·  OWNED" : "  ·  LOCKED"));
        SetText(armorName, suit.name);
        SetText(agilityText, suit.speed.ToString(CultureInfo.InvariantCulture));
        var p = RecordValues.SuitRecord(saves, b);
        var armor = RecordValues.Level(p.armorLevel, "armorLevel");
        // Levels are stored from zero and shown from one, so a stored 0 reads as level 1.
        SetText(armorLevel, LevelText + (armor + 1).ToString(CultureInfo.InvariantCulture));
        SetPicture(primaryWeaponImage, suit.deffensiveProperties.primarySprite);
        SetPicture(secondaryWeaponImage, suit.deffensiveProperties.secondarySprite);
        SetPicture(specialWeaponImage, suit.deffensiveProperties.specialSprite);
        // Points are taken from s, the suit in use, even while another suit is browsed; parts are
        // one count for the whole record.
        SetText(pointsText, saves.levelPoints[s].ToString(CultureInfo.InvariantCulture));
        SetText(partsText, saves.parts.ToString(CultureInfo.InvariantCulture));

        var d = suit.deffensiveProperties;
        var armorMax = UpgradeRules.ArmorMax(suit);
        // Each bar gets the value now, the value at the top level and the full width from _scales.
        // Math.Min keeps a recorded level above the top from being looked up: with a maximum of 4,
        // a recorded 6 is drawn as 4.
        Bar(hitpointsSlider, StatScales.At(d.suitProperties.life, Math.Min(armor, armorMax)), StatScales.At(d.suitProperties.life, armorMax), _scales.life);
        var special = RecordValues.Level(p.specialWeaponLevel, "specialWeaponLevel");
        var specialMax = UpgradeRules.SpecialMax(suit);
        Bar(specialSlider, StatScales.At(d.specialWeaponProperties.damage, Math.Min(special, specialMax)), StatScales.At(d.specialWeaponProperties.damage, specialMax), _scales.special);
        var primary = RecordValues.Level(p.primaryWeaponLevel, "primaryWeaponLevel");
        var primaryMax = UpgradeRules.PrimaryMax(suit);
        Bar(armorPrimaryDamageSlider, StatScales.At(d.primaryWeaponProperties.damage, Math.Min(primary, primaryMax)), StatScales.At(d.primaryWeaponProperties.damage, primaryMax), _scales.primaryDamage);
        // The suit's own shoulder weapon (suit i carries weapon i).
        var shoulder = config.offensiveProperties.ByNumber(b);
        if (shoulder != null)
        {
            var level = RecordValues.Level(UpgradeRules.SecondaryLevel(saves, b), "shoulder weapon level");
            var top = UpgradeRules.SecondaryMax(config, b);
            Bar(armorSecondaryDamageSlider, StatScales.At(shoulder.damage, Math.Min(level, top)), StatScales.At(shoulder.damage, top), _scales.shoulderDamage);
            Bar(armorSecondaryAmmoSlider, StatScales.At(shoulder.ammo, Math.Min(level, top)), StatScales.At(shoulder.ammo, top), _scales.shoulderAmmo);
        }

        // Equip or develop a suit not in use; upgrade points only for the suit in use.
        Show(equipButton, !inUse);
        if (equipButton != null)
        {
            var price = SuitRules.Price(saves, b);
            // An owned suit shows no price. A negative price is shown as zero, so -1 reads as
            // DevelopText followed by 0.
            SetButtonText(equipButton, owned ? EquipText : DevelopText + Math.Max(0, price).ToString(CultureInfo.InvariantCulture), owned ? "EQUIP" : "UNLOCK");
            // Ownership is tested first, so equipping never depends on the parts held; only an
            // unowned suit has to pass CanBuy.
            equipButton.Interactable = owned || SuitRules.CanBuy(saves, config, b) == ShopResult.Done;
            // The lock marker is the button's second child.
            if (equipButton.Transform.ChildCount > 1) equipButton.Transform.GetChild(1).GameObject.SetActive(!owned);
        }
        if (unlockText != null) unlockText.GameObject.SetActive(false);
        if (armorContentCanvasGroup != null) armorContentCanvasGroup.Alpha = owned ? 1f : 0.55f;
        PointButton(armorButton, inUse, saves, UpgradeKind.Armor, "ARMOR +1");
        PointButton(specialButton, inUse, saves, UpgradeKind.Special, "SPECIAL +1");
        PointButton(primaryButton, inUse, saves, UpgradeKind.Primary, "PRIMARY +1");
        // Limited to the suit in use, so browsing another suit that is already at its top does not
        // signal a maximum.
        if (inUse && armor >= armorMax) MaxUpgradeReached();
    }

    /// <summary>
    /// Sets up one point button. A hidden button returns before any rule is asked, since CanUpgrade
    /// is given no suit number and so cannot answer for the browsed suit. At the maximum the label
    /// becomes MAX; on any other refusal the label stays and only the press is disabled.
    /// </summary>
    private void PointButton(Button? button, bool shown, GameSaves saves, UpgradeKind kind, string label)
    {
        if (button == null) return;
        button.GameObject.SetActive(shown);
        if (!shown) return;
        var result = UpgradeRules.CanUpgrade(saves, gameConfig, kind);
        SetButtonText(button, result == ShopResult.AtMaximum ? MaxText : label, null);
        SetInteractable(button, result == ShopResult.Done);
    }

    /// <summary>
    /// A bar that is not assigned is skipped. The small setters below treat a missing control the
    /// same way, so the rest of the panel still fills.
    /// </summary>
    private static void Bar(StatBar? bar, float value, float highest, float full)
    {
        if (bar != null) bar.Show(value, highest, full);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void SetPicture(Image? image, string? picture)
    {
        if (image != null) image.Picture = picture;
    }

    private static void Show(Button? button, bool shown)
    {
        if (button != null) button.GameObject.SetActive(shown);
    }

    /// <summary>The button's "Label" text and, when given and present, its smaller "Sub" line.</summary>
    private static void SetButtonText(Button button, string label, string? sub)
    {
        var t = button.Transform;
        // Children are matched by name, so their order does not matter, but only direct children
        // are looked at. A null sub leaves the smaller line as it was; PointButton passes null for
        // that.
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var text = child.GetComponent<Text>();
            if (text == null) continue;
            if (child.Name == "Label") text.Value = label;
            else if (child.Name == "Sub" && sub != null) text.Value = sub;
        }
    }
}
