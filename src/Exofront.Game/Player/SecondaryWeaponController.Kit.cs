using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// Where the shoulder weapon meets the camera, shake, pool and aim kits.
public partial class SecondaryWeaponController
{
    /// <summary>Shakes the camera at each shot.</summary>
    public CameraController? cameraController;

    /// <summary>The weapon's shot shake; none without a <see cref="Shaker"/>.</summary>
    public ShakeConfig? shakeConfig;

    /// <summary>Turns the weapon arm toward <see cref="target"/>.</summary>
    public AimIK? aimIK;

    private void FindKitParts()
    {
        cameraController = GameObject.FindObjectOfType<CameraController>();
        var shaker = GetComponent<Shaker>();
        if (shaker != null) shakeConfig = shaker.ShakeConfig;
    }

    private void ShakeCamera()
    {
        if (shakeConfig != null && cameraController != null) cameraController.Shake(shakeConfig);
    }

    private void AimArmAt(Transform point)
    {
        if (aimIK != null) aimIK.SetTarget(point);
    }

    /// <summary>Most copies of each shot template made ahead of play.</summary>
    public const int MostPreparedShots = 32;

    // The muzzle flashes, tracers and bullets of one whole burst, made in the kit's pool before the
    // first press, so a burst in a fight takes ready copies.
    private void PrepareShots()
    {
        var shots = timeBetweenShots > 0f ? (int)MathF.Ceiling(totalShootingTime / timeBetweenShots) + 1 : MostPreparedShots;
        shots = Math.Clamp(shots, 1, MostPreparedShots);
        if (muzzleFlashTemplate != null) ObjectPool.Prewarm(muzzleFlashTemplate, shots);
        if (tracerTemplate != null) ObjectPool.Prewarm(tracerTemplate, shots);
        if (bulletTemplate != null) ObjectPool.Prewarm(bulletTemplate, shots);
    }

    private static GameObject SpawnPooled(GameObject template, Vector3 position, Quaternion rotation, Transform? parent) =>
        ObjectPool.Instantiate(template, position, rotation, parent);

    private static void StartTracer(GameObject copy, Vector3 end)
    {
        var tracer = copy.GetComponent<Tracer>();
        if (tracer != null) tracer.Initialize(end);
    }
}
