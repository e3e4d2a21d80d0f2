using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A pre-placed guard that sleeps on while the guard it follows fights, so a newcomer's fight opens
/// one on one: it joins once that guard falls or has fought for <see cref="followSeconds"/>, or
/// at once when it is shot itself. Startles by distance or by a buddy meanwhile are taken back.
/// </summary>
public class FollowingGuard : Behaviour
{
    public GenericEnemy? enemy;

    /// <summary>The guard this one waits for.</summary>
    public GenericEnemy? leader;

    /// <summary>Seconds the leader fights alone before this one joins.</summary>
    public float followSeconds = 10f;

    private float _leaderAwake;

    protected override void Awake() => enemy ??= GetComponent<GenericEnemy>();

    /// <summary>This guard still waits for its leader.</summary>
    public bool Waiting => leader != null && enemy != null && !enemy.firsthit && !leader.death && leader.GameObject.ActiveInHierarchy && _leaderAwake < followSeconds;

    // After the enemies' own updates, so a startle this frame is taken back before anything acts on it.
    // PERF: a few compares a frame until the guard joins, then off.
    protected override void LateUpdate()
    {
        if (enemy == null) return;
        if (leader != null && leader.startled) _leaderAwake += Time.DeltaTime;
        if (Waiting)
        {
            enemy.startled = false;
            return;
        }
        // Joined: it comes to fight whether or not the hero is near.
        if (leader != null) enemy.startled = true;
        leader = null;
        Enabled = false;
    }
}
