using System.Numerics;
using Exofront.Content.Audio;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The templates the game scene is stocked with: the hero per suit and its cut-scene double,
/// the pick-ups and the camera.
/// </summary>
internal static class StageTemplates
{
    public const string CameraResource = SceneObjectNames.MainCamera;
    public const string HeroesFolder = "Heroes/";
    public const string DoublesFolder = "Heroes/Cutscene/";
    public const string PowerUpsFolder = "PowerUps/";

    /// <summary>Height of the hero's camera target (its chest).</summary>
    public const float CameraTargetHeight = 1.6f;

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(CameraResource, Camera);
        var suits = SuitsConfig.All();
        for (var i = 0; i < suits.Length; i++)
        {
            var colour = SuitColour(suits[i]);
            var life = suits[i].life;
            world.Resources.RegisterTemplate(HeroesFolder + i, () => Hero(colour, life));
            world.Resources.RegisterTemplate(DoublesFolder + i, () => CutsceneDouble(colour));
        }
        foreach (var kind in Enum.GetValues<PowerUps>())
        {
            if (kind == PowerUps.None) continue;
            var k = kind;
            world.Resources.RegisterTemplate(PowerUpsFolder + k, () => PickUps.Build(k));
        }
    }

    public static int SuitCount => SuitsConfig.All().Length;

    public static GameObject[] Load(World world, string folder, int count)
    {
        var list = new GameObject[count];
        for (var i = 0; i < count; i++) list[i] = world.Resources.Load<GameObject>(folder + i)!;
        return list;
    }

    public static GameObject[] Load<T>(World world, string folder, T[] kinds) where T : struct, Enum
    {
        var list = new List<GameObject>(kinds.Length);
        foreach (var kind in kinds)
        {
            var template = world.Resources.Load<GameObject>(folder + kind);
            if (template != null) list.Add(template);
        }
        return list.ToArray();
    }

    public static GameObject[] PowerUpTemplates(World world)
    {
        var kinds = Enum.GetValues<PowerUps>();
        return Load(world, PowerUpsFolder, kinds[1..]);
    }

    private static Color SuitColour(GameConfig.PlayerProperties suit) => suit.skins.Length > 0 && suit.skins[0] != null ? suit.skins[0].Color : new Color(0.15f, 0.45f, 0.95f);

    /// <summary>
    /// The hero's orbit camera with its named views; it keeps in front of walls, cover and the
    /// ground, not of fighters or shots. A revive spawns a fresh copy.
    /// </summary>
    private static GameObject Camera()
    {
        var go = new GameObject(CameraResource) { Tag = Runtime.Camera.MainCameraTag };
        go.AddComponent<Runtime.Camera>();
        var orbit = go.AddComponent<CameraController>();
        orbit.States = CameraStates.ThirdPerson();
        // The views orbit the hero's camera target, already at chest height: their heights are
        // counted from there, so the hero stands just under the crosshair rather than at the screen's foot.
        foreach (var state in orbit.States) state.Offset.Y -= CameraTargetHeight - 0.6f;
        orbit.ObstructionLayers = (1 << Layers.Default) | (1 << GameLayers.Ground);
        // Backed against a wall or cover, the camera rises over it rather than closing in on the
        // suit; where it cannot (a tall wall), the suit is hidden so it never fills the screen.
        orbit.MinDistance = 3.5f;
        orbit.CloseLift = 1.6f;
        orbit.HideCloserThan = 3.2f;
        // 16:10 and 4:3 screens see as far to the sides as 16:9 does.
        orbit.NarrowestAspect = 16f / 9f;
        go.AddComponent<HeroCamera>();
        return go;
    }

    /// <summary>
    /// The hero: child 0 is the camera's aim point, child 1 the body mesh the cinematic flight
    /// hides. Its trigger volume meets pick-ups, checkpoints and zones.
    /// </summary>
    private static GameObject Hero(Color suit, float life)
    {
        var go = new GameObject("Hero") { Tag = SceneObjectNames.HeroTag, Layer = GameLayers.Player };
        LevelKit.Node("CameraTarget", go.Transform, new Vector3(0f, CameraTargetHeight, 0f));
        HeroFigure.Build("Body", go.Transform, Vector3.Zero, suit);
        // The suit's base life until the hero's own set-up works it out from the record.
        go.AddComponent<PlayerControllerNew>().playerFightingProperties.life = life;
        go.AddComponent<TriggerPlayerZones>();
        var volume = go.AddComponent<CapsuleCollider>();
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Radius = 0.45f;
        volume.Height = 2f;
        volume.IsTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return go;
    }

    /// <summary>The hero's stand-in for the flight between war zones: it flies by path-finding with lit thrusters.</summary>
    private static GameObject CutsceneDouble(Color suit)
    {
        var go = new GameObject("CutsceneHero");
        HeroFigure.Build("Body", go.Transform, Vector3.Zero, suit);
        var flames = new GameObject[2];
        for (var i = 0; i < flames.Length; i++)
        {
            var flame = LevelKit.Node("Thruster " + i, go.Transform, new Vector3(i == 0 ? -0.17f : 0.17f, 0.05f, -0.1f));
            var glow = flame.AddComponent<Billboard>();
            glow.Shape = BillboardShape.Star;
            glow.Size = 0.5f;
            glow.Material = new Material(new Color(0.5f, 0.8f, 1f), emissive: true);
            flame.SetActive(false);
            flames[i] = flame;
        }
        var rig = LevelKit.Node("CameraRig", go.Transform, new Vector3(0f, 3.4f, -6.5f));
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 9f;
        agent.Acceleration = 20f;
        agent.BaseOffset = 0.6f;
        go.AddComponent<Animator>();
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0f, 1f, 0f);
        sphere.Radius = 0.6f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var flight = go.AddComponent<CutsceneCharacterController>();
        flight.thrusters = flames;
        flight.cameraRig = rig;
        flight.finishOnArrival = true;
        return go;
    }

    /// <summary>The sound of a pick-up, if the library has it.</summary>
    internal static AudioClip? PickUpClip(bool health) => Resources.Load<AudioClip>(health ? SoundPaths.HealthPickUp : SoundPaths.PickUp);
}
