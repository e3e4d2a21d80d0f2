/*
 * Puts together a small lit scene out of primitives, billboards and a line, without any model
 * files. Register stores a callback under the scene's name, and Build does the work when that
 * scene loads. Build sets the rendering, sun, camera and ground, then hands over to one helper for
 * each group of objects, most of which go through Shape. The DemoSpin returned by BuildHero is
 * passed on to the overlay, so the hero has to be built before it. The options decide whether the
 * crowd and the overlay appear, and the music depends on a registered resource.
 */
using System.Numerics;
using Exofront.Content.Audio;
using Exofront.Runtime;

namespace Exofront.Content.Demo;

/// <summary>
/// The demonstration scene the desktop host shows until the game's own scenes exist: a hero of
/// primitives on a concrete yard with cover, lit by the sun, with a few effects and an overlay.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Color Concrete = new(0.55f, 0.55f, 0.53f);
    private static readonly Color Sand = new(0.72f, 0.64f, 0.48f);
    private static readonly Color Steel = new(0.42f, 0.46f, 0.5f);
    private static readonly Color Suit = new(0.12f, 0.42f, 0.92f);
    private static readonly Color Trim = new(0.55f, 0.78f, 1f);
    private static readonly Color Visor = new(0.3f, 1f, 0.95f);

    /// <summary>Registers the demonstration as the next scene (build position 0 in a fresh world).</summary>
    public static void Register(World world, DemoSceneOptions options)
        => world.Scenes.Register(Name, _ => Build(world, options));

    public static void Build(World world, DemoSceneOptions options)
    {
        // A whole new settings object is assigned, so whatever is not listed here takes the
        // RenderSettings defaults rather than keeping earlier values.
        world.GetSystem<RenderingSystem>().Settings = new RenderSettings
        {
            Ambient = new Color(0.5f, 0.52f, 0.58f),
            Sky = new Color(0.46f, 0.6f, 0.78f),
            Fog = true,
            FogColor = new Color(0.66f, 0.72f, 0.8f),
            FogStart = 10f,
            FogEnd = 55f,
        };

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.75f;
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 300f;
        cam.AddComponent<DemoOrbit>();

        // Centred at -0.1 and 0.2 thick, the ground has its top face at y = 0. The standing pieces
        // rely on this: their centre height is half their own height.
        Shape("Ground", null, PrimitiveKind.Cube, new Vector3(0f, -0.1f, 0f), new Vector3(120f, 0.2f, 120f), Concrete);
        // Slabs of slightly different concrete, so motion over the ground reads.
        for (var x = -3; x <= 3; x++)
        {
            for (var z = -3; z <= 3; z++)
            {
                // Keeps only cells whose coordinates add up to an odd number, a checkerboard of 24
                // slabs out of 49 cells with the centre left bare. The bit test also works for
                // negative sums, where -3 % 2 would give -1 rather than 1.
                if (((x + z) & 1) == 0) continue;
                // The slab's top lies at 0.005 + 0.01 = 0.015, just above the ground, so the two
                // faces do not share a plane and flicker.
                Shape($"Slab {x},{z}", null, PrimitiveKind.Cube, new Vector3(x * 4f, 0.005f, z * 4f), new Vector3(3.9f, 0.02f, 3.9f), Dim(Concrete, 0.93f));
            }
        }
        BuildYard();
        var hero = BuildHero();
        BuildEffects();
        // Zero or a negative count skips the crowd, which also keeps BuildCrowd's square root to
        // positive input.
        if (options.Crowd > 0) BuildCrowd(world.Random, options.Crowd);
        BuildMusic(world);
        if (options.Overlay) DemoOverlay.Build(hero);
    }

    /// <summary>A darker shade of a colour, alpha kept.</summary>
    public static Color Dim(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>A primitive on its own object.</summary>
    public static GameObject Shape(string name, Transform? parent, PrimitiveKind kind, Vector3 position, Vector3 size, Color color, bool emissive = false)
    {
        var go = new GameObject(name);
        // Parenting comes before the position is set, so the position is read in the parent's
        // space. Without a parent it is simply the world position.
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = kind;
        // The dimensions go to the renderer and the transform's scale is left alone, so objects
        // parented to this one do not inherit them.
        r.Size = size;
        r.Material = new Material(color, emissive);
        return go;
    }

    private static void BuildYard()
    {
        // Waist-high cover and a few taller crates, in the level's muted palette.
        Shape("Cover A", null, PrimitiveKind.Cube, new Vector3(-3.5f, 0.6f, 2.5f), new Vector3(3f, 1.2f, 0.8f), Sand);
        Shape("Cover B", null, PrimitiveKind.Cube, new Vector3(3.8f, 0.6f, -1.5f), new Vector3(0.8f, 1.2f, 3f), Sand);
        Shape("Crate A", null, PrimitiveKind.Cube, new Vector3(4.5f, 1f, 4f), new Vector3(2f, 2f, 2f), Steel);
        Shape("Crate B", null, PrimitiveKind.Cube, new Vector3(-5f, 0.75f, -3.5f), new Vector3(1.5f, 1.5f, 1.5f), Steel)
            .Transform.LocalRotation = Rotations.Euler(0f, 25f, 0f);
        Shape("Barrel", null, PrimitiveKind.Cylinder, new Vector3(-1.8f, 0.6f, -4f), new Vector3(0.9f, 1.2f, 0.9f), new Color(0.62f, 0.3f, 0.18f));
        Shape("Pillar", null, PrimitiveKind.Cylinder, new Vector3(8f, 3f, -8f), new Vector3(1.2f, 6f, 1.2f), Dim(Concrete, 0.85f));
        Shape("Wall", null, PrimitiveKind.Cube, new Vector3(0f, 2f, -12f), new Vector3(20f, 4f, 1f), Dim(Concrete, 0.9f));
        // The pillar is 6 high, so a sphere of radius 0.4 centred at 6.4 rests on its top.
        Shape("Beacon", null, PrimitiveKind.Sphere, new Vector3(8f, 6.4f, -8f), new Vector3(0.8f, 0.8f, 0.8f), new Color(1f, 0.55f, 0.15f), emissive: true);
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees make a ring of radius 16: post 0 stands at (0, 16) in x
            // and z, post 2 at (16, 0).
            var a = i * MathF.PI / 4f;
            Shape($"Post {i}", null, PrimitiveKind.Cube, new Vector3(MathF.Sin(a) * 16f, 1.5f, MathF.Cos(a) * 16f), new Vector3(0.6f, 3f, 0.6f), Dim(Steel, 0.9f));
        }
    }

    /// <summary>
    /// All parts and the label are children of one root that carries the spin, so they turn as one
    /// figure. The hero faces +z: visor, chest plate and rifle have positive z, the backpack
    /// negative.
    /// </summary>
    private static DemoSpin BuildHero()
    {
        var hero = new GameObject("Hero");
        var spin = hero.AddComponent<DemoSpin>();
        // Also the overlay slider's starting value, so keep it within that slider's range of 0 to
        // 90.
        spin.DegreesPerSecond = 25f;
        var t = hero.Transform;
        Shape("Legs", t, PrimitiveKind.Capsule, new Vector3(0f, 0.5f, 0f), new Vector3(0.55f, 1f, 0.4f), Dim(Suit, 0.8f));
        Shape("Body", t, PrimitiveKind.Capsule, new Vector3(0f, 1.2f, 0f), new Vector3(0.7f, 0.95f, 0.5f), Suit);
        Shape("Chest Plate", t, PrimitiveKind.Cube, new Vector3(0f, 1.3f, 0.22f), new Vector3(0.5f, 0.35f, 0.12f), Trim);
        Shape("Head", t, PrimitiveKind.Sphere, new Vector3(0f, 1.85f, 0f), new Vector3(0.42f, 0.42f, 0.42f), Suit);
        Shape("Visor", t, PrimitiveKind.Cube, new Vector3(0f, 1.87f, 0.17f), new Vector3(0.3f, 0.1f, 0.12f), Visor, emissive: true);
        Shape("Left Arm", t, PrimitiveKind.Capsule, new Vector3(-0.48f, 1.15f, 0f), new Vector3(0.22f, 0.8f, 0.22f), Trim)
            .Transform.LocalRotation = Rotations.Euler(0f, 0f, -12f);
        var right = Shape("Right Arm", t, PrimitiveKind.Capsule, new Vector3(0.45f, 1.3f, 0.25f), new Vector3(0.22f, 0.8f, 0.22f), Trim);
        // Pitched 80 degrees, the arm lies almost level, along the rifle held in front of it.
        right.Transform.LocalRotation = Rotations.Euler(80f, 0f, 0f);
        Shape("Rifle", t, PrimitiveKind.Cube, new Vector3(0.45f, 1.3f, 0.75f), new Vector3(0.1f, 0.14f, 0.8f), new Color(0.18f, 0.19f, 0.21f));
        Shape("Backpack", t, PrimitiveKind.Cube, new Vector3(0f, 1.3f, -0.3f), new Vector3(0.5f, 0.55f, 0.22f), Steel);

        var label = new GameObject("Hero Label");
        label.Transform.SetParent(t, false);
        label.Transform.LocalPosition = new Vector3(0f, 2.45f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Text = "+120 XP";
        text.Size = 0.35f;
        text.Material = new Material(new Color(1f, 0.85f, 0.3f), emissive: true);
        return spin;
    }

    private static void BuildEffects()
    {
        var flash = new GameObject("Muzzle Flash");
        // Just above Cover A, whose top is at 1.2. The tracer below starts close to this point and
        // ends near Cover B.
        flash.Transform.Position = new Vector3(-3.5f, 1.6f, 2.5f);
        var b = flash.AddComponent<Billboard>();
        b.Shape = BillboardShape.Star;
        b.Size = 1.2f;
        b.Material = new Material(new Color(1f, 0.8f, 0.35f), emissive: true);
        flash.AddComponent<DemoPulse>().MaxScale = 1.2f;

        var smoke = new GameObject("Smoke");
        smoke.Transform.Position = new Vector3(4.5f, 2.8f, 4f);
        var s = smoke.AddComponent<Billboard>();
        s.Shape = BillboardShape.Smoke;
        s.Size = 2.2f;
        // Alpha 0.8 lets the scene show through the smoke, and unlike the flash and tracer it is
        // not emissive.
        s.Material = new Material(new Color(0.2f, 0.2f, 0.22f, 0.8f));

        var tracer = new GameObject("Tracer");
        var line = tracer.AddComponent<LineRenderer>();
        line.Positions = [new Vector3(-3.2f, 1.5f, 2.4f), new Vector3(3.6f, 1.1f, -1.2f)];
        line.StartWidth = 0.06f;
        line.EndWidth = 0.02f;
        line.Material = new Material(new Color(1f, 0.9f, 0.5f), emissive: true);
    }

    /// <summary>The menu theme on a loop, when the sound library is registered.</summary>
    private static void BuildMusic(World world)
    {
        // Checked before anything is created, so a world without the sound gets no Music object
        // and no load is attempted.
        if (!world.Resources.Contains(SoundPaths.MenuMusic)) return;
        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = world.Resources.Load<AudioClip>(SoundPaths.MenuMusic);
        source.Loop = true;
        source.Volume = 0.5f;
    }

    private static void BuildCrowd(Rng random, int count)
    {
        var root = new GameObject("Crowd").Transform;
        var kinds = new[] { PrimitiveKind.Cube, PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Capsule };
        var palette = new[] { Sand, Steel, Concrete, new Color(0.5f, 0.55f, 0.35f), new Color(0.7f, 0.25f, 0.2f) };
        // The smallest square grid that holds the count: 10 shapes give a side of 4, with the last
        // row partly filled.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var i = 0; i < count; i++)
        {
            // The remainder picks the column and the whole-number division below picks the row.
            // With a side of 4, shape 5 is in column 1, row 1, at x = z = (1 - 2) * 1.6 = -1.6.
            var x = (i % side - side / 2f) * 1.6f;
            var z = (i / side - side / 2f) * 1.6f;
            // Clears the hero's spot: a cell within 2.5 of the centre on both axes moves 5 along
            // z, so shape 5 above goes from z = -1.6 to 3.4.
            if (MathF.Abs(x) < 2.5f && MathF.Abs(z) < 2.5f) z += 5f;
            // One random draw per shape sets its height, and half of it is used as the centre
            // height so that the shape stands on the ground.
            var h = 0.4f + random.Value * 0.8f;
            // Four kinds and five colours cycle independently, so a pairing repeats only after 20
            // shapes.
            var go = Shape($"Crowd {i}", root, kinds[i % kinds.Length], new Vector3(x, h * 0.5f, z), new Vector3(0.7f, h, 0.7f), palette[i % palette.Length]);
            // Every third shape turns, starting with the first: in a crowd of 10 these are 0, 3, 6
            // and 9.
            if (i % 3 == 0) go.AddComponent<DemoSpin>().DegreesPerSecond = 40f;
        }
    }
}
