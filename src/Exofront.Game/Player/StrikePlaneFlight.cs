using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The strike aircraft crosses the sky straight ahead.</summary>
public class StrikePlaneFlight : Behaviour
{
    public float speed = 40f;

    protected override void Update() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
}
