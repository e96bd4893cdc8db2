/*
 * Drives a player unit through simulated frames and checks where it goes, which way it faces,
 * whether it runs, and how freezes, level ends and death affect it. Each test creates the runtime
 * first, then a stick if it needs input, then the player; the stick is never handed to the player.
 * Keys or a pointer offset set the input, and frames of 0.1 seconds carry it out, so expected
 * positions are speed times time.
 */
using System.Numerics;
using Vell.Content;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Game.Tests.Units;

public class PlayerMovementTests
{
    /// <summary>
    /// Ten frames of 0.1 make one second, so the distance equals the speed NewPlayer sets: 2 while
    /// digging, 5 on beans. Up leads along +X and Right along -Z. The unit starts facing +Z, so
    /// each case also needs a turn, finished within that second.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, false, 2f, 0f)]
    [InlineData(Key.Up, true, 5f, 0f)]
    [InlineData(Key.Right, false, 0f, -2f)]
    public void PressedStick_MovesAtTheSpeedOfTheGround_AndTurnsTheUnitAlongItsWay(Key key, bool onBeans, float x, float z)
    {
        using var runtime = new GameTestRuntime();
        NewStick();
        var movement = NewPlayer();
        movement.isTouchingBean = onBeans;

        runtime.Runtime.Input.SetKey(key, true);
        runtime.Frames(10, 0.1f);

        AssertNear(new Vector3(x, 0, z), movement.Transform.Position);
        AssertNear(Vector3.Normalize(new Vector3(x, 0, z)), movement.Transform.Forward);
        Assert.True(movement.IsRunning);
    }

    [Fact]
    public void ReleasedStick_StopsTheUnit_AndKeepsItsHeading()
    {
        using var runtime = new GameTestRuntime();
        NewStick();
        var movement = NewPlayer();
        runtime.Runtime.Input.SetKey(Key.Left, true);
        runtime.Frames(3, 0.1f);
        // Taken while the key is still down; the unit may not glide on from here after the
        // release.
        var stop = movement.Transform.Position;

        runtime.Runtime.Input.SetKey(Key.Left, false);
        runtime.Frames(3, 0.1f);

        AssertNear(stop, movement.Transform.Position);
        // Left leads along +Z, so this is the heading of the run, kept once the stick is back at
        // rest.
        AssertNear(Vector3.UnitZ, movement.Transform.Forward);
        Assert.False(movement.IsRunning);
    }

    /// <summary>
    /// On a stick of radius 100 these offsets are deflections of 0.1 and 0.099; the threshold
    /// itself already counts as running.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(9.9f, false)]
    public void Running_StartsAtTheStopThreshold(float offset, bool running)
    {
        using var runtime = new GameTestRuntime();
        var stick = NewStick();
        var movement = NewPlayer();

        stick.PointAt(new Vector2(offset, 0));
        runtime.Frames(1, 0.1f);

        Assert.Equal(running, movement.IsRunning);
        // The unit moves below the threshold too, in proportion to the deflection: speed 2 × 0.1
        // seconds × 0.1 gives 0.02 for an offset of 10. After this single frame it still faces +Z
        // although it travels along -Z.
        Assert.Equal(-0.2f * offset / 100, movement.Transform.Position.Z, 1e-5f);
        AssertNear(Vector3.UnitZ, movement.Transform.Forward);
    }

    [Fact]
    public void FrozenUnit_IgnoresTheStick_UntilTheFreezeEnds()
    {
        using var runtime = new GameTestRuntime();
        NewStick();
        var movement = NewPlayer();
        var (frozen, unfrozen) = (0, 0);
        movement.Frozen += () => frozen++;
        movement.Unfrozen += () => unfrozen++;
        runtime.Frames(1, 0.1f);

        movement.Freeze(1f);
        runtime.Runtime.Input.SetKey(Key.Up, true);
        runtime.Frames(5, 0.1f);
        // Half a second into a freeze of one second: the held key has neither moved nor turned the
        // unit.
        Assert.Equal((Vector3.Zero, Vector3.UnitZ, false), (movement.Transform.Position, movement.Transform.Forward, movement.CanMove));
        // Brings the total to 1.1 seconds, just past the end of the freeze. The key was held all
        // along, so no new press is needed to set off.
        runtime.Frames(6, 0.1f);

        Assert.True(movement.CanMove);
        Assert.True(movement.Transform.Position.X > 0);
        Assert.Equal((1, 1), (frozen, unfrozen));
    }

    /// <summary>
    /// The freezes run from 0 to 1 and from 0.5 to 1.5 seconds. At 1.2 the unit can already move,
    /// though the second is still running; by 1.8 that one has ended too and raised its own event.
    /// Freezes are neither merged nor counted.
    /// </summary>
    [Fact]
    public void OverlappingFreezes_TheFirstToEndFreesTheUnit()
    {
        using var runtime = new GameTestRuntime();
        var movement = NewPlayer();
        var events = new List<string>();
        movement.Frozen += () => events.Add("frozen");
        movement.Unfrozen += () => events.Add("unfrozen");
        runtime.Frames(1, 0.1f);

        movement.Freeze(1f);
        runtime.Frames(5, 0.1f);
        movement.Freeze(1f);
        runtime.Frames(7, 0.1f);
        Assert.True(movement.CanMove);
        runtime.Frames(6, 0.1f);

        Assert.Equal(new[] { "frozen", "frozen", "unfrozen", "unfrozen" }, events);
        Assert.True(movement.CanMove);
    }

    /// <summary>
    /// The states are passed by name because attribute arguments must be constants; States.Make
    /// turns the name into a state.
    /// </summary>
    [Theory]
    [InlineData(nameof(WinState))]
    [InlineData(nameof(LoseState))]
    public void LevelEnd_StopsThePlayer(string state)
    {
        using var runtime = new GameTestRuntime();
        NewStick();
        var movement = NewPlayer();
        runtime.Frames(1, 0.1f);

        movement.GetLazy<GameStateMachine>().Push(new RunningState());
        movement.GetLazy<GameStateMachine>().Push(States.Make(state));
        runtime.Runtime.Input.SetKey(Key.Up, true);
        runtime.Frames(3, 0.1f);

        Assert.False(movement.CanMove);
        Assert.Equal(Vector3.Zero, movement.Transform.Position);
    }

    [Fact]
    public void PlayerDeath_LosesTheLevel()
    {
        using var runtime = new GameTestRuntime();
        var movement = NewPlayer(health: 10);
        var machine = movement.GetLazy<GameStateMachine>();
        machine.Push(new RunningState());

        // Takes all 10 points at once. No frame runs before the checks, so the loss must be pushed
        // within this call, and only once.
        movement.GetComponent<Health>()!.ApplyDamage(null, 10);

        Assert.IsType<LoseState>(machine.Last);
        Assert.Equal(1, machine.Count<LoseState>());
    }

    /// <summary>A stick of radius 100, so a pointer offset of 10 is a deflection of 0.1.</summary>
    private static Joystick NewStick()
    {
        var stickObject = new SceneObject("Joystick", active: false);
        // A side of 200 gives the radius of 100 that the offsets in these tests rely on.
        stickObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        var stick = stickObject.AddComponent<Joystick>();
        stick.Keys = LevelField.ArrowsAndWasd;
        stickObject.SetActive(true);
        return stick;
    }

    /// <summary>
    /// With health at 0 the player gets no Health component at all. Heading, health and speeds are
    /// set while the object is inactive, so they are in place when it starts.
    /// </summary>
    private static PlayerMovement NewPlayer(float health = 0)
    {
        var unit = new SceneObject("Player", active: false);
        unit.Transform.Forward = Vector3.UnitZ;
        if (health > 0)
        {
            unit.AddComponent<Health>()._maxPoints = health;
        }

        unit.AddComponent<Player>();
        var movement = unit.AddComponent<PlayerMovement>();
        movement._speedWhileDigging = 2;
        movement._speedOnFlat = 5;
        movement._rotationSwift = 90;
        unit.SetActive(true);
        return movement;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
