using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The shoulder weapon. A HUD button starts a burst of hit-scan shots at the enemy under the
/// screen centre, one per <see cref="timeBetweenShots"/> while ammunition lasts; then the button
/// stays locked for <see cref="cooldownDuration"/> while its picture fills up. It also keeps the
/// "Target" object on the point under the screen centre for the weapon arm to aim at.
/// </summary>
public partial class SecondaryWeaponController : Behaviour, IShoulderWeapon
{
    public const string TargetTag = "Target";

    /// <summary>Hits show a tracer, or else a bullet object.</summary>
    public bool hasTracer = true;

    /// <summary>Largest random offset added to a shot's direction.</summary>
    public float m_Spread = 0.01f;

    /// <summary>Origin of every shot and effect.</summary>
    public Transform? m_FirePoint;

    public float m_HitscanFireRange = float.MaxValue;
    public int m_HitscanImpactLayers = ~0;

    /// <summary>Damage per hit; the saved weapon level sets it at start and the damage boost raises it.</summary>
    public float m_HitscanDamageAmount = 10f;

    public RaycastHit m_RaycastHit;
    public GameStatus? gameStatus;
    public GameConfig? gameConfig;

    /// <summary>Seconds a burst lasts.</summary>
    public float totalShootingTime = 2f;

    /// <summary>Shortest time between two shots.</summary>
    public float timeBetweenShots = 0.1f;

    /// <summary>Seconds the button stays locked after a burst.</summary>
    public float cooldownDuration = 5f;

    public float elapsedTime;
    public float currentTimeBetweenShots;
    public float cooldownTime;

    public GameObject? muzzleFlashTemplate;
    public GameObject? tracerTemplate;
    public GameObject? bulletTemplate;
    public AudioSource? audioSource;

    /// <summary>The aiming point, the object tagged "Target".</summary>
    public Transform? target;

    /// <summary>Layers the aiming cast through the screen centre can meet.</summary>
    public int layerMask = Layers.DefaultQueryMask;

    /// <summary>Picture shown on the HUD button.</summary>
    public string? buttonSprite;

    public Button? secondaryWeaponButton;
    public PlayerFightingProperties? playerFightingProperties;

    /// <summary>Shots of ammunition left; pick-ups add to it.</summary>
    public int ammo;

    /// <summary>From the first frame of a burst until its cool-down starts.</summary>
    public bool isShooting;

    public int Ammo => ammo;

    public bool IsFiring => isShooting;

    public float CooldownLeft => _coolingDown ? MathF.Max(0f, cooldownDuration - cooldownTime) : 0f;

    public float CooldownLength => cooldownDuration;

    // From the end of a burst until the button answers again.
    private bool _coolingDown;

    /// <summary>Opacity of the weapon's picture on its HUD button, so the count over it stays readable.</summary>
    public const float ButtonIconOpacity = 0.15f;

    protected override void Awake()
    {
        var level = LevelController.instance;
        var hudObject = level != null && level.inGameController != null ? level.inGameController.GameObject : GameObject.Find(SceneObjectNames.InGame);
        var hud = hudObject != null ? hudObject.GetComponent<InGameController>() : null;
        secondaryWeaponButton = hud != null ? hud.secondaryButton : null;
        var icon = ButtonChildImage(2);
        if (icon != null && buttonSprite != null)
        {
            // The empty slot is see-through; a given picture shows faint, behind the rounds left.
            icon.Picture = buttonSprite;
            icon.Color = icon.Color with { a = ButtonIconOpacity };
        }
        FindKitParts();
    }

    protected override void Start()
    {
        var game = GameController.current;
        if (game != null)
        {
            gameStatus = game.GetGameStatus();
            gameConfig = game.GetGameConfig();
        }
        var hero = GetComponentInParent<PlayerControllerNew>();
        if (hero != null) playerFightingProperties = hero.playerFightingProperties;
        audioSource = GetComponent<AudioSource>();
        var aim = GameObject.FindWithTag(TargetTag);
        if (aim != null) target = aim.Transform;
        currentTimeBetweenShots = timeBetweenShots + 1f;
        ApplyWeaponLevel();
        // Only a stage fights; the hangar's suit never fires.
        if (LevelController.instance != null) PrepareShots();
    }

    private void ApplyWeaponLevel()
    {
        var saves = gameStatus?.gameSaves;
        var record = gameConfig?.offensiveProperties.ByNumber(saves != null ? saves.currentSecondaryWeapon : -1);
        if (saves == null || record == null) return;
        var level = SavedLevel(saves);
        m_HitscanDamageAmount = LevelTable.At(record.damage, level, m_HitscanDamageAmount, "shoulder weapon damage");
        ammo = LevelTable.At(record.ammo, level, ammo, "shoulder weapon ammo");
    }

    /// <summary>The saved upgrade level of the selected shoulder weapon.</summary>
    public static int SavedLevel(GameSaves saves) => saves.currentSecondaryWeapon switch
    {
        0 => saves.currentGunWeapon.level,
        1 => saves.currentRocketWeapon.level,
        2 => saves.currentMinigunWeapon.level,
        3 => saves.currentRifleWeapon.level,
        _ => saves.currentSniperWeapon.level,
    };

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera == null || target == null) return;
        var ray = camera.ViewportPointToRay(new System.Numerics.Vector2(0.5f, 0.5f));
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, layerMask)) return;
        target.Position = hit.Point;
        AimArmAt(target);
    }

    private Image? ButtonChildImage(int child)
    {
        var button = secondaryWeaponButton;
        if (button == null || button.Transform.ChildCount <= child) return null;
        return button.Transform.GetChild(child).GetComponent<Image>();
    }
}
