/*
 * Resolves the part and method names of a clip against one object when constructed, so that
 * playing it needs only indices and delegates. An Animator builds one per state, all sharing its
 * PoseBindings, and on each late update calls Pose and then FireBeats on the current one. The
 * times it passes count from the start of the state and keep growing past the clip's length; the
 * curves wrap them for a looping clip, and FireBeats walks the cycles they span.
 */
using System.Reflection;

namespace Vell.Engine;

/// <summary>A clip tied to one animator's hierarchy: each track to the part it moves, each beat to the methods it calls.</summary>
internal sealed class BoundClip
{
    /// <summary>
    /// Index into the shared PoseBindings for each track, or −1 when the hierarchy has no part of
    /// that name; Pose skips those tracks.
    /// </summary>
    private readonly int[] _partOfTrack;
    private readonly TrackCurve[] _curves;
    private readonly bool[] _moved;
    private readonly Beat[] _beats;

    public BoundClip(AnimationClip clip, SceneObject owner, PoseBindings parts)
    {
        Clip = clip;
        _partOfTrack = new int[clip.Tracks.Count];
        _curves = new TrackCurve[clip.Tracks.Count];
        for (var i = 0; i < _partOfTrack.Length; i++)
        {
            var target = FindPart(owner.Transform, clip.Tracks[i].Target);
            if (target is null)
            {
                Log.Warning($"The clip {clip.Name} moves {clip.Tracks[i].Target}, which {owner.Name} does not have.");
            }

            // The first clip to ask for a part registers it with its current pose as rest; later
            // clips get the same index back, so all of them offset from one rest pose.
            _partOfTrack[i] = target is null ? -1 : parts.IndexOf(target);
            _curves[i] = new TrackCurve(clip.Tracks[i], clip.Length, clip.Loop);
        }

        // Later clips may take parts of their own, beyond the last this one knows.
        _moved = new bool[parts.Count];
        foreach (var part in _partOfTrack)
        {
            if (part >= 0)
            {
                _moved[part] = true;
            }
        }

        _beats = new Beat[clip.Events.Count];
        for (var i = 0; i < _beats.Length; i++)
        {
            _beats[i] = Beat.Bind(clip, clip.Events[i], owner);
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Whether the clip moves the part at <paramref name="part"/>.</summary>
    public bool Moves(int part) => part < _moved.Length && _moved[part];

    /// <summary>Poses every part the clip moves as it stands <paramref name="time"/> seconds in.</summary>
    public void Pose(float time, PoseBindings parts, float weight)
    {
        for (var i = 0; i < _partOfTrack.Length; i++)
        {
            if (_partOfTrack[i] >= 0)
            {
                _curves[i].Sample(time, out var position, out var rotation, out var scale);
                // Two tracks that name the same part share an index, and the later one overwrites
                // the earlier.
                parts.Apply(_partOfTrack[i], position, rotation, scale, weight);
            }
        }
    }

    /// <summary>Calls the beats met from <paramref name="from"/> (included) to <paramref name="to"/> (not), in seconds since the state began.</summary>
    public void FireBeats(float from, float to)
    {
        // No time passed means nothing to fire; the negated comparison also turns away NaN.
        if (_beats.Length == 0 || !(to > from))
        {
            return;
        }

        var length = Clip.Length;
        if (!Clip.Loop)
        {
            FireCycle(0, from, to);
            return;
        }

        // Starts at the cycle that contains from, so a long frame can cover several. With a length
        // of 2, from 3.9 and to 4.1, it visits the cycles at 2 and 4: a beat at 1.95 fires as 3.95
        // and a beat at 0 fires as 4.
        for (var cycle = MathF.Floor(from / length) * length; cycle < to; cycle += length)
        {
            FireCycle(cycle, from, to);
        }
    }

    private void FireCycle(float cycleStart, float from, float to)
    {
        foreach (var beat in _beats)
        {
            var at = cycleStart + beat.Time;
            // The end is left out because the next update starts from it, so a beat exactly on the
            // boundary fires once. A beat at 0 fires in the first update of the state.
            if (at >= from && at < to)
            {
                beat.Fire();
            }
        }
    }

    /// <summary>
    /// Searches depth first from the root, which can match itself; when names repeat, the first one
    /// met in child order wins.
    /// </summary>
    private static Transform? FindPart(Transform root, string name)
    {
        if (root.SceneObject.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (FindPart(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>One beat and the methods it calls, bound once so that firing it costs no lookup.</summary>
    private readonly struct Beat
    {
        private readonly Action? _call;
        private readonly Action<string>? _callWithText;
        private readonly string? _argument;

        private Beat(float time, Action? call, Action<string>? callWithText, string? argument)
        {
            Time = time;
            _call = call;
            _callWithText = callWithText;
            _argument = argument;
        }

        public float Time { get; }

        public static Beat Bind(AnimationClip clip, AnimationEvent animationEvent, SceneObject owner)
        {
            Action? call = null;
            Action<string>? callWithText = null;
            // The argument decides which overload is looked up: one taking a string when the event
            // carries text, one without parameters otherwise.
            var parameters = animationEvent.Argument is null ? Type.EmptyTypes : new[] { typeof(string) };
            foreach (var component in owner.GetComponents<Component>())
            {
                var method = component.GetType().GetMethod(animationEvent.Method, BindingFlags.Public | BindingFlags.Instance, parameters);
                // Methods that return a value are passed over, since they can't be bound to the
                // Action delegates below.
                if (method is null || method.ReturnType != typeof(void))
                {
                    continue;
                }

                if (animationEvent.Argument is null)
                {
                    // Adding delegates chains the components, so one beat calls each match in the
                    // order GetComponents gave them.
                    call += method.CreateDelegate<Action>(component);
                }
                else
                {
                    callWithText += method.CreateDelegate<Action<string>>(component);
                }
            }

            // The beat is kept even so; with both delegates null, firing it does nothing.
            if (call is null && callWithText is null)
            {
                Log.Warning($"The beat {animationEvent.Method} of the clip {clip.Name} finds no method of that name on {owner.Name}.");
            }

            return new Beat(animationEvent.Time, call, callWithText, animationEvent.Argument);
        }

        public void Fire()
        {
            _call?.Invoke();
            if (_callWithText is not null)
            {
                // The argument can't be null here, as this delegate is bound only for events that
                // carry one.
                _callWithText(_argument!);
            }
        }
    }
}
