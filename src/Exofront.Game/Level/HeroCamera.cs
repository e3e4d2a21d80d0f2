using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Ties the stage's orbit camera to whoever is on screen: the hero (its camera target node, its
/// turn rate), or the cut-scene double while it flies between war zones; and to the HUD's aiming
/// pad. The scene is searched once, then again only when the subject is lost (a revived hero, the
/// double landing) or a double takes off and says so through <see cref="Rebind"/>.
/// </summary>
public sealed class HeroCamera : Behaviour
{
    private const int PadLookupFrames = 15;

    private CameraController? _orbit;
    private Transform? _subject;
    private PlayerControllerNew? _hero;
    private bool _rebind = true;
    private int _padCountdown;

    protected override void Awake() => _orbit = GetComponent<CameraController>();

    /// <summary>Looks again at who is on screen on the next frame (a cut-scene double took off).</summary>
    public void Rebind() => _rebind = true;

    // Runs before any LateUpdate, so the orbit places itself around this frame's subject.
    protected override void Update()
    {
        if (_orbit == null) return;
        // PERF: the scene is searched only when the subject is lost or a double took off; a pad
        // that is still missing (the HUD may come later) is looked for every few frames.
        if (_rebind || _subject == null || !_subject.GameObject.ActiveInHierarchy)
        {
            _rebind = false;
            Bind();
        }
        if (_orbit.TouchPad == null && --_padCountdown <= 0)
        {
            _padCountdown = PadLookupFrames;
            _orbit.TouchPad = FindTouchPad();
        }
        // A revived hero arms itself while the camera it replaced may still be the main one; its shots follow this crosshair.
        var weapon = _hero != null ? _hero.primaryWeapon : null;
        if (weapon != null && !ReferenceEquals(weapon.AimSource, Transform)) weapon.AimSource = Transform;
    }

    private void Bind()
    {
        var orbit = _orbit!;
        var flight = GameObject.FindObjectOfType<CutsceneCharacterController>();
        var heroObject = GameObject.FindWithTag(SceneObjectNames.HeroTag);
        var hero = heroObject != null ? heroObject.GetComponent<PlayerControllerNew>() : null;
        if (hero != null && !ReferenceEquals(hero, _hero))
        {
            // A revived hero may have woken while the camera it replaced was still the main one.
            _hero = hero;
            hero.cameraController = orbit;
            orbit.TurnRate = PlayerControllerNew.CameraTurnRate;
            orbit.DirectTurnRate = PlayerControllerNew.CameraMouseTurnRate;
        }
        var subject = flight != null ? flight.Transform : heroObject != null ? AimNode(heroObject.Transform) : null;
        if (subject == null || ReferenceEquals(subject, _subject)) return;
        // A new subject is a cut: the view starts behind it rather than swinging over from the last one.
        _subject = subject;
        orbit.Anchor = subject;
        orbit.HideWhenClose = flight != null ? flight.Transform : heroObject!.Transform;
        orbit.Recenter();
    }

    // The hero's first child is the node the camera circles (its upper body).
    private static Transform AimNode(Transform hero) => hero.ChildCount > 0 ? hero.GetChild(0) : hero;

    private static TouchPad? FindTouchPad()
    {
        var named = GameObject.Find(PlayerControllerNew.TouchPadName);
        var pad = named != null ? named.GetComponent<TouchPad>() : null;
        return pad != null ? pad : GameObject.FindObjectOfType<TouchPad>();
    }
}
