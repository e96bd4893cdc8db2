namespace Vell.Engine;

/// <summary>
/// The pairs of one kind (trigger overlaps or collisions) touching on this step and on the one before, so each
/// step can tell which pairs entered, stayed and left. Pairs are listed in id order, which keeps reports in
/// the same order from run to run.
/// </summary>
internal sealed class ContactPairs
{
    private static readonly Comparison<ContactPair> s_byKey = static (a, b) => a.Key.CompareTo(b.Key);

    private readonly int _graceSteps;

    private readonly Dictionary<long, ContactPair> _byKey = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<ContactPair> _exits = new();
    private List<ContactPair> _touching = new();
    private List<ContactPair> _touchingBefore = new();

    /// <param name="graceSteps">How many steps in a row a pair may miss before it counts as left.</param>
    public ContactPairs(int graceSteps) => _graceSteps = graceSteps;

    /// <summary>The pairs touching on the step just ended, after <see cref="EndStep"/>; a pair in its grace has no contact points.</summary>
    public List<ContactPair> Touching => _touchingBefore;

    /// <summary>The pairs that touched on the step before and not on this one, after <see cref="EndStep"/>.</summary>
    public List<ContactPair> Exits => _exits;

    /// <summary>Marks two colliders as touching on <paramref name="step"/>; the first touch of a step clears its contact points.</summary>
    public ContactPair Touch(Collider a, Collider b, int step)
    {
        var (low, high) = a.Id < b.Id ? (a, b) : (b, a);
        var key = ContactPair.KeyOf(low, high);
        if (!_byKey.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Reset(low, high);
            _byKey.Add(key, pair);
        }

        if (pair.LastStep != step)
        {
            pair.LastStep = step;
            pair.SeenByLow.ClearContacts();
            pair.SeenByHigh.ClearContacts();
            pair.LowBodyObject = low.Owner?.SceneObject;
            pair.HighBodyObject = high.Owner?.SceneObject;
            _touching.Add(pair);
        }

        return pair;
    }

    public void EndStep(int step)
    {
        RecycleExits();
        foreach (var pair in _touchingBefore)
        {
            if (pair.LastStep == step)
            {
                continue;
            }

            pair.SeenByLow.ClearContacts();
            pair.SeenByHigh.ClearContacts();
            if (step - pair.LastStep <= _graceSteps)
            {
                _touching.Add(pair);
            }
            else
            {
                _byKey.Remove(pair.Key);
                _exits.Add(pair);
            }
        }

        _touching.Sort(s_byKey);

        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
    }

    private void RecycleExits()
    {
        foreach (var pair in _exits)
        {
            _pool.Push(pair);
        }

        _exits.Clear();
    }
}
