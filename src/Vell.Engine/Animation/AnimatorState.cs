/*
 * Pairs a clip with conditions that must all hold; the controller plays the first of its states
 * whose HoldsFor returns true.
 */
namespace Vell.Engine;

/// <summary>A clip and the parameter values under which the controller plays it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorCondition[] _conditions;

    public AnimatorState(AnimationClip clip, params AnimatorCondition[] when)
    {
        Clip = clip;
        _conditions = when;
    }

    public AnimationClip Clip { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    internal bool HoldsFor(Dictionary<string, bool> parameters)
    {
        foreach (var condition in _conditions)
        {
            // An unset parameter counts as false, so it satisfies a condition that wants false and
            // fails one that wants true.
            if ((parameters.TryGetValue(condition.Parameter, out var value) && value) != condition.Value)
            {
                return false;
            }
        }

        return true;
    }
}
