/*
 * Fills the overlay's armour section from the save record and spends upgrade points on the suit in
 * use. Opening the overlay ends with UpdateArmorPanel, and the four upgrade handlers go through
 * SpendPoint, which calls it again after a purchase. UpdateArmorPanel takes levels from the record
 * and maxima from UpgradeRules, writes the texts and bars, then leaves the buttons to CheckUI. No
 * values are cached here, so a change made to the record elsewhere shows only after another
 * UpdateArmorPanel call.
 */
using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

// The armour section: the suit in use's stats and its upgrade points, spent through the same
// rules as on the upgrade screen, so both agree on every maximum.
public partial class OverlayPanelController
{
    /// <summary>
    /// The trailing space separates the label from the number appended to it.
    /// </summary>
    public const string LevelLabel = "等级 ";

    public void UpgradeArmor() => SpendPoint(UpgradeKind.Armor);

    public void UpgradeWeapon() => SpendPoint(UpgradeKind.Primary);

    public void UpgradeSecondaryWeapon() => SpendPoint(UpgradeKind.Secondary);

    public void UpgradeSpecialWeapon() => SpendPoint(UpgradeKind.Special);

    /// <summary>
    /// UpgradeRules.Upgrade decides and changes the record; any result but Done leaves without
    /// sound, save or redraw. After a purchase the record is saved first, then this section and the
    /// upgrade screen redraw from it.
    /// </summary>
    private void SpendPoint(UpgradeKind kind)
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null || UpgradeRules.Upgrade(saves, gameConfig, kind) != ShopResult.Done) return;
        MenuSound.Button();
        gameStatus!.SaveGameStatus();
        UpdateArmorPanel();
        if (upgradeScreenController != null) upgradeScreenController.OnRecordChanged();
    }

    /// <summary>Shows the suit in use: its level and experience, points, stats and the four upgrade buttons.</summary>
    public void UpdateArmorPanel()
    {
        var saves = gameStatus?.gameSaves;
        var config = gameConfig;
        if (saves == null || config == null) return;
        var s = RecordValues.CurrentSuit(saves);
        var suit = UpgradeRules.Suit(config, s);
        if (suit == null) return;
        var p = RecordValues.SuitRecord(saves, s);
        var scales = StatScales.Of(config);
        var d = suit.deffensiveProperties;

        // The suit index is used on the record's arrays without a check here, so it relies on
        // CurrentSuit returning an index they all hold.
        Set(skillPointsText, RecordValues.Number(saves.levelPoints[s]));
        var level = saves.level[s];
        Set(levelText, LevelLabel + RecordValues.Number(level));
        // A level beyond the experience table needs 0, which the text shows as it is, while the
        // slider's maximum is raised to 1 so its range is never empty.
        var needed = level >= 0 && level < saves.levelExperience.Length ? saves.levelExperience[level] : 0;
        if (levelSlider != null)
        {
            levelSlider.MaxValue = Math.Max(1, needed);
            levelSlider.Value = float.IsFinite(saves.money[s]) ? saves.money[s] : 0f;
        }
        Set(levelSliderText, saves.money[s].ToString("0", CultureInfo.InvariantCulture) + "/" + RecordValues.Number(needed));
        Set(agilityText, suit.speed.ToString(CultureInfo.InvariantCulture));

        // Stored upgrade levels count from 0 and are shown from 1: level 2 of a maximum 4 reads as
        // 3. Math.Min holds a stored level above the maximum down to it, so neither bar nor label
        // passes the top. The suit's own level above is shown as stored, without the added 1.
        var armor = UpgradeRules.Level(saves, s, UpgradeKind.Armor);
        var armorMax = UpgradeRules.ArmorMax(suit);
        Show(hitpointsSlider, StatScales.At(d.suitProperties.life, Math.Min(armor, armorMax)), StatScales.At(d.suitProperties.life, armorMax), scales.life);
        var special = UpgradeRules.Level(saves, s, UpgradeKind.Special);
        var specialMax = UpgradeRules.SpecialMax(suit);
        Show(specialSlider, StatScales.At(d.specialWeaponProperties.damage, Math.Min(special, specialMax)), StatScales.At(d.specialWeaponProperties.damage, specialMax), scales.special);
        Set(specialLvlText, LevelLabel + RecordValues.Number(Math.Min(special, specialMax) + 1));
        var primary = UpgradeRules.Level(saves, s, UpgradeKind.Primary);
        var primaryMax = UpgradeRules.PrimaryMax(suit);
        Show(primaryDamageSlider, StatScales.At(d.primaryWeaponProperties.damage, Math.Min(primary, primaryMax)), StatScales.At(d.primaryWeaponProperties.damage, primaryMax), scales.primaryDamage);
        Set(primaryLvlText, LevelLabel + RecordValues.Number(Math.Min(primary, primaryMax) + 1));
        Debug.Log("primaryLevel " + RecordValues.Number(primary) + "Max Level " + RecordValues.Number(primaryMax));

        // The shoulder weapon in play.
        var weapon = UpgradeRules.WeaponInUse(saves);
        var w = config.offensiveProperties.ByNumber(weapon);
        // With no configured weapon for this number, the shoulder bars and label keep what they
        // showed before.
        if (w != null)
        {
            var top = UpgradeRules.SecondaryMax(config, weapon);
            var at = Math.Min(UpgradeRules.Level(saves, s, UpgradeKind.Secondary), top);
            Show(secondaryDamageSlider, StatScales.At(w.damage, at), StatScales.At(w.damage, top), scales.shoulderDamage);
            Show(secondaryAmmoSlider, StatScales.At(w.ammo, at), StatScales.At(w.ammo, top), scales.shoulderAmmo);
            Set(secondaryLvlText, LevelLabel + RecordValues.Number(at + 1));
        }
        CheckUI();
    }

    /// <summary>The upgrade buttons show only while the suit in use has points, and press only below their maximum.</summary>
    public void CheckUI()
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null) return;
        var points = saves.levelPoints[RecordValues.CurrentSuit(saves)] > 0;
        Button(armorButton, points, saves, UpgradeKind.Armor);
        Button(specialButton, points, saves, UpgradeKind.Special);
        Button(secondaryButton, points, saves, UpgradeKind.Secondary);
        var primaryOn = Button(primaryButton, points, saves, UpgradeKind.Primary);
        // Button also returns false when no primary button is set, so this line is logged in that
        // case too.
        if (points && !primaryOn) Debug.Log("DEACTIVATE PRIMARY");
    }

    /// <summary>
    /// Returns whether the rules allow the upgrade, whatever the button's visibility; false when
    /// there is no button.
    /// </summary>
    private bool Button(Button? button, bool shown, GameSaves saves, UpgradeKind kind)
    {
        if (button == null) return false;
        // Points are spent between missions; in a mission the section only shows the stats.
        button.GameObject.SetActive(shown && !inGame);
        var allowed = UpgradeRules.CanUpgrade(saves, gameConfig, kind) == ShopResult.Done;
        button.Interactable = allowed;
        var label = button.Transform.Find("Label");
        var text = label != null ? label.GameObject.GetComponent<Text>() : null;
        // Only AtMaximum reads MAX; an upgrade refused for another reason keeps +1 on a disabled
        // button.
        if (text != null) text.Value = UpgradeRules.CanUpgrade(saves, gameConfig, kind) == ShopResult.AtMaximum ? "MAX" : "+1";
        return allowed;
    }

    /// <summary>
    /// Widgets are optional: Set and Show skip those not assigned, so a layout may leave some out.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void Show(StatBar? bar, float value, float highest, float full)
    {
        if (bar != null) bar.Show(value, highest, full);
    }
}
