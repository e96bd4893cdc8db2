namespace Vell.Engine;

/// <summary>A named movement of a character's parts over <see cref="Length"/> seconds, played once or looping, with its beats.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<PoseTrack> tracks, IReadOnlyList<AnimationEvent>? events = null)
    {
        if (!(length > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip {name} must last longer than 0 seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
        Events = (events ?? Array.Empty<AnimationEvent>()).OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<PoseTrack> Tracks { get; }

    public IReadOnlyList<AnimationEvent> Events { get; }
}
