using System.Numerics;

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

    // PERF: pools switch renderers on and off all the time; each knows its place in the list.
    internal void Add(Renderer r)
    {
        if (r._renderSlot >= 0) return;
        r._renderSlot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var slot = r._renderSlot;
        if (slot < 0) return;
        var last = _renderers.Count - 1;
        if (slot != last)
        {
            _renderers[slot] = _renderers[last];
            _renderers[slot]._renderSlot = slot;
        }
        _renderers.RemoveAt(last);
        r._renderSlot = -1;
        r._visible = false;
    }

    /// <summary>True when the last frame's visibility pass was skipped because nothing listens for it.</summary>
    internal bool PassSkipped { get; private set; }

    /// <summary>Whether the main camera sees <paramref name="r"/> now.</summary>
    internal bool Sees(Renderer r)
    {
        var cam = MainCamera;
        return r._renderSlot >= 0 && cam is not null && new ViewVolume(cam, World).Contains(r.Transform.Position, r.BoundsRadius);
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
        // PERF: the pass is per renderer, of which a stage has thousands; nobody listening, nothing to tell.
        PassSkipped = World.Components.VisibilityListeners == 0;
        if (PassSkipped) return;
        var cam = MainCamera;
        if (cam is not null) _view = new ViewVolume(cam, World);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var visible = cam is not null && _view.Contains(r.Transform.Position, r.BoundsRadius);
            if (visible == r._visible) continue;
            r._visible = visible;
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

    private ViewVolume _view;

    /// <summary>The main camera's view for one frame, worked out once rather than per renderer.</summary>
    private readonly struct ViewVolume
    {
        private readonly Vector3 _position;
        private readonly Quaternion _inverse;
        private readonly Vector3 _inverseScale;
        private readonly float _near;
        private readonly float _far;
        private readonly float _tanY;
        private readonly float _tanX;

        public ViewVolume(Camera cam, World world)
        {
            var t = cam.Transform;
            _position = t.Position;
            _inverse = Quaternion.Inverse(t.Rotation);
            var s = t.LossyScale;
            _inverseScale = new Vector3(Inverse(s.X), Inverse(s.Y), Inverse(s.Z));
            _near = cam.NearClip;
            _far = cam.FarClip;
            _tanY = MathF.Tan(cam.FieldOfView * MathEx.Deg2Rad * 0.5f);
            var aspect = world.ScreenHeight > 0 ? world.ScreenWidth / (float)world.ScreenHeight : 1.78f;
            _tanX = _tanY * aspect;
        }

        // As the transform divides: a vanishing scale leaves the axis as it is.
        private static float Inverse(float v) => MathF.Abs(v) < 1e-8f ? 1f : 1f / v;

        public bool Contains(Vector3 world, float radius)
        {
            var local = Vector3.Transform(world - _position, _inverse) * _inverseScale;
            if (local.Z + radius < _near || local.Z - radius > _far) return false;
            var z = MathF.Max(local.Z, 1e-3f);
            return MathF.Abs(local.Y) <= z * _tanY + radius * 1.5f && MathF.Abs(local.X) <= z * _tanX + radius * 1.5f;
        }
    }
}
