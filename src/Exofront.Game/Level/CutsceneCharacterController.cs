using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The hero's cut-scene double: it takes off in front of the hidden hero, flies by path-finding
/// to "Player Destination", and on reaching the subway trigger moves the fight to the next war
/// zone and glides down onto the destination node.
/// </summary>
public class CutsceneCharacterController : Behaviour
{
    private const float ArrivedDistance = 0.5f;

    /// <summary>Speed of the final glide onto the destination.</summary>
    public float transitionSpeed = 6f;

    /// <summary>Thruster effects lit shortly after take-off.</summary>
    public GameObject[] thrusters = [];

    /// <summary>The camera's place while the double flies; the main camera takes it over at the end.</summary>
    public GameObject? cameraRig;

    /// <summary>Hands the view back to the hero as soon as the glide ends (the scene's binding of <see cref="Finish"/>).</summary>
    public bool finishOnArrival;

    public GameObject? triggerEnableDisable;
    public Transform? subwayDestination;
    public GameObject? player;
    public GameObject? inGame;
    public GameObject? levelController;

    private NavMeshAgent? _agent;
    private bool _gliding;
    private bool _landed;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        triggerEnableDisable = GameObject.Find(SceneObjectNames.TriggerEnableDisable);
        var destination = GameObject.FindWithTag("SubwayDestination");
        subwayDestination = destination != null ? destination.Transform : null;
        player = GameObject.FindWithTag(SceneObjectNames.HeroTag);
        inGame = GameObject.FindWithTag(SceneObjectNames.InGame);
        levelController = GameObject.Find(SceneObjectNames.LevelController);
        if (player != null)
        {
            var obstacle = player.GetComponent<NavMeshObstacle>();
            if (obstacle != null) obstacle.Carving = false;
            if (_agent != null) TakeOff(_agent, player.Transform.Position + Ahead(player));
        }
        Invoke(nameof(LightThrusters), 0.5f);
        // The stage camera follows the double from its take-off rather than the hidden hero.
        var view = GameObject.FindObjectOfType<HeroCamera>();
        if (view != null) view.Rebind();
        Invoke(nameof(FlyToDestination), 1f);
    }

    /// <summary>
    /// One unit the way the hero was going into the gate: the suit faces its aim, which may look
    /// anywhere, so its walk says where "in front" is; its facing when it stood still.
    /// </summary>
    private static Vector3 Ahead(GameObject hero)
    {
        var walk = hero.GetComponent<CharacterLocomotion>() is { } kit ? kit.Velocity : Vector3.Zero;
        walk.Y = 0f;
        return walk.LengthSquared() > 1e-4f ? Vector3.Normalize(walk) : hero.Transform.Forward;
    }

    // A hero who flew into the gate is above the walkable floor: the double starts on the floor below.
    private static void TakeOff(NavMeshAgent agent, Vector3 at)
    {
        if (agent.Warp(at)) return;
        if (Physics.Raycast(at, -Vector3.UnitY, out var floor, 100f, Layers.DefaultQueryMask, QueryTriggerInteraction.Ignore) && agent.Warp(floor.Point)) return;
        Debug.LogWarning("Cut-scene double: no walkable floor under " + at);
    }

    public void LightThrusters()
    {
        foreach (var thruster in thrusters)
        {
            if (thruster != null) thruster.SetActive(true);
        }
    }

    public void FlyToDestination()
    {
        var target = GameObject.Find(SceneObjectNames.PlayerDestination);
        if (target == null || _agent == null || !_agent.Enabled)
        {
            Debug.LogWarning(Name + ": nowhere to fly (\"Player Destination\")");
            return;
        }
        _agent.SetDestination(target.Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_landed || !other.GameObject.CompareTag("EnterSubway")) return;
        _landed = true;
        Debug.Log("Finish Transition");
        if (triggerEnableDisable != null)
        {
            triggerEnableDisable.SetActive(false);
            Invoke(nameof(ReenableTrigger), 0.5f);
        }
        var hero = player != null ? player.GetComponent<PlayerControllerNew>() : null;
        if (hero != null) hero.inTransition = false;
        var animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator != null) animator.Play("Land");
        if (_agent != null) _agent.Enabled = false;
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
        if (subwayDestination != null)
        {
            var flat = subwayDestination.Position - Transform.Position;
            flat.Y = 0f;
            if (flat.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(flat, Vector3.UnitY);
        }
        WarZoneChange.Perform(playerHit: false);
        _gliding = subwayDestination != null;
    }

    public void ReenableTrigger()
    {
        if (triggerEnableDisable != null) triggerEnableDisable.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (!_gliding || subwayDestination == null) return;
        var to = subwayDestination.Position - Transform.Position;
        if (to.Length() < ArrivedDistance)
        {
            _gliding = false;
            if (finishOnArrival) Finish();
            return;
        }
        Transform.Position += Vector3.Normalize(to) * (transitionSpeed * Time.DeltaTime);
    }

    /// <summary>Gives the view and the controls back to the hero at the double's place.</summary>
    public void Finish()
    {
        var camera = GameObject.Find(SceneObjectNames.MainCamera);
        if (camera != null && cameraRig != null)
        {
            camera.Transform.Position = cameraRig.Transform.Position;
            cameraRig.SetActive(false);
        }
        if (player != null)
        {
            player.Transform.Position = Transform.Position + new Vector3(0f, 0f, 1f);
            var angles = Transform.EulerAngles;
            player.Transform.EulerAngles = new Vector3(angles.X, -90f, angles.Z);
            if (camera != null) camera.Transform.Rotation = player.Transform.Rotation;
            if (player.Transform.ChildCount > 1) player.Transform.GetChild(1).GameObject.SetActive(true);
        }
        GameObject.SetActive(false);
    }
}
