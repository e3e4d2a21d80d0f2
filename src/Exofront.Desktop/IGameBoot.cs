using Exofront.Content.Audio;
using Exofront.Content.Demo;
using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>
/// What the host runs: registers the game's scenes and resources in a fresh world and loads the
/// first scene. The host owns the loop; the boot owns the content.
/// </summary>
public interface IGameBoot
{
    void Boot(World world);
}

/// <summary>A boot given as a function (tests, benchmarks).</summary>
public sealed class DelegateBoot(Action<World> boot) : IGameBoot
{
    public void Boot(World world) => boot(world);
}

/// <summary>Boots the demonstration scene until the game's own scenes take its place.</summary>
public sealed class DemoBoot(DemoSceneOptions? options = null) : IGameBoot
{
    public void Boot(World world)
    {
        world.Clock.TargetFrameRate = 120;
        SoundLibrary.RegisterAll(world);
        DemoScene.Register(world, options ?? new DemoSceneOptions());
        world.Scenes.LoadNow(0);
    }
}
