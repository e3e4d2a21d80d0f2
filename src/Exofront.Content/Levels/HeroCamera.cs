using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Ties the stage's orbit camera to whoever is on screen: the hero (its camera target node, its
/// turn rate), or the cut-scene double while it flies between war zones; and to the HUD's aiming
/// pad. A revived hero or a pad added late is picked up within a few frames.
/// </summary>
public sealed class HeroCamera : Behaviour
{
    private const int LookupFrames = 15;

    private CameraController? _orbit;
    private Transform? _subject;
    private PlayerControllerNew? _hero;
    private int _lookupCountdown;

    protected override void Awake() => _orbit = GetComponent<CameraController>();

    // Runs before any LateUpdate, so the orbit places itself around this frame's subject.
    protected override void Update()
    {
        if (_orbit == null) return;
        // PERF: scene searches every few frames only; a subject that vanished is looked for again at once.
        var lost = _subject == null || !_subject.GameObject.ActiveInHierarchy;
        if (lost || --_lookupCountdown <= 0)
        {
            _lookupCountdown = LookupFrames;
            if (_orbit.TouchPad == null) _orbit.TouchPad = FindTouchPad();
            Bind();
        }
        // A revived hero arms itself while the camera it replaced may still be the main one; its shots follow this crosshair.
        if (_hero != null && _hero.primaryWeapon is { } weapon && !ReferenceEquals(weapon.AimSource, Transform)) weapon.AimSource = Transform;
    }

    private void Bind()
    {
        var orbit = _orbit!;
        var flight = GameObject.FindObjectOfType<CutsceneCharacterController>();
        var heroObject = GameObject.FindWithTag("Player");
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
