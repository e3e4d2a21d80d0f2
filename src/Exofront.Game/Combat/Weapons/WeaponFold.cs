using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Folds a weapon's model into its mount while the weapon is switched off, and swings it out
/// when the weapon is switched on, so a hidden weapon visibly unfolds.
/// </summary>
public sealed class WeaponFold : Behaviour
{
    public WeaponProperties? weapon;

    /// <summary>The folded pose of the model (its first child), relative to the open one.</summary>
    public Vector3 foldedOffset = new(0f, -0.5f, -0.4f);
    public Vector3 foldedEuler = new(-80f, 0f, 0f);

    /// <summary>Share of the fold covered per second.</summary>
    public float speed = 1.5f;

    private Transform? _model;
    private Vector3 _openPosition;
    private Quaternion _openRotation;
    private float _open;

    protected override void Start()
    {
        if (weapon == null) weapon = GetComponent<WeaponProperties>();
        if (Transform.ChildCount == 0) return;
        _model = Transform.GetChild(0);
        _openPosition = _model.LocalPosition;
        _openRotation = _model.LocalRotation;
        _open = weapon != null && weapon.folded ? 0f : 1f;
        Pose();
    }

    protected override void Update()
    {
        if (_model == null || weapon == null) return;
        var goal = weapon.folded ? 0f : 1f;
        if (_open == goal) return;
        _open = MathEx.MoveTowards(_open, goal, speed * Time.DeltaTime);
        Pose();
    }

    private void Pose()
    {
        if (_model == null) return;
        _model.LocalPosition = Vector3.Lerp(_openPosition + foldedOffset, _openPosition, _open);
        _model.LocalRotation = Quaternion.Slerp(_openRotation * Rotations.Euler(foldedEuler), _openRotation, _open);
    }
}
