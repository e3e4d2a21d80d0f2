using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A kill volume at the edge of the level: shots that fly into it burst there.</summary>
public class DestroyProjectiles : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!go.CompareTag(GenericProjectile.HostileTag) && !go.CompareTag(GenericProjectile.PlayerTag)) return;
        var projectile = GenericProjectile.Of(other);
        var shot = projectile != null ? projectile.GameObject : go;
        if (projectile != null) ProjectileImpact.Place(projectile.effect, shot.Transform.Position, shot.Transform.Rotation, withSound: true);
        shot.SetActive(false);
    }
}
