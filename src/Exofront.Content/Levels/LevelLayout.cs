using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Hands a spawned level's nodes to the scene's level controller and waves controller: the
/// hero's start, the war zones with their spawn points, the pre-placed groups, the checkpoints
/// and the waves, before the first objective begins.
/// </summary>
public sealed class LevelLayout : Behaviour
{
    public Transform? playerStart;
    public Transform[] warZones = [];
    public Transform[] spawnPointZones = [];
    public Transform? deployedGroups;
    public Transform? goToCheckpoints;
    public Wave[] waves = [];
    public int prespawnedEnemiesLevel = 1;

    protected override void Awake()
    {
        var level = GameObject.FindObjectOfType<LevelController>(includeInactive: true);
        if (level == null)
        {
            Debug.LogWarning(Name + ": no level controller to hand the level to");
            return;
        }
        // A controller that is already awake takes the nodes over and collects them itself.
        if (ReferenceEquals(LevelController.instance, level)) level.TakeLevelLayout(playerStart, warZones, deployedGroups, goToCheckpoints, prespawnedEnemiesLevel);
        else
        {
            level.initialPlayerPosition = playerStart;
            level.warZoneTransforms = warZones;
            level.deployedEnemiesWavesHolder = deployedGroups;
            level.goToCheckpointsHolder = goToCheckpoints;
            level.prespawnedEnemiesLevel = prespawnedEnemiesLevel;
        }
        var sender = level.GetComponent<WavesController>();
        if (sender == null) return;
        sender.spawningPointHolder = spawnPointZones;
        sender.waves = waves;
    }
}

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

/// <summary>The mouth of a war zone: the hero stepping in starts the cinematic flight to the next one.</summary>
public sealed class CinematicGate : Behaviour
{
    public GameObject? cinematic;

    protected override void OnTriggerEnter(Collider other)
    {
        if (cinematic == null || cinematic.ActiveSelf || !other.GameObject.CompareTag("Player")) return;
        cinematic.SetActive(true);
    }
}
