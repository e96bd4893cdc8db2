/*
 * Checks what happens to scene objects when a level ends: LevelEffects activates the win or the
 * lose object, and DestroyOnPostgame removes its own object. Each test creates a GameTestRuntime,
 * sets up the component, and pushes a state on the GameStateMachine found in the scene. The
 * components must be active before the push, since it is the push they react to.
 */
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Cameras;

public sealed class LevelEndEffectsTests
{
    /// <summary>
    /// The RunningState row shows that a state which ends nothing leaves both objects inactive.
    /// </summary>
    [Theory]
    [InlineData("WinState", true, false)]
    [InlineData("LoseState", false, true)]
    [InlineData("RunningState", false, false)]
    public void LevelEffects_ShowOnlyTheEffectOfHowTheLevelEnded(string state, bool winShown, bool loseShown)
    {
        using var game = new GameTestRuntime();
        var win = new SceneObject("Win", active: false);
        var lose = new SceneObject("Lose", active: false);
        var effects = new SceneObject("Effects", active: false).AddComponent<LevelEffects>();
        effects._winEffect = win;
        effects._loseEffect = lose;
        effects.SceneObject.SetActive(true);

        Scene.FindFirst<GameStateMachine>()!.Push(States.Make(state));

        Assert.Equal(winShown, win.ActiveSelf);
        Assert.Equal(loseShown, lose.ActiveSelf);
    }

    [Fact]
    public void LevelEffects_WithoutALoseEffect_LetTheLossPassQuietly()
    {
        using var game = new GameTestRuntime();
        var win = new SceneObject("Win", active: false);
        var effects = new SceneObject("Effects", active: false).AddComponent<LevelEffects>();
        effects._winEffect = win;
        effects.SceneObject.SetActive(true);

        // _loseEffect stays null here. The frames after the push give a failure time to reach
        // game.Errors.
        Scene.FindFirst<GameStateMachine>()!.Push(new LoseState());
        game.Frames(2);

        Assert.False(win.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("WinState")]
    [InlineData("LoseState")]
    public void DestroyOnPostgame_TakesItsObjectAway_ItsDelayAfterTheEnd(string end)
    {
        using var game = new GameTestRuntime();
        var leaving = new SceneObject("Hint", active: false);
        // A child object, there to show that the whole hierarchy goes and not just the object
        // holding the component.
        new SceneObject("Label", leaving.Transform);
        leaving.AddComponent<DestroyOnPostgame>()._delay = 2;
        leaving.SetActive(true);

        Scene.FindFirst<GameStateMachine>()!.Push(States.Make(end));
        // At 0.02 s a frame, the delay of 2 s is 100 frames. The object must still exist after 99
        // and be gone after 101, which leaves a frame of slack on each side for rounding.
        game.Frames(99);
        Assert.False(leaving.IsDestroyed);

        game.Frames(2);
        Assert.True(leaving.IsDestroyed);
        Assert.Null(Scene.FindObject("Label"));
    }

    [Fact]
    public void DestroyOnPostgame_WithoutADelay_GoesAtTheEndOfThatFrame()
    {
        using var game = new GameTestRuntime();
        var leaving = new SceneObject("Hint");
        leaving.AddComponent<DestroyOnPostgame>();

        Scene.FindFirst<GameStateMachine>()!.Push(new WinState());
        // Without a delay the push itself destroys nothing yet. The object lasts until the next
        // frame has run, so code handling the same state change can still use it.
        Assert.False(leaving.IsDestroyed);

        game.Frames(1);
        Assert.True(leaving.IsDestroyed);
    }
}
