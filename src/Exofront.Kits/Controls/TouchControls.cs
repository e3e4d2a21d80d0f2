using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>Settings shared by the joystick and the touch pad of a world.</summary>
public sealed class TouchControls : WorldSystem
{
    /// <summary>
    /// The interface compatibility switch designers can flip from a button. The controls read
    /// pointer events from the runtime's interface either way, so it changes nothing else.
    /// </summary>
    public bool UiCompatibility { get; private set; }

    public static void SetCompatibility(bool value) => World.Current.GetSystem<TouchControls>().UiCompatibility = value;
}
