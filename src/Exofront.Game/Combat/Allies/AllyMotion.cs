using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Walks an allied soldier's jointed legs with the same stride cycle the enemy soldiers use,
/// paced by the ground the soldier covers (a squad's retreat run, any move the game gives it),
/// so its feet stay planted instead of gliding. Standing soldiers cost no solving.
/// </summary>
public sealed class AllyMotion : Behaviour
{
    public IK? leftLeg;
    public IK? rightLeg;

    public BipedGait stride = new();

    private bool _init;

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!_init)
        {
            // Wired after the component is added (a builder sets the legs).
            _init = true;
            stride.legs = [leftLeg, rightLeg];
        }
        var root = Transform;
        stride.Step(root, dt, root.Position.Y, airborne: false);
    }
}
