using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Pick-ups the training hands out at its step: they wait hidden and appear a few metres in front
/// of the hero when the step comes (or at once when the training is skipped), so what a panel
/// asks for is always at hand.
/// </summary>
public class TrainingDrop : Behaviour
{
    public int step;
    public GameObject[] pickUps = [];

    /// <summary>Metres in front of the hero, and between two pick-ups side by side.</summary>
    public float ahead = 4f;
    public float apart = 1.8f;

    /// <summary>The drops stay inside this box (world centre and half size on the ground), clear of the way out.</summary>
    public Vector3 areaCenter;
    public Vector2 areaHalfSize = new(float.MaxValue, float.MaxValue);

    private bool _done;

    protected override void Start()
    {
        for (var i = 0; i < pickUps.Length; i++)
        {
            if (pickUps[i] != null) pickUps[i].SetActive(false);
        }
    }

    /// <summary>Makes the markers of the drop's pick-ups while the stage loads, so the drop in play makes none.</summary>
    public void PrepareMarkers()
    {
        for (var i = 0; i < pickUps.Length; i++)
        {
            if (pickUps[i] != null && pickUps[i].GetComponent<PowerUpScript>() is { } pickUp) pickUp.PrepareMarker();
        }
    }

    // PERF: a compare a frame until the drop is made.
    protected override void Update()
    {
        if (_done) return;
        var tutorial = TutorialController.current;
        var hud = tutorial != null ? tutorial.inGameController : null;
        if (hud == null) return;
        var due = hud.tutorialStep >= step || tutorial!.skipped;
        if (!due) return;
        _done = true;
        var level = LevelController.instance;
        var hero = level != null ? level.GetCurrentPlayer() : null;
        var at = hero != null ? hero.Position : Transform.Position;
        var forward = hero != null ? hero.Forward : Vectors.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vectors.Forward;
        var side = new Vector3(forward.Z, 0f, -forward.X);
        for (var i = 0; i < pickUps.Length; i++)
        {
            var p = pickUps[i];
            if (p == null) continue;
            var offset = (i - (pickUps.Length - 1) * 0.5f) * apart;
            p.Transform.Position = InArea(at + forward * ahead + side * offset) + new Vector3(0f, 0.5f, 0f);
            p.SetActive(true);
        }
    }

    private Vector3 InArea(Vector3 at) => new(
        Math.Clamp(at.X, areaCenter.X - areaHalfSize.X, areaCenter.X + areaHalfSize.X),
        at.Y,
        Math.Clamp(at.Z, areaCenter.Z - areaHalfSize.Y, areaCenter.Z + areaHalfSize.Y));
}
