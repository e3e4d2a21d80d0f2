using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Marks a display copy of a hero in the menus: its controller stays inert.</summary>
public class MenuDummy : Behaviour
{
}
