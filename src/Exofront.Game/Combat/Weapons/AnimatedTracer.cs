using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A tracer streak flying ahead of a hit-scan shot; it vanishes in the first enemy it enters.</summary>
public class AnimatedTracer : Behaviour
{
    public float speed = 120f;
    public LineRenderer? lineRenderer;
    public DestroyParticle? destroyParticle;

    public void Initialize(float x, float y, float z) => Transform.Position = new Vector3(x, y, z);

    protected override void Update() => Transform.Translate(new Vector3(0f, 0f, speed * Time.DeltaTime));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Enemy")) return;
        if (destroyParticle != null) destroyParticle.Release();
        else PoolingController.ReleaseObject(GameObject);
    }
}
