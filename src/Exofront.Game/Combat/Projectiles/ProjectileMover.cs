using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Flies a projectile that carries no motion of its own (allied rounds, lasers, flames, heavy
/// rockets) straight ahead at its <see cref="GenericProjectile.speed"/>. Flames grow as they go
/// and burn out after <see cref="lifeTime"/>.
/// </summary>
public class ProjectileMover : Behaviour
{
    /// <summary>Seconds before the shot goes back to the pool by itself; 0 flies until something stops it.</summary>
    public float lifeTime;

    /// <summary>Scale gained per second of flight (a flame tongue widening).</summary>
    public float growth;

    private GenericProjectile? _projectile;
    private Vector3 _scale = Vector3.One;
    private float _age;

    protected override void Awake()
    {
        _projectile = GetComponent<GenericProjectile>();
        _scale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        Transform.LocalScale = _scale;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var t = Transform;
        var speed = _projectile != null ? _projectile.speed : 0f;
        t.Translate(new Vector3(0f, 0f, speed * dt));
        _age += dt;
        if (growth != 0f) t.LocalScale = _scale * (1f + growth * _age);
        if (lifeTime > 0f && _age >= lifeTime) PoolingController.ReleaseObject(GameObject);
    }
}
