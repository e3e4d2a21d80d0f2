using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// The tween library: movement, scale, rotation, colour, fade, punch and value animations asked
/// for with a table of named arguments ("x", "y", "z", "position", "scale", "rotation", "amount",
/// "color", "alpha", "r", "g", "b", "a", "time", "delay", "easetype", "looptype", "islocal",
/// "ignoretimescale", "name", "from", "to", "includechildren", and the callbacks "onstart",
/// "onupdate", "oncomplete" with their "...target" and "...params"). Callbacks are messages by
/// method name to their target object (the tweened object by default).
/// </summary>
/// <remarks>
/// Defaults: 1 s, no delay, no loop, world space; move, scale and rotate ease out expo, colour,
/// fade and value tweens are linear. "From" tweens set the from-value at once and tween back.
/// </remarks>
public static class Tween
{
    private static TweenSystem System => World.Current.GetSystem<TweenSystem>();

    /// <summary>Builds an argument table from name, value pairs: Hash("x", 10, "time", 0.4f).</summary>
    public static TweenArgs Hash(params object?[] pairs)
    {
        var args = new TweenArgs();
        if (pairs.Length % 2 != 0)
        {
            World.Current.Log.Error("Tween.Hash needs name, value pairs");
            return args;
        }
        for (var i = 0; i < pairs.Length; i += 2)
        {
            if (pairs[i] is string key) args[key] = pairs[i + 1];
            else World.Current.Log.Error($"Tween.Hash: argument name at {i} is not a text");
        }
        return args;
    }

    public static void MoveTo(GameObject target, Vector3 position, float time) => MoveTo(target, Hash("position", position, "time", time));
    public static void MoveTo(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Move, TweenMethod.To, false);
    public static void MoveFrom(GameObject target, Vector3 position, float time) => MoveFrom(target, Hash("position", position, "time", time));
    public static void MoveFrom(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Move, TweenMethod.To, true);
    public static void MoveBy(GameObject target, Vector3 amount, float time) => MoveBy(target, Hash("amount", amount, "time", time));
    public static void MoveBy(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Move, TweenMethod.By, false);

    public static void ScaleTo(GameObject target, Vector3 scale, float time) => ScaleTo(target, Hash("scale", scale, "time", time));
    public static void ScaleTo(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Scale, TweenMethod.To, false);
    public static void ScaleFrom(GameObject target, Vector3 scale, float time) => ScaleFrom(target, Hash("scale", scale, "time", time));
    public static void ScaleFrom(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Scale, TweenMethod.To, true);

    /// <summary>Turns to Euler angles in degrees, each axis the shortest way.</summary>
    public static void RotateTo(GameObject target, Vector3 euler, float time) => RotateTo(target, Hash("rotation", euler, "time", time));
    public static void RotateTo(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Rotate, TweenMethod.To, false);
    public static void RotateFrom(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Rotate, TweenMethod.To, true);

    /// <summary>Turns by an amount of full turns per axis (1 = 360 degrees).</summary>
    public static void RotateBy(GameObject target, Vector3 turns, float time) => RotateBy(target, Hash("amount", turns, "time", time));
    public static void RotateBy(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Rotate, TweenMethod.By, false);

    /// <summary>Colours the object's pictures, texts and renderers (and, unless "includechildren" is false, its children's).</summary>
    public static void ColorTo(GameObject target, Color color, float time) => ColorTo(target, Hash("color", color, "time", time));
    public static void ColorTo(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Color, TweenMethod.To, false);
    public static void ColorFrom(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Color, TweenMethod.To, true);

    /// <summary>A colour tween of the opacity only ("alpha" or "amount").</summary>
    public static void FadeTo(GameObject target, float alpha, float time) => FadeTo(target, Hash("alpha", alpha, "time", time));
    public static void FadeTo(GameObject target, TweenArgs args) => Launch(target, FadeArgs(args), TweenKind.Color, TweenMethod.To, false);
    public static void FadeFrom(GameObject target, TweenArgs args) => Launch(target, FadeArgs(args), TweenKind.Color, TweenMethod.To, true);

    /// <summary>Swings the local scale out by "amount" and back once over "time".</summary>
    public static void PunchScale(GameObject target, Vector3 amount, float time) => PunchScale(target, Hash("amount", amount, "time", time));
    public static void PunchScale(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Punch, TweenMethod.To, false);

    /// <summary>
    /// Tweens a number, 2- or 3-vector or colour from "from" to "to", handing each value to the
    /// "onupdate" callback (and the exact end value when it ends).
    /// </summary>
    public static void ValueTo(GameObject target, TweenArgs args) => Launch(target, args, TweenKind.Value, TweenMethod.To, false);

    public static void Stop(GameObject target) => System.Stop(target, false);
    public static void Stop(GameObject target, bool includeChildren) => System.Stop(target, includeChildren);
    public static void StopByName(string name) => System.StopByName(name);
    public static void Stop() => System.StopAll();

    /// <summary>Tweens waiting or running on the object.</summary>
    public static int Count(GameObject target) => System.CountOn(target);

    private static TweenArgs FadeArgs(TweenArgs args)
    {
        if (args.ContainsKey("alpha") || !args.TryGetValue("amount", out var amount)) return args;
        var copy = new TweenArgs(args) { ["alpha"] = amount };
        copy.Remove("amount");
        return copy;
    }

    private static void Launch(GameObject? target, TweenArgs? args, TweenKind kind, TweenMethod method, bool from, bool isChild = false)
    {
        var world = World.Current;
        if (target is null || !target)
        {
            world.Log.Warning("Tween: no object to tween");
            return;
        }
        args ??= new TweenArgs();
        var system = world.GetSystem<TweenSystem>();
        var t = system.Rent();
        t.Kind = kind;
        t.Method = method;
        t.Target = target;
        t.Args = args;
        t.IsChild = isChild;
        t.Name = args.String("name");
        t.Time = args.Float("time", 1f);
        t.Delay = MathF.Max(0f, args.Float("delay", 0f));
        var linear = kind is TweenKind.Color or TweenKind.Value;
        t.Ease = args.Ease(linear ? EaseType.Linear : EaseType.EaseOutExpo);
        t.Loop = args.Loop();
        t.IsLocal = args.Bool("islocal", false);
        t.IgnoreTimeScale = args.Bool("ignoretimescale", false);
        t.OnStart = args.String("onstart");
        t.OnUpdate = args.String("onupdate");
        t.OnComplete = args.String("oncomplete");
        t.OnStartTarget = args.Target("onstarttarget");
        t.OnUpdateTarget = args.Target("onupdatetarget");
        t.OnCompleteTarget = args.Target("oncompletetarget");
        args.TryGetValue("onstartparams", out t.OnStartParams);
        args.TryGetValue("onupdateparams", out t.OnUpdateParams);
        args.TryGetValue("oncompleteparams", out t.OnCompleteParams);

        if (!ReadTarget(t, args))
        {
            system.Return(t);
            return;
        }

        if (kind == TweenKind.Color)
        {
            t.CollectColorTargets();
            if (args.Bool("includechildren", true))
            {
                var children = target.Transform;
                for (var i = 0; i < children.ChildCount; i++) Launch(children.GetChild(i).GameObject, args, kind, method, from, true);
            }
        }

        if (from)
        {
            // Jump to the given value now and tween back to where the object was.
            var original = t.Read();
            t.Capture();
            t.Write(t.To);
            t.Given = original;
            t.MaskX = t.MaskY = t.MaskZ = t.MaskW = true;
        }
        system.Launch(t);
    }

    /// <summary>Reads the requested end (or amount) and which components were given.</summary>
    private static bool ReadTarget(TweenInstance t, TweenArgs args)
    {
        switch (t.Kind)
        {
            case TweenKind.Value:
                return ReadValue(t, args);
            case TweenKind.Color:
                {
                    var hasColor = args.TryColor("color", out var c);
                    t.Given = new Vector4(c.r, c.g, c.b, c.a);
                    t.MaskX = Component(args, "r", hasColor, ref t.Given.X);
                    t.MaskY = Component(args, "g", hasColor, ref t.Given.Y);
                    t.MaskZ = Component(args, "b", hasColor, ref t.Given.Z);
                    t.MaskW = Component(args, "a", hasColor, ref t.Given.W);
                    if (args.TryFloat("alpha", out var alpha))
                    {
                        t.Given.W = alpha;
                        t.MaskW = true;
                    }
                    return true;
                }
            default:
                {
                    var key = t.Method == TweenMethod.By || t.Kind == TweenKind.Punch ? "amount" : t.Kind switch
                    {
                        TweenKind.Move => "position",
                        TweenKind.Scale => "scale",
                        _ => "rotation",
                    };
                    var has = args.TryVector(key, t.Kind switch
                    {
                        TweenKind.Move => t.IsLocal ? static x => x.LocalPosition : static x => x.Position,
                        TweenKind.Scale => static x => x.LocalScale,
                        _ => t.IsLocal ? static x => x.LocalEulerAngles : static x => x.EulerAngles,
                    }, out var v);
                    t.Given = new Vector4(v, 0f);
                    t.MaskX = Component(args, "x", has, ref t.Given.X);
                    t.MaskY = Component(args, "y", has, ref t.Given.Y);
                    t.MaskZ = Component(args, "z", has, ref t.Given.Z);
                    t.MaskW = false;
                    if (t.Kind == TweenKind.Punch)
                    {
                        if (!t.MaskX) t.Given.X = 0f;
                        if (!t.MaskY) t.Given.Y = 0f;
                        if (!t.MaskZ) t.Given.Z = 0f;
                    }
                    return true;
                }
        }
    }

    /// <summary>A single component overrides the whole value; otherwise the whole value decides.</summary>
    private static bool Component(TweenArgs args, string key, bool wholeGiven, ref float value)
    {
        if (!args.TryFloat(key, out var f)) return wholeGiven;
        value = f;
        return true;
    }

    private static bool ReadValue(TweenInstance t, TweenArgs args)
    {
        args.TryGetValue("from", out var from);
        args.TryGetValue("to", out var to);
        if (TweenArgs.ToFloat(from, out var f0) && TweenArgs.ToFloat(to, out var f1))
        {
            t.ValueKind = ValueKind.Float;
            t.From = new Vector4(f0, 0f, 0f, 0f);
            t.To = new Vector4(f1, 0f, 0f, 0f);
            return true;
        }
        switch (from, to)
        {
            case (Vector2 a, Vector2 b):
                t.ValueKind = ValueKind.Vector2;
                t.From = new Vector4(a, 0f, 0f);
                t.To = new Vector4(b, 0f, 0f);
                return true;
            case (Vector3 a, Vector3 b):
                t.ValueKind = ValueKind.Vector3;
                t.From = new Vector4(a, 0f);
                t.To = new Vector4(b, 0f);
                return true;
            case (Color a, Color b):
                t.ValueKind = ValueKind.Color;
                t.From = new Vector4(a.r, a.g, a.b, a.a);
                t.To = new Vector4(b.r, b.g, b.b, b.a);
                return true;
        }
        World.Current.Log.Error($"Tween.ValueTo: 'from' and 'to' must be two numbers, 2-vectors, 3-vectors or colours (got {from?.GetType().Name ?? "null"} and {to?.GetType().Name ?? "null"})");
        return false;
    }
}
