using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The remote tuning as the game applies it: the six values the record stores.</summary>
public readonly record struct TuningValues(
    float PlayerSpeed, float PlayerLife, float EnemyLife, float TimeToRegen, bool StopHpRecharging, float LevelsWithoutAds);

/// <summary>
/// Where the remote tuning meets recordings: a recorder hears each tuning the moment it is
/// applied, and a replay turns the fetch off and hands in the recorded tuning instead, since a
/// service answer that arrives at another frame (or not at all) would change the run.
/// </summary>
public sealed class TuningJournal : WorldSystem
{
    /// <summary>True while a recording is played back: the service is never asked.</summary>
    public bool Replaying { get; set; }

    /// <summary>Hears each tuning as it is applied.</summary>
    public Action<TuningValues>? Applied { get; set; }

    internal void Report(TuningValues values) => Applied?.Invoke(values);
}
