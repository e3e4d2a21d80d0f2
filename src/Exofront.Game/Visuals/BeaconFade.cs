using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Thins a beacon's see-through shapes as the camera comes close, so a beacon stands out across
/// the zone yet never fills the view with a flat wall of colour when the hero walks into it.
/// </summary>
public sealed class BeaconFade : Behaviour
{
    public MeshRenderer?[] shapes = [];

    /// <summary>Camera distance at which the shapes are faintest.</summary>
    public float near = 4f;

    /// <summary>Camera distance from which the shapes show at full strength.</summary>
    public float far = 14f;

    /// <summary>Share of the strength left at <see cref="near"/>.</summary>
    public float faintest = 0.12f;

    private float[] _alpha = [];

    protected override void LateUpdate()
    {
        if (_alpha.Length != shapes.Length)
        {
            _alpha = new float[shapes.Length];
            for (var i = 0; i < shapes.Length; i++) _alpha[i] = shapes[i] != null ? shapes[i]!.Material.Color.a : 1f;
        }
        var camera = Camera.Main;
        if (camera == null) return;
        var distance = System.Numerics.Vector3.Distance(camera.Transform.Position, Transform.Position);
        var k = Strength(distance, near, far, faintest);
        for (var i = 0; i < shapes.Length; i++)
        {
            var s = shapes[i];
            if (s == null) continue;
            var c = s.Material.Color;
            s.Material.Color = new Color(c.r, c.g, c.b, MathF.Min(0.998f, _alpha[i] * k));
        }
    }

    /// <summary>Strength of the beacon seen from <paramref name="distance"/>: <paramref name="faintest"/> up close, 1 from <paramref name="far"/> on.</summary>
    public static float Strength(float distance, float near, float far, float faintest)
    {
        if (far <= near) return 1f;
        var t = MathEx.Clamp01((distance - near) / (far - near));
        return faintest + (1f - faintest) * t * t * (3f - 2f * t);
    }
}
