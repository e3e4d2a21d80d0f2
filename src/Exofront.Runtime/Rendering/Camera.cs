using System.Numerics;

namespace Exofront.Runtime;

/// <summary>A perspective camera; the main one is the enabled camera tagged "MainCamera".</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public int Depth;

    protected internal override void OnEnable() => World.Current.GetSystem<RenderingSystem>().Add(this);
    protected internal override void OnDisable() => World.Current.GetSystem<RenderingSystem>().Remove(this);

    /// <summary>The enabled camera tagged "MainCamera" with the highest depth, or null.</summary>
    public static Camera? Main => World.Current.GetSystem<RenderingSystem>().MainCamera;

    private float Aspect => World.Current.ScreenHeight > 0 ? World.Current.ScreenWidth / (float)World.Current.ScreenHeight : 16f / 9f;

    /// <summary>Screen pixels (origin bottom-left) of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        if (local.Z <= 1e-5f) return new Vector3(float.NaN, float.NaN, local.Z);
        var f = 1f / MathF.Tan(FieldOfView * MathEx.Deg2Rad * 0.5f);
        var nx = local.X / local.Z * f / Aspect;
        var ny = local.Y / local.Z * f;
        var w = World.Current.ScreenWidth;
        var h = World.Current.ScreenHeight;
        return new Vector3((nx + 1f) * 0.5f * w, (ny + 1f) * 0.5f * h, local.Z);
    }

    /// <summary>Viewport point (0..1 each axis) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / World.Current.ScreenWidth, s.Y / World.Current.ScreenHeight, s.Z);
    }

    /// <summary>Ray from the camera through a screen pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 pixels)
    {
        var w = World.Current.ScreenWidth;
        var h = World.Current.ScreenHeight;
        var nx = pixels.X / w * 2f - 1f;
        var ny = pixels.Y / h * 2f - 1f;
        var t = MathF.Tan(FieldOfView * MathEx.Deg2Rad * 0.5f);
        var dir = new Vector3(nx * t * Aspect, ny * t, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(dir)));
    }

    public Ray ViewportPointToRay(Vector2 viewport)
        => ScreenPointToRay(new Vector2(viewport.X * World.Current.ScreenWidth, viewport.Y * World.Current.ScreenHeight));
}

/// <summary>A half-line: origin and unit direction.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;
    public Vector3 Direction { get; } = direction.Normalized();
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
