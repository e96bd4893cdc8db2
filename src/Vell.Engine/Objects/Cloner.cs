/*
 * Copies a scene object hierarchy in two passes that share one map from each original to its
 * counterpart. The first pass builds the objects and components and fills the map; the second
 * copies the authored fields and looks up their references there, so it must wait until the map is
 * complete. Everything is built under an inactive root, which keeps Awake and OnEnable from
 * running on half-copied components. The root's pose and then its activation come last. CloneFor
 * takes the same path, then reads the map to return one component's counterpart.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Vell.Engine;

/// <summary>
/// Clones a hierarchy: new objects and fresh components, then the authored fields copied with every reference
/// into the original hierarchy redirected to the clone's counterpart. Authored arrays and lists are copied
/// (their references redirected the same way), so no clone shares one with its original.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_authoredFields = new();

    public static SceneObject Clone(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent) =>
        Clone(original, position, rotation, parent, new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance));

    private static SceneObject Clone(
        SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        // Both checks come before the root exists, because creating a root outside a template
        // registers it with the runtime, and a refusal after that would leave it behind.
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"{original.Name} is destroyed and can't be cloned.", nameof(original));
        }

        Transform.RefuseDestroyedParent(parent);

        // The root joins its parent only once the shape is copied, so a clone placed inside its own original
        // is not copied into itself.
        var root = SceneObject.CreateInactiveRoot(original.Name, asTemplate: parent?.SceneObject.IsTemplate ?? false);
        CopyShape(original, root, map);
        if (parent is not null)
        {
            root.Transform.SetParentUnchecked(parent, worldPositionStays: false);
        }

        foreach (var (from, to) in map)
        {
            // Transforms are left out because their pose is copied explicitly, for children in
            // CopyShape and for the root below. They are in the map all the same, so a field that
            // refers to one is redirected.
            if (from is Component source && to is Component target && source is not Transform)
            {
                CopyAuthoredFields(source, target, map);
            }
        }

        root.Transform.LocalPosition = original.Transform.LocalPosition;
        root.Transform.LocalRotation = original.Transform.LocalRotation;
        root.Transform.LocalScale = original.Transform.LocalScale;
        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        // SetActive returns at once when the flag doesn't change, so the clone of a switched-off
        // scene object stays asleep. The clone of a template is switched on whatever the
        // template's own flag says.
        root.SetActive(original.IsTemplate || original.ActiveSelf);
        return root;
    }

    public static T CloneFor<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent)
        where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        Clone(original.SceneObject, position, rotation, parent, map);
        return (T)map[original];
    }

    /// <summary>Builds the clone's objects and components, inactive, and records which stands for which.</summary>
    private static void CopyShape(SceneObject from, SceneObject to, Dictionary<EngineObject, EngineObject> map)
    {
        map[from] = to;
        map[from.Transform] = to.Transform;
        to.Tag = from.Tag;
        to.Layer = from.Layer;
        foreach (var component in from.Components)
        {
            // The transform came with the new object and is mapped above. A destroyed component
            // gets no entry, so a reference to it is copied unchanged.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var copy = to.AddComponent(component.GetType());
            if (component is Behaviour behaviour)
            {
                ((Behaviour)copy).Enabled = behaviour.Enabled;
            }

            map[component] = copy;
        }

        foreach (var child in from.Transform.Children)
        {
            var source = child.SceneObject;
            // The child keeps its own active flag, yet nothing wakes: a child flagged active under
            // the inactive root has ActiveInHierarchy false until the root is switched on.
            var copy = new SceneObject(source.Name, to.Transform, source.ActiveSelf);
            copy.Transform.LocalPosition = child.LocalPosition;
            copy.Transform.LocalRotation = child.LocalRotation;
            copy.Transform.LocalScale = child.LocalScale;
            CopyShape(source, copy, map);
        }
    }

    private static void CopyAuthoredFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in AuthoredFields(source.GetType()))
        {
            field.SetValue(target, Redirect(field.GetValue(source), map));
        }
    }

    private static object? Redirect(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        // Strings, numbers and null come out of the default case as they went in. List items go
        // through here again, so a list of lists is copied at both levels.
        switch (value)
        {
            case EngineObject engineObject:
                return Counterpart(engineObject, map);
            case ConfiguredEvent configured:
                return configured.CloneRedirected(o => Counterpart(o, map));
            case Array array:
                return CopyArray(array, map);
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(Redirect(item, map));
                }

                return copy;
            }
            default:
                return RedirectGenericEvent(value, map);
        }
    }

    /// <summary>The clone's counterpart of an object of the original hierarchy; an object from outside it stays as it is.</summary>
    private static EngineObject Counterpart(EngineObject original, Dictionary<EngineObject, EngineObject> map) =>
        map.TryGetValue(original, out var counterpart) ? counterpart : original;

    private static object? RedirectGenericEvent(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        if (value is null || !value.GetType().IsGenericType || value.GetType().GetGenericTypeDefinition() != typeof(ConfiguredEvent<>))
        {
            return value;
        }

        // The type argument is known only at run time, so the method is found by name. The lookup
        // asks for a non-public instance method: making it public, or renaming it on the generic
        // type alone, would compile and then fail here.
        var method = value.GetType().GetMethod(nameof(ConfiguredEvent.CloneRedirected), BindingFlags.Instance | BindingFlags.NonPublic)!;
        Func<EngineObject, EngineObject> redirect = o => Counterpart(o, map);
        return method.Invoke(value, new object[] { redirect });
    }

    /// <summary>Every clone gets its own array, so changing it at run time leaves the original and the other clones alone.</summary>
    private static Array CopyArray(Array array, Dictionary<EngineObject, EngineObject> map)
    {
        if (array.GetType().GetElementType()!.IsValueType || array.Rank != 1)
        {
            return (Array)array.Clone();
        }

        // An array [a, outsider, null], where only a belongs to the hierarchy, becomes [a's
        // counterpart, outsider, null].
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(Redirect(array.GetValue(i), map), i);
        }

        return copy;
    }

    private static FieldInfo[] AuthoredFields(Type type) => s_authoredFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is asked for its
        // own. The walk stops before Component, whose link to its object must stay the clone's.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<AuthoredAttribute>() is not null)
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    });
}
