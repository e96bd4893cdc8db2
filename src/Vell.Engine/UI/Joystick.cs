using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The on-screen stick, fixed in place: a pointer pressed on its base, its steering keys, or a gamepad's stick deflect it.
/// It sits on the base's UI element, whose half width is the stick's radius; its handle follows the input.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How far the handle travels at full deflection, in base radii.</summary>
    [Authored] public float HandleRange = 1;

    /// <summary>The deflection, as a fraction of the radius, below which the stick reads zero.</summary>
    [Authored] public float DeadZone;

    /// <summary>A snapped axis reads only −1, 0 or 1.</summary>
    [Authored] public bool SnapX;

    [Authored] public bool SnapY;

    [Authored] public RectTransform? Handle;

    [Authored] public SteeringKeys Keys = SteeringKeys.None;

    /// <summary>Below this angle from an axis, in degrees, a snapped stick reads the other axis as 0.</summary>
    private const float SnapSector = 22.5f;

    private Vector2 _input;
    private bool _pointerHeld;
    private bool _steeredWithoutPointer;
    private RectTransform? _baseRect;
    private readonly KeyAxis _acrossKeys = new();
    private readonly KeyAxis _upDownKeys = new();

    public float Horizontal => SnapX ? Snap(_input.X, _input.Y) : _input.X;

    public float Vertical => SnapY ? Snap(_input.Y, _input.X) : _input.Y;

    /// <summary>True while a pointer that went down on the stick is held, or a steering key is, or the pad's stick is pushed.</summary>
    public bool IsPressing => _pointerHeld || _steeredWithoutPointer;

    /// <summary>Takes the pointer's offset from the base's centre, in the base's units, as the stick's deflection.</summary>
    public void PointAt(Vector2 offsetFromCentre)
    {
        var radius = Radius;
        Deflect(radius > 0 ? offsetFromCentre / radius : Vector2.Zero);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pointerHeld = true;
        _steeredWithoutPointer = false;
        FollowPointer(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pointerHeld = false;
        Release();
    }

    protected override void Update()
    {
        // The keys are read even while a pointer steers, so a key pressed meanwhile still counts as pressed last.
        var keys = KeyDirection();
        if (_pointerHeld)
        {
            FollowPointer(Input.PointerPosition);
            return;
        }

        var steering = keys != Vector2.Zero ? Vector2.Normalize(keys) : Keys.FollowsGamepadStick ? Input.Stick : Vector2.Zero;
        if (steering != Vector2.Zero)
        {
            _steeredWithoutPointer = true;
            Deflect(steering);
        }
        else if (_steeredWithoutPointer)
        {
            _steeredWithoutPointer = false;
            Release();
        }
    }

    protected override void OnDisable()
    {
        _pointerHeld = false;
        _steeredWithoutPointer = false;
        Release();
    }

    private RectTransform? Base => _baseRect is { IsDestroyed: false } ? _baseRect : _baseRect = GetComponent<RectTransform>();

    private float Radius => Base is { } rect ? rect.Size.X / 2 : 0;

    private void FollowPointer(Vector2 screenPoint)
    {
        if (Base is not { } rect)
        {
            return;
        }

        var onScreen = rect.ScreenRect;
        var scale = rect.Size.X > 0 ? onScreen.Width / rect.Size.X : 1;
        PointAt((screenPoint - onScreen.Center) / scale);
    }

    /// <summary>Takes a deflection in radii: clamped to the rim, zeroed inside the dead zone; the handle shows it.</summary>
    private void Deflect(Vector2 deflection)
    {
        var length = deflection.Length();
        if (length > 1)
        {
            deflection /= length;
        }
        else if (length <= DeadZone)
        {
            deflection = Vector2.Zero;
        }

        _input = deflection;
        if (Handle is not null)
        {
            Handle.AnchoredPosition = _input * Radius * HandleRange;
        }
    }

    private void Release() => Deflect(Vector2.Zero);

    /// <summary>Snaps one axis: 0 when the stick points within the snap sector of the other axis, else the axis's sign.</summary>
    private static float Snap(float value, float other)
    {
        if (value == 0)
        {
            return 0;
        }

        var degreesFromOther = MathF.Atan2(MathF.Abs(value), MathF.Abs(other)) * EulerMath.RadToDeg;
        return degreesFromOther < SnapSector ? 0 : MathF.Sign(value);
    }

    private Vector2 KeyDirection() => new(_acrossKeys.Read(Keys.Right, Keys.Left), _upDownKeys.Read(Keys.Up, Keys.Down));
}
