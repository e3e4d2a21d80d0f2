using System.Globalization;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// The shoulder weapon's button: the rounds left, which jump at each shot and show what a pick-up
// brought, and the state of the weapon (ready, firing, cooling down with the seconds left and a
// rising fill), all on the button's own dark face so the count reads in every state.
public partial class InGameController
{
    public const string RoundsCaption = "ROUNDS";
    public const string FiringCaption = "FIRING";

    /// <summary>Seconds the count stays enlarged after a shot, and the "+N" after a pick-up.</summary>
    public const float ShotPulseSeconds = 0.18f;
    public const float RefillSeconds = 1.2f;

    /// <summary>Size of the count at the moment of a shot, against its rest size.</summary>
    public const float ShotPulseScale = 1.3f;

    /// <summary>The count's colour at rest, and for the moment of a shot.</summary>
    public Color secondaryCountColour = Color.White;
    public Color secondaryShotColour = new(1f, 0.62f, 0.16f);

    /// <summary>Rises from empty to full over the button while the weapon cools down; hidden otherwise.</summary>
    public Image? secondaryCooldownFill;

    /// <summary>Under the count: "ROUNDS", "FIRING" or the seconds until the weapon is ready.</summary>
    public Text? secondaryStateText;

    /// <summary>Beside the count for a moment after a pick-up: the rounds it brought ("+30").</summary>
    public Text? secondaryRefillText;

    /// <summary>Said when a burst has fired nothing for this long: the weapon only fires at an enemy in its line.</summary>
    public const float EmptyBurstSeconds = 0.5f;
    public const string ShoulderNeedsEnemy = "SHOULDER WEAPON FIRES ONLY AT AN ENEMY UNDER THE CROSSHAIR";

    /// <summary>Said instead when the crosshair is on an enemy but cover stands between the weapon and it.</summary>
    public const string ShoulderBlocked = "SHOULDER WEAPON: NO LINE OF FIRE · MOVE OR FLY UP";

    private float _burstTime;
    private bool _burstShot;
    private bool _burstHinted;
    private int _shownAmmo = int.MinValue;
    private int _shownCooldown = int.MinValue;
    private float _pulseLeft;
    private float _refillLeft;
    private Vector3 _ammoRestScale = Vector3.One;
    private bool _ammoScaleTaken;

    private const string ReadyInPrefix = "READY IN ";
    private const string ReadyInSuffix = " s";

    /// <summary>The caption while the weapon cools down: the whole seconds until it is ready.</summary>
    public static string ReadyInCaption(int seconds) => ReadyInPrefix + seconds.ToString(CultureInfo.InvariantCulture) + ReadyInSuffix;

    private void ShowSecondaryAmmo()
    {
        var weapon = ShoulderWeapon();
        if (weapon == null) return;
        ShowShoulderCount(weapon.Ammo);
        ShowShoulderState(weapon);
    }

    private void ShowShoulderCount(int ammo)
    {
        var dt = Time.UnscaledDeltaTime;
        if (ammo != _shownAmmo)
        {
            // The first count shown is no shot and no pick-up.
            if (_shownAmmo != int.MinValue)
            {
                if (ammo < _shownAmmo)
                {
                    _pulseLeft = ShotPulseSeconds;
                    _burstShot = true;
                }
                else ShowRefill(ammo - _shownAmmo);
            }
            _shownAmmo = ammo;
            // PERF: read every frame, written only when the count changes.
            if (secondaryAmmoText != null) secondaryAmmoText.SetNumber(ammo);
        }
        if (secondaryAmmoText != null && (_pulseLeft > 0f || !_ammoScaleTaken))
        {
            if (!_ammoScaleTaken)
            {
                _ammoRestScale = secondaryAmmoText.Transform.LocalScale;
                _ammoScaleTaken = true;
            }
            _pulseLeft = MathF.Max(0f, _pulseLeft - dt);
            var grow = 1f + (ShotPulseScale - 1f) * (_pulseLeft / ShotPulseSeconds);
            secondaryAmmoText.Transform.LocalScale = _ammoRestScale * grow;
            secondaryAmmoText.Color = _pulseLeft > 0f ? secondaryShotColour : secondaryCountColour;
        }
        if (_refillLeft > 0f)
        {
            _refillLeft -= dt;
            if (_refillLeft <= 0f && secondaryRefillText != null) secondaryRefillText.GameObject.SetActive(false);
        }
    }

    // A burst runs its time whether or not it fires: one that has found no enemy for a moment says
    // why nothing comes out, once, so pressing the key at nothing does not read as a broken weapon.
    private void SayWhenTheBurstFindsNoEnemy(IShoulderWeapon weapon)
    {
        if (!weapon.IsFiring)
        {
            _burstTime = 0f;
            _burstShot = false;
            _burstHinted = false;
            return;
        }
        _burstTime += Time.DeltaTime;
        if (_burstShot || _burstHinted || _burstTime < EmptyBurstSeconds || weapon.Ammo <= 0) return;
        _burstHinted = true;
        var onEnemy = playerControllerNew != null && playerControllerNew.isTargeting;
        if (actionRefusal != null) actionRefusal.Show(onEnemy ? ShoulderBlocked : ShoulderNeedsEnemy);
    }

    private void ShowRefill(int added)
    {
        if (secondaryRefillText == null) return;
        secondaryRefillText.SetFormat("+", added, "");
        secondaryRefillText.GameObject.SetActive(true);
        _refillLeft = RefillSeconds;
    }

    private void ShowShoulderState(IShoulderWeapon weapon)
    {
        SayWhenTheBurstFindsNoEnemy(weapon);
        var left = weapon.CooldownLeft;
        var cooling = left > 0f;
        if (secondaryCooldownFill != null)
        {
            if (secondaryCooldownFill.GameObject.ActiveSelf != cooling) secondaryCooldownFill.GameObject.SetActive(cooling);
            if (cooling) secondaryCooldownFill.FillAmount = weapon.CooldownLength > 0f ? 1f - left / weapon.CooldownLength : 1f;
        }
        // 0 ready, -1 firing, otherwise the whole seconds left.
        var state = weapon.IsFiring ? -1 : cooling ? (int)MathF.Ceiling(left) : 0;
        if (state == _shownCooldown || secondaryStateText == null) return;
        _shownCooldown = state;
        if (state > 0) secondaryStateText.SetFormat(ReadyInPrefix, state, ReadyInSuffix);
        else secondaryStateText.Value = state < 0 ? FiringCaption : RoundsCaption;
    }
}
