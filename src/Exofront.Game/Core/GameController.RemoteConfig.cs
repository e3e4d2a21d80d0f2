using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// The remote tuning flow. Each asynchronous step of the service continues through the main
// thread's queue, so the fields, the record and the settings store are only touched there.
public partial class GameController
{
    private static readonly Dictionary<string, object> RemoteDefaults = RemoteTuning.Defaults();

    /// <summary>Checks the service; on success registers the defaults and fetches.</summary>
    public void InitializeRemoteConfig()
    {
        var world = World.Current;
        // A replayed run takes the tuning its recording got, at the frame it got it.
        if (world.GetSystem<TuningJournal>().Replaying)
        {
            world.Log.Info("remote config: replaying, so the recorded values are used and nothing is fetched");
            return;
        }
        var service = new RemoteConfigService(
            RemoteConfigSettings.ResolveAddress(world),
            RemoteConfigSettings.fetchTimeout,
            line => world.MainThread.Post(() => world.Log.Warning(line)));
        ContinueOnMainThread(service.CheckAndFixDependenciesAsync(), task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableInvalid;
            if (status == DependencyStatus.Available)
            {
                app = service.DefaultInstance;
                SetRemoteConfigDefaults();
                return;
            }
            Debug.LogError($"Could not resolve all remote config dependencies: {status}. The remote config service is not safe to use here.");
        });
    }

    public void SetRemoteConfigDefaults()
    {
        if (app is null)
        {
            FetchRemoteConfig(ApplyConfigValues);
            return;
        }
        ContinueOnMainThread(app.Config.SetDefaultsAsync(RemoteDefaults), _ => FetchRemoteConfig(ApplyConfigValues));
    }

    /// <summary>Asks for fresh values (cache age zero: every request reaches the server).</summary>
    public void FetchRemoteConfig(Action onFetchAndActivateSuccessful)
    {
        if (app is null)
        {
            Debug.LogError("Remote config must not be used before InitializeRemoteConfig has set it up.");
            return;
        }
        Debug.Log("Fetching data...");
        ContinueOnMainThread(app.Config.FetchAsync(TimeSpan.Zero), _ => ActivateRetrievedRemoteConfigValues(onFetchAndActivateSuccessful));
    }

    public void ActivateRetrievedRemoteConfigValues(Action onFetchAndActivateSuccessful)
    {
        if (app is null) return;
        var info = app.Config.Info;
        if (info.LastFetchStatus != LastFetchStatus.Success) return;
        ContinueOnMainThread(app.Config.ActivateAsync(), _ =>
        {
            Debug.Log($"Remote data loaded and ready (last fetch time {info.FetchTime:u}).");
            onFetchAndActivateSuccessful();
        });
    }

    /// <summary>Copies the values into the fields and the record, writes the record and sets the marker.</summary>
    public void ApplyConfigValues()
    {
        ApplyTuning(new TuningValues(
            RemoteNumber(RemoteTuning.PlayerSpeed),
            RemoteNumber(RemoteTuning.PlayerLife),
            RemoteNumber(RemoteTuning.EnemyLife),
            RemoteNumber(RemoteTuning.TimeToRegen),
            app is not null && app.Config.GetValue(RemoteTuning.StopHpRecharging).BooleanValue,
            RemoteNumber(RemoteTuning.LevelsNoAds)));
    }

    /// <summary>Makes the given tuning current, as a fetch would (replays hand in the recorded one).</summary>
    public void ApplyTuning(TuningValues values)
    {
        globalPlayerSpeedMultiplier = values.PlayerSpeed;
        globalPlayerLifeMultiplier = values.PlayerLife;
        globalEnemyLifeMultiplier = values.EnemyLife;
        timeWithoutDamageRechargeHp = values.TimeToRegen;
        stopHpRechargingWhenShooting = values.StopHpRecharging;
        levelsWithoutAds = values.LevelsWithoutAds;
        var status = GetGameStatus();
        if (status.gameSaves is { remoteConfigs.Length: >= 6 } saves)
        {
            var slots = saves.remoteConfigs;
            slots[0] = globalPlayerSpeedMultiplier;
            slots[1] = globalPlayerLifeMultiplier;
            slots[2] = globalEnemyLifeMultiplier;
            slots[3] = timeWithoutDamageRechargeHp;
            // Slots 4 and 5 are stored as the start-up path reads them, so the next run plays
            // with the same values as this one.
            slots[4] = stopHpRechargingWhenShooting ? 1f : 0f;
            slots[5] = levelsWithoutAds;
        }
        status.SaveGameStatus();
        PlayerPrefs.SetInt(RemoteConfigsKey, 1);
        World.Current.GetSystem<TuningJournal>().Report(values);
    }

    /// <summary>A tuned run reads its values from the record instead of the service.</summary>
    private void TakeTuningFromRecord()
    {
        var slots = GetGameStatus().gameSaves?.remoteConfigs;
        if (slots is not { Length: >= 6 })
        {
            Debug.LogWarning(this + "the record holds no tuning values; keeping the scene's");
            return;
        }
        globalPlayerSpeedMultiplier = slots[0];
        globalPlayerLifeMultiplier = slots[1];
        globalEnemyLifeMultiplier = slots[2];
        timeWithoutDamageRechargeHp = slots[3];
        stopHpRechargingWhenShooting = slots[4] == 1f;
        levelsWithoutAds = slots[5];
    }

    /// <summary>The value narrowed to float; one outside the key's range is a bad key and falls back to its default.</summary>
    private float RemoteNumber(string key)
    {
        var tuning = Array.Find(RemoteTuning.Numbers, n => n.Key == key);
        if (app is null) return tuning.Default;
        var value = app.Config.GetValue(key).DoubleValue;
        if (tuning.Accepts(value)) return (float)value;
        Debug.LogWarning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Remote config: '{key}' is {value}, outside {tuning.Min} to {tuning.Max}; using the default {tuning.Default}"));
        return tuning.Default;
    }

    private void ContinueOnMainThread<T>(T task, Action<T> next) where T : Task
    {
        var queue = World.Current.MainThread;
        task.ContinueWith(t => queue.Post(() =>
        {
            // The controller may be gone by the time the answer arrives.
            if (this == null) return;
            next((T)t);
        }), TaskScheduler.Default);
    }
}
