/*
 * Copies an object tree in passes inside one construction bracket, so no copied behaviour wakes
 * half-built. CopyTree first makes the objects and components and records each original and its
 * counterpart in a shared map. Spawn then copies designer fields through that map, lets components
 * prepare, attaches the copy to its parent, sets its pose and works out which objects are active.
 * Closing the outermost bracket delivers Awake and OnEnable, which therefore see finished fields
 * and the final pose.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Exofront.Runtime;

/// <summary>
/// Spawns copies of templates and live objects. Designer fields (public, or marked
/// <see cref="SerializeFieldAttribute"/>) are copied; references into the copied hierarchy are
/// redirected to the copy's counterparts; private state starts from its declared initial value.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Reflection over a type's fields runs once and the list is reused by later spawns; the key is
    /// the runtime type, not the declared one.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_plans = new();

    public static T Spawn<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : Object
    {
        var world = World.Current;
        var sourceObject = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"can't spawn a copy of {original.GetType().Name}"),
        };
        // The copy is built in the parent's scene, so a copy made under a template stays in the
        // store, which is not live, and does not wake.
        var targetScene = parent?.GameObject._scene ?? world.Scenes.ActiveScene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        world.Lifecycle.BeginConstruction(targetScene);
        try
        {
            copy = CopyTree(sourceObject, map);
            copy.Name = sourceObject.Name + "(Clone)";
            // Fields wait until the whole tree is mapped, because a component may refer to an
            // object that CopyTree reaches after it.
            foreach (var pair in map)
            {
                // A plain Transform has its pose from CopyTree already; only a derived one can
                // hold designer fields of its own.
                if (pair.Key is Component src && src is not Transform) CopyFields(src, pair.Value, map);
                else if (pair.Key is Transform srcT && srcT.GetType() != typeof(Transform)) CopyFields(srcT, pair.Value, map);
            }
            // PERF: a copy's objects that can touch others gather their trigger listeners now (a
            // pool makes its copies while the stage loads) rather than at their first contact in play.
            foreach (var pair in map)
            {
                if (pair.Value is Collider or Rigidbody) ComponentListeners.Of(((Component)pair.Value).GameObject);
            }
            foreach (var pair in map)
            {
                if (pair.Value is ICopyPreparation prepared) Prepare(world, prepared);
            }
            if (parent is not null)
            {
                var local = copy.Transform;
                // SetParent calls OnParentChanged, which a derived transform may use to alter its
                // local values, so the original's local pose is put back afterwards.
                var (p, r, s) = (local.LocalPosition, local.LocalRotation, local.LocalScale);
                local.SetParent(parent, worldPositionStays);
                if (!worldPositionStays) local.SetLocalRaw(p, r, s);
            }
            // These are world values, set after parenting because the setters convert through the
            // parent: under an unrotated, unscaled parent at x = 10, a position of x = 12 gives
            // local x = 2.
            if (position is { } pos) copy.Transform.Position = pos;
            if (rotation is { } rot) copy.Transform.Rotation = rot;
            // A root copy gets its active state only here; for a parented one SetParent has
            // already done it and this finds no change. Sync ignores objects still under
            // construction, so nothing wakes yet.
            world.Lifecycle.Propagate(copy, parent is null ? copy._scene.IsLive : parent.GameObject._activeInHierarchy);
        }
        finally
        {
            // Must run even when copying throws, or the construction depth would stay raised and
            // objects created later would never wake. Inside an outer build, waking waits for that
            // build's end.
            world.Lifecycle.EndConstruction();
        }
        return original is GameObject ? (T)(Object)copy : (T)map[original];
    }

    private static void Prepare(World world, ICopyPreparation prepared)
    {
        // One component's failure is logged and the spawn goes on, unless the world rethrows
        // callback exceptions or the exception is fatal.
        try
        {
            prepared.PrepareCopy();
        }
        catch (Exception e) when (!world.RethrowCallbackExceptions && !Fatal.Is(e))
        {
            world.Log.Error($"{prepared.GetType().Name} failed to prepare its copy: {e}");
        }
    }

    private static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        // A derived transform type is handed to the new object, since CopyFields later writes that
        // type's fields into the counterpart.
        var types = src.Transform.GetType() == typeof(Transform) ? null : new[] { src.Transform.GetType() };
        var go = new GameObject(src.Name, types)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        go._activeSelf = src._activeSelf;
        // Starts inactive so that Propagate sees a change and records the real state.
        go._activeInHierarchy = false;
        var st = src.Transform;
        go.Transform.SetLocalRaw(st.LocalPosition, st.LocalRotation, st.LocalScale);
        map[src] = go;
        map[st] = go.Transform;
        // Slot 0 is skipped because the transform is already mapped above.
        for (var i = 1; i < src._components.Count; i++)
        {
            var sc = src._components[i];
            if (sc._destroyed) continue;
            // Needs a public parameterless constructor; running it gives the private state its
            // declared initial values.
            var nc = (Component)Activator.CreateInstance(sc.GetType())!;
            // PlanFor stops below Behaviour, so the enabled flag has to be carried over by hand.
            if (sc is Behaviour sb) ((Behaviour)nc).EnabledRaw = sb.EnabledRaw;
            go.AttachComponent(nc, runLifecycle: false);
            map[sc] = nc;
        }
        var children = st._children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = CopyTree(children[i].GameObject, map);
            child.Transform.SetParentRaw(go.Transform);
        }
        return go;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in PlanFor(src.GetType())) f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map));
    }

    private static FieldInfo[] PlanFor(Type type) => s_plans.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Each level is read separately because reflection on a derived type does not return its
        // bases' private fields.
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(Transform) && x != typeof(object); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Auto-property backing fields are compiler-generated and so left out, even when
                // marked with SerializeField.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Object o:
                // A reference into the copied tree becomes its counterpart; one to an object
                // outside it, such as a shared target, is kept.
                return map.TryGetValue(o, out var mapped) ? mapped : o;
            case string:
                return value;
            case Array array:
                {
                    var elementType = array.GetType().GetElementType()!;
                    if (elementType.IsPrimitive || elementType.IsEnum) return array.Clone();
                    var copy = Array.CreateInstance(elementType, array.Length);
                    for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
                    return copy;
                }
            // Matches List<T> itself, not classes derived from it. The count passed below only
            // sets the capacity; the items are added one by one.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var elementType = value.GetType().GetGenericArguments()[0];
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(CopyValue(item, elementType, map));
                    return copy;
                }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            // Designer records are values: each copy gets its own.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            // Running the constructor on the blank instance sets fields the plan leaves out;
            // without a public parameterless one they stay zero or null.
            if (type.GetConstructor(Type.EmptyTypes) is { } ctor) ctor.Invoke(copy, null);
            // Records are not entered in the map, so two fields sharing one record end up with a
            // copy each.
            CopyFields(value, copy, map);
            return copy;
        }
        // Shared assets (clips, pictures) and anything else stay shared.
        _ = declared;
        return value;
    }
}
