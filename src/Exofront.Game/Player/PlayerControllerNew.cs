using System.Collections;
using System.Globalization;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

public delegate void PlayerDeath();

public delegate void PlayerWin();

/// <summary>
/// The suited hero. This holds what the level flow reads and writes on it: the pause and
/// invincibility switches, the death flag, the two events that end a mission and the
/// experience text shown when an objective is completed. Health, weapons and movement build on it.
/// </summary>
public partial class PlayerControllerNew : Behaviour
{
    /// <summary>Raised 2 s after the hero explodes.</summary>
    public static event PlayerDeath? onPlayerDeath;

    /// <summary>Raised by the level controller when the mission's last objective is done.</summary>
    public static event PlayerWin? onPlayerWin;

    /// <summary>Set when the hero explodes; enemies stop choosing it as a target.</summary>
    public bool playerDeath;

    /// <summary>Damage is ignored; set once the mission is won.</summary>
    public bool invincible;

    /// <summary>While set the hero does nothing per frame; the level flow clears it when play starts.</summary>
    public bool Paused = true;

    public static void TriggerPlayerDeathEvent() => onPlayerDeath?.Invoke();

    public static void TriggerPlayerWinEvent() => onPlayerWin?.Invoke();

    /// <summary>Shows the objective's experience award floating over the hero for a few seconds.</summary>
    public IEnumerator AlertRoutine()
    {
        var pool = PoolingController.current;
        var text = pool != null ? pool.GetEffectObject(ProjectileEffectsOnHit.ScoreDeath) : null;
        if (text == null) yield break;
        text.Transform.Position = Transform.Position + new Vector3(0f, 3.5f, 0f);
        text.SetActive(true);
        var label = text.GetComponentInChildren<WorldText>();
        var config = GameController.current != null ? GameController.current.GetGameConfig() : null;
        if (label != null && config != null) label.Text = config.xpPerObjective.ToString(CultureInfo.InvariantCulture) + " XP";
        // Riding on the hero keeps the text over it while it moves.
        var parent = text.Transform.Parent;
        text.Transform.SetParent(Transform, true);
        yield return new WaitForSeconds(3.5f);
        if (text != null) text.Transform.SetParent(parent, true);
    }

    public static void ResetStatics()
    {
        onPlayerDeath = null;
        onPlayerWin = null;
    }
}
