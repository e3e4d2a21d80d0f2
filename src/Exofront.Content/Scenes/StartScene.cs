using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The scene the program opens with: the long-lived game controller with its configuration
/// and sound holder, and the two interface roots.
/// </summary>
public static class StartScene
{
    public const string Name = "0_Start";

    /// <summary>Registers the start scene; call it before any other scene so it takes build position 0.</summary>
    public static void Register(World world)
    {
        if (world.Scenes.Count != 0) world.Log.Warning($"{Name} registered after {world.Scenes.Count} other scenes; the game expects it at build position 0");
        world.Scenes.Register(Name, _ => Build());
    }

    public static void Build()
    {
        var root = new GameObject(SceneObjectNames.GameController);
        GameConfigContent.Fill(root.AddComponent<GameConfig>());
        root.AddComponent<AdsController>();
        root.AddComponent<AnalyticsController>();
        root.AddComponent<SocialController>();
        var controller = root.AddComponent<GameController>();
        controller.deleteData = false;
        controller.currentMission = 0;
        controller.globalPlayerSpeedMultiplier = 1f;
        controller.globalPlayerLifeMultiplier = 1f;
        controller.globalEnemyLifeMultiplier = 1f;
        controller.timeWithoutDamageRechargeHp = 5f;
        controller.stopHpRechargingWhenShooting = false;
        controller.levelsWithoutAds = 1f;
        new GameObject(SceneObjectNames.SoundHolder).Transform.SetParent(root.Transform, false);
        root.AddComponent<TitleHandOver>();
        new GameObject(SceneObjectNames.Canvas, typeof(RectTransform)).AddComponent<Canvas>();
        // The cover's overlay is drawn above the main one and stays while scenes change under it.
        var loading = new GameObject(SceneObjectNames.LoadingCanvas, typeof(RectTransform));
        ScreenPins.FitWholeReference(loading.AddComponent<Canvas>()).SortingOrder = 10;
        GameObject.DontDestroyOnLoad(loading);
    }
}
