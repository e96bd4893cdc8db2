/*
 * Checks the ring and the greyed stick that show a freeze, and a tip that opens once a session.
 * The freeze test runs in a real level and counts frames against a two-second freeze. The tip test
 * loads two scenes built alike by TipScene within one runtime, so what the first scene has shown
 * must still count in the second.
 */
using System.Numerics;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.UI;

/// <summary>What the HUD shows of a freeze, and the tip on bombs that a session shows once.</summary>
public sealed class FreezeHudTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void AFrozenDigger_WearsARingThatEmptiesOverTheFreeze_AndTheStickGreysTillItEnds()
    {
        using var game = LevelsFixture.RunningLevel(1);
        var view = Scene.FindFirst<FreezeView>()!;
        var ring = view._ring!;
        var handle = Scene.FindFirst<Joystick>()!.Handle!.GetComponent<Graphic>()!;
        var handleColor = handle.Color;
        var player = Scene.FindFirst<Player>()!;

        player.GetComponent<UnitMovement>()!.Freeze(2);
        game.Frames(1, Frame);
        Assert.True(ring.Enabled);
        // One frame into a two-second freeze leaves 1 - 1/120, about 0.99.
        Assert.InRange(ring.FillAmount, 0.95f, 1);
        Assert.Equal(FillMethod.Radial, ring.FillMethod);
        var onScreen = Camera.Main!.WorldToScreenPoint(player.Transform.Position);
        Assert.True(Vector2.Distance(ring.RectTransform!.ScreenRect.Center, new Vector2(onScreen.X, onScreen.Y)) < 2, "the ring is not round the digger");
        // The grey takes its red from the view's colour, while the handle keeps its own alpha.
        Assert.Equal((view._stickGrey.R, handleColor.A), (handle.Color.R, handle.Color.A));

        game.Frames(60, Frame);
        // 61 of 120 frames have passed, which leaves about 0.49.
        Assert.InRange(ring.FillAmount, 0.45f, 0.55f);

        // This makes 126 frames, or 2.1 seconds, just past the end of the freeze.
        game.Frames(65, Frame);
        Assert.False(ring.Enabled);
        Assert.Equal(handleColor, handle.Color);
    }

    [Fact]
    public void ATipOnWhatItExplains_OpensTheFirstTimeItShowsWhileALevelRuns_OnceASession()
    {
        using var game = new GameTestRuntime(scenes: new SceneList().Add("A", TipScene).Add("B", TipScene));
        game.Runtime.LoadScene("A");
        game.Frames(1, Frame);
        var tip = Scene.FindFirst<FirstSightTip>()!;
        tip._subject!.SetActive(true);
        game.Frames(5, Frame);
        Assert.False(tip._tip!.ActiveSelf, "the tip opened before the level ran");

        Scene.FindFirst<GameStateMachine>()!.Push(new RunningState());
        game.Frames(1, Frame);
        Assert.True(tip._tip.ActiveSelf);
        // Three seconds, longer than the two that TipScene keeps the tip open.
        game.Frames(3 * 60, Frame);
        Assert.False(tip._tip.ActiveSelf);

        // Another level of the same session does not tell it again.
        game.Runtime.LoadScene("B");
        game.Frames(1, Frame);
        var second = Scene.FindFirst<FirstSightTip>()!;
        // Here the state runs before the subject shows, the reverse of the first scene, and the
        // tip must still stay shut.
        Scene.FindFirst<GameStateMachine>()!.Push(new RunningState());
        second._subject!.SetActive(true);
        game.Frames(2, Frame);
        Assert.False(second._tip!.ActiveSelf);
    }

    private static void TipScene()
    {
        new SceneObject(nameof(GameStateMachine)).AddComponent<GameStateMachine>();
        // Inactive until its fields are filled in. Both scenes use the same key, which makes them
        // count as one tip.
        var holder = new SceneObject("Bomb Tip", active: false);
        var first = holder.AddComponent<FirstSightTip>();
        first._key = "bombs";
        first._subject = new SceneObject("Bomb Arrow", active: false);
        first._tip = new SceneObject("Tip", active: false);
        first._openFor = 2;
        holder.SetActive(true);
    }
}
