using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The hangar camera's rig: it follows the menu character from behind and above at the hangar's
/// fixed heading (so the keys always mean the same directions), or frames the character from the
/// front for the weapon panel. The menu camera's fixed viewpoints (a suit's station) park it until
/// the player walks again or the title comes back.
/// </summary>
public class HangarCameraRig : Behaviour
{
    /// <summary>The menu character; the hangar sets it when it spawns or replaces one.</summary>
    public Transform? target;

    /// <summary>The fixed heading the character's walking refers to (forward is "up" on the stick).</summary>
    public Transform? heading;

    /// <summary>Where the camera sits from the character while following, in the heading's frame.</summary>
    public Vector3 followOffset = new(0f, 3.4f, -7.5f);

    /// <summary>The point looked at, above and ahead of the character's feet, in the heading's frame.</summary>
    public Vector3 followLook = new(0f, 1.3f, 1.5f);

    /// <summary>Where the camera sits for the front view, in the character's own frame.</summary>
    public Vector3 frontOffset = new(-1.5f, 1.6f, 4.6f);

    /// <summary>The point the front view looks at, in the character's own frame: beside it, so the
    /// character stands clear of the panels on the screen's right.</summary>
    public Vector3 frontLook = new(-1.5f, 1.15f, 0f);

    /// <summary>How quickly the camera closes on its goal (per second); higher is stiffer.</summary>
    public float sharpness = 5f;

    /// <summary>Whether the rig drives the camera (off while a fixed viewpoint holds it).</summary>
    public bool following = true;

    /// <summary>Whether it frames the character from the front.</summary>
    public bool front;

    private CharacterLocomotion? _walker;

    /// <summary>Follows <paramref name="character"/> from now on; <paramref name="snap"/> jumps there at once.</summary>
    public void Follow(Transform? character, bool snap)
    {
        target = character;
        _walker = character != null ? character.GameObject.GetComponent<CharacterLocomotion>() : null;
        if (_walker != null) _walker.CameraTransform = heading != null ? heading : null;
        if (snap) Snap();
    }

    /// <summary>Back to following from behind (the title and the hangar walk).</summary>
    public void FollowBehind()
    {
        StopViewpointMoves();
        following = true;
        front = false;
    }

    /// <summary>Frames the character from the front.</summary>
    public void ShowFront()
    {
        StopViewpointMoves();
        following = true;
        front = true;
    }

    /// <summary>Lets the menu camera take the camera to a fixed viewpoint.</summary>
    public void Park() => following = false;

    public void Snap()
    {
        if (target == null) return;
        Goal(out var position, out var look);
        Transform.Position = position;
        Transform.Rotation = Rotations.LookRotation(look - position);
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        // Walking takes the camera back from a viewpoint: the player wants to see where they go.
        if (_walker != null && _walker.InputVector != Vector2.Zero && (!following || front)) FollowBehind();
        if (!following) return;
        Goal(out var position, out var look);
        var t = 1f - MathF.Exp(-sharpness * Time.UnscaledDeltaTime);
        var now = Vector3.Lerp(Transform.Position, position, t);
        Transform.Position = now;
        var goal = Rotations.LookRotation(look - now);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, goal, t * 1.5f);
    }

    private void Goal(out Vector3 position, out Vector3 look)
    {
        var at = target!.Position;
        if (front)
        {
            position = target.TransformPoint(frontOffset);
            look = target.TransformPoint(frontLook);
            return;
        }
        var frame = heading != null ? heading.Rotation : Quaternion.Identity;
        position = at + Vector3.Transform(followOffset, frame);
        look = at + Vector3.Transform(followLook, frame);
    }

    private void StopViewpointMoves()
    {
        var tween = GameState.Tweens;
        if (tween != null) tween.StopTweens(GameObject);
    }
}
