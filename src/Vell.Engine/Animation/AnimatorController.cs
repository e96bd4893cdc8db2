namespace Vell.Engine;

/// <summary>
/// What an animator plays, as an asset that animators share and swap: states in order of precedence, the first
/// whose conditions hold playing (so the last, with none, is the fallback), and how long a change of state
/// blends from the pose the character was in.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    private readonly AnimatorState[] _states;

    public AnimatorController(string name, float blendTime, params AnimatorState[] states)
        : base(name)
    {
        BlendTime = Math.Max(0, blendTime);
        _states = states;
    }

    public float BlendTime { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state to play under these parameters, or −1 when none holds.</summary>
    internal int Choose(Dictionary<string, bool> parameters)
    {
        for (var i = 0; i < _states.Length; i++)
        {
            if (_states[i].HoldsFor(parameters))
            {
                return i;
            }
        }

        return -1;
    }
}
