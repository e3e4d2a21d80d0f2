/*
 * Takes the hangar camera to a suit's or weapon's viewpoint, or hands it to the rig for the title
 * and front views. Each screen method picks a target, and a separate move and turn carry it out,
 * or a jump when there is no tween service. A rig has to be parked before a move starts, because
 * its LateUpdate would otherwise keep pulling the camera back to its own goal.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Moves the hangar camera between its fixed viewpoints, on real time through the tween service.</summary>
public class MenuCamera : Behaviour
{
    public Transform? weaponTarget;

    /// <summary>One viewpoint per suit, and one per secondary weapon.</summary>
    public Transform[] characterTargets = [];
    public Transform[] weaponTargets = [];

    public EaseType easeType = EaseType.EaseInQuart;

    /// <summary>Seconds for a camera move and for a camera turn.</summary>
    public float timeForTween = 1.2f;
    /// <summary>
    /// With the default times the turn ends 0.3 seconds after a move started with it (1.5 against
    /// 1.2).
    /// </summary>
    public float timeForRotation = 1.5f;

    public Vector3 defaultPosition;
    public Vector3 defaultRotation;

    /// <summary>The viewpoint in front of the current suit.</summary>
    public Transform? frontPlayerTarget;

    public UpgradeScreenController? upgradeScreenController;

    /// <summary>The rig that follows the menu character; with it, the title and the front view are the character's.</summary>
    public HangarCameraRig? rig;

    protected override void Start()
    {
        // The pose at start becomes the title pose, replacing any values these two fields held;
        // MainMenu returns to it when there is no rig.
        defaultPosition = Transform.Position;
        defaultRotation = Transform.EulerAngles;
        var upgrade = GameObject.Find(SceneObjectNames.UpgradeScreen);
        if (upgrade != null) upgradeScreenController = upgrade.GetComponent<UpgradeScreenController>();
    }

    public void MainMenu()
    {
        if (rig != null)
        {
            rig.FollowBehind();
            return;
        }
        MoveTo(defaultPosition);
        TurnTo(defaultRotation);
    }

    public void ShowFrontPlayer()
    {
        if (rig != null)
        {
            rig.ShowFront();
            return;
        }
        if (frontPlayerTarget == null) return;
        MoveTo(frontPlayerTarget.Position);
        TurnTo(frontPlayerTarget.EulerAngles);
    }

    public void WeaponScreen()
    {
        if (weaponTarget == null) return;
        // Only the position changes here, so the camera keeps the angle it had when the rig let
        // go.
        if (rig != null) rig.Park();
        MoveTo(weaponTarget.Position);
    }

    public void CharacterScreen()
    {
        var saves = GameState.Record;
        if (saves == null) return;
        if (upgradeScreenController != null && upgradeScreenController.selectingSecondaryWeapon)
        {
            Debug.Log("currentmenusecondaryweapon" + saves.currentMenuSecondaryWeapon);
            Debug.Log("currentsecondaryweapon" + saves.currentSecondaryWeapon);
            // The index is the shop's number, not the play number: the minigun is entry 1 here,
            // though its play number is 2.
            if (saves.currentMenuSecondaryWeapon < weaponTargets.Length) GoTo(weaponTargets[saves.currentMenuSecondaryWeapon]);
            return;
        }
        // With suit 0 in use, browsing suit 2 goes to characterTargets[2]; once SuitRules.Select
        // makes both numbers equal, the front view is used.
        if (saves.currentMenuPlayer == saves.currentPlayer)
        {
            ShowFrontPlayer();
            return;
        }
        if (saves.currentMenuPlayer < characterTargets.Length) GoTo(characterTargets[saves.currentMenuPlayer]);
    }

    private void GoTo(Transform? target)
    {
        if (target == null) return;
        // Parked only after the null check, so a missing viewpoint leaves the rig following.
        if (rig != null) rig.Park();
        MoveTo(target.Position);
        TurnTo(target.EulerAngles);
    }

    private void MoveTo(Vector3 position)
    {
        var tween = MenuSlides.Tween();
        if (tween == null) Transform.Position = position;
        else tween.MakeTween(MoveTween.MoveTo, GameObject, position.X, position.Y, position.Z, timeForTween, easeType, false, null, null, 0f, null);
    }

    private void TurnTo(Vector3 angles)
    {
        var tween = MenuSlides.Tween();
        if (tween == null) Transform.EulerAngles = angles;
        else tween.MakeTween(MoveTween.RotateTo, GameObject, angles.X, angles.Y, angles.Z, timeForRotation, EaseType.EaseOutExpo, false, null, null, 0f, null);
    }
}
