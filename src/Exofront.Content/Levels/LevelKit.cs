using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The small pieces level builders are made of: solid boxes, trigger volumes and plain nodes.</summary>
internal static class LevelKit
{
    public static readonly Color Concrete = new(0.55f, 0.55f, 0.53f);
    public static readonly Color DarkConcrete = new(0.42f, 0.42f, 0.41f);
    public static readonly Color Sand = new(0.72f, 0.64f, 0.48f);
    public static readonly Color Steel = new(0.42f, 0.46f, 0.5f);
    public static readonly Color Rust = new(0.5f, 0.33f, 0.22f);
    public static readonly Color Lamp = new(1f, 0.62f, 0.25f);

    /// <summary>Waist height: a crouching hero is hidden, a standing one shoots over it.</summary>
    public const float CoverHeight = 1.2f;

    public static GameObject Node(string name, Transform? parent, Vector3 position)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>A visible box resting on <paramref name="bottom"/> with a static collider of the same size.</summary>
    public static GameObject Box(string name, Transform? parent, Vector3 bottom, Vector3 size, Color color, string? tag = null, int layer = 0, float yaw = 0f)
    {
        var go = Node(name, parent, bottom + new Vector3(0f, size.Y * 0.5f, 0f));
        if (yaw != 0f) go.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        if (tag != null) go.Tag = tag;
        go.Layer = layer;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveKind.Cube;
        r.Size = size;
        r.Material = new Material(color);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>An invisible solid box on the boundary layer resting on <paramref name="bottom"/>.</summary>
    public static GameObject Blocker(string name, Transform? parent, Vector3 bottom, Vector3 size)
    {
        var go = Node(name, parent, bottom + new Vector3(0f, size.Y * 0.5f, 0f));
        go.Layer = GameLayers.Boundary;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A solid upright cylinder standing on <paramref name="bottom"/>.</summary>
    public static GameObject Pillar(string name, Transform? parent, Vector3 bottom, float diameter, float height, Color color)
    {
        var go = Node(name, parent, bottom + new Vector3(0f, height * 0.5f, 0f));
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveKind.Cylinder;
        r.Size = new Vector3(diameter, height, diameter);
        r.Material = new Material(color);
        go.AddComponent<BoxCollider>().Size = new Vector3(diameter * 0.8f, height, diameter * 0.8f);
        return go;
    }

    /// <summary>An invisible trigger volume centred on <paramref name="center"/>.</summary>
    public static GameObject Trigger(string name, Transform? parent, Vector3 center, Vector3 size, string tag)
    {
        var go = Node(name, parent, center);
        go.Tag = tag;
        go.Layer = Layers.IgnoreRaycast;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A shape with no collider: trim, lamps, markers.</summary>
    public static GameObject Shape(string name, Transform? parent, PrimitiveKind kind, Vector3 position, Vector3 size, Color color, bool emissive = false)
        => Demo.DemoScene.Shape(name, parent, kind, position, size, color, emissive);

    public static Color Dim(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
