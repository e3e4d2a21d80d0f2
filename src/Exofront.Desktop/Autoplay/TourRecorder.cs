using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// Decides the tour's screenshots: the first time the bot reaches each stage of the road, once
/// the stage has settled, the window host is asked to save what it drew as a numbered PNG. The
/// road ends when the menus come back after a popup; a picture of every setting by day and by
/// night follows.
/// </summary>
public sealed class TourRecorder : WorldSystem
{
    // Long enough for panels to slide in and a fight to get going, whatever the window's frame rate.
    private const double ShotDelaySeconds = 0.75;
    private const int EndDelayFrames = 30;

    private readonly HashSet<RoadStage> _taken = new();
    private readonly List<string> _files = new();
    private string? _pending;
    private int _endAt = -1;
    private readonly SettingShots _settings = new();

    /// <summary>The folder the pictures go to; no tour while null.</summary>
    public string? Folder { get; set; }

    /// <summary>Files saved or asked for so far, in order.</summary>
    public IReadOnlyList<string> Files => _files;

    protected override void PostLateUpdate()
    {
        if (Folder is null) return;
        var bot = World.GetSystem<AutoplayBot>();
        var stage = bot.Stage;
        if (stage != RoadStage.Waiting && !_taken.Contains(stage) && bot.StageSeconds >= ShotDelay(stage) && _pending is null)
        {
            _taken.Add(stage);
            var name = string.Create(CultureInfo.InvariantCulture, $"{_files.Count + 1:00}-{StageFileName(stage)}.png");
            _pending = Path.Combine(Folder, name);
            _files.Add(_pending);
        }
        // The tour ends in the menus once the bot has shopped there (or at once when it does not shop).
        if (_endAt < 0 && _taken.Contains(RoadStage.MenuAgain) && (!bot.Settings.Shop || bot.Shopper.Done))
            _endAt = World.Clock.FrameCount + EndDelayFrames;
        if (_endAt < 0 || World.Clock.FrameCount < _endAt) return;
        // Then one picture of every setting by day and by night, and the tour is over.
        if (_pending is null && _settings.Step(World, Folder, _files.Count) is { } shot)
        {
            _pending = shot;
            _files.Add(shot);
        }
        if (_settings.Done && _pending is null) World.RequestQuit();
    }

    // The briefing is up only while the stage loads: taken as soon as its cover has slid in (0.4 s).
    private static double ShotDelay(RoadStage stage) => stage == RoadStage.LoadingBriefing ? 0.4 : ShotDelaySeconds;

    /// <summary>The file to save after this frame's drawing, handed out once.</summary>
    public string? TakePending()
    {
        var file = _pending;
        _pending = null;
        return file;
    }

    internal static string StageFileName(RoadStage stage) => stage switch
    {
        RoadStage.Title => "title",
        RoadStage.Consent => "consent",
        RoadStage.LoadingBriefing => "loading-briefing",
        RoadStage.TapToStart => "tap-to-start",
        RoadStage.Mission => "mission",
        RoadStage.Fight => "hud-fight",
        RoadStage.BossOrTimer => "boss-or-timer",
        RoadStage.WinPopup => "win-popup",
        RoadStage.LostPopup => "lost-popup",
        RoadStage.MenuAgain => "menu-again",
        RoadStage.UpgradeScreen => "upgrade-screen",
        RoadStage.WeaponShop => "weapon-shop",
        RoadStage.SkinShop => "skin-shop",
        RoadStage.Map => "map",
        _ => "waiting",
    };
}
