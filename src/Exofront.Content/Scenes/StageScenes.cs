using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The mission stages by day and by night: light and sky, the level controller with its waves,
/// the pools, the HUD, the stage that places the mission's level, and the hero camera.
/// </summary>
public static class StageScenes
{
    public const string Day = "Stage1";
    public const string Night = "Stage 1 NIGHT";

    public static void RegisterDay(World world) => world.Scenes.Register(Day, _ => Build(world, night: false));

    public static void RegisterNight(World world) => world.Scenes.Register(Night, _ => Build(world, night: true));

    public static void Build(World world, bool night)
    {
        world.GetSystem<RenderingSystem>().Settings = night
            ? new RenderSettings
            {
                Ambient = new Color(0.12f, 0.15f, 0.28f),
                Sky = new Color(0.03f, 0.04f, 0.09f),
                Fog = true,
                FogColor = new Color(0.05f, 0.06f, 0.12f),
                FogStart = 10f,
                FogEnd = 52f,
            }
            : new RenderSettings
            {
                Ambient = new Color(0.5f, 0.52f, 0.58f),
                Sky = new Color(0.46f, 0.6f, 0.78f),
                Fog = true,
                FogColor = new Color(0.66f, 0.72f, 0.8f),
                FogStart = 20f,
                FogEnd = 90f,
            };

        var sun = new GameObject(night ? "Moon" : "Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = night ? new Color(0.45f, 0.55f, 0.9f) : new Color(1f, 0.96f, 0.88f);
        sun.Intensity = night ? 0.25f : 0.8f;
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);

        // The stage places the mission's level before anything else wakes, so the level
        // controller finds the level's nodes in place when it starts the mission.
        new GameObject("StageController").AddComponent<StageController>();

        var camera = Runtime.Object.Instantiate(world.Resources.Load<GameObject>(StageTemplates.CameraResource)!);
        camera.Name = StageTemplates.CameraResource;
        BuildPool(world);
        // The stage's own interface root: the HUD lives in it, and popups opened during the mission
        // sit on it and go with the scene.
        var canvas = new GameObject(SceneObjectNames.Canvas, typeof(RectTransform));
        ScreenPins.FitWholeReference(canvas.AddComponent<Canvas>());
        var hud = HudContent.Build(canvas.Transform);
        TutorialContent.Build(hud);

        var root = new GameObject(SceneObjectNames.LevelController);
        var level = root.AddComponent<LevelController>();
        var waves = root.AddComponent<WavesController>();
        level.playerTemplates = StageTemplates.Load(world, StageTemplates.HeroesFolder, StageTemplates.SuitCount);
        level.mainCamera = camera;
        waves.inGameController = hud;
    }

    private static void BuildPool(World world)
    {
        var go = new GameObject(SceneObjectNames.PoolingController);
        var pool = go.AddComponent<PoolingController>();
        pool.projectileHolder = Holder(go, "Projectiles");
        pool.enemiesHolder = Holder(go, "Enemies");
        pool.effectsHolder = Holder(go, "Effects");
        pool.powerUpHolder = Holder(go, "PowerUps");
        pool.projectileTemplates = CombatTemplates.Projectiles(world);
        pool.effectTemplates = CombatTemplates.Effects(world);
        pool.powerUpTemplates = StageTemplates.PowerUpTemplates(world);
        pool.enemyTemplates = EnemyTemplates.AllFighters();
    }

    private static Transform Holder(GameObject pool, string name)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(pool.Transform, false);
        return holder.Transform;
    }
}
