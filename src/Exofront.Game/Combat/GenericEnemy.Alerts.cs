using System.Globalization;
using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// Floating texts over the enemy (points at a kill, a mark at a critical hit), the critical
// streak, the plasma beam's steady damage and the footsteps.
public partial class GenericEnemy
{
    public const int AlertKill = 0;
    public const int AlertCritical = 1;
    public const string CriticalText = "CRITICAL STRIKE";

    /// <summary>The suit whose primary weapon is the plasma gun.</summary>
    public const int PlasmaSuit = PlayerControllerNew.BeamSuit;

    /// <summary>Critical hits further apart than this start a new streak.</summary>
    public const float CriticalStreakSeconds = 2f;

    private static readonly Color CriticalColor = new(1f, 0.15f, 0.1f);

    /// <summary>The kill text's gold; set on every kill, as a pooled text may last have shown a red critical mark.</summary>
    public static readonly Color KillColor = new(1f, 0.9f, 0.35f);

    /// <summary>Seconds between two warnings of the hero's suit that enemies have noticed it.</summary>
    public const float AlertSoundGap = 2f;

    private static float s_nextAlertSound = float.NegativeInfinity;

    /// <summary>A waiting enemy noticed the hero: the suit warns, once for a group noticing together.</summary>
    private static void SoundAlert()
    {
        if (Time.GameTime < s_nextAlertSound) return;
        s_nextAlertSound = Time.GameTime + AlertSoundGap;
        SoundCues.Play(SoundCues.Alert);
    }

    private bool _plasmaKill;

    /// <summary>Counts a critical hit into the streak: within 2 s of the last it grows, later it ends.</summary>
    public void CheckCritical(float time)
    {
        if (criticalCount == 0)
        {
            critTime = time;
            criticalCount = 1;
        }
        else if (time - critTime < CriticalStreakSeconds)
        {
            critTime = time;
            criticalCount++;
        }
        else
        {
            criticalCount = 0;
        }
    }

    /// <summary>The text a critical hit shows after <see cref="CheckCritical"/>: "x" and the streak, or the plain mark when the streak just ended.</summary>
    public string CriticalAlertText() => criticalCount != 0 ? StreakText(criticalCount) : CriticalText;

    /// <summary>The text a kill shows: the kind's base points.</summary>
    public string KillAlertText()
    {
        // PERF: built once per score, not per kill.
        if (_killText is null || !_killTextScore.Equals(initialScore))
        {
            _killTextScore = initialScore;
            _killText = initialScore.ToString(CultureInfo.InvariantCulture) + " XP";
        }
        return _killText;
    }

    private string? _killText;
    private float _killTextScore = float.NaN;

    // Streak texts made once; a longer streak than these builds its own.
    private static readonly string[] StreakTexts = BuildStreakTexts(64);

    private static string[] BuildStreakTexts(int n)
    {
        var texts = new string[n];
        for (var i = 0; i < n; i++) texts[i] = "x" + (i + 1).ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private static string StreakText(int count)
        => count <= StreakTexts.Length ? StreakTexts[count - 1] : "x" + count.ToString(CultureInfo.InvariantCulture);

    // The floating text grows in 0.2 s, holds for 0.5 s, then rises 1 unit in 1 s while it shrinks
    // away in 3 s. Shared argument tables: an alert launches its tweens without building any.
    private static readonly TweenArgs AlertGrow = Tween.Hash("scale", Vector3.One, "time", 0.2f);
    private static readonly TweenArgs AlertRise = Tween.Hash("amount", new Vector3(0f, 1f, 0f), "time", 1f, "delay", AlertHoldSeconds);
    private static readonly TweenArgs AlertShrink = Tween.Hash("scale", Vector3.Zero, "time", 3f, "delay", AlertHoldSeconds);

    /// <summary>Seconds an alert text holds at full size before it rises and shrinks.</summary>
    public const float AlertHoldSeconds = 0.5f;

    /// <summary>Pops a floating text 3.5 units over the enemy: the kill's points (type 0) or the critical mark (type 1).</summary>
    /// <remarks>PERF: delayed tweens do the timing, so an alert starts no routine.</remarks>
    public void ShowAlert(int type)
    {
        var pool = PoolingController.current;
        var text = pool != null ? pool.GetEffectObject(ProjectileEffectsOnHit.ScoreDeath) : null;
        if (text == null) return;
        // A pooled text may still carry the tweens of its last alert.
        Tween.Stop(text);
        var t = text.Transform;
        t.Position = Transform.Position + new Vector3(0f, 3.5f, 0f);
        text.SetActive(true);
        t.LocalScale = Vector3.Zero;
        var label = text.GetComponentInChildren<WorldText>();
        if (type == AlertCritical)
        {
            CheckCritical(Time.GameTime);
            if (label != null)
            {
                label.Text = CriticalAlertText();
                label.Material.Color = CriticalColor;
            }
        }
        else if (label != null)
        {
            label.Text = KillAlertText();
            label.Material.Color = KillColor;
        }
        Tween.ScaleTo(text, AlertGrow);
        Tween.MoveBy(text, AlertRise);
        Tween.ScaleTo(text, AlertShrink);
    }

    /// <summary>Each frame in the hero's plasma beam: steady damage by the plasma suit's weapon level, and a silent kill.</summary>
    public void PlasmaGunHit()
    {
        if (!firsthit)
        {
            firsthit = true;
            if (lifeBarGO != null) lifeBarGO.SetActive(true);
        }
        if (enemyLife <= 0f) return;
        enemyLife -= PlasmaDamage() * Time.DeltaTime;
        SetLifeBar(enemyProperties.life > 0f ? enemyLife / enemyProperties.life : 0f);
        if (enemyLife > 0f) return;
        SetLifeBar(0f);
        _plasmaKill = true;
        KillEnemy(true);
    }

    private static float PlasmaDamage()
    {
        var controller = GameController.current;
        if (controller == null) return 0f;
        var config = controller.GetGameConfig();
        var saves = controller.GetGameStatus().gameSaves;
        if (config == null || saves is null || config.playerProperties.Length <= PlasmaSuit || saves.playerProperties.Length <= PlasmaSuit) return 0f;
        var damage = config.playerProperties[PlasmaSuit].deffensiveProperties.primaryWeaponProperties.damage;
        var level = saves.playerProperties[PlasmaSuit].primaryWeaponLevel.level;
        return level >= 0 && level < damage.Length ? damage[level] : 0f;
    }

    /// <summary>The footstep keys of the walk animations: a step sound and, on heavy kinds, a camera shake.</summary>
    public void FootStep(string value)
    {
        var clip = value switch
        {
            "step1" => footStep1,
            "step2" => footStep2,
            _ => null,
        };
        if (!PlaySpread(clip) || shakeConfig == null) return;
        if (cameraController == null) cameraController = GameObject.FindObjectOfType<CameraController>();
        if (cameraController != null) cameraController.Shake(shakeConfig);
    }
}
