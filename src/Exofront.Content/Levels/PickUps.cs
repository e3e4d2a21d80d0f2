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
        PowerUps.SpeedItem => InventoryIcon.SpeedColour,
        PowerUps.DamageItem => InventoryIcon.DamageColour,
        PowerUps.SpecialItem => InventoryIcon.SpecialColour,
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
        ball.Layer = GameLayers.PickUp;
        ball.AddComponent<SphereCollider>().Radius = size * 0.5f;
        var visual = LevelKit.Node("Visual", go.Transform, Vector3.Zero);
        var colour = ColourOf(kind);
        var item = ItemOf(kind);
        var primitive = item != null ? PrimitiveKind.Capsule : kind is PowerUps.Ammo or PowerUps.BigAmmo ? PrimitiveKind.Cylinder : kind is PowerUps.Health or PowerUps.SmallHealth ? PrimitiveKind.Cube : PrimitiveKind.Sphere;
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
        var sound = Audio.WorldSound.Add(go);
        sound.PlayOnAwake = false;
        sound.Clip = StageTemplates.PickUpClip(kind is PowerUps.Health or PowerUps.SmallHealth);
        if (item is { } what)
        {
            // An item rides in a white cage, so it reads as something to keep rather than use at once.
            LevelKit.Shape("Cage", visual.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(size * 1.5f, size * 0.12f, size * 1.5f), Color.White, emissive: true);
            var data = go.AddComponent<InventoryItem>();
            data.itemType = what;
            data.isStackable = what != ItemType.SPEED;
            data.amount = 1;
            data.percentage = what == ItemType.SPEED ? SpeedCharge : 0;
            data.sprite = "Pictures/Items/" + what;
        }
        var script = go.AddComponent<PowerUpScript>();
        script.powerUpType = kind;
        script.checkPointMarker = Marker();
        return go;
    }

    /// <summary>Charge a sprint pick-up brings, out of 100.</summary>
    public const int SpeedCharge = 50;

    /// <summary>The inventory item a pick-up gives, or null for one that acts at once.</summary>
    public static ItemType? ItemOf(PowerUps kind) => kind switch
    {
        PowerUps.SpeedItem => ItemType.SPEED,
        PowerUps.DamageItem => ItemType.DAMAGE,
        PowerUps.SpecialItem => ItemType.SPECIAL,
        _ => null,
    };

    private const string MarkerPath = "PickUps/Marker";

    // One marker template serves every pick-up of a world, registered with the world's own templates.
    private static GameObject Marker()
    {
        var resources = World.Current.Resources;
        if (!resources.Contains(MarkerPath)) resources.RegisterTemplate(MarkerPath, BuildMarker);
        return resources.Load<GameObject>(MarkerPath)!;
    }

    private static GameObject BuildMarker()
    {
        var go = new GameObject("PickUpMarker");
        var diamond = LevelKit.Shape("Diamond", go.Transform, PrimitiveKind.Cube, new Vector3(0f, 1.3f, 0f), new Vector3(0.4f, 0.4f, 0.4f), new Color(1f, 0.85f, 0.2f), emissive: true);
        diamond.Transform.LocalRotation = Rotations.Euler(45f, 0f, 45f);
        diamond.AddComponent<PickUpFloat>();
        return go;
    }
}
