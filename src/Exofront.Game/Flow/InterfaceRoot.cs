using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Marks the root object of an interface overlay ("Canvas", "LoadingCanvas").</summary>
public class InterfaceRoot : Behaviour
{
}
