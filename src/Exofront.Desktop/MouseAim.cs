using System.Numerics;

namespace Exofront.Desktop;

/// <summary>
/// What the mouse's raw motion becomes before it turns the view: Y flipped when the player asks,
/// and, only when smoothing is on, each movement spread over the next few frames. Smoothing keeps
/// the sum: the view ends exactly where it would have without it, only a little later.
/// </summary>
internal sealed class MouseAim
{
    /// <summary>Time constant of the optional smoothing, in seconds of real time.</summary>
    public const float SmoothingTime = 0.04f;

    private Vector2 _carry;

    /// <summary>This frame's share of the motion, in pixels (x right, y up).</summary>
    public Vector2 Step(Vector2 motion, bool invertY, bool smoothing, float dt)
    {
        if (invertY) motion.Y = -motion.Y;
        if (!smoothing)
        {
            var late = _carry;
            _carry = Vector2.Zero;
            return motion + late;
        }
        _carry += motion;
        var share = dt > 0f ? 1f - MathF.Exp(-dt / SmoothingTime) : 0f;
        var step = _carry * share;
        _carry -= step;
        // The last fraction of a pixel goes out at once rather than trickling for ever.
        if (_carry.LengthSquared() < 0.01f)
        {
            step += _carry;
            _carry = Vector2.Zero;
        }
        return step;
    }

    /// <summary>Drops what smoothing still holds (the mouse was released).</summary>
    public void Reset() => _carry = Vector2.Zero;
}
