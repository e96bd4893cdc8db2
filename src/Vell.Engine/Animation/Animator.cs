namespace Vell.Engine;

/// <summary>
/// Plays a controller's clips on the parts of its object's hierarchy. Bool parameters, set by name, pick the
/// state; a change of state blends from the pose the parts were in; the playing clip's beats call methods by
/// name on the components of this object. It poses after every update, so it shows the parameters set this frame.
/// </summary>
public sealed class Animator : Behaviour
{
    [Authored] private AnimatorController? _controller;

    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private readonly PoseBindings _parts = new();
    private BoundClip[] _clips = Array.Empty<BoundClip>();
    private int _state = -1;
    private float _time;
    private float _blendElapsed;

    /// <summary>The controller asset it plays; a new one takes over at once, blending from the current pose.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
            {
                return;
            }

            _controller = value;
            if (IsAwake)
            {
                Bind();
            }
        }
    }

    /// <summary>The clip of the state playing now, or none.</summary>
    public AnimationClip? CurrentClip => _state >= 0 ? _clips[_state].Clip : null;

    public void SetBool(string name, bool value) => _parameters[name] = value;

    /// <summary>A parameter never set reads false.</summary>
    public bool GetBool(string name) => _parameters.TryGetValue(name, out var value) && value;

    protected override void Awake() => Bind();

    protected override void LateUpdate()
    {
        if (_controller is null)
        {
            return;
        }

        var chosen = _controller.Choose(_parameters);
        if (chosen != _state)
        {
            Enter(chosen);
        }

        var deltaTime = Time.DeltaTime;
        var from = _time;
        _time += deltaTime;
        _blendElapsed += deltaTime;
        var weight = _controller.BlendTime > 0 ? Math.Min(1, _blendElapsed / _controller.BlendTime) : 1;
        Pose(weight);
        if (_state >= 0)
        {
            _clips[_state].FireBeats(from, _time);
        }
    }

    private void Bind()
    {
        var states = _controller?.States ?? Array.Empty<AnimatorState>();
        _clips = new BoundClip[states.Count];
        for (var i = 0; i < _clips.Length; i++)
        {
            _clips[i] = new BoundClip(states[i].Clip, SceneObject, _parts);
        }

        _state = -1;
        _parts.Snapshot();
        _blendElapsed = 0;
        _time = 0;
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0;
        _blendElapsed = 0;
        _parts.Snapshot();
    }

    /// <summary>The playing clip poses the parts it moves; every other part goes back to rest.</summary>
    private void Pose(float weight)
    {
        var clip = _state >= 0 ? _clips[_state] : null;
        clip?.Pose(_time, _parts, weight);
        for (var part = 0; part < _parts.Count; part++)
        {
            if (clip is null || !clip.Moves(part))
            {
                _parts.ApplyRest(part, weight);
            }
        }
    }
}
