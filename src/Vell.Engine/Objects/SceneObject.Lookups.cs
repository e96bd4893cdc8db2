/*
 * Finds components by type on this object, up through its ancestors or down through its
 * descendants. The match is a type test, so T may be a base class or an interface. Destroyed
 * components are passed over, results follow the order in which components were added, and a miss
 * gives null, false or an empty list.
 */
namespace Vell.Engine;

public sealed partial class SceneObject
{
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            // Destroying a whole object marks its components but leaves them in the list, so the
            // flag has to be tested here.
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first): the allocation-free form for per-frame code.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>Adds this object's live components of type T to <paramref name="results"/>, keeping what it holds.</summary>
    internal void AppendComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component, or the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        // The walk starts at this object and ignores active flags, so a component on an inactive
        // ancestor is found too.
        for (var transform = Transform; transform is not null; transform = transform.Parent)
        {
            var found = transform.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This object's component, or the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // A template is never active in the hierarchy, so without the exemption a search in one
        // would always come back empty. Elsewhere an inactive object ends the search of its whole
        // branch, since nothing below it can be active.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        // Appending matters here: GetComponents clears the list first and would drop what the
        // objects visited earlier have added.
        AppendComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(results, includeInactive);
        }
    }
}
