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

    /// <summary>
    /// Watches for a quiet spell without damage (and, with the remote switch, without firing);
    /// each time one has lasted long enough it starts a regeneration toward full health.
    /// </summary>
    public IEnumerator CheckForAutoHpRecharge()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (currentTimeWithoutDmg < QuietSecondsBeforeRegen)
            {
                currentTimeWithoutDmg += Time.DeltaTime;
                continue;
            }
            currentTimeWithoutDmg = 0f;
            yield return WaitForEndOfFrame.Instance;
            StopAutoRecharge();
            // PERF: at full health there is nothing to give back, so no routine is made; the
            // watch goes on in this same routine rather than a new one every spell.
            if (playerFightingProperties.life < initialLife) autoRechargeHpRoutine = StartCoroutine(RechargeHpRoutine(initialLife));
        }
    }

    private void StopAutoRecharge()
    {
        if (autoRechargeHpRoutine == null) return;
        StopCoroutine(autoRechargeHpRoutine);
        currentTimeWithoutDmg = 0f;
    }

    /// <summary>
    /// Gives back the health missing toward <paramref name="endValue"/> at 25 points a second.
    /// The last step gives only what is still missing, so a full bar reads exactly full (a hero
    /// at 501 of 500 looked broken), and never more than the goal.
    /// </summary>
    public IEnumerator RechargeHpRoutine(float endValue)
    {
        var f = playerFightingProperties;
        var amount = endValue - f.life;
        var added = 0f;
        while (added < amount)
        {
            var step = MathF.Min(RechargePerSecond * Time.DeltaTime, amount - added);
            added += step;
            f.life = added >= amount ? MathF.Max(MathF.Min(f.life + step, endValue), f.life) : f.life + step;
            // Rounding must not leave a finished recharge a hair short of its goal.
            if (added >= amount && endValue - f.life < 0.01f) f.life = MathF.Max(f.life, endValue);
            TriggerLifeChangedEvent(f.life);
            yield return WaitForEndOfFrame.Instance;
        }
        rechargeHpRoutine = null;
    }
}
