using System.Runtime.InteropServices;

namespace Vell.Engine;

/// <summary>
/// A collision as one side sees it: the other collider and the points where they touch on this physics step;
/// on a step the contact is missed but forgiven, and on its exit, there are no points. The engine reuses the
/// instance from step to step: read it inside the callback, keep no reference to it.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(4);

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => Other;

    internal Collider Other { get; set; } = null!;

    /// <summary>The object of the other collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or none when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public int ContactCount => _contacts.Count;

    public ReadOnlySpan<ContactPoint> Contacts => CollectionsMarshal.AsSpan(_contacts);

    public ContactPoint GetContact(int index) => _contacts[index];

    internal void ClearContacts() => _contacts.Clear();

    internal void AddContact(ContactPoint contact) => _contacts.Add(contact);
}
