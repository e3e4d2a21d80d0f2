using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Keeps only the current war zone's way out live, so each transition's named nodes are unique.</summary>
public sealed class WarZoneTransitions : Behaviour
{
    /// <summary>Per transition: the field that closes the way on, and the trigger that starts the transition.</summary>
    public GameObject[] barriers = [];
    public Collider[] gates = [];

    private int _shown = -1;
    private bool _open;

    protected override void Update()
    {
        var zone = LevelController.currentWarZone;
        var open = WayOn();
        if (zone == _shown && open == _open) return;
        _shown = zone;
        _open = open;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(i == zone);
        for (var i = 0; i < barriers.Length; i++)
        {
            if (barriers[i] != null) barriers[i].SetActive(i == zone && !open);
            if (i < gates.Length && gates[i] != null) gates[i].Enabled = open;
        }
    }

    // Every go-to objective leads into the next zone; every other objective is fought where the hero is.
    // The first mission's training keeps the way shut until it is done.
    private static bool WayOn()
    {
        if (TutorialController.wayHeld) return false;
        var level = LevelController.instance;
        var objective = level != null ? level.currentObjective : null;
        return objective is null || objective.objectiveType == ObjectiveType.GoTo;
    }
}
