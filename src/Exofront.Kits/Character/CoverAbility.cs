using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// Takes cover behind objects tagged "Cover": walking into one snaps the character against its
/// face, looking at it; while in cover the stick's sideways push slides along the face, and
/// leaving the end of the cover (or the cover going away) ends it. Pushing into or away from the
/// cover does nothing here: the game decides when that vaults or pulls back.
/// </summary>
public sealed class CoverAbility : Ability
{
    public const string CoverTag = "Cover";

    /// <summary>How far ahead of the character a cover face is looked for.</summary>
    public float DetectDistance = 0.6f;

    /// <summary>Gap kept between the character's centre and the cover face.</summary>
    public float CoverOffset = 0.55f;

    /// <summary>Height above the character's feet at which the cover is probed.</summary>
    public float ProbeHeight = 0.5f;

    /// <summary>Sliding speed along the cover, units per second.</summary>
    public float SlideSpeed = 2.5f;

    /// <summary>Layers that can hold cover objects.</summary>
    public int CoverLayers = Layers.DefaultQueryMask;

    private Vector3 _normal;
    private Collider? _cover;

    public CoverAbility() => StartType = AbilityStartType.Automatic;

    /// <summary>The object taken cover behind, while active.</summary>
    public Collider? Cover => IsActive ? _cover : null;

    /// <summary>Outward normal of the cover face, while active.</summary>
    public Vector3 CoverNormal => _normal;

    public override bool CanStartAbility()
    {
        var c = Controller;
        if (c is null || !c.Grounded) return false;
        // Only a push toward the cover takes it, so standing next to one does not snap.
        var walk = c.CameraRelative(c.InputVector);
        if (walk.LengthSquared() < 0.04f) return false;
        if (!Probe(Vector3.Normalize(walk), DetectDistance + CoverOffset, out var hit)) return false;
        _cover = hit.Collider;
        _normal = Flat(hit.Normal);
        return _normal != Vector3.Zero;
    }

    public override void StartAbility()
    {
        base.StartAbility();
        Snap();
    }

    public override void StopAbility()
    {
        base.StopAbility();
        _cover = null;
    }

    public override bool UpdateMovement(ref Vector3 velocity)
    {
        var c = Controller;
        if (c is null) return false;
        if (_cover is null || !_cover || !_cover.Enabled || !_cover.GameObject.ActiveInHierarchy || !Probe(-_normal, CoverOffset + DetectDistance, out var hit))
        {
            c.TryStopAbility(this);
            return false;
        }
        _cover = hit.Collider;
        _normal = Flat(hit.Normal) is { } n && n != Vector3.Zero ? n : _normal;
        // Along the face: the stick's sideways push, taken in the character's own frame (it faces the cover).
        var along = Vector3.Cross(Vectors.Up, -_normal);
        velocity = along * (c.InputVector.X * SlideSpeed);
        // Hold the gap to the face while sliding over uneven covers.
        var gap = hit.Distance - CoverOffset;
        velocity += -_normal * (gap / MathF.Max(Time.DeltaTime, 1e-4f));
        c.TurnToward(-_normal, Time.DeltaTime);
        return true;
    }

    public override string? GetDestinationState(int layer) => layer == AdditiveLayer ? null : "Cover";

    private void Snap()
    {
        var c = Controller;
        if (c is null || !Probe(-_normal, DetectDistance + CoverOffset, out var hit)) return;
        var t = Transform;
        var target = hit.Point + _normal * CoverOffset;
        c.Move(new Vector3(target.X - t.Position.X, 0f, target.Z - t.Position.Z));
        t.Rotation = Rotations.LookRotation(-_normal);
    }

    private bool Probe(Vector3 direction, float distance, out RaycastHit hit)
    {
        var origin = Transform.Position + Vectors.Up * ProbeHeight;
        if (Physics.Raycast(origin, direction, out hit, distance, CoverLayers, QueryTriggerInteraction.Ignore) && hit.Collider is { } col && col.GameObject.CompareTag(CoverTag)) return true;
        hit = default;
        return false;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
