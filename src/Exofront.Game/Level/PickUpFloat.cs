/*
 * Bobs the object on a sine around a rest point taken once in Awake, so Update overwrites any
 * other change to its local position.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Floats and turns a pick-up's visible part so it reads as something to take.</summary>
public sealed class PickUpFloat : Behaviour
{
    public float degreesPerSecond = 90f;
    public float bobHeight = 0.15f;
    public float bobSpeed = 3f;

    private float _phase;
    private Vector3 _rest;

    /// <summary>
    /// With the default bobHeight the object swings between 0.20 and 0.50 above its placed height.
    /// </summary>
    protected override void Awake() => _rest = Transform.LocalPosition + new Vector3(0f, 0.35f, 0f);

    protected override void OnEnable() => _phase = 0f;

    protected override void Update()
    {
        // The phase is in radians, so at speed 3 one bob takes about 2.1 seconds.
        _phase += Time.DeltaTime * bobSpeed;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(_phase) * bobHeight, 0f);
        Transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.DeltaTime, worldSpace: true);
    }
}
