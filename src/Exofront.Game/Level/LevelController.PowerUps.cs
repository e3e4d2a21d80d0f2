using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// Power-up drops where enemies die.
public partial class LevelController
{
    /// <summary>Seconds between two rolls of one drop.</summary>
    public const float SecondsBetweenRolls = 0.3f;

    // PERF: drops still rolling are counted down here, not by a routine each, so a drop allocates nothing.
    private struct PendingRolls
    {
        public int Next, Last;
        public PowerUps[] Table;
        public Transform At;
        public float Wait;
    }

    private readonly List<PendingRolls> _pendingRolls = new();

    /// <summary>
    /// Rolls the drop table once per roll number from <c>(int)x</c> to <c>(int)y</c>, both
    /// included, 0.3 s apart; each roll picks one entry of <paramref name="powerUps"/>.
    /// </summary>
    public void SpawnPowerups(Vector2 powerupInterval, PowerUps[] powerUps, Transform pos)
    {
        if (powerUps is null || powerUps.Length == 0) return;
        int first = (int)powerupInterval.X, last = (int)powerupInterval.Y;
        if (first > last) return;
        Roll(powerUps, pos);
        if (first < last) _pendingRolls.Add(new PendingRolls { Next = first + 1, Last = last, Table = powerUps, At = pos, Wait = SecondsBetweenRolls });
    }

    private static void Roll(PowerUps[] table, Transform at) => TriggerGeneratePowerUpEvent(at, table[World.Current.Random.Range(0, table.Length)]);

    /// <summary>Rolls the drops whose wait ran out, in the order they dropped.</summary>
    private void StepPendingRolls()
    {
        if (_pendingRolls.Count == 0) return;
        var dt = Time.DeltaTime;
        var kept = 0;
        for (var i = 0; i < _pendingRolls.Count; i++)
        {
            var r = _pendingRolls[i];
            r.Wait -= dt;
            if (r.Wait <= 0f)
            {
                Roll(r.Table, r.At);
                r.Next++;
                r.Wait += SecondsBetweenRolls;
            }
            if (r.Next <= r.Last) _pendingRolls[kept++] = r;
        }
        _pendingRolls.RemoveRange(kept, _pendingRolls.Count - kept);
    }

    private void HandleonGeneratePowerUp(Transform pos, PowerUps powerUp)
    {
        numberOfEnemyDeaths++;
        if (powerUp == PowerUps.None) return;
        var pool = PoolingController.current;
        var pickUp = pool != null ? pool.GetPowerUpObject(powerUp) : null;
        if (pickUp == null) return;
        pickUp.Transform.Position = pos.Position + new Vector3(0f, 2f, 0f);
        pickUp.Transform.Rotation = Quaternion.Identity;
        pickUp.SetActive(true);
    }
}
