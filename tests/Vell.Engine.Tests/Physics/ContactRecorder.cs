/*
 * Logs contact callbacks in the order they arrive, so tests can compare sequences and inspect
 * single collisions. Events takes both kinds, while Collisions and CollisionContacts grow only
 * through Record; their indices match each other, but not those of Events once a trigger is heard.
 */
namespace Vell.Engine.Tests.Physics;

/// <summary>Writes down every trigger and collision callback its object receives.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = new();

    public List<ContactPoint[]> CollisionContacts { get; } = new();

    public List<Collision> Collisions { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Events.Add($"TriggerEnter {other.Name}");

    protected override void OnTriggerStay(Collider other) => Events.Add($"TriggerStay {other.Name}");

    protected override void OnTriggerExit(Collider other) => Events.Add($"TriggerExit {other.Name}");

    protected override void OnCollisionEnter(Collision collision) => Record("CollisionEnter", collision);

    protected override void OnCollisionStay(Collision collision) => Record("CollisionStay", collision);

    protected override void OnCollisionExit(Collision collision) => Record("CollisionExit", collision);

    /// <summary>
    /// The prefix leaves out the other object's name, so "CollisionStay" counts stays with any
    /// partner.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    private void Record(string kind, Collision collision)
    {
        Events.Add($"{kind} {collision.Collider.Name}");
        Collisions.Add(collision);
        // The points are copied into an array of their own for each callback.
        CollisionContacts.Add(collision.Contacts.ToArray());
    }
}
