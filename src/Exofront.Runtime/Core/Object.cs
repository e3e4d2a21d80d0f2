namespace Exofront.Runtime;

/// <summary>
/// Base of everything that lives in a world: scene objects and their components. A destroyed
/// object compares equal to null, so game code can keep references and test them.
/// </summary>
public abstract class Object
{
    private static int s_nextId;

    internal bool _destroyed;
    internal bool _destroyQueued;

    /// <summary>Unique id, increasing in creation order.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref s_nextId);

    public abstract string Name { get; set; }

    /// <summary>True once the object was removed at the end of a frame.</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>Queues the object for removal at the end of this frame.</summary>
    public static void Destroy(Object? obj) => Destroy(obj, 0f);

    /// <summary>Queues the object for removal after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(Object? obj, float delay)
    {
        if (obj is null || obj._destroyed) return;
        World.Current.Destroyer.Queue(obj, delay);
    }

    /// <summary>Removes the object now; only for objects nothing is iterating over.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj._destroyed) return;
        World.Current.Destroyer.DestroyNow(obj);
    }

    /// <summary>Spawns a copy of a template or live object as a new root of the active scene.</summary>
    public static T Instantiate<T>(T original) where T : Object => Instantiate(original, null, false);

    /// <summary>Spawns a copy under <paramref name="parent"/>, keeping the original's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Instantiate(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object
        => ObjectCloner.Spawn(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Object
        => ObjectCloner.Spawn(original, parent, false, position, rotation);

    public static bool operator ==(Object? a, Object? b)
    {
        var aNull = a is null || a._destroyed;
        var bNull = b is null || b._destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    /// <summary>True for a live object.</summary>
    public static implicit operator bool(Object? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => InstanceId;
    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Marks a private field as designer data: spawned copies take its value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
