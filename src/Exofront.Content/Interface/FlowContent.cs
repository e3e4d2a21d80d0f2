using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The interface flow's templates: the loading cover and its briefing parts.</summary>
public static class FlowContent
{
    public static void Register(World world) => LoadingCover.Register(world);
}
