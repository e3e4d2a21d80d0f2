using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Holds the hero still while its controller is paused: the character kit stops walking, turning
/// and starting abilities, so nothing the sticks or keys do moves it behind a pause panel.
/// </summary>
public class PausedHeroFreeze : Behaviour
{
    private PlayerControllerNew? _hero;
    private CharacterLocomotion? _locomotion;

    protected override void Awake()
    {
        _hero = GetComponent<PlayerControllerNew>();
        _locomotion = GetComponent<CharacterLocomotion>();
        Apply();
    }

    // Looked at every frame; the kit runs again on the frame after the pause is lifted.
    protected override void Update() => Apply();

    private void Apply()
    {
        if (_hero == null || _locomotion == null || GetComponent<MenuDummy>() != null) return;
        var free = !_hero.Paused;
        if (_locomotion.Enabled != free) _locomotion.Enabled = free;
    }
}
