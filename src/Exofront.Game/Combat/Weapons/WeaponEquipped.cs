namespace Exofront.Game;

/// <summary>One weapon slot of an enemy: a left and a right weapon, each with its firing range.</summary>
[Serializable]
public class WeaponEquipped
{
    public WeaponProperties? leftWeapon;
    public WeaponProperties? rightWeapon;
    public float weaponRangeLeft;
    public float weaponRangeRight;

    /// <summary>
    /// Fires what reaches <paramref name="distance"/>: the longer-ranged side leads (the right one
    /// on a tie) and the other joins when it reaches too. False when the target is beyond the
    /// leading side's range, so the owner can stop aiming.
    /// </summary>
    public bool FireInRange(float distance)
    {
        var left = weaponRangeLeft;
        var right = weaponRangeRight;
        if (left <= right && distance <= right)
        {
            if (rightWeapon != null) rightWeapon.FireWeapon();
            if (leftWeapon != null && distance <= left) leftWeapon.FireWeapon();
            return true;
        }
        if (left > right && distance <= left)
        {
            if (leftWeapon != null) leftWeapon.FireWeapon();
            if (rightWeapon != null && distance <= right) rightWeapon.FireWeapon();
            return true;
        }
        return false;
    }
}
