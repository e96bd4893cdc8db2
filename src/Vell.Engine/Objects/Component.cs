/*
 * Ties a component to one scene object and forwards its tag and its lookups there. The link is
 * empty during construction and is set when the object adds the component, so a derived
 * constructor that touches SceneObject, or a member built on it, throws.
 */
namespace Vell.Engine;

/// <summary>A part of a scene object. Its name, tag and lookups are its object's.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Set only by Attach and not cleared on destruction, so a destroyed component still reaches
    /// the object it was on.
    /// </summary>
    private SceneObject? _sceneObject;

    protected Component()
        : base(string.Empty)
    {
    }

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        // Reading works before Attach by falling back to the type's name, while writing throws
        // then, and afterwards renames the whole object.
        get => _sceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(SceneObject sceneObject) => _sceneObject = sceneObject;

    internal override void DestroyNow() => Lifecycle.DestroyComponent(this);
}
