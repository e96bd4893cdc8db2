namespace Vell.Engine;

/// <summary>
/// The poses a clip gives one part of a character, by the part's name, over time. Between keys the pose runs
/// along a smooth curve through them (Catmull-Rom), so a few keys make a fluid swing; a looping clip's curve
/// runs on from its last key round to its first.
/// </summary>
public sealed class PoseTrack
{
    private readonly PoseKey[] _keys;

    public PoseTrack(string target, params PoseKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The track of {target} needs at least one key.", nameof(keys));
        }

        Target = target;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The name of the part it moves: the animator's object or one of its descendants.</summary>
    public string Target { get; }

    public IReadOnlyList<PoseKey> Keys => _keys;
}
