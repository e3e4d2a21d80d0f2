using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// An out-of-bounds zone: while the hero stands in it the HUD asks the player to get back to
/// the fight. A tutorial zone only exists until the tutorial has been seen.
/// </summary>
public class TriggerGetBackToFight : Behaviour
{
    public bool isTutorialTrigger;

    protected override void Start()
    {
        if (!isTutorialTrigger) return;
        var saves = GameState.Record;
        if (saves is { tutorialSeen: true }) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(SceneObjectNames.HeroTag)) InGameController.TriggerShowPanelGetBackToFightEvent(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(SceneObjectNames.HeroTag)) InGameController.TriggerShowPanelGetBackToFightEvent(false);
    }
}
