using System.Collections;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A killed enemy without a death animation crumples where it stands (squashed down and spread a
/// little) for the time its body is left, so a kill reads as one instead of a figure standing on
/// and then vanishing. The size comes back when the pooled enemy is used again.
/// </summary>
public class EnemyCollapse : Behaviour
{
    public float seconds = 0.45f;
    public Vector3 collapsedScale = new(1.2f, 0.3f, 1.2f);

    private Vector3 _standing = Vector3.One;
    private bool _taken;

    protected override void Awake() => TakeStanding();

    protected override void OnEnable()
    {
        TakeStanding();
        Transform.LocalScale = _standing;
    }

    /// <summary>Starts the crumple; does nothing on an inactive enemy.</summary>
    public void Collapse()
    {
        if (!GameObject.ActiveInHierarchy) return;
        StartCoroutine(Crumple());
    }

    private void TakeStanding()
    {
        if (_taken) return;
        _taken = true;
        _standing = Transform.LocalScale;
    }

    // PERF: a short routine once per kill; nothing per frame otherwise.
    private IEnumerator Crumple()
    {
        var goal = _standing * collapsedScale;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            var k = t / seconds;
            Transform.LocalScale = Vector3.Lerp(_standing, goal, k * k);
            yield return null;
        }
        Transform.LocalScale = goal;
    }
}
