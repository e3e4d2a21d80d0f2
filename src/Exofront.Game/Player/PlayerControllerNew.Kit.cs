using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// Where the hero meets the character, camera, control and radar kits.
public partial class PlayerControllerNew
{
    public const string JoystickName = "New Joystick";
    public const string TouchPadName = "New TouchPad";

    /// <summary>The kit's character controller; its abilities are addressed by index.</summary>
    public CharacterLocomotion? characterController;

    /// <summary>The camera controller on the main camera.</summary>
    public CameraController? cameraController;

    public VirtualJoystick? joystick;
    public TouchPad? touchPad;

    /// <summary>The hand weapon: the kit weapon of the default loadout's first item.</summary>
    public ShootableWeapon? primaryWeapon;

    /// <summary>The kit weapon of the secondary fire path.</summary>
    public ShootableWeapon? secondaryWeapon;

    public CharacterInventory? inventory;
    public RadarSystem? radarSystem;

    /// <summary>The hero's marker on the minimap.</summary>
    public Transform? MinimapPlayerObject;

    /// <summary>The ray through the crosshair the targeting casts along; false without a camera.</summary>
    public bool AimRay(out Ray ray) => CrosshairRay(out ray);

    private bool CrosshairRay(out Ray ray)
    {
        if (cameraController != null)
        {
            ray = cameraController.CrosshairRay();
            return true;
        }
        var camera = Camera.Main;
        if (camera == null)
        {
            ray = default;
            return false;
        }
        ray = camera.ViewportPointToRay(new System.Numerics.Vector2(0.5f, 0.5f));
        return true;
    }

    private void SetKitAim(bool aim)
    {
        if (characterController != null) characterController.Aiming = aim;
    }

    private void SetCameraState(string state, bool on)
    {
        if (cameraController != null) cameraController.SetState(state, on);
    }

    private void FireKitPrimary()
    {
        if (primaryWeapon != null) primaryWeapon.TryFire();
    }

    private void FireKitSecondary()
    {
        if (secondaryWeapon != null) secondaryWeapon.TryFire();
    }

    /// <summary>The beam of the fourth mark: child 1 of the hand weapon's node.</summary>
    private void SetBeamActive(bool on)
    {
        if (primaryWeapon == null || primaryWeapon.Transform.ChildCount < 2) return;
        var beam = primaryWeapon.Transform.GetChild(1).GameObject;
        if (beam.ActiveSelf != on) beam.SetActive(on);
    }

    private void SetUpPrimaryWeapon()
    {
        primaryWeapon = inventory != null ? inventory.GetPrimaryWeapon() : null;
        if (primaryWeapon == null)
        {
            Debug.LogWarning(Name + ": no hand weapon in the inventory");
            return;
        }
        primaryWeapon.HitscanHit = s_primaryHit;
        // Shots go where the crosshair points, not only where the weapon's muzzle faces.
        if (primaryWeapon.AimSource == null && Camera.Main != null) primaryWeapon.AimSource = Camera.Main.Transform;
        var suit = SuitConfig(out var saved);
        if (suit == null || saved == null) return;
        var table = suit.deffensiveProperties.primaryWeaponProperties.damage;
        primaryWeapon.HitscanDamageAmount = LevelTable.At(table, saved.primaryWeaponLevel.level, primaryWeapon.HitscanDamageAmount, "primary damage");
    }

    // PERF: one delegate for every hand weapon, made once.
    private static readonly HitscanHitHandler s_primaryHit = PrimaryHit;

    private static bool PrimaryHit(ShootableWeapon weapon, in RaycastHit hit) =>
        hit.Collider != null && ApplyHeroHit(hit.Collider, weapon.HitscanDamageAmount, withShields: true);

    private void ScaleKitSpeed(float multiplier)
    {
        if (characterController != null) characterController.RootMotionSpeedMultiplier *= multiplier;
    }

    private void FindKitControls()
    {
        var stick = GameObject.Find(JoystickName);
        joystick = stick != null ? stick.GetComponent<VirtualJoystick>() : null;
        var pad = GameObject.Find(TouchPadName);
        touchPad = pad != null ? pad.GetComponent<TouchPad>() : null;
    }

    private void FindKitComponents()
    {
        var camera = Camera.Main;
        cameraController = camera != null ? camera.GetComponent<CameraController>() : null;
        if (cameraController != null)
        {
            if (Transform.ChildCount > 0) cameraController.Anchor = Transform.GetChild(0);
            cameraController.TurnRate = s_turnRate;
            cameraController.DirectTurnRate = s_mouseTurnRate;
        }
        characterController = GetComponent<CharacterLocomotion>();
        inventory = GetComponent<CharacterInventory>();
    }

    private void SetUpRadar()
    {
        radarSystem = GameObject.FindObjectOfType<RadarSystem>();
        if (radarSystem == null) return;
        radarSystem.Player = MinimapPlayerObject != null ? MinimapPlayerObject : Transform;
        radarSystem.Camera = Camera.Main;
        radarSystem.Enabled = true;
    }

    private void DisableJoystick()
    {
        if (joystick != null) joystick.Enabled = false;
    }
}
