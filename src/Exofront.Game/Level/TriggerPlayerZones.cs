using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The hero's side of the level's trigger objects: GoTo checkpoints report to the level, arrow
/// checkpoints move the fight to the next war zone, and pick-ups are taken off the ground (the
/// parts pick-ups pay into the level's parts). It rides on the hero's template beside its
/// controller; what health, ammunition and abilities the other pick-ups give is the hero's own.
/// </summary>
public class TriggerPlayerZones : Behaviour
{
    private const float RemovalDelay = 1f;
    private const float NextAreaDelay = 0.3f;
    // PERF: taken pick-ups waiting to go, with the game time they go at; no routine per pick-up.
    private readonly List<(Collider PickUp, float At)> _leaving = new();

    protected override void OnTriggerEnter(Collider other)
    {
        // The hangar's walking character has zones of its own; the level's are nothing to it.
        if (GetComponent<MenuDummy>() != null) return;
        var go = other.GameObject;
        switch (go.Tag)
        {
            case "CheckPoint":
                ReachCheckpoint(go);
                break;
            case "CoverArrow":
                ReachArrow(other);
                break;
            case "PowerUpSmallParts":
                Collect(other);
                AddParts(1);
                break;
            case "PowerUpParts":
                Collect(other);
                AddParts(World.Current.Random.Range(1, 4));
                break;
            case "PowerUpHealth" or "PowerUpSmallHealth":
                // While a big recharge runs the hero ignores health, and the pick-up stays for later.
                if (!HealthIgnored()) Collect(other);
                break;
            case "PowerUpAmmo" or "PowerUpBigAmmo" or "PowerUpSpecial" or "PowerUpSpeed" or "PowerUpDamage"
                or PlayerZoneReactions.SpeedItemTag or PlayerZoneReactions.DamageItemTag or PlayerZoneReactions.SpecialItemTag:
                Collect(other);
                break;
        }
    }

    // A recharge kept on this very frame was started by this pick-up (whichever component heard it first).
    private bool HealthIgnored()
    {
        var hero = GetComponent<PlayerControllerNew>();
        return hero != null && hero.rechargeHpRoutine != null && hero.RechargeKeptFrame != Time.FrameCount;
    }

    private static void ReachCheckpoint(GameObject checkpoint)
    {
        var level = LevelController.instance;
        var objective = level != null ? level.currentObjective : null;
        var data = checkpoint.GetComponent<CheckpointController>();
        if (level == null || objective == null || data == null) return;
        if (objective.objectiveType == ObjectiveType.GoTo)
        {
            if (!data.objective) return;
            level.ObjectiveComplete();
            checkpoint.SetActive(false);
        }
        if (!data.secondaryObjective) return;
        foreach (var secondary in objective.secondaryObjectives)
        {
            if (secondary.objectiveType != ObjectiveType.GoTo || secondary.typeIndex != data.secondaryObjectiveIndex || secondary.completed) continue;
            secondary.completed = true;
            level.SecondaryObjectiveComplete(ObjectiveType.GoTo, secondary.typeIndex);
            checkpoint.SetActive(false);
        }
    }

    private void ReachArrow(Collider arrow)
    {
        Remove(arrow);
        arrow.GameObject.SetActive(false);
        var data = arrow.GameObject.GetComponent<CheckpointController>();
        if (data != null && data.nextLevel)
        {
            var assets = GameState.Assets;
            if (assets != null) assets.Loading();
            Invoke(nameof(NextLevel), NextAreaDelay);
        }
        var outOfBounds = GameObject.FindObjectOfType<TriggerGetBackToFight>();
        if (outOfBounds != null) outOfBounds.GameObject.SetActive(false);
    }

    /// <summary>Moves the hero to the next war zone's landing point and moves the fight with it.</summary>
    public void NextLevel()
    {
        var destination = GameObject.FindWithTag("SubwayDestination");
        if (destination != null)
        {
            Transform.Position = destination.Transform.Position;
            var angles = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(angles.X, -90f, angles.Z);
        }
        WarZoneChange.Perform(playerHit: true);
    }

    private void Collect(Collider pickUp)
    {
        Remove(pickUp);
        var animator = pickUp.GameObject.GetComponentInChildren<Animator>();
        if (animator != null) animator.SetTrigger("Exit");
        var sound = pickUp.GameObject.GetComponent<AudioSource>();
        if (sound != null) sound.Play();
    }

    // The collider goes at once so the pick-up is taken once; the object stays a moment for its exit.
    private void Remove(Collider pickUp)
    {
        pickUp.Enabled = false;
        _leaving.Add((pickUp, Time.GameTime + RemovalDelay));
    }

    protected override void Update()
    {
        if (_leaving.Count == 0) return;
        var now = Time.GameTime;
        var kept = 0;
        for (var i = 0; i < _leaving.Count; i++)
        {
            var (pickUp, at) = _leaving[i];
            if (now < at)
            {
                _leaving[kept++] = _leaving[i];
                continue;
            }
            if (pickUp != null) pickUp.GameObject.SetActive(false);
        }
        _leaving.RemoveRange(kept, _leaving.Count - kept);
    }

    // A deactivated hero stopped its removals, as its routines did: nothing taken then goes later.
    protected override void OnDisable() => _leaving.Clear();

    private static void AddParts(int parts)
    {
        if (GameController.current != null) GameController.current.currentParts += parts;
    }
}
