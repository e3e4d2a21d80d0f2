namespace Exofront.Game;

/// <summary>
/// What every boss shares: its entrance. A boss announces itself on its first frame in play, not
/// when it is switched on, so a group switched on while its scene is built and put away again
/// before play starts announces nothing; once put away it announces again when next in play.
/// </summary>
public abstract class BossEnemy : GenericEnemy
{
    /// <summary>The entrance is still to be made since the boss was last switched off.</summary>
    public bool first;

    private bool _entrancePending;

    /// <summary>The rank the boss takes in the level when it enters.</summary>
    protected abstract BossRank EntranceRank { get; }

    /// <summary>The banner it enters with.</summary>
    protected abstract string EntranceText { get; }

    /// <summary>Whether its entrance puts markers on the player's screen.</summary>
    protected virtual bool EntranceMarkers => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        _entrancePending = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        first = true;
    }

    /// <summary>Makes the entrance on the first frame in play; call it first thing in Update.</summary>
    protected void EnterWhenPending()
    {
        if (!_entrancePending) return;
        _entrancePending = false;
        BossFight.Enter(this, ref first, EntranceRank, EntranceText, showMarkers: EntranceMarkers);
    }
}
