namespace Vell.Engine;

/// <summary>
/// Two colliders in touch, the lower id first, and what each side is told. The objects that hear about the
/// pair are kept, so an exit still reaches a rigid body's object after its collider has left the world.
/// </summary>
internal sealed class ContactPair
{
    public long Key { get; private set; }

    public Collider Low { get; private set; } = null!;

    public Collider High { get; private set; } = null!;

    public SceneObject? LowBodyObject { get; set; }

    public SceneObject? HighBodyObject { get; set; }

    /// <summary>The collision as the lower collider sees it (the other collider is the higher one).</summary>
    public Collision SeenByLow { get; } = new();

    public Collision SeenByHigh { get; } = new();

    public int LastStep { get; set; }

    public bool HasEntered { get; set; }

    public static long KeyOf(Collider low, Collider high) => ((long)low.Id << 32) | (uint)high.Id;

    public void Reset(Collider low, Collider high)
    {
        Key = KeyOf(low, high);
        Low = low;
        High = high;
        SeenByLow.Other = high;
        SeenByHigh.Other = low;
        SeenByLow.ClearContacts();
        SeenByHigh.ClearContacts();
        LowBodyObject = null;
        HighBodyObject = null;
        HasEntered = false;
        LastStep = -1;
    }
}
