using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>A camera shake as designers set it: how many swings, how far and how fast, and how quickly it dies.</summary>
[Serializable]
public sealed class ShakeConfig
{
    /// <summary>Swings the shake lasts.</summary>
    public int m_NumberOfShakes = 1;

    /// <summary>Per-axis weight of the positional swing.</summary>
    public Vector3 m_ShakeAmount = new(1f, 1f, 1f);

    /// <summary>Per-axis weight of the rotational swing (degrees per unit of distance × 10).</summary>
    public Vector3 m_RotationAmount = new(1f, 1f, 1f);

    /// <summary>Size of the first swing, in units.</summary>
    public float m_Distance = 0.1f;

    /// <summary>Swing speed, radians per second.</summary>
    public float m_Speed = 50f;

    /// <summary>Share of the size lost with each swing (0 keeps it, 1 ends after one).</summary>
    public float m_Decay = 0.2f;

    /// <summary>Weight of the same shake on the interface overlay.</summary>
    public float m_UiShakeModifier = 1f;
}

/// <summary>Carries a <see cref="ShakeConfig"/> on an object whose actions shake the camera (a weapon, heavy feet).</summary>
public sealed class Shaker : Behaviour
{
    public ShakeConfig ShakeConfig = new();
}
