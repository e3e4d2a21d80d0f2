/*
 * Builds the boxes, grounds and balls that the physics tests share, and a listener that writes
 * down trigger calls. The pieces are placed by their transform but sized on the collider, so faces
 * follow directly from centre and size.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.Physics;

/// <summary>Small level pieces for physics tests.</summary>
internal static class Level
{
    public static BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The box is one unit thick and centred half a unit below top, so top = 0 spans y from -1 to
    /// 0.
    /// </summary>
    public static BoxCollider Ground(float top = 0f, float size = 60f) => Box("Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>
    /// With body false there is no Rigidbody, and kinematic has no effect.
    /// </summary>
    public static SphereCollider Ball(string name, Vector3 at, float radius = 0.5f, bool trigger = false, bool kinematic = false, bool body = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        if (body) go.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return s;
    }
}

/// <summary>Writes every trigger call it hears as "name:Kind:other".</summary>
internal sealed class TriggerLog : Behaviour
{
    /// <summary>
    /// Tests may assign one list to several logs to see the order of calls between objects.
    /// </summary>
    public List<string> Journal = new();

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}:Enter:{other.Name}");
    protected override void OnTriggerStay(Collider other) => Journal.Add($"{Name}:Stay:{other.Name}");
    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}:Exit:{other.Name}");
}
