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
    /// The aiming views (default, shoulder weapon, zoom) share one orbit centre and differ only in
    /// distance and field of view: both change along the crosshair's own line, so the point under
    /// the crosshair stays put while the view closes in or lets go, and the aim never drifts.
    /// </summary>
    public static List<CameraState> ThirdPerson() =>
    [
        new(Default, AimCentre, 4.8f, 60f, active: true) { BlendTime = 0.35f },
        new(SecondaryState, AimCentre, 4.2f, 58f) { BlendTime = 0.35f },
        new(FlyCameraState, new Vector3(1.3f, 2.2f, 0f), 6.2f, 66f) { BlendTime = 0.6f, MinPitch = -30f, MaxPitch = 75f },
        new(CoverLeftState, new Vector3(1.1f, 1.9f, 0f), 5.2f, 60f) { BlendTime = 0.4f },
        new(Zoom, AimCentre, 4.6f, 54f) { BlendTime = 0.25f },
    ];

    /// <summary>The orbit centre of the aiming views, beside the suit's right shoulder.</summary>
    public static readonly Vector3 AimCentre = new(1.0f, 1.6f, 0f);
}
