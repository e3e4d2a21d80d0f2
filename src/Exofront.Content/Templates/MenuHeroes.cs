using System.Globalization;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The hangar's walking characters, one per suit, registered as "MenuHeroes/0" to "MenuHeroes/4":
/// each is the suit's hero as play spawns it, marked as the menu character, at a stroll.
/// </summary>
public static class MenuHeroTemplates
{
    public const string Folder = "MenuHeroes/";

    /// <summary>Walking pace in the hangar, units per second: calmer than a fight.</summary>
    public const float WalkSpeed = 4.5f;

    public static string PathOf(int suit) => Folder + suit.ToString(CultureInfo.InvariantCulture);

    public static void Register(World world)
    {
        for (var i = 0; i < HeroTemplates.Suits; i++)
        {
            var suit = i;
            world.Resources.RegisterTemplate(PathOf(suit), () => Build(world, suit));
        }
    }

    public static GameObject?[] All(World world)
    {
        var all = new GameObject?[HeroTemplates.Suits];
        for (var i = 0; i < all.Length; i++) all[i] = world.Resources.Load<GameObject>(PathOf(i));
        return all;
    }

    public static GameObject Build(World world, int suit)
    {
        var hero = HeroTemplates.Build(world, suit);
        hero.Name = "Menu Character " + suit.ToString(CultureInfo.InvariantCulture);
        hero.AddComponent<MenuDummy>();
        var walk = hero.GetComponent<CharacterLocomotion>();
        if (walk != null)
        {
            walk.MoveSpeed = WalkSpeed;
            // In the hangar the suit walks where it is steered and turns to face its way.
            walk.Movement = MovementType.Adventure;
        }
        return hero;
    }
}
