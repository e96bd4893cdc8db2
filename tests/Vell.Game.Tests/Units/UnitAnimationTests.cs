/*
 * Tests how a unit's animation component turns movement state into animator flags, shows or hides
 * the pickaxe, and changes controller when the game is won. NewUnit assembles a unit with a
 * scripted movement, an animator on a child model and a pickaxe in its hand. Tests then alter the
 * movement or push a game state, run frames so that the component can react, and read the animator
 * and transforms.
 */
using System.Numerics;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Units;

public sealed class UnitAnimationTests
{
    /// <summary>
    /// Having no pose tracks, the clip moves no transform, so what the tests measure comes from the
    /// component under test.
    /// </summary>
    private static readonly AnimationClip s_still = new("Still", 1, loop: true, Array.Empty<PoseTrack>());

    private sealed record Unit(ScriptedMovement Movement, UnitAnimation Animation, Animator Animator, SceneObject Pickaxe);

    /// <summary>A unit whose model holds the animator and, in its hand, a pickaxe placed as a template would place it.</summary>
    private static Unit NewUnit(bool alwaysDig = false, AnimatorController? dance = null)
    {
        var unit = new SceneObject("Unit", active: false);
        var movement = unit.AddComponent<ScriptedMovement>();
        var model = new SceneObject("Model", unit.Transform);
        new SceneObject("Hand", model.Transform);
        model.AddComponent<Animator>().Controller = new AnimatorController("Digger", 0, new AnimatorState(s_still));
        var animation = model.AddComponent<UnitAnimation>();
        animation._movement = movement;
        animation._pickaxeTemplate = SceneObject.CreateTemplate("Pickaxe");
        animation._pickaxePlacementName = "Hand";
        animation._alwaysDig = alwaysDig;
        animation._danceAnimator = dance;
        // Placement needs the template, the placement name and the "Hand" child to exist already,
        // and it fills _pickaxe, which the returned record relies on being non-null.
        animation.PlacePickaxe();
        unit.SetActive(true);
        return new Unit(movement, animation, model.GetComponent<Animator>()!, animation._pickaxe!);
    }

    /// <summary>
    /// Running shows when the unit runs and is not frozen. Digging needs that plus undug ground,
    /// unless alwaysDig overrides both: the fifth row is frozen, so running is false, yet digging
    /// stays true. In the second row the unit runs along a dug path, so it keeps running with the
    /// pickaxe hidden.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, true, true)]
    [InlineData(true, true, false, false, true, false)]
    [InlineData(true, true, false, true, true, true)]
    [InlineData(true, false, true, false, false, false)]
    [InlineData(true, false, true, true, false, true)]
    [InlineData(false, false, false, false, false, false)]
    public void Flags_FollowTheMovement_AndThePickaxeShowsOnlyWhileDigging(
        bool running, bool onDugPath, bool frozen, bool alwaysDig, bool expectRunning, bool expectDigging)
    {
        using var runtime = new GameTestRuntime();
        var unit = NewUnit(alwaysDig);
        unit.Movement.SetRunning(running);
        unit.Movement.isTouchingBean = onDugPath;
        if (frozen)
        {
            // Ten seconds outlasts the two frames below, so the unit is still frozen when the
            // flags are read.
            unit.Movement.Freeze(10);
        }

        runtime.Frames(2);

        Assert.Equal(expectRunning, unit.Animator.GetBool(UnitAnimation.IsRunningParameter));
        Assert.Equal(expectDigging, unit.Animator.GetBool(UnitAnimation.CanDigParameter));
        Assert.Equal(expectDigging, unit.Pickaxe.ActiveSelf);
    }

    /// <summary>
    /// Two placements share the name "Hand", and the one already holding a torch must keep its
    /// single child. Instantiating the template must also redirect _pickaxe to the copy inside the
    /// clone; a reference left on the template would make a unit toggle a pickaxe that is not its
    /// own.
    /// </summary>
    [Fact]
    public void PlacePickaxe_FillsOnlyEmptyPlacements_AndEveryCloneHoldsItsOwn()
    {
        using var runtime = new GameTestRuntime();
        var template = SceneObject.CreateTemplate("Digger");
        var model = new SceneObject("Model", template.Transform);
        var emptyHand = new SceneObject("Hand", model.Transform);
        var fullHand = new SceneObject("Hand", model.Transform);
        new SceneObject("Torch", fullHand.Transform);
        var animation = model.AddComponent<UnitAnimation>();
        animation._pickaxeTemplate = SceneObject.CreateTemplate("Pickaxe");
        animation._pickaxePlacementName = "Hand";

        animation.PlacePickaxe();
        var clone = EngineObject.Instantiate(template);

        Assert.Equal(emptyHand.Transform, animation._pickaxe!.Transform.Parent);
        Assert.Equal(1, fullHand.Transform.ChildCount);
        var cloned = clone.GetComponentInChildren<UnitAnimation>()!;
        Assert.NotSame(animation._pickaxe, cloned._pickaxe);
        Assert.Same(clone.Transform, cloned._pickaxe!.Transform.Root);
    }

    [Fact]
    public void Win_SwapsToTheDance_FacingTheCameraAboutTheVerticalOnly_ThenAddsTheDanceOffsets()
    {
        using var runtime = new GameTestRuntime();
        var dance = new AnimatorController("Dance", 0, new AnimatorState(new AnimationClip("Dance", 1, loop: true, Array.Empty<PoseTrack>())));
        var camera = new SceneObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        // The camera stands 8 higher than the unit, so a turn that followed the full direction
        // would change the pitch as well as the yaw.
        camera.Transform.Position = new Vector3(-10, 8, 0);
        camera.AddComponent<Camera>();
        camera.SetActive(true);
        var unit = NewUnit(dance: dance);
        var model = unit.Animation.Transform;
        // The tilts of 10 and 5 are there to be preserved: the turn may replace the yaw but not X
        // or Z.
        model.LocalEulerAngles = new Vector3(10, 0, 5);
        unit.Animation._danceSwift = new Vector3(0, 0.2f, 0);
        unit.Animation._danceTwist = new Vector3(0, 15, 0);
        runtime.Frames(1);

        Scene.FindFirst<GameStateMachine>()!.Push(new WinState());
        runtime.Frames(1);

        Assert.Equal("Dance", unit.Animator.CurrentClip?.Name);
        Assert.Equal(new Vector3(0, 0.2f, 0), model.LocalPosition);
        var angles = model.LocalEulerAngles;
        Assert.Equal(10f, angles.X, 3);
        Assert.Equal(5f, angles.Z, 3);

        // Facing −X, the camera's side, is a yaw of 270; the twist adds 15 more.
        Assert.Equal(285f, angles.Y, 1);
    }

    /// <summary>
    /// A dance controller is supplied here too, so a swap on losing would show up as the name
    /// "Dance".
    /// </summary>
    [Fact]
    public void Loss_KeepsTheWorkingController()
    {
        using var runtime = new GameTestRuntime();
        var unit = NewUnit(dance: new AnimatorController("Dance", 0, new AnimatorState(s_still)));
        runtime.Frames(1);

        Scene.FindFirst<GameStateMachine>()!.Push(new LoseState());
        runtime.Frames(1);

        Assert.Equal("Digger", unit.Animator.Controller?.Name);
    }
}
