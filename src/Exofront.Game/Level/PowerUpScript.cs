using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A pooled pick-up after it is dropped: it pops up out of the dying enemy, waits on the ground
/// to be collected (the hero reads its tag), shows a marker during the pick-up steps of the
/// tutorial and, once the mission is won, flies to the hero.
/// </summary>
public class PowerUpScript : Behaviour
{
    private const float FlyToHeroSeconds = 0.5f;
    private const float TriggerDelay = 0.1f;

    /// <summary>The pool key; the object's tag tells the hero what it gives.</summary>
    public PowerUps powerUpType;

    /// <summary>Shown over the pick-up during the tutorial's pick-up steps.</summary>
    public GameObject? checkPointMarker;

    /// <summary>The marker in use, if any.</summary>
    public GameObject? currentMarker;

    /// <summary>Remaining time of the fly-to-hero move.</summary>
    public float animationDuration;

    private static readonly List<PowerUpScript> s_items = new();

    /// <summary>The item pick-ups (those the inventory keeps) lying in the scene now; the HUD's beacon looks through them.</summary>
    public static IReadOnlyList<PowerUpScript> ActiveItems => s_items;

    /// <summary>What the pick-up puts in the inventory, or null for one that acts at once.</summary>
    public InventoryItem? Item => _item;

    private InventoryItem? _item;
    private Rigidbody? _body;
    private SphereCollider? _sphere;
    private BoxCollider? _trigger;
    private InGameController? _hud;
    private Transform? _flyTarget;
    private bool _kinematic;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _sphere = GameObject.GetComponentInChildren<SphereCollider>(includeInactive: true);
        _trigger = GetComponent<BoxCollider>();
        _kinematic = _body != null && _body.IsKinematic;
        _hud = GameObject.FindObjectOfType<InGameController>();
        _item = GetComponent<InventoryItem>();
    }

    protected override void OnEnable()
    {
        if (_item != null && !s_items.Contains(this)) s_items.Add(this);
        _flyTarget = null;
        if (_body != null)
        {
            _body.IsKinematic = _kinematic;
            _body.Velocity = Vector3.Zero;
            _body.AddForce(Transform.Up * World.Current.Random.Range(3f, 4.5f), ForceMode.Impulse);
        }
        if (_sphere != null) _sphere.Enabled = true;
        // The hero only meets the pick-up once it has left the body it fell from.
        Invoke(nameof(EnableTrigger), TriggerDelay);
        s_waiting.Add(this);
        if (_hud == null) _hud = GameObject.FindObjectOfType<InGameController>();
        // The training's pick-up steps, its item step included, mark what they ask the player to take.
        if (_hud != null && _hud.tutorialStep is >= 4 and <= TutorialController.ItemsStep && checkPointMarker != null)
        {
            currentMarker = TakeMarker(checkPointMarker);
        }
    }

    // The marker this pick-up showed last, hidden: a pooled pick-up shows the same one each time it is dropped.
    private GameObject? _keptMarker;

    private GameObject TakeMarker(GameObject template)
    {
        var kept = _keptMarker;
        _keptMarker = null;
        if (kept == null) return Instantiate(template, Transform.Position, Quaternion.Identity);
        kept.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
        kept.SetActive(true);
        return kept;
    }

    /// <summary>Makes this pick-up's marker ahead of play, hidden (the training marks its pick-ups).</summary>
    public void PrepareMarker()
    {
        if (_keptMarker != null || checkPointMarker == null) return;
        _keptMarker = Instantiate(checkPointMarker, Transform.Position, Quaternion.Identity);
        _keptMarker.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_keptMarker != null) Destroy(_keptMarker);
        if (currentMarker != null) Destroy(currentMarker);
    }

    protected override void OnDisable()
    {
        s_items.Remove(this);
        if (_trigger != null) _trigger.Enabled = false;
        CancelInvoke(nameof(EnableTrigger));
        s_waiting.Remove(this);
        _flyTarget = null;
        // The marker goes with the pick-up it marks, and waits hidden for its next drop.
        if (currentMarker != null)
        {
            currentMarker.SetActive(false);
            _keptMarker = currentMarker;
        }
        currentMarker = null;
    }

    public void EnableTrigger()
    {
        if (_trigger != null) _trigger.Enabled = true;
    }

    protected override void Update()
    {
        if (currentMarker != null) currentMarker.Transform.Position = Transform.Position;
        if (_flyTarget == null || animationDuration <= 0f) return;
        // The move is re-aimed every frame at where the hero is now, with the time that is
        // left, so it lands on a hero that keeps running. It counts real time: the win that
        // starts it also pauses play, and the pick-up must still arrive.
        var dt = Time.UnscaledDeltaTime;
        var t = animationDuration <= dt ? 1f : dt / animationDuration;
        animationDuration -= dt;
        Transform.Position = Vector3.Lerp(Transform.Position, _flyTarget.Position, t);
    }

    // PERF: the pick-ups on the ground, told of a win in one pass; a subscription per dropped
    // pick-up would build the win event's listener list anew at every drop and every pick-up.
    private static readonly List<PowerUpScript> s_waiting = new(32);

    /// <summary>The mission is won: every pick-up on the ground flies to the hero.</summary>
    public static void HeroWon()
    {
        for (var i = 0; i < s_waiting.Count; i++) s_waiting[i].HandleonPlayerWin();
    }

    private void HandleonPlayerWin()
    {
        var hero = GameObject.FindWithTag(SceneObjectNames.HeroTag);
        if (hero == null) return;
        _flyTarget = hero.Transform;
        animationDuration = FlyToHeroSeconds;
        // The flight is scripted; gravity would pull it off the line.
        if (_body != null)
        {
            _body.IsKinematic = true;
            _body.Velocity = Vector3.Zero;
        }
    }

    public static void ResetStatics()
    {
        s_items.Clear();
        s_waiting.Clear();
    }
}
