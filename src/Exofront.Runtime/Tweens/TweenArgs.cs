/*
 * Holds the loosely typed arguments of a tween request and converts them on reading. Tween.Launch
 * and its helpers read each setting through a typed method that falls back, or returns false, when
 * a name is missing or its value has the wrong type. The numeric readers share ToFloat, and only
 * Ease and Loop log a warning for a value they can't use.
 */
using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// The named arguments of a tween request: names are case-insensitive; numbers of any kind read
/// as floats; easing and loop types may be given as names ("easeOutExpo", "pingPong").
/// </summary>
public sealed class TweenArgs : Dictionary<string, object?>
{
    public TweenArgs() : base(StringComparer.OrdinalIgnoreCase) { }

    public TweenArgs(IEnumerable<KeyValuePair<string, object?>> pairs) : base(StringComparer.OrdinalIgnoreCase)
    {
        // The indexer overwrites, so names that differ only in case collapse to the last one
        // instead of throwing.
        foreach (var p in pairs) this[p.Key] = p.Value;
    }

    public bool TryFloat(string key, out float value)
    {
        value = 0f;
        // ToFloat leaves 0 in value when it fails, so callers should go by the returned flag.
        return TryGetValue(key, out var v) && ToFloat(v, out value);
    }

    public float Float(string key, float fallback) => TryFloat(key, out var f) ? f : fallback;

    public bool Bool(string key, bool fallback)
    {
        if (!TryGetValue(key, out var v)) return fallback;
        // Tried in order: a bool, a text such as "true", then a number, where nonzero means true.
        // Anything else, such as "yes" or null, gives the fallback.
        return v switch
        {
            bool b => b,
            string s when bool.TryParse(s, out var b) => b,
            _ => ToFloat(v, out var f) ? f != 0f : fallback,
        };
    }

    public string? String(string key) => TryGetValue(key, out var v) ? v as string : null;

    /// <summary>A vector given as a 3- or 2-component vector, or a transform read by <paramref name="fromTransform"/>.</summary>
    public bool TryVector(string key, Func<Transform, Vector3> fromTransform, out Vector3 value)
    {
        value = default;
        if (!TryGetValue(key, out var v)) return false;
        switch (v)
        {
            case Vector3 v3: value = v3; return true;
            // The z of 0 counts as given: a move to the 2-vector (3, 4) also takes z to 0 unless
            // "z" is passed.
            case Vector2 v2: value = new Vector3(v2, 0f); return true;
            // Read once at the time of the call, so later movement of that transform is not
            // followed.
            case Transform t: value = fromTransform(t); return true;
            case GameObject go: value = fromTransform(go.Transform); return true;
            default: return false;
        }
    }

    public bool TryColor(string key, out Color value)
    {
        value = default;
        if (!TryGetValue(key, out var v) || v is not Color c) return false;
        value = c;
        return true;
    }

    /// <summary>The object a callback goes to: a scene object, or a component's object.</summary>
    public GameObject? Target(string key) => TryGetValue(key, out var v) ? v switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        _ => null,
    } : null;

    /// <summary>
    /// Accepts the enum, its name in any case, or its position: 2 is EaseInQuad, so reordering
    /// EaseType changes what integers mean.
    /// </summary>
    public EaseType Ease(EaseType fallback)
    {
        if (!TryGetValue(key: "easetype", out var v)) return fallback;
        switch (v)
        {
            case EaseType e: return e;
            case string s when Enum.TryParse<EaseType>(s, true, out var e): return e;
            // A cast alone would let any integer through, so it is checked first.
            case int i when Enum.IsDefined(typeof(EaseType), i): return (EaseType)i;
            default:
                World.Current.Log.Warning($"Tween: unknown ease type '{v}', using {fallback}");
                return fallback;
        }
    }

    /// <summary>
    /// Same rules as Ease: "pingpong" and 2 both give PingPong.
    /// </summary>
    public LoopType Loop()
    {
        if (!TryGetValue("looptype", out var v)) return LoopType.None;
        switch (v)
        {
            case LoopType l: return l;
            case string s when Enum.TryParse<LoopType>(s, true, out var l): return l;
            case int i when Enum.IsDefined(typeof(LoopType), i): return (LoopType)i;
            default:
                World.Current.Log.Warning($"Tween: unknown loop type '{v}', not looping");
                return LoopType.None;
        }
    }

    /// <summary>Reads any number as a float.</summary>
    public static bool ToFloat(object? v, out float value)
    {
        switch (v)
        {
            case float f: value = f; return true;
            case double d: value = (float)d; return true;
            case int i: value = i; return true;
            case long l: value = l; return true;
            case short s: value = s; return true;
            case byte b: value = b; return true;
            case decimal m: value = (float)m; return true;
            default: value = 0f; return false;
        }
    }

    /// <summary>Same names with equal values: a request repeated with identical arguments.</summary>
    public bool SameAs(TweenArgs other)
    {
        // With equal counts and unique names, looking up one side's names in the other is enough.
        if (Count != other.Count) return false;
        foreach (var pair in this)
        {
            // Equals compares type as well as value, so an int 1 and a float 1 differ.
            if (!other.TryGetValue(pair.Key, out var v) || !Equals(pair.Value, v)) return false;
        }
        return true;
    }
}
