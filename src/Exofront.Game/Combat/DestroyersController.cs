using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Keeps a clean-up volume a fixed distance behind the camera along x.</summary>
public class DestroyersController : Behaviour
{
    public int distanceForCamera = 20;

    public const string CameraName = "Camera";

    private Transform? _camera;

    protected override void Update()
    {
        // Looked up again each frame until the scene has one.
        if (_camera != null) return;
        var go = GameObject.Find(CameraName);
        if (go != null) _camera = go.Transform;
    }

    protected override void FixedUpdate()
    {
        if (_camera == null) return;
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(_camera.Position.X - distanceForCamera, p.Y, p.Z);
    }
}
