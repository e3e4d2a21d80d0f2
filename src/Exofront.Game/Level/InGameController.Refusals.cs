using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

// Why the ultimate, the shoulder weapon or the item key did nothing, said for a moment on the HUD:
// held back by the training, resting with the seconds left, out of rounds, nothing to use, or a
// boost chosen while one already runs.
public partial class InGameController
{
    public const string UltimateInTraining = "ULTIMATE NOT READY · THE TRAINING BRINGS IT OUT";
    public const string UltimateNotReady = "ULTIMATE NOT READY";
    public const string ShoulderInTraining = "SHOULDER WEAPON NOT READY · THE TRAINING BRINGS IT OUT";
    public const string ShoulderNotReady = "SHOULDER WEAPON NOT READY";
    public const string ShoulderEmpty = "SHOULDER WEAPON OUT OF ROUNDS · PICK UP AMMO";
    public const string NoItem = "NO ITEM TO USE · PICK ONE UP";
    public const string ItemNotReady = "ITEM NOT READY";
    public const string BoostAlreadyOn = "DAMAGE BOOST ALREADY ON · CHOOSE ANOTHER ITEM (Z / X)";

    /// <summary>Says why an action did nothing; the HUD builds it under the crosshair.</summary>
    public ActionRefusalHint? actionRefusal;

    private static readonly string?[] s_ultimateIn = new string?[CountedLine.Cached];
    private static readonly string?[] s_shoulderIn = new string?[CountedLine.Cached];

    /// <summary>"ULTIMATE NOT READY · 12 s".</summary>
    public static string UltimateReadyIn(int seconds) => WithSeconds(s_ultimateIn, UltimateNotReady, seconds);

    /// <summary>"SHOULDER WEAPON COOLING DOWN · 4 s".</summary>
    public static string ShoulderReadyIn(int seconds) => WithSeconds(s_shoulderIn, "SHOULDER WEAPON COOLING DOWN", seconds);

    private static string WithSeconds(string?[] cache, string text, int seconds)
    {
        if ((uint)seconds >= (uint)cache.Length) return text + " · " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        return cache[seconds] ??= text + " · " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>
    /// Why pressing the action button named <paramref name="buttonName"/> does nothing now, or ""
    /// when it acts (a shoulder burst with no rounds left runs, but fires nothing, and says so).
    /// </summary>
    public string RefusalReason(string buttonName)
    {
        switch (buttonName)
        {
            case UltimateButtonName:
                if (ultimateButton == null) return "";
                if (!ultimateButton.GameObject.ActiveInHierarchy) return UltimateInTraining;
                if (ultimateButton.IsInteractable()) return "";
                var rest = ultimateButton.GetComponent<InGameButtonLock>();
                return rest != null && rest.IsLocked ? UltimateReadyIn((int)MathF.Ceiling(rest.Remaining)) : UltimateNotReady;
            case SecondaryButtonName:
                if (secondaryButton == null) return "";
                if (!secondaryButton.GameObject.ActiveInHierarchy) return ShoulderInTraining;
                var weapon = ShoulderWeapon();
                if (weapon == null || weapon.IsFiring) return "";
                if (weapon.CooldownLeft > 0f) return ShoulderReadyIn((int)MathF.Ceiling(weapon.CooldownLeft));
                if (!secondaryButton.IsInteractable()) return ShoulderNotReady;
                return weapon.Ammo <= 0 ? ShoulderEmpty : "";
            case InventoryButtonName:
                if (inventoryStrip != null && !inventoryStrip.ActiveInHierarchy) return NoItem;
                var use = inventoryStrip != null ? inventoryStrip.Transform.Find(InventoryButtonName) : null;
                var button = use != null ? use.GetComponent<Button>() : null;
                if (button != null && !button.IsInteractable()) return ItemNotReady;
                // A boost picked up on the way (the training's red token) is still running.
                var hero = LevelController.instance != null ? LevelController.instance.PlayerControllerNew : null;
                var items = hero != null ? hero.GetComponent<ItemInventory>() : null;
                return items != null && items.SelectedBoostRunning ? BoostAlreadyOn : "";
            default:
                return "";
        }
    }

    /// <summary>An action key or button was pressed: when it cannot act, the HUD says why for a moment.</summary>
    public void ExplainIfRefused(string buttonName)
    {
        var reason = RefusalReason(buttonName);
        if (reason.Length > 0 && actionRefusal != null) actionRefusal.Show(reason);
    }
}
