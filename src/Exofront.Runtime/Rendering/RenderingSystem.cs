namespace Exofront.Runtime;

/// <summary>
/// The lists a renderer walks each frame (renderers, lights, cameras) and the visibility pass
/// that tells components when the main camera stops seeing them.
/// </summary>
public sealed class RenderingSystem : WorldSystem
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Behaviour> _receivers = new();

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Ambient light, sky and fog of the scene being shown.</summary>
    public RenderSettings Settings { get; set; } = new();

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.CompareTag(Camera.MainCameraTag)) continue;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    internal void Add(Renderer r)
    {
        if (!_renderers.Contains(r)) _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (_renderers.Remove(r) && r.IsVisible)
        {
            r.IsVisible = false;
        }
    }

    internal void Add(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    protected internal override void EndOfFrame()
    {
        var cam = MainCamera;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var visible = cam is not null && InView(cam, r);
            if (visible == r.IsVisible) continue;
            r.IsVisible = visible;
            r.GameObject.GetComponents(_receivers);
            for (var j = 0; j < _receivers.Count; j++)
            {
                var b = _receivers[j];
                if (b._callbacks is not { Visibility: true }) continue;
                if (visible) World.Call(b, static x => x.OnBecameVisible());
                else World.Call(b, static x => x.OnBecameInvisible());
            }
        }
    }

    private bool InView(Camera cam, Renderer r)
    {
        var local = cam.Transform.InverseTransformPoint(r.Transform.Position);
        var radius = r.BoundsRadius;
        if (local.Z + radius < cam.NearClip || local.Z - radius > cam.FarClip) return false;
        var tanY = MathF.Tan(cam.FieldOfView * MathEx.Deg2Rad * 0.5f);
        var aspect = World.ScreenHeight > 0 ? World.ScreenWidth / (float)World.ScreenHeight : 1.78f;
        var z = MathF.Max(local.Z, 1e-3f);
        return MathF.Abs(local.Y) <= z * tanY + radius * 1.5f && MathF.Abs(local.X) <= z * tanY * aspect + radius * 1.5f;
    }
}
