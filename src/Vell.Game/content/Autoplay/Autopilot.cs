using System.Numerics;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content;

/// <summary>
/// Plays the player's part for demos, tests and benchmarks: it holds the pointer on the on-screen stick and pushes
/// it towards the nearest gem still lying in the field, or, where there is none, towards the next point of a fixed
/// tour of the field, as a player's thumb would, taking the coins that lie on its way. Going through the pointer means its first press starts a level as
/// a player's does; once the level is decided it presses the result window's button to go on, so a long run plays
/// level after level. The autopilot never draws on the shared random stream, so a run with it draws the same numbers
/// as one without. An idle autopilot only presses once, away from the stick, and lets go. A human-like one steers
/// by what the picture shows it, as late and as seldom as a person would (<see cref="HumanLikePlayer"/>).
/// </summary>
public sealed class Autopilot(AutopilotMode mode = AutopilotMode.Play)
{
    /// <summary>The tour, as fractions of the field's half size: it crosses the field back and forth, wide of its rim.</summary>
    private static readonly Vector2[] s_tour =
    [
        new(0.7f, -0.55f),
        new(0.7f, 0.55f),
        new(-0.1f, 0.1f),
        new(-0.7f, -0.55f),
        new(0.1f, -0.7f),
        new(0.35f, 0.7f),
        new(-0.7f, 0.55f),
        new(-0.35f, -0.1f),
    ];

    /// <summary>How near the digger comes to a tour point, in world units, before it turns to the next.</summary>
    public const float Reach = 0.6f;

    /// <summary>How far the thumb pushes the stick, in base radii: a touch short of the rim, as a thumb rests.</summary>
    private const float Push = 0.9f;

    private int _next;
    private Joystick? _stick;
    private Player? _digger;
    private GemHub? _hub;
    private PlayingField? _field;
    private Joystick? _pressedStick;
    private GameStateMachine? _machine;
    private readonly ObstacleAvoidance _avoidance = new();
    private readonly StuckDetour _detour = new();
    private readonly CoinsOnTheWay _coins = new();
    private readonly ResultButtonPress _resultButton = new();
    private readonly HumanLikePlayer _human = new();
    private Player? _humanDigger;

    /// <summary>
    /// True while a player is at the mouse: the autopilot still steers the digger, but leaves the result windows to
    /// the player's own pointer.
    /// </summary>
    public bool PlayerIsAtTheMouse { get; set; }

    /// <summary>The tour point the digger heads for when no gem lies, on the field's ground plane as world X and Z; the middle where no field is.</summary>
    public Vector2 Target => s_tour[_next] * (FieldSize / 2);

    /// <summary>The size of the field in the scene, found again only when a scene load has taken it away.</summary>
    private Vector2 FieldSize => (_field is { IsDestroyed: false } ? _field : _field = Scene.FindFirst<PlayingField>())?.Size ?? Vector2.Zero;

    /// <summary>Writes this frame's pointer into the runtime's input; called before each frame, after the devices.</summary>
    public void Steer(Runtime runtime)
    {
        var input = runtime.Input;
        var machine = _machine is { IsDestroyed: false } ? _machine : _machine = Scene.FindFirst<GameStateMachine>();

        // Only a player pauses, and the pause menu is theirs: the pointer stays theirs until they play on.
        if (machine?.Last is PauseState)
        {
            return;
        }

        if (machine is not null && machine.WasAny<WinState, LoseState>() && (PlayerIsAtTheMouse || _resultButton.Press(runtime)))
        {
            return;
        }

        // Found again only when a scene load has taken them away: a level holds many objects to search.
        var stick = _stick is { IsDestroyed: false } ? _stick : _stick = Scene.FindFirst<Joystick>();
        var digger = _digger is { IsDestroyed: false } ? _digger : _digger = Scene.FindFirst<Player>();
        var hub = _hub is { IsDestroyed: false } ? _hub : _hub = Scene.FindFirst<GemHub>();
        if (stick is not { IsActiveAndEnabled: true } || digger is null || stick.GetComponent<RectTransform>() is not { } stickRect)
        {
            input.SetPointer(false);
            return;
        }

        if (mode == AutopilotMode.Idle)
        {
            PressOnce(input, stick);
            return;
        }

        var heading = mode == AutopilotMode.Human ? HumanHeading(digger, hub) : ChaseHeading(digger.Transform.Position, hub);

        // World +X is the stick's up and world −Z its right; without a heading the thumb rests on the stick's middle.
        var deflection = heading is { } way ? Vector2.Normalize(new Vector2(-way.Y, way.X)) * Push : Vector2.Zero;
        // The overlay is laid out as it is drawn (the runtime lays it out at each frame's end, each scene load and
        // each change of the screen's size), so the thumb lands where the stick is seen.
        var onScreen = stickRect.ScreenRect;
        input.SetPointer(true, onScreen.Center + (deflection * onScreen.Width / 2));
    }

    /// <summary>A tap in the middle of the screen, on the field and away from the stick, on a level's first steered frame; nothing after it.</summary>
    private void PressOnce(InputState input, Joystick stick)
    {
        var first = _pressedStick != stick;
        _pressedStick = stick;
        input.SetPointer(first, new Vector2(Screen.Width, Screen.Height) / 2);
    }

    private static Vector2 Flat(Vector3 offset) => new(offset.X, offset.Z);

    /// <summary>Straight for the nearest lying gem wherever it is, or along the tour, by a coin on the way, round what is in the way.</summary>
    private Vector2 ChaseHeading(Vector3 position, GemHub? hub)
    {
        var toTarget = hub?.GetNearestGem(position) is { } gem ? Flat(gem.Position - position) : ToTourPoint(position);
        toTarget = _coins.Apply(Flat(position), toTarget);
        return _detour.Apply(Flat(position), _avoidance.Bend(Flat(position), toTarget));
    }

    /// <summary>Where a person's thumb holds the stick; each level's digger is a new start for their eyes.</summary>
    private Vector2? HumanHeading(Player digger, GemHub? hub)
    {
        if (digger != _humanDigger)
        {
            _humanDigger = digger;
            _human.Reset();
        }

        return _human.Heading(digger.Transform.Position, hub, Time.Elapsed);
    }

    /// <summary>The way to the tour point, turning to the next one once the digger has come near enough.</summary>
    private Vector2 ToTourPoint(Vector3 position)
    {
        var toTarget = Target - Flat(position);
        if (toTarget.Length() < Reach)
        {
            _next = (_next + 1) % s_tour.Length;
            toTarget = Target - Flat(position);
        }

        return toTarget;
    }
}
