using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The soldier who greets the player at the first mission's second objective and points the way.</summary>
public class TutorialSoldierController : Behaviour
{
    public Animator? anim;
    public GameObject? popup;
    public bool activated;
    public GameObject? arrows;

    public const float PopupSeconds = 15f;

    /// <summary>
    /// Nearer than this (metres from the camera) the speech shrinks with the distance, so it keeps
    /// the screen height it has here and never fills the view when the hero walks up close.
    /// </summary>
    public const float SpeechFullSizeDistance = 8f;

    /// <summary>The speech is never drawn smaller than this share of its size.</summary>
    public const float SpeechMinScale = 0.05f;

    private Transform? _hero;

    protected override void Start()
    {
        if (anim == null) anim = GetComponent<Animator>();
        LevelController.newObjectiveDelegate += HandleonNewObjective;
        if (popup != null) popup.SetActive(false);
    }

    protected override void OnDisable()
    {
        LevelController.newObjectiveDelegate -= HandleonNewObjective;
        CancelInvoke();
    }

    protected override void OnDestroy() => LevelController.newObjectiveDelegate -= HandleonNewObjective;

    private void HandleonNewObjective()
    {
        var saves = GameState.Record;
        if (saves is null || saves.currentMission != 0 || saves.currentObjective != 1) return;
        if (anim != null) anim.SetTrigger("player");
        if (popup != null) popup.SetActive(true);
        activated = true;
        Debug.Log("tutorial step1 gud");
        Analytics.AddProgressionEvent(ProgressionStatus.Start, "tutorial_step_1");
        Invoke(nameof(HidePopup), PopupSeconds);
        if (arrows != null) arrows.SetActive(true);
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (popup != null && camera != null)
        {
            var view = popup.Transform;
            view.Rotation = camera.Transform.Rotation;
            var scale = SpeechScale(Vector3.Distance(view.Position, camera.Transform.Position));
            view.LocalScale = new Vector3(scale);
        }
        if (activated) return;
        if (_hero == null)
        {
            var go = GameObject.FindWithTag(SceneObjectNames.HeroTag);
            _hero = go != null ? go.Transform : null;
            if (_hero == null) return;
        }
        var toward = _hero.Position - Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(toward);
    }

    /// <summary>The speech's scale at <paramref name="distance"/> metres from the camera: its full
    /// size from <see cref="SpeechFullSizeDistance"/> out, proportionally smaller inside.</summary>
    public static float SpeechScale(float distance)
    {
        if (!float.IsFinite(distance)) return 1f;
        return Math.Clamp(distance / SpeechFullSizeDistance, SpeechMinScale, 1f);
    }

    public void HidePopup()
    {
        if (popup != null) popup.SetActive(false);
    }
}
