using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The input of one runtime. The platform (or a test) writes the raw state it sees before each frame;
/// the frame then derives what went down and up since the frame before.
/// </summary>
public sealed class InputState
{
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keysHeld = new bool[s_keyCount];
    private readonly bool[] _keysNow = new bool[s_keyCount];
    private readonly bool[] _keysBefore = new bool[s_keyCount];
    private readonly List<(int Id, Vector2 Position)> _rawTouches = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _touchesBefore = new();
    private readonly FirstKeyPress? _firstKeyPress;
    private bool _pointerRaw;
    private Vector2 _pointerRawPosition;

    internal InputState(bool firstKeyHoldsPointer)
    {
        _firstKeyPress = firstKeyHoldsPointer ? new FirstKeyPress() : null;
    }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>In screen pixels with the origin at the bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Sets the primary pointer (the left mouse button, or the first touch) as the platform sees it now.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        _pointerRaw = held;
        _pointerRawPosition = position;
        PointerPosition = position;
    }

    public void SetPointer(bool held) => _pointerRaw = held;

    public void SetKey(Key key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>Replaces the touches the platform sees now; phases are derived when the frame begins.</summary>
    public void SetTouches(ReadOnlySpan<(int Id, Vector2 Position)> touches)
    {
        _rawTouches.Clear();
        foreach (var touch in touches)
        {
            _rawTouches.Add(touch);
        }
    }

    public bool GetKey(Key key) => _keysNow[(int)key];

    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    internal void BeginFrame(Scene scene)
    {
        var standIn = StandInFor(scene);
        var held = standIn == StandIn.None ? _pointerRaw : standIn == StandIn.Press;
        PointerPosition = standIn == StandIn.None ? _pointerRawPosition : FirstKeyPress.PointerPosition;
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        Array.Copy(_keysNow, _keysBefore, s_keyCount);
        Array.Copy(_keysHeld, _keysNow, s_keyCount);
        DeriveTouches();
    }

    /// <summary>Whether a key holds the pointer this frame, when the game lets the first key of a scene do so.</summary>
    private StandIn StandInFor(Scene scene)
    {
        if (_firstKeyPress is null)
        {
            return StandIn.None;
        }

        var anyKeyWentDown = false;
        var anyKeyHeld = false;
        for (var key = 0; key < s_keyCount; key++)
        {
            // Escape leaves a desktop game; it never starts play.
            if (key != (int)Key.Escape)
            {
                anyKeyWentDown |= _keysHeld[key] && !_keysNow[key];
                anyKeyHeld |= _keysHeld[key];
            }
        }

        return _firstKeyPress.Update(scene, anyKeyWentDown, _pointerRaw, anyKeyHeld);
    }

    private void DeriveTouches()
    {
        _touchesBefore.Clear();
        foreach (var touch in _touches)
        {
            if (touch.Phase != TouchPhase.Ended)
            {
                _touchesBefore.Add(touch);
            }
        }

        _touches.Clear();
        foreach (var (id, position) in _rawTouches)
        {
            var phase = TouchPhase.Began;
            foreach (var before in _touchesBefore)
            {
                if (before.FingerId == id)
                {
                    phase = before.Position == position ? TouchPhase.Stationary : TouchPhase.Moved;
                    break;
                }
            }

            _touches.Add(new Touch(id, position, phase));
        }

        foreach (var before in _touchesBefore)
        {
            if (!HasRaw(before.FingerId))
            {
                _touches.Add(before with { Phase = TouchPhase.Ended });
            }
        }
    }

    private bool HasRaw(int id)
    {
        foreach (var (rawId, _) in _rawTouches)
        {
            if (rawId == id)
            {
                return true;
            }
        }

        return false;
    }
}
