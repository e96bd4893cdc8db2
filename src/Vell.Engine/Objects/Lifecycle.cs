namespace Vell.Engine;

/// <summary>
/// The rules of when hooks run: waking, enabling, disabling and destroying behaviours and hierarchies.
/// Every walk re-checks the flags it relies on, since any hook may activate, deactivate or destroy anything.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Runs a hook; an error in game code is logged and the frame goes on.</summary>
    public static void Guard(Action<Behaviour> hook, Behaviour behaviour)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>A behaviour added to an object that is already active in the hierarchy.</summary>
    public static void Wake(Behaviour behaviour)
    {
        if (!behaviour.IsAwake && !behaviour.IsDestroyed)
        {
            behaviour.IsAwake = true;
            Guard(static b => b.RunAwake(), behaviour);
        }

        RefreshLive(behaviour);
    }

    /// <summary>Brings a behaviour's live state in line with its flags, running OnEnable or OnDisable on a change.</summary>
    public static void RefreshLive(Behaviour behaviour)
    {
        var shouldBeLive = behaviour.ShouldBeLive;
        if (!shouldBeLive)
        {
            // Every sequence ends here, including one started in Awake, before the behaviour first went live.
            behaviour.LiveGeneration++;
        }

        if (shouldBeLive == behaviour.IsLive)
        {
            return;
        }

        var loop = behaviour.SceneObject.Runtime.Loop;
        behaviour.IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            loop.Enlist(behaviour);
            Guard(static b => b.RunOnEnable(), behaviour);
        }
        else
        {
            loop.Delist(behaviour);
            Guard(static b => b.RunOnDisable(), behaviour);
        }
    }

    /// <summary>After a change of <paramref name="root"/>'s own flag or parent: recomputes the hierarchy below it.</summary>
    public static void RefreshActivation(SceneObject root)
    {
        if (root.IsTemplate || root.IsDestroyed)
        {
            return;
        }

        var parent = root.Transform.Parent;
        var active = root.ActiveSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (active == root.ActiveInHierarchy)
        {
            return;
        }

        if (active)
        {
            Activate(root);
        }
        else
        {
            Deactivate(root);
        }
    }

    private static void Activate(SceneObject sceneObject)
    {
        var parent = sceneObject.Transform.Parent;
        if (sceneObject.IsDestroyed || !sceneObject.ActiveSelf || (parent is not null && !parent.SceneObject.ActiveInHierarchy))
        {
            return;
        }

        sceneObject.ActiveInHierarchy = true;
        using (var components = new ListSnapshot<Component>(sceneObject.Components))
        {
            for (var i = 0; i < components.Count && sceneObject.ActiveInHierarchy; i++)
            {
                if (components[i] is Behaviour behaviour)
                {
                    Wake(behaviour);
                }
            }
        }

        using var children = new ListSnapshot<Transform>(sceneObject.Transform.ChildList);
        for (var i = 0; i < children.Count && sceneObject.ActiveInHierarchy; i++)
        {
            var child = children[i];
            if (child.Parent == sceneObject.Transform && !child.SceneObject.ActiveInHierarchy)
            {
                Activate(child.SceneObject);
            }
        }
    }

    private static void Deactivate(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        sceneObject.ActiveInHierarchy = false;
        using (var components = new ListSnapshot<Component>(sceneObject.Components))
        {
            for (var i = 0; i < components.Count && !sceneObject.ActiveInHierarchy; i++)
            {
                if (components[i] is Behaviour behaviour)
                {
                    RefreshLive(behaviour);
                }
            }
        }

        using var children = new ListSnapshot<Transform>(sceneObject.Transform.ChildList);
        for (var i = 0; i < children.Count && !sceneObject.ActiveInHierarchy; i++)
        {
            var child = children[i];
            if (child.Parent == sceneObject.Transform)
            {
                Deactivate(child.SceneObject);
            }
        }
    }

    public static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform can't be destroyed on its own; destroy its object.");
        }

        if (component is Behaviour behaviour)
        {
            Retire(behaviour);
            Bury(behaviour);
        }

        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    /// <summary>Destroys an object and everything below it: first all of them stop, then all of them hear OnDestroy.</summary>
    public static void DestroyObject(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // A hook below may destroy members of the hierarchy itself; those are done and skipped here.
        var doomed = new List<SceneObject>();
        Collect(sceneObject, doomed);
        foreach (var member in doomed)
        {
            if (member.IsDestroyed)
            {
                continue;
            }

            member.ActiveInHierarchy = false;
            using var components = new ListSnapshot<Component>(member.Components);
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour)
                {
                    Retire(behaviour);
                }
            }
        }

        foreach (var member in doomed)
        {
            if (member.IsDestroyed)
            {
                continue;
            }

            using var components = new ListSnapshot<Component>(member.Components);
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed)
                {
                    continue;
                }

                if (component is Behaviour behaviour)
                {
                    Bury(behaviour);
                }

                component.IsDestroyed = true;
            }

            member.IsDestroyed = true;
            if (!member.IsTemplate)
            {
                member.Runtime.Objects.Remove(member);
            }
        }

        DestroyLateChildren(doomed);
        sceneObject.Transform.DetachFromParent();
    }

    /// <summary>Objects that hooks created under the hierarchy while it was going die with it.</summary>
    private static void DestroyLateChildren(List<SceneObject> doomed)
    {
        foreach (var member in doomed)
        {
            using var children = new ListSnapshot<Transform>(member.Transform.ChildList);
            for (var i = 0; i < children.Count; i++)
            {
                DestroyObject(children[i].SceneObject);
            }
        }
    }

    private static void Collect(SceneObject sceneObject, List<SceneObject> into)
    {
        into.Add(sceneObject);
        foreach (var child in sceneObject.Transform.Children)
        {
            Collect(child.SceneObject, into);
        }
    }

    private static void Retire(Behaviour behaviour)
    {
        behaviour.IsBeingDestroyed = true;
        RefreshLive(behaviour);
    }

    private static void Bury(Behaviour behaviour)
    {
        if (behaviour.IsAwake)
        {
            Guard(static b => b.RunOnDestroy(), behaviour);
        }
    }
}
