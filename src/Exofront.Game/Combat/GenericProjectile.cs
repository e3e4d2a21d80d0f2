using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A pooled projectile; the pool knows it by its kind. Flight and impact build on this.</summary>
public class GenericProjectile : Behaviour
{
    /// <summary>The pool key of this copy.</summary>
    public ProjectileType projectileType;
}
