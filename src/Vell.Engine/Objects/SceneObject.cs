namespace Vell.Engine;

/// <summary>
/// An object of a scene, or of a template: a transform and a list of components.
/// A template is a hierarchy that belongs to no scene; it never runs and serves only as the original of clones.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();

    /// <summary>Creates an active object in the loaded scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null, bool active = true)
        : this(name, parent?.SceneObject.IsTemplate ?? false, parent, active)
    {
    }

    private SceneObject(string name, bool isTemplate, Transform? parent, bool active)
        : base(name)
    {
        Transform.RefuseDestroyedParent(parent);
        Runtime = Runtime.Require();
        IsTemplate = isTemplate;
        ActiveSelf = active;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (!isTemplate)
        {
            Runtime.Objects.Add(this);
        }

        if (parent is not null)
        {
            Transform.SetParentUnchecked(parent, worldPositionStays: false);
        }

        ActiveInHierarchy = !isTemplate && active && (parent?.SceneObject.ActiveInHierarchy ?? true);
    }

    /// <summary>Creates the root of a template: a hierarchy outside every scene, cloned with <c>Instantiate</c>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, isTemplate: true, parent: null, active: true);

    /// <summary>An inactive root, a template one when it is to join a template; the cloner builds into it.</summary>
    internal static SceneObject CreateInactiveRoot(string name, bool asTemplate) => new(name, asTemplate, parent: null, active: false);

    internal Runtime Runtime { get; }

    internal int RegistryIndex { get; set; } = -1;

    public bool IsTemplate { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    private int _layer;

    public bool ActiveSelf { get; private set; }

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Set on a root object that survives scene loads.</summary>
    public bool IsKeptAcrossScenes { get; private set; }

    public Transform Transform { get; }

    internal List<Component> Components => _components;

    /// <summary>Counts every component added to the object or taken from it; the UI compares it with what it last saw.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>
    /// The object's behaviours that hear of contacts, in component order, so a contact need not look through every
    /// component. Each change makes a new array: a walk over the old one is not upset by the hooks it calls.
    /// </summary>
    internal Behaviour[] ContactHearers { get; private set; } = [];

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        Lifecycle.RefreshActivation(this);
    }

    public void KeepAcrossScenes()
    {
        if (Transform.Parent is not null || IsTemplate)
        {
            Log.Error($"Only a root object of a scene can be kept across scenes: {Name}");
            return;
        }

        IsKeptAcrossScenes = true;
    }

    public T AddComponent<T>()
        where T : Component, new() =>
        (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"{type.Name} can't be created.", nameof(type))));

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"{Name} is destroyed: no component can be added.");
        }

        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        if (component is not Behaviour behaviour)
        {
            return component;
        }

        if (HearsContacts(behaviour))
        {
            ContactHearers = [.. ContactHearers, behaviour];
        }

        if (ActiveInHierarchy)
        {
            Lifecycle.Wake(behaviour);
        }

        return component;
    }

    internal void RemoveComponent(Component component)
    {
        if (!_components.Remove(component))
        {
            return;
        }

        ComponentsVersion++;
        if (component is Behaviour behaviour && HearsContacts(behaviour))
        {
            ContactHearers = Array.FindAll(ContactHearers, hearer => hearer != behaviour);
        }
    }

    private static bool HearsContacts(Behaviour behaviour) => (behaviour.Hooks & HookSet.Contacts) != 0;

    internal override void DestroyNow() => Lifecycle.DestroyObject(this);
}
