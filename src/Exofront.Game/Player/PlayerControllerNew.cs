using System.Collections;
using System.Globalization;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

public delegate void PlayerDeath();

public delegate void PlayerWin();

public delegate void CoinCollect();

public delegate void DistanceChanged(float currentDistance);

public delegate void UseSpecialPower(float value);

public delegate void ReloadingPrimaryWeapon(float value);

public delegate void ReloadingSecondaryWeapon(float value);

public delegate void ReloadingSpecialWeapon(float value);

public delegate void ReloadingPrimaryWeaponUpdateText(int value);

public delegate void ReloadingSecondaryWeaponUpdateText(int value);

public delegate void MaxAmmoSecondaryWeaponUpdateText(int value);

/// <summary>
/// The suited hero. It sets itself up from the saved record and the configuration when it is
/// spawned, owns its health and regeneration, finds the enemy under the crosshair and fires its
/// weapons at it, and raises the events the level flow and the HUD listen to.
/// </summary>
public partial class PlayerControllerNew : Behaviour
{
    /// <summary>Raised 2 s after the hero explodes.</summary>
    public static event PlayerDeath? onPlayerDeath;

    /// <summary>Raised by the level controller when the mission's last objective is done.</summary>
    public static event PlayerWin? onPlayerWin;

    public static event CoinCollect? onCoinCollect;
    public static event DistanceChanged? onDistanceChanged;
    public static event UseSpecialPower? onUseSpecialPower;
    public static event ReloadingPrimaryWeapon? onReloadingPrimaryWeapon;
    public static event ReloadingSecondaryWeapon? onReloadingSecondaryWeapon;

    /// <summary>Special weapon progress: share of the attack fired, then the reload left (0 = ready).</summary>
    public static event ReloadingSpecialWeapon? onReloadingSpecialWeapon;

    public static event ReloadingPrimaryWeaponUpdateText? onReloadingPrimaryWeaponUpdateText;
    public static event ReloadingSecondaryWeaponUpdateText? onReloadingSecondaryWeaponUpdateText;
    public static event MaxAmmoSecondaryWeaponUpdateText? onMaxAmmoSecondaryWeaponUpdateText;

    /// <summary>Whether the aiming arm follows the target.</summary>
    public static bool updateIK;

    public static bool canNavigateOnMesh;

    /// <summary>Every mark's hit-point gain per armour level.</summary>
    public const float LifePerArmorLevel = 70f;

    public LevelController? levelController;
    public GameStatus? gameStatus;

    /// <summary>Thruster effects shown while flying; empty slots are skipped.</summary>
    public GameObject?[] jetsHolder = [];
    public GameObject?[] specialJetsHolder = [];

    /// <summary>Hidden at set-up.</summary>
    public GameObject? dustParticle;

    /// <summary>Set when the hero explodes; enemies stop choosing it as a target.</summary>
    public bool playerDeath;

    /// <summary>Full health after upgrades: the goal of regeneration and the base of the low-health alert.</summary>
    public float initialLife;

    /// <summary>The HUD crosshair; child 0 and 1 are the normal and critical hit markers.</summary>
    public Image? targetImage;

    public GameConfig? gameConfig;
    public int currentPlayer;
    public GameSaves.PlayerProperties? playerProperties;
    public InGameController? inGameController;

    public float vaultFromCoverTime = 0.5f;
    public float vaultFromCoverCurrentTime;

    /// <summary>Seconds since the crosshair last rested on an enemy.</summary>
    public float enemyTargetedTime;

    /// <summary>Seconds the beam of the fourth mark may fire before it overheats.</summary>
    public float mark3Overheat;

    /// <summary>Seconds the beam has fired at targets since its last cool-off.</summary>
    public float currentShootingTime;

    /// <summary>The aircraft of the air strike.</summary>
    public GameObject? specialPlane;

    public bool isTargeting;
    public bool canCover;
    public bool canShootPrimary;

    /// <summary>The shoulder weapon; ammunition pick-ups add to it.</summary>
    public SecondaryWeaponController? secondaryWeaponController;

    public int specialCount = 1;

    /// <summary>Shown while the damage boost lasts.</summary>
    public GameObject?[] damageParticles = [];

    public bool isHoldingJump;

    /// <summary>The suit's experience level last seen; a higher saved level plays the level-up effect.</summary>
    public int currentLevel;

    public GameObject? LevelUpParticles;

    public int tutorialPowerupsCollected;
    public bool tutorialStep2;
    public float currentPointerTime;

    /// <summary>Damage is ignored; set once the mission is won.</summary>
    public bool invincible;

    /// <summary>While set the hero does nothing per frame; the level flow clears it when play starts.</summary>
    public bool Paused = true;

    /// <summary>Health is under a third of <see cref="initialLife"/>.</summary>
    public bool lowHP;

    /// <summary>The recharge of a big health pick-up, while it runs.</summary>
    public Coroutine? rechargeHpRoutine;

    /// <summary>The frame <see cref="rechargeHpRoutine"/> was last kept on: that frame's pick-up started it rather than met it.</summary>
    public int RechargeKeptFrame { get; internal set; } = -1;

    private bool _dummy;

    // The figure's animator: the game tells it when the hero shoots and is hit.
    private Animator? _animator;

    public bool IsTargeting => isTargeting;

    private GameSaves? Saves => gameStatus?.gameSaves;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        FindKitControls();
        var hud = GameObject.Find(SceneObjectNames.InGame);
        if (hud != null) inGameController = hud.GetComponent<InGameController>();
        var crosshair = GameObject.FindWithTag("TargetImage");
        if (crosshair != null) targetImage = crosshair.GetComponent<Image>();
        var game = GameController.current;
        if (game != null)
        {
            gameStatus = game.GetGameStatus();
            gameConfig = game.GetGameConfig();
        }
        _dummy = GetComponent<MenuDummy>() != null;
        if (_dummy) return;
        ShowSuitPortrait();
        SetUpRadar();
        var saves = Saves;
        if (saves != null && saves.currentPlayer == BeamSuit) mark3Overheat = OverheatLimit(saves);
    }

    // The beam's overheat limit comes from the beam suit's own record and level, the same pair its damage uses.
    private float OverheatLimit(GameSaves saves)
    {
        const int suit = BeamSuit;
        var config = gameConfig;
        if (config == null || suit >= config.playerProperties.Length || suit >= saves.playerProperties.Length)
        {
            Debug.LogWarning(Name + ": no configuration for the beam suit");
            return mark3Overheat;
        }
        var table = config.playerProperties[suit].deffensiveProperties.primaryWeaponProperties.overheatTime;
        return LevelTable.At(table, saves.playerProperties[suit].primaryWeaponLevel.level, mark3Overheat, "overheatTime");
    }

    protected override void Start()
    {
        if (_dummy) return;
        var saves = Saves;
        if (saves != null && saves.currentPlayer >= 0 && saves.currentPlayer < saves.level.Length) currentLevel = saves.level[saves.currentPlayer];
        DeActivateThrusters();
        FindKitComponents();
        canNavigateOnMesh = false;
        updateIK = true;
        playerDeath = false;
        if (GameController.current != null) gameConfig = GameController.current.GetGameConfig();
        if (saves != null)
        {
            currentPlayer = saves.currentPlayer;
            playerProperties = currentPlayer >= 0 && currentPlayer < saves.playerProperties.Length ? saves.playerProperties[currentPlayer] : null;
        }
        WearSkin();
        SettingUpThePlayer();
        HideAll(jetsHolder);
        HideAll(specialJetsHolder);
        GenericEnemy.onEnemyDeath += DisableTargeting;
    }

    protected override void OnDestroy() => GenericEnemy.onEnemyDeath -= DisableTargeting;

    /// <summary>Applies the suit's purchased upgrades and announces the starting counts.</summary>
    public void SettingUpThePlayer()
    {
        if (_dummy) return;
        levelController = LevelController.instance;
        SetHudButtonInteractable(HudFlyButton, true);
        SetHudButtonInteractable(HudUltimateButton, true);
        SetUpPrimaryWeapon();
        ScaleKitSpeed(GameState.PlayerSpeedMultiplier);
        UpgradePrimaryWeapon();
        UpgradeSpecialWeapon();
        UpgradeLife();
        StartCoroutine(CheckForAutoHpRecharge());
        if (dustParticle != null) dustParticle.SetActive(false);

        var f = playerFightingProperties;
        f.readyForShootingPrimaryWeapon = f.primaryWeaponProperties.shootFromStart;
        f.coolDownPrimaryWeapon = 0f;
        if (f.readyForShootingPrimaryWeapon) TriggerReloadingPrimaryWeaponEvent(0f);
        f.readyForShootingSecondaryWeapon = f.secondaryWeaponProperties.shootFromStart;
        f.coolDownSecondaryWeapon = 0f;
        if (f.readyForShootingSecondaryWeapon) TriggerReloadingSecondaryWeaponEvent(0f);
        f.readyForShootingSpecialWeapon = f.specialWeaponProperties.shootFromStart;
        f.coolDownSpecialWeapon = 0f;
        if (f.readyForShootingSpecialWeapon) TriggerReloadingSpecialWeaponEvent(0f);
        else StartCoroutine(ReloadingSpecialWeapon());

        TriggerReloadingPrimaryWeaponUpdateTextEvent(f.primaryWeaponProperties.ammo);
        TriggerReloadingSecondaryWeaponUpdateTextEvent(f.secondaryWeaponProperties.ammo);
        TriggerMaxAmmoSecondaryWeaponUpdateTextEvent(f.secondaryWeaponProperties.maxAmmo);
    }

    /// <summary>The selected suit's configuration record, or null (logged) when the record or configuration lacks it.</summary>
    private GameConfig.PlayerProperties? SuitConfig(out GameSaves.PlayerProperties? saved)
    {
        saved = null;
        var saves = Saves;
        var config = gameConfig;
        if (saves == null || config == null) return null;
        var c = saves.currentPlayer;
        if (c < 0 || c >= config.playerProperties.Length || c >= saves.playerProperties.Length)
        {
            Debug.LogWarning(Name + ": no configuration for suit " + c.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        saved = saves.playerProperties[c];
        return config.playerProperties[c];
    }

    private void UpgradePrimaryWeapon()
    {
        var suit = SuitConfig(out var saved);
        if (suit == null || saved == null) return;
        var table = suit.deffensiveProperties.primaryWeaponProperties;
        var level = saved.primaryWeaponLevel.level;
        var record = playerFightingProperties.primaryWeaponProperties;
        record.ammo = LevelTable.At(table.ammo, level, record.ammo, "primary ammo");
        record.bulletProperties.damage = LevelTable.At(table.damage, level, record.bulletProperties.damage, "primary damage");
    }

    private void UpgradeSpecialWeapon()
    {
        var suit = SuitConfig(out var saved);
        if (suit == null || saved == null) return;
        var table = suit.deffensiveProperties.specialWeaponProperties;
        var level = saved.specialWeaponLevel.level;
        var record = playerFightingProperties.specialWeaponProperties;
        record.ammo = LevelTable.At(table.ammo, level, (int)record.ammo, "special ammo");
        record.reloadingTime = LevelTable.At(table.reloadingTime, level, record.reloadingTime, "special reloadingTime");
        record.bulletProperties.damage = LevelTable.At(table.damage, level, record.bulletProperties.damage, "special damage");
    }

    private void UpgradeLife()
    {
        var suit = SuitConfig(out var saved);
        var f = playerFightingProperties;
        if (suit != null && saved != null)
        {
            var multiplier = GameState.PlayerLifeMultiplier;
            f.life = suit.life * multiplier + saved.armorLevel.level * (int)LifePerArmorLevel;
        }
        initialLife = f.life;
        InGameController.maxLife = f.life;
        TriggerLifeChangedEvent(initialLife);
    }

    protected override void Update()
    {
        // The hangar's walking suit never set up a level to compare with; it has no level-up to show.
        if (_dummy) return;
        StepHitMarker();
        CheckLevelUp();
        if (Paused) return;
        CheckFlight();
        CheckLowHp();
        TargetingEnemy();
        updateIK = playerFightingProperties.primarySelected && !playerDeath;
        if (playerFightingProperties.target != null) Shooting();
        else if (_animator != null) _animator.SetBool(WeaponProperties.ShootParameter, false);
        CheckVault();
    }

    private void CheckLevelUp()
    {
        var saves = Saves;
        if (saves == null || currentPlayer < 0 || currentPlayer >= saves.level.Length) return;
        var saved = saves.level[currentPlayer];
        if (currentLevel >= saved) return;
        ShowLevelUpBurst();
        SoundCues.Play(SoundCues.LevelUp);
        currentLevel = saved;
    }

    private void CheckLowHp()
    {
        var low = playerFightingProperties.life < initialLife / 3f;
        if (low != lowHP)
        {
            lowHP = low;
            var alert = HudLowHpAlert;
            if (alert != null) alert.SetActive(low);
            if (low) SoundCues.Play(SoundCues.Alert);
        }
        var goal = lowHP ? 0.8f : 1f;
        var scale = Time.TimeScale;
        if (scale != goal) Time.TimeScale = MathEx.Lerp(scale, goal, Time.DeltaTime);
    }

    private static void HideAll(GameObject?[] objects)
    {
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] != null) objects[i]!.SetActive(false);
        }
    }

    private void WearSkin()
    {
        var suit = SuitConfig(out var saved);
        if (suit == null || saved == null || Transform.ChildCount < 2) return;
        var skin = saved.selectedSkin;
        if (skin < 0 || skin >= suit.skins.Length)
        {
            Debug.LogWarning(Name + ": no skin " + skin.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var body = Transform.GetChild(1);
        var renderers = body.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        var material = suit.skins[skin];
        // The skin covers the armour under child 1; trim and visor sit elsewhere and keep their look.
        for (var i = 0; i < renderers.Length; i++) renderers[i].Material = material;
    }

    private void ShowSuitPortrait()
    {
        var background = GameObject.Find(SceneObjectNames.LifeBackground);
        var image = background != null ? background.GetComponent<Image>() : null;
        var saves = Saves;
        if (image == null || saves == null || gameConfig == null) return;
        var sprites = gameConfig.characterSprites;
        if (saves.currentPlayer >= 0 && saves.currentPlayer < sprites.Length) image.Picture = sprites[saves.currentPlayer];
    }

    /// <summary>The HUD's item button: uses the selected inventory item.</summary>
    public void InventoryButton()
    {
        var inventory = GetComponent<ItemInventory>();
        if (inventory != null) inventory.UseSelectedItem();
    }

    /// <summary>
    /// Shows the objective's experience award floating over the hero for a few seconds. PERF: a
    /// kept routine, run again at each objective; one asked for while the last still shows gets
    /// a routine of its own.
    /// </summary>
    public IEnumerator AlertRoutine()
    {
        if (_objectiveAlert is { Running: false } kept)
        {
            kept.Reset();
            return kept;
        }
        var fresh = new ObjectiveAlert(this);
        _objectiveAlert ??= fresh;
        return fresh;
    }

    private ObjectiveAlert? _objectiveAlert;

    // The award's text, made again only when the configured award changes.
    private int _objectiveXp = int.MinValue;
    private string _objectiveXpText = "";

    /// <summary>"N XP" for the configured award of an objective.</summary>
    internal string ObjectiveXpText(int xp)
    {
        if (xp != _objectiveXp)
        {
            _objectiveXp = xp;
            _objectiveXpText = xp.ToString(CultureInfo.InvariantCulture) + " XP";
        }
        return _objectiveXpText;
    }

    // PERF: the award's tweens, one argument table each, made once.
    private static readonly TweenArgs AlertGrowArgs = Tween.Hash("scale", Vector3.One, "time", 0.2f);
    private static readonly TweenArgs AlertRiseArgs = Tween.Hash("amount", new Vector3(0f, 1f, 0f), "time", 1f);
    private static readonly TweenArgs AlertShrinkArgs = Tween.Hash("scale", Vector3.Zero, "time", 3f);

    // Pops the text in over the hero, lets it ride along half a second, then floats and shrinks it
    // for three seconds and hands it back to where the pool keeps it.
    private sealed class ObjectiveAlert(PlayerControllerNew hero) : IEnumerator
    {
        private readonly WaitForSeconds _rise = new(0.5f);
        private readonly WaitForSeconds _fade = new(3f);
        private int _step;
        private GameObject? _text;
        private Transform? _parent;

        public bool Running => _step > 0;

        public object? Current { get; private set; }

        public void Reset()
        {
            _step = 0;
            _text = null;
            _parent = null;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    if (!Show()) return Finish();
                    _step = 1;
                    Current = _rise;
                    return true;
                case 1:
                    if (_text == null) return Finish();
                    Tween.MoveBy(_text, AlertRiseArgs);
                    Tween.ScaleTo(_text, AlertShrinkArgs);
                    _step = 2;
                    Current = _fade;
                    return true;
                default:
                    if (_text != null) _text.Transform.SetParent(_parent, true);
                    return Finish();
            }
        }

        private bool Finish()
        {
            Reset();
            return false;
        }

        private bool Show()
        {
            var pool = PoolingController.current;
            var text = pool != null ? pool.GetEffectObject(ProjectileEffectsOnHit.ScoreDeath) : null;
            if (text == null) return false;
            text.Transform.Position = hero.Transform.Position + new Vector3(0f, 3.5f, 0f);
            text.SetActive(true);
            text.Transform.LocalScale = Vector3.Zero;
            var label = text.GetComponentInChildren<WorldText>();
            var config = GameState.Config;
            if (label != null && config != null) label.Text = hero.ObjectiveXpText(config.xpPerObjective);
            Tween.ScaleTo(text, AlertGrowArgs);
            // Riding on the hero keeps the text over it while it moves.
            _parent = text.Transform.Parent;
            text.Transform.SetParent(hero.Transform, true);
            _text = text;
            return true;
        }
    }

    /// <summary>A closing shot of the hero from a new camera in front of it.</summary>
    public void ActivateCameraLevelFinished()
    {
        var main = Camera.Main;
        if (main != null) main.Depth = -100;
        var shot = new GameObject("LevelFinishedCamera");
        shot.AddComponent<Camera>();
        if (levelController != null) shot.Transform.SetParent(levelController.Transform, true);
        shot.Transform.Position = Transform.Position + new Vector3(0f, 4f, 0f) + 4f * Transform.Forward;
        shot.Transform.LookAt(Transform.Position + new Vector3(0f, 1.75f, 0f));
        DisableJoystick();
    }

    public static void TriggerPlayerDeathEvent() => onPlayerDeath?.Invoke();
    public static void TriggerPlayerWinEvent()
    {
        onPlayerWin?.Invoke();
        PowerUpScript.HeroWon();
    }
    public static void TriggerCoinCollectEvent() => onCoinCollect?.Invoke();
    public static void TriggerDistanceChangeddEvent(float currentDistance) => onDistanceChanged?.Invoke(currentDistance);
    public static void TriggerUseSpecialPowerEvent(float value) => onUseSpecialPower?.Invoke(value);
    public static void TriggerReloadingPrimaryWeaponEvent(float value) => onReloadingPrimaryWeapon?.Invoke(value);
    public static void TriggerReloadingSecondaryWeaponEvent(float value) => onReloadingSecondaryWeapon?.Invoke(value);
    public static void TriggerReloadingSpecialWeaponEvent(float value) => onReloadingSpecialWeapon?.Invoke(value);
    public static void TriggerReloadingPrimaryWeaponUpdateTextEvent(int value) => onReloadingPrimaryWeaponUpdateText?.Invoke(value);
    public static void TriggerReloadingSecondaryWeaponUpdateTextEvent(int value) => onReloadingSecondaryWeaponUpdateText?.Invoke(value);
    public static void TriggerMaxAmmoSecondaryWeaponUpdateTextEvent(int value) => onMaxAmmoSecondaryWeaponUpdateText?.Invoke(value);

    public static void ResetStatics()
    {
        onPlayerDeath = null;
        onPlayerWin = null;
        onCoinCollect = null;
        onDistanceChanged = null;
        onUseSpecialPower = null;
        onReloadingPrimaryWeapon = null;
        onReloadingSecondaryWeapon = null;
        onReloadingSpecialWeapon = null;
        onReloadingPrimaryWeaponUpdateText = null;
        onReloadingSecondaryWeaponUpdateText = null;
        onMaxAmmoSecondaryWeaponUpdateText = null;
        updateIK = false;
        canNavigateOnMesh = false;
    }
}
