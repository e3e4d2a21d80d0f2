using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The pick-ups: a glowing token per kind that pops out of a wreck, bounces on its ball, floats
/// and turns until the hero touches its box. The root's tag says what it gives.
/// </summary>
internal static class PickUps
{
    public static string TagOf(PowerUps kind) => "PowerUp" + kind;

    public static Color ColourOf(PowerUps kind) => kind switch
    {
        PowerUps.Health or PowerUps.SmallHealth => new Color(0.3f, 1f, 0.45f),
        PowerUps.Ammo or PowerUps.BigAmmo => new Color(1f, 0.8f, 0.25f),
        PowerUps.Damage => new Color(1f, 0.3f, 0.25f),
        PowerUps.Special => new Color(0.75f, 0.4f, 1f),
        PowerUps.Speed => new Color(0.35f, 0.85f, 1f),
        _ => new Color(0.9f, 0.9f, 0.95f),
    };

    public static GameObject Build(PowerUps kind)
    {
        var big = kind is PowerUps.Health or PowerUps.BigAmmo or PowerUps.Parts;
        var size = big ? 0.7f : 0.5f;
        var go = new GameObject("PowerUp " + kind) { Tag = TagOf(kind) };
        var body = go.AddComponent<Rigidbody>();
        body.Drag = 0.5f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var zone = go.AddComponent<BoxCollider>();
        zone.Size = new Vector3(1.4f, 1.4f, 1.4f);
        zone.IsTrigger = true;
        zone.Enabled = false;
        var ball = LevelKit.Node("Bounce", go.Transform, Vector3.Zero);
        ball.AddComponent<SphereCollider>().Radius = size * 0.5f;
        var visual = LevelKit.Node("Visual", go.Transform, Vector3.Zero);
        var colour = ColourOf(kind);
        var primitive = kind is PowerUps.Ammo or PowerUps.BigAmmo ? PrimitiveKind.Cylinder : kind is PowerUps.Health or PowerUps.SmallHealth ? PrimitiveKind.Cube : PrimitiveKind.Sphere;
        LevelKit.Shape("Token", visual.Transform, primitive, Vector3.Zero, new Vector3(size, size, size), colour, emissive: true);
        if (kind is PowerUps.Health or PowerUps.SmallHealth)
        {
            // A cross reads as health at a glance.
            LevelKit.Shape("Cross H", visual.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(size * 1.3f, size * 0.35f, size * 1.05f), Color.White, emissive: true);
            LevelKit.Shape("Cross V", visual.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(size * 0.35f, size * 1.3f, size * 1.05f), Color.White, emissive: true);
        }
        var halo = LevelKit.Node("Halo", visual.Transform, Vector3.Zero);
        var glow = halo.AddComponent<Billboard>();
        glow.Shape = BillboardShape.Disc;
        glow.Size = size * 2.2f;
        glow.Material = new Material(new Color(colour.r, colour.g, colour.b, 0.35f), emissive: true);
        visual.AddComponent<PickUpFloat>();
        BlobShadows.Add(go, size * 0.7f, 0.4f, 6f, probeEvery: 30);
        var sound = go.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = StageTemplates.PickUpClip(kind is PowerUps.Health or PowerUps.SmallHealth);
        var script = go.AddComponent<PowerUpScript>();
        script.powerUpType = kind;
        script.checkPointMarker = Marker();
        return go;
    }

    private static GameObject? s_marker;

    // One marker template serves every pick-up.
    private static GameObject Marker()
    {
        if (s_marker != null) return s_marker;
        var world = World.Current;
        s_marker = world.Resources.BuildTemplate(() =>
        {
            var go = new GameObject("PickUpMarker");
            var diamond = LevelKit.Shape("Diamond", go.Transform, PrimitiveKind.Cube, new Vector3(0f, 1.3f, 0f), new Vector3(0.4f, 0.4f, 0.4f), new Color(1f, 0.85f, 0.2f), emissive: true);
            diamond.Transform.LocalRotation = Rotations.Euler(45f, 0f, 45f);
            diamond.AddComponent<PickUpFloat>();
            return go;
        });
        return s_marker;
    }
}

/// <summary>Floats and turns a pick-up's visible part so it reads as something to take.</summary>
public sealed class PickUpFloat : Behaviour
{
    public float degreesPerSecond = 90f;
    public float bobHeight = 0.15f;
    public float bobSpeed = 3f;

    private float _phase;
    private Vector3 _rest;

    protected override void Awake() => _rest = Transform.LocalPosition + new Vector3(0f, 0.35f, 0f);

    protected override void OnEnable() => _phase = 0f;

    protected override void Update()
    {
        _phase += Time.DeltaTime * bobSpeed;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(_phase) * bobHeight, 0f);
        Transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.DeltaTime, worldSpace: true);
    }
}
