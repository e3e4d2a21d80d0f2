using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Exofront.Desktop;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); the GPU side is right-handed.
/// Mirroring z on the way out keeps +x on the right of a camera looking along +z.
/// </summary>
internal static class Handedness
{
    public static Vector3 ToGpu(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A left-handed world matrix (row vectors, System.Numerics) as a right-handed one in raylib's
    /// layout: mirror z on both sides (S·M·S), then transpose to column vectors.
    /// </summary>
    public static Matrix4x4 ToGpu(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    /// <summary>
    /// The same mirror for GPU buffers: S·M·S kept in System.Numerics layout, which is the
    /// column-major order GL reads a column-vector matrix in.
    /// </summary>
    public static Matrix4x4 Mirror(in Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);

    public static RlColor ToRl(Runtime.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static RlColor ToRl(Runtime.Color c, float alphaScale) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a * alphaScale));

    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
