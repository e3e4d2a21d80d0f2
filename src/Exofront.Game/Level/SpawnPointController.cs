using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>One spawn point of a war zone: the waves that may use it and its cool-down after each use.</summary>
public class SpawnPointController : Behaviour
{
    private const float CooldownSeconds = 10f;

    /// <summary>Wave numbers, counted from 1, that may send enemies from here.</summary>
    public int[] wavesActive = [];

    /// <summary>The arrival effect: the point's first child.</summary>
    public GameObject? particles;

    /// <summary>False during the cool-down after a use.</summary>
    public bool available = true;

    protected override void Awake()
    {
        if (Transform.ChildCount > 0) particles = Transform.GetChild(0).GameObject;
    }

    public void Cooldown() => StartCoroutine(CooldownRoutine());

    // Counted by frame time so a pause holds the point closed too.
    private IEnumerator CooldownRoutine()
    {
        available = false;
        var left = CooldownSeconds;
        while (left > 0f)
        {
            yield return null;
            left -= Time.DeltaTime;
        }
        available = true;
    }
}
