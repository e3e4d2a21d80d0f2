using System.Numerics;

namespace Exofront.Kits;

/// <summary>One named view of the orbit camera: where it sits relative to its target and how it turns.</summary>
[Serializable]
public sealed class CameraState
{
    public string Name = "Default";

    /// <summary>Whether the state is on. A state later in the list wins over an earlier one that is also on.</summary>
    public bool Active;

    /// <summary>Orbit centre relative to the target, in the camera's heading frame (x right, y up, z forward).</summary>
    public Vector3 Offset = new(0.6f, 1.8f, 0f);

    /// <summary>Distance behind the orbit centre.</summary>
    public float Distance = 4f;

    public float FieldOfView = 60f;

    /// <summary>Turn speed used by the turn rate (degrees per unit of pad input × 5 by default).</summary>
    public float TurnSpeed = 5f;

    public float MinPitch = -40f;
    public float MaxPitch = 65f;

    /// <summary>Seconds the camera takes to move into this state.</summary>
    public float BlendTime = 0.3f;

    public CameraState() { }

    public CameraState(string name, Vector3 offset, float distance, float fieldOfView, bool active = false)
    {
        Name = name;
        Offset = offset;
        Distance = distance;
        FieldOfView = fieldOfView;
        Active = active;
    }
}
