/*
 * Turns trigger contacts into changes on the hero. Awake looks up the controller and the menu
 * marker on the same object, and both trigger callbacks do nothing when the controller is missing
 * or the marker is present. Otherwise the tag of the touched object picks one branch, and an
 * unlisted tag has no effect. The static helpers keep no state here: what must last between
 * contacts, such as a running recharge or a finished tutorial step, lives on the hero.
 */
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// What the hero gets from the pick-ups and zones it walks into: health, shoulder-weapon rounds,
/// the special and fly buttons, the damage boost, cover zones and the tutorial spheres. Taking
/// the pick-up off the ground (its exit, sound and parts) is the level's trigger component's job.
/// </summary>
public class PlayerZoneReactions : Behaviour
{
    /// <summary>
    /// Percent of the hero's initialLife, not of the life left: with an initialLife of 200 this
    /// share is worth 70 points.
    /// </summary>
    public const float BigHealthShare = 35f;
    public const float SmallHealthShare = 20f;
    public const float SecondTutorialCallDelay = 9f;

    private PlayerControllerNew? _hero;
    private bool _dummy;

    protected override void Awake()
    {
        _hero = GetComponent<PlayerControllerNew>();
        _dummy = GetComponent<MenuDummy>() != null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var hero = _hero;
        if (_dummy || hero == null) return;
        switch (other.GameObject.Tag)
        {
            case "CoverZone":
                hero.canCover = true;
                break;
            case "CoverArrow":
                EndFlightAtArrow(hero, other.GameObject);
                break;
            case "PowerUpHealth":
                RechargeBy(hero, BigHealthShare, keep: true);
                break;
            case "PowerUpSmallHealth":
                RechargeBy(hero, SmallHealthShare, keep: false);
                break;
            case "PowerUpAmmo":
                AddAmmo(hero, half: true);
                break;
            case "PowerUpBigAmmo":
                AddAmmo(hero, half: false);
                // Added whatever AddAmmo did, even when it returned early for want of a weapon or
                // a record.
                hero.specialCount += 1;
                break;
            case "PowerUpSpecial":
                // Without a HUD the argument is null, which MakeInteractable passes over.
                MakeInteractable(hero.inGameController != null ? hero.inGameController.ultimateButton : null);
                break;
            case "PowerUpSpeed":
                MakeInteractable(hero.inGameController != null ? hero.inGameController.flyButton : null);
                break;
            case "PowerUpDamage":
                TakeDamageBoost(hero);
                break;
            case "TutorialSphere1":
                FirstTutorialSphere(hero);
                break;
            case SpeedItemTag or DamageItemTag or SpecialItemTag:
                TakeItem(hero, other.GameObject);
                break;
        }
    }

    /// <summary>Tags of the pick-ups that go into the inventory.</summary>
    public const string SpeedItemTag = "PowerUpSpeedItem";
    public const string DamageItemTag = "PowerUpDamageItem";
    public const string SpecialItemTag = "PowerUpSpecialItem";

    private static void TakeItem(PlayerControllerNew hero, GameObject pickUp)
    {
        var item = pickUp.GetComponent<InventoryItem>();
        var inventory = hero.GetComponent<ItemInventory>();
        if (item == null || inventory == null) return;
        inventory.AddItem(item);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var hero = _hero;
        if (_dummy || hero == null) return;
        switch (other.GameObject.Tag)
        {
            case "TutorialSphere":
                // With its collider off the sphere cannot be entered again, whether or not the
                // tutorial moves on.
                other.Enabled = false;
                if (hero.inGameController != null && TutorialController.PadExitMovesOn(hero.inGameController)) hero.inGameController.ShowTutorialNextStep();
                break;
            case "TutorialSphere1":
                other.Enabled = false;
                break;
            case "CoverZone":
                hero.canCover = false;
                break;
        }
    }

    // An arrow that closes a flight step lands the hero and clears the item image.
    private static void EndFlightAtArrow(PlayerControllerNew hero, GameObject arrow)
    {
        var checkpoint = arrow.GetComponent<CheckpointController>();
        // Arrows without a checkpoint, or whose checkpoint does not close a step, leave the flight
        // running.
        if (checkpoint == null || !checkpoint.nextStep) return;
        InventoryImage(hero.inGameController, false);
        if (hero.characterController != null) hero.characterController.TryStopAbility(PlayerControllerNew.FlyAbilityIndex);
    }

    // One pick-up recharge at a time: while one runs, health pick-ups are left alone.
    private static void RechargeBy(PlayerControllerNew hero, float share, bool keep)
    {
        // Holds off both sizes of pick-up, but only a handle stored below sets it; a small
        // recharge is not stored and so blocks nothing after it.
        if (hero.rechargeHpRoutine != null) return;
        var life = hero.playerFightingProperties.life;
        // The goal stops at initialLife: with 200 at the start, 150 left and a share of 35, 150 +
        // 70 = 220 becomes 200.
        var goal = MathEx.Clamp(life + hero.initialLife * share / 100f, 0f, hero.initialLife);
        var routine = hero.StartCoroutine(hero.RechargeHpRoutine(goal));
        // A recharge with nothing to give ends before it is handed back; keeping that handle
        // would block every later health pick-up.
        if (keep && life < goal)
        {
            hero.rechargeHpRoutine = routine;
            hero.RechargeKeptFrame = Time.FrameCount;
        }
    }

    private static void AddAmmo(PlayerControllerNew hero, bool half)
    {
        var weapon = hero.secondaryWeaponController;
        var saves = hero.gameStatus?.gameSaves;
        var offensive = hero.gameConfig?.offensiveProperties;
        if (weapon == null || saves == null || offensive == null) return;
        var record = offensive.ByNumber(saves.currentSecondaryWeapon);
        if (record == null) return;
        // Must follow the same weapon number as the record above, since the level picks the entry
        // in that weapon's ammunition table. Numbers other than 0 to 3 read the sniper's level.
        var level = saves.currentSecondaryWeapon switch
        {
            0 => saves.currentGunWeapon.level,
            1 => saves.currentRocketWeapon.level,
            2 => saves.currentMinigunWeapon.level,
            3 => saves.currentRifleWeapon.level,
            _ => saves.currentSniperWeapon.level,
        };
        var rounds = LevelTable.At(record.ammo, level, 0, "ammunition pick-up");
        // Integer division drops the odd round: half of 25 gives 12.
        weapon.ammo += half ? rounds / 2 : rounds;
    }

    private static void MakeInteractable(Button? button)
    {
        if (button != null) button.Interactable = true;
    }

    private static void TakeDamageBoost(PlayerControllerNew hero)
    {
        var hud = hero.inGameController;
        var saves = hero.gameStatus?.gameSaves;
        // Counted before the check for a running boost, so during tutorial steps 4 and 5 a pick-up
        // taken while boosted still counts.
        if (saves != null && !saves.tutorialSeen && hud != null && (hud.tutorialStep == 4 || hud.tutorialStep == 5)) hero.tutorialPowerupsCollected += 1;
        var kit = hero.characterController;
        var boost = kit != null ? kit.GetAbility(PlayerControllerNew.DamageAbilityIndex) : null;
        // A running boost is left as it is, neither restarted nor extended from here.
        if (boost != null && boost.IsActive) return;
        InventoryImage(hud, true);
        if (kit != null) kit.TryStartAbility(PlayerControllerNew.DamageAbilityIndex);
    }

    /// <summary>The item image beside the HUD's inventory strip (child 0 of the strip's parent).</summary>
    public static void InventoryImage(InGameController? hud, bool on)
    {
        // Each link may be missing (HUD, strip, parent, child, image); the call then changes
        // nothing, so callers need no checks of their own.
        var strip = hud != null ? hud.inventoryImageContainer : null;
        var holder = strip != null ? strip.Parent : null;
        if (holder == null || holder.ChildCount == 0) return;
        var image = holder.GetChild(0).GetComponent<Image>();
        if (image != null) image.Enabled = on;
    }

    private static void FirstTutorialSphere(PlayerControllerNew hero)
    {
        if (hero.tutorialStep2) return;
        // Set before the HUD is looked up, so the sphere acts once per hero even if no HUD was
        // there to show the step.
        hero.tutorialStep2 = true;
        var hud = hero.inGameController;
        if (hud == null) return;
        hud.ShowTutorialNextStep();
        // Moves the tutorial on a second time after the delay. Invoke finds the method by its
        // name, and nameof keeps that text right through a rename.
        hud.Invoke(nameof(InGameController.ShowTutorialNextStep), SecondTutorialCallDelay);
    }
}
