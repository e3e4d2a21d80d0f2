using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The HUD's map button: pauses the mission and opens the in-mission map overlay with the
/// mission's objectives; closing the overlay resumes play.
/// </summary>
public class InGameMapButton : Behaviour
{
    public Button? button;
    public OverlayPanelController? overlay;

    private bool _paused;

    protected override void Awake()
    {
        if (button == null) button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(Open);
    }

    protected override void OnDestroy()
    {
        if (button != null) button.OnClick.RemoveListener(Open);
    }

    public void Open()
    {
        if (overlay == null || overlay.GameObject.ActiveSelf) return;
        // A pause or a popup already holds the mission; the map then only shows over it.
        var level = LevelController.instance;
        _paused = level != null && Time.TimeScale > 0f;
        if (_paused) level!.PauseGame();
        overlay.closed = Close;
        overlay.GameObject.SetActive(true);
    }

    private void Close()
    {
        if (!_paused) return;
        _paused = false;
        if (LevelController.instance != null) LevelController.instance.ResumeGame();
    }
}
