using Exofront.Game;

namespace Exofront.Content;

/// <summary>One enemy kind as written in enemies.json; its key there is its <see cref="EnemyType"/> name.</summary>
public sealed class EnemyKindData
{
    public EnemyBody Body { get; set; } = EnemyBody.Walker;

    /// <summary>A colour of the enemy palette (<see cref="EnemiesCatalogue.Accents"/>).</summary>
    public string Accent { get; set; } = nameof(EnemiesCatalogue.WalkerRed);

    public float Scale { get; set; } = 1f;
    public float Life { get; set; } = 100f;
    public float Score { get; set; } = 100f;
    public float Speed { get; set; } = 3.5f;
    public float AttackDistance { get; set; } = 16f;
    public float MaxDistance { get; set; } = 30f;

    /// <summary>Guns by their name in weapons.json's "enemyGuns"; null for an empty hand.</summary>
    public string? PrimaryLeft { get; set; }
    public string? PrimaryRight { get; set; } = "Cannon";
    public string? Secondary { get; set; }

    /// <summary>A drop table of enemies.json's "drops".</summary>
    public string Drops { get; set; } = "Common";

    public bool Heavy { get; set; }
    public EnemyMark Mark { get; set; } = EnemyMark.None;

    /// <summary>The enemy class the template carries.</summary>
    public EnemyClass Class { get; set; } = EnemyClass.Generic;
}

/// <summary>One enemy weapon as written in weapons.json's "enemyGuns".</summary>
public sealed class EnemyGunData
{
    public ProjectileType Projectile { get; set; } = ProjectileType.SmallBullet;
    public float Damage { get; set; } = 5f;
    public float Speed { get; set; } = 50f;
    public float Ammo { get; set; } = 3f;
    public float DelayBetweenRounds { get; set; } = 0.3f;
    public float ReloadingTime { get; set; } = 2f;
    public float Range { get; set; } = 30f;
    public bool Twin { get; set; }
    public float Spread { get; set; } = 1.5f;
    public float FollowTarget { get; set; }
}

/// <summary>The power-ups a kind's death may roll, as written in enemies.json's "drops".</summary>
public sealed class DropTableData
{
    public PowerUps[] Rolls { get; set; } = [PowerUps.None];
}
