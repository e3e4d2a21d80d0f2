/*
 * Reacts to what the hero's trigger contacts are tagged. OnTriggerEnter and OnTriggerExit both
 * find the controller through Hero, leave at once without one or on an object that carries a
 * MenuDummy, and then switch on the other object's tag; an unlisted tag does nothing. The effects
 * land in state owned elsewhere: the controller's fields and routines, the shoulder weapon's
 * ammunition, the HUD's buttons and the ability kit.
 */
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// What the hero gains from the pick-ups it touches (health, ammunition, the special and fly
/// buttons, the damage boost) and its cover and tutorial zones. It rides beside the hero's
/// controller; taking the pick-up off the ground, checkpoints and parts are the zone
/// reactions' work.
/// </summary>
public class PlayerPickUps : Behaviour
{
    public const float BigHealthShare = 0.35f;
    public const float SmallHealthShare = 0.2f;
    public const float TutorialRepeatDelay = 9f;

    private PlayerControllerNew? _hero;

    /// <summary>
    /// Looked up on first use and then kept; while the lookup finds nothing, each call tries again.
    /// </summary>
    private PlayerControllerNew? Hero => _hero != null ? _hero : _hero = GetComponent<PlayerControllerNew>();

    protected override void OnTriggerEnter(Collider other)
    {
        var hero = Hero;
        if (hero == null || GetComponent<MenuDummy>() != null) return;
        var pickUp = other.GameObject;
        switch (pickUp.Tag)
        {
            case "CoverZone":
                hero.canCover = true;
                break;
            case "PowerUpHealth":
                // While a recharge handle is kept, the touch ends here, with no second routine and
                // no sound.
                if (hero.rechargeHpRoutine != null) return;
                // The goal is fixed at the moment of touch and the share is taken of full health:
                // with initialLife 100, a life of 50 gives 85, and a life of 80 stops at 100.
                var recharge = hero.StartCoroutine(hero.RechargeHpRoutine(HealthGoal(hero, BigHealthShare)));
                // At full health the recharge is over before its handle could be kept.
                hero.rechargeHpRoutine = recharge is { IsFinished: false } ? recharge : null;
                Sound(pickUp);
                break;
            case "PowerUpSmallHealth":
                if (hero.rechargeHpRoutine != null) return;
                hero.StartCoroutine(hero.RechargeHpRoutine(HealthGoal(hero, SmallHealthShare)));
                Sound(pickUp);
                break;
            case "PowerUpAmmo":
                AddAmmo(hero, half: true);
                Sound(pickUp);
                break;
            case "PowerUpBigAmmo":
                AddAmmo(hero, half: false);
                Sound(pickUp);
                hero.specialCount++;
                break;
            case "PowerUpSpecial":
                Sound(pickUp);
                SetInteractable(hero.inGameController != null ? hero.inGameController.ultimateButton : null);
                break;
            case "PowerUpSpeed":
                Sound(pickUp);
                SetInteractable(hero.inGameController != null ? hero.inGameController.flyButton : null);
                break;
            case "PowerUpDamage":
                Sound(pickUp);
                DamageBoost(hero);
                break;
            case "TutorialSphere1":
                // The flag lets one touch count. Without a HUD it stays unset, so a later touch
                // can still run the step.
                if (hero.tutorialStep2 || hero.inGameController == null) return;
                hero.tutorialStep2 = true;
                hero.inGameController.ShowTutorialNextStep();
                // One touch asks for two steps, the first now and the second after
                // TutorialRepeatDelay seconds.
                hero.inGameController.Invoke(nameof(InGameController.ShowTutorialNextStep), TutorialRepeatDelay);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var hero = Hero;
        if (hero == null || GetComponent<MenuDummy>() != null) return;
        switch (other.GameObject.Tag)
        {
            case "TutorialSphere":
                // The zone's collider is switched off on leaving, so walking back through it does
                // not advance the tutorial again.
                other.Enabled = false;
                if (hero.inGameController != null) hero.inGameController.ShowTutorialNextStep();
                break;
            case "TutorialSphere1":
                other.Enabled = false;
                break;
            case "CoverZone":
                hero.canCover = false;
                break;
        }
    }

    /// <summary>Health after a pick-up worth <paramref name="share"/> of full health, never past full.</summary>
    public static float HealthGoal(PlayerControllerNew hero, float share) =>
        MathEx.Clamp(hero.playerFightingProperties.life + hero.initialLife * share, 0f, hero.initialLife);

    /// <summary>
    /// Rounds come from the saved weapon's own table at its saved level, the one that also fills
    /// the weapon at start, and are added with no upper limit. Half is a whole-number division, so
    /// 25 rounds give 12.
    /// </summary>
    private static void AddAmmo(PlayerControllerNew hero, bool half)
    {
        var weapon = hero.secondaryWeaponController;
        var saves = hero.gameStatus?.gameSaves;
        var record = saves != null && hero.gameConfig != null ? hero.gameConfig.offensiveProperties.ByNumber(saves.currentSecondaryWeapon) : null;
        if (weapon == null || saves == null || record == null) return;
        var rounds = LevelTable.At(record.ammo, SecondaryWeaponController.SavedLevel(saves), 0, "ammunition pick-up");
        weapon.ammo += half ? rounds / 2 : rounds;
    }

    private static void DamageBoost(PlayerControllerNew hero)
    {
        var hud = hero.inGameController;
        var saves = hero.gameStatus?.gameSaves;
        // Counted before the check for a running boost, so a pick-up touched during one still
        // counts for the tutorial.
        if (hud != null && saves != null && !saves.tutorialSeen && hud.tutorialStep is 4 or 5) hero.tutorialPowerupsCollected++;
        var kit = hero.characterController;
        // A boost already active is neither restarted nor extended here.
        if (kit == null || kit.GetAbility(PlayerControllerNew.DamageAbilityIndex) is not { } boost || boost.IsActive) return;
        var icons = hud != null && hud.inventoryImageContainer != null ? hud.inventoryImageContainer.Parent : null;
        var icon = icons != null && icons.ChildCount > 0 ? icons.GetChild(0).GetComponent<Image>() : null;
        if (icon != null) icon.Enabled = true;
        kit.TryStartAbility(boost);
    }

    private static void Sound(GameObject pickUp)
    {
        var source = pickUp.GetComponent<AudioSource>();
        if (source != null) source.Play();
    }

    private static void SetInteractable(Button? button)
    {
        // This only unlocks; a null button, as when the HUD is missing, is skipped.
        if (button != null) button.Interactable = true;
    }
}
