using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The game's own physics layers, in the runtime's free slots.</summary>
public static class GameLayers
{
    public const int Bullet = 8;
    public const int BulletEnemy = 9;
    public const int Enemy = 10;
    public const int Player = 11;
    public const int Ground = 12;

    public static void Register(Layers layers)
    {
        layers.Name(Bullet, "Bullet");
        layers.Name(BulletEnemy, "BulletEnemy");
        layers.Name(Enemy, "Enemy");
        layers.Name(Player, "Player");
        layers.Name(Ground, "Ground");
        // Shots never hit shots.
        layers.IgnoreCollision(Bullet, Bullet);
        layers.IgnoreCollision(Bullet, BulletEnemy);
        layers.IgnoreCollision(BulletEnemy, BulletEnemy);
    }
}
