using System.Numerics;

namespace Vell.Engine;

/// <summary>The base of everything the engine owns: scene objects, components and assets.</summary>
public abstract class EngineObject
{
    private static int s_lastId;
    private string _name;

    protected EngineObject(string name)
    {
        Id = Interlocked.Increment(ref s_lastId);
        _name = name;
    }

    /// <summary>Unique among all objects of the process, never reused.</summary>
    public int Id { get; }

    public virtual string Name
    {
        get => _name;
        set => _name = value;
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        // Refused now rather than at the end of the frame, where the caller is long gone.
        if (obj is Transform)
        {
            throw new InvalidOperationException("A transform can't be destroyed on its own; destroy its object.");
        }

        Runtime.Require().Destroyer.Schedule(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.DestroyNow();
    }

    public static SceneObject Instantiate(SceneObject original) =>
        Cloner.Clone(original, null, null, null);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) =>
        Cloner.Clone(original, null, null, parent);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        Cloner.Clone(original, position, rotation, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent) =>
        Cloner.Clone(original, position, rotation, parent);

    /// <summary>Clones the component's object and returns the clone's counterpart of the component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component =>
        Cloner.CloneFor(original, position, rotation, parent);

    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component =>
        Cloner.CloneFor(original, null, null, parent);

    internal virtual void DestroyNow() => IsDestroyed = true;

    public override string ToString() => Name;
}
