using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

// Health coming back: the automatic regeneration after a quiet spell, and pick-up recharges.
public partial class PlayerControllerNew
{
    /// <summary>Hit points a recharge gives back per second.</summary>
    public const float RechargePerSecond = 25f;

    private static float QuietSecondsBeforeRegen =>
        GameState.QuietSecondsBeforeRegen;

    // The automatic regeneration runs inside the watch itself (a restart is a new goal, not a new
    // routine), so a quiet spell allocates nothing however long play goes on.
    private bool _autoRecharging;
    private float _autoGoal, _autoAmount, _autoAdded;

    /// <summary>Whether the automatic regeneration is giving health back now.</summary>
    public bool AutoRechargeRunning => _autoRecharging;

    /// <summary>
    /// Watches for a quiet spell without damage (and, with the remote switch, without firing);
    /// each time one has lasted long enough it restarts the regeneration toward full health,
    /// which at full health ends at once. The recharge steps at the end of each frame.
    /// </summary>
    public IEnumerator CheckForAutoHpRecharge()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            StepAutoRecharge();
            if (currentTimeWithoutDmg < QuietSecondsBeforeRegen)
            {
                currentTimeWithoutDmg += Time.DeltaTime;
                continue;
            }
            currentTimeWithoutDmg = 0f;
            yield return WaitForEndOfFrame.Instance;
            // The running recharge is replaced before it takes this frame's step.
            StopAutoRecharge();
            _autoRecharging = true;
            _autoGoal = initialLife;
            _autoAmount = initialLife - playerFightingProperties.life;
            _autoAdded = 0f;
            // The first step comes at once, as a freshly started recharge's would.
            StepAutoRecharge();
        }
    }

    /// <summary>Stops the automatic regeneration (damage, or firing with the remote switch); the quiet spell starts again.</summary>
    public void StopAutoRecharge()
    {
        if (!_autoRecharging) return;
        _autoRecharging = false;
        currentTimeWithoutDmg = 0f;
    }

    private void StepAutoRecharge()
    {
        if (!_autoRecharging) return;
        if (!RechargeStep(_autoGoal, _autoAmount, ref _autoAdded)) return;
        _autoRecharging = false;
        // Any recharge that finishes clears the pick-up handle, this one included.
        rechargeHpRoutine = null;
    }

    /// <summary>One frame of a recharge; true once <paramref name="added"/> has reached <paramref name="amount"/> (nothing given then).</summary>
    private bool RechargeStep(float endValue, float amount, ref float added)
    {
        if (added >= amount) return true;
        var f = playerFightingProperties;
        var step = MathF.Min(RechargePerSecond * Time.DeltaTime, amount - added);
        added += step;
        f.life = added >= amount ? MathF.Max(MathF.Min(f.life + step, endValue), f.life) : f.life + step;
        // Rounding must not leave a finished recharge a hair short of its goal.
        if (added >= amount && endValue - f.life < 0.01f) f.life = MathF.Max(f.life, endValue);
        TriggerLifeChangedEvent(f.life);
        return false;
    }

    /// <summary>
    /// Gives back the health missing toward <paramref name="endValue"/> at 25 points a second.
    /// The last step gives only what is still missing, so a full bar reads exactly full (a hero
    /// at 501 of 500 looked broken), and never more than the goal.
    /// </summary>
    public IEnumerator RechargeHpRoutine(float endValue)
    {
        var amount = endValue - playerFightingProperties.life;
        var added = 0f;
        while (!RechargeStep(endValue, amount, ref added)) yield return WaitForEndOfFrame.Instance;
        rechargeHpRoutine = null;
    }
}
