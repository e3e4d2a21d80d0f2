using System.Collections;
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
    private static readonly WaitForSeconds s_removal = new(RemovalDelay);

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
        StartCoroutine(Remove(arrow));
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
        StartCoroutine(Remove(pickUp));
        var animator = pickUp.GameObject.GetComponentInChildren<Animator>();
        if (animator != null) animator.SetTrigger("Exit");
        var sound = pickUp.GameObject.GetComponent<AudioSource>();
        if (sound != null) sound.Play();
    }

    // The collider goes at once so the pick-up is taken once; the object stays a moment for its exit.
    private static IEnumerator Remove(Collider pickUp)
    {
        pickUp.Enabled = false;
        yield return s_removal;
        if (pickUp != null) pickUp.GameObject.SetActive(false);
    }

    private static void AddParts(int parts)
    {
        if (GameController.current != null) GameController.current.currentParts += parts;
    }
}
