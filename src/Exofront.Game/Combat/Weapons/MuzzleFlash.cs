using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A muzzle's flash: shown for a blink on each shot with a quick scale pop.</summary>
public class MuzzleFlash : Behaviour
{
    /// <summary>How long one flash stays visible, in seconds.</summary>
    public float duration = 0.06f;

    /// <summary>The drawn flash; hidden between shots.</summary>
    public Renderer? flash;

    private Vector3 _scale = Vector3.One;
    private float _left;

    protected override void Awake()
    {
        if (flash == null) flash = GetComponent<Renderer>();
        _scale = Transform.LocalScale;
        if (flash != null) flash.Enabled = false;
    }

    public void Play()
    {
        _left = duration;
        if (flash != null) flash.Enabled = true;
        Transform.LocalScale = _scale * 0.4f;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        var grown = duration > 0f ? 1f - _left / duration : 1f;
        Transform.LocalScale = _scale * (0.4f + 0.8f * MathEx.Clamp01(grown));
        if (_left <= 0f && flash != null) flash.Enabled = false;
    }
}
