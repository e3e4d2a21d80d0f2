using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// An allied squad: its soldiers share one pool of hit points shown on the HUD; when it runs out
/// they stop fighting and fall back to the squad's retreat point.
/// </summary>
public class NPCGroupController : Behaviour
{
    public float initialHp = 10f;
    public float hp;
    public GameObject? lifeBarGO;
    public Transform? lifeBar;
    public Transform? navMeshDestination;
    public bool destroyed;
    public NpcStatsController? statsController;
    public string groupName = "";
    /// <summary>Picture path of the squad's badge.</summary>
    public string? groupSprite;

    protected override void Start()
    {
        hp = initialHp;
        if (Transform.ChildCount > 0)
        {
            if (lifeBarGO == null) lifeBarGO = Transform.GetChild(0).GameObject;
            if (lifeBar == null && lifeBarGO.Transform.ChildCount > 0) lifeBar = lifeBarGO.Transform.GetChild(0);
        }
        if (navMeshDestination == null && Transform.ChildCount > 1) navMeshDestination = Transform.GetChild(1);
        if (lifeBarGO != null) lifeBarGO.SetActive(false);
    }

    /// <summary>The HUD's panel for this squad: its title and picture, and from now on its hit points.</summary>
    public void InitializeStats(NpcStatsController panel)
    {
        statsController = panel;
        if (panel.titleText != null) panel.titleText.Value = groupName;
        if (panel.image != null && groupSprite != null) panel.image.Picture = groupSprite;
        if (panel.hpSlider != null) panel.hpSlider.Value = initialHp > 0f ? MathEx.Clamp01(hp / initialHp) : 0f;
    }

    /// <summary>A soldier was hit: the squad loses <paramref name="value"/>; at zero every soldier falls back.</summary>
    public void TakeDamage(float value)
    {
        if (destroyed) return;
        hp -= value;
        if (statsController != null && statsController.hpSlider != null) statsController.hpSlider.Value = initialHp > 0f ? MathEx.Clamp01(hp / initialHp) : 0f;
        if (hp > 0f) return;
        if (lifeBarGO != null) lifeBarGO.SetActive(false);
        destroyed = true;
        var point = navMeshDestination != null ? navMeshDestination.Position : Transform.Position;
        foreach (var soldier in GetComponentsInChildren<NPCController>())
        {
            soldier.Retreat(point);
            var body = soldier.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = false;
        }
    }
}
