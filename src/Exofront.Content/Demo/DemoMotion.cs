/*
 * Animates demo scenes with three independent behaviours: a camera orbit, a spin with an optional
 * bob, and a repeating flash. Orbit, bob and flash are computed from the game time, so they do not
 * drift with the frame rate; the spin adds a share of a turn each frame.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content.Demo;

/// <summary>Circles the camera slowly around a point, always looking at it.</summary>
public sealed class DemoOrbit : Behaviour
{
    public Vector3 Target = new(0f, 1.1f, 0f);
    public float Radius = 7.5f;
    public float Height = 3.2f;
    public float DegreesPerSecond = 12f;
    public float StartAngle = 35f;

    protected override void LateUpdate() => Place();

    protected override void Start() => Place();

    private void Place()
    {
        // At 12 degrees per second a full circle takes 30 seconds.
        var a = (StartAngle + Time.GameTime * DegreesPerSecond) * MathEx.Deg2Rad;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
    }
}

/// <summary>Turns its object about the vertical axis and bobs it a little.</summary>
public sealed class DemoSpin : Behaviour
{
    public float DegreesPerSecond = 30f;
    public float BobHeight;
    public float BobSpeed = 2f;
    private Vector3 _home;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
        // The offset starts from the position stored in Start, so outside moves are overwritten
        // while bobbing; a BobHeight of 0 leaves the position alone.
        if (BobHeight != 0f) Transform.LocalPosition = _home + new Vector3(0f, MathF.Sin(Time.GameTime * BobSpeed) * BobHeight, 0f);
    }
}

/// <summary>A looping flash: scales up and fades, like a muzzle flash on repeat.</summary>
public sealed class DemoPulse : Behaviour
{
    public float Period = 0.8f;
    public float MaxScale = 1f;
    private Billboard? _billboard;
    private Color _color;

    protected override void Awake()
    {
        _billboard = GetComponent<Billboard>();
        if (_billboard is not null) _color = _billboard.Material.Color;
    }

    protected override void Update()
    {
        if (_billboard is null) return;
        // Runs from 0 up to 1 and restarts. With a period of 0.8, time 2.0 gives 0.4 / 0.8 = 0.5,
        // so scale 0.8 and alpha 0.5. Period must not be 0, or t is not a number.
        var t = Time.GameTime % Period / Period;
        Transform.LocalScale = Vector3.One * (0.3f + t * MaxScale);
        _billboard.Material.Color = _color.WithAlpha(1f - t);
    }
}
