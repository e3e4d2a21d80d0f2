using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// Where the shoulder weapon meets the camera, shake, pool and aim kits.
public partial class SecondaryWeaponController
{
    // KIT: camera controller and shaker.
    private void FindKitParts()
    {
    }

    // KIT: camera shake scaled by the time scale.
    private void ShakeCamera()
    {
    }

    // KIT: aim solver of the weapon arm.
    private void AimArmAt(Transform point)
    {
    }

    // KIT: the kit's object pool.
    private static GameObject SpawnPooled(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var copy = Instantiate(template, position, rotation);
        if (parent != null) copy.Transform.SetParent(parent, true);
        return copy;
    }

    // KIT: tracer.
    private static void StartTracer(GameObject copy, Vector3 end)
    {
    }
}
