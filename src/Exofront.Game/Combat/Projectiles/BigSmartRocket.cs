namespace Exofront.Game;

/// <summary>The heavy rocket: it keeps its speed figures; the template's mover flies it.</summary>
public class BigSmartRocket : GenericProjectile
{
    public float minSpeed = 5f;
    public float maxSpeed = 20f;
    public float currentSpeed;
    public float acceleration = 5f;
    public bool stop;

    protected override void Start() => currentSpeed = minSpeed;
}
