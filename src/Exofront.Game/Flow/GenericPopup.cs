using System.Collections;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Base of the popups: placed just above the screen, it slides in on real time, then listens to
/// clicks; <see cref="ClosePopup"/> slides it out and destroys it.
/// </summary>
public class GenericPopup : Behaviour
{
    public ButtonsController? buttonsController;
    public AssetsController? assetsController;
    public TweenController? tween;

    /// <summary>The interface that opened this popup.</summary>
    public GameObject? lastInterface;

    /// <summary>Seconds of each slide and fade.</summary>
    public float timeForTween = 0.4f;

    /// <summary>The popup's own rectangle.</summary>
    public RectTransform? rectTransform;

    /// <summary>The rectangle of the main overlay the popup sits on.</summary>
    public RectTransform? canvasRect;

    /// <summary>Already in place when its scene starts: no slide in and no click listening from the base.</summary>
    public bool isOnSceneStart;

    private bool _listening;

    private CanvasGroup? _group;

    protected override void Awake()
    {
        // Closed to clicks until it has slid in; a template without a group gets one.
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        if (!isOnSceneStart) _group.Interactable = false;
        CreationHook();
    }

    /// <summary>Starts <see cref="Initialize"/>; subclasses that override it call the base.</summary>
    protected virtual void CreationHook() => StartCoroutine(Initialize());

    protected override void Start() => StartHook();

    /// <summary>Empty in the base.</summary>
    protected virtual void StartHook() { }

    public IEnumerator Initialize()
    {
        yield return WaitForEndOfFrame.Instance;
        var game = GameController.current;
        if (game != null)
        {
            tween = game.GetTweenController();
            buttonsController = game.GetButtonsController();
            assetsController = game.GetAssetsController();
            var canvas = game.GetCanvas();
            canvasRect = canvas != null ? canvas.RectTransform : null;
        }
        rectTransform = Transform as RectTransform;
        Transform.LocalScale = Vector3.One;
        if (isOnSceneStart) yield break;
        SetPositionOfPopup();
        if (tween == null)
        {
            Debug.LogWarning("GenericPopup: no tween service, '" + Name + "' opens without its slide");
            Transform.LocalPosition = Vector3.Zero;
            EnablePopup();
            yield break;
        }
        tween.MakeTween(MoveTween.MoveTo, GameObject, 0f, 0f, 0f, timeForTween, EaseType.EaseInOutCubic, true, nameof(EnablePopup), GameObject, 0f, "PopupIn");
    }

    /// <summary>Height of the main overlay in its own units: the popup waits and leaves one screen up.</summary>
    protected float OverlayHeight => canvasRect != null ? canvasRect.Size.Y : World.Current.ScreenHeight;

    public virtual void SetPositionOfPopup() => Transform.LocalPosition = new Vector3(0f, OverlayHeight, 0f);

    public virtual void EnablePopup()
    {
        if (!_listening) ButtonsController.onButtonDown += PerformClickActions;
        _listening = true;
        if (_group) _group!.Interactable = true;
    }

    public virtual void DisablePopup()
    {
        ButtonsController.onButtonDown -= PerformClickActions;
        _listening = false;
        if (_group) _group!.Interactable = false;
    }

    /// <summary>Every click of the game arrives here while the popup is in; subclasses act on their own button names.</summary>
    public virtual void PerformClickActions(GameObject button) { }

    /// <summary>Slides the popup up and out, then destroys it. With a "Vignette" child only the panel (child 1) moves and the dimming fades.</summary>
    public virtual void ClosePopup()
    {
        var height = OverlayHeight;
        var moving = GameObject;
        var target = new Vector3(0f, height, 0f);
        var vignette = DirectChild("Vignette");
        if (vignette != null && Transform.ChildCount > 1)
        {
            Fade(vignette);
            Fade(GameObject, includeChildren: false);
            moving = Transform.GetChild(1).GameObject;
            target = new Vector3(1f, height, 0f);
        }
        if (tween == null)
        {
            DestroyPopup();
            return;
        }
        tween.MakeTween(MoveTween.MoveTo, moving, target.X, target.Y, target.Z, timeForTween, EaseType.EaseInCubic, true, nameof(DestroyPopup), GameObject, 0f, "PopupOut");
    }

    private void Fade(GameObject target, bool includeChildren = true)
        => tween?.MakeTween(FadeTween.FadeTo, target, 0f, timeForTween, "linear", null, 0f, "PopupFade", includeChildren);

    private GameObject? DirectChild(string name)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
        }
        return null;
    }

    public void DestroyPopup() => Destroy(GameObject);

    /// <summary>Resizes the rectangle about its pivot.</summary>
    public void SetSize(Vector2 newSize)
    {
        if (Transform is not RectTransform rt) return;
        var delta = newSize - rt.Size;
        var pivot = rt.Pivot;
        rt.OffsetMin -= delta * pivot;
        rt.OffsetMax += delta * (Vector2.One - pivot);
    }

    public void UpdatePivot(Vector2 newPos)
    {
        if (Transform is RectTransform rt) rt.Pivot = newPos;
    }

    public void SetLastInterf(GameObject? _parent) => lastInterface = _parent;

    protected override void OnDestroy() => DisablePopup();
}
