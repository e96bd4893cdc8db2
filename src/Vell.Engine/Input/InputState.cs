using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The input of one runtime. The platform (or a test) writes the raw state it sees before each frame;
/// the frame then derives what went down and up since the frame before. A gamepad's buttons count as the keys they
/// stand for (see <see cref="GamepadKeys"/>) and its stick as <see cref="Stick"/>.
/// </summary>
public sealed class InputState
{
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keysHeld = new bool[s_keyCount];
    private readonly bool[] _padButtonsHeld = new bool[GamepadKeys.ButtonCount];
    private readonly bool[] _keysIncoming = new bool[s_keyCount];
    private readonly bool[] _keysNow = new bool[s_keyCount];
    private readonly bool[] _keysBefore = new bool[s_keyCount];
    private readonly List<(int Id, Vector2 Position)> _rawTouches = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _touchesBefore = new();
    private readonly bool[] _keysOfTheirOwn = new bool[s_keyCount];
    private bool _pointerRaw;
    private Vector2 _pointerRawPosition;
    private Vector2 _padStickRaw;

    internal InputState(IReadOnlyList<Key> keysOfTheirOwn)
    {
        foreach (var key in keysOfTheirOwn)
        {
            _keysOfTheirOwn[(int)key] = true;
        }
    }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>In screen pixels with the origin at the bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// Whether the player presses anything this frame: the pointer is held, or a key went down that has no job of its
    /// own (Escape backs out of things, and a game may name more), or the pad's stick was pushed out.
    /// </summary>
    public bool AnyPress { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The gamepad's stick this frame: x to the right, y up, at most 1 long, zero at rest or with no pad.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Sets the primary pointer (the left mouse button, or the first touch) as the platform sees it now.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        _pointerRaw = held;
        _pointerRawPosition = position;
        PointerPosition = position;
    }

    public void SetPointer(bool held) => _pointerRaw = held;

    public void SetKey(Key key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>Sets a button as the gamepads hold it now (held on any pad); it then counts as the key it stands for.</summary>
    public void SetGamepadButton(GamepadButton button, bool held) => _padButtonsHeld[(int)button] = held;

    /// <summary>Sets the gamepad's stick as it reads now, x to the right and y up, each from −1 to 1; zero with no pad.</summary>
    public void SetGamepadStick(Vector2 deflection) => _padStickRaw = deflection;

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

    /// <summary>The raw state the platform set for the next frame, field by field, for a recording to keep or a replay to set again.</summary>
    internal void VisitRaw(IFrameFields fields)
    {
        fields.Flags(_keysHeld);
        fields.Flag(ref _pointerRaw);
        fields.Point(ref _pointerRawPosition);
        fields.Touches(_rawTouches);
        fields.Flags(_padButtonsHeld);
        fields.Point(ref _padStickRaw);
    }

    internal void BeginFrame()
    {
        GatherKeys();
        var stick = GamepadStick.Read(_padStickRaw);
        PointerPosition = _pointerRawPosition;
        PointerDown = _pointerRaw && !PointerHeld;
        PointerUp = !_pointerRaw && PointerHeld;
        PointerHeld = _pointerRaw;
        var stickPushedOut = stick != Vector2.Zero && Stick == Vector2.Zero;
        Array.Copy(_keysNow, _keysBefore, s_keyCount);
        Array.Copy(_keysIncoming, _keysNow, s_keyCount);
        Stick = stick;
        AnyPress = PointerHeld || stickPushedOut || AnyOrdinaryKeyDown();
        DeriveTouches();
    }

    /// <summary>The keys held now, on the keyboard or through the pad buttons that stand for them.</summary>
    private void GatherKeys()
    {
        Array.Copy(_keysHeld, _keysIncoming, s_keyCount);
        for (var button = 0; button < _padButtonsHeld.Length; button++)
        {
            if (_padButtonsHeld[button])
            {
                _keysIncoming[(int)GamepadKeys.For((GamepadButton)button)] = true;
            }
        }
    }

    private bool AnyOrdinaryKeyDown()
    {
        for (var key = 0; key < s_keyCount; key++)
        {
            if (!_keysOfTheirOwn[key] && _keysNow[key] && !_keysBefore[key])
            {
                return true;
            }
        }

        return false;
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
