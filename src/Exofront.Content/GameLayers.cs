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

    /// <summary>
    /// Solid boxes inside each enemy's trigger volumes: what the hero's hit-scan rays (which pass
    /// through triggers) strike, and what the hero cannot walk through. Shots fly through them to
    /// the trigger volumes behind, where enemies take projectile hits.
    /// </summary>
    public const int EnemyHitbox = 13;

    /// <summary>
    /// Invisible walls over the arena's walls, up into the sky: the hero cannot fly or jump onto a
    /// wall top and out of the arena. Shots pass through, and the camera does not shy from them.
    /// </summary>
    public const int Boundary = 14;

    /// <summary>
    /// The balls pick-ups bounce on: they meet only the level. Sight lines pass them (the camera
    /// does not shy from them and they never stand between the crosshair, or an enemy's eyes, and
    /// what is behind), and fighters and shots go through them to the pick-up's own volume.
    /// </summary>
    public const int PickUp = 15;

    public static void Register(Layers layers)
    {
        layers.Name(Bullet, "Bullet");
        layers.Name(BulletEnemy, "BulletEnemy");
        layers.Name(Enemy, "Enemy");
        layers.Name(Player, "Player");
        layers.Name(Ground, "Ground");
        layers.Name(EnemyHitbox, "EnemyHitbox");
        layers.Name(Boundary, "Boundary");
        layers.Name(PickUp, "PickUp");
        // Shots never hit shots.
        layers.IgnoreCollision(Bullet, Bullet);
        layers.IgnoreCollision(Bullet, BulletEnemy);
        layers.IgnoreCollision(BulletEnemy, BulletEnemy);
        layers.IgnoreCollision(Bullet, EnemyHitbox);
        layers.IgnoreCollision(BulletEnemy, EnemyHitbox);
        layers.IgnoreCollision(Bullet, Boundary);
        layers.IgnoreCollision(BulletEnemy, Boundary);
        // Enemies' volumes never meet one another: nothing of an enemy listens to another's, and
        // a crowd would make touching pairs by the thousand every step.
        layers.IgnoreCollision(Enemy, Enemy);
        layers.IgnoreCollision(Enemy, EnemyHitbox);
        layers.IgnoreCollision(PickUp, Player);
        layers.IgnoreCollision(PickUp, Enemy);
        layers.IgnoreCollision(PickUp, EnemyHitbox);
        layers.IgnoreCollision(PickUp, Bullet);
        layers.IgnoreCollision(PickUp, BulletEnemy);
        // Nor the ground they stand on: they listen only for shots and zones, and a crowd's hulls
        // resting on the ground would be touching pairs by the hundred every step.
        layers.IgnoreCollision(Enemy, Ground);
    }
}
