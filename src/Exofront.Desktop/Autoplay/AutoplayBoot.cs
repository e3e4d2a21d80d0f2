using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// Puts the bot in the world, then runs the game's own boot. The bot is added after the host's
/// device mapping, so in the window its pushes on the controls come last in each frame.
/// </summary>
public sealed class AutoplayBoot(IGameBoot inner, AutoplaySettings? settings = null, string? tourFolder = null) : IGameBoot
{
    public void Boot(World world)
    {
        world.GetSystem<AutoplayBot>().Settings = settings ?? new AutoplaySettings();
        if (tourFolder is not null) world.GetSystem<TourRecorder>().Folder = Path.GetFullPath(tourFolder);
        inner.Boot(world);
    }
}
