using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Keeps an enemy's world-space life bar turned toward the camera so it reads from any side.</summary>
public class EnemyLifeBarFacing : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        // Same orientation as the camera: the bar lies flat on the screen.
        Transform.Rotation = camera.Transform.Rotation;
    }
}
