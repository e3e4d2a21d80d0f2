using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>Boots the game itself: all content registered, the start scene opened.</summary>
public sealed class GameBoot : IGameBoot
{
    public void Boot(World world) => Content.GameContent.Boot(world);
}
