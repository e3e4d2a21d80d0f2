namespace Exofront.Game;

// The bosses' own steps. They run from the boss's first frame, without the running mode.
public partial class GenericEnemy
{
    /// <summary>
    /// The stand-off step after the wake-up: from 2 s on it shoots at allies and the living hero;
    /// once startled it walks only when the target comes too close or gets away.
    /// </summary>
    protected void StandOffStep(float d)
    {
        if (time > 2f)
        {
            if (ShootsAt(target!) && target!.GameObject.Name != EnemyTargetName)
            {
                ShootPrimaryWeapon(d);
                ShootSecondaryWeapon(d);
            }
            BossFight.Resume(this, null);
        }
        if (startled && (d < attackDistance / 1.5f || d > maxDistance)) DestinationSet();
        StepTail();
    }

    /// <summary>
    /// The band step after the wake-up: from 2 s on it shoots, and it keeps between its attack
    /// and keep-out distances, closing in or falling back at the band speed.
    /// </summary>
    protected void BandStep(float d)
    {
        if (time > 2f)
        {
            var t = target!;
            if (ShootsAt(t))
            {
                ShootPrimaryWeapon(d);
                ShootSecondaryWeapon(d);
            }
            if (t.GameObject.Name == EnemyTargetName)
            {
                ShootPrimaryWeapon(d);
                ShootSecondaryWeapon(d);
            }
            BossFight.Resume(this, BossFight.BandSpeed);
            if (_animator != null) _animator.SetBool(RollerParameter, false);
        }
        BossFight.HoldBand(this, d);
        StepTail();
    }
}
