using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The game's movement and zone pieces a hero template carries beside its controller.</summary>
public static class HeroMovement
{
    /// <summary>
    /// Adds the climb-jump after the kit's jump in <paramref name="hero"/>'s ability list (the
    /// positions the game addresses stay as they are), the pause freeze, the key-state collector
    /// the pick-up and zone reactions, and the sounds of its moves.
    /// </summary>
    public static void AddTo(GameObject hero)
    {
        var locomotion = hero.GetComponent<CharacterLocomotion>();
        if (locomotion != null) locomotion.Abilities.Add(hero.AddComponent<ClimbJumpAbility>());
        hero.AddComponent<PausedHeroFreeze>();
        hero.AddComponent<PlayerInputController>();
        hero.AddComponent<PlayerZoneReactions>();
        hero.AddComponent<HeroActionSounds>();
    }
}
