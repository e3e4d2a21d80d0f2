using Exofront.Runtime;

namespace Exofront.Game;

// What the HUD shows in answer to the level's, the waves' and the hero's events.
public partial class InGameController
{
    private int _shownLevel = int.MinValue;
    private float _shownXp = float.NaN;
    private int _shownThreshold = int.MinValue;
    private int _shownLife = int.MinValue;
    private PlayerControllerNew? _weaponOwner;
    private Transform? _weaponNode;
    private IShoulderWeapon? _weapon;

    /// <summary>Shows the banner; a banner asked to go away is hidden again 1 s later.</summary>
    public void HandleonInfoTextWave(string text, bool destroy)
    {
        if (infoText != null)
        {
            infoText.Value = text;
            infoText.GameObject.SetActive(true);
        }
        if (infoTextHolder != null) infoTextHolder.SetActive(true);
        if (destroy) Invoke(nameof(DisableInfoText), 1f);
    }

    public void DisableInfoText() => HideInfoText();

    private void HideInfoText()
    {
        if (infoTextHolder != null) infoTextHolder.SetActive(false);
        else if (infoText != null) infoText.GameObject.SetActive(false);
    }

    public void HandleonScoreChanged(float score) => UpdateExperience();

    /// <summary>The suit's level, its experience counter against the level's threshold, and the bar between them.</summary>
    private void UpdateExperience()
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null) return;
        var s = saves.currentPlayer;
        if (s < 0 || s >= saves.level.Length || s >= saves.money.Length) return;
        var level = saves.level[s];
        var threshold = level >= 0 && level < saves.levelExperience.Length ? saves.levelExperience[level] : 0;
        var xp = saves.money[s];
        if (level != _shownLevel)
        {
            _shownLevel = level;
            if (xpText != null) xpText.SetNumber(level);
        }
        if (xp != _shownXp || threshold != _shownThreshold)
        {
            _shownXp = xp;
            _shownThreshold = threshold;
            if (xpValues != null)
            {
                // PERF: written into the label's buffer; every kill changes it.
                Span<char> chars = stackalloc char[ExperienceText.MaxLength];
                xpValues.SetChars(chars[..ExperienceText.Write(chars, xp, threshold, level, saves.levelExperience.Length)]);
            }
        }
        if (xpSlider != null)
        {
            xpSlider.MaxValue = threshold;
            xpSlider.Value = xp;
        }
    }

    /// <summary>The life bar as a share of the hero's full life.</summary>
    public void HandleonLifeChanged(float currentLife)
    {
        // Before the hero has set its full life there is nothing to divide by.
        if (maxLife <= 0f) return;
        if (lifeBar != null) lifeBar.FillAmount = currentLife / maxLife;
        var shown = (int)MathF.Ceiling(MathF.Max(currentLife, 0f));
        if (shown == _shownLife) return;
        _shownLife = shown;
        if (lifeValueText != null) lifeValueText.SetNumber(shown);
    }

    public void HandleonWaveChanged()
    {
    }

    public void HandleonPlayerDeath() => DeactivateInterface();

    public void HandleonShowPanelGetBackToFight(bool value)
    {
        if (panelGetBackToFight == null) return;
        if (value && !panelGetBackToFight.ActiveSelf) panelGetBackToFight.SetActive(true);
        else if (!value && panelGetBackToFight.ActiveSelf) panelGetBackToFight.SetActive(false);
    }

    /// <summary>The shoulder weapon on the first child of the hero's item container, or null.</summary>
    public IShoulderWeapon? ShoulderWeapon()
    {
        var hero = playerControllerNew;
        if (hero == null || hero.itemContainer == null || hero.itemContainer.Transform.ChildCount == 0) return null;
        var node = hero.itemContainer.Transform.GetChild(0);
        // PERF: the component search runs again only when the hero or its weapon model changes.
        if (!ReferenceEquals(hero, _weaponOwner) || !ReferenceEquals(node, _weaponNode) || _weapon == null)
        {
            _weaponOwner = hero;
            _weaponNode = node;
            _weapon = node.GameObject.GetComponent<IShoulderWeapon>();
        }
        return _weapon;
    }

    private void ShowBossBar()
    {
        if (bossUI == null) return;
        var boss = LevelController.currentBoss;
        var show = boss != null && !boss.death;
        if (bossUI.ActiveSelf != show) bossUI.SetActive(show);
    }
}
