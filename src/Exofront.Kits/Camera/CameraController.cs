using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The third-person orbit camera: it circles its <see cref="Anchor"/> by the aiming pad's
/// smoothed input, sits where the winning named state says (the last state in the list that is
/// on; the first state when none is), blends to a new state's offset, distance and field of view
/// over that state's blend time, keeps out of walls, and adds any running shake.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>The node orbited (the character's upper body).</summary>
    public Transform? Anchor;

    public List<CameraState> States = new();

    /// <summary>The aiming pad; found in the scene at start when not set.</summary>
    public TouchPad? TouchPad;

    /// <summary>How quickly the smoothed pad input follows the raw input (per second).</summary>
    public float LookSharpness = 30f;

    /// <summary>Layers that push the camera in toward its target.</summary>
    public int ObstructionLayers = 1;

    /// <summary>Gap kept in front of an obstruction.</summary>
    public float ObstructionPadding = 0.2f;

    /// <summary>
    /// Radius of the sphere swept from the target to the camera: the near plane's corners need
    /// room too, so a thin ray that slips past an edge does not let the view into a wall.
    /// </summary>
    public float ObstructionRadius = 0.3f;

    /// <summary>
    /// Shortest boom wanted behind the orbit centre (0: none). Where a wall or cover behind pulls
    /// the camera in closer, the camera rises by up to <see cref="CloseLift"/> when that gets it
    /// farther back (over the cover), so the figure does not fill the screen.
    /// </summary>
    public float MinDistance;

    /// <summary>Greatest rise above the orbit centre taken to keep <see cref="MinDistance"/>.</summary>
    public float CloseLift;

    /// <summary>How quickly the rise follows what the walls allow (per second).</summary>
    public float LiftSharpness = 8f;

    /// <summary>
    /// How quickly the camera moves back out to its state's distance once an obstruction no longer
    /// holds it in (per second). Pulling in is immediate, so a wall never comes between the camera
    /// and its target; letting out is eased, so a post or crate that only grazed the boom does not
    /// snap the view in and out.
    /// </summary>
    public float ReleaseSharpness = 8f;

    /// <summary>
    /// The figure hidden while walls hold the camera's boom shorter than <see cref="HideCloserThan"/>:
    /// that close it would fill the screen and cover the crosshair and the controls.
    /// </summary>
    public Transform? HideWhenClose;

    /// <summary>Boom length under which <see cref="HideWhenClose"/> is hidden (0: never).</summary>
    public float HideCloserThan;

    /// <summary>
    /// Screens narrower than this shape (width over height) get a taller view, so they see as far to
    /// the sides as this shape does and the figure beside the crosshair keeps its share of the width
    /// instead of crowding the controls at the screen's foot (0: the states' fields of view as they are).
    /// </summary>
    public float NarrowestAspect;

    /// <summary>The crosshair, as a point of the camera's viewport.</summary>
    public Vector2 CrosshairViewportPoint = new(0.5f, 0.5f);

    /// <summary>
    /// The degrees of turn per unit of input for the state in charge; set by the game. Without it
    /// the rate is the state's turn speed / 5.
    /// </summary>
    public Func<CameraState, float>? TurnRate;

    /// <summary>
    /// The degrees of turn per unit of the pad's direct (unsmoothed) input, such as a mouse's raw
    /// motion; set by the game. Without it the direct input turns at <see cref="TurnRate"/>.
    /// </summary>
    public Func<CameraState, float>? DirectTurnRate;

    private readonly CameraShake _shake = new();
    private CameraState? _target;
    private Vector3 _fromOffset, _offset;
    private float _fromDistance, _distance, _fromFov, _fov, _blend = 1f;
    private Vector2 _smoothed;
    private Camera? _camera;
    private bool _placed;
    private float _lift, _boom, _pull;
    private readonly List<Renderer> _hidden = new();
    private readonly List<Renderer> _found = new();
    private Transform? _hiddenOf;

    public float Yaw { get; set; }
    public float Pitch { get; set; }

    /// <summary>The state in charge now.</summary>
    public CameraState? ActiveState => _target;

    public Vector3 CurrentOffset => _offset;
    public float CurrentDistance => _distance;
    public float CurrentFieldOfView => _fov;

    /// <summary>How far the camera has risen above its orbit centre to keep its distance from a wall behind.</summary>
    public float CurrentLift => _lift;

    /// <summary>The camera's distance behind its orbit centre as last placed (shorter than the state's where a wall is behind).</summary>
    public float CurrentBoom => _boom;

    /// <summary>Whether the figure is hidden because the camera is too close to it.</summary>
    public bool SubjectHidden => _hidden.Count > 0;

    /// <summary>Share of the blend into the current state done, 0 to 1.</summary>
    public float BlendProgress => _blend;

    public CameraShake Shaking => _shake;

    /// <summary>Switches the named state on or off; an unknown name is logged and ignored.</summary>
    public void SetState(string name, bool active)
    {
        var s = FindState(name);
        if (s is null)
        {
            Debug.LogWarning($"CameraController: no camera state named '{name}'");
            return;
        }
        EnsureState();
        s.Active = active;
        Retarget();
    }

    public bool IsStateActive(string name) => FindState(name) is { Active: true };

    public CameraState? FindState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i] is { } s && string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        }
        return null;
    }

    /// <summary>Shakes the camera with a designer's shake, scaled by the time scale (no shake while paused).</summary>
    public void Shake(ShakeConfig config) => _shake.Add(config, Time.TimeScale);

    public void Shake(int numberOfShakes, Vector3 shakeAmount, Vector3 rotationAmount, float distance, float speed, float decay, float uiShakeModifier) =>
        _shake.Add(numberOfShakes, shakeAmount, rotationAmount, distance, speed, decay, uiShakeModifier);

    /// <summary>Puts the camera straight behind its anchor's heading, in the current state, at once (a new hero, a cut).</summary>
    public void Recenter()
    {
        if (Anchor is null || !Anchor) return;
        Yaw = MathEx.Repeat(Anchor.EulerAngles.Y, 360f);
        Pitch = 0f;
        _smoothed = Vector2.Zero;
        _lift = 0f;
        _pull = 0f;
        if (_target is not null)
        {
            _offset = _target.Offset;
            _distance = _target.Distance;
            _fov = _target.FieldOfView;
            _blend = 1f;
            Place();
        }
    }

    /// <summary>The ray through the crosshair.</summary>
    public Ray CrosshairRay()
    {
        if (_camera == null) _camera = GetComponent<Camera>();
        var cam = _camera;
        return cam != null ? cam.ViewportPointToRay(CrosshairViewportPoint) : new Ray(Transform.Position, Transform.Forward);
    }

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        var e = Transform.EulerAngles;
        Yaw = e.Y;
        Pitch = e.X > 180f ? e.X - 360f : e.X;
        EnsureState();
    }

    // States may be filled in after the camera woke (a rig built in code); the first one found is taken as it is.
    private void EnsureState()
    {
        if (_target is not null) return;
        Retarget();
        if (_target is null) return;
        _offset = _target.Offset;
        _distance = _target.Distance;
        _fov = _target.FieldOfView;
        _blend = 1f;
    }

    protected override void Start()
    {
        if (TouchPad is null) TouchPad = GameObject.FindObjectOfType<TouchPad>();
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        EnsureState();
        var state = _target;
        if (state is null) return;

        // Turning. A stopped clock (a pause) turns nothing, so the view never drifts on its own.
        if (dt > 0f)
        {
            var pad = TouchPad is not null && TouchPad ? TouchPad : null;
            var raw = pad is not null ? pad.Delta : Vector2.Zero;
            var direct = pad is not null ? pad.DirectDelta : Vector2.Zero;
            var k = 1f - MathF.Exp(-LookSharpness * dt);
            _smoothed += (raw - _smoothed) * k;
            // What is left of a finished drag is dropped rather than creeping on forever.
            if (raw == Vector2.Zero && _smoothed.LengthSquared() < 1e-8f) _smoothed = Vector2.Zero;
            var r = TurnRate is { } rate ? rate(state) : state.TurnSpeed / 5f;
            var rd = DirectTurnRate is { } directRate ? directRate(state) : r;
            Yaw = MathEx.Repeat(Yaw + _smoothed.X * r + direct.X * rd, 360f);
            Pitch = MathEx.Clamp(Pitch - _smoothed.Y * r - direct.Y * rd, state.MinPitch, state.MaxPitch);
        }

        // Blending toward the state in charge.
        if (_blend < 1f)
        {
            _blend = state.BlendTime > 0f ? MathF.Min(1f, _blend + dt / state.BlendTime) : 1f;
            var s = MathEx.SmoothStep(0f, 1f, _blend);
            _offset = Vector3.Lerp(_fromOffset, state.Offset, s);
            _distance = MathEx.Lerp(_fromDistance, state.Distance, s);
            _fov = MathEx.Lerp(_fromFov, state.FieldOfView, s);
        }
        else
        {
            _offset = state.Offset;
            _distance = state.Distance;
            _fov = state.FieldOfView;
        }

        _shake.Step(dt);
        if (_camera is not null) _camera.FieldOfView = WidenedForScreen(_fov);
        if (Anchor is null || !Anchor) return;
        Place(dt);
        HideIfClose();
    }

    /// <summary>The vertical field of view that shows, on this screen, what <paramref name="fov"/> shows to the sides on the narrowest shape kept.</summary>
    public float WidenedForScreen(float fov)
    {
        var w = World.Current.ScreenWidth;
        var h = World.Current.ScreenHeight;
        if (NarrowestAspect <= 0f || w <= 0 || h <= 0) return fov;
        var aspect = w / (float)h;
        if (aspect >= NarrowestAspect) return fov;
        return 2f * MathF.Atan(MathF.Tan(fov * MathEx.Deg2Rad * 0.5f) * NarrowestAspect / aspect) * MathEx.Rad2Deg;
    }

    private void Place(float dt = 0f)
    {
        var rotation = Rotations.Euler(Pitch, Yaw, 0f);
        var heading = Rotations.Euler(0f, Yaw, 0f);
        var pivot = Obstructed(Anchor!.Position, heading.Rotate(_offset));
        var back = -rotation.Rotate(Vectors.Forward);
        var boom = Obstructed(pivot, back * _distance);
        // Pulled in short of the minimum: rise while rising wins room (a wall too tall to see over gains nothing, and the camera stays down).
        var wanted = MathF.Min(MinDistance, _distance);
        var liftGoal = 0f;
        if (CloseLift > 0f && wanted > 0f && Vector3.Distance(pivot, boom) < wanted - 0.05f)
        {
            var top = Obstructed(pivot, Vectors.Up * CloseLift);
            if (Vector3.Distance(top, Obstructed(top, back * _distance)) > Vector3.Distance(pivot, boom) + 0.25f) liftGoal = top.Y - pivot.Y;
        }
        _lift = dt > 0f ? _lift + (liftGoal - _lift) * (1f - MathF.Exp(-LiftSharpness * dt)) : liftGoal;
        if (_lift > 1e-3f)
        {
            pivot = Obstructed(pivot, Vectors.Up * _lift);
            boom = Obstructed(pivot, back * _distance);
        }
        _boom = HeldIn(Vector3.Distance(pivot, boom), dt);
        boom = pivot + back * _boom;
        var position = boom + rotation.Rotate(_shake.Offset);
        Transform.SetPositionAndRotation(position, rotation * Rotations.Euler(_shake.RotationOffset));
        _placed = true;
    }

    /// <summary>
    /// The boom length to use when walls leave <paramref name="free"/> of it: at once when that is
    /// shorter than the camera is now, else easing back out. Only the shortfall from the state's
    /// distance is eased, so the state's own blends keep their pace.
    /// </summary>
    private float HeldIn(float free, float dt)
    {
        var shortfall = MathF.Max(0f, _distance - free);
        if (shortfall >= _pull || dt <= 0f) _pull = shortfall;
        else
        {
            _pull += (shortfall - _pull) * (1f - MathF.Exp(-ReleaseSharpness * dt));
            if (_pull - shortfall < 1e-3f) _pull = shortfall;
        }
        return MathF.Max(0f, _distance - _pull);
    }

    // PERF: the figure's renderers are gathered only when it is hidden, not every frame.
    private void HideIfClose()
    {
        var subject = HideWhenClose is not null && HideWhenClose ? HideWhenClose : null;
        var close = subject is not null && HideCloserThan > 0f && _boom < HideCloserThan;
        if (close && ReferenceEquals(subject, _hiddenOf)) return;
        ShowHidden();
        if (!close) return;
        _hiddenOf = subject;
        subject!.GameObject.GetComponentsInChildren(_found);
        for (var i = 0; i < _found.Count; i++)
        {
            if (!_found[i].Enabled) continue;
            _found[i].Enabled = false;
            _hidden.Add(_found[i]);
        }
        _found.Clear();
    }

    // Only what this camera hid comes back, so a part the game itself turned off stays off.
    private void ShowHidden()
    {
        for (var i = 0; i < _hidden.Count; i++)
        {
            if (_hidden[i] != null) _hidden[i].Enabled = true;
        }
        _hidden.Clear();
        _hiddenOf = null;
    }

    protected override void OnDisable() => ShowHidden();

    /// <summary>
    /// <paramref name="from"/> moved by <paramref name="move"/>, or as far as a sphere swept along
    /// it gets before a wall, less the padding: first from the target out to the shoulder, then
    /// from there back to the camera, so neither the orbit centre nor the view ends in a wall.
    /// </summary>
    private Vector3 Obstructed(Vector3 from, Vector3 move)
    {
        var length = move.Length();
        if (ObstructionLayers == 0 || length < 1e-4f) return from + move;
        var direction = move / length;
        if (Physics.SphereCast(from, ObstructionRadius, direction, out var hit, length + ObstructionPadding, ObstructionLayers, QueryTriggerInteraction.Ignore))
        {
            return from + direction * MathF.Max(0f, MathF.Min(length, hit.Distance - ObstructionPadding));
        }
        return from + move;
    }

    /// <summary>True once the camera has been placed behind its anchor at least once.</summary>
    public bool HasPlaced => _placed;

    private void Retarget()
    {
        CameraState? winner = null;
        for (var i = States.Count - 1; i >= 0 && winner is null; i--)
        {
            if (States[i] is { Active: true } s) winner = s;
        }
        winner ??= States.Count > 0 ? States[0] : null;
        if (ReferenceEquals(winner, _target)) return;
        _target = winner;
        _fromOffset = _offset;
        _fromDistance = _distance;
        _fromFov = _fov;
        _blend = 0f;
    }
}
