using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// What the bot does in the menus between missions, as a sensible player would: it opens the
/// upgrade screen, spends the suit's upgrade points on the map overlay (armour and primary weapon
/// first), buys and wears a tougher suit once the parts pay for one, looks in at the weapon shop
/// and upgrades the shoulder weapon with the parts left, looks over the skins, then picks the next open mission on the
/// map and plays it (after the campaign, it replays missions in turn). It only clicks buttons; it
/// reads the record to decide.
/// </summary>
internal sealed class BotShopper
{
    public const string EquipmentButton = "UpgradeButton_TitleScreen";
    public const string SuitButton = Content.UpgradeScreen.SuitButton;
    public const string LeftButton = Content.UpgradeScreen.LeftButton;
    public const string RightButton = Content.UpgradeScreen.RightButton;
    public const string EquipSuitButton = Content.UpgradeScreen.EquipSuitButton;
    public const string ShopButton = Content.UpgradeScreen.ShopButton;
    public const string EquipWeaponButton = Content.UpgradeScreen.EquipWeaponButton;
    public const string UpgradeWeaponButton = Content.UpgradeScreen.UpgradeWeaponButton;
    public const string MapButton = Content.UpgradeScreen.MapButton;
    public const string UpgradePlayButton = Content.UpgradeScreen.PlayButton;
    public const string SkinsButton = Content.SkinShop.SkinsButton;
    public static readonly string FirstSkinButton = Content.SkinShop.SkinButton(0);
    public const string MapBackButton = Content.OverlayScreen.BackButton;
    public const string MapPlayButton = Content.OverlayScreen.PlayButton;
    public const string NextPageButton = Content.OverlayScreen.NextPageButton;
    public const string PreviousPageButton = Content.OverlayScreen.PreviousPageButton;
    public const string TitlePlayButton = AutoplayBot.PlayButton;

    // Armour and the hand weapon make the most of a point; the shoulder and special weapons take the rest.
    private static readonly string[] PointButtons =
    [
        Content.OverlayScreen.UpgradeArmorButton,
        Content.OverlayScreen.UpgradePrimaryButton,
        Content.OverlayScreen.UpgradeSecondaryButton,
        Content.OverlayScreen.UpgradeSpecialButton,
    ];

    private enum Phase
    {
        ToUpgradeScreen,
        ToMapForPoints,
        SpendPoints,
        LeaveMap,
        Suit,
        Shop,
        Skins,
        ToMapForMission,
        ChooseMission,
        Play,
        Done,
    }

    // No step of the shopping waits longer than this for a button; then the bot moves on.
    private const double PhaseTimeoutSeconds = 20;

    private readonly BotNotes _notes;
    private Phase _phase;
    private double _phaseSince;
    private double _nextActAt;
    private bool _shopSeen;
    private bool _skinsSeen;
    private int _replays;
    private int _chosenMission = -1;

    public BotShopper(BotNotes notes)
    {
        _notes = notes;
        Reset();
    }

    /// <summary>Seconds between two clicks, so each panel settles (the tour waits longer, for its shots).</summary>
    public double Pace { get; set; } = 0.35;

    /// <summary>True once the bot has asked for the next mission.</summary>
    public bool Done => _phase == Phase.Done;

    /// <summary>Upgrade points, suits and shop levels bought so far, for tests and the log.</summary>
    public int PointsSpent { get; private set; }

    public int SuitsBought { get; private set; }

    public int WeaponLevelsBought { get; private set; }

    /// <summary>Which menu screen the shopping has on screen, as a stage of the road.</summary>
    public RoadStage Screen => _phase switch
    {
        Phase.ToUpgradeScreen => RoadStage.MenuAgain,
        Phase.SpendPoints or Phase.LeaveMap or Phase.ChooseMission or Phase.Play => RoadStage.Map,
        Phase.Shop when _shopSeen => RoadStage.WeaponShop,
        Phase.Skins when _skinsSeen => RoadStage.SkinShop,
        Phase.Done => RoadStage.MenuAgain,
        _ => RoadStage.UpgradeScreen,
    };

    /// <summary>Starts a new visit to the menus: shopping begins again from the title.</summary>
    public void Reset()
    {
        _phase = Phase.ToUpgradeScreen;
        _phaseSince = -1;
        _nextActAt = 0;
        _shopSeen = false;
        _skinsSeen = false;
        _chosenMission = -1;
    }

    /// <summary>One decision, made when the bot's pointer is free.</summary>
    public void Step(World world, BotPointer pointer)
    {
        if (_phase == Phase.Done || pointer.Busy) return;
        var now = world.Clock.UnscaledTimeExact;
        if (_phaseSince < 0) _phaseSince = now;
        if (now < _nextActAt) return;
        var saves = GameState.Record;
        var config = GameState.Config;
        if (saves == null || config == null)
        {
            _notes.Once(world, "no record to shop with; playing on");
            Click(world, pointer, TitlePlayButton);
            Enter(Phase.Done, now);
            return;
        }
        if (now - _phaseSince > PhaseTimeoutSeconds)
        {
            _notes.Once(world, $"shopping step {_phase} found no button to press in {PhaseTimeoutSeconds} s; moving on");
            Enter(_phase == Phase.Play ? Phase.Done : _phase + 1, now);
            if (_phase == Phase.Done) Click(world, pointer, TitlePlayButton);
            return;
        }
        if (Act(world, pointer, saves, config, now)) _nextActAt = now + Pace;
    }

    // True when a click was started (the next decision then waits for the panels to settle).
    private bool Act(World world, BotPointer pointer, GameSaves saves, GameConfig config, double now)
    {
        var suit = saves.currentPlayer;
        var points = suit >= 0 && suit < saves.levelPoints.Length ? saves.levelPoints[suit] : 0;
        switch (_phase)
        {
            case Phase.ToUpgradeScreen:
                if (Clickable(world, SuitButton)) return Enter(Phase.ToMapForPoints, now);
                return Click(world, pointer, EquipmentButton);
            case Phase.ToMapForPoints:
                if (points <= 0) return Enter(Phase.Suit, now);
                if (Clickable(world, MapBackButton)) return Enter(Phase.SpendPoints, now);
                return Click(world, pointer, MapButton);
            case Phase.SpendPoints:
                if (points > 0)
                {
                    for (var i = 0; i < PointButtons.Length; i++)
                    {
                        if (!Clickable(world, PointButtons[PointOrder(saves, i)])) continue;
                        if (!Click(world, pointer, PointButtons[PointOrder(saves, i)])) continue;
                        PointsSpent++;
                        return true;
                    }
                }
                return Enter(Phase.LeaveMap, now);
            case Phase.LeaveMap:
                if (!Shown(MapBackButton)) return Enter(Phase.Suit, now);
                return Click(world, pointer, MapBackButton);
            case Phase.Suit:
                return SuitStep(world, pointer, saves, config, now);
            case Phase.Shop:
                return ShopStep(world, pointer, saves, config, now);
            case Phase.Skins:
                // Skins cost the experience that levels the suit up; the bot only looks them over.
                if (_skinsSeen) return Enter(Phase.ToMapForMission, now);
                if (Clickable(world, FirstSkinButton))
                {
                    _skinsSeen = true;
                    return true;
                }
                return Click(world, pointer, SkinsButton);
            case Phase.ToMapForMission:
                if (Clickable(world, MapBackButton)) return Enter(Phase.ChooseMission, now);
                return Click(world, pointer, MapButton);
            case Phase.ChooseMission:
                return MissionStep(world, pointer, saves, config, now);
            case Phase.Play:
                if (!Click(world, pointer, MapPlayButton)) return false;
                Enter(Phase.Done, now);
                world.Log.Info($"autoplay: shopped ({PointsSpent} points, {SuitsBought} suits, {WeaponLevelsBought} weapon levels so far); suit {saves.currentPlayer}, mission {saves.currentMission + 1}");
                return true;
        }
        return false;
    }

    // Armour and primary take turns, so both rise; the two others come after.
    private static int PointOrder(GameSaves saves, int i)
    {
        if (i >= 2) return i;
        var suit = saves.currentPlayer;
        var props = suit >= 0 && suit < saves.playerProperties.Length ? saves.playerProperties[suit] : null;
        var armourFirst = props == null || props.armorLevel.level <= props.primaryWeaponLevel.level;
        return armourFirst ? i : 1 - i;
    }

    private bool SuitStep(World world, BotPointer pointer, GameSaves saves, GameConfig config, double now)
    {
        var target = SuitToWear(saves, config);
        if (target < 0 || (target == saves.currentPlayer && SuitRules.IsOwned(saves, target))) return Enter(Phase.Shop, now);
        if (!Clickable(world, LeftButton) && !Clickable(world, RightButton)) return Click(world, pointer, SuitButton);
        if (saves.currentMenuPlayer < target) return Click(world, pointer, RightButton);
        if (saves.currentMenuPlayer > target) return Click(world, pointer, LeftButton);
        if (!Clickable(world, EquipSuitButton)) return false;
        if (!SuitRules.IsOwned(saves, target)) SuitsBought++;
        return Click(world, pointer, EquipSuitButton);
    }

    /// <summary>
    /// The suit worth wearing: the toughest one owned, or one the parts pay for that is tougher
    /// still. A new suit starts without the armour the worn one has earned, so it only wins when
    /// its own life is higher; otherwise the parts go to the shoulder weapon.
    /// </summary>
    internal static int SuitToWear(GameSaves saves, GameConfig config)
    {
        var count = SuitRules.Count(saves, config);
        var best = -1;
        var bestLife = float.MinValue;
        for (var s = 0; s < count; s++)
        {
            var owned = SuitRules.IsOwned(saves, s);
            if (!owned && SuitRules.CanBuy(saves, config, s) != ShopResult.Done) continue;
            var life = Life(saves, config, s);
            if (life > bestLife || (life == bestLife && owned && s == saves.currentPlayer))
            {
                best = s;
                bestLife = life;
            }
        }
        return best;
    }

    // The suit's life at the armour level it has, as the upgrade screen's bar shows it.
    private static float Life(GameSaves saves, GameConfig config, int suit)
    {
        var table = config.playerProperties[suit].deffensiveProperties.suitProperties.life;
        if (table.Length == 0) return config.playerProperties[suit].life;
        var armour = suit < saves.playerProperties.Length ? saves.playerProperties[suit].armorLevel.level : 0;
        return table[Math.Clamp(armour, 0, table.Length - 1)];
    }

    private bool ShopStep(World world, BotPointer pointer, GameSaves saves, GameConfig config, double now)
    {
        if (!_shopSeen)
        {
            // The shop's panel slides in from off screen, so its buttons count once they can be pressed.
            if (Clickable(world, UpgradeWeaponButton) || Clickable(world, EquipWeaponButton))
            {
                _shopSeen = true;
                // The tour's picture of the shop is taken while the bot looks it over.
                return true;
            }
            return Click(world, pointer, ShopButton);
        }
        var k = WeaponShop.ShopIndex(saves.currentSecondaryWeapon);
        var price = k >= 0 ? WeaponShop.UpgradePrice(saves, config, k) : -1;
        // A tougher suit was bought first when the parts paid for one; what is left raises the shoulder weapon.
        if (k >= 0 && price >= 0 && WeaponShop.CanUpgrade(saves, config, k) == ShopResult.Done)
        {
            if (saves.currentMenuSecondaryWeapon < k) return Click(world, pointer, RightButton);
            if (saves.currentMenuSecondaryWeapon > k) return Click(world, pointer, LeftButton);
            if (Clickable(world, UpgradeWeaponButton) && Click(world, pointer, UpgradeWeaponButton))
            {
                WeaponLevelsBought++;
                return true;
            }
        }
        return Enter(Phase.Skins, now);
    }

    private bool MissionStep(World world, BotPointer pointer, GameSaves saves, GameConfig config, double now)
    {
        var count = config.missions.Length;
        if (count == 0) return Enter(Phase.Play, now);
        if (_chosenMission < 0)
        {
            // The next open mission; once the campaign is done, the missions in turn again.
            _chosenMission = saves.currentMission >= 0 && saves.currentMission < count ? saves.currentMission : _replays++ % count;
        }
        if (saves.currentMission == _chosenMission && RowShown(_chosenMission)) return Enter(Phase.Play, now);
        var row = OverlayPanelController.MissionRowName(_chosenMission);
        if (Clickable(world, row)) return Click(world, pointer, row);
        // The row sits on another page of the map.
        var overlay = GameObject.FindObjectOfType<OverlayPanelController>();
        var perPage = overlay != null ? Math.Max(1, overlay.missionsPerPage) : 5;
        var page = overlay != null ? overlay.missionPage : 0;
        if (_chosenMission / perPage > page) return Click(world, pointer, NextPageButton);
        if (_chosenMission / perPage < page) return Click(world, pointer, PreviousPageButton);
        return false;
    }

    private static bool RowShown(int mission) => Shown(OverlayPanelController.MissionRowName(mission));

    // A new step waits like a click does, so the screen it starts from has settled (and the tour has its picture).
    private bool Enter(Phase phase, double now)
    {
        _phase = phase;
        _phaseSince = now;
        _nextActAt = now + Pace;
        return false;
    }

    private static bool Click(World world, BotPointer pointer, string name) => pointer.Click(world, name);

    private static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    // Active, interactable and topmost where the pointer would press it.
    private static bool Clickable(World world, string name)
    {
        var go = GameObject.Find(name);
        if (go is null || !go.ActiveInHierarchy) return false;
        var button = go.GetComponent<Button>();
        if (button is not null && !button.IsInteractable()) return false;
        return BotPointer.TryCentre(world, go, out _);
    }
}
