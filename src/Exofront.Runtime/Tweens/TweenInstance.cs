/*
 * Carries the settings and progress of one tween and moves values between the scene and a common
 * 4-vector form. Tween.Launch fills in the request, Capture turns it into the From and To ends,
 * Evaluate computes a value between them, and Write puts a value on the target. Capture must come
 * before Evaluate, except for value tweens, whose ends come with the request. Components the
 * request leaves out are held at their captured value.
 */
using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// Decides which property Read and Write touch. Value tweens touch none; their ends come straight
/// from the request.
/// </summary>
internal enum TweenKind
{
    Move,
    Scale,
    Rotate,
    Color,
    Value,
    Punch,
}

/// <summary>
/// To treats Given as the end itself; By adds it to the captured start.
/// </summary>
internal enum TweenMethod
{
    To,
    By,
}

/// <summary>
/// Tells which parts of the 4-vector hold data: Float uses X alone, Vector2 uses X and Y, Color
/// uses all four.
/// </summary>
internal enum ValueKind
{
    Float,
    Vector2,
    Vector3,
    Color,
}

/// <summary>One running tween. Instances are pooled by the tween system and reset on reuse.</summary>
internal sealed class TweenInstance
{
    public TweenKind Kind;
    public TweenMethod Method;
    public ValueKind ValueKind;
    public GameObject Target = null!;
    public TweenArgs Args = null!;
    public string? Name;
    public float Time, Delay;
    public EaseType Ease;
    public LoopType Loop;
    public bool IsLocal, IgnoreTimeScale, IsChild;

    public string? OnStart, OnUpdate, OnComplete;
    public GameObject? OnStartTarget, OnUpdateTarget, OnCompleteTarget;
    public object? OnStartParams, OnUpdateParams, OnCompleteParams;

    // Requested end (or amount) and which components were given; filled in from the start value.
    public Vector4 From, To, Given;
    /// <summary>
    /// A cleared mask keeps that component at its start value. MaskW matters only for the alpha of
    /// colours.
    /// </summary>
    public bool MaskX, MaskY, MaskZ, MaskW;

    public readonly List<Graphic> Graphics = new();
    public readonly List<Renderer> Renderers = new();

    public int CreatedFrame;
    public double DelayElapsed, RunningTime;
    public float Percentage;
    public bool Started, Running, Reverse, Dead;

    /// <summary>
    /// Drops references so a pooled instance doesn't keep scene objects or arguments alive. Kind,
    /// Time, Delay, Ease and Loop keep their old values, so they must be set again on reuse, as
    /// Tween.Launch does.
    /// </summary>
    public void Reset()
    {
        Target = null!;
        Args = null!;
        Name = OnStart = OnUpdate = OnComplete = null;
        OnStartTarget = OnUpdateTarget = OnCompleteTarget = null;
        OnStartParams = OnUpdateParams = OnCompleteParams = null;
        From = To = Given = Vector4.Zero;
        MaskX = MaskY = MaskZ = MaskW = true;
        Graphics.Clear();
        Renderers.Clear();
        DelayElapsed = RunningTime = 0;
        Percentage = 0f;
        Started = Running = Reverse = Dead = IsChild = IsLocal = IgnoreTimeScale = false;
        Method = TweenMethod.To;
    }

    /// <summary>Reads the current value the tween drives, as a 4-vector.</summary>
    public Vector4 Read()
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move: return new Vector4(IsLocal ? t.LocalPosition : t.Position, 0f);
            case TweenKind.Scale or TweenKind.Punch: return new Vector4(t.LocalScale, 0f);
            case TweenKind.Rotate: return new Vector4(IsLocal ? t.LocalEulerAngles : t.EulerAngles, 0f);
            case TweenKind.Color:
                {
                    var c = PrimaryColor();
                    return new Vector4(c.r, c.g, c.b, c.a);
                }
            default: return From;
        }
    }

    /// <summary>
    /// One colour stands for the whole object: the first usable graphic, then the first usable
    /// renderer, then white. Write later gives the same colour to every usable entry, so a fade
    /// also spreads this one's red, green and blue.
    /// </summary>
    private Color PrimaryColor()
    {
        for (var i = 0; i < Graphics.Count; i++)
        {
            if (Graphics[i]) return Graphics[i].Color;
        }
        for (var i = 0; i < Renderers.Count; i++)
        {
            if (Renderers[i]) return Renderers[i].Material.Color;
        }
        return Color.White;
    }

    public void CollectColorTargets()
    {
        Target.GetComponents(Graphics);
        Target.GetComponents(Renderers);
    }

    /// <summary>Writes a value to what the tween drives.</summary>
    public void Write(Vector4 v)
    {
        var t = Target.Transform;
        // Value has no case, so writing such a tween changes nothing in the scene.
        switch (Kind)
        {
            case TweenKind.Move:
                if (IsLocal) t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                else t.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Scale or TweenKind.Punch:
                t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotate:
                if (IsLocal) t.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                else t.EulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Color:
                {
                    var c = new Color(v.X, v.Y, v.Z, v.W);
                    for (var i = 0; i < Graphics.Count; i++)
                    {
                        if (Graphics[i]) Graphics[i].Color = c;
                    }
                    for (var i = 0; i < Renderers.Count; i++)
                    {
                        if (Renderers[i]) Renderers[i].Material.Color = c;
                    }
                    break;
                }
        }
    }

    /// <summary>The value at progress <paramref name="p"/> (0..1) along the curve.</summary>
    public Vector4 Evaluate(float p)
    {
        // Ignores Ease and To. A start scale of 1 with an amount of 0.2 peaks at 1.2 when p = 0.5
        // and comes back to 1.
        if (Kind == TweenKind.Punch)
        {
            // A single swing out and back: no vibration, no elasticity.
            return From + Given * MathF.Sin(MathF.PI * p);
        }
        // Where From and To are equal the component stays still, which is how the ones not given
        // are held.
        return new Vector4(
            Easing.Evaluate(Ease, From.X, To.X, p),
            Easing.Evaluate(Ease, From.Y, To.Y, p),
            Easing.Evaluate(Ease, From.Z, To.Z, p),
            Easing.Evaluate(Ease, From.W, To.W, p));
    }

    /// <summary>The exact value at the end of a leg.</summary>
    public Vector4 EndValue(bool reverse) => Kind == TweenKind.Punch || reverse ? From : To;

    /// <summary>Start value captured, with the end filled in for the components not given.</summary>
    public void Capture()
    {
        // Must come before Read, which takes the colour from these lists and would return white if
        // they were empty.
        if (Kind == TweenKind.Color) CollectColorTargets();
        // ReadValue has already set From and To, and Given holds nothing for this kind.
        if (Kind == TweenKind.Value) return;
        var now = Read();
        From = now;
        if (Method == TweenMethod.By)
        {
            // Rotation amounts are in full turns: 0.25 becomes 90 degrees. They skip the
            // shortest-way step below, so 2 really turns 720 degrees.
            var amount = Kind == TweenKind.Rotate ? Given * 360f : Given;
            To = now + new Vector4(MaskX ? amount.X : 0f, MaskY ? amount.Y : 0f, MaskZ ? amount.Z : 0f, 0f);
            return;
        }
        // Moving to x = 5 from (1, 2, 3) gives (5, 2, 3).
        var to = new Vector4(MaskX ? Given.X : now.X, MaskY ? Given.Y : now.Y, MaskZ ? Given.Z : now.Z, MaskW ? Given.W : now.W);
        // The end may leave the 0 to 360 range on purpose: from 350 to 10 it becomes 370, so the
        // blend climbs 20 degrees instead of falling 340.
        if (Kind == TweenKind.Rotate)
        {
            // Each axis turns the shortest way.
            to = new Vector4(now.X + MathEx.DeltaAngle(now.X, to.X), now.Y + MathEx.DeltaAngle(now.Y, to.Y), now.Z + MathEx.DeltaAngle(now.Z, to.Z), 0f);
        }
        To = to;
    }
}
