using Exofront.Content.Audio;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Everything the game needs registered before its first scene: physics layers, sounds,
/// scenes in build order and resources. Each content area registers itself in its own file.
/// </summary>
public static class GameContent
{
    /// <summary>Registers all content; the start scene is build position 0.</summary>
    public static void RegisterAll(World world)
    {
        GameLayers.Register(world.Layers);
        world.GetSystem<UISystem>().Widgets = Widgets.Kit;
        PopupsContent.Register(world);
        SoundLibrary.RegisterAll(world);
        StartScene.Register(world);
        FlowContent.Register(world);
        HudContent.Register(world);
        MenuScene.Register(world);
        CombatTemplates.Register(world);
        StageTemplates.Register(world);
        GameLevels.Register(world);
        StageScenes.RegisterDay(world);
        StageScenes.RegisterNight(world);
        EnemyTemplates.Register(world);
        HeroTemplates.Register(world);
        MenuHeroTemplates.Register(world);
        StartupTrace.Mark("content registered");
    }

    /// <summary>Registers everything and opens the start scene, as the program does.</summary>
    public static void Boot(World world)
    {
        RegisterAll(world);
        world.Scenes.LoadNow(0);
    }
}
