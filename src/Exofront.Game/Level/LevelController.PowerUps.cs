using System.Collections;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// Power-up drops where enemies die.
public partial class LevelController
{
    private static readonly WaitForSeconds BetweenRolls = new(0.3f);

    /// <summary>
    /// Rolls the drop table once per roll number from <c>(int)x</c> to <c>(int)y</c>, both
    /// included, 0.3 s apart; each roll picks one entry of <paramref name="powerUps"/>.
    /// </summary>
    public void SpawnPowerups(Vector2 powerupInterval, PowerUps[] powerUps, Transform pos)
    {
        if (powerUps is null || powerUps.Length == 0) return;
        StartCoroutine(PowerUpRolls((int)powerupInterval.X, (int)powerupInterval.Y, powerUps, pos));
    }

    private static IEnumerator PowerUpRolls(int first, int last, PowerUps[] powerUps, Transform pos)
    {
        for (var i = first; i <= last; i++)
        {
            TriggerGeneratePowerUpEvent(pos, powerUps[World.Current.Random.Range(0, powerUps.Length)]);
            yield return BetweenRolls;
        }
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
