using System.Collections;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// Choosing the target once a second, the line of fire to it and the sideways dodge.
public partial class GenericEnemy
{
    private const float NoSoldier = 9999f;
    private const float SightStart = 3f;
    private static readonly WaitForSeconds DodgeStep = new(0.1f);

    /// <summary>
    /// The search run once a second: the nearest allied soldier in plain sight, unless the hero is
    /// nearer; without soldiers, the hero. The weapons' projectiles follow the chosen target.
    /// </summary>
    public void CheckForTarget()
    {
        // PERF: a copy waiting in the pool has nobody to look for.
        if (!GameObject.ActiveInHierarchy) return;
        var allies = EnemyOpponents.Allies;
        if (allies.Count > 0)
        {
            var best = NoSoldier;
            var position = Transform.Position;
            var eyes = enemyTopBody != null ? enemyTopBody.Position : position;
            for (var i = 0; i < allies.Count; i++)
            {
                var soldier = allies[i];
                if (soldier == null) continue;
                var d = Vector3.Distance(position, soldier.Position);
                if (d >= best) continue;
                var toward = soldier.Position - eyes;
                if (toward.LengthSquared() < 1e-6f) continue;
                if (Physics.Raycast(eyes, Vector3.Normalize(toward), out var hit, float.PositiveInfinity, opponentsLayerMask)
                    && hit.Collider != null && hit.Collider.GameObject.CompareTag(EnemyOpponents.AllyTag))
                {
                    target = soldier;
                    SetProjectileTargets();
                    best = d;
                }
            }
            var hero = Hero();
            if (hero == null) return;
            if (Vector3.Distance(position, hero.Transform.Position) < best)
            {
                target = hero.Transform;
                CheckLOS();
            }
        }
        else if (playerController == null)
        {
            Hero();
        }
        else
        {
            target = playerController.Transform;
            CheckLOS();
        }
        SetProjectileTargets();
    }

    private void SetProjectileTargets()
    {
        var t = target;
        var p = enemyProperties.primaryWeapon;
        var s = enemyProperties.secondaryWeapon;
        if (p.leftWeapon != null) p.leftWeapon.projectileProperties.target = t;
        if (p.rightWeapon != null) p.rightWeapon.projectileProperties.target = t;
        if (s.leftWeapon != null) s.leftWeapon.projectileProperties.target = t;
        if (s.rightWeapon != null) s.rightWeapon.projectileProperties.target = t;
    }

    /// <summary>
    /// Checks the line of fire to the hero's chest. Blocked while startled: the enemy dodges
    /// sideways and holds its primary fire until a later check finds the line clear.
    /// </summary>
    public void CheckLOS()
    {
        if (death || target == null || playerController == null) return;
        var top = enemyTopBody != null ? enemyTopBody : Transform;
        var eyes = top.Position;
        var toward = playerController.Transform.Position + Vectors.Up - eyes;
        if (toward.LengthSquared() < 1e-6f) return;
        var direction = Vector3.Normalize(toward);
        var origin = eyes + SightStart * top.Forward;
        var length = Vector3.Distance(eyes, target.Position) - SightStart;
        var blocked = length > 0f && Physics.Raycast(origin, direction, length, obstacleLayerMask);
        if (!blocked)
        {
            canShoot = true;
        }
        else if (startled)
        {
            StartCoroutine(MoveAway(CheckForSpace()));
            canShoot = false;
        }
    }

    /// <summary>A free side to dodge to: left if clear, else back when the right is blocked too, else right.</summary>
    public Vector3 CheckForSpace()
    {
        var top = enemyTopBody != null ? enemyTopBody : Transform;
        var left = -top.Right;
        if (!Physics.Raycast(top.Position + 2f * top.Forward, left, 8f, opponentsLayerMask))
        {
            SetAnimatorTrigger("left");
            return Vectors.Left;
        }
        if (Physics.Raycast(top.Position + 2.5f * top.Forward, -left, 8f, opponentsLayerMask))
        {
            SetAnimatorTrigger("back");
            return Vectors.Back;
        }
        SetAnimatorTrigger("right");
        return Vectors.Right;
    }

    /// <summary>Slides 2.25 units along <paramref name="direction"/> over 2.5 s.</summary>
    public IEnumerator MoveAway(Vector3 direction)
    {
        for (var i = 0; i < 25; i++)
        {
            if (_agent != null) _agent.Move(direction * 0.09f);
            yield return DodgeStep;
        }
        yield return null;
    }

    private void SetAnimatorTrigger(string name)
    {
        if (_animator != null) _animator.SetTrigger(name);
    }
}
