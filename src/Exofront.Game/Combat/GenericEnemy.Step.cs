using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// The per-frame step: keeping the distance, running, aiming and firing.
public partial class GenericEnemy
{
    public const string RollerParameter = "roller";
    public const string JumpParameter = "jump";
    public const string SpeedParameter = "speed";

    /// <summary>Trigger set on every hit that does damage; the figure flinches.</summary>
    public const string HitParameter = "hit";

    protected override void Update()
    {
        if (!CountDownToWaking()) return;
        time += Time.DeltaTime;
        if (death)
        {
            DyingStep();
            return;
        }
        if (target == null) return;
        var d = Vector3.Distance(Transform.Position, target.Position);
        if (preSpawned && !startled)
        {
            if (d < startleDistance)
            {
                startled = true;
                BuddyStartle();
                SoundAlert();
            }
            return;
        }
        if (time > 2f) SetPace(d);
        if (ShootsAt(target))
        {
            ShootPrimaryWeapon(d);
            ShootSecondaryWeapon(d);
        }
        if (target.GameObject.Name == EnemyTargetName)
        {
            ShootPrimaryWeapon(d);
            ShootSecondaryWeapon(d);
        }
        if (d < attackDistance / 1.5f || d > maxDistance) DestinationSet();
        StepTail();
    }

    /// <summary>The step of a dying enemy: silent, free to fall, its agent at rest.</summary>
    protected void DyingStep()
    {
        if (audioSource != null) audioSource.Stop();
        if (_agent != null)
        {
            _agent.IsStopped = false;
            _agent.Velocity = Vector3.Zero;
        }
        StepTail();
    }

    /// <summary>True when <paramref name="t"/> is an allied soldier or the living hero.</summary>
    protected bool ShootsAt(Transform t)
    {
        var go = t.GameObject;
        if (go.CompareTag(EnemyOpponents.AllyTag)) return true;
        return go.CompareTag(PlayerTag) && playerController != null && !playerController.playerDeath;
    }

    // Far behind (beyond 1.5 times the keep-out distance) the enemy runs and holds its primary fire.
    private void SetPace(float d)
    {
        var agent = _agent;
        if (d > 1.5f * maxDistance)
        {
            isRunning = true;
            var p = enemyProperties.primaryWeapon;
            if (p.leftWeapon != null) p.leftWeapon.StopShooting();
            if (p.rightWeapon != null) p.rightWeapon.StopShooting();
            SetAnimatorBool(RollerParameter, true);
            if (agent != null)
            {
                if (agent.IsOnOffMeshLink) RestorePace(agent);
                else
                {
                    agent.Speed = 2f * initialSpeed;
                    agent.AngularSpeed = 2.75f * initialAngularSpeed;
                    agent.Acceleration = 2.75f * initialAcceleration;
                }
                agent.IsStopped = false;
            }
            if (audioSource != null && !audioSource.IsPlaying) audioSource.Play();
        }
        else
        {
            isRunning = false;
            if (agent != null)
            {
                RestorePace(agent);
                agent.IsStopped = false;
            }
            SetAnimatorBool(RollerParameter, false);
        }
    }

    protected void RestorePace(NavMeshAgent agent)
    {
        agent.Speed = initialSpeed;
        agent.AngularSpeed = initialAngularSpeed;
        agent.Acceleration = initialAcceleration;
    }

    // Off-mesh links, the animation speed, the route to the target and the plasma beam.
    protected void StepTail()
    {
        var agent = _agent;
        if (agent != null && _animator != null)
        {
            var onLink = agent.IsOnOffMeshLink;
            _animator.SetBool(JumpParameter, onLink);
            _animator.ApplyRootMotion = onLink;
            _animator.SetFloat(SpeedParameter, agent.Velocity.Length());
        }
        // The route to the target is planned when read (CurrentPath).
        if (hitByPlasma) PlasmaGunHit();
    }

    // PERF: the route is planned again twice a second, each copy on its own beat; planning a
    // hundred routes every frame is the costliest thing an enemy could do.
    private void RecomputePath(NavMeshAgent agent)
    {
        var now = Time.GameTime;
        if (now < _pathAt + PathRefresh) return;
        // Kept on the copy's own beat, so enemies that found their targets together do not
        // plan together ever after.
        _pathAt = MathF.Floor((now - _pathPhase) / PathRefresh) * PathRefresh + _pathPhase;
        // PERF: a crowd holding its ground round a target that stands still would plan the very
        // same routes again; the route is kept until either end has moved a stride.
        var from = Transform.Position;
        var to = target!.Position;
        if (_path!.CornerCount > 0 && Vector3.DistanceSquared(from, _pathFrom) < SameRouteEnds && Vector3.DistanceSquared(to, _pathTo) < SameRouteEnds) return;
        _pathFrom = from;
        _pathTo = to;
        agent.CalculatePath(to, _path);
    }

    private const float PathRefresh = 0.5f;
    private const float SameRouteEnds = 1.5f * 1.5f;
    private Vector3 _pathFrom, _pathTo;
    private float _pathAt = float.NegativeInfinity;
    private float _pathPhase;

    /// <summary>Walks to the point <see cref="attackDistance"/> short of the target on the line from the enemy.</summary>
    public void DestinationSet()
    {
        if (target == null || _agent == null || !_agent.IsActiveAndEnabled) return;
        var to = target.Position - Transform.Position;
        var away = to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : Vector3.Zero;
        var destination = target.Position - attackDistance * away;
        // PERF: asking again for nearly the same point would only plan the same route again; a
        // walking target moves the point a little every frame, so only a stride's change counts.
        if ((_agent.HasPath || _agent.PathPending) && Vector3.DistanceSquared(destination, _agent.Destination) < SameDestination) return;
        _agent.SetDestination(destination);
    }

    private const float SameDestination = 1f;

    /// <summary>Turns the upper body a little toward the target (less its aim offset).</summary>
    public virtual void LookAtTarget()
    {
        if (death || target == null || enemyTopBody == null) return;
        var toward = target.Position - enemyProperties.targetOffset - Transform.Position;
        if (toward.LengthSquared() < 1e-8f) return;
        var look = Rotations.LookRotation(toward);
        enemyTopBody.Rotation = Rotations.Slerp(enemyTopBody.Rotation, look, Time.DeltaTime * aimSpeed);
    }

    /// <summary>Nothing here; kinds that aim their own pivots put them back.</summary>
    public virtual void ResetLookAtTarget()
    {
    }

    /// <summary>Aims and, with a clear line of fire, fires the primary weapons that reach <paramref name="distanceToTarget"/>.</summary>
    public virtual void ShootPrimaryWeapon(float distanceToTarget)
    {
        LookAtTarget();
        if (!canShoot || holdFire) return;
        if (!enemyProperties.primaryWeapon.FireInRange(distanceToTarget)) ResetLookAtTarget();
    }

    /// <summary>Aims and fires the secondary weapons that reach; a blocked line does not stop them.</summary>
    public virtual void ShootSecondaryWeapon(float distanceToTarget)
    {
        LookAtTarget();
        if (holdFire) return;
        if (!enemyProperties.secondaryWeapon.FireInRange(distanceToTarget)) ResetLookAtTarget();
    }

    private void SetAnimatorBool(string name, bool value)
    {
        if (_animator != null) _animator.SetBool(name, value);
    }
}
