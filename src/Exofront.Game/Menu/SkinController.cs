using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

public delegate void SkinSelect(SkinProperties script);

/// <summary>
/// The skin shop of the suit in use: a press on a skin button wears an owned skin at once, or
/// shows the price and the buy button of one not owned yet. Skins are paid from the suit's
/// experience counter <c>money</c>. A worn skin is the suit's <c>selectedSkin</c>, which play and
/// the hangar dress the suit in, and <c>currentSkin</c> keeps the shop's own choice.
/// </summary>
public class SkinController : Behaviour
{
    public const string OwnedText = "OWNED";

    public static event SkinSelect? onSkinSelect;

    /// <summary>The renderer showing the suit in the shop (optional).</summary>
    public MeshRenderer? characterMaterial;

    public Button? buyButton;
    public Text? skinPriceText;
    public TopInfoPanel? topInfoPanel;

    /// <summary>The suit's skin materials; the configuration's when left empty.</summary>
    public Material[] playerMaterial = [];

    public GameStatus? gameStatus;

    /// <summary>The suit the shop sells for: the suit in use, followed when it changes.</summary>
    public int currentPlayer;

    public GameSaves.PlayerProperties? playerProperties;
    public GameConfig? gameConfig;

    /// <summary>The skin last chosen, and its material.</summary>
    public int skinIndex;
    public Material? mat;

    /// <summary>The skin buttons, dressed in their suit's skins whenever the suit changes.</summary>
    public SkinProperties?[] skinButtons = [];

    /// <summary>Re-dresses the hangar when a skin is worn.</summary>
    public UpgradeScreenController? upgradeScreenController;

    private SkinSelect? _handler;
    private bool _designerMaterials;

    private GameSaves? Saves => gameStatus?.gameSaves;

    protected override void Start()
    {
        var game = GameController.current;
        if (game != null)
        {
            gameStatus = game.GetGameStatus();
            gameConfig = game.GetGameConfig();
        }
        _designerMaterials = playerMaterial.Length > 0;
        TakeSuitInUse();
        _handler ??= HandleSkinSelect;
        onSkinSelect += _handler;
        if (buyButton != null)
        {
            buyButton.OnClick.RemoveListener(BuySkin);
            buyButton.OnClick.AddListener(BuySkin);
        }
        MenuSlides.SetActive(buyButton != null ? buyButton.GameObject : null, false);
        SetPlayerSkin();
    }

    protected override void OnDestroy()
    {
        if (_handler != null) onSkinSelect -= _handler;
    }

    // The suit can change while the menu is up; the shop then sells that suit's skins.
    protected override void Update()
    {
        var saves = Saves;
        if (saves != null && saves.currentPlayer != currentPlayer) TakeSuitInUse();
    }

    // The suit's skin pictures, by skin; designer materials have none.
    private string[] _skinPictures = [];

    private string? SkinPicture(int skin) => skin >= 0 && skin < _skinPictures.Length ? _skinPictures[skin] : null;

    /// <summary>Remembers the suit in use and its record, and dresses the buttons in its skins.</summary>
    public void TakeSuitInUse()
    {
        var saves = Saves;
        currentPlayer = saves != null ? saves.currentPlayer : 0;
        playerProperties = SuitSkins.Progress(saves, currentPlayer);
        var suit = SuitSkins.Suit(gameConfig, currentPlayer);
        if (!_designerMaterials) playerMaterial = suit != null ? suit.skins : [];
        _skinPictures = suit != null && !_designerMaterials ? suit.skinSprites : [];
        skinIndex = SuitSkins.SelectedIndex(gameConfig, saves, currentPlayer);
        mat = skinIndex < playerMaterial.Length ? playerMaterial[skinIndex] : null;
        for (var i = 0; i < skinButtons.Length; i++)
        {
            var button = skinButtons[i];
            if (button == null) continue;
            var has = button.skinIndex >= 0 && button.skinIndex < playerMaterial.Length;
            button.GameObject.SetActive(has);
            if (has) button.Show(playerMaterial[button.skinIndex], SuitSkins.Owned(saves, currentPlayer, button.skinIndex), button.skinIndex == skinIndex, SkinPicture(button.skinIndex));
        }
        MenuSlides.SetActive(buyButton != null ? buyButton.GameObject : null, false);
        if (skinPriceText != null) skinPriceText.Value = "";
    }

    /// <summary>Shows the equipped skin on the shop's renderer.</summary>
    public void SetPlayerSkin()
    {
        if (characterMaterial == null || playerProperties == null || playerMaterial.Length == 0) return;
        var level = playerProperties.currentSkin.level;
        if (level < 0 || level >= playerMaterial.Length)
        {
            Debug.LogWarning(Name + ": no skin " + level.ToString(CultureInfo.InvariantCulture) + " to show");
            level = Math.Clamp(level, 0, playerMaterial.Length - 1);
        }
        characterMaterial.Material = playerMaterial[level];
    }

    public void HandleSkinSelect(SkinProperties script)
    {
        if (script == null) return;
        if (script.skinIndex < 0 || script.skinIndex >= playerMaterial.Length)
        {
            Debug.LogWarning(Name + ": suit " + currentPlayer.ToString(CultureInfo.InvariantCulture) + " has no skin " + script.skinIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        skinIndex = script.skinIndex;
        mat = script.skinMaterial ?? playerMaterial[skinIndex];
        if (SuitSkins.Owned(Saves, currentPlayer, skinIndex))
        {
            EquipSkin();
            MenuSlides.SetActive(buyButton != null ? buyButton.GameObject : null, false);
            if (skinPriceText != null) skinPriceText.Value = OwnedText;
            return;
        }
        SetSkinPrice();
        MenuSlides.SetActive(buyButton != null ? buyButton.GameObject : null, true);
        if (buyButton != null) buyButton.Interactable = Price(out var price) && CanPay(price);
    }

    /// <summary>Shows the chosen skin's price.</summary>
    public void SetSkinPrice()
    {
        if (skinPriceText == null) return;
        skinPriceText.Value = Price(out var price) ? price.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Buys the chosen skin when the suit's experience counter covers its price, and wears it.</summary>
    public void BuySkin()
    {
        var saves = Saves;
        if (saves == null || playerProperties == null) return;
        // A skin owned already is worn, never paid for twice.
        if (SuitSkins.Owned(saves, currentPlayer, skinIndex))
        {
            EquipSkin();
            return;
        }
        if (!Price(out var price) || !CanPay(price)) return;
        if (skinIndex >= playerProperties.skinOwned.Length)
        {
            Debug.LogWarning(Name + ": the record has no room to own skin " + skinIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        saves.money[currentPlayer] -= price;
        playerProperties.skinOwned[skinIndex] = 1;
        MenuSlides.SetActive(buyButton != null ? buyButton.GameObject : null, false);
        if (skinPriceText != null) skinPriceText.Value = OwnedText;
        AchievementsManager.Report(AchievementName.achievement_beautifull);
        // Equipping saves the record, so the purchase is on disk at once.
        EquipSkin();
        if (topInfoPanel != null) topInfoPanel.UpdateMoney();
    }

    /// <summary>Wears the chosen skin: the suit's selected skin in play and in the hangar, saved at once.</summary>
    public void EquipSkin()
    {
        if (playerProperties == null) return;
        if (characterMaterial != null && mat != null) characterMaterial.Material = mat;
        playerProperties.currentSkin.level = skinIndex;
        playerProperties.selectedSkin = skinIndex;
        gameStatus?.SaveGameStatus();
        for (var i = 0; i < skinButtons.Length; i++)
        {
            var button = skinButtons[i];
            if (button != null && button.GameObject.ActiveSelf) button.Show(playerMaterial[button.skinIndex], SuitSkins.Owned(Saves, currentPlayer, button.skinIndex), button.skinIndex == skinIndex, SkinPicture(button.skinIndex));
        }
        if (upgradeScreenController != null) upgradeScreenController.CheckSkin();
    }

    // The price table and the counter come from files: an index past the table, a negative or
    // non-number price or a missing counter sells nothing, with a log line.
    private bool Price(out float price)
    {
        price = 0f;
        var suit = SuitSkins.Suit(gameConfig, currentPlayer);
        if (suit == null) return false;
        if (skinIndex < 0 || skinIndex >= suit.skinPrice.Length)
        {
            Debug.LogWarning(Name + ": no price for skin " + skinIndex.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        price = suit.skinPrice[skinIndex];
        if (float.IsFinite(price) && price >= 0f) return true;
        Debug.LogWarning(Name + ": skin " + skinIndex.ToString(CultureInfo.InvariantCulture) + " has an unusable price " + price.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    private bool CanPay(float price)
    {
        var saves = Saves;
        return saves != null && currentPlayer >= 0 && currentPlayer < saves.money.Length && saves.money[currentPlayer] >= price;
    }

    public static void TriggerSkinSelectEvent(SkinProperties script) => onSkinSelect?.Invoke(script);

    public static void ResetStatics() => onSkinSelect = null;
}
