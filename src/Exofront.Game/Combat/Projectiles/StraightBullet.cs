using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A bullet that flies straight along its own forward axis at <see cref="GenericProjectile.speed"/>.</summary>
public abstract class StraightBullet : GenericProjectile
{
    protected override void Update() => Transform.Translate(new System.Numerics.Vector3(0f, 0f, speed * Time.DeltaTime));
}
