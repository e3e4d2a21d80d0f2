namespace Exofront.Game;

/// <summary>
/// The six remote tuning values: each key's registered default, the range a value must fall in
/// to be used, and the record slot it is kept in. A value outside its range would make a game
/// nobody can win or lose (no life, no enemies' life, a hero faster than the physics), so it is
/// treated as a key the service did not deliver.
/// </summary>
public static class RemoteTuning
{
    public readonly record struct Number(string Key, float Default, float Min, float Max, int Slot)
    {
        public bool Accepts(double value) => double.IsFinite(value) && value >= Min && value <= Max;
    }

    public const string EnemyLife = "enemy_life";
    public const string LevelsNoAds = "levels_no_ads";
    public const string PlayerLife = "player_life";
    public const string PlayerSpeed = "player_speed";
    public const string StopHpRecharging = "stop_hp_recharging_when_shooting";
    public const string TimeToRegen = "time_to_regen";

    /// <summary>Record slot of the recharge-stop flag (1 means on, any other value off).</summary>
    public const int StopHpRechargingSlot = 4;

    /// <summary>The numeric keys, in the order they are read after a fetch.</summary>
    public static readonly Number[] Numbers =
    [
        new(EnemyLife, 1f, 0.1f, 10f, 2),
        // Interstitials show once the mission index passes this: the record keeps 25 missions, so 25 means never.
        new(LevelsNoAds, 1f, 0f, GameConfigValidator.MaxMissions, 5),
        new(PlayerLife, 1f, 0.1f, 10f, 1),
        new(PlayerSpeed, 1f, 0.25f, 3f, 0),
        new(TimeToRegen, 3f, 0f, 60f, 3),
    ];

    /// <summary>What is registered with the service before fetching.</summary>
    public static Dictionary<string, object> Defaults()
    {
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var n in Numbers) defaults[n.Key] = (int)n.Default;
        defaults[StopHpRecharging] = false;
        return defaults;
    }

    /// <summary>The numeric key kept in <paramref name="slot"/>; false for the flag's slot.</summary>
    public static bool TryGetBySlot(int slot, out Number number)
    {
        foreach (var n in Numbers)
        {
            if (n.Slot != slot) continue;
            number = n;
            return true;
        }
        number = default;
        return false;
    }
}
