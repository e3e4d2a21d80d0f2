using System.Collections;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The one way screens and popups animate. Every request runs on real time, so interfaces keep
/// moving while the game is paused (time scale 0).
/// </summary>
public class TweenController : Behaviour
{
    /// <summary>Colour tween of <paramref name="objToTween"/> and its children.</summary>
    public void MakeTween(Color customColor, ColorTween tweenType, GameObject objToTween, float customTime, string easeType, string? OnCompleteMethod, string? name)
    {
        Debug.Log("1 " + customTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var args = Tween.Hash(
            "color", customColor, "time", customTime, "delay", 0.05f, "easetype", easeType,
            "oncomplete", OnCompleteMethod, "oncompletetarget", GameObject, "name", name, "ignoretimescale", true);
        switch (tweenType)
        {
            case ColorTween.ColorTo:
                Run(Tween.ColorTo, objToTween, args);
                break;
            case ColorTween.ColorFrom:
                Run(Tween.ColorFrom, objToTween, args);
                break;
            default:
                Debug.LogError("tweenType " + tweenType + " does not exist");
                Run(Tween.ColorTo, objToTween, args);
                break;
        }
    }

    /// <summary>Alpha tween of the pictures and texts of <paramref name="objToTween"/> (and its children unless told otherwise).</summary>
    public void MakeTween(FadeTween tweenType, GameObject objToTween, float customAlpha, float customTime, string easeType, string? OnCompleteMethod, float customTweenDelay, string? customTweenName, bool includeChildren = true)
    {
        Debug.Log("2 " + customTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var args = Tween.Hash(
            "alpha", customAlpha, "time", customTime, "delay", customTweenDelay, "name", customTweenName, "easetype", easeType,
            "oncomplete", OnCompleteMethod, "oncompletetarget", GameObject, "includechildren", includeChildren, "ignoretimescale", true);
        switch (tweenType)
        {
            case FadeTween.FadeTo:
                Run(Tween.FadeTo, objToTween, args);
                break;
            case FadeTween.FadeFrom:
                Run(Tween.FadeFrom, objToTween, args);
                break;
            default:
                Debug.LogError("tweenType " + tweenType + " does not exist");
                break;
        }
    }

    /// <summary>Move, scale or rotate tween; the completion goes to <paramref name="onCompleteTarget"/>, or to this service when absent.</summary>
    public void MakeTween(MoveTween tweenType, GameObject objToTween, float customX, float customY, float customZ, float customTime, EaseType easeType, bool isLocal, string? OnCompleteMethod, GameObject? onCompleteTarget, float customTweenDelay, string? customTweenName)
    {
        var args = Tween.Hash(
            "x", customX, "y", customY, "z", customZ, "time", customTime, "delay", customTweenDelay, "name", customTweenName,
            "easetype", easeType, "islocal", isLocal, "oncomplete", OnCompleteMethod,
            "oncompletetarget", onCompleteTarget != null ? onCompleteTarget : GameObject, "ignoretimescale", true);
        switch (tweenType)
        {
            case MoveTween.MoveTo:
                Run(Tween.MoveTo, objToTween, args);
                break;
            case MoveTween.ScaleTo:
                Run(Tween.ScaleTo, objToTween, args);
                break;
            case MoveTween.MoveFrom:
                Run(Tween.MoveFrom, objToTween, args);
                break;
            case MoveTween.ScaleFrom:
                Run(Tween.ScaleFrom, objToTween, args);
                break;
            case MoveTween.RotateTo:
                Run(Tween.RotateTo, objToTween, args);
                break;
            case MoveTween.RotateFrom:
                Run(Tween.RotateFrom, objToTween, args);
                break;
            case MoveTween.RotateBy:
                Run(Tween.RotateBy, objToTween, args);
                break;
            default:
                Debug.LogError("tweenType " + tweenType + " does not exist");
                Run(Tween.MoveTo, objToTween, args);
                break;
        }
    }

    /// <summary>Sends the current value to <paramref name="onupdate"/> on <paramref name="onUpdateTarget"/> every step.</summary>
    public void ValueTo(Vector2 from, Vector2 to, float time, string onupdate, GameObject onUpdateTarget)
        => Tween.ValueTo(onUpdateTarget, Tween.Hash("from", from, "to", to, "time", time, "onupdate", onupdate, "onupdatetarget", onUpdateTarget, "ignoretimescale", true));

    public void ValueTo(float from, float to, float time, string onupdate, GameObject onUpdateTarget)
        => Tween.ValueTo(onUpdateTarget, Tween.Hash("from", from, "to", to, "time", time, "onupdate", onupdate, "onupdatetarget", onUpdateTarget, "ignoretimescale", true));

    /// <summary>An endless back-and-forth scale of <paramref name="objToTween"/> to <paramref name="scale"/>, one leg every <paramref name="legTime"/> seconds.</summary>
    public void PulseScale(GameObject objToTween, float scale, float legTime)
        => Tween.ScaleTo(objToTween, Tween.Hash("scale", new Vector3(scale, scale, scale), "time", legTime, "easetype", EaseType.Linear, "looptype", LoopType.PingPong, "ignoretimescale", true));

    /// <summary>An endless back-and-forth colour tween of <paramref name="objToTween"/> to <paramref name="color"/>.</summary>
    public void PulseColor(GameObject objToTween, Color color, float legTime)
        => Tween.ColorTo(objToTween, Tween.Hash("color", color, "time", legTime, "looptype", LoopType.PingPong, "ignoretimescale", true));

    /// <summary>Stops every tween running on <paramref name="objToTween"/>, without their completion calls.</summary>
    public void StopTweens(GameObject objToTween) => Tween.Stop(objToTween);

    public void OnCompleteTween() => Debug.Log("Tween Complete");

    // The tween library counts delays in game time even for real-time tweens, so a delayed request
    // would never start under a pause; the wait is kept here, on real time, instead.
    private void Run(Action<GameObject, TweenArgs> start, GameObject objToTween, TweenArgs args)
    {
        var delay = args.Float("delay", 0f);
        if (delay <= 0f)
        {
            start(objToTween, args);
            return;
        }
        args["delay"] = 0f;
        StartCoroutine(StartLater(start, objToTween, args, delay));
    }

    private static IEnumerator StartLater(Action<GameObject, TweenArgs> start, GameObject objToTween, TweenArgs args, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (objToTween != null) start(objToTween, args);
    }
}
