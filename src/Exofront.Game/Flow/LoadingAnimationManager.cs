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
        var cover = Instantiate(template, overlay != null ? overlay.Transform : null, false);
        currentLoadingInterface = cover;
        var above = overlay != null && overlay.RectTransform is { } rt ? rt.Size.Y : world.ScreenHeight;
        cover.Transform.LocalPosition = new Vector3(0f, above, 0f);
        tween.MakeTween(MoveTween.MoveTo, cover, textureDimensionX, textureDimensionY, 0f, timeForTween, easeAppearing, false,
            nameof(MakePositiveTransition), GameObject, 0f, "CoverIn");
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
        yield return new WaitForSecondsRealtime(HoldBeforeLeaving);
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
        tween.MakeTween(MoveTween.MoveTo, currentLoadingInterface, textureDimensionX, -textureDimensionY, 0f, timeForTween, easeDisappearing, false,
            nameof(MakeNegativeTransition), GameObject, 0f, "CoverOut");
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
        if (currentLoadingInterface != null) Destroy(currentLoadingInterface);
        currentLoadingInterface = null;
    }

    public void TriggerPositiveTransitionDoneEvent() => onPositiveTransitionDone?.Invoke();

    public void TriggerNegativeTransitionDoneEvent() => onNegativeTransitionDone?.Invoke();
}
