using System.Globalization;
using Exofront.Content;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// The tour's last leg: one picture of every setting by day and by night. Each stop loads the
/// stage of the first mission played there and, once the hero has been in it a few seconds,
/// asks for a picture of what the player sees.
/// </summary>
internal sealed class SettingShots
{
    private const double ShotAfterSeconds = 4.0;

    private readonly IReadOnlyList<SettingTour.Stop> _stops = SettingTour.Stops();
    private int _next;
    private double _loadedAt = -1;

    public bool Done => _next >= _stops.Count;

    /// <summary>Moves the leg on; returns the file to save after this frame, or null.</summary>
    public string? Step(World world, string folder, int taken)
    {
        if (Done) return null;
        var stop = _stops[_next];
        var now = world.Clock.UnscaledTimeExact;
        if (_loadedAt < 0)
        {
            // The road's last mission ends with the bot giving up; here it plays, eyes on the way on.
            var bot = world.GetSystem<AutoplayBot>();
            if (bot.Settings.LoseAfterWin) bot.Settings = bot.Settings with { LoseAfterWin = false };
            var saves = GameController.current?.GetGameStatus().gameSaves;
            if (saves == null) { _next = _stops.Count; return null; }
            saves.currentMission = stop.Mission;
            saves.currentObjective = 0;
            SceneManager.LoadScene(stop.Night ? StageScenes.Night : StageScenes.Day);
            _loadedAt = now;
            return null;
        }
        if (now - _loadedAt < ShotAfterSeconds) return null;
        _next++;
        _loadedAt = -1;
        var time = stop.Night ? "night" : "day";
        return Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{taken + 1:00}-setting-{stop.Setting.ToLowerInvariant()}-{time}.png"));
    }
}
