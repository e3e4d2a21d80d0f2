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
        if (popup != null && camera != null) popup.Transform.Rotation = camera.Transform.Rotation;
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

    public void HidePopup()
    {
        if (popup != null) popup.SetActive(false);
    }
}
