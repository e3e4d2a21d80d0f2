using System.Collections;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Drives the loading cover: spawns it one screen above the loading overlay, slides it to the
/// centre, and later slides it one screen below and removes it. All of it runs on real time, so it
/// works while the game is paused.
/// </summary>
public class LoadingAnimationManager : Behaviour
{
    public const string CoverPath = "Loading/LoadingInterface";

    /// <summary>The cover has arrived in the middle of the screen.</summary>
    public event PositiveTransitionDone? onPositiveTransitionDone;

    public TweenController? tween;

    /// <summary>The cover on screen now, if any.</summary>
    public GameObject? currentLoadingInterface;

    /// <summary>Half the screen's width and height in pixels, measured when the cover is spawned.</summary>
    public float textureDimensionX;
    public float textureDimensionY;

    /// <summary>Seconds of each slide.</summary>
    public float timeForTween = 0.4f;

    public EaseType easeAppearing = EaseType.EaseOutCubic;
    public EaseType easeDisappearing = EaseType.EaseInCubic;

    /// <summary>The cover has left the screen.</summary>
    public event NegativeTransitionDone? onNegativeTransitionDone;

    /// <summary>Seconds a continued transition keeps the screen covered before sliding out.</summary>
    public const float HoldBeforeLeaving = 0.1f;

    private Coroutine? _hold;
    private static readonly WaitForSecondsRealtime s_hold = new(HoldBeforeLeaving);

    // Set when the cover could not be spawned: the transition still runs its course without it,
    // so a missing template never leaves the loader waiting.
    private bool _coverless;

    /// <summary>Spawns the cover and slides it in; <see cref="onPositiveTransitionDone"/> follows when it arrives.</summary>
    public void StartInterfaceTransition()
    {
        if (tween == null && GameController.current != null) tween = GameController.current.GetTweenController();
        if (currentLoadingInterface != null)
        {
            // A cover still leaving is replaced, so there is only ever one to answer for.
            Destroy(currentLoadingInterface);
            currentLoadingInterface = null;
        }
        var template = Resources.Load<GameObject>(CoverPath);
        var overlay = GameState.LoadingCanvas;
        var world = World.Current;
        textureDimensionX = world.ScreenWidth * 0.5f;
        textureDimensionY = world.ScreenHeight * 0.5f;
        if (template == null || tween == null)
        {
            Debug.LogWarning("LoadingAnimationManager: no " + CoverPath + " or no tween service; the transition arrives without a cover");
            _coverless = true;
            StartCoroutine(ArriveNextFrame());
            return;
        }
        _coverless = false;
        var cover = TakeKeptCover() ?? Instantiate(template, overlay != null ? overlay.Transform : null, false);
        currentLoadingInterface = cover;
        var above = overlay != null && overlay.RectTransform is { } rt ? rt.Size.Y : world.ScreenHeight;
        cover.Transform.LocalPosition = new Vector3(0f, above, 0f);
        Tween.MoveTo(cover, Slide(ref _inArgs, textureDimensionY, easeAppearing, nameof(MakePositiveTransition), "CoverIn"));
    }

    // PERF: the two slides' argument tables, made again only when the screen or the timing changed.
    private TweenArgs? _inArgs;
    private TweenArgs? _outArgs;

    // The same arguments the tween service would build for the slide: a real-time move to
    // (half the width, y), completing on this object.
    private TweenArgs Slide(ref TweenArgs? kept, float y, EaseType ease, string onComplete, string name)
    {
        if (kept is not null && kept.Float("x", float.NaN) == textureDimensionX && kept.Float("y", float.NaN) == y && kept.Float("time", float.NaN) == timeForTween
            && kept.TryGetValue("easetype", out var e) && e is EaseType keptEase && keptEase == ease)
        {
            return kept;
        }
        kept = Tween.Hash("x", textureDimensionX, "y", y, "z", 0f, "time", timeForTween, "delay", 0f, "name", name,
            "easetype", ease, "islocal", false, "oncomplete", onComplete, "oncompletetarget", GameObject, "ignoretimescale", true);
        return kept;
    }

    // The callers subscribe right after starting the transition, so even a cover-less one arrives a frame later.
    private IEnumerator ArriveNextFrame()
    {
        yield return null;
        MakePositiveTransition();
    }

    /// <summary>Holds the covered screen a moment, then slides the cover out.</summary>
    public void ContinueInterfaceTransition()
    {
        if (_hold != null) StopCoroutine(_hold);
        _hold = StartCoroutine(HoldThenLeave());
    }

    private IEnumerator HoldThenLeave()
    {
        yield return s_hold;
        _hold = null;
        GetFinalPositionTween();
    }

    /// <summary>Slides the cover one screen below; nothing happens without a cover.</summary>
    public void GetFinalPositionTween()
    {
        if (currentLoadingInterface == null || tween == null)
        {
            if (_coverless)
            {
                _coverless = false;
                StartCoroutine(LeaveNextFrame());
            }
            return;
        }
        Tween.MoveTo(currentLoadingInterface, Slide(ref _outArgs, -textureDimensionY, easeDisappearing, nameof(MakeNegativeTransition), "CoverOut"));
    }

    private IEnumerator LeaveNextFrame()
    {
        yield return null;
        MakeNegativeTransition();
    }

    public void MakePositiveTransition() => TriggerPositiveTransitionDoneEvent();

    public void MakeNegativeTransition()
    {
        TriggerNegativeTransitionDoneEvent();
        if (currentLoadingInterface != null) PutAside(currentLoadingInterface);
        currentLoadingInterface = null;
    }

    /// <summary>The cover kept after it left a stage, for the next cover of the same mission.</summary>
    private GameObject? _keptCover;

    // PERF: a cover that leaves a stage is kept, inactive, instead of destroyed: the curtain of a
    // war-zone change and a restart then show it again instead of building a new one (its
    // briefing, lines and map markers) while the mission plays. Anywhere else it goes.
    private void PutAside(GameObject cover)
    {
        if (_keptCover != null && !ReferenceEquals(_keptCover, cover)) Destroy(_keptCover);
        _keptCover = null;
        if (LevelController.instance == null || cover.GetComponent<LoadingInterface>() == null)
        {
            Destroy(cover);
            return;
        }
        Tween.Stop(cover, true);
        cover.SetActive(false);
        _keptCover = cover;
    }

    // The kept cover when it briefs the mission about to be covered; one that briefs another goes.
    private GameObject? TakeKeptCover()
    {
        var cover = _keptCover;
        _keptCover = null;
        if (cover == null) return null;
        var screen = cover.GetComponent<LoadingInterface>();
        if (screen == null || screen.briefedMission != (GameState.Record?.currentMission ?? -1))
        {
            Destroy(cover);
            return null;
        }
        cover.SetActive(true);
        return cover;
    }

    public void TriggerPositiveTransitionDoneEvent() => onPositiveTransitionDone?.Invoke();

    public void TriggerNegativeTransitionDoneEvent() => onNegativeTransitionDone?.Invoke();
}
