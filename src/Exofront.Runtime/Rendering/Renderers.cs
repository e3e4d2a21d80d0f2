using System.Numerics;

namespace Exofront.Runtime;

/// <summary>Shapes the host can draw without mesh assets.</summary>
public enum PrimitiveKind
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}

/// <summary>How a surface looks. Each spawned copy gets its own, so tinting one enemy tints only it.</summary>
[Serializable]
public sealed class Material
{
    public Color Color = Color.White;

    /// <summary>Name of a picture resource drawn on the surface, or null.</summary>
    public string? Texture;

    /// <summary>Glows: drawn unlit at full brightness (visors, lamps, muzzle flashes).</summary>
    public bool Emissive;

    public Material() { }

    public Material(Color color, bool emissive = false)
    {
        Color = color;
        Emissive = emissive;
    }
}

/// <summary>Base of everything the host draws in the 3D view.</summary>
public abstract class Renderer : Behaviour
{
    public Material Material = new();

    internal int _renderSlot = -1;
    internal bool _visible;

    /// <summary>Whether the main camera can see this renderer (as of the end of the last frame).</summary>
    public bool IsVisible
    {
        get
        {
            // The pass only runs while something listens for visibility; otherwise this is worked out when asked.
            var system = World.Current.GetSystem<RenderingSystem>();
            return system.PassSkipped ? system.Sees(this) : _visible;
        }
    }

    /// <summary>Rough world-space radius used for culling.</summary>
    public virtual float BoundsRadius => Transform.LossyScale.Length() * 0.5f;

    protected internal override void OnEnable() => World.Current.GetSystem<RenderingSystem>().Add(this);
    protected internal override void OnDisable() => World.Current.GetSystem<RenderingSystem>().Remove(this);
}

/// <summary>A primitive shape of unit size, scaled by the transform and <see cref="Size"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveKind Primitive = PrimitiveKind.Cube;

    /// <summary>Size in local units before the transform's scale.</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Offset of the shape's centre from the object, in local units.</summary>
    public Vector3 Offset;

    public bool CastShadows = true;

    public override float BoundsRadius => (Transform.LossyScale * Size).Length() * 0.5f;
}

/// <summary>A thin bright streak between points (tracers).</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] Positions = [Vector3.Zero, Vector3.UnitZ];
    public float StartWidth = 0.05f;
    public float EndWidth = 0.05f;
    public bool UseWorldSpace = true;

    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < Positions.Length) Positions[index] = position;
    }

    public int PositionCount
    {
        get => Positions.Length;
        set
        {
            if (value != Positions.Length) Array.Resize(ref Positions, Math.Max(0, value));
        }
    }

    public override float BoundsRadius => 1000f;
}

/// <summary>What a billboard shows.</summary>
public enum BillboardShape
{
    Disc,
    Star,
    Smoke,
    Ring,
}

/// <summary>A camera-facing sprite for flashes, impacts and explosions.</summary>
public sealed class Billboard : Renderer
{
    public BillboardShape Shape = BillboardShape.Disc;

    /// <summary>World size before the transform's scale.</summary>
    public float Size = 1f;

    public override float BoundsRadius => Size * Transform.LossyScale.X;
}

/// <summary>Floating text in the world, facing the camera (experience and critical-hit texts).</summary>
public sealed class WorldText : Renderer
{
    public string Text = "";

    /// <summary>Letter height in world units.</summary>
    public float Size = 0.5f;
}

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>A light: the directional sun (with scene ambient) or a point lamp.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind = LightKind.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>Reach of a point light.</summary>
    public float Range = 10f;

    protected internal override void OnEnable() => World.Current.GetSystem<RenderingSystem>().Add(this);
    protected internal override void OnDisable() => World.Current.GetSystem<RenderingSystem>().Remove(this);
}

/// <summary>Scene-wide look: ambient light, sky colour and distance fog.</summary>
public sealed class RenderSettings
{
    public Color Ambient = new(0.35f, 0.36f, 0.4f);
    public Color Sky = new(0.55f, 0.65f, 0.78f);
    public bool Fog = true;
    public Color FogColor = new(0.6f, 0.66f, 0.74f);
    public float FogStart = 40f;
    public float FogEnd = 160f;
}
