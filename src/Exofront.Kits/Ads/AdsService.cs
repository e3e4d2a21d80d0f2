using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The advertisement service stand-in. An interstitial is a full-window panel whose close button
/// appears after <see cref="InterstitialCloseDelay"/> seconds; a rewarded video is a countdown of
/// <see cref="RewardedSeconds"/> seconds that can be skipped, and only a countdown that runs out
/// counts as completed. Both run on real time, so they play over a paused game. Nothing is
/// available before the service is initialised, which the game does only once the player has
/// answered the consent question; the answer is kept in the settings store for later sessions, and
/// a "no" shows non-personalised advertisements. Everything is off while the settings store holds
/// a set "adsDisabled".
/// </summary>
public sealed class AdsService : WorldSystem
{
    /// <summary>Settings store key that switches every advertisement off.</summary>
    public const string DisabledKey = "adsDisabled";

    /// <summary>The name the callbacks receive as the advertiser.</summary>
    public const string Advertiser = "HouseAds";

    /// <summary>Settings store key of the stored consent answer: 1 personalised, 0 not.</summary>
    public const string ConsentKey = "adsConsent";

    public const float InterstitialCloseDelay = 2f;
    public const float RewardedSeconds = 5f;

    private const int KeepDebugLines = 64;
    private readonly List<string> _debugLines = new();

    /// <summary>On-screen diagnostics are wanted: the game then writes its advertisement lines with <see cref="ScreenWriteText"/>.</summary>
    public bool DebugEnabled { get; set; }

    /// <summary>Lines written for the on-screen diagnostics, oldest first.</summary>
    public IReadOnlyList<string> DebugLines => _debugLines;

    /// <summary>The advertisement on screen, if any; only one shows at a time.</summary>
    public AdPanel? Showing { get; internal set; }

    /// <summary>Advertisements can be requested; set by <see cref="Initialize"/>.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True once a consent answer was stored, in this session or an earlier one.</summary>
    public bool ConsentWasSet => World.Settings.HasKey(ConsentKey);

    /// <summary>Whether the stored answer allows personalised advertisements; no answer allows none.</summary>
    public bool Personalised => ConsentWasSet && World.Settings.GetInt(ConsentKey, 0) == 1;

    /// <summary>Stores the player's answer for later sessions.</summary>
    public void SetUserConsent(bool consent)
    {
        World.Settings.SetInt(ConsentKey, consent ? 1 : 0);
        World.Settings.Save();
        World.Log.Info("ads: consent stored, " + (consent ? "personalised" : "non-personalised"));
    }

    /// <summary>Starts the service; advertisements can be requested afterwards. A second call does nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        World.Log.Info("ads: initialised, " + (Personalised ? "personalised" : "non-personalised") + " advertisements");
    }

    public int InterstitialsShown { get; private set; }
    public int RewardedVideosShown { get; private set; }

    /// <summary>True when the settings store switches advertisements off.</summary>
    public bool Disabled
    {
        get
        {
            var settings = World.Settings;
            if (!settings.HasKey(DisabledKey)) return false;
            var text = settings.GetString(DisabledKey, "").Trim();
            if (text.Length > 0) return text != "0" && !text.Equals("false", StringComparison.OrdinalIgnoreCase);
            // A number: anything but 0 is set.
            return settings.GetFloat(DisabledKey, 1f) != 0f;
        }
    }

    public bool IsInterstitialAvailable => IsInitialized && !Disabled && Showing == null;

    public bool IsRewardedVideoAvailable => IsInitialized && !Disabled && Showing == null;

    /// <summary>Shows an interstitial; <paramref name="onClosed"/> is called once, when it closes.</summary>
    /// <remarks>Asked while none is available, it calls back at once, so the game never waits for an ad that will not come.</remarks>
    public void ShowInterstitial(Action<string>? onClosed)
    {
        if (!IsInterstitialAvailable)
        {
            World.Log.Warning("ads: no interstitial available; going on without one");
            onClosed?.Invoke(Advertiser);
            return;
        }
        InterstitialsShown++;
        Showing = AdPanels.Interstitial(this, () => onClosed?.Invoke(Advertiser));
    }

    /// <summary>Shows a rewarded video; <paramref name="onClosed"/> is called once with whether it was watched to the end.</summary>
    public void ShowRewardedVideo(Action<bool, string>? onClosed)
    {
        if (!IsRewardedVideoAvailable)
        {
            World.Log.Warning("ads: no rewarded video available; not completed");
            onClosed?.Invoke(false, Advertiser);
            return;
        }
        RewardedVideosShown++;
        Showing = AdPanels.RewardedVideo(this, completed => onClosed?.Invoke(completed, Advertiser));
    }

    /// <summary>The debug writer: a line for the log, kept and, while <see cref="DebugEnabled"/>, shown in a corner of the window.</summary>
    public void ScreenWriteText(string line)
    {
        if (_debugLines.Count == KeepDebugLines) _debugLines.RemoveAt(0);
        _debugLines.Add(line);
        World.Log.Info("ads: " + line);
        if (DebugEnabled) ShowDebugLines();
    }

    private const int ShownDebugLines = 4;
    private Text? _debugText;

    private void ShowDebugLines()
    {
        if (_debugText == null)
        {
            var overlay = new GameObject("AdsDebug", typeof(RectTransform));
            overlay.AddComponent<Canvas>().SortingOrder = 70;
            GameObject.DontDestroyOnLoad(overlay);
            _debugText = KitWidgets.Label(overlay, "Lines", "", new System.Numerics.Vector2(-560f, -440f), new System.Numerics.Vector2(760f, 180f), 22, TextAnchor.LowerLeft);
        }
        var from = Math.Max(0, _debugLines.Count - ShownDebugLines);
        _debugText.Value = string.Join("\n", _debugLines.Skip(from));
    }

    internal void Closed(AdPanel panel)
    {
        if (ReferenceEquals(Showing, panel)) Showing = null;
    }
}
