using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A short flash taken from the kit's pool; it gives itself back after <see cref="lifetime"/>.</summary>
public class PooledFlash : Behaviour
{
    public float lifetime = 0.05f;

    private float _left;

    protected override void OnEnable() => _left = lifetime;

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) ObjectPool.Destroy(GameObject);
    }
}
