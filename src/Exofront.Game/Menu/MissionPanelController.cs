using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>One row of the mission map: reports its mission to the overlay above it when clicked.</summary>
public class MissionPanelController : Behaviour
{
    /// <summary>The mission index of this row.</summary>
    public int id;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(SelectMission);
    }

    public void SelectMission()
    {
        var overlay = GetComponentInParent<OverlayPanelController>();
        if (overlay != null) overlay.SelectMission(id, true);
        else Debug.LogWarning(Name + ": no map overlay above this mission row");
    }
}
