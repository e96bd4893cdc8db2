/*
 * Checks that a bomb touched by a unit flares up, spins and freezes that unit and then vanishes,
 * and that it ignores other things and units arriving once the level is decided. PlaceBomb
 * shortens the bomb's timings and Unit builds something to touch it. Each test runs a frame with
 * the toucher out of reach, moves it onto the bomb and then counts frames to reach each stage.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Gameplay;

public sealed class BombTests
{
    /// <summary>
    /// At the 0.02 s a frame that the gem tests reckon with, 60 frames are 1.2 s, which covers the
    /// 0.5 s activation and 0.4 s twist set in PlaceBomb.
    /// </summary>
    private const int FuseAndBoomFrames = 60;

    private static Bomb PlaceBomb()
    {
        var bomb = EngineObject.Instantiate(BombTemplates.Bomb(), Vector3.Zero, Quaternion.Identity).GetComponent<Bomb>()!;
        bomb._activationTime = 0.5f;
        bomb._twistDuration = 0.4f;
        bomb._freezeDuration = 3;
        return bomb;
    }

    /// <summary>A hovering unit that starts out of the bomb's reach: its movement on the ball, its bean spreader on the ball or on a child.</summary>
    private static (PlayerMovement Movement, SceneObject Toucher) Unit(bool spreaderOnChild)
    {
        var unit = PhysicsBuilders.Ball("Unit", new Vector3(4, 0, 0), UnitTemplates.BodyRadius, useGravity: false);
        var movement = unit.AddComponent<PlayerMovement>();
        var toucher = unit;
        // Shrinks the ball's own collider to 0.1 and gives the child one of full body size, so the
        // spreader touches the bomb through a child while the movement stays on the parent.
        if (spreaderOnChild)
        {
            unit.GetComponent<SphereCollider>()!.Radius = 0.1f;
            toucher = new SceneObject("Toucher", unit.Transform);
            toucher.AddComponent<SphereCollider>().Radius = UnitTemplates.BodyRadius;
        }

        toucher.AddComponent<BeanSpreader>();
        unit.SetActive(true);
        return (movement, toucher);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnitTouchingABomb_FlaresItUp_ThenIsSpunAndFrozen_AndTheBombIsGone(bool spreaderOnChild)
    {
        using var runtime = new GameTestRuntime();
        var bomb = PlaceBomb();
        var flare = bomb._activationEffect!;
        var (movement, toucher) = Unit(spreaderOnChild);
        // One frame at x = 4, clear of the bomb, so that the move below begins a new touch.
        runtime.Frames(1);

        movement.Transform.Position = Vector3.Zero;
        runtime.Frames(2);
        Assert.True(flare.ActiveSelf);
        Assert.True(movement.CanMove);

        runtime.Frames(30);
        // The dot product of two rotations is the cosine of half the angle between them, so below
        // 0.99 means turned by more than about 16 degrees. By now some 32 frames, or 0.64 s, have
        // passed: after the activation but within the twist.
        Assert.True(Quaternion.Dot(Quaternion.Identity, toucher.Transform.Rotation) < 0.99f, "what touched the bomb should be spinning");
        runtime.Frames(FuseAndBoomFrames - 30);

        Assert.True(bomb.IsDestroyed);
        Assert.False(movement.CanMove);
        // The explosion may still be showing or may have ended and been destroyed; both prove that
        // it was set off.
        Assert.True(bomb._explosionEffect!.ActiveSelf || bomb._explosionEffect.IsDestroyed);
        // Two full turns end where they began.
        Assert.True(Quaternion.Dot(Quaternion.Identity, toucher.Transform.Rotation) > 0.999f);
        // 150 more frames are 3 s, the length of the freeze, so the unit must be able to move
        // again.
        runtime.Frames(150);
        Assert.True(movement.CanMove);
    }

    [Theory]
    [InlineData(nameof(Stone))]
    [InlineData(nameof(Bean))]
    [InlineData(nameof(WinState))]
    [InlineData(nameof(LoseState))]
    public void Bomb_LiesStill_ForWhatIsNoUnit_AndOnceTheLevelIsDecided(string case_)
    {
        using var runtime = new GameTestRuntime();
        var bomb = PlaceBomb();
        SceneObject toucher;
        // For a decided level a real unit is used and the state is pushed before it exists, so
        // only the state can keep the bomb still.
        if (case_ is nameof(WinState) or nameof(LoseState))
        {
            runtime.Frames(1);
            Scene.FindFirst<GameStateMachine>()!.Push(States.Make(case_));
            toucher = Unit(spreaderOnChild: false).Toucher;
        }
        else
        {
            toucher = PhysicsBuilders.Ball("Thing", new Vector3(4, 0, 0), useGravity: false);
            if (case_ == nameof(Stone))
            {
                toucher.AddComponent<Stone>();
            }
            else
            {
                toucher.AddComponent<Bean>();
            }

            toucher.SetActive(true);
        }

        runtime.Frames(1);
        toucher.Transform.Position = Vector3.Zero;
        // Waits as long as a lit bomb needs to explode, so a late reaction would be caught too.
        runtime.Frames(FuseAndBoomFrames);

        Assert.False(bomb.IsDestroyed);
        Assert.False(bomb._activationEffect!.ActiveSelf);
    }
}
