using System.Numerics;

namespace Exofront.Kits;

/// <summary>
/// Sums the running shakes into one offset: each swings as a sine whose size starts at its
/// distance and loses its decay share per swing, for its number of swings. Stepped by the owner
/// with the frame time; at most <see cref="Capacity"/> shakes run at once (the oldest gives way).
/// </summary>
public sealed class CameraShake
{
    public const int Capacity = 8;

    private struct Running
    {
        public Vector3 Amount, Rotation;
        public float Distance, Speed, Decay, Ui, Phase, End;
        public bool Live;
    }

    private readonly Running[] _running = new Running[Capacity];
    private int _next;

    /// <summary>Positional offset now, in the camera's own frame.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>Rotation offset now, Euler degrees in the camera's own frame.</summary>
    public Vector3 RotationOffset { get; private set; }

    /// <summary>Offset for the interface overlay, in units (scaled by each shake's UI modifier).</summary>
    public Vector3 UiOffset { get; private set; }

    public bool IsShaking
    {
        get
        {
            for (var i = 0; i < Capacity; i++)
            {
                if (_running[i].Live) return true;
            }
            return false;
        }
    }

    public void Add(int numberOfShakes, Vector3 shakeAmount, Vector3 rotationAmount, float distance, float speed, float decay, float uiShakeModifier)
    {
        if (numberOfShakes <= 0 || speed <= 0f || distance == 0f) return;
        _running[_next] = new Running
        {
            Amount = shakeAmount,
            Rotation = rotationAmount,
            Distance = distance,
            Speed = speed,
            Decay = Math.Clamp(decay, 0f, 1f),
            Ui = uiShakeModifier,
            Phase = 0f,
            End = numberOfShakes * MathF.Tau,
            Live = true,
        };
        _next = (_next + 1) % Capacity;
    }

    public void Add(ShakeConfig c, float scale = 1f) =>
        Add(c.m_NumberOfShakes, c.m_ShakeAmount * scale, c.m_RotationAmount * scale, c.m_Distance * scale, c.m_Speed, c.m_Decay, c.m_UiShakeModifier);

    public void Clear()
    {
        Array.Clear(_running);
        Offset = RotationOffset = UiOffset = Vector3.Zero;
    }

    /// <summary>Advances every shake by <paramref name="dt"/> seconds and recomputes the offsets.</summary>
    public void Step(float dt)
    {
        var offset = Vector3.Zero;
        var rotation = Vector3.Zero;
        var ui = Vector3.Zero;
        for (var i = 0; i < Capacity; i++)
        {
            ref var s = ref _running[i];
            if (!s.Live) continue;
            s.Phase += s.Speed * dt;
            if (s.Phase >= s.End)
            {
                s.Live = false;
                continue;
            }
            var size = s.Distance * MathF.Pow(1f - s.Decay, s.Phase / MathF.Tau);
            // Axes out of step with each other, so the swing is not a straight line.
            var wave = new Vector3(MathF.Sin(s.Phase), MathF.Sin(s.Phase * 1.3f + 1f), MathF.Sin(s.Phase * 0.7f + 2f));
            offset += s.Amount * wave * size;
            rotation += s.Rotation * wave * (size * 10f);
            ui += s.Amount * wave * (size * s.Ui);
        }
        Offset = offset;
        RotationOffset = rotation;
        UiOffset = ui;
    }
}
