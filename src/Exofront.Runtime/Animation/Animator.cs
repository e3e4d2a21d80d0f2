using System.Numerics;

namespace Exofront.Runtime;

/// <summary>Inverse-kinematics goals an animator can be asked to reach.</summary>
public enum IKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}

/// <summary>
/// Animation state without skeletal assets: a parameter store (bool, float, integer, trigger),
/// layer weights, a root-motion switch, the current state name and inverse-kinematics goals.
/// Renderers read these to pose characters procedurally; components on the same object get an
/// OnAnimatorIK call after animation each frame.
/// </summary>
public sealed class Animator : Behaviour
{
    // PERF: room for a figure's parameters is made with the animator (a pooled copy is made while
    // the stage loads), so the first parameter set in play allocates nothing.
    private const int ParameterRoom = 8;
    private readonly Dictionary<string, float> _floats = new(ParameterRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(ParameterRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(ParameterRoom, StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(ParameterRoom, StringComparer.Ordinal);
    private readonly float[] _layerWeights = [1f, 0f, 0f, 0f];
    private readonly Vector3[] _ikPosition = new Vector3[4];
    private readonly Quaternion[] _ikRotation = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly float[] _ikPositionWeight = new float[4];
    private readonly float[] _ikRotationWeight = new float[4];

    public bool ApplyRootMotion;

    /// <summary>When set, components on this object get OnAnimatorIK each frame.</summary>
    public bool IkPass = true;

    /// <summary>Playback speed of the animation (procedural poses read it).</summary>
    public float Speed = 1f;

    /// <summary>Name of the state being played; the renderer poses by it.</summary>
    public string CurrentState { get; private set; } = "Idle";

    /// <summary>Seconds spent in the current state, in game time.</summary>
    public float StateTime { get; private set; }

    public Vector3 LookAtPosition { get; private set; }
    public float LookAtWeight { get; private set; }

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Sets a trigger; it stays set until consumed or reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Consumes a set trigger: true once per SetTrigger, as a transition would.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer >= 0 && layer < _layerWeights.Length) _layerWeights[layer] = MathEx.Clamp01(weight);
    }

    public float GetLayerWeight(int layer) => layer >= 0 && layer < _layerWeights.Length ? _layerWeights[layer] : 0f;

    /// <summary>Switches to a state by name.</summary>
    public void Play(string state)
    {
        if (CurrentState == state) return;
        CurrentState = state;
        StateTime = 0f;
    }

    public bool IsInState(string state) => CurrentState == state;

    public void SetIKPosition(IKGoal goal, Vector3 position) => _ikPosition[(int)goal] = position;
    public void SetIKRotation(IKGoal goal, Quaternion rotation) => _ikRotation[(int)goal] = rotation;
    public void SetIKPositionWeight(IKGoal goal, float weight) => _ikPositionWeight[(int)goal] = MathEx.Clamp01(weight);
    public void SetIKRotationWeight(IKGoal goal, float weight) => _ikRotationWeight[(int)goal] = MathEx.Clamp01(weight);
    public Vector3 GetIKPosition(IKGoal goal) => _ikPosition[(int)goal];
    public Quaternion GetIKRotation(IKGoal goal) => _ikRotation[(int)goal];
    public float GetIKPositionWeight(IKGoal goal) => _ikPositionWeight[(int)goal];
    public float GetIKRotationWeight(IKGoal goal) => _ikRotationWeight[(int)goal];

    public void SetLookAtPosition(Vector3 position) => LookAtPosition = position;
    public void SetLookAtWeight(float weight) => LookAtWeight = MathEx.Clamp01(weight);

    protected internal override void OnEnable() => World.Current.GetSystem<AnimationSystem>().Add(this);
    protected internal override void OnDisable() => World.Current.GetSystem<AnimationSystem>().Remove(this);

    internal void Advance(float dt) => StateTime += dt * Speed;
}

/// <summary>Advances animators after Update and runs the inverse-kinematics pass.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = new();

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    protected internal override void PostUpdate()
    {
        var dt = World.Clock.DeltaTime;
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            a.Advance(dt);
            if (!a.IkPass) continue;
            // PERF: the listeners are gathered once per change of the object's components, not every frame.
            var receivers = ComponentListeners.Of(a.GameObject).AnimatorIK;
            for (var j = 0; j < receivers.Length; j++)
            {
                var b = receivers[j];
                if (!b._destroyed && b._live && b._callbacks is { AnimatorIK: true }) World.Call(b, static x => x.OnAnimatorIK(0));
            }
        }
    }
}
