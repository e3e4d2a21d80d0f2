using System.Numerics;

namespace Exofront.Kits;

/// <summary>The names of the hero camera's states, and a starting set of them for templates.</summary>
public static class CameraStates
{
    public const string Default = "Default";
    public const string Zoom = "Zoom";
    public const string SecondaryState = "SecondaryState";
    public const string FlyCameraState = "FlyCameraState";
    public const string CoverLeftState = "CoverLeftState";

    /// <summary>
    /// Over the shoulder by default, wider and higher in flight, higher and farther back in cover
    /// (on the same shoulder: taking cover never swaps the view's side under the player's aim),
    /// close for aiming. Later states win, so aiming closes in whatever else is on. In every state
    /// the orbit centre sits beside the suit, so the crosshair (on the centre) never has the suit
    /// behind it, and far enough back that the suit does not fill a corner of the screen.
    /// </summary>
    public static List<CameraState> ThirdPerson() =>
    [
        new(Default, new Vector3(1.0f, 1.6f, 0f), 4.8f, 60f, active: true) { BlendTime = 0.35f },
        new(SecondaryState, new Vector3(1.2f, 1.6f, 0f), 4.2f, 58f) { BlendTime = 0.35f },
        new(FlyCameraState, new Vector3(1.3f, 2.2f, 0f), 6.2f, 66f) { BlendTime = 0.6f, MinPitch = -30f, MaxPitch = 75f },
        new(CoverLeftState, new Vector3(1.1f, 1.9f, 0f), 5.2f, 60f) { BlendTime = 0.4f },
        new(Zoom, new Vector3(1.45f, 1.6f, 0f), 4.6f, 54f) { BlendTime = 0.25f },
    ];
}
