using Exofront.Kits;

namespace Exofront.Game;

/// <summary>
/// The damage boost: while it runs, the hand weapon, the shoulder weapon and the air strike's
/// bullets hit 1.4 times as hard. It has no timer: it lasts until the kit stops it (an item
/// switch does), and stopping puts back the values the weapons had when it began.
/// </summary>
public class DamageAbility : Ability
{
    public const float BoostFactor = 1.4f;

    public int currentItemIndex;
    public ItemInventory? itemInventory;
    public InventoryObj? currentInventoryObj;
    public bool isActive;
    public PlayerControllerNew? playerControllerNew;
    public CharacterLocomotion? characterController;
    public float initialSpecialDamage;
    public float initialPrimaryDamage;
    public float initialSecondaryDamage;
    public GameStatus? gameStatus;

    /// <summary>Runs beside flight, cover and the rest: it changes no movement.</summary>
    public override bool IsConcurrent => true;

    protected override void Start() => TakeHero();

    private void TakeHero()
    {
        playerControllerNew ??= GetComponent<PlayerControllerNew>();
        itemInventory ??= GetComponent<ItemInventory>();
        characterController ??= Controller;
        var game = GameController.current;
        gameStatus ??= game != null ? game.GetGameStatus() : null;
    }

    public override void StartAbility()
    {
        base.StartAbility();
        TakeHero();
        isActive = true;
        var hero = playerControllerNew;
        if (hero == null) return;
        var shoulder = hero.secondaryWeaponController;
        if (shoulder != null)
        {
            initialSecondaryDamage = shoulder.m_HitscanDamageAmount;
            shoulder.m_HitscanDamageAmount *= BoostFactor;
        }
        if (hero.primaryWeapon != null)
        {
            initialPrimaryDamage = hero.primaryWeapon.HitscanDamageAmount;
            hero.primaryWeapon.HitscanDamageAmount *= BoostFactor;
        }
        var bullet = hero.playerFightingProperties.specialWeaponProperties.bulletProperties;
        initialSpecialDamage = bullet.damage;
        bullet.damage *= BoostFactor;
        Particles(hero, true);
        ShowBadge(hero, true);
    }

    public override void StopAbility()
    {
        var wasActive = isActive;
        base.StopAbility();
        isActive = false;
        var hero = playerControllerNew;
        // A stop with no boost running must not write back values remembered from an old one.
        if (!wasActive || hero == null) return;
        Particles(hero, false);
        ShowBadge(hero, false);
        if (hero.secondaryWeaponController != null) hero.secondaryWeaponController.m_HitscanDamageAmount = initialSecondaryDamage;
        if (hero.primaryWeapon != null) hero.primaryWeapon.HitscanDamageAmount = initialPrimaryDamage;
        hero.playerFightingProperties.specialWeaponProperties.bulletProperties.damage = initialSpecialDamage;
    }

    private static void Particles(PlayerControllerNew hero, bool on)
    {
        var particles = hero.damageParticles;
        for (var i = 0; i < particles.Length; i++)
        {
            if (particles[i] != null) particles[i]!.SetActive(on);
        }
    }

    private static void ShowBadge(PlayerControllerNew hero, bool on)
    {
        var badge = hero.inGameController != null ? hero.inGameController.damageBoostBadge : null;
        if (badge != null) badge.SetActive(on);
    }
}
