using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Keeps the map overlay's camera framed so the suit model stands in the overlay's model window,
/// whatever the window's shape: the interface keeps its layout while the 3D view changes aspect.
/// </summary>
public class OverlayModelCamera : Behaviour
{
    /// <summary>The point the camera frames (the model's stand).</summary>
    public Transform? target;

    /// <summary>The overlay rectangle the model should fill.</summary>
    public RectTransform? window;

    /// <summary>Height of the model above its stand, and the share of the window it fills.</summary>
    public float modelHeight = 2.2f;
    public float fill = 0.8f;

    private Camera? _camera;

    protected override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        Frame();
    }

    protected override void LateUpdate() => Frame();

    // PERF: a few vector operations a frame while the overlay is open; nothing is allocated.
    public void Frame()
    {
        var world = World.Current;
        if (_camera == null || target == null || window == null || world.ScreenWidth <= 0 || world.ScreenHeight <= 0) return;
        var rect = window.GetScreenRect();
        if (rect.Height <= 0f) return;
        var w = (float)world.ScreenWidth;
        var h = (float)world.ScreenHeight;
        var tan = MathF.Tan(_camera.FieldOfView * MathEx.Deg2Rad * 0.5f);
        var aspect = w / h;
        // Far enough that the model takes the wanted share of the window's height.
        var distance = modelHeight / fill / (2f * tan * (rect.Height / h));
        var nx = (rect.X + rect.Width * 0.5f) / w * 2f - 1f;
        var ny = (rect.Y + rect.Height * 0.5f) / h * 2f - 1f;
        var t = Transform;
        var centre = target.Position + new Vector3(0f, modelHeight * 0.5f, 0f);
        t.Position = centre - t.Right * (nx * distance * tan * aspect) - t.Up * (ny * distance * tan) - t.Forward * distance;
    }
}
