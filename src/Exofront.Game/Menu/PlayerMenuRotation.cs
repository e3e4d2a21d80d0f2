using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Turns a suit model about its vertical axis as the player drags: the first finger's (or the
/// held mouse's) horizontal movement since the last frame, one degree per pixel, so the side
/// under the pointer follows the drag.
/// </summary>
public class PlayerMenuRotation : Behaviour
{
    protected override void Update()
    {
        var dx = DragX();
        if (dx != 0f) Transform.Rotate(Vector3.UnitY, -dx, worldSpace: true);
    }

    private static float DragX()
    {
        var input = World.Current.Input;
        if (input.TouchCount > 0) return input.GetTouch(0).Delta.X;
        return input.GetMouseButton(MouseButton.Left) && !input.GetMouseButtonDown(MouseButton.Left) ? input.MouseDelta.X : 0f;
    }
}
