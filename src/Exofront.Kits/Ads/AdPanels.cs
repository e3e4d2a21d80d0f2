using System.Globalization;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// One advertisement on screen. It counts on real time and reports its end once, whether it is
/// closed by its button, runs out, or is destroyed with everything else (then as not completed).
/// </summary>
public sealed class AdPanel : Behaviour
{
    internal AdsService? service;
    internal Action<bool>? onClosed;

    /// <summary>Seconds until the close button shows (interstitial) or the video counts as watched (rewarded).</summary>
    public float Duration;

    /// <summary>A rewarded video: running out completes it and closes it.</summary>
    public bool Rewarded;

    internal GameObject? closeButton;
    internal Text? countdown;

    /// <summary>Name of the interstitial's close button, shown once <see cref="Duration"/> has passed.</summary>
    public const string CloseButtonName = AdPanels.CloseButtonName;

    public float Elapsed { get; private set; }
    public bool IsClosed { get; private set; }

    protected override void Update()
    {
        if (IsClosed) return;
        Elapsed += Time.UnscaledDeltaTime;
        if (Rewarded)
        {
            var left = MathF.Max(0f, Duration - Elapsed);
            if (countdown != null) countdown.Value = MathF.Ceiling(left).ToString("0", CultureInfo.InvariantCulture);
            if (left <= 0f) Close(completed: true);
            return;
        }
        if (Elapsed >= Duration && closeButton != null && !closeButton.ActiveSelf) closeButton.SetActive(true);
    }

    /// <summary>The close or skip button: a rewarded video closed this way is not completed.</summary>
    public void Close() => Close(completed: false);

    private void Close(bool completed)
    {
        if (IsClosed) return;
        IsClosed = true;
        service?.Closed(this);
        Destroy(GameObject);
        onClosed?.Invoke(completed);
    }

    protected override void OnDestroy()
    {
        if (IsClosed) return;
        IsClosed = true;
        service?.Closed(this);
        onClosed?.Invoke(false);
    }
}

/// <summary>The stand-in's two advertisement panels, drawn above every interface of the game.</summary>
internal static class AdPanels
{
    public const string InterstitialName = "InterstitialAd";
    public const string RewardedName = "RewardedVideoAd";
    public const string CloseButtonName = "CloseButton_Ad";
    public const string SkipButtonName = "SkipButton_Ad";

    // Above the interfaces and the loading cover: an advertisement covers everything.
    private const int SortingOrder = 60;

    public static AdPanel Interstitial(AdsService service, Action onClosed)
    {
        var overlay = Overlay(InterstitialName);
        var panel = FullPanel(overlay);
        KitWidgets.Label(panel, "Kind", service.Personalised ? "ADVERTISEMENT" : "ADVERTISEMENT · NOT PERSONALISED", new Vector2(0f, 470f), new Vector2(1400f, 60f), 30);
        KitWidgets.Label(panel, "Title", "EXOFRONT", new Vector2(0f, 80f), new Vector2(1400f, 200f), 120);
        KitWidgets.Label(panel, "Body", "Suit up. Hold the line.", new Vector2(0f, -90f), new Vector2(1400f, 80f), 48);
        var ad = overlay.AddComponent<AdPanel>();
        ad.service = service;
        ad.Duration = AdsService.InterstitialCloseDelay;
        ad.onClosed = _ => onClosed();
        var close = KitWidgets.Button(panel, CloseButtonName, "X", new Vector2(880f, 460f), new Vector2(100f, 100f), KitWidgets.Accent, ad.Close);
        close.GameObject.SetActive(false);
        ad.closeButton = close.GameObject;
        return ad;
    }

    public static AdPanel RewardedVideo(AdsService service, Action<bool> onClosed)
    {
        var overlay = Overlay(RewardedName);
        var panel = FullPanel(overlay);
        KitWidgets.Label(panel, "Kind", service.Personalised ? "REWARDED VIDEO" : "REWARDED VIDEO · NOT PERSONALISED", new Vector2(0f, 470f), new Vector2(1400f, 60f), 30);
        KitWidgets.Label(panel, "Body", "Watch to the end for your reward", new Vector2(0f, 170f), new Vector2(1400f, 80f), 48);
        var ad = overlay.AddComponent<AdPanel>();
        ad.service = service;
        ad.Duration = AdsService.RewardedSeconds;
        ad.Rewarded = true;
        ad.onClosed = onClosed;
        ad.countdown = KitWidgets.Label(panel, "Countdown", AdsService.RewardedSeconds.ToString("0", CultureInfo.InvariantCulture), new Vector2(0f, -40f), new Vector2(600f, 260f), 220);
        ad.countdown.Color = KitWidgets.Accent;
        KitWidgets.Button(panel, SkipButtonName, "Skip", new Vector2(0f, -330f), new Vector2(300f, 90f), KitWidgets.Quiet, ad.Close);
        return ad;
    }

    // Above everything, swallowing the clicks meant for the game.
    private static GameObject Overlay(string name)
    {
        var overlay = KitWidgets.Overlay(name, SortingOrder);
        // The advertisement closes before the scene behind it changes; until then it must not go with the scene.
        GameObject.DontDestroyOnLoad(overlay);
        return overlay;
    }

    // The whole window: the bright edge around an opaque dark panel.
    private static GameObject FullPanel(GameObject overlay)
    {
        var edge = KitWidgets.Widget(overlay, "Edge", Vector2.Zero, Vector2.Zero);
        KitWidgets.Stretch(edge);
        edge.AddComponent<Image>().Color = KitWidgets.Edge;
        var panel = KitWidgets.Widget(edge, "Panel", Vector2.Zero, Vector2.Zero);
        KitWidgets.Stretch(panel);
        ((RectTransform)panel.Transform).SizeDelta = new Vector2(-6f, -6f);
        panel.AddComponent<Image>().Color = KitWidgets.Panel with { a = 1f };
        return panel;
    }
}
