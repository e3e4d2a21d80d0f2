using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Keeps only the current war zone's way out live, so each transition's named nodes are unique.</summary>
public sealed class WarZoneTransitions : Behaviour
{
    /// <summary>The level's ways out, while it is loaded.</summary>
    public static WarZoneTransitions? current;

    /// <summary>Per transition: the field that closes the way on, and the trigger that starts the transition.</summary>
    public GameObject[] barriers = [];
    public Collider[] gates = [];

    private int _shown = -1;
    private bool _open;

    public static void ResetStatics() => current = null;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }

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

    /// <summary>
    /// The current zone's way out while it is open and stands between <paramref name="hero"/> and
    /// <paramref name="goal"/> (the goal lies on its far side); otherwise null.
    /// </summary>
    public static Transform? WayOutBefore(Vector3 hero, Vector3 goal)
    {
        var ways = current;
        var zone = LevelController.currentWarZone;
        if (ways == null || zone < 0 || zone >= ways.gates.Length) return null;
        var gate = ways.gates[zone];
        if (gate == null || !gate.Enabled || !gate.GameObject.ActiveInHierarchy) return null;
        var at = gate.Transform.Position;
        // Between: hero and goal lie on opposite sides of the gate, seen along the ground.
        var toHero = new Vector2(hero.X - at.X, hero.Z - at.Z);
        var toGoal = new Vector2(goal.X - at.X, goal.Z - at.Z);
        return Vector2.Dot(toHero, toGoal) < 0f ? gate.Transform : null;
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
