using Exofront.Runtime;

namespace Exofront.Game;

public delegate void InterfaceWasLoaded(InterfacesName screen);

/// <summary>
/// The interface and scene loader. For now it carries the interface-was-loaded event that
/// screens wait on before enabling their buttons; the loads and the cover build on it.
/// </summary>
public class AssetsController : Behaviour
{
    /// <summary>Raised when the cover has left and the new interface is live.</summary>
    public static event InterfaceWasLoaded? onInterfaceWasLoaded;

    public void TriggerInterfaceWasLoadedEvent(InterfacesName currentLoadedScreen) => onInterfaceWasLoaded?.Invoke(currentLoadedScreen);

    /// <summary>Drops every subscriber; tests start clean with it.</summary>
    public static void ResetStatics() => onInterfaceWasLoaded = null;
}
