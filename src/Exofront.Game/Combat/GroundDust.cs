using System.Numerics;

namespace Exofront.Game;

/// <summary>Raises a pooled puff of dust on the ground: a landing, a walker's stomp.</summary>
public static class GroundDust
{
    /// <summary>Shows a dust puff at <paramref name="at"/> scaled by <paramref name="size"/>; nothing when the scene has no pool.</summary>
    public static void Raise(Vector3 at, float size)
    {
        var pool = PoolingController.current;
        if (pool == null) return;
        var puff = pool.GetEffectObject(ProjectileEffectsOnHit.GroundDust);
        if (puff == null) return;
        puff.Transform.Position = at;
        puff.Transform.Rotation = Quaternion.Identity;
        puff.Transform.LocalScale = new Vector3(size);
        puff.SetActive(true);
    }
}
