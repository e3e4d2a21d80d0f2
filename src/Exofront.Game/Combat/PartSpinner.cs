using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Turns a part about one of its own axes at a steady rate: radar dishes, rotors, minigun barrels.</summary>
public sealed class PartSpinner : Behaviour
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 90f;

    protected override void Update() => Transform.Rotate(axis, degreesPerSecond * Time.DeltaTime);
}
