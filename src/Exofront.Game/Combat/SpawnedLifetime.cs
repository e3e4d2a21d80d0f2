using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A one-off spawned effect removes itself after a while. A kept copy (<see cref="keep"/>) is put
/// to sleep instead, and each waking shows it for the same while again.
/// </summary>
public class SpawnedLifetime : Behaviour
{
    public float seconds = 1f;

    /// <summary>Sleeps at the end rather than being destroyed, for a copy shown again and again.</summary>
    public bool keep;

    private float _left;

    protected override void OnEnable() => _left = seconds;

    protected override void Start()
    {
        if (!keep) Destroy(GameObject, seconds);
    }

    protected override void Update()
    {
        if (!keep) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) GameObject.SetActive(false);
    }
}
