using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// Where the hero meets the character, camera and control kits.
public partial class PlayerControllerNew
{
    /// <summary>Where the crosshair sits in the main camera's view.</summary>
    public Vector2 crosshairViewportPoint = new(0.5f, 0.5f);

    private bool CrosshairRay(out Ray ray)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            ray = default;
            return false;
        }
        ray = camera.ViewportPointToRay(crosshairViewportPoint);
        return true;
    }

    // KIT: character controller aim flag.
    private void SetKitAim(bool aim)
    {
    }

    // KIT: camera controller named states.
    private void SetCameraState(string state, bool on)
    {
    }

    // KIT: the hand weapon's fire request.
    private void FireKitPrimary()
    {
    }

    // KIT: the kit weapon of the secondary fire path.
    private void FireKitSecondary()
    {
    }

    // KIT: the hand weapon's node holds the beam at child 1.
    private void SetBeamActive(bool on)
    {
    }

    // KIT: the inventory's primary weapon and its hit rule and damage.
    private void SetUpPrimaryWeapon()
    {
    }

    // KIT: root-motion speed multiplier.
    private void ScaleKitSpeed(float multiplier)
    {
    }

    // KIT: "New Joystick" and "New TouchPad".
    private void FindKitControls()
    {
    }

    // KIT: character controller, inventory, camera controller.
    private void FindKitComponents()
    {
    }

    // KIT: radar and indicators.
    private void SetUpRadar()
    {
    }

    // KIT: joystick.
    private void DisableJoystick()
    {
    }
}
