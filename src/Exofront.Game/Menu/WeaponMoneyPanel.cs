using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A self-contained panel that sells one weapon level at a time for the suit in use's money (its
/// experience counter), at the suit's upgrade price table. Each purchase is saved at once.
/// </summary>
public abstract class WeaponMoneyPanel : Behaviour
{
    public const string LevelText = "等级 ";
    public const string MaxLevelText = "等级最大";
    public const string MaxPriceText = "MAX";

    public Button? tabButton;
    public Text? upgradeLevelText;
    public Button? upgradeButton;
    public Text? upgradePriceText;
    public StatBar? damageSlider, rangeSlider;
    public TopInfoPanel? topInfoPanel;
    public GameStatus? gameStatus;

    /// <summary>The suit in use, taken again before every refresh and purchase.</summary>
    public int currentPlayer;

    public GameSaves.PlayerProperties? playerProperties;
    public GameConfig? gameConfig;

    // The achievement is reported once per panel, not on every refresh at the maximum.
    private bool _upgraderReported;

    /// <summary>What this panel sells: the primary or the special weapon.</summary>
    protected abstract UpgradeKind Kind { get; }

    protected override void Start()
    {
        var game = GameController.current;
        if (game != null)
        {
            gameStatus ??= game.GetGameStatus();
            if (gameConfig == null) gameConfig = game.GetGameConfig();
        }
        if (tabButton != null) tabButton.OnClick.AddListener(SetSibling);
        if (upgradeButton != null) upgradeButton.OnClick.AddListener(BuyUpgrade);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (tabButton != null) tabButton.OnClick.RemoveListener(SetSibling);
        if (upgradeButton != null) upgradeButton.OnClick.RemoveListener(BuyUpgrade);
    }

    /// <summary>Brings this panel in front of its siblings.</summary>
    public void SetSibling() => Transform.SetAsLastSibling();

    public void BuyUpgrade()
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null) return;
        if (MoneyRules.Buy(saves, gameConfig, Kind) == ShopResult.Done)
        {
            MenuSound.Play(MenuSound.UpgradeSound);
            gameStatus!.SaveGameStatus();
            if (topInfoPanel != null) topInfoPanel.UpdateMoney();
        }
        Refresh();
    }

    /// <summary>Price, level and bars for the suit in use.</summary>
    public void Refresh()
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null) return;
        currentPlayer = RecordValues.CurrentSuit(saves);
        playerProperties = RecordValues.SuitRecord(saves, currentPlayer);
        SetUpgradePrice();
        SetUpgradeLevelText();
        ShowBars(saves);
    }

    public void SetUpgradePrice()
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null) return;
        var price = MoneyRules.NextPrice(saves, gameConfig, Kind);
        var atMax = MoneyRules.AtMaximum(saves, gameConfig, Kind);
        if (upgradePriceText != null) upgradePriceText.Value = atMax || price < 0f ? MaxPriceText : price.ToString("0", CultureInfo.InvariantCulture);
        if (upgradeButton != null) upgradeButton.Interactable = MoneyRules.CanBuy(saves, gameConfig, Kind) == ShopResult.Done;
    }

    public void SetUpgradeLevelText()
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null || upgradeLevelText == null) return;
        if (MoneyRules.AtMaximum(saves, gameConfig, Kind))
        {
            upgradeLevelText.Value = MaxLevelText;
            if (!_upgraderReported) AchievementsManager.Report(AchievementName.achievement_upgrader);
            _upgraderReported = true;
            return;
        }
        var level = UpgradeRules.Level(saves, currentPlayer, Kind);
        upgradeLevelText.Value = LevelText + (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowBars(GameSaves saves)
    {
        var suit = UpgradeRules.Suit(gameConfig, currentPlayer);
        if (suit == null) return;
        var w = Kind == UpgradeKind.Special ? suit.deffensiveProperties.specialWeaponProperties : suit.deffensiveProperties.primaryWeaponProperties;
        var top = UpgradeRules.Max(saves, gameConfig, currentPlayer, Kind);
        var level = Math.Min(UpgradeRules.Level(saves, currentPlayer, Kind), top);
        if (damageSlider != null) damageSlider.Show(StatScales.At(w.damage, level), StatScales.At(w.damage, top), StatScales.At(w.damage, top));
        if (rangeSlider != null) rangeSlider.Show(StatScales.At(w.range, level), StatScales.At(w.range, top), StatScales.At(w.range, top));
    }
}

/// <summary>Sells primary weapon levels of the suit in use for money.</summary>
public class PrimaryWeaponPanel : WeaponMoneyPanel
{
    protected override UpgradeKind Kind => UpgradeKind.Primary;
}

/// <summary>Sells special weapon levels of the suit in use for money; each also adds an armour level while armour has one to give.</summary>
public class SpecialWeaponPanel : WeaponMoneyPanel
{
    protected override UpgradeKind Kind => UpgradeKind.Special;
}
