using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The fly button's caption says what a press does now: "FLY" on the ground, "LAND" while the
/// hero hovers, since the hover holds until the same button is pressed again.
/// </summary>
public class FlyButtonCaption : Behaviour
{
    public const string Fly = "FLY";
    public const string Land = "LAND";

    public Text? caption;

    // PERF: one ability look-up a frame; the text is set only when it changes.
    protected override void LateUpdate()
    {
        if (caption == null) return;
        var level = LevelController.instance;
        var hero = level != null ? level.PlayerControllerNew : null;
        var kit = hero != null ? hero.characterController : null;
        var flying = kit != null && kit.GetAbility(PlayerControllerNew.FlyAbilityIndex) is { IsActive: true };
        var words = flying ? Land : Fly;
        if (!ReferenceEquals(caption.Value, words)) caption.Value = words;
    }
}
