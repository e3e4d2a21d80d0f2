using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The hero's fighting record: its current health, weapon records and targeting state.</summary>
[Serializable]
public class PlayerFightingProperties
{
    // Movement limits of an older control scheme; kept because templates still carry them.
    public float moveForce = 5f;
    public float horizontalPlayerLimit = 10f;
    public float verticalPlayerLimit = 4f;
    public float horizontalSlowDownLimit = 8f;
    public float verticalSlowDownLimit = 2f;
    public float horizontalSlowDownMaxSpeed = 0.2f;
    public float verticalSlowDownMaxSpeed = 0.2f;

    /// <summary>Current health.</summary>
    public float life;

    /// <summary>Layers the crosshair's targeting cast can meet.</summary>
    public int layerMask = Layers.DefaultQueryMask;

    public PrimaryWeaponProperties primaryWeaponProperties = new();
    public SecondaryWeaponProperties secondaryWeaponProperties = new();
    public SpecialWeaponProperties specialWeaponProperties = new();

    public float rotationSpeed = 2f;

    public bool readyForShootingPrimaryWeapon;
    public float coolDownPrimaryWeapon;
    public bool readyForShootingSecondaryWeapon;
    public float coolDownSecondaryWeapon;

    /// <summary>The special weapon has finished reloading.</summary>
    public bool readyForShootingSpecialWeapon;

    /// <summary>Seconds of special-weapon reload done.</summary>
    public float coolDownSpecialWeapon;

    public GenericEnemy? lastTarget;

    /// <summary>The enemy last found under the crosshair; kept after the crosshair leaves it.</summary>
    public GenericEnemy? target;

    public bool targetingPrimary;
    public bool targetingSecondary;
    public bool primarySelected = true;
    public bool secondarySelected;
}
