using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Keeps an action button not interactable for a while after use, counted in game time (so a
/// pause or slow motion stretches it), and shows what is left: a shrinking overlay and the whole
/// seconds still to wait. Only runs per frame while a lock is on.
/// </summary>
public class InGameButtonLock : Behaviour
{
    public Button? button;

    /// <summary>Filled overlay over the button, showing the share of the lock still to run; shown only while locked.</summary>
    public Image? cooldownImage;

    /// <summary>Whole seconds left, shown only while locked.</summary>
    public Text? cooldownText;

    /// <summary>The button's own label, hidden while the countdown takes its place.</summary>
    public Text? buttonLabel;

    private bool _locked;
    private float _until;
    private float _duration;
    private int _shownSeconds = -1;

    public bool IsLocked => _locked;

    /// <summary>Game seconds until the button answers again.</summary>
    public float Remaining => _locked ? MathF.Max(0f, _until - Time.GameTime) : 0f;

    protected override void Awake()
    {
        if (button == null) button = GetComponent<Button>();
        if (!_locked) ShowIdle();
    }

    /// <summary>Locks the button now for <paramref name="seconds"/>; a later lock replaces a running one.</summary>
    public void Lock(float seconds)
    {
        if (button != null) button.Interactable = false;
        _locked = true;
        _duration = MathF.Max(seconds, 0.0001f);
        _until = Time.GameTime + seconds;
        _shownSeconds = -1;
        if (cooldownImage != null) cooldownImage.GameObject.SetActive(true);
        if (cooldownText != null) cooldownText.GameObject.SetActive(true);
        if (buttonLabel != null && cooldownText != null) buttonLabel.GameObject.SetActive(false);
        Show(seconds);
        Enabled = true;
    }

    protected override void Update()
    {
        if (!_locked)
        {
            Enabled = false;
            return;
        }
        var left = _until - Time.GameTime;
        // Something gave the button back early (a pick-up, a new hero): the countdown shown ends
        // with it, so it never counts on over a button that already answers.
        if (left > 0f && button != null && button.Interactable) left = 0f;
        if (left > 0f)
        {
            Show(left);
            return;
        }
        _locked = false;
        if (button != null) button.Interactable = true;
        ShowIdle();
        Enabled = false;
    }

    private void Show(float left)
    {
        if (cooldownImage != null) cooldownImage.FillAmount = left / _duration;
        var seconds = (int)MathF.Ceiling(left);
        // PERF: the countdown text is rebuilt once per second, not every frame.
        if (seconds == _shownSeconds || cooldownText == null) return;
        _shownSeconds = seconds;
        cooldownText.SetNumber(seconds);
    }

    private void ShowIdle()
    {
        if (cooldownImage != null) cooldownImage.GameObject.SetActive(false);
        if (cooldownText != null) cooldownText.GameObject.SetActive(false);
        if (buttonLabel != null) buttonLabel.GameObject.SetActive(true);
    }
}
