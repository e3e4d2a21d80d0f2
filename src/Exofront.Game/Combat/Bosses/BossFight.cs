using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Which of the level's boss announcements a boss makes; each is made once a level.</summary>
public enum BossRank
{
    First,
    Second,
    Intermediate,
}

/// <summary>
/// What every boss shares: the entrance that announces it once a level and makes it the
/// level's current boss, the HUD bar that follows the current boss's life, shooting weapons off
/// and putting them back for a new life, and the body turn at a steady rate.
/// </summary>
public static class BossFight
{
    public const string SentinelText = "DEFEAT THE SENTINEL ";
    public const string CommanderText = "DEFEAT THE COMMANDER ";
    public const string SquadLeaderText = "DEFEAT THE SQUAD LEADER";

    /// <summary>Bosses turn their whole body toward the target at most this fast.</summary>
    public const float BodyTurnDegreesPerSecond = 90f;

    /// <summary>Names of the HUD boss bar's parts under <see cref="InGameController.bossUI"/>.</summary>
    public const string BarNameText = "BossName";

    public static bool RankSeen(BossRank rank) => rank switch
    {
        BossRank.First => LevelController.firstBoss,
        BossRank.Second => LevelController.secondBoss,
        _ => LevelController.intermediateBoss,
    };

    private static void MarkRank(BossRank rank)
    {
        if (rank == BossRank.First) LevelController.firstBoss = true;
        else if (rank == BossRank.Second) LevelController.secondBoss = true;
        else LevelController.intermediateBoss = true;
    }

    /// <summary>
    /// A boss joins the fight: the first of its rank this level takes the boss bar and is
    /// announced; every entrance refreshes the HUD's wave display.
    /// </summary>
    public static void Enter(GenericEnemy boss, ref bool first, BossRank rank, string announcement, bool showMarkers)
    {
        if (showMarkers)
        {
            var radar = boss.GetComponent<RadarElement>();
            if (radar != null)
            {
                radar.ShowIndicator();
                radar.ShowOnMinimap();
            }
        }
        if (first && !RankSeen(rank))
        {
            LevelController.currentBoss = boss;
            MarkRank(rank);
            LevelController.isBossWave = true;
            WavesController.TriggerInfoTextWaveEvent(announcement, true);
            SoundCues.Play(SoundCues.BossAlarm);
            var hud = Hud(boss);
            if (hud != null)
            {
                hud.missionNumber++;
                hud.UpdateMissionImage();
            }
        }
        first = false;
        InGameController.TriggerWaveChangedEvent();
    }

    /// <summary>The HUD the boss reports to, looked up again while the scene has none tagged.</summary>
    public static InGameController? Hud(GenericEnemy boss, bool everyFrame = false)
    {
        // PERF: asked every frame, a scene without a HUD is searched once a second.
        if (boss.inGameController == null && (!everyFrame || Time.GameTime >= s_nextHudSearch))
        {
            if (everyFrame) s_nextHudSearch = Time.GameTime + 1f;
            boss.inGameController = GameObject.FindObjectOfType<InGameController>();
        }
        return boss.inGameController;
    }

    private static float s_nextHudSearch = float.NegativeInfinity;

    public static void ResetStatics() => s_nextHudSearch = float.NegativeInfinity;

    /// <summary>Fills the HUD's boss bar with <paramref name="boss"/>'s life while it is the level's current boss.</summary>
    public static void ShowLife(GenericEnemy boss, string bossName)
    {
        if (!ReferenceEquals(LevelController.currentBoss, boss)) return;
        var hud = Hud(boss, everyFrame: true);
        if (hud == null || hud.bossUI == null) return;
        var bar = hud.bossUI.GetComponentInChildren<Slider>(true);
        if (bar != null)
        {
            bar.MinValue = 0f;
            bar.MaxValue = MathF.Max(1f, boss.enemyProperties.life);
            bar.Value = MathF.Max(0f, boss.enemyLife);
        }
        var name = hud.bossUI.Transform.Find(BarNameText);
        var text = name != null ? name.GameObject.GetComponent<Text>() : null;
        if (text != null && text.Value != bossName) text.Value = bossName;
    }

    /// <summary>
    /// The boss fell: its fight ends, and the objective that was current when it died ends with
    /// it, once. A boss swept away by an ended fight ends nothing more.
    /// </summary>
    public static void End(GameConfig.Objective? objectiveAtDeath)
    {
        LevelController.isBossWave = false;
        var level = LevelController.instance;
        if (level != null && !GenericEnemy.sweeping) level.KillRemainingEnemies(objectiveAtDeath);
    }

    /// <summary>Kills an objective asks for when only its boss's fall can end it.</summary>
    public const int BossOnlyKills = 9999;

    /// <summary>
    /// Ends the fight when the objective is one only its boss's fall ends (its kill count is out of
    /// reach); an objective with a real kill count is left to its kills.
    /// </summary>
    public static void EndIfBossOnly(GameConfig.Objective? objectiveAtDeath)
    {
        if (objectiveAtDeath is { enemyNumber: >= BossOnlyKills }) End(objectiveAtDeath);
    }

    /// <summary>The level's current objective, taken before a boss's kill can complete it.</summary>
    public static GameConfig.Objective? CurrentObjective() => LevelController.instance != null ? LevelController.instance.currentObjective : null;

    /// <summary>The waves controller on the object named "LevelController", or null.</summary>
    public static WavesController? FindWaves()
    {
        var go = GameObject.Find(SceneObjectNames.LevelController);
        return go != null ? go.GetComponent<WavesController>() : null;
    }

    /// <summary>Share of life left, 0 without a life value.</summary>
    public static float LifeShare(GenericEnemy enemy) => enemy.enemyProperties.life > 0f ? enemy.enemyLife / enemy.enemyProperties.life : 0f;

    /// <summary>True once the weapon shows its wreck (or, without one, is switched off).</summary>
    public static bool IsWrecked(WeaponProperties weapon)
    {
        var t = weapon.Transform;
        if (t.ChildCount > 1) return t.GetChild(1).GameObject.ActiveSelf;
        return !weapon.GameObject.ActiveSelf;
    }

    /// <summary>Blows the weapon off once: its burst ends and its wreck shows.</summary>
    public static void Wreck(GenericEnemy owner, WeaponProperties? weapon)
    {
        if (weapon == null || IsWrecked(weapon)) return;
        weapon.StopShooting();
        owner.DeactivateWeapon(weapon);
        if (weapon.Transform.ChildCount < 2) weapon.GameObject.SetActive(false);
    }

    /// <summary>Puts a weapon back whole for a new life of a pooled boss.</summary>
    public static void Repair(WeaponProperties? weapon)
    {
        if (weapon == null) return;
        if (!weapon.GameObject.ActiveSelf) weapon.GameObject.SetActive(true);
        var t = weapon.Transform;
        if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(true);
        if (t.ChildCount > 1) t.GetChild(1).GameObject.SetActive(false);
        weapon.EnableWeapon();
    }

    public static void RepairAll(GenericEnemy boss)
    {
        var p = boss.enemyProperties.primaryWeapon;
        var s = boss.enemyProperties.secondaryWeapon;
        Repair(p.leftWeapon);
        Repair(p.rightWeapon);
        Repair(s.leftWeapon);
        Repair(s.rightWeapon);
    }

    /// <summary>Points a pivot straight at the target plus an offset.</summary>
    public static void Point(Transform? pivot, Vector3 at)
    {
        if (pivot == null) return;
        var toward = at - pivot.Position;
        if (toward.LengthSquared() < 1e-8f) return;
        pivot.Rotation = Rotations.LookRotation(toward);
    }

    /// <summary>Turns <paramref name="body"/> about the vertical toward <paramref name="at"/> at the boss turn rate.</summary>
    public static void TurnBody(Transform body, Vector3 at, float degreesPerSecond = BodyTurnDegreesPerSecond)
    {
        var toward = at - body.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 1e-8f) return;
        var goal = Rotations.LookRotation(toward);
        body.Rotation = Rotations.RotateTowards(body.Rotation, goal, degreesPerSecond * Time.DeltaTime);
    }

    /// <summary>The shared start of a stand-off or band step; false when the step stops here.</summary>
    public static bool Awake(GenericEnemy boss, out float distance)
    {
        distance = 0f;
        var target = boss.target;
        if (target == null) return false;
        distance = Vector3.Distance(boss.Transform.Position, target.Position);
        if (boss.preSpawned && !boss.startled)
        {
            if (distance < boss.startleDistance) boss.startled = true;
            return false;
        }
        return true;
    }

    /// <summary>Back to the kind's own turning after a run; the agent moves again and the engine hums.</summary>
    public static void Resume(GenericEnemy boss, float? speed)
    {
        var agent = boss.Agent;
        if (agent != null)
        {
            if (speed is { } s) agent.Speed = s;
            agent.AngularSpeed = boss.initialAngularSpeed;
            agent.Acceleration = boss.initialAcceleration;
            if (agent.IsOnOffMeshLink && speed == null) agent.Speed = boss.initialSpeed;
            agent.IsStopped = false;
        }
        var audio = boss.audioSource;
        if (audio != null && !audio.IsPlaying) audio.Play();
    }

    /// <summary>Speed of the band-keeping bosses while they close in or fall back.</summary>
    public const float BandSpeed = 3.6f;

    /// <summary>
    /// Holds the boss inside its band: it stands still between the attack and the keep-out
    /// distance and otherwise heads for the band's middle on the line to the target.
    /// </summary>
    public static void HoldBand(GenericEnemy boss, float distance)
    {
        var agent = boss.Agent;
        var target = boss.target;
        if (agent == null || target == null || !agent.IsActiveAndEnabled) return;
        if (distance > boss.attackDistance && distance < boss.maxDistance) agent.Speed = 0f;
        var to = target.Position - boss.Transform.Position;
        var away = to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : Vector3.Zero;
        var destination = target.Position - 0.5f * (boss.maxDistance + boss.attackDistance) * away;
        // PERF: asking again for nearly the same point would only plan the same route again.
        if ((agent.HasPath || agent.PathPending) && Vector3.DistanceSquared(destination, agent.Destination) < 0.0625f) return;
        agent.SetDestination(destination);
    }

    /// <summary>A hit boss takes the HUD's bar; its own floating bar stays hidden.</summary>
    public static void TakeTheBar(GenericEnemy boss)
    {
        InGameController.TriggerWaveChangedEvent();
        if (!boss.death) LevelController.currentBoss = boss;
        if (boss.lifeBarGO != null) boss.lifeBarGO.SetActive(false);
    }
}
